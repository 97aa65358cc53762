/*
 * Compares ray casts through the engine with the same casts made straight on Jitter2's tree. Setup
 * builds the shared scene and draws the rays once from a fixed seed, so both sides get identical
 * origins, directions, length and layer mask. The raw side needs its own filters to do the mask
 * test that the engine call takes as an argument.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Encierro.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Encierro.Bench;

/// <summary>
/// 10,000 ray casts masked to one layer across the same scene. Goal: within 1.2x of raw Jitter2
/// and nothing allocated per cast.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private const int Casts = 10_000;
    private PhysicsBenchScene scene = null!;
    private Vector3[] origins = null!;
    private Vector3[] directions = null!;
    private int mask;
    private DynamicTree.RayCastFilterPre rawPre = null!;
    private DynamicTree.RayCastFilterPost rawPost = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new PhysicsBenchScene();
        // Asked for after the scene is built, because its world brings the layer names. Elemento
        // has index 8, so the mask is 1 << 8 = 256.
        mask = Layers.GetMask("Elemento");
        var rng = new Random(7);
        origins = new Vector3[Casts];
        directions = new Vector3[Casts];
        for (var i = 0; i < Casts; i++)
        {
            // Rays start at z = -25, in front of the rows of dynamic boxes, at the height of their
            // centres, and lean at most about 27 degrees from +z.
            origins[i] = new Vector3(rng.NextSingle() * 40 - 20, 0.5f, -25);
            directions[i] = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, 0, 1));
        }

        // A static box has tag 3, and 256 & (1 << 3) is 0, so it is skipped; the player's capsule
        // has no tag and is skipped too. Kept in a field, the delegate is not created anew for
        // each cast.
        rawPre = p => p is RigidBodyShape s && s.RigidBody.Tag is int layer && (mask & (1 << layer)) != 0;
        rawPost = r => r.Lambda > 0f;
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>
    /// OperationsPerInvoke divides the result by 10,000, so time and memory are reported per cast,
    /// not per loop.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Casts)]
    public int RawJitter()
    {
        var hits = 0;
        var tree = scene.Raw.DynamicTree;
        for (var i = 0; i < Casts; i++)
        {
            if (tree.RayCast(origins[i], directions[i], 100f, rawPre, rawPost, out _, out _, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public int Engine()
    {
        var hits = 0;
        for (var i = 0; i < Casts; i++)
        {
            if (Platform.Physics.Physics.Raycast(origins[i], directions[i], out _, 100f, mask))
            {
                hits++;
            }
        }

        // Returning the count keeps the casts from being optimised away as unused work.
        return hits;
    }
}
