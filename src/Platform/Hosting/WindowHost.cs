using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Encierro.Platform.Audio;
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
        // The sounds' headers, the made textures and the physics' first-contact warm-up are a few
        // hundred ms of work that the first scene's load and frame would do in turn: workers do
        // them while the window opens.
        var content = ContentPaths.FindRoot();
        _ = AudioClip.ProbeAhead(content);
        _ = Rendering.Texture2D.MakeAhead();
        Physics.ContactWarmUp.RunAhead();
        NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, ProjectSettings.Of(content).Title);
        if (!Raylib.IsWindowReady())
        {
            // A display named where no server answers: the first drawing call would crash.
            throw new WindowUnavailableException();
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Unpaced ? 0 : 60);
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var ran = 0;
        RunSummary summary;
        var world = new World();
        try
        {
            var scripted = options.Script != null ? new ScriptedInput() : null;
            Input.Backend = scripted != null ? scripted : new RaylibInput();
            var renderer = world.AddSystem(new RenderSystem(new RaylibRenderBackend()));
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
            // Made once: a method group turned into a delegate in the loop would be a new one each frame.
            Action<string> shot = capture.Request;
            var record = options.FrameTimesPath != null ? new FrameTimeRecord(options.Frames > 0 ? options.Frames : 1 << 16) : null;
            while (!Raylib.WindowShouldClose() && !world.QuitRequested)
            {
                var last = options.Frames > 0 && ran == options.Frames - 1;
                if (last && options.ScreenshotPath != null)
                {
                    capture.Request(options.ScreenshotPath);
                }

                record?.BeginFrame();
                if (scripted != null && !options.Script!.Apply(ran, scripted, shot))
                {
                    break;
                }

                var dt = clock.NextFrameTime();
                // A scripted run is the same run every time: each frame takes the set frame time.
                world.Frame(scripted != null ? options.FrameTime : options.Frames > 0 ? Math.Min(dt, options.FrameTime * 2) : dt);
                ran++;
                Log.Flush();
                record?.EndFrame();
                // The frame's key state, which also holds a tap pressed and released within one
                // frame: raylib's own pressed test misses it, and a slow frame makes a tap just that.
                if (Input.GetKeyDown(Key.F11))
                {
                    Raylib.ToggleFullscreen();
                }

                if (options.Frames > 0 && ran >= options.Frames)
                {
                    break;
                }
            }

            summary = HeadlessHost.Summarise(world, ran);
            if (record != null)
            {
                record.Finish();
                File.WriteAllText(options.FrameTimesPath!, record.Format());
            }
        }
        finally
        {
            world.Dispose();
            Raylib.CloseWindow();
        }

        return summary;
    }

    /// <summary>
    /// Whether an X server listens where the display name points. Asked over the server's socket,
    /// not through Xlib: Xlib's state left behind by a probe made GLFW's later start crash now and then.
    /// </summary>
    internal static bool XDisplayAnswers(string name)
    {
        var colon = name.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = name[..colon];
        var rest = name[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        try
        {
            if (host.Length == 0 || host == "unix")
            {
                var path = $"/tmp/.X11-unix/X{number}";
                // Linux servers also listen on an abstract socket of the same name.
                return Connects(new UnixDomainSocketEndPoint(path)) || Connects(new UnixDomainSocketEndPoint("\0" + path));
            }

            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(EndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    internal static Vector2 Size => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
}
