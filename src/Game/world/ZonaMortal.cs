using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>The flooded, live corner: walking in electrocutes the player. The power cut switches its object off.</summary>
public sealed class ZonaMortal : Behaviour, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider otro)
    {
        if (otro.CompareTag("Jugador"))
        {
            otro.GetComponent<Jugador>()?.electrocutar();
        }
    }
}
