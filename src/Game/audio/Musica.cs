using System.Collections;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The game scene's music; it is only ever faded out, never stopped.</summary>
public sealed class Musica : Behaviour
{
    public static Musica? musica;

    public AudioSource? fuente;

    protected override void Awake() => musica = this;

    /// <summary>Fades the music to silence in 2 s from full volume. A second call fades twice as fast.</summary>
    public void DesvanecerMusica() => StartRoutine(bajar_volumen());

    private IEnumerator bajar_volumen()
    {
        var velocidad = 0.5f;
        while (fuente!.volume > 0f)
        {
            fuente.volume = Math.Max(0f, fuente.volume - velocidad * Time.DeltaTime);
            yield return null;
        }
    }
}
