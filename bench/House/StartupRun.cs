using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Encierro.Bench.House;

/// <summary>
/// From the process start to the first frame on the screen, for the game as a player starts it
/// (the boot scene, then the menu's first frame) and straight into the house (--scene EscenaJuego
/// --through-boot). Cold: the program's files and the runtime's are first dropped from the page
/// cache (posix_fadvise, file by file), so they come from the disk; warm: the runs after it.
/// `start-up [RUNS] [--exe LABEL=PROGRAM]...`, under Xvfb. Goal: the first frame within 1 s.
/// </summary>
internal static partial class StartupRun
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 5;
        var builds = new List<(string Label, string Program)>();
        for (var i = 1; i < args.Length - 1; i++)
        {
            if (args[i] == "--exe" && args[i + 1].Split('=', 2) is [var label, var program])
            {
                builds.Add((label, Path.GetFullPath(program)));
            }
        }

        if (builds.Count == 0)
        {
            Console.Error.WriteLine("start-up needs --exe LABEL=PROGRAM");
            return 2;
        }

        var scratch = Directory.CreateTempSubdirectory("encierro-start-");
        try
        {
            Console.WriteLine($"start-up: {runs} warm runs a build and scene, {Environment.ProcessorCount} cores, load average {LoadAverage()}");
            Console.WriteLine("| build | start | cold: first frame ms | its picture ms | warm: first frame ms (median, range) | its picture ms (median) |");
            Console.WriteLine("|---|---|---|---|---|---|");
            foreach (var (name, extra) in new[] { ("menu (as a player starts it)", Array.Empty<string>()), ("house (--scene EscenaJuego)", ["--scene", "EscenaJuego", "--through-boot"]) })
            {
                foreach (var (label, program) in builds)
                {
                    Evict(Path.GetDirectoryName(program)!);
                    Evict(RuntimeEnvironment.GetRuntimeDirectory());
                    var cold = Start(program, extra, scratch.FullName);
                    var warm = Enumerable.Range(0, runs).Select(_ => Start(program, extra, scratch.FullName)).ToArray();
                    var firsts = warm.Select(w => w.First).Order().ToArray();
                    var pictures = warm.Select(w => w.Picture).Order().ToArray();
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"| {label} | {name} | {cold.First:F0} | {cold.Picture:F0} | {firsts[firsts.Length / 2]:F0} ({firsts[0]:F0}-{firsts[^1]:F0}) | {pictures[pictures.Length / 2]:F0} |"));
                }
            }

            return 0;
        }
        finally
        {
            scratch.Delete(true);
        }
    }

    /// <summary>
    /// One start: the end of the first frame after the process start, and the end of the first
    /// frame that shows the scene asked for (the boot scene's frame only loads the next one).
    /// </summary>
    private static (double First, double Picture) Start(string program, string[] extra, string scratch)
    {
        var times = Path.Combine(scratch, "frames.txt");
        File.Delete(times);
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = scratch };
        foreach (var a in extra.Concat(["--frames", "3", "--unpaced", "--frame-times", times]))
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["XDG_DATA_HOME"] = Path.Combine(scratch, "data");
        // A window's start under Xvfb fails now and then (the server resetting after the last one
        // closed): such a start is taken again, once, and said so.
        for (var attempt = 0; ; attempt++)
        {
            using var game = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            game.WaitForExit();
            if (game.ExitCode == 0 && File.Exists(times))
            {
                break;
            }

            if (attempt > 0)
            {
                throw new InvalidOperationException($"{program} ended with {game.ExitCode}:\n{output.Result}{errors.Result}");
            }

            Console.Error.WriteLine($"  {program} ended with {game.ExitCode}; started again");
        }

        var lines = File.ReadAllLines(times);
        var first = double.Parse(lines[0].Split(':')[1].Replace("ms", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
        var frames = lines.Where(l => !l.StartsWith('#')).Select(l => double.Parse(l.Split(' ')[1], CultureInfo.InvariantCulture)).ToArray();
        // The menu comes a frame after the boot scene; the house is loaded before the first frame.
        var picture = extra.Length == 0 && frames.Length > 1 ? first + frames[1] : first;
        return (first, picture);
    }

    /// <summary>Drops every file under the folder from the page cache, so the next start reads them from the disk.</summary>
    private static void Evict(string folder)
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            try
            {
                using var stream = File.OpenHandle(file, FileMode.Open, FileAccess.Read);
                _ = Fadvise(stream.DangerousGetHandle().ToInt32(), 0, 0, DontNeed);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file that cannot be opened is not in the way.
            }
        }
    }

    private const int DontNeed = 4;

    [LibraryImport("libc", EntryPoint = "posix_fadvise")]
    private static partial int Fadvise(int fd, long offset, long length, int advice);

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
