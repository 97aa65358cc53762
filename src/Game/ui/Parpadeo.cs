/*
 * Times the eyelid overlay with routines that switch it through UI_Canvas. Start shows the
 * overlay, turns the movement controls off and runs despertar_ojos, which reverses both in two
 * steps. ActivarParpadeo starts either routine on request. UI_Canvas must have set its static
 * reference before Start runs.
 */
using System.Collections;
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// The eyelid overlay: the wake-up that opens every level (controls back 6.6667 s after the first
/// frame) and the short blink after a capture. Neither sequence can be stopped once started.
/// </summary>
public sealed class Parpadeo : Behaviour
{
    private const float OjosAbiertos = 5.6667f;
    private const float ControlesDeVuelta = 1f;
    private const float Parpado2 = 5.33333f;

    public Jugador? jugador;

    protected override void Awake() => jugador = World.Current!.FindFirst<Jugador>();

    protected override void Start()
    {
        var ui = UI_Canvas.ui_canvas!;
        ui.parpado?.SetActive(true);
        ui.estado_ui_de_movimiento(false);
        StartRoutine(despertar_ojos());
    }

    public void ActivarParpadeo(int tipo)
    {
        // Type 1 runs only the timed ending, as showing the overlay and disabling the controls
        // happen in Start; other values start nothing.
        switch (tipo)
        {
            case 2:
                StartRoutine(parpadeo_corto());
                break;
            case 1:
                StartRoutine(despertar_ojos());
                break;
        }
    }

    public IEnumerator despertar_ojos()
    {
        yield return Wait.Seconds(OjosAbiertos);
        var ui = UI_Canvas.ui_canvas!;
        ui.parpado?.SetActive(false);
        // The overlay goes first and the controls follow: 5.6667 + 1 = 6.6667 s.
        yield return Wait.Seconds(ControlesDeVuelta);
        ui.estado_ui_de_movimiento(true);
        jugador?.movimiento_estado(true);
        Transform.LocalPosition = Vector3.Zero;
    }

    public static IEnumerator parpadeo_corto()
    {
        var parpado = UI_Canvas.ui_canvas!.parpado;
        parpado?.SetActive(true);
        parpado?.GetComponent<Animator>()?.Play("Parpado2");
        yield return Wait.Seconds(Parpado2);
        parpado?.SetActive(false);
    }
}
