using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Encierro.Bench;

/// <summary>
/// The character capsule's move on open floor (rise by the step height, sideways, down again),
/// against the same three sweeps and a pose update done on raw Jitter2. Goal: within 1.2x and
/// nothing allocated per move.
/// </summary>
[MemoryDiagnoser]
public class CapsuleMoveBenchmark
{
    private PhysicsBenchScene scene = null!;
    private DynamicTree.SweepCastFilterPre rawPre = null!;
    private DynamicTree.SweepCastFilterPost rawPost = null!;
    private float sign = 1f;

    [GlobalSetup]
    public void Setup()
    {
        scene = new PhysicsBenchScene();
        rawPre = p => p is Jitter2.Collision.Shapes.RigidBodyShape s && !ReferenceEquals(s.RigidBody, scene.RawPlayer);
        rawPost = r => r.Lambda > 0f;
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void RawJitter()
    {
        sign = -sign;
        var tree = scene.Raw.DynamicTree;
        var body = scene.RawPlayer;
        JQuaternion q = JQuaternion.Identity;
        JVector pos = body.Position;
        JVector up = new(0, 0.3f, 0);
        JVector side = new(0.05f * sign, 0, 0.02f);
        JVector down = new(0, -0.4f, 0);
        if (!tree.SweepCastCapsule(0.5f, 0.5f, in q, in pos, in up, 1f, rawPre, rawPost, out _, out _, out _, out _, out var l))
        {
            l = 1f;
        }

        pos += up * l;
        if (!tree.SweepCastCapsule(0.5f, 0.5f, in q, in pos, in side, 1f, rawPre, rawPost, out _, out _, out _, out _, out l))
        {
            l = 1f;
        }

        pos += side * l;
        if (tree.SweepCastCapsule(0.5f, 0.5f, in q, in pos, in down, 1f, rawPre, rawPost, out _, out _, out _, out _, out l))
        {
            pos += down * l + new JVector(0, 0.01f, 0);
        }

        body.Position = pos;
        foreach (var s in body.Shapes)
        {
            s.UpdateWorldBoundingBox(0f);
            tree.Update(s);
        }
    }

    [Benchmark]
    public void Engine()
    {
        sign = -sign;
        scene.Controller.Move(new Vector3(0.05f * sign, -0.1f, 0.02f));
    }
}
