using BenchmarkDotNet.Attributes;
using Encierro.Platform.Core;

namespace Encierro.Bench;

/// <summary>
/// The frame loop over 2,000 objects: 300 behaviours with a per-frame method and 1,700 without.
/// Goal: under 0.3 ms a frame and nothing allocated per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        world = new World();
        world.Scenes.LoadNow("Bench", _ =>
        {
            for (var i = 0; i < 2000; i++)
            {
                var go = new GameObject("o" + i);
                if (i < 300)
                {
                    go.AddComponent<Spinner>();
                }
                else
                {
                    go.AddComponent<Idle>();
                }
            }
        });

        // Past the first frames, into the steady state.
        world.RunFrames(10, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Frame(1f / 60f);

    public sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update() => angle += Time.DeltaTime;
    }

    public sealed class Idle : Behaviour
    {
        public int value;
    }
}
