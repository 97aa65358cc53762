using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>A blind spot: a chased player who leaves it unseen is lost, and he turns to alert.</summary>
public sealed class PuntoCiego : Behaviour, ITriggerExitHandler
{
    public Psicopata? psicopata;
    public VistaPsicopata? vista;

    protected override void Awake()
    {
        psicopata = World.Current!.FindFirst<Psicopata>();
        vista = World.Current!.FindFirst<VistaPsicopata>();
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Jugador") || vista == null || psicopata == null || vista.loVe || !psicopata.persiguiendo)
        {
            return;
        }

        vista.en_zona = false;
        if (psicopata.EstadoAlerta != null)
        {
            psicopata.activar_estado(psicopata.EstadoAlerta);
        }

        vista.volver_al_cono();
    }
}
