using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The menu scene's controller. For now only its select sounds, which the language buttons use.</summary>
public sealed class EstadoMenu : Behaviour
{
    /// <summary>A dropdown was opened: the short select sound.</summary>
    public void selector_de_dificultad_desplegado() => reproducir_sonido_seleccionar(1, 0.25f);

    /// <summary>Sound 1 goes with opening things, any other with closing or confirming them.</summary>
    public void reproducir_sonido_seleccionar(int sonido, float volumen)
    {
        var fuente = GetComponent<AudioSource>()!;
        fuente.clip = sonido == 1 ? Sonidos.sonidos!.seleccionar : Sonidos.sonidos!.seleccionar_2;
        fuente.volume = volumen;
        fuente.Play();
    }
}
