/*
 * Enabling this behaviour starts one timed routine that stops the agent, asks for the solid
 * collider, sets the animation and at the end hands over to EstadoPatrulla through
 * Psicopata.activar_estado. Disabling it stops the routine, so an alert cut short by a noise does
 * not switch to patrol later.
 */
using System.Collections;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Stops and holds the alert pose for a while, then patrols again.</summary>
public sealed class EstadoAlerta : Behaviour
{
    public Psicopata? psicopata;
    public Animator? animator;
    public Routine? rutina;

    protected override void Awake()
    {
        psicopata = GetComponent<Psicopata>();
        animator = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        StopRoutine(rutina);
        rutina = StartRoutine(rutina_alerta());
    }

    protected override void OnDisable() => StopRoutine(rutina);

    private IEnumerator rutina_alerta()
    {
        var p = psicopata!;
        p.voz?.SolicitarVoz(2);
        p.ColliderModoFantasmaActivado(true);
        p.detener();
        if (animator != null)
        {
            animator.speed = p.velocidadAlerta;
            animator.SetInteger("Estado", 1);
        }

        // velocidadAlerta sets both the animator's speed and the wait: 0.5 waits 3 seconds, 2
        // waits 12.
        yield return Wait.Seconds(p.velocidadAlerta * 6f);
        p.activar_estado(p.EstadoPatrulla!);
    }
}
