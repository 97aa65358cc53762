/*
 * Enabling this behaviour starts a routine that sets the patrol speed and animation, picks a
 * waypoint and polls Psicopata.en_destino each frame; arrival switches to EstadoAlerta, whose end
 * enables this state again. The array of waypoints is reordered in place, index 0 holding the one
 * chosen last.
 */
using System.Collections;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Walks to a waypoint drawn at random (never the last one), then turns to alert.</summary>
public sealed class EstadoPatrulla : Behaviour
{
    public Psicopata? psicopata;
    public Animator? animator;
    public Routine? rutina;
    public Transform? punto_actual;
    public Transform[] puntos_de_camino = [];

    protected override void Awake()
    {
        psicopata = GetComponent<Psicopata>();
        animator = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        StopRoutine(rutina);
        rutina = StartRoutine(rutina_patrulla());
    }

    protected override void OnDisable() => StopRoutine(rutina);

    public void siguiente_punto_de_camino()
    {
        var n = puntos_de_camino.Length;
        // Index 0 is left out of the draw, so fewer than two points leave nothing to choose.
        if (n < 2)
        {
            return;
        }

        // With [A, B, C] and i = 2, C is chosen and the array becomes [C, B, A]; the next draw
        // takes B or A.
        var i = Rng.Range(1, n);
        punto_actual = puntos_de_camino[i];
        psicopata!.actualizar_destino(punto_actual.Position, Psicopata.TipoDeDestino.PuntoDeDestino);
        puntos_de_camino[i] = puntos_de_camino[0];
        puntos_de_camino[0] = punto_actual;
    }

    private IEnumerator rutina_patrulla()
    {
        var p = psicopata!;
        p.inicializar_estado(Psicopata.ModoPsicopata.Patrulla);
        p.voz?.SolicitarVoz(0);
        p.reaunudar();
        animator?.SetInteger("Estado", 0);
        p.ColliderModoFantasmaActivado(false);
        siguiente_punto_de_camino();
        // The point drawn may already lie within stopping distance; another is drawn each frame
        // until he has somewhere to walk.
        while (p.en_destino())
        {
            siguiente_punto_de_camino();
            yield return null;
        }

        while (true)
        {
            if (p.en_destino())
            {
                p.activar_estado(p.EstadoAlerta!);
            }

            yield return null;
        }
    }
}
