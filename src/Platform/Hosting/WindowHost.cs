using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Raylib_cs;

namespace Encierro.Platform.Hosting;

/// <summary>
/// The game in a resizable window: raylib's devices, the renderer, frames paced to 60 per second.
/// Escape does not close the window (the game uses it); F11 toggles fullscreen.
/// </summary>
public static class WindowHost
{
    /// <summary>Whether a window can be opened here (on Linux, an X display must be named).</summary>
    public static bool CanOpenWindow =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Systems that want the sound device, set by the audio part of the engine.</summary>
    public static Action<World>? OpenAudio { get; set; }

    public static RunSummary Run(HostOptions options)
    {
        if (!CanOpenWindow)
        {
            throw new InvalidOperationException("no display to open a window on (set DISPLAY, or run with --headless)");
        }

        Log.ResetErrors();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Encierro");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Graphics.SetAvailable(true);
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var ran = 0;
        RunSummary summary;
        var world = new World();
        try
        {
            var scripted = options.Script != null ? new ScriptedInput() : null;
            Input.Backend = scripted != null ? scripted : new RaylibInput();
            var renderer = world.AddSystem(new RenderSystem());
            renderer.Initialise(world.ContentRoot);
            var capture = world.AddSystem(new FrameCaptureSystem());
            world.AddSystem(new HostOverlaySystem());
            if (options.CameraPose is { } pose)
            {
                world.AddSystem(new CameraPoseSystem(pose.Position, pose.PitchYaw));
            }

            EngineSetup.AddStandardSystems(world);
            OpenAudio?.Invoke(world);
            options.Setup?.Invoke(world);
            HeadlessHost.StartScene(world, options);
            var clock = new StopwatchFrameClock();
            while (!Raylib.WindowShouldClose() && !world.QuitRequested)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    Raylib.ToggleFullscreen();
                }

                var last = options.Frames > 0 && ran == options.Frames - 1;
                if (last && options.ScreenshotPath != null)
                {
                    capture.Request(options.ScreenshotPath);
                }

                if (scripted != null && !options.Script!.Apply(ran, scripted, capture.Request))
                {
                    break;
                }

                var dt = clock.NextFrameTime();
                // A scripted run is the same run every time: each frame takes the set frame time.
                world.Frame(scripted != null ? options.FrameTime : options.Frames > 0 ? Math.Min(dt, options.FrameTime * 2) : dt);
                ran++;
                if (options.Frames > 0 && ran >= options.Frames)
                {
                    break;
                }
            }

            summary = HeadlessHost.Summarise(world, ran);
        }
        finally
        {
            world.Dispose();
            Graphics.SetAvailable(false);
            Raylib.CloseWindow();
        }

        return summary;
    }

    internal static Vector2 Size => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
}
