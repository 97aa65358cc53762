using BenchmarkDotNet.Attributes;

namespace Encierro.Bench;

/// <summary>
/// One fixed step of 100 awake boxes on a floor among 300 static boxes. Goal: within 1.2x of raw
/// Jitter2 and nothing allocated per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private PhysicsBenchScene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = new PhysicsBenchScene();

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void RawJitter() => scene.Raw.Step(0.02f, false);

    [Benchmark]
    public void Engine() => scene.System.RunStep(0.02f);
}
