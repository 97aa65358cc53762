using System.Numerics;
using BenchmarkDotNet.Attributes;
using Encierro.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Encierro.Bench;

/// <summary>
/// The character capsule's move on open floor (rise by the step height, sideways, down again),
/// against the same three sweeps, the same layer filter and the same pose update done on raw
/// Jitter2.
/// Goal: within 1.2x and nothing allocated per move.
/// </summary>
/// <remarks>
/// Moves alternate direction so both capsules stay where they started: a drifting one walks off
/// the floor and then measures falling (or climbing) instead of moving on the ground.
/// </remarks>
[MemoryDiagnoser]
public class CapsuleMoveBenchmark
{
    private readonly uint[] rawIgnore = new uint[Layers.Count];
    private PhysicsBenchScene scene = null!;
    private DynamicTree.SweepCastFilterPre rawPre = null!;
    private DynamicTree.SweepCastFilterPost rawPost = null!;
    private float rawSign = 1f;
    private float engineSign = 1f;
    private int playerLayer;

    [GlobalSetup]
    public void Setup()
    {
        scene = new PhysicsBenchScene();
        playerLayer = Layers.NameToLayer("Jugador");
        // One ignored pair, so both filters read a matrix that is not all zeros.
        var ghost = Layers.NameToLayer("Fantasma");
        scene.System.IgnoreLayerCollision(playerLayer, ghost);
        rawIgnore[playerLayer] |= 1u << ghost;
        rawIgnore[ghost] |= 1u << playerLayer;
        rawPre = p => p is RigidBodyShape s && !ReferenceEquals(s.RigidBody, scene.RawPlayer) &&
                      s.RigidBody.Tag is int layer && (rawIgnore[playerLayer] & (1u << layer)) == 0;
        rawPost = r => r.Lambda > 0f;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var raw = (Vector3)scene.RawPlayer.Position;
        var engine = scene.Controller.Transform.Position;
        var start = PhysicsBenchScene.PlayerStart;
        scene.Dispose();
        // A capsule that left its spot measured something else than a move on the ground.
        if (Vector3.Distance(raw, start) > 0.5f || Vector3.Distance(engine, start) > 0.5f)
        {
            throw new InvalidOperationException($"capsules wandered: raw {raw}, engine {engine}, start {start}");
        }
    }

    [Benchmark(Baseline = true)]
    public void RawJitter()
    {
        rawSign = -rawSign;
        var sign = rawSign;
        var tree = scene.Raw.DynamicTree;
        var body = scene.RawPlayer;
        JQuaternion q = JQuaternion.Identity;
        JVector pos = body.Position;
        JVector up = new(0, 0.3f, 0);
        JVector side = new(0.05f * sign, 0, 0.02f * sign);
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

        // The setter refits the shape's bounds and its tree proxy itself.
        body.Position = pos;
    }

    [Benchmark]
    public void Engine()
    {
        engineSign = -engineSign;
        scene.Controller.Move(new Vector3(0.05f * engineSign, -0.1f, 0.02f * engineSign));
    }
}
