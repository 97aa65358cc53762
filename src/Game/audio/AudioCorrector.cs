using System.Collections;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// Muffles its sources while a wall or floor stands between it and the listener: their volume
/// eases to a fifth and their muffle (the low-pass) to full, and both back when the way is clear.
/// </summary>
public sealed class AudioCorrector : Behaviour
{
    public const float factor_oclusion = 0.2f;
    public const float velocidad_correccion = 5f;

    public List<AudioSource> fuentes = [];
    public Transform? oyente;
    public List<float> volumenes_base = [];

    private int mascara;

    protected override void Awake()
    {
        oyente = World.Current!.FindFirst<AudioListener>()?.Transform;
        mascara = Layers.GetMask(CapasOclusion.estatico, CapasOclusion.elemento_con_colision, CapasOclusion.piso_agente);
    }

    protected override void Start()
    {
        volumenes_base.Clear();
        foreach (var f in fuentes)
        {
            volumenes_base.Add(f.volume);
        }

        StartRoutine(corregir_volumen());
    }

    public bool esta_ocluido() => oyente != null && Physics.Linecast(Transform.Position, oyente.Position, mascara);

    private IEnumerator corregir_volumen()
    {
        while (true)
        {
            var f = Math.Clamp(Time.DeltaTime * velocidad_correccion, 0f, 1f);
            for (var i = 0; i < fuentes.Count; i++)
            {
                var ocluido = esta_ocluido();
                var objetivo = ocluido ? volumenes_base[i] * factor_oclusion : volumenes_base[i];
                var fuente = fuentes[i];
                fuente.volume += (objetivo - fuente.volume) * f;
                fuente.muffle += ((ocluido ? 1f : 0f) - fuente.muffle) * f;
            }

            yield return null;
        }
    }
}
