/*
 * Picks what to run from the first argument: one of the named runs, or BenchmarkDotNet when no
 * name matches. The checks go from top to bottom and each match returns, so a named run does not
 * go on to the benchmarks. Arguments that match no name go unchanged to the benchmark switcher,
 * which reads its own options from them.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Encierro.Bench;

/// <summary>
/// Runs the benchmarks in this process (the native libraries are beside it); pass
/// --filter '*Loop*' to pick some. `house-frame` runs the house's window frame instead,
/// `house-psicopata` the same with the psychopath walking in view.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // Matches only when the name stands alone; with a further argument the call falls through
        // to the benchmark switcher. The other names accept arguments after them.
        if (args is ["nav-percentiles"])
        {
            Navigation.NavPercentiles.Run();
            return;
        }

        if (args is ["house-soak", ..])
        {
            // The run receives the whole array, its own name included, so its first real argument
            // is args[1]. Its result becomes the exit code of the process.
            Environment.ExitCode = House.HouseSoakRun.Run(args);
            return;
        }

        if (args is ["house-soak-script", ..])
        {
            Environment.ExitCode = House.HouseSoakRun.WriteScript(args);
            return;
        }

        if (args is ["capsule-rounds", ..])
        {
            Environment.ExitCode = CapsuleMoveRounds.Run(args);
            return;
        }

        if (args is ["chain-soak", ..])
        {
            Environment.ExitCode = Cadena.CadenaSoakRun.Run(args);
            return;
        }

        if (args is ["house-psicopata", ..])
        {
            Environment.ExitCode = Enemy.HousePsicopataRun.Run(args);
            return;
        }

        if (args is ["start-up", ..])
        {
            Environment.ExitCode = House.StartupRun.Run(args);
            return;
        }

        if (args is ["house-walk", ..])
        {
            Environment.ExitCode = House.WalkFrameRun.Run(args);
            return;
        }

        if (args is ["house-frame", ..])
        {
            Environment.ExitCode = House.HouseFrameRun.Run(args);
            return;
        }

        // The validator would otherwise refuse assemblies built without optimisation, so timings
        // from a debug build are possible here and mean little.
        var config = DefaultConfig.Instance
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
