/*
 * Drives the game from the menu through the intro, the house and the escape scene, and back. Each
 * test builds its own MenuDePrueba, which starts with the menu already active, then alternates
 * input with simulated time, since scene changes and delays only advance as frames run. Choices
 * and singletons travel between scenes in static fields such as EstadoJuego.estadoJuego, so
 * several tests check which of them survive a change and which are renewed.
 */
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Services;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

/// <summary>The game's scenes one after another, played with the pointer as a player would.</summary>
public sealed class CadenaDeEscenasTests
{
    /// <summary>
    /// Needs the menu active with its folder closed. The wait covers the folder's opening delay, as
    /// its play button can only be pressed once the folder is showing.
    /// </summary>
    private static void AlaIntro(MenuDePrueba m)
    {
        m.Pulsar("Interfaz/Principal/BotonJugar");
        m.Segundos(0.25f);
        m.Pulsar("Interfaz/Carpeta/Plato/Jugar");
        Assert.Equal("EscenaPatio", m.Escena);
    }

    [Fact]
    public void El_menu_llega_del_arranque_con_el_puntero_libre_y_jugar_abre_la_carpeta_y_luego_la_intro()
    {
        using var m = new MenuDePrueba();
        Assert.Equal(1, m.World.Scenes.ActiveScene.BuildIndex);
        Assert.False(Input.CursorLocked);
        var carpeta = m.Objeto("Interfaz/Carpeta");
        Assert.False(carpeta.ActiveSelf);

        m.Pulsar("Interfaz/Principal/BotonJugar");
        // The two waits bracket the opening delay: still closed after 0.1 s, open after 0.22 s.
        m.Segundos(0.1f);
        Assert.False(carpeta.ActiveSelf);
        m.Segundos(0.12f);
        Assert.True(carpeta.ActiveSelf);

        m.Pulsar("Interfaz/Carpeta/Plato/Jugar");
        Assert.Equal("EscenaPatio", m.Escena);
        // Nothing was touched in the folder, so this is the difficulty it starts with.
        Assert.Equal(EstadoJuego.NivelDeDificultad.Dificil, EstadoJuego.estadoJuego!.dificultad);
    }

    [Theory]
    [InlineData(-1f, 12.5f)] // no skip: the button goes at 11 s, the load starts at 12.5 s
    [InlineData(4f, 5.52f)] // skip pressed at 4 s (the press lands in the next frame): the load starts 1.5 s later
    public void La_intro_carga_la_casa_en_segundo_plano_a_su_tiempo(float saltarEn, float cargaEn)
    {
        using var m = new MenuDePrueba();
        AlaIntro(m);
        var boton = m.Objeto("Interfaz/Saltar");
        var cargador = m.Objeto("Interfaz/Cargador").GetComponent<Animator>()!;
        var t = 0f;
        float? empezo = null;
        // Negative until the loader's "Cargar" state is first seen; only that first time is kept.
        var cargarEn = -1f;
        // The 14 s limit lies past the latest expected start, 12.5 s, so a load that never begins
        // ends in a failed assertion instead of an endless loop.
        while (empezo == null && t < 14f)
        {
            // Summed float steps may not land exactly on 4, so the frame within half a step of it
            // is taken. A negative saltarEn turns the skip off.
            if (saltarEn >= 0 && Math.Abs(t - saltarEn) < MenuDePrueba.Paso / 2)
            {
                m.Pulsar(boton);
                // The press runs two frames of its own; without adding them here, t would lag
                // behind the world's clock.
                t += 2 * MenuDePrueba.Paso;
                Assert.True(m.World.FindFirst<Exterior>()!.introSaltada);
                Assert.False(boton.ActiveSelf);
                continue;
            }

            m.Pasos(1);
            t += MenuDePrueba.Paso;
            if (cargarEn < 0 && cargador.StateName == "Cargar")
            {
                cargarEn = t;
            }

            if (m.World.Scenes.BackgroundLoad?.Name == "EscenaJuego")
            {
                empezo = t;
            }
        }

        Assert.NotNull(empezo);
        Assert.InRange(empezo.Value, cargaEn - 0.03f, cargaEn + 0.03f);
        // The loader's animation leads the load by 1.5 s: about 11 s without a skip, and about
        // 4.02 s when skipping at 4 s.
        Assert.InRange(cargarEn, cargaEn - 1.5f - 0.05f, cargaEn - 1.5f + 0.05f);
        Assert.False(boton.ActiveSelf);
        m.EsperarCarga("EscenaJuego");
    }

