using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// A rotten floor that gives way under the player: he drops to the room below and the crash is a
/// noise. The floor's collider comes back 3 s after each fall.
/// </summary>
public sealed class Caida : Behaviour, ITriggerEnterHandler
{
    public Psicopata? psicopata;
    public Collider? suelo;
    public Jugador? jugador;
    public bool derrumbado;
    public GameObject? trozo_techo;
    public Transform? caida_lugar;
    public Animator? trozos_suelo;

    protected override void Awake()
    {
        psicopata = World.Current!.FindFirst<Psicopata>();
        jugador = World.Current!.FindFirst<Jugador>();
    }

    public void OnTriggerEnter(Collider otro)
    {
        if (otro.CompareTag("Jugador"))
        {
            derrumbar_suelo();
        }
    }

    public void derrumbar_suelo()
    {
        if (!derrumbado)
        {
            trozos_suelo?.Play("Caer");
        }

        derrumbado = true;
        if (suelo != null)
        {
            suelo.Enabled = false;
        }

        jugador?.asignar_en_el_aire(true);
        if (caida_lugar != null)
        {
            psicopata?.nuevo_ruido(caida_lugar, false);
        }

        trozo_techo?.SetActive(false);
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.suelo_derrumbe, Transform.Position, 0.7f);
        Invoke(nameof(restaurar_suelo), 3f);
    }

    public void restaurar_suelo()
    {
        if (suelo != null)
        {
            suelo.Enabled = true;
        }
    }
}
