using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>Called from animation events: makes a trigger volume solid.</summary>
public sealed class EventosCollider : Behaviour
{
    public Collider? collider;

    public void desactivar_is_trigger()
    {
        if (collider != null)
        {
            collider.IsTrigger = false;
        }
    }
}
