/*
 * Turns the argument array into a HostOptions and a headless flag that a host can run from. Parse
 * walks the arguments once, then settles what depends on several options together: the script, the
 * frame count taken from it, and the options that need a frame count. Bad values and unusable
 * paths surface as ArgumentException, with ImageTarget and ReadScript translating file system
 * errors into it. Parsing also reaches beyond the returned options: --nav-debug sets a static
 * switch at once.
 */
using System.Globalization;
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Navigation;

namespace Encierro.Platform.Hosting;

/// <summary>The executable's options: what to run, read from its arguments.</summary>
public static class CommandLine
{
    /// <summary>The options' text, under the executable's own name.</summary>
    public static string Help(string program) => $"usage: {program} [options]\n" + Options;

    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added, renamed or removed there
    /// must be changed here too.
    /// </summary>
    private const string Options = """
          (no options)              play: open the window and run the game from the boot scene
          --scene NAME              start at this scene instead of the boot scene
          --through-boot            with --scene: load the boot scene first (settings, language)
          --headless                run without a window (needs --frames) and print a summary
          --frames N                stop after N frames
          --frame-time SECONDS      frame time of a headless run (default 0.0166667)
          --screenshot FILE         with the window: save the last frame as PNG (needs --frames)
          --script FILE             play input from a script of timed steps (see InputScript), each
                                    frame taking --frame-time; "shot FILE" steps save screenshots
          --shots DIR               where a script's relative shot files go (default out; "--shots ."
                                    writes them where the script names them, e.g. docs/screenshots)
          --camera X,Y,Z,PITCH,YAW  place the main camera here each frame (for screenshots)
          --nav-debug               draw the navigation mesh and the agents' paths (F3 toggles it)
          --log-audio               write a log line for every sound that starts
          --unpaced                 with the window: do not hold frames to 60 a second (measuring)
          --frame-times FILE        with the window: write each frame's time and allocated bytes,
                                    and the time from the start to the first frame, to FILE
          --help                    this text
        """;

    /// <summary>
    /// The options, or null for --help. Throws <see cref="ArgumentException"/> with the message
    /// for the user when the arguments cannot be run.
    /// </summary>
    public static (HostOptions? Options, bool Headless) Parse(string[] args)
    {
        var o = new HostOptions();
        var headless = false;
        string? scriptFile = null;
        var shots = "out";
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ then steps past it: with "--frames 10"
            // at 0 and 1, i becomes 1 here and 2 for the next option. At the end of the array i
            // stays put, so the message names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--help" or "-h":
                    // Returns at once: later arguments go unread, though a bad one before this has
                    // already thrown.
                    return (null, false);
                case "--through-boot":
                    o.ThroughBoot = true;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--scene":
                    o.Scene = Next();
                    break;
                case "--frames":
                    // Zero is refused as well, so a count given here passes the Frames <= 0 tests
                    // after the loop.
                    o.Frames = int.TryParse(Next(), out var f) && f > 0 ? f : throw new ArgumentException("--frames takes a positive number");
                    break;
                case "--frame-time":
                    // The invariant culture keeps the decimal point a point on machines whose
                    // locale writes a comma.
                    o.FrameTime = float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t > 0
                        ? t
                        : throw new ArgumentException("--frame-time takes a positive number of seconds");
                    break;
                case "--nav-debug":
                    NavigationDebug.Enabled = true;
                    break;
                case "--log-audio":
                    // No world exists yet, so the change waits in Setup. HeadlessHost invokes it
                    // after the standard systems are added and before the first scene loads, so
                    // that scene's sounds are covered.
                    o.Setup += world => world.GetSystem<AudioSystem>().LogStarts = true;
                    break;
                case "--unpaced":
                    o.Unpaced = true;
                    break;
                case "--frame-times":
                    o.FrameTimesPath = Next();
                    break;
                case "--screenshot":
                    // Checked now, so a bad path stops the run at the start instead of failing
                    // when the last frame is saved.
                    o.ScreenshotPath = ImageTarget("--screenshot", Next());
                    break;
                case "--script":
                    scriptFile = Next();
                    break;
                case "--shots":
                    shots = Next();
                    break;
                case "--camera":
                    // A part that is not a finite number becomes NaN, which lets one test below
                    // refuse it: "1,2,x,0,90" has five parts but fails on the third.
                    var v = Next().Split(',')
                        .Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) ? n : float.NaN)
                        .ToArray();
                    if (v.Length != 5 || v.Any(float.IsNaN))
                    {
                        throw new ArgumentException("--camera takes five numbers: X,Y,Z,PITCH,YAW");
                    }

                    o.CameraPose = (new Vector3(v[0], v[1], v[2]), new Vector2(v[3], v[4]));
                    break;
                default:
                    throw new ArgumentException($"unknown option {args[i]}");
            }
        }

        // Waits for the end of the loop so that --shots and --frames count even when they follow
        // --script.
        if (scriptFile != null)
        {
            // Replays write their screenshots into an ignored folder unless told otherwise.
            o.Script = InputScript.Parse(Path.GetFileName(scriptFile), ReadScript(scriptFile), shots);
            if (o.Frames <= 0)
            {
                // Frames are numbered from 0, so reaching frame 120 takes 121 of them.
                o.Frames = o.Script.LastFrame + 1;
            }
        }

        // Must follow the script block, which can supply the count: --headless with --script needs
        // no --frames.
        if (headless && o.Frames <= 0)
        {
            throw new ArgumentException("--headless needs --frames N");
        }

        if (o.ScreenshotPath != null && o.Frames <= 0)
        {
            throw new ArgumentException("--screenshot needs --frames N");
        }

        return (o, headless);
    }

    /// <summary>A file name for a picture to write: not empty, and its folder is a folder or can be made.</summary>
    public static string ImageTarget(string option, string file)
    {
        // A trailing separator names a folder even when none exists yet, which the
        // Directory.Exists test below would miss.
        if (string.IsNullOrWhiteSpace(file) || file.EndsWith('/') || file.EndsWith(Path.DirectorySeparatorChar))
        {
            throw new ArgumentException($"{option} needs a file name, not '{file}'");
        }

        string full;
        try
        {
            full = Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"{option} '{file}' is not a file name: {e.Message}");
        }

        if (Directory.Exists(full))
        {
            throw new ArgumentException($"{option} {file}: is a folder");
        }

        // The nearest part of the path that exists must be a folder.
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            // For out/a/shot.png with only out present, out/a is passed over and out ends the
            // walk. Nothing is created here; FrameCaptureSystem makes the missing folders when it
            // saves.
            if (Directory.Exists(dir))
            {
                break;
            }

            if (File.Exists(dir))
            {
                throw new ArgumentException($"{option} {file}: {dir} is a file, not a folder");
            }
        }

        // Hands back the text as given; the full path served only the checks.
        return file;
    }

    private static string ReadScript(string file)
    {
        // Tested first because reading a folder as a file fails with a misleading access error.
        if (Directory.Exists(file))
        {
            throw new ArgumentException($"--script {file}: is a folder, not a script");
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ArgumentException($"--script {file}: cannot be read ({e.Message})");
        }
    }
}
