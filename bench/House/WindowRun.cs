using System.Globalization;
using Encierro.Game;
using Encierro.Platform.Core;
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
        return true;
    }

    /// <summary>
    /// The main camera rides on the player, whose scripts put it back at his head each frame: the
    /// set points need it on its own, so it leaves him (the hands it carries go with it) and the
    /// scripts that steer it stop.
    /// </summary>
    public static void FreeCamera(Camera cam)
    {
        var root = cam.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        cam.Transform.SetParent(null);
        foreach (var owner in new[] { cam.GameObject, root.GameObject })
        {
            foreach (var c in owner.Components)
            {
                if (c is Behaviour b and not Camera and not Encierro.Platform.Audio.AudioListener)
                {
                    b.Enabled = false;
                }
            }
        }
    }
}
