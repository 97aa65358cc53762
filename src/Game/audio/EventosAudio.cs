/*
 * Turns an index from an animation event into a sound, using lists that share that index. A busy
 * main source is left to finish while an extra one plays the new clip.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Plays a clip of its list when an animation event asks, at a point or on its own sources.</summary>
public sealed class EventosAudio : Behaviour
{
    public TipoEventoAudio tipo;
    public AudioSource? fuente;
    public List<AudioClip> audios = [];
    public List<Transform> posiciones = [];
    public List<float> volumenes = [];
    public List<AudioSource> fuentes_extra = [];

    public void reproducir_audio(int indice)
    {
        // An index must have both a clip and a volume; otherwise the event is silently ignored.
        if (indice < 0 || indice >= audios.Count || indice >= volumenes.Count)
        {
            return;
        }

        switch (tipo)
        {
            // Only this mode needs a position, so posiciones may be shorter or empty in the other.
            // A failed guard plays nothing.
            case TipoEventoAudio.Instantaneo when indice < posiciones.Count:
                AudioSource.PlayClipAtPoint(audios[indice], posiciones[indice].Position, volumenes[indice]);
                break;
            case TipoEventoAudio.DesdeElComponente when fuente != null:
                if (fuente.IsPlaying)
                {
                    var extra = AddComponent<AudioSource>();
                    extra.playOnAwake = false;
                    fuentes_extra.Add(extra);
                    extra.clip = audios[indice];
                    extra.volume = volumenes[indice];
                    extra.Play();
                    // Runs after Play, so the new source counts as playing while finished extras
                    // are destroyed.
                    limpiar_fuentes();
                }
                else
                {
                    fuente.clip = audios[indice];
                    fuente.volume = volumenes[indice];
                    fuente.Play();
                }

                break;
        }
    }

    public void limpiar_fuentes()
    {
        // Goes backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = fuentes_extra.Count - 1; i >= 0; i--)
        {
            if (!fuentes_extra[i].IsPlaying)
            {
                GameObject.Destroy(fuentes_extra[i]);
                fuentes_extra.RemoveAt(i);
            }
        }
    }
}
