/*
 * Makes one pass over the mesh cells, then one over the agents, turning both into triangles,
 * lines, cylinders and spheres on the given DebugDraw. Each cell becomes a flat square at its own
 * height, built from its column and the mesh origin. It only reads the mesh and agents, and keeps
 * nothing between calls.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Navigation;

/// <summary>Queues the mesh (cells shaded, region outlines) and each agent's path as debug shapes.</summary>
internal static class NavDebugDraw
{
    private const float Lift = 0.03f;
    private static readonly Color Fill = new(40 / 255f, 170 / 255f, 1f, 70 / 255f);
    private static readonly Color Outline = new(120 / 255f, 220 / 255f, 1f);
    private static readonly Color PathLine = new(1f, 220 / 255f, 40 / 255f);

    public static void Queue(NavMeshData mesh, SlotList<NavMeshAgent> agents, DebugDraw into)
    {
        var cs = mesh.CellSize;
        for (var i = 0; i < mesh.CellCount; i++)
        {
            var x0 = mesh.OriginX + mesh.ColumnX(i) * cs;
            var z0 = mesh.OriginZ + mesh.ColumnZ(i) * cs;
            var y = mesh.CellY[i] + Lift;
            var a = new Vector3(x0, y, z0);
            var b = new Vector3(x0 + cs, y, z0);
            var c = new Vector3(x0 + cs, y, z0 + cs);
            var d = new Vector3(x0, y, z0 + cs);
            into.Triangle(a, b, c, Fill);
            into.Triangle(a, c, d, Fill);

            // Outline where the neighbour is in another region or missing.
            var region = mesh.CellRegion[i];
            for (var dir = 0; dir < 4; dir++)
            {
                // Four links per cell: cell 5, direction 2 reads entry 22. A negative link means
                // no neighbour, so it must be tested before indexing CellRegion.
                var n = mesh.CellLinks[i * 4 + dir];
                if (n >= 0 && mesh.CellRegion[n] == region)
                {
                    continue;
                }

                // Directions run -X, +Z, +X, -Z and must match the link order, or outlines land on
                // the wrong side.
                var (p, q) = dir switch { 0 => (a, d), 1 => (d, c), 2 => (b, c), _ => (a, b) };
                into.Line(p, q, Outline);
            }
        }

        foreach (var agent in agents)
        {
            if (!agent.IsActiveAndEnabled || !agent.hasPath)
            {
                continue;
            }

            var corners = agent.PathCorners;
            // Twice the cell lift, so paths show above the shading.
            var lift = new Vector3(0, Lift * 2, 0);
            // Starts at 1 to pair each corner with its predecessor; a single corner gets only a
            // sphere.
            for (var k = 1; k < corners.Count; k++)
            {
                into.Cylinder(corners[k - 1] + lift, corners[k] + lift, 0.04f, PathLine);
            }

            for (var k = 0; k < corners.Count; k++)
            {
                into.Sphere(corners[k] + lift, 0.09f, PathLine);
            }
        }
    }
}