    [Fact]
    public void La_salida_muestra_el_cartel_a_los_6_7_s_y_vuelve_al_menu_a_los_12_s()
    {
        using var m = new MenuDePrueba();
        // The 0 reads back as Extrema at the end, unlike the menu's initial Dificil, so options
        // reset on the way back would show.
        EstadoJuego.estadoJuego!.EstablecerOpciones(0, true, true, false, "");
        m.World.Scenes.Load("EscenaSalida");
        m.Pasos(2); // the switch, then the scene's first frame
        Assert.Equal("EscenaSalida", m.Escena);
        var cartel = UI_Canvas.ui_canvas!.cartel_fin!;
        Assert.Equal("CamaraEscapar", m.Objeto("Escape").GetComponent<Animator>()!.StateName);

        // The waits add up to bracket both moments: 6.64 and 6.74 s around the sign, 11.94 and
        // 12.04 s around the return.
        m.Segundos(6.64f);
        Assert.False(cartel.ActiveSelf);
        m.Segundos(0.1f);
        Assert.True(cartel.ActiveSelf);
        m.Segundos(5.2f);
        Assert.Equal("EscenaSalida", m.Escena);
        m.Segundos(0.1f);
        Assert.Equal("EscenaMenu", m.Escena);
        // The finished game's options are still there.
        Assert.Equal(EstadoJuego.NivelDeDificultad.Extrema, EstadoJuego.estadoJuego!.dificultad);
        Assert.False(Input.CursorLocked);
    }

    [Fact]
    public void Volver_al_menu_desde_el_juego_deja_un_solo_puente_de_anuncios_y_el_panel_de_codigo_nuevo()
    {
        using var m = new MenuDePrueba();
        var puente = MediationManager.instance;
        Assert.NotNull(puente);
        m.Pulsar("Interfaz/Principal/BotonCodigo"); // the panel comes to life when first opened
        var panel = AdministradorCodigo.administradorCodigo;
        Assert.NotNull(panel);
        m.Tecla(Key.Escape);

        AlaIntro(m);
        // Assert.Null looks at the reference itself, so leaving the menu must clear the static
        // field, not just destroy the panel.
        Assert.Null(AdministradorCodigo.administradorCodigo);
        m.World.Scenes.Load("EscenaMenu");
        m.Pasos(2);
        // Loading the menu over itself is a second chance for a duplicate bridge to appear.
        m.World.Scenes.Load("EscenaMenu");
        m.Pasos(2);

        Assert.Equal("EscenaMenu", m.Escena);
        Assert.Single(m.World.FindAll<MediationManager>());
        Assert.Same(puente, MediationManager.instance);
        Assert.Null(AdministradorCodigo.administradorCodigo);
        m.Pulsar("Interfaz/Principal/BotonCodigo");
        Assert.NotSame(panel, AdministradorCodigo.administradorCodigo);
        Assert.Same(m.World.FindFirst<AdministradorCodigo>(), AdministradorCodigo.administradorCodigo);
    }

    [Fact]
    public void Salir_pide_cerrar_el_juego_y_nada_mas()
    {
        using var m = new MenuDePrueba();
        Assert.False(m.World.QuitRequested);
        m.Pulsar("Interfaz/Principal/BotonSalir");
        Assert.True(m.World.QuitRequested);
        Assert.Equal("EscenaMenu", m.Escena);
    }

