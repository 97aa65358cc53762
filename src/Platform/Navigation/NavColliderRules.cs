using Encierro.Platform.Core;

namespace Encierro.Platform.Navigation;

/// <summary>
/// Which colliders a bake takes, and as what: enabled, solid colliders on the walkable layer are
/// floor; static ones on other layers are obstacles. Moving bodies and doors (the door tag on the
/// collider's object or an ancestor) are left out, so an opening door never cuts the mesh.
/// </summary>
internal static class NavColliderRules
{
    public static NavGeometryKind Classify(GameObject owner, bool enabled, bool isTrigger, bool onMovingBody, NavSettings settings)
    {
        if (!enabled || isTrigger || !owner.ActiveInHierarchy)
        {
            return NavGeometryKind.Ignored;
        }

        if (owner.Layer == Layers.NameToLayer(settings.WalkableLayer))
        {
            return NavGeometryKind.Walkable;
        }

        if (onMovingBody)
        {
            return NavGeometryKind.Ignored;
        }

        for (var t = owner.Transform; t != null; t = t.Parent)
        {
            if (settings.DoorTag.Length > 0 && t.GameObject.CompareTag(settings.DoorTag))
            {
                return NavGeometryKind.Ignored;
            }
        }

        return NavGeometryKind.Obstacle;
    }
}
