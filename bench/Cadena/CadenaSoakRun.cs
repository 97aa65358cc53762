using System.Diagnostics;
using System.Globalization;
using Encierro.Game.Tests.Scenes;
using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Bench.Cadena;

/// <summary>
/// The long soak of the whole game: seeded random input from the boot scene through the menu, its
/// panels, the intro, the house and back, headless. Prints each scene reached, the managed memory a
/// second after each arrival, the panels opened and the log's warnings and errors.
/// `chain-soak [FRAMES] [SEED]` (default 100,000 frames, seed 1). Fails on an exception, an error
/// line, or memory in the house or the menu rising more than 8 MB after the first game's load.
/// </summary>
internal static class CadenaSoakRun
{
    // Allowed rise of a scene's memory after the first game; a leak of a house a game passes it in a few games.
    private const long Slack = 8_000_000;

    public static int Run(string[] args)
    {
        var frames = Arg(args, 1, 100_000);
        var seed = Arg(args, 2, 1);
        var folder = Path.Combine(Path.GetTempPath(), "encierro-chain-soak-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(folder);
        Log.ToStderr = false;
        Log.ResetErrors();
        var warnings = new Dictionary<string, int>();
        var errors = new List<string>();
        Log.LineWritten += l =>
        {
            if (l.Contains("error:", StringComparison.Ordinal))
            {
                errors.Add(l);
            }
            else if (l.Contains("warning:", StringComparison.Ordinal))
            {
                warnings[l] = warnings.GetValueOrDefault(l) + 1;
            }
        };

        var started = Stopwatch.GetTimestamp();
        Exception? thrown = null;
        CadenaSoak? soak = null;
        var scene = "";
        try
        {
            soak = new CadenaSoak(seed);
            soak.Run(frames, s =>
            {
                if (s.Scene != scene)
                {
                    scene = s.Scene;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {s.Frame,7:N0}: {scene}"));
                }
            });
        }
        catch (Exception e)
        {
            thrown = e;
        }

        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var ok = thrown == null && Log.ErrorCount == 0 && errors.Count == 0;
        if (soak != null)
        {
            Console.WriteLine();
            Console.WriteLine("managed memory a second after each arrival (after a full collection):");
            // "After the first load": from the first arrival in the house on; the menu's sample
            // before any game holds less, as nothing of a game has been loaded yet.
            var firstGame = soak.Memory.FirstOrDefault(m => m.Scene == "EscenaJuego").Frame;
            foreach (var group in soak.Memory.GroupBy(m => m.Scene))
            {
                var mb = group.Select(m => m.Bytes / 1e6).ToList();
                var after = group.Where(m => m.Frame >= firstGame).Select(m => m.Bytes).ToList();
                var rise = after.Count == 0 ? 0 : after.Max() - after[0];
                var flat = rise <= Slack;
                ok &= flat;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {group.Key}: {mb.Count} samples, first {mb[0]:0.0} MB, min {mb.Min():0.0}, max {mb.Max():0.0}, last {mb[^1]:0.0}; rise after the first game {rise / 1e6:0.0} MB{(flat ? "" : "  RISING")}"));
                Console.WriteLine("    " + string.Join(" ", mb.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture))));
            }

            Console.WriteLine("scenes reached: " + string.Join(", ", soak.Arrivals.Select(kv => $"{kv.Key} {kv.Value}")));
            Console.WriteLine("panels opened: " + string.Join(", ", soak.PanelsOpened.Select(kv => $"{kv.Key} {kv.Value}")));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"clicks {soak.Clicks:N0}, links handed to the recorder {soak.LinksOpened.Count}, most hours in a game {soak.MostHours}"));
            soak.Dispose();
        }

        foreach (var (line, n) in warnings)
        {
            Console.WriteLine($"{n} x {line}");
        }

        foreach (var line in errors.Take(20))
        {
            Console.WriteLine(line);
        }

        if (thrown != null)
        {
            Console.WriteLine("exception: " + thrown);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{soak?.Frame ?? 0:N0} frames of input and {soak?.LoadingFrames ?? 0:N0} of loading (seed {seed}) in {seconds:0} s: {(thrown == null ? 0 : 1)} exceptions, {Log.ErrorCount} errors, {warnings.Values.Sum()} warnings"));
        DataFolder.Override(null);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }

        return ok ? 0 : 1;
    }

    private static int Arg(string[] args, int i, int fallback) =>
        args.Length > i && int.TryParse(args[i], NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}
