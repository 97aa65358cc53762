/*
 * Eases a group of sources between silence and their own starting volumes, as activada says. Awake
 * gathers the sources and records those volumes before Update changes them; both lists share one
 * index.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The tension layer: looping sources that swell while he chases the player in sight and fade otherwise.</summary>
public sealed class Agitacion : Behaviour
{
    public List<AudioSource> fuentes = [];
    public List<float> volumenes_base = [];
    public bool activada;
    public Psicopata? psicopata;

    protected override void Awake()
    {
        fuentes.Clear();
        fuentes.AddRange(GameObject.GetComponents<AudioSource>());
        psicopata = World.Current!.FindFirst<Psicopata>();
        volumenes_base.Clear();
        foreach (var f in fuentes)
        {
            volumenes_base.Add(f.volume);
        }
    }

    protected override void Update()
    {
        // Fainting overrides any request to activate, on every frame.
        if (psicopata != null && psicopata.desmayado)
        {
            activada = false;
        }

        // Swelling is three times as fast as fading. At 60 frames per second f is 0.05, so a
        // silent source with base 0.8 first gains 0.04.
        var f = Math.Clamp(Time.DeltaTime * (activada ? 3f : 1f), 0f, 1f);
        for (var i = 0; i < fuentes.Count; i++)
        {
            var objetivo = activada ? volumenes_base[i] : 0f;
            fuentes[i].volume += (objetivo - fuentes[i].volume) * f;
        }
    }
}
