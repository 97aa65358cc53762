using System.Numerics;
using System.Runtime.InteropServices;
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
    /// <summary>
    /// Whether a window can be opened here: on Linux an X display must be named and answer (or a
    /// Wayland one be named). raylib crashes inside InitWindow when the named display is not there.
    /// </summary>
    public static bool CanOpenWindow
    {
        get
        {
            if (!OperatingSystem.IsLinux())
            {
                return true;
            }

            if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name)
            {
                return XDisplayAnswers(name);
            }

            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        }
    }

    /// <summary>Systems that want the sound device, set by the audio part of the engine.</summary>
    public static Action<World>? OpenAudio { get; set; }

    public static RunSummary Run(HostOptions options)
    {
        if (!CanOpenWindow)
        {
            throw new WindowUnavailableException();
        }

        Log.ResetErrors();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Encierro");
        if (!Raylib.IsWindowReady())
        {
            // A display named where no server answers: the first drawing call would crash.
            throw new WindowUnavailableException();
        }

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
                Log.Flush();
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

    private static bool XDisplayAnswers(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: GLFW could not open the display either.
            return false;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    internal static Vector2 Size => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
}
