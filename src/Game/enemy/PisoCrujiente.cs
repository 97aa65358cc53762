/*
 * The player's collider entering the trigger calls crujir, which reports this board to Psicopata
 * as a noise and plays a random creak at the position Jugador gives.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>A loose floor board: with creaking floors on, stepping on it creaks and tells him where.</summary>
public sealed class PisoCrujiente : Behaviour, ITriggerEnterHandler
{
    public Psicopata? psicopata;
    public Jugador? jugador;

    protected override void Awake()
    {
        psicopata = World.Current!.FindFirst<Psicopata>();
        jugador = World.Current!.FindFirst<Jugador>();
    }

    public void OnTriggerEnter(Collider otro)
    {
        if (otro.CompareTag("Jugador"))
        {
            crujir();
        }
    }

    public void crujir()
    {
        // A missing EstadoJuego counts as creaking off.
        if (EstadoJuego.estadoJuego is not { pisosCrujen: true })
        {
            return;
        }

        // Passing false leaves the noise unforced: one within stopping distance of his present
        // destination does not redirect him.
        psicopata?.nuevo_ruido(Transform, false);
        var sonidos = Sonidos.sonidos;
        if (sonidos != null && sonidos.piso_cruje.Count > 0 && jugador != null)
        {
            var clip = sonidos.piso_cruje[Rng.Range(0, sonidos.piso_cruje.Count)];
            AudioSource.PlayClipAtPoint(clip, jugador.posicion_para_la_persecucion(), 0.4f);
        }
    }
}
