using System.Globalization;
using System.Numerics;
using Encierro.Game;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Navigation;
using Encierro.Platform.Services;

namespace Encierro.Desktop;

public static class Program
{
    private const string Help = """
        Encierro: escape the house before the hours run out.

        usage: Encierro [options]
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
          --help                    this text
        """;

    public static int Main(string[] args)
    {
        HostOptions options;
        bool headless;
        try
        {
            (options, headless) = Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("try --help");
            return 2;
        }

        if (options == null!)
        {
            Console.WriteLine(Help);
            return 0;
        }

        GameModule.Register();
        WindowHost.OpenAudio = AudioSystem.OpenDevice;
        if (headless)
        {
            var summary = HeadlessHost.Run(options);
            Console.WriteLine(summary);
            return summary.Errors == 0 && summary.LoadError == null ? 0 : 1;
        }

        if (!WindowHost.CanOpenWindow)
        {
            Console.Error.WriteLine("no display to open a window on: set DISPLAY (or use xvfb-run), or run with --headless");
            return 2;
        }

        // The game's log goes to the data folder too, so a player can send it.
        Log.SetFile(DataFolder.FilePath("encierro.log"));
        var result = WindowHost.Run(options);
        if (options.Frames > 0)
        {
            Console.WriteLine(result);
        }

        return result.LoadError == null ? 0 : 1;
    }

    private static (HostOptions Options, bool Headless) Parse(string[] args)
    {
        var o = new HostOptions();
        var headless = false;
        string? scriptFile = null;
        var shots = "out";
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--help" or "-h":
                    return (null!, false);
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
                    o.Frames = int.TryParse(Next(), out var f) && f > 0 ? f : throw new ArgumentException("--frames takes a positive number");
                    break;
                case "--frame-time":
                    o.FrameTime = float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t > 0
                        ? t
                        : throw new ArgumentException("--frame-time takes a positive number of seconds");
                    break;
                case "--nav-debug":
                    NavigationDebug.Enabled = true;
                    break;
                case "--log-audio":
                    o.Setup += world => world.GetSystem<AudioSystem>().LogStarts = true;
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    break;
                case "--script":
                    scriptFile = Next();
                    break;
                case "--shots":
                    shots = Next();
                    break;
                case "--camera":
                    var parts = Next().Split(',');
                    var v = parts.Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
                    if (v.Length != 5)
                    {
                        throw new ArgumentException("--camera takes X,Y,Z,PITCH,YAW");
                    }

                    o.CameraPose = (new Vector3(v[0], v[1], v[2]), new Vector2(v[3], v[4]));
                    break;
                default:
                    throw new ArgumentException($"unknown option {args[i]}");
            }
        }

        if (scriptFile != null)
        {
            // Replays write their screenshots into an ignored folder unless told otherwise.
            o.Script = InputScript.Parse(Path.GetFileName(scriptFile), File.ReadAllText(scriptFile), shots);
            if (o.Frames <= 0)
            {
                o.Frames = o.Script.LastFrame + 1;
            }
        }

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
}
