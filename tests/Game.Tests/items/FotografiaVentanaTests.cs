using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;
using Encierro.Platform.Services;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

/// <summary>
/// A photo taken in the real house in a window, from the settings panel's photo button: the file
/// holds the view without the panel, and the panel is back in the next frame; then the panel's
/// back-to-menu button, pressed with the pointer, brings the menu. Set ENCIERRO_CAPTURAS to a
/// folder to keep the pictures there.
/// </summary>
public sealed class FotografiaVentanaTests : IDisposable
{
    private const float Paso = 0.05f;
    private readonly CarpetaTemporal carpeta = new();
    private readonly CarpetaDeCapturas capturas = new();

    public FotografiaVentanaTests() => GameModule.Register();

    public void Dispose()
    {
        Input.Backend = new ScriptedInput();
        EstadoJuego.estadoJuego = null;
        ManagerIdioma.managerIdioma = null;
        carpeta.Dispose();
        capturas.Dispose();
    }

    private string Captura(string nombre) => capturas.Archivo(nombre);

    [WindowFact]
    public void El_boton_de_foto_del_panel_guarda_la_vista_sin_la_interfaz_y_el_de_menu_vuelve_al_menu()
    {
        var foto = DataFolder.FilePath(CamaraFotografica.Archivo);
        File.Delete(foto);
        var panelPng = Captura("foto_panel.png");
        File.Delete(panelPng);
        var panelVisto = false;
        var lienzoDeVuelta = false;
        var pasos = new Dictionary<int, Action<World>>
        {
            // Eyes open at 6.7 s: Escape opens the settings panel and frees the pointer.
            [150] = _ => ((ScriptedInput)Input.Backend).Tap(Key.Escape),
            [154] = w =>
            {
                panelVisto = UI_Canvas.ui_canvas!.cartel_configuracion!.ActiveSelf && !Input.CursorLocked;
                var boton = w.FindFirst<BotonFotografia>()!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
                var teclas = (ScriptedInput)Input.Backend;
                teclas.MoveMouse(new Vector2(boton.X, Screen.Height - boton.Y));
                teclas.PressButton();
            },
            [155] = _ => ((ScriptedInput)Input.Backend).ReleaseButton(),
            [160] = w => lienzoDeVuelta = w.FindFirst<Canvas>()!.Enabled && !w.FindFirst<CamaraFotografica>()!.ocupada,
            [176] = w =>
            {
                var boton = w.FindFirst<BotonMenu>()!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
                var teclas = (ScriptedInput)Input.Backend;
                teclas.MoveMouse(new Vector2(boton.X, Screen.Height - boton.Y));
                teclas.PressButton();
            },
            [177] = _ => ((ScriptedInput)Input.Backend).ReleaseButton(),
        };
        Log.ResetErrors();
        var resumen = WindowHost.Run(new HostOptions
        {
            Scene = "EscenaJuego",
            ThroughBoot = true,
            Frames = 200,
            FrameTime = Paso,
            Script = InputScript.Parse("foto", "174 shot " + panelPng),
            Setup = world => world.AddSystem(new ConductorArmas(pasos)),
        });

        Assert.Null(resumen.LoadError);
        Assert.Equal(0, resumen.Errors);
        Assert.True(panelVisto);
        Assert.True(lienzoDeVuelta);
        var bytes = File.ReadAllBytes(foto);
        File.Copy(foto, Captura("foto_shared_img.png"), true);
        var imagen = PngCodec.Decode("foto", bytes)!;
        var panel = PngCodec.Decode("panel", File.ReadAllBytes(panelPng))!;
        Assert.Equal(panel.Width, imagen.Width);
        Assert.Equal(panel.Height, imagen.Height);

        // The panel's plate fills the middle of the window with one flat dark colour; the photo
        // shows the room there instead, with the light and shade of the walls.
        var enPanel = Muestras(panel);
        var enFoto = Muestras(imagen);
        Assert.True(Diferencia(enPanel) < 0.02f, "the panel is on the screen after the photo");
        Assert.True(Diferencia(enFoto) > 0.05f, "the photo shows the house, not the panel");

        Assert.Equal("EscenaMenu", resumen.Scene);
        Assert.False(Input.CursorLocked);
    }

    private static List<Color> Muestras(Texture2D img)
    {
        var lista = new List<Color>();
        for (var i = 0; i < 9; i++)
        {
            // A row between the title and the slider, left and right of the panel's texts.
            lista.Add(img.GetPixel((int)(img.Width * (0.32f + (i % 3) * 0.01f)), (int)(img.Height * (0.62f + (i / 3) * 0.02f))));
            lista.Add(img.GetPixel((int)(img.Width * (0.66f + (i % 3) * 0.01f)), (int)(img.Height * (0.62f + (i / 3) * 0.02f))));
        }

        return lista;
    }

    private static float Diferencia(List<Color> c) =>
        c.Max(x => x.R + x.G + x.B) - c.Min(x => x.R + x.G + x.B);
}
