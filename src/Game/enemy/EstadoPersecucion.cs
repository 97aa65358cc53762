using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Runs to the destination its caller set (a noise or the player), then turns to alert.</summary>
public sealed class EstadoPersecucion : Behaviour
{
    public Psicopata? psicopata;
    public Animator? animator;
    private int cuadro_de_inicio;

    protected override void Awake()
    {
        psicopata = GetComponent<Psicopata>();
        animator = GetComponent<Animator>();
    }

    // While the player is in sight the chase restarts at every physics step, so its steps run
    // here and in Update rather than in a routine: a routine would be a new object each step.
    protected override void OnEnable() => rutina_persecucion();

    protected override void Update()
    {
        if (Time.FrameCount > cuadro_de_inicio)
        {
            comprobar_llegada();
        }
    }

    private void rutina_persecucion()
    {
        var p = psicopata!;
        cuadro_de_inicio = Time.FrameCount;
        p.voz?.SolicitarVoz(1);
        p.inicializar_estado(Psicopata.ModoPsicopata.Persecucion);
        if (p.vista_psicopata != null && p.vista_psicopata.loVe && p.agitacion != null)
        {
            p.agitacion.activada = true;
        }

        p.reaunudar();
        animator?.SetInteger("Estado", 0);
        p.ColliderModoFantasmaActivado(false);
        comprobar_llegada();
    }

    private void comprobar_llegada()
    {
        var p = psicopata!;
        if (p.en_destino())
        {
            p.activar_estado(p.EstadoAlerta!);
        }
    }
}
