using System.Collections;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Runs to the destination its caller set (a noise or the player), then turns to alert.</summary>
public sealed class EstadoPersecucion : Behaviour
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
        rutina = StartRoutine(rutina_persecucion());
    }

    protected override void OnDisable() => StopRoutine(rutina);

    private IEnumerator rutina_persecucion()
    {
        var p = psicopata!;
        p.voz?.SolicitarVoz(1);
        p.inicializar_estado(Psicopata.ModoPsicopata.Persecucion);
        if (p.vista_psicopata != null && p.vista_psicopata.loVe && p.agitacion != null)
        {
            p.agitacion.activada = true;
        }

        p.reaunudar();
        animator?.SetInteger("Estado", 0);
        p.ColliderModoFantasmaActivado(false);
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
