using Encierro.Platform.Audio;

namespace Encierro.Game;

/// <summary>A piece of clothing: taken, it is simply gone.</summary>
public sealed class Vestimenta : Elemento
{
    public override void accion_general()
    {
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.agarrar_objeto, Transform.Position, 1f);
        GameObject.SetActive(false);
    }
}
