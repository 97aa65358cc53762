using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The HUD's objects, shown and hidden by the player's body, the eyelids, the exit door and the ending.</summary>
public sealed class UI_Canvas : Behaviour
{
    public static UI_Canvas? ui_canvas;

    public GameObject? sangre;
    public GameObject? sangreEstatica;
    public GameObject? parpado;
    public GameObject? joystick;
    public GameObject? agacharse;
    public GameObject? disparar;
    public GameObject? hora;
    public GameObject? game_over;
    public GameObject? desvanecer;
    public GameObject? pantalla_negra;
    public GameObject? dejar_caer;
    public GameObject? mano;
    public GameObject? configuracion;
    public GameObject? cartel_configuracion;
    public GameObject? punto;
    public GameObject? cartel_fin;

    protected override void Awake() => ui_canvas = this;

    /// <summary>The movement controls and the settings button, together.</summary>
    public void estado_ui_de_movimiento(bool activo)
    {
        joystick?.SetActive(activo);
        agacharse?.SetActive(activo);
        mano?.SetActive(activo);
        dejar_caer?.SetActive(activo);
        configuracion?.SetActive(activo);
    }
}
