using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Tests.Support;

/// <summary>
/// A small two-floor house, 12 x 8 m. Ground floor (top at y = 0): room A (x 0-6) and room B
/// (x 6-12) joined by a 1.2 m doorway at x = 6, z 3-4.2; room C (x 6-12, z 5-8) behind a 0.7 m
/// doorway at z = 5, x 9-9.7, too narrow for the agent. Stairs in room A (x 1-2.2) go down
/// along +z from z = 1.5 to z = 6 into the basement (x 0-6, floor top at y = -3).
/// </summary>
public sealed class TestHouse : INavGeometrySource
{
    public static readonly NavSettings Settings = new()
    {
        AgentRadius = 0.4f,
        AgentHeight = 1.8f,
        AgentClimb = 0.4f,
        AgentSlope = 45f,
        CellSize = 0.1f,
        WalkableLayer = "Walkable",
        DoorTag = "Door",
    };

    public static readonly Vector3 RoomA = new(4, 0, 6);
    public static readonly Vector3 RoomB = new(9, 0, 2);
    public static readonly Vector3 RoomC = new(9.35f, 0, 7);
    public static readonly Vector3 Basement = new(4, -3, 7);

    public static NavBakeInput Build()
    {
        var input = new NavBakeInput();
        void Floor(float x0, float z0, float x1, float z1, float top) =>
            input.AddBox(new Vector3(x0, top - 0.2f, z0), new Vector3(x1, top, z1), true);
        void Wall(float x0, float z0, float x1, float z1, float y0, float y1) =>
            input.AddBox(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), false);

        // Ground floor around the stairwell (x 1-2.2, z 1.5-6.5).
        Floor(0, 0, 12, 1.5f, 0);
        Floor(0, 6.5f, 12, 8, 0);
        Floor(0, 1.5f, 1, 6.5f, 0);
        Floor(2.2f, 1.5f, 12, 6.5f, 0);

        // Basement floor.
        Floor(0, 0, 6, 8, -3);

        // Fifteen solid steps of 0.2 x 0.3 m.
        for (var k = 1; k <= 15; k++)
        {
            input.AddBox(new Vector3(1, -3, 1.5f + 0.3f * (k - 1)), new Vector3(2.2f, -0.2f * k, 1.5f + 0.3f * k), true);
        }

        // Outer walls, basement to roof.
        Wall(-0.2f, -0.2f, 12.2f, 0, -3.2f, 2.6f);
        Wall(-0.2f, 8, 12.2f, 8.2f, -3.2f, 2.6f);
        Wall(-0.2f, 0, 0, 8, -3.2f, 2.6f);
        Wall(12, 0, 12.2f, 8, -3.2f, 2.6f);

        // Basement's east wall under the ground floor of room B.
        Wall(6, 0, 6.2f, 8, -3.2f, -0.2f);

        // A | B with the wide doorway, B | C with the narrow one.
        Wall(5.9f, 0, 6.1f, 3, 0, 2.6f);
        Wall(5.9f, 4.2f, 6.1f, 8, 0, 2.6f);
        Wall(6.1f, 4.9f, 9, 5.1f, 0, 2.6f);
        Wall(9.7f, 4.9f, 12, 5.1f, 0, 2.6f);
        return input;
    }

    public static NavMeshData Bake() => NavBaker.Bake(Build(), Settings);

    public void Collect(World world, NavBakeInput into)
    {
        into.AddRange(Build());
    }

    public static float Length(IReadOnlyList<Vector3> path)
    {
        var sum = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            sum += Vector3.Distance(path[i - 1], path[i]);
        }

        return sum;
    }
}
