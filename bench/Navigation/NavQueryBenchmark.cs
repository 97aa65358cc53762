/*
 * Times single path queries on the baked large house. Setup draws 1,024 points and runs the 1,023
 * neighbouring pairs once as a warm-up, filling the same corner list that the measured queries
 * use.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Encierro.Platform.Navigation;

namespace Encierro.Bench.Navigation;

/// <summary>One path query between random floor points of the large house (pairs cycle).</summary>
[MemoryDiagnoser]
public class NavQueryBenchmark
{
    private readonly List<Vector3> corners = new(256);
    private NavPathFinder finder = null!;
    private Vector3[] points = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var mesh = NavBaker.Bake(NavHouses.Large(), NavHouses.Settings);
        finder = new NavPathFinder(mesh);
        points = NavHouses.RandomPoints(mesh, 1024, 7);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            finder.FindPath(points[i], points[i + 1], corners);
        }
    }

    [Benchmark]
    public int FindPath()
    {
        var i = next;
        // Modulo 1,023 keeps i + 1 in range: i runs 0, 2, up to 1022, then 1, 3, up to 1021, and
        // returns to 0.
        next = (next + 2) % (points.Length - 1);
        finder.FindPath(points[i], points[i + 1], corners);
        return corners.Count;
    }
}
