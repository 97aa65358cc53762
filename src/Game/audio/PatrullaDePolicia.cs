/*
 * Plays a siren after a random first wait of 60 to 180 s, then reschedules itself at longer
 * intervals.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>A police car passing by now and then, minutes apart.</summary>
public sealed class PatrullaDePolicia : Behaviour
{
    public AudioSource? patrullaDePolicia;

    protected override void Start() => Invoke(nameof(sonar_sirena), Rng.Range(60, 180));

    public void sonar_sirena()
    {
        if (patrullaDePolicia != null)
        {
            if (patrullaDePolicia.IsPlaying)
            {
                patrullaDePolicia.Stop();
            }

            patrullaDePolicia.Play();
        }

        // Rescheduling sits outside the null check, so the cycle goes on without a source.
        Invoke(nameof(sonar_sirena), Rng.Range(180, 240));
    }
}
