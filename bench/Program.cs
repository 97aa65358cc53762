using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Encierro.Bench;

/// <summary>
/// Runs the benchmarks in this process (the native libraries are beside it); pass
/// --filter '*Loop*' to pick some.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["nav-percentiles"])
        {
            Navigation.NavPercentiles.Run();
            return;
        }

        var config = DefaultConfig.Instance
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