    [Fact]
    public void El_teclado_solo_lleva_del_menu_a_la_intro()
    {
        using var m = new MenuDePrueba();
        m.Tecla(Key.Enter); // takes the keyboard: the play button
        m.Tecla(Key.Enter);
        m.Segundos(0.25f);
        Assert.True(m.Objeto("Interfaz/Carpeta").ActiveSelf);
        // Closing the folder hands the selection back to the play button, so a single Enter
        // reopens it, where the first time took two.
        m.Tecla(Key.Escape);
        Assert.False(m.Objeto("Interfaz/Carpeta").ActiveSelf);
        Assert.Equal("BotonJugar", m.World.GetSystem<UISystem>().Selected?.Name);
        m.Tecla(Key.Enter);
        m.Segundos(0.25f);
        Assert.True(m.Objeto("Interfaz/Carpeta").ActiveSelf);
        // The folder's keyboard starts on its first control, the difficulty list; Tab walks to its play button.
        var jugar = m.Objeto("Interfaz/Carpeta/Plato/Jugar").GetComponent<Button>()!;
        // Bounded so that a Tab order that never reaches the button fails the assertion below
        // instead of looping forever.
        for (var i = 0; i < 10 && m.World.GetSystem<UISystem>().Selected != jugar; i++)
        {
            m.Tecla(Key.Tab);
        }

        Assert.Same(jugar, m.World.GetSystem<UISystem>().Selected);

        m.Tecla(Key.Enter);
        Assert.Equal("EscenaPatio", m.Escena);
        m.Tecla(Key.Enter); // the skip button
        Assert.True(m.World.FindFirst<Exterior>()!.introSaltada);
    }

    [Fact]
    public void El_boton_de_volver_al_menu_lleva_al_menu_con_el_puntero_libre()
    {
        using var m = new MenuDePrueba();
        AlaIntro(m);
        BotonMenu? boton = null;
        // The button is added while the scene loads, so it belongs to the house and is ready when
        // LoadNow returns.
        m.World.Scenes.LoadNow("EscenaJuego", _ => boton = new GameObject("BotonMenu").AddComponent<BotonMenu>());
        // Locked on purpose, so that the free pointer at the end proves the return released it.
        Input.CursorLocked = true;
        // Requests accumulate from the menu onwards; skipping the earlier ones leaves only those
        // caused by the button.
        var antes = m.Anuncios.Requests.Count;

        // The handler receives no event data and must work without it.
        boton!.OnPointerDown(null!);
        m.Pasos(2);

        Assert.Equal("EscenaMenu", m.Escena);
        Assert.False(Input.CursorLocked);
        Assert.Contains(m.Anuncios.Requests.Skip(antes), r => r.Kind == AdRequestKind.Interstitial);
    }

    [Fact]
    public void El_recorrido_del_menu_lleva_a_la_casa_con_lo_elegido()
    {
        using var m = new MenuDePrueba();
        var guion = InputScript.Parse("menu_recorrido.txt", File.ReadAllText(Path.Combine(m.World.ContentRoot, "..", "docs", "menu_recorrido.txt")));
        var cuadro = 3; // the boot and the menu's first frames are behind us
        // Each frame's input is applied before the frame runs, so the game sees it in that same
        // frame. The loop stops after the script's last frame or when Apply returns false.
        while (cuadro <= guion.LastFrame && guion.Apply(cuadro, m.Teclas, _ => { }))
        {
            m.World.Frame(1f / 60f);
            cuadro++;
        }

        m.EsperarCarga("EscenaJuego");
        var estado = EstadoJuego.estadoJuego!;
        // Differs from the initial Dificil, so it can only pass if the script's choice reached the
        // house.
        Assert.Equal(EstadoJuego.NivelDeDificultad.Normal, estado.dificultad);
        Assert.True(estado.bloqueosAdicionales);
        Assert.Equal("PELAX", estado.codigoEnEscena);
        Assert.Equal("es", ManagerIdioma.managerIdioma!.idioma);
        // The code typed in lower case shows the house's own promotion of that game, and only it.
        m.Pasos(2);
        Assert.True(m.Objeto("Promociones/PelaxGamePlay").ActiveSelf);
        Assert.False(m.Objeto("Promociones/DomurFlask").ActiveSelf);
    }
}
