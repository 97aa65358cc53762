using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Navigation;

/// <summary>Queries on the mesh of the running world, for game code.</summary>
public static class NavMesh
{
    /// <summary>The nearest mesh point within maxDistance of source (false when there is none).</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var mesh = World.Current?.FindSystem<NavigationSystem>()?.Mesh;
        if (mesh == null || !mesh.FindNearest(source, maxDistance, out _, out var p))
        {
            hit.position = source;
            hit.distance = float.PositiveInfinity;
            return false;
        }

        hit.position = p;
        hit.distance = Vector3.Distance(p, source);
        hit.hit = true;
        return true;
    }
}
