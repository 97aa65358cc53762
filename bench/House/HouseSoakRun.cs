using System.Diagnostics;
using System.Globalization;
using Encierro.Game.Tests.Scenes;
using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Bench.House;

/// <summary>
/// The long soak: seeded random play of the real house, headless, one seed after another, each
/// watched at every frame for a player outside the walls or under the basement floor. Prints the
/// escapes, the errors and the warnings. `house-soak [FRAMES] [SEEDS] [TRACE_SEED TRACE_FROM]`
/// (default 1,000,000 frames over 10 seeds; with a trace, the capsule at each frame of that seed
/// from that frame on); `house-soak-script FRAMES SEED FILE` writes one seed's input as a script for
/// the window build (`--script FILE`).
/// </summary>
internal static class HouseSoakRun
{
    public static int Run(string[] args)
    {
        var frames = Arg(args, 1, 1_000_000);
        var seeds = Math.Max(1, Arg(args, 2, 10));
        var perSeed = frames / seeds;
        // Optionally each frame of one seed from a frame on, to see how an escape came about.
        var traceSeed = args.Length > 4 ? Arg(args, 3, -1) : -1;
        var traceFrom = Arg(args, 4, 0);
        if (args.Length > 3 && args[3] == "0")
        {
            traceSeed = 0;
        }
        using var data = new ScratchFolder();
        Log.ToStderr = false;
        Log.ResetErrors();
        var warnings = 0;
        var lines = new List<string>();
        HouseSoak? current = null;
        var currentSeed = 0;
        Log.LineWritten += l =>
        {
            l = $"seed {currentSeed}, frame {current?.Frame}: {l}";
            if (l.Contains("warning:", StringComparison.Ordinal))
            {
                warnings++;
            }

            if (lines.Count < 20 && (l.Contains("warning:", StringComparison.Ordinal) || l.Contains("error:", StringComparison.Ordinal)))
            {
                lines.Add(l);
            }
        };

        var escapes = 0;
        var played = 0L;
        var started = Stopwatch.GetTimestamp();
        for (var seed = 0; seed < seeds; seed++)
        {
            currentSeed = seed;
            current = null;
            using var soak = new HouseSoak(seed);
            current = soak;
            var why = seed == traceSeed
                ? soak.Run(perSeed, s =>
                {
                    if (s.Frame >= traceFrom)
                    {
                        var c = s.Capsule;
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"  {s.Frame} at {s.Position} height {c.height:0.000} centre {c.center.Y:0.000} moved {c.Velocity * 0.02f} {c.CollisionFlags}"));
                    }
                })
                : soak.Run(perSeed);
            played += soak.Frame;
            if (why != null)
            {
                escapes++;
                Console.WriteLine($"seed {seed}: {why}");
            }
            else
            {
                Console.WriteLine($"seed {seed}: {soak.Frame:N0} frames, {soak.Returns} times back from the menu, ended at {soak.Position}");
            }
        }

        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        foreach (var l in lines)
        {
            Console.WriteLine(l);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{played:N0} frames over {seeds} seeds in {seconds:0} s: {escapes} escapes, {Log.ErrorCount} errors, {warnings} warnings"));
        return escapes == 0 && Log.ErrorCount == 0 ? 0 : 1;
    }

    public static int WriteScript(string[] args)
    {
        if (args.Length != 4)
        {
            Console.Error.WriteLine("house-soak-script FRAMES SEED FILE");
            return 2;
        }

        var frames = Arg(args, 1, 3600);
        var seed = Arg(args, 2, 0);
        using var data = new ScratchFolder();
        Log.ToStderr = false;
        using var soak = new HouseSoak(seed, keepScript: true);
        var why = soak.Run(frames);
        File.WriteAllText(args[3], $"# {frames} frames of seeded random play (seed {seed})\n{soak.Script}{frames} quit\n");
        Console.WriteLine($"{args[3]}: {frames} frames, headless the player ended at {soak.Position}{(why == null ? "" : ": " + why)}");
        return why == null ? 0 : 1;
    }

    private static int Arg(string[] args, int i, int fallback) =>
        args.Length > i && int.TryParse(args[i], NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

    /// <summary>The boot scene writes the settings: into a folder of the run's own, not the user's.</summary>
    private sealed class ScratchFolder : IDisposable
    {
        private readonly string path = Path.Combine(Path.GetTempPath(), "encierro-soak-" + Guid.NewGuid().ToString("N"));

        public ScratchFolder() => DataFolder.Override(path);

        public void Dispose()
        {
            DataFolder.Override(null);
            if (Directory.Exists(path))
            {
                Directory.Delete(path, true);
            }
        }
    }
}
