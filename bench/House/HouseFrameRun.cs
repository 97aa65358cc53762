using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Encierro.Game;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Navigation;
using Encierro.Platform.Rendering;
using Raylib_cs;

namespace Encierro.Bench.House;

/// <summary>
/// The house's frame in a 1280x720 window, unpaced: the whole game frame with our renderer at set
/// camera points, and in the same run the bare raylib loop drawing the same meshes. Goal: 60 FPS
/// or more, and our frame within 1.25 times the bare one. A window run, so a stopwatch, not
/// BenchmarkDotNet: run it under Xvfb with `house-frame [FRAMES] [--shots DIR]` (DIR gets a
/// screenshot of each point, to compare pictures between two builds).
/// </summary>
internal static class HouseFrameRun
{
    private static readonly (string Name, Vector3 Position, float Pitch, float Yaw)[] Points =
    [
        ("locked room", new(15.5f, 1.6f, 11.8f), 8, 200),
        ("hall and exit door", new(13.5f, 1.6f, 5.0f), 8, 215),
        ("basement", new(11.5f, -1.3f, 11.8f), 12, 225),
        ("stairs", new(13.2f, 1.7f, 0.9f), -14, 62),
    ];

    public static int Run(string[] args)
    {
        if (!WindowRun.Open("house-frame", "Encierro: house frame", args, 300, out var frames, out var shots))
        {
            return 2;
        }

        var world = new World();
        BareHouseLoop? bare = null;
        try
        {
            var renderer = world.AddSystem(new RenderSystem(new RaylibRenderBackend()));
            renderer.Initialise(world.ContentRoot);
            world.GetSystem<NavigationSystem>();
            // The hardest game with every option, as the menu leaves it: every lock, tool and
            // creaking board of the house is laid out, beside the traps and triggers that always are.
            world.Scenes.LoadNow("Opciones", _ =>
            {
                var estado = new GameObject("EstadoJuego").AddComponent<EstadoJuego>();
                estado.dificultad = EstadoJuego.NivelDeDificultad.Extrema;
                estado.bloqueosAdicionales = true;
                estado.pisosCrujen = true;
            });
            var started = Stopwatch.GetTimestamp();
            _ = world.Scenes.LoadNow("EscenaJuego") ?? throw new InvalidOperationException(world.Scenes.LoadError);
            var loadMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var cam = Camera.Main ?? throw new InvalidOperationException("the house has no main camera");
            WindowRun.FreeCamera(cam);
            // The eyelids of the wake-up would cover the first point (and the renderer leaves
            // what they hide undrawn): the house is measured with the eyes open.
            UI_Canvas.ui_canvas?.parpado?.SetActive(false);
            var capture = world.AddSystem(new FrameCaptureSystem());

            // The first frames upload the meshes and textures; both loops then share them.
            world.RunFrames(30, 1f / 60f);
            bare = new BareHouseLoop(renderer);
            Console.WriteLine($"house-frame: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Environment.ProcessorCount} cores, " +
                $"{frames} frames a sample, load average {LoadAverage()}, first load in this process {loadMs:F0} ms, {bare.DrawCount} meshes");
            var trabas = world.FindAll<TrabaLlaveRoja>().Count + world.FindAll<TrabaLlaveAzul>().Count + world.FindAll<TrabaMadera>().Count +
                world.FindAll<Gancho>().Count + world.FindAll<TrabaElectricidad>().Count + world.FindAll<TrabaSoplete>().Count;
            Console.WriteLine($"in the house: {trabas} locks on the exit door, {world.FindAll<Inestable>().Count} unstable props, " +
                $"{world.FindAll<PisoCrujiente>().Count} creaking boards, {world.FindAll<Caida>().Count} collapsing floor, " +
                $"{world.FindAll<Pasadiso>().Count} passage, {world.FindAll<ZonaMortal>().Count} deadly zone, {world.FindAll<ZonaPeligrosa>().Count} camera zone");
            // The floor under both: clearing and showing an empty 1280x720 frame.
            var empty = Empty(frames) * 1000 / frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"empty frame (clear and show): {empty:F2} ms, {1000 / empty:F0} FPS"));
            // Processor time (every thread: the rasteriser's too) moves less with the machine's other work than the clock.
            Console.WriteLine("| camera point | ours FPS | ours ms | ours CPU ms | drawn | bare FPS | bare ms | bare CPU ms | ratio |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
            double oursAll = 0, bareAll = 0, oursCpuAll = 0, bareCpuAll = 0;
            foreach (var (name, position, pitch, yaw) in Points)
            {
                cam.Transform.Position = position;
                cam.Transform.Rotation = MathX.Euler(pitch, yaw, 0);
                Ours(world, 20);
                if (shots != null)
                {
                    capture.Request(Path.Combine(shots, name.Replace(' ', '_') + ".png"));
                    Ours(world, 1);
                }

                Bare(bare, cam, 20);

                // Two samples each, interleaved, so a busy moment of the machine falls on both.
                double ours = 0, bareTime = 0, oursCpu = 0, bareCpu = 0;
                for (var i = 0; i < 2; i++)
                {
                    var cpu = ProcessorSeconds();
                    ours += Ours(world, frames);
                    oursCpu += ProcessorSeconds() - cpu;
                    cpu = ProcessorSeconds();
                    bareTime += Bare(bare, cam, frames);
                    bareCpu += ProcessorSeconds() - cpu;
                }

                oursAll += ours;
                bareAll += bareTime;
                oursCpuAll += oursCpu;
                bareCpuAll += bareCpu;
                var oursMs = ours * 1000 / (2 * frames);
                var bareMs = bareTime * 1000 / (2 * frames);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {name} | {1000 / oursMs:F0} | {oursMs:F2} | {oursCpu * 1000 / (2 * frames):F1} | {renderer.DrawnLastFrame} | " +
                    $"{1000 / bareMs:F0} | {bareMs:F2} | {bareCpu * 1000 / (2 * frames):F1} | {oursMs / bareMs:F2} |"));
            }

            var frameCount = 2.0 * frames * Points.Length;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| all points | {frameCount / oursAll:F0} | {oursAll * 1000 / frameCount:F2} | {oursCpuAll * 1000 / frameCount:F1} | | " +
                $"{frameCount / bareAll:F0} | {bareAll * 1000 / frameCount:F2} | {bareCpuAll * 1000 / frameCount:F1} | {oursAll / bareAll:F2} |"));
            return Log.ErrorCount == 0 ? 0 : 1;
        }
        finally
        {
            bare?.Release();
            world.Dispose();
            Raylib.CloseWindow();
        }
    }


    private static double ProcessorSeconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>Whole game frames (behaviours, physics, audio, our renderer); seconds taken.</summary>
    private static double Ours(World world, int frames)
    {
        var started = Stopwatch.GetTimestamp();
        world.RunFrames(frames, 1f / 60f);
        return Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    private static double Empty(int frames)
    {
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }

        return Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    private static double Bare(BareHouseLoop bare, Camera cam, int frames)
    {
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            bare.Frame(cam);
        }

        return Stopwatch.GetElapsedTime(started).TotalSeconds;
    }
}
