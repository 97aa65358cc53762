/*
 * Picks a step clip by the surface name that Psicopata.SuperficieTag reports and plays it on the
 * caller's source. Each surface's list is reordered in place so that index 0 holds the clip played
 * last, which the next draw leaves out.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>His footsteps: a clip for the surface under him, never the one played last.</summary>
public sealed class Pasos : Behaviour
{
    public List<Footsteps> footsteps = [];
    public Psicopata? psicopata;
    public int ultimo_indice;

    protected override void Start() => psicopata = GetComponent<Psicopata>();

    public void PlayFootstepSounds(AudioSource fuente)
    {
        foreach (var entrada in footsteps)
        {
            if (entrada.SurfaceTag != Superficie())
            {
                continue;
            }

            var clips = entrada.stepSounds;
            // A single clip could only repeat itself, so a surface with fewer than two stays
            // silent here.
            if (clips.Count < 2)
            {
                continue;
            }

            ultimo_indice = Rng.Range(1, clips.Count);
            fuente.clip = clips[ultimo_indice];
            fuente.Play();
            // Clips [a, b, c] with index 1 drawn become [b, a, c].
            clips[ultimo_indice] = clips[0];
            clips[0] = fuente.clip;
        }
    }

    public void ResetFootstepSounds(AudioSource fuente)
    {
        foreach (var entrada in footsteps)
        {
            if (entrada.SurfaceTag == Superficie() && entrada.stepSounds.Count > 0)
            {
                fuente.clip = entrada.stepSounds[0];
                fuente.Play();
            }
        }
    }

    /// <summary>
    /// Looks him up if a call comes before Start; the result is null when no floor is found.
    /// </summary>
    private string? Superficie() => (psicopata ??= GetComponent<Psicopata>())?.SuperficieTag();
}
