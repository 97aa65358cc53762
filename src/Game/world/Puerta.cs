using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// An ordinary hinged door, opened and closed at will by the player and opened by the psychopath
/// when he walks into it. Its collider is a trigger while it swings and turns solid again once
/// the doorway is clear; a marked door wakes the psychopath when it is opened.
/// </summary>
public sealed class Puerta : Elemento, ITriggerStayHandler, ITriggerExitHandler
{
    public EstadoPuerta estado = EstadoPuerta.Cerrada;
    public Animator? animador;
    public BoxCollider? colisionador;
    public bool esta_abierta;
    public bool jugador_dentro;
    public bool iniciarPsicopata;
    public Psicopata? psicopata;

    protected override void Awake()
    {
        base.Awake();
        animador = GetComponentInParent<Animator>();
        colisionador = GetComponent<BoxCollider>();
        psicopata = World.Current!.FindFirst<Psicopata>();
    }

    protected override void Start()
    {
        asignar_accion(Accion.Agarrar, true);
        esta_abierta = estado == EstadoPuerta.Abierta;
        if (colisionador != null)
        {
            colisionador.isTrigger = esta_abierta;
        }

        if (esta_abierta)
        {
            animador?.SetInteger("Estado", 1);
        }
    }

    public override void accion_general()
    {
        if (esta_abierta)
        {
            cerrar_la_puerta();
        }
        else
        {
            abrir_la_puerta();
        }
    }

    public void abrir_la_puerta()
    {
        if (iniciarPsicopata && psicopata != null && psicopata.inactivo && psicopata.EstadoPatrulla != null)
        {
            psicopata.activar_estado(psicopata.EstadoPatrulla);
        }

        animador?.SetInteger("Estado", 1);
        if (colisionador != null)
        {
            colisionador.isTrigger = true;
        }

        esta_abierta = true;
        var clips = Sonidos.sonidos?.abrir_puerta;
        if (clips is { Count: > 0 })
        {
            AudioSource.PlayClipAtPoint(clips[Rng.Range(0, clips.Count)], Transform.Position, 0.5f);
        }
    }

    public void cerrar_la_puerta()
    {
        animador?.SetInteger("Estado", 0);
        esta_abierta = false;
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.cerrar_puerta, Transform.Position, 0.5f);
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Jugador"))
        {
            jugador_dentro = true;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Jugador"))
        {
            return;
        }

        jugador_dentro = false;
        if (!esta_abierta && colisionador != null)
        {
            colisionador.isTrigger = false;
        }
    }

    /// <summary>Called by the swing animations' events.</summary>
    public void desactivar_trigger()
    {
        if (!jugador_dentro && colisionador != null)
        {
            colisionador.isTrigger = false;
        }
    }
}
