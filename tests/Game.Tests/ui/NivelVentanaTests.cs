using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>
/// The level's HUD in a real window over the real house: the wake-up, a capture, the game over, the
/// settings panel, the ending, and a real attack that turns the view to his face. Each run saves its frames as PNG in a temporary folder, or in the
/// folder named by ENCIERRO_FOTOS (docs/screenshots when the pictures are retaken). They take a
/// while in the software renderer, so they run only when that variable is set.
/// </summary>
[Collection("scenes")]
public sealed class NivelVentanaTests : IDisposable
{
    // Coarse frames: the software renderer draws each one, and the sequences only count seconds.
    private const float Paso = 0.05f;
    private readonly CarpetaTemporal carpeta = new();
    private readonly string fotos;

    public NivelVentanaTests()
    {
        GameModule.Register();
        var destino = Environment.GetEnvironmentVariable("ENCIERRO_FOTOS");
        fotos = string.IsNullOrEmpty(destino) ? Path.Combine(carpeta.Ruta, "fotos") : Path.GetFullPath(destino);
        Directory.CreateDirectory(fotos);
    }

    public void Dispose()
    {
        Input.Backend = new ScriptedInput();
        EstadoJuego.estadoJuego = null;
        ManagerIdioma.managerIdioma = null;
        carpeta.Dispose();
    }

