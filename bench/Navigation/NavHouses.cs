using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Tests.Support;

namespace Encierro.Bench.Navigation;

/// <summary>Houses to bake: the small test house of the tests, and a 30 x 20 m one of two floors.</summary>
public static class NavHouses
{
    public static NavSettings Settings => TestHouse.Settings;

    /// <summary>The tests' house itself (linked from the test project): two rooms, a closet, stairs to a basement.</summary>
    public static NavBakeInput Small() => TestHouse.Build();

    /// <summary>
    /// 30 x 20 m, ground floor (top y = 0) and upper floor (top y = 3), each a 5 x 4 grid of 6 x 5 m
    /// rooms with a 1.2 m doorway in every inner wall, and a straight stair between them.
    /// </summary>
    public static NavBakeInput Large()
    {
        var input = new NavBakeInput();
        const float w = 30, d = 20, h = 3;
        input.AddBox(new Vector3(0, -0.2f, 0), new Vector3(w, 0, d), true);

        // Upper floor with a stairwell at x 1-2.2, z 6-11.
        input.AddBox(new Vector3(0, h - 0.2f, 0), new Vector3(w, h, 6), true);
        input.AddBox(new Vector3(0, h - 0.2f, 11), new Vector3(w, h, d), true);
        input.AddBox(new Vector3(0, h - 0.2f, 6), new Vector3(1, h, 11), true);
        input.AddBox(new Vector3(2.2f, h - 0.2f, 6), new Vector3(w, h, 11), true);
        for (var k = 1; k <= 15; k++)
        {
            // Steps rise towards -z and end level with the upper floor at z = 6.
            var z1 = 11 - 0.3f * (k - 1);
            input.AddBox(new Vector3(1, 0, z1 - 0.3f), new Vector3(2.2f, 0.2f * k, z1), true);
        }

        for (var floor = 0; floor < 2; floor++)
        {
            var y0 = floor * h;
            var y1 = y0 + h - 0.2f;
            input.AddBox(new Vector3(-0.2f, y0, -0.2f), new Vector3(w + 0.2f, y1, 0), false);
            input.AddBox(new Vector3(-0.2f, y0, d), new Vector3(w + 0.2f, y1, d + 0.2f), false);
            input.AddBox(new Vector3(-0.2f, y0, 0), new Vector3(0, y1, d), false);
            input.AddBox(new Vector3(w, y0, 0), new Vector3(w + 0.2f, y1, d), false);
            for (var i = 1; i < 5; i++)
            {
                var x = i * 6f;
                for (var j = 0; j < 4; j++)
                {
                    // Walls along z between room columns, with a doorway in the middle of each room.
                    var za = j * 5f;
                    var zm = za + 2.5f;
                    if (floor == 0 && i == 1 && j is 1 or 2)
                    {
                        continue;
                    }

                    input.AddBox(new Vector3(x - 0.1f, y0, za), new Vector3(x + 0.1f, y1, zm - 0.6f), false);
                    input.AddBox(new Vector3(x - 0.1f, y0, zm + 0.6f), new Vector3(x + 0.1f, y1, za + 5), false);
                }
            }

            for (var j = 1; j < 4; j++)
            {
                var z = j * 5f;
                for (var i = 0; i < 5; i++)
                {
                    if (i == 0)
                    {
                        // The stair room stays open along the stair.
                        continue;
                    }

                    var xa = i * 6f;
                    var xm = xa + 3f;
                    input.AddBox(new Vector3(xa, y0, z - 0.1f), new Vector3(xm - 0.6f, y1, z + 0.1f), false);
                    input.AddBox(new Vector3(xm + 0.6f, y0, z - 0.1f), new Vector3(xa + 6, y1, z + 0.1f), false);
                }
            }
        }

        return input;
    }

    /// <summary>Random floor points of a mesh, from a fixed seed.</summary>
    public static Vector3[] RandomPoints(NavMeshData mesh, int count, int seed)
    {
        var rng = new Random(seed);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var c = rng.Next(mesh.CellCount);
            points[i] = mesh.CellCentre(c);
        }

        return points;
    }
}
