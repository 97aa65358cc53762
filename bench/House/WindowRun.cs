using System.Globalization;
using Encierro.Game;
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;
using Raylib_cs;

namespace Encierro.Bench.House;

/// <summary>The start that the window runs share: their arguments, the game's components, the window.</summary>
internal static class WindowRun
{
    /// <summary>
    /// Opens the 1280x720 window, or says why it cannot; `COMMAND [FRAMES] [--shots DIR]`.
    /// </summary>
    public static bool Open(string command, string title, string[] args, int defaultFrames, out int frames, out string? shots)
    {
        frames = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : defaultFrames;
        var shotsAt = Array.IndexOf(args, "--shots");
        shots = shotsAt > 0 && shotsAt + 1 < args.Length ? args[shotsAt + 1] : null;
        if (!WindowHost.CanOpenWindow)
        {
            Console.Error.WriteLine($"{command} needs a display: run it under xvfb-run");
            return false;
        }

        GameModule.Register();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, title);
        Graphics.SetAvailable(true);
        return true;
    }
}
