/*
 * Plays the settings panel inside the game scene as a player would, then reads back the panel,
 * cursor, sound, ad count and saved values. Each test gets its own Casa, released by Dispose, and
 * first runs it to second 7. Tecla and Pulsar feed scripted input and then advance the world
 * through Pasos, because assertions made before a step would still see the old state. The cursor,
 * touch flag and language manager are static, so the shared collection keeps these tests from
 * running beside others in it.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

/// <summary>The settings panel over the game in the real house, with Escape and the pointer.</summary>
[Collection("scenes")]
public sealed class ConfiguracionTests : IDisposable
{
    private readonly Casa casa = new();

    public void Dispose() => casa.Dispose();

    private GameObject Panel => casa.Ui.cartel_configuracion!;

    private Encierro.Platform.Audio.AudioSource Fuente => casa.Jugador.fuente_camara!;

    /// <summary>
    /// The name is looked up from the panel's own transform; a wrong name yields null and stops the
    /// test at this dereference.
    /// </summary>
    private GameObject En(string nombre) => Panel.Transform.Find(nombre)!.GameObject;

    /// <summary>
    /// The target is taken from casa.Ahora again on every pass, so Pasos(2) is two separate steps
    /// of Casa.Paso, not one of double length.
    /// </summary>
    private void Pasos(int n)
    {
        for (var i = 0; i < n; i++)
        {
            casa.Hasta(casa.Ahora + Casa.Paso);
        }
    }

    private void Tecla(Key k)
    {
        casa.Teclas.Tap(k);
        Pasos(1);
    }

    /// <summary>A press and release at a point of a control's rectangle (0..1 across it).</summary>
    private void Pulsar(GameObject control, float x = 0.5f)
    {
        var r = control.GetComponent<RectTransform>()!.ScreenRect;
        var alto = casa.World.GetSystem<UISystem>().ScreenSize.Y;
        // Rectangles count y upwards and the mouse counts it downwards, hence the subtraction: on
        // a screen 720 high, a centre at y 100 is pressed at 620. With r.X 100, width 200 and x
        // 0.95 the press lands at 290.
        casa.Teclas.MoveMouse(new Vector2(r.X + (r.Width * x), alto - r.Center.Y));
        casa.Teclas.PressButton();
        Pasos(1);
        // Release comes a step after the press, so the control sees button down and button up in
        // different frames.
        casa.Teclas.ReleaseButton();
        Pasos(1);
    }

    [Fact]
    public void Escape_abre_el_panel_libera_el_cursor_y_volver_lo_captura_de_nuevo()
    {
        casa.Hasta(7f);
        Assert.True(Input.CursorLocked);
        Assert.False(Panel.ActiveSelf);

        Tecla(Key.Escape);
        Assert.True(Panel.ActiveSelf);
        Assert.False(Input.CursorLocked);
        Assert.True(Input.CursorVisible);
        // Opening and closing are told apart by clip: seleccionar here, seleccionar_2 once the
        // panel closes.
        Assert.Same(Sonidos.sonidos!.seleccionar, Fuente.clip);
        Assert.Equal(0.5f, Fuente.volume);

        // It holds what the menu's settings hold, and the game goes on behind it.
        Assert.NotNull(En("Sensibilidad").GetComponent<Sensibilidad>());
        Assert.Equal(2, Panel.GetComponentsInChildren<BotonIdioma>().Count());
        Assert.NotNull(En("Resumir").GetComponent<BotonResumir>());
        Assert.NotNull(En("Menu").GetComponent<BotonMenu>());
        Assert.True(casa.Jugador.controlador_fp!.Enabled);

        // The free pointer turns nothing.
        var rumbo = casa.Jugador.Transform.EulerAngles.Y;
        casa.Teclas.MoveMouseBy(new Vector2(200, 0));
        Pasos(2);
        // Compared to two decimals, after two steps in which a captured pointer could have turned
        // the player.
        Assert.Equal(rumbo, casa.Jugador.Transform.EulerAngles.Y, 2);
        Assert.False(Input.CursorLocked);

        Tecla(Key.Escape);
        Assert.False(Panel.ActiveSelf);
        Assert.True(Input.CursorLocked);
        Assert.False(Input.CursorVisible);
        Assert.Same(Sonidos.sonidos.seleccionar_2, Fuente.clip);
        Assert.Equal(1, casa.Interstitials());

        Tecla(Key.Escape);
        Assert.True(Panel.ActiveSelf);
        Pulsar(En("Resumir"));
        Assert.False(Panel.ActiveSelf);
        Assert.True(Input.CursorLocked);
        // The count accumulates over the test: one for closing with Escape, a second for closing
        // with the button.
        Assert.Equal(2, casa.Interstitials());
    }

    [Fact]
    public void En_el_panel_cambian_el_idioma_y_la_sensibilidad_y_se_vuelve_al_menu()
    {
        casa.Hasta(7f);
        Tecla(Key.Escape);
        var titulo = En("Titulo").GetComponent<Text>()!;

        Pulsar(En("Idioma_Ingles"));
        // Index 0 is English and 1 is Spanish; the title must follow without reopening the panel.
        Assert.Equal(0, ManagerIdioma.managerIdioma!.ObtenerIdioma());
        Assert.Equal("Settings", titulo.text);
        Pulsar(En("Idioma_Espanol"));
        Assert.Equal(1, ManagerIdioma.managerIdioma.ObtenerIdioma());
        Assert.Equal("Configuración", titulo.text);

        var slider = En("Sensibilidad").GetComponent<Slider>()!;
        Pulsar(slider.GameObject, 0.95f);
        // Only the upper half is required, since the press position is not converted to an exact
        // value; the next lines then demand that same value in the camera and in the file "s".
        Assert.True(slider.Value > (slider.minValue + slider.maxValue) / 2, $"slider at {slider.Value}");
        Assert.Equal(slider.Value, casa.Jugador.camara_fp!.LookSensitivity, 3);
        Assert.Equal(slider.Value, ArchivoDatos.CargarFloat("s"), 3);

        Pulsar(En("Menu"));
        Assert.Equal("EscenaMenu", casa.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, casa.Interstitials());
        Assert.False(Input.CursorLocked);
    }

    [Fact]
    public void Con_controles_tactiles_lo_abre_el_boton_y_escape_no()
    {
        casa.Hasta(7f);
        FP_Input.mobileInputs = true;
        // The flag is set while the house is already running, so one step passes before Escape is
        // tried.
        Pasos(1);
        Tecla(Key.Escape);
        Assert.False(Panel.ActiveSelf);

        // Pressed twice: the clip starts again and the panel stays.
        Pulsar(casa.Ui.configuracion!);
        Assert.True(Panel.ActiveSelf);
        Pasos(5);
        Pulsar(casa.Ui.configuracion!);
        Assert.True(Panel.ActiveSelf);
        Assert.Same(Sonidos.sonidos!.seleccionar, Fuente.clip);
        // The time is read after the steps of the press and release, so a restarted clip is
        // slightly past zero.
        Assert.True(Fuente.Time < 0.1f, $"clip at {Fuente.Time}");

        Pulsar(En("Resumir"));
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1, casa.Interstitials());
    }
}