    /// <summary>Runs the house through the boot at a fixed frame time; the actions run after the frame's updates.</summary>
    private Dictionary<string, Texture2D> Correr(string guion, Dictionary<int, Action<World>> acciones)
    {
        EstadoJuego.estadoJuego = null;
        ManagerIdioma.managerIdioma = null;
        var texto = guion.Replace("DIR", fotos, StringComparison.Ordinal);
        var script = InputScript.Parse("nivel", texto);
        var resumen = WindowHost.Run(new HostOptions
        {
            Scene = "EscenaJuego",
            ThroughBoot = true,
            Frames = script.LastFrame + 2,
            FrameTime = Paso,
            Script = script,
            Setup = world => world.AddSystem(new Conductor(acciones)),
        });
        Assert.Null(resumen.LoadError);
        Assert.Equal(0, resumen.Errors);
        return texto.Split('\n').Where(l => l.Contains(" shot ", StringComparison.Ordinal))
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[2])
            .ToDictionary(f => Path.GetFileName(f), f => PngCodec.Decode(f, File.ReadAllBytes(f))!);
    }

    private static int Cuadro(float segundos) => (int)MathF.Round(segundos / Paso);

    private static bool Rojo(Color c) => c.R > 0.12f && c.R > c.G * 2.5f && c.R > c.B * 2.5f;

    private static bool Negro(Color c) => c.R + c.G + c.B < 0.08f;

    private static Color Pixel(Texture2D img, float x, float y) => img.GetPixel((int)(x * (img.Width - 1)), (int)(y * (img.Height - 1)));

    [FotosFact]
    public void La_captura_muestra_la_sangre_la_hora_y_despierta_en_la_sala()
    {
        var atrapado = Cuadro(7f);
        var hechas = Correr($"""
            {Cuadro(2.5f)} shot DIR/nivel_parpados.png
            {atrapado + Cuadro(1.2f)} shot DIR/nivel_muerte.png
            {atrapado + Cuadro(7.6f)} shot DIR/nivel_hora.png
            """, new()
        {
            [atrapado] = w => w.FindFirst<Jugador>()!.morir(true),
        });

        var parpados = hechas["nivel_parpados.png"];
        Assert.True(Negro(Pixel(parpados, 0.5f, 0.05f)) && Negro(Pixel(parpados, 0.5f, 0.95f)), "lids at the edges");
        Assert.True(Rojo(Pixel(hechas["nivel_muerte.png"], 0.02f, 0.5f)), "blood at the border");
        var hora = hechas["nivel_hora.png"];
        Assert.True(Rojo(Pixel(hora, 0.02f, 0.04f)), "the lasting mark in the corner");
    }

    [FotosFact]
    public void El_fin_del_juego_y_el_panel_de_configuracion()
    {
        var atrapado = Cuadro(7.5f);
        var hechas = Correr($"""
            {Cuadro(6.75f)} tap Escape
            {Cuadro(6.95f)} shot DIR/nivel_configuracion.png
            {Cuadro(7.1f)} tap Escape
            {atrapado + Cuadro(9.5f)} shot DIR/nivel_game_over.png
            """, new()
        {
            [atrapado] = w =>
            {
                Assert.False(UI_Canvas.ui_canvas!.cartel_configuracion!.ActiveSelf);
                Assert.True(Input.CursorLocked);
                EstadoEscena.estadoEscena!.hora = 5;
                w.FindFirst<Jugador>()!.morir(true);
            },
            [Cuadro(6.9f)] = _ =>
            {
                Assert.True(UI_Canvas.ui_canvas!.cartel_configuracion!.ActiveSelf);
                Assert.False(Input.CursorLocked);
                Assert.True(Input.CursorVisible);
            },
        });

        var panel = hechas["nivel_configuracion.png"];
        var c = Pixel(panel, 0.5f, 0.35f);
        Assert.True(Math.Abs(c.R - 0.05f) < 0.04f && Math.Abs(c.G - 0.04f) < 0.04f, $"the panel at the centre: {c}");
        var fin = hechas["nivel_game_over.png"];
        Assert.Contains(Enumerable.Range(30, 40), x => Pixel(fin, x / 100f, 0.49f).R > 0.6f);
    }

    [FotosFact]
    public void La_puerta_abierta_da_paso_a_la_cinematica()
    {
        var abre = Cuadro(7f);
        var hechas = Correr($"""
            {abre + Cuadro(4.5f)} shot DIR/nivel_cinematica.png
            {abre + Cuadro(8.4f)} shot DIR/nivel_cinematica_casa.png
            """, new()
        {
            [abre] = _ =>
            {
                var puerta = PuertaFinal.puertaFinal!;
                puerta.trabas_desbloqueadas = puerta.trabas_a_desbloquear();
                puerta.abrir_salida();
            },
        });

        // Out in the yard the porch lamp lights the path; the house's front is behind.
        Assert.False(Negro(Pixel(hechas["nivel_cinematica_casa.png"], 0.5f, 0.6f)));
    }

    [FotosFact]
    public void Atrapado_la_vista_se_vuelve_a_su_cara()
    {
        var llega = Cuadro(7f);
        // Seeded and at a fixed frame time, he comes up from the basement and strikes at 12.2 s.
        var golpe = llega + Cuadro(5.75f);
        var hechas = Correr($"""
            {golpe} shot DIR/nivel_atrapado.png
            """, new()
        {
            // Onto the floor the camera over the exit door watches: it calls him.
            [llega] = w => w.FindFirst<Jugador>()!.Transform.Position = new System.Numerics.Vector3(11.5f, 0.95f, 1.8f),
            [golpe] = w =>
            {
                var j = w.FindFirst<Jugador>()!;
                Assert.True(j.muerto, "not caught");
                Assert.True(j.mirar_a!.Enabled);
            },
        });

        // His two pale eyes fill the top of the view.
        var cara = hechas["nivel_atrapado.png"];
        Assert.True(Pixel(cara, 0.434f, 0.067f).R > 0.8f && Pixel(cara, 0.567f, 0.067f).R > 0.8f, "his eyes");
    }

    /// <summary>Runs the given actions after the updates of their frames.</summary>
    private sealed class Conductor(Dictionary<int, Action<World>> acciones) : EngineSystem
    {
        private int cuadro;

        protected override void AfterUpdate(float dt)
        {
            if (World.Scenes.ActiveScene.Name != "EscenaJuego")
            {
                return;
            }

            cuadro++;
            if (acciones.TryGetValue(cuadro, out var accion))
            {
                accion(World);
            }
        }
    }
}
