/*
 * Times one 0.02 s step of a navigation agent that keeps walking through the large house. Setup
 * hands the navigation system ready geometry through FixedSource, runs a frame, draws 256 points
 * from the resulting mesh and then calls Update 20,000 times, so first-use costs fall outside the
 * measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Bench.Navigation;

/// <summary>One agent's update while it walks the large house from one random point to the next.</summary>
[MemoryDiagnoser]
public class NavAgentBenchmark
{
    private World world = null!;
    private NavMeshAgent agent = null!;
    private Vector3[] points = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var nav = world.GetSystem<NavigationSystem>();
        nav.Settings = NavHouses.Settings;
        nav.Source = new FixedSource(NavHouses.Large());
        world.Scenes.LoadNow("bench", _ =>
        {
            var go = new GameObject("agent");
            go.Transform.Position = new Vector3(3, 0, 2);
            agent = go.AddComponent<NavMeshAgent>();
        });
        // The settings, source and agent must be in place before this frame, since the mesh is
        // read right after it and taken as not null.
        world.Frame(0.02f);
        points = NavHouses.RandomPoints(nav.Mesh!, 256, 11);
        for (var i = 0; i < 20_000; i++)
        {
            Update();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public float Update()
    {
        if (agent.remainingDistance <= 0.01f)
        {
            agent.SetDestination(points[next]);
            // Wraps from 255 back to 0, so the walk has no end.
            next = (next + 1) % points.Length;
        }

        agent.Step(0.02f);
        return agent.remainingDistance;
    }

    private sealed class FixedSource(NavBakeInput input) : INavGeometrySource
    {
        public void Collect(World w, NavBakeInput into) => into.AddRange(input);
    }
}
