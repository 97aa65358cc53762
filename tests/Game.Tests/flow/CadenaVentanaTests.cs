using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>
/// The ways back to the menu, in a window: the escape scene's end sign and its return, and a game
/// over (the settings panel's button is pressed in FotografiaVentanaTests). Set ENCIERRO_CAPTURAS
/// to a folder to keep the pictures there.
/// </summary>
public sealed class CadenaVentanaTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly CarpetaDeCapturas capturas = new();

    public CadenaVentanaTests() => GameModule.Register();

    public void Dispose()
    {
        Input.Backend = new ScriptedInput();
        EstadoJuego.estadoJuego = null;
        ManagerIdioma.managerIdioma = null;
        carpeta.Dispose();
        capturas.Dispose();
    }

    private string Captura(string nombre)
    {
        var ruta = capturas.Archivo(nombre);
        File.Delete(ruta);
        return ruta;
    }

    /// <summary>Runs a scene after the boot scene; the steps run after the updates of their frames.</summary>
    private static RunSummary Correr(string escena, float paso, int cuadros, string guion, Dictionary<int, Action<World>> pasos)
    {
        Log.ResetErrors();
        var resumen = WindowHost.Run(new HostOptions
        {
            Scene = escena,
            ThroughBoot = true,
            Frames = cuadros,
            FrameTime = paso,
            Script = InputScript.Parse("cadena", guion),
            Setup = world => world.AddSystem(new ConductorArmas(pasos)),
        });
        Assert.Null(resumen.LoadError);
        Assert.Equal(0, resumen.Errors);
        return resumen;
    }

    private static Texture2D Leer(string png) => PngCodec.Decode(png, File.ReadAllBytes(png))!;

    private static Color Pixel(Texture2D img, float x, float y) => img.GetPixel((int)(x * (img.Width - 1)), (int)(y * (img.Height - 1)));

    // The menu's title is the one large red text on the screen.
    private static bool TituloDelMenu(Texture2D img) =>
        Enumerable.Range(36, 28).Any(x => Pixel(img, x / 100f, 0.14f) is var c && c.R > 0.5f && c.G < 0.3f);

    [WindowFact]
    public void La_salida_muestra_el_cartel_y_vuelve_al_menu()
    {
        var cartel = Captura("cadena_salida_cartel.png");
        var menu = Captura("cadena_salida_menu.png");
        var escenas = new List<string>();
        var resumen = Correr("EscenaSalida", 0.05f, 262, $"""
            140 shot {cartel}
            261 shot {menu}
            """, new()
        {
            [130] = w => escenas.Add(w.Scenes.ActiveScene.Name),
            [250] = w => escenas.Add(w.Scenes.ActiveScene.Name),
        });

        Assert.Equal(["EscenaSalida", "EscenaMenu"], escenas);
        Assert.Equal("EscenaMenu", resumen.Scene);
        // "YOU ESCAPED" in white over the veil, then the menu with the pointer free.
        Assert.Contains(Enumerable.Range(30, 40), x => Pixel(Leer(cartel), x / 100f, 0.45f).G > 0.7f);
        Assert.True(TituloDelMenu(Leer(menu)));
        Assert.False(Input.CursorLocked);
    }

    [WindowFact]
    public void El_fin_del_juego_vuelve_al_menu()
    {
        var fin = Captura("cadena_game_over.png");
        var menu = Captura("cadena_game_over_menu.png");
        var escenas = new List<string>();
        // Coarse frames: the sequence only counts seconds. The last hour is taken at 7.5 s.
        var resumen = Correr("EscenaJuego", 0.1f, 300, $"""
            150 shot {fin}
            299 shot {menu}
            """, new()
        {
            [75] = w =>
            {
                EstadoEscena.estadoEscena!.hora = 5;
                w.FindFirst<Jugador>()!.morir(true);
            },
            [285] = w => escenas.Add(w.Scenes.ActiveScene.Name),
            [290] = w => escenas.Add(w.Scenes.ActiveScene.Name),
        });

        Assert.Equal(["EscenaJuego", "EscenaMenu"], escenas);
        Assert.Equal("EscenaMenu", resumen.Scene);
        Assert.Contains(Enumerable.Range(30, 40), x => Pixel(Leer(fin), x / 100f, 0.49f).R > 0.6f);
        Assert.True(TituloDelMenu(Leer(menu)));
        Assert.False(Input.CursorLocked);
    }
}
