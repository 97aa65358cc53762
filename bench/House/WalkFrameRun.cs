using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Encierro.Bench.House;

/// <summary>
/// The scripted walk through the house (docs/recorrido.txt) in the game's own window, each run a
/// fresh process, so first-use costs show as a player meets them: paced at 60 FPS and unpaced,
/// runs interleaved. Per build: median, p95, p99 and worst frame, frames over 18 ms (paced), frames
/// over 25 ms after the first second, the slowest frames by number, and the time from the process
/// start to the first frame. Give several builds with --exe (a label and the program), to compare
/// them in the same run. Goal: p99 under 17 ms paced and no frame over 25 ms after the first second.
/// `house-walk [RUNS] [--exe LABEL=PROGRAM]... [--script FILE] [--steady FROM-TO]`, under Xvfb;
/// --steady also counts the bytes allocated in those frames (bench/House/steady-walk.txt walks the
/// locked room in circles, 480-1000 being steady walking: goal 0 B).
/// </summary>
internal static class WalkFrameRun
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 5;
        var repo = FindRepo();
        var script = Path.Combine(repo, "docs", "recorrido.txt");
        var builds = new List<(string Label, string Program)>();
        (int From, int To)? steady = null;
        for (var i = 1; i < args.Length - 1; i++)
        {
            if (args[i] == "--exe" && args[i + 1].Split('=', 2) is [var label, var program])
            {
                builds.Add((label, Path.GetFullPath(program)));
            }
            else if (args[i] == "--script")
            {
                script = Path.GetFullPath(args[i + 1]);
            }
            else if (args[i] == "--steady" && args[i + 1].Split('-') is [var from, var to] &&
                     int.TryParse(from, CultureInfo.InvariantCulture, out var f) && int.TryParse(to, CultureInfo.InvariantCulture, out var t))
            {
                steady = (f, t);
            }
        }

        if (builds.Count == 0)
        {
            builds.Add(("this build", Path.Combine(repo, "src", "Desktop", "bin", "Release", "net10.0", "Encierro")));
        }

        var scratch = Directory.CreateTempSubdirectory("encierro-walk-");
        var sound = new PacedSoundDevice(scratch.FullName);
        try
        {
            // Without its screenshots: writing a PNG takes a quarter of a second, no player frame does.
            var walkScript = Path.Combine(scratch.FullName, "walk.txt");
            File.WriteAllLines(walkScript, File.ReadAllLines(script)
                .Select(l => l.Contains(" shot ", StringComparison.Ordinal) ? l.Split(' ')[0] + " mouse 0 0" : l));
            var results = builds.ToDictionary(b => b.Label, _ => (Paced: new List<Walk>(), Unpaced: new List<Walk>()));
            Console.WriteLine($"house-walk: {Path.GetFileName(script)}, {runs} runs a build and pace, {Environment.ProcessorCount} cores, load average {LoadAverage()}");
            for (var r = 0; r < runs; r++)
            {
                foreach (var (label, program) in builds)
                {
                    foreach (var paced in new[] { true, false })
                    {
                        var walk = Walk.Run(program, walkScript, paced, scratch.FullName, sound.ConfigPath);
                        (paced ? results[label].Paced : results[label].Unpaced).Add(walk);
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"  run {r + 1} {label} {(paced ? "paced" : "unpaced")}: {walk.Frames.Length} frames, first frame {walk.FirstFrame:F0} ms, " +
                            $"median {Walk.Percentile(walk.Frames, 50):F1}, p99 {Walk.Percentile(walk.Frames, 99):F1}, worst {walk.Frames.Max():F1} ms at {Array.IndexOf(walk.Frames, walk.Frames.Max())}, " +
                            $"over 18 ms after 1 s at {Over(walk, 18)}"));
                    }
                }
            }

            Console.WriteLine();
            Console.WriteLine("| build | pace | median ms | p95 | p99 | worst | worst after 1 s | over 18 ms | over 25 ms after 1 s | first frame ms | allocating frames after 1 s |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
            foreach (var (label, _) in builds)
            {
                foreach (var (pace, walks) in new[] { ("paced", results[label].Paced), ("unpaced", results[label].Unpaced) })
                {
                    Console.WriteLine(Summary(label, pace, walks));
                }
            }

            if (steady is var (sf, st))
            {
                Console.WriteLine();
                Console.WriteLine($"| build | pace | allocated in frames {sf}-{st} (each run) | frames that allocated |");
                Console.WriteLine("|---|---|---|---|");
                foreach (var (label, _) in builds)
                {
                    foreach (var (pace, walks) in new[] { ("paced", results[label].Paced), ("unpaced", results[label].Unpaced) })
                    {
                        var bytes = walks.Select(w => w.Allocated.Skip(sf).Take(st - sf + 1).Sum());
                        var frames = walks.Select(w => w.Allocated.Skip(sf).Take(st - sf + 1).Count(b => b > 0));
                        Console.WriteLine($"| {label} | {pace} | {string.Join(" / ", bytes.Select(b => $"{b} B"))} | {string.Join('/', frames)} |");
                    }
                }
            }

            // The main thread's own processor time: what is ours, whatever the rasteriser waits for.
            Console.WriteLine();
            Console.WriteLine("| build | pace | main thread: median ms | p95 | p99 | worst after 1 s | over 10 ms after 1 s |");
            Console.WriteLine("|---|---|---|---|---|---|---|");
            foreach (var (label, _) in builds)
            {
                foreach (var (pace, walks) in new[] { ("paced", results[label].Paced), ("unpaced", results[label].Unpaced) })
                {
                    var all = walks.SelectMany(w => w.Thread).ToArray();
                    var later = walks.SelectMany(w => w.Thread.Skip(60)).ToArray();
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"| {label} | {pace} | {Walk.Percentile(all, 50):F1} | {Walk.Percentile(all, 95):F1} | {Walk.Percentile(all, 99):F1} | {later.Max():F1} | " +
                        $"{string.Join('/', walks.Select(w => w.Thread.Skip(60).Count(t => t > 10)))} |"));
                }
            }

            Console.WriteLine();
            foreach (var (label, _) in builds)
            {
                Console.WriteLine($"{label}, slowest frames after 1 s (frame: clock ms in each run / main thread ms, paced):");
                Console.WriteLine("  " + Slowest(results[label].Paced));
            }

            return 0;
        }
        finally
        {
            sound.Dispose();
            scratch.Delete(true);
        }
    }

    private static string Summary(string label, string pace, List<Walk> walks)
    {
        var all = walks.SelectMany(w => w.Frames).ToArray();
        var later = walks.SelectMany(w => w.Frames.Skip(60)).ToArray();
        var over18 = walks.Select(w => w.Frames.Count(f => f > 18)).ToArray();
        var over25 = walks.Select(w => w.Frames.Skip(60).Count(f => f > 25)).ToArray();
        var frames = walks.Sum(w => w.Frames.Length);
        var allocating = walks.Select(w => w.Allocated.Skip(60).Count(b => b > 0)).ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"| {label} | {pace} | {Walk.Percentile(all, 50):F1} | {Walk.Percentile(all, 95):F1} | {Walk.Percentile(all, 99):F1} | {all.Max():F1} | {later.Max():F1} | " +
            $"{over18.Sum()} of {frames} ({100.0 * over18.Sum() / frames:F1}%, runs {string.Join('/', over18)}) | {string.Join('/', over25)} | " +
            $"{string.Join('/', walks.Select(w => w.FirstFrame.ToString("F0", CultureInfo.InvariantCulture)))} | {string.Join('/', allocating)} |");
    }

    /// <summary>Which frames after the first second went over, with their clock and main-thread times: where to look.</summary>
    private static string Over(Walk walk, double ms)
    {
        var over = Enumerable.Range(60, Math.Max(0, walk.Frames.Length - 60)).Where(i => walk.Frames[i] > ms).ToArray();
        return over.Length == 0 ? "none" : string.Join(' ', over.Select(i =>
            string.Create(CultureInfo.InvariantCulture, $"{i} ({walk.Frames[i]:F1}/{walk.Thread[i]:F1})")));
    }

    /// <summary>The frames that are slow in most runs: the ones a player meets every time.</summary>
    private static string Slowest(List<Walk> walks)
    {
        var length = walks.Min(w => w.Frames.Length);
        var order = Enumerable.Range(60, Math.Max(0, length - 60))
            .OrderByDescending(i => walks.Select(w => w.Thread[i]).OrderBy(f => f).ElementAt(walks.Count / 2))
            .Take(12);
        return string.Join("; ", order.Select(i =>
            $"{i}: {string.Join('/', walks.Select(w => w.Frames[i].ToString("F0", CultureInfo.InvariantCulture)))} / " +
            $"{string.Join('/', walks.Select(w => w.Thread[i].ToString("F0", CultureInfo.InvariantCulture)))}"));
    }

    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Encierro.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("house-walk runs from the repository's bench build");
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private sealed record Walk(double FirstFrame, double[] Frames, long[] Allocated, double[] Thread)
    {
        public static Walk Run(string program, string script, bool paced, string scratch, string alsaConfig)
        {
            var times = Path.Combine(scratch, "frames.txt");
            File.Delete(times);
            var info = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = scratch,
            };
            foreach (var a in new[] { "--scene", "EscenaJuego", "--through-boot", "--script", script, "--shots", Path.Combine(scratch, "shots"), "--frame-times", times })
            {
                info.ArgumentList.Add(a);
            }

            if (!paced)
            {
                info.ArgumentList.Add("--unpaced");
            }

            // The game keeps its settings and log in the data folder: a scratch one, not the user's.
            info.Environment["XDG_DATA_HOME"] = Path.Combine(scratch, "data");
            // A sound device that plays nowhere at a card's pace, so sound costs what it does for a player.
            info.Environment["ALSA_CONFIG_PATH"] = "/usr/share/alsa/alsa.conf:" + alsaConfig;
            // A window's start under Xvfb fails now and then: such a run is taken again, once, and said so.
            for (var attempt = 0; ; attempt++)
            {
                using var game = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
                var output = new StringBuilder();
                game.OutputDataReceived += (_, e) => output.AppendLine(e.Data);
                game.ErrorDataReceived += (_, e) => output.AppendLine(e.Data);
                game.BeginOutputReadLine();
                game.BeginErrorReadLine();
                game.WaitForExit();
                if (game.ExitCode == 0 && File.Exists(times))
                {
                    break;
                }

                if (attempt > 0)
                {
                    throw new InvalidOperationException($"{program} ended with {game.ExitCode}:\n{output}");
                }

                Console.Error.WriteLine($"  {program} ended with {game.ExitCode}; run again");
            }

            var lines = File.ReadAllLines(times);
            var first = double.Parse(lines[0].Split(':')[1].Replace("ms", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
            var rows = lines.Where(l => !l.StartsWith('#')).Select(l => l.Split(' ')).ToArray();
            return new Walk(first,
                rows.Select(r => double.Parse(r[1], CultureInfo.InvariantCulture)).ToArray(),
                rows.Select(r => long.Parse(r[2], CultureInfo.InvariantCulture)).ToArray(),
                rows.Select(r => double.Parse(r[3], CultureInfo.InvariantCulture)).ToArray());
        }

        public static double Percentile(double[] values, double p)
        {
            var sorted = values.OrderBy(v => v).ToArray();
            var rank = (int)Math.Ceiling(p / 100 * sorted.Length) - 1;
            return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
        }
    }
}
