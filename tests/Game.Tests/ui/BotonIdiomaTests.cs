/*
 * Tests the two language buttons by pressing them with a scripted pointer and checking the
 * manager, the saved value, the labels, the check marks and the sound. Menu does the setup in the
 * order the game needs: save a language, load a boot scene whose manager reads it, then load a
 * menu scene holding the panel. The fields filled while that second scene is built are what the
 * tests press and inspect, so each test calls Menu first.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

/// <summary>The options panel of the menu with its pair of language buttons, after the boot settled the language.</summary>
public sealed class BotonIdiomaTests : IDisposable
{
    /// <summary>
    /// Given to the UI system and also used to turn UI heights into pointer heights, so both must
    /// use this one size.
    /// </summary>
    private static readonly Vector2 Pantalla = new(1280, 720);

    private readonly CarpetaTemporal carpeta = new();
    private readonly LogLines log = new();
    private readonly World world = new();
    private readonly ScriptedInput puntero = new();

    private GameObject panel = null!;
    private BotonIdioma ingles = null!;
    private BotonIdioma español = null!;
    private UI_Traducir[] etiquetas = [];
    private AudioSource fuente = null!;
    private Sonidos sonidos = null!;

    public BotonIdiomaTests()
    {
        Input.Backend = puntero;
        world.GetSystem<UISystem>().ScreenSize = Pantalla;
    }

    public void Dispose()
    {
        world.Dispose();
        // The input backend is static; a fresh one keeps this test's pointer from staying in place
        // for later tests.
        Input.Backend = new ScriptedInput();
        log.Dispose();
        carpeta.Dispose();
    }

    /// <summary>
    /// Null saves nothing, as on a first start, and English is then expected. The returned manager
    /// was made in the boot scene and is still the one in charge after the menu scene loads.
    /// </summary>
    private ManagerIdioma Menu(string? guardado)
    {
        if (guardado != null)
        {
            // Must come before the manager is created, since it reads the saved language in its
            // start.
            ArchivoDatos.GuardarString("i", guardado);
        }

        ManagerIdioma? manager = null;
        world.Scenes.LoadNow("Boot", _ => manager = new GameObject("ManagerIdioma").AddComponent<ManagerIdioma>());
        // Lets the manager start and settle the language before the buttons and labels exist.
        world.RunFrames(1, 0.02f);

        world.Scenes.LoadNow("EscenaMenu", _ =>
        {
            var registro = new GameObject("Sonidos");
            sonidos = registro.AddComponent<Sonidos>();
            sonidos.seleccionar = AudioClip.Resolve("seleccionar");
            sonidos.seleccionar_2 = AudioClip.Resolve("seleccionar_2");

            var controlador = new GameObject("EstadoMenu");
            fuente = controlador.AddComponent<AudioSource>();
            // Keeps the source silent on load, so that a playing source means a button was
            // pressed.
            fuente.playOnAwake = false;
            controlador.AddComponent<EstadoMenu>();

            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            panel = Rect("Opciones", canvas.Transform, new Vector2(0, 0), Pantalla);
            etiquetas =
            [
                Etiqueta("Titulo", "Opciones", "Options", new Vector2(0, 600)),
                Etiqueta("Idioma", "Idioma", "Language", new Vector2(0, 500)),
            ];
            ingles = Boton("English", Idioma.Ingles, new Vector2(100, 300));
            español = Boton("Español", Idioma.Español, new Vector2(400, 300));
            // Each button needs the other, so the pair is linked once both exist and before the
            // frame that starts them.
            ingles.botonContrario = español;
            español.botonContrario = ingles;
        });
        world.RunFrames(1, 0.02f);
        return manager!;
    }

    /// <summary>
    /// With both anchors at zero, the position is measured from the parent's lower left corner and
    /// sizeDelta is the actual size.
    /// </summary>
    private static GameObject Rect(string nombre, Transform padre, Vector2 pos, Vector2 tamaño)
    {
        var go = new GameObject(nombre);
        go.Transform.SetParent(padre, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero, Vector2.Zero);
        rt.anchoredPosition = pos;
        rt.sizeDelta = tamaño;
        return go;
    }

    private UI_Traducir Etiqueta(string nombre, string es, string en, Vector2 pos)
    {
        var go = Rect(nombre, panel.Transform, pos, new Vector2(300, 40));
        // Labels ignore the pointer, so they can't take a press meant for a button.
        go.AddComponent<Text>().raycastTarget = false;
        var t = go.AddComponent<UI_Traducir>();
        t.TextoEspañol = es;
        t.TextoIngles = en;
        return t;
    }

    private BotonIdioma Boton(string nombre, Idioma idioma, Vector2 pos)
    {
        var go = Rect(nombre, panel.Transform, pos, new Vector2(200, 60));
        // The Image is the graphic a press lands on; the check objects have none.
        go.AddComponent<Image>();
        var boton = go.AddComponent<BotonIdioma>();
        boton.idioma = idioma;
        boton.checkOn = Rect("CheckOn", go.Transform, new Vector2(10, 10), new Vector2(40, 40));
        boton.checkOff = Rect("CheckOff", go.Transform, new Vector2(10, 10), new Vector2(40, 40));
        return boton;
    }

    /// <summary>
    /// Looks at both objects, so a button showing both checks or neither counts as neither marked
    /// nor unmarked.
    /// </summary>
    private static bool Marcado(BotonIdioma b) => b.checkOn!.ActiveSelf && !b.checkOff!.ActiveSelf;

    private static bool Desmarcado(BotonIdioma b) => b.checkOff!.ActiveSelf && !b.checkOn!.ActiveSelf;

    private void Pulsar(BotonIdioma boton)
    {
        var centro = boton.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Screen rectangles measure height from the bottom and the pointer from the top, so a
        // centre at y = 330 is pressed at 720 - 330 = 390. Press and release get a frame each, so
        // that both are seen.
        puntero.MoveMouse(new Vector2(centro.X, Pantalla.Y - centro.Y));
        puntero.PressButton();
        world.Frame(0.02f);
        puntero.ReleaseButton();
        world.Frame(0.02f);
    }

    [Theory]
    [InlineData(null, Idioma.Ingles)]
    [InlineData("en", Idioma.Ingles)]
    [InlineData("es", Idioma.Español)]
    public void Al_abrir_el_menu_solo_el_boton_del_idioma_guardado_esta_marcado(string? guardado, Idioma idioma)
    {
        Menu(guardado);

        var (elegido, otro) = idioma == Idioma.Español ? (español, ingles) : (ingles, español);
        Assert.True(Marcado(elegido));
        Assert.True(Desmarcado(otro));
        // Menu never assigns estadoMenu, so this shows that the buttons found it themselves, and
        // found the same one.
        Assert.NotNull(ingles.estadoMenu);
        Assert.Same(ingles.estadoMenu, español.estadoMenu);
        Assert.False(fuente.IsPlaying);
    }

    [Fact]
    public void Pulsar_el_otro_idioma_lo_cambia_guarda_marca_y_suena()
    {
        var manager = Menu("en");

        Pulsar(español);

        Assert.Equal("es", manager.idioma);
        Assert.Equal("es", ArchivoDatos.CargarString("i"));
        Assert.Equal(["Opciones", "Idioma"], etiquetas.Select(e => e.texto!.text));
        Assert.True(Marcado(español));
        Assert.True(Desmarcado(ingles));
        // Both selection clips are loaded, so this tells which of them the button plays.
        Assert.Same(sonidos.seleccionar, fuente.clip);
        Assert.Equal(0.25f, fuente.volume);
        Assert.True(fuente.IsPlaying);

        // Going back to English shows that the change works both ways and that the saved value is
        // overwritten.
        Pulsar(ingles);

        Assert.Equal("en", manager.idioma);
        Assert.Equal("en", ArchivoDatos.CargarString("i"));
        Assert.Equal(["Options", "Language"], etiquetas.Select(e => e.texto!.text));
        Assert.True(Marcado(ingles));
        Assert.True(Desmarcado(español));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Las_etiquetas_cambian_en_el_mismo_frame_de_la_pulsacion()
    {
        Menu("en");
        var centro = español.GetComponent<RectTransform>()!.ScreenRect.Center;
        puntero.MoveMouse(new Vector2(centro.X, Pantalla.Y - centro.Y));
        puntero.PressButton();

        // A single frame with the button still held: the change must come from the press, without
        // waiting for the release.
        world.Frame(0.02f);

        Assert.Equal(["Opciones", "Idioma"], etiquetas.Select(e => e.texto!.text));
        Assert.True(Marcado(español));
    }

    [Fact]
    public void Pulsar_el_idioma_actual_no_cambia_nada_mas_que_sonar()
    {
        var manager = Menu("es");

        // Pressing the language already chosen must leave its mark on, not toggle it off, while
        // the sound still plays.
        Pulsar(español);

        Assert.Equal("es", manager.idioma);
        Assert.True(Marcado(español));
        Assert.True(Desmarcado(ingles));
        Assert.True(fuente.IsPlaying);
    }

    [Fact]
    public void Un_panel_cerrado_muestra_al_abrirse_el_idioma_cambiado_en_otro_lado()
    {
        var manager = Menu("en");
        panel.SetActive(false);

        // The dropdown, say, changes the language while the panel is closed.
        manager.EstablecerIdioma(1);
        // The language is now Spanish, but a button in a closed panel keeps its old mark until it
        // is shown again.
        Assert.True(Marcado(ingles));

        // No frame runs after this, so the marks and labels must be refreshed by the activation
        // itself.
        panel.SetActive(true);

        Assert.True(Marcado(español));
        Assert.True(Desmarcado(ingles));
        Assert.Equal(["Opciones", "Idioma"], etiquetas.Select(e => e.texto!.text));
    }
}
