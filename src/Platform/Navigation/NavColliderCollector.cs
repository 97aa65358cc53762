using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Platform.Navigation;

/// <summary>Turns the colliders of the loaded scenes into bake input, by <see cref="NavColliderRules"/>.</summary>
internal sealed class NavColliderCollector : INavGeometrySource
{
    private readonly List<Vector3> triangles = [];

    public void Collect(World world, NavBakeInput into)
    {
        var settings = world.GetSystem<NavigationSystem>().Settings;
        foreach (var c in world.FindAll<Collider>())
        {
            // A character capsule walks: like a moving body it is no part of the level.
            var moving = c.AttachedRigidbody != null || c is CharacterController;
            var kind = NavColliderRules.Classify(c.GameObject, c.Enabled, c.IsTrigger, moving, settings);
            if (kind == NavGeometryKind.Ignored)
            {
                continue;
            }

            triangles.Clear();
            c.GetWorldTriangles(triangles);

            // Box, sphere and capsule colliders are convex: bake them as solids.
            into.AddTriangles(triangles, kind == NavGeometryKind.Walkable, solid: true);
        }
    }
}
