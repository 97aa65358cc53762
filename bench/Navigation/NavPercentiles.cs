/*
 * Bakes both houses and prints how the times of single path queries spread, which a mean would
 * hide. For each house the same chain of random points serves three passes: a warm-up, the timed
 * pass and a count of partial paths. One finder and one corner list are reused across the passes.
 */
using System.Diagnostics;
using System.Numerics;
using Encierro.Platform.Navigation;

namespace Encierro.Bench.Navigation;

/// <summary>Median and 99th percentile of path queries over random pairs, and bytes allocated per query.</summary>
public static class NavPercentiles
{
    public static void Run()
    {
        foreach (var (name, input) in new[] { ("test house", NavHouses.Small()), ("30 x 20 m house", NavHouses.Large()) })
        {
            var sw = Stopwatch.StartNew();
            var mesh = NavBaker.Bake(input, NavHouses.Settings);
            var bake = sw.Elapsed.TotalMilliseconds;
            var finder = new NavPathFinder(mesh);
            // 20,001 points give 20,000 pairs, as each query starts where the one before it ended.
            var points = NavHouses.RandomPoints(mesh, 20_001, 3);
            var corners = new List<Vector3>(256);
            for (var i = 0; i < 2000; i++)
            {
                finder.FindPath(points[i], points[i + 1], corners);
            }

            var times = new double[points.Length - 1];
            // Read once the times array exists, so that array does not count as memory of the
            // queries.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < times.Length; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                finder.FindPath(points[i], points[i + 1], corners);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var partial = 0;
            // Counted in a pass of its own, which keeps this work out of the timings.
            for (var i = 0; i < 1000; i++)
            {
                partial += finder.FindPath(points[i], points[i + 1], corners) == NavPathStatus.Partial ? 1 : 0;
            }

            // Sorting turns positions into percentiles: of 20,000 times the median is at index
            // 10,000 and p99 at 19,800.
            Array.Sort(times);
            Console.WriteLine(
                $"{name}: first bake {bake:F1} ms; {mesh.CellCount} cells, {mesh.RegionCount} regions; " +
                $"query median {times[times.Length / 2]:F1} us, p99 {times[(int)(times.Length * 0.99)]:F1} us, " +
                $"max {times[^1]:F1} us; {allocated / (double)times.Length:F2} bytes per query; {partial} of 1000 partial");
        }
    }
}
