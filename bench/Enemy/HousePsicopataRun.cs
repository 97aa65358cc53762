using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Encierro.Game;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Navigation;
using Encierro.Platform.Rendering;
using Raylib_cs;
using Transform = Encierro.Platform.Core.Transform;

namespace Encierro.Bench.Enemy;

/// <summary>
/// The house's frame at 1280x720 with the psychopath walking up and down the hall in front of the
/// camera, against the same view while he walks in the basement out of sight. A window run (a
/// stopwatch), under Xvfb: `house-psicopata [FRAMES]`. Goal: within 10% of the house's frame.
/// </summary>
internal static class HousePsicopataRun
{
    private static readonly Vector3[] Hall = [new(8.6f, 0, 3.0f), new(14.0f, 0, 2.6f)];
    private static readonly Vector3[] Basement = [new(9.0f, -3f, 8.0f), new(11.5f, -3f, 11.5f)];

    public static int Run(string[] args)
    {
        if (!House.WindowRun.Open("house-psicopata", "Encierro: the psychopath in the hall", args, 600, out var frames, out var shots))
        {
            return 2;
        }

        var world = new World();
        try
        {
            var renderer = world.AddSystem(new RenderSystem(new RaylibRenderBackend()));
            renderer.Initialise(world.ContentRoot);
            world.GetSystem<NavigationSystem>();
            _ = world.Scenes.LoadNow("EscenaJuego") ?? throw new InvalidOperationException(world.Scenes.LoadError);
            var cam = Camera.Main ?? throw new InvalidOperationException("the house has no main camera");
            House.WindowRun.FreeCamera(cam);
            var capture = world.AddSystem(new FrameCaptureSystem());
            var psicopata = world.FindFirst<Psicopata>()!;
            var ruido = new GameObject("ruido").Transform;
            cam.Transform.Position = new Vector3(16.6f, 1.6f, 1.8f);
            cam.Transform.LookAt(new Vector3(8f, 1.2f, 3.5f));
            world.RunFrames(30, 1f / 60f);
            Console.WriteLine($"house-psicopata: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Environment.ProcessorCount} cores, " +
                $"{frames} frames a sample, load average {LoadAverage()}");
            // The process's processor time (our threads and the software rasteriser's) moves less
            // with the machine's load than the clock does.
            Console.WriteLine("| he walks | FPS | ms | processor ms | drawn |");
            Console.WriteLine("|---|---|---|---|---|");
            double inView = 0, outOfView = 0, cpuIn = 0, cpuOut = 0;
            using var process = Process.GetCurrentProcess();
            for (var sample = 0; sample < 4; sample++)
            {
                // out, in, in, out: a drift over the run (warming up, the machine's load) falls on both alike
                var visto = sample is 1 or 2;
                var puntos = visto ? Hall : Basement;
                psicopata.resetear_posicion(puntos[0]);
                var siguiente = 1;
                Ir(psicopata, ruido, puntos[siguiente]);
                Caminar(world, psicopata, ruido, puntos, ref siguiente, 60);
                if (shots != null && sample < 2)
                {
                    capture.Request(Path.Combine(shots, visto ? "psicopata_en_el_recibidor.png" : "psicopata_en_el_sotano.png"));
                    Caminar(world, psicopata, ruido, puntos, ref siguiente, 1);
                }

                process.Refresh();
                var cpu0 = process.TotalProcessorTime;
                var started = Stopwatch.GetTimestamp();
                Caminar(world, psicopata, ruido, puntos, ref siguiente, frames);
                var s = Stopwatch.GetElapsedTime(started).TotalSeconds;
                process.Refresh();
                var cpu = (process.TotalProcessorTime - cpu0).TotalSeconds;
                if (visto)
                {
                    inView += s;
                    cpuIn += cpu;
                }
                else
                {
                    outOfView += s;
                    cpuOut += cpu;
                }

                var ms = s * 1000 / frames;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {(visto ? "in the hall, in view" : "in the basement, out of view")} | {1000 / ms:F0} | {ms:F2} | {cpu * 1000 / frames:F2} | {renderer.DrawnLastFrame} |"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"in view {2.0 * frames / inView:F0} FPS, out of view {2.0 * frames / outOfView:F0} FPS, ratio {inView / outOfView:F2}; " +
                $"processor time a frame in view {cpuIn * 500 / frames:F2} ms, out of view {cpuOut * 500 / frames:F2} ms, ratio {cpuIn / cpuOut:F2}"));
            return Log.ErrorCount == 0 ? 0 : 1;
        }
        finally
        {
            world.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Frames in which he walks between two points: a forced noise at the far one each time he stops.</summary>
    private static void Caminar(World world, Psicopata p, Transform ruido, Vector3[] puntos, ref int siguiente, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (p.estado_actual is EstadoAlerta or EstadoPatrulla)
            {
                siguiente = 1 - siguiente;
                Ir(p, ruido, puntos[siguiente]);
            }

            world.Frame(1f / 60f);
        }
    }

    private static void Ir(Psicopata p, Transform ruido, Vector3 punto)
    {
        ruido.Position = punto;
        p.nuevo_ruido(ruido, true);
    }


    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
