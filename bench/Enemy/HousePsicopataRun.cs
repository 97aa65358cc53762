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
/// stopwatch), under Xvfb: `house-psicopata [FRAMES] [--shots DIR] [--undrawn]`. Goal: within 10% of
/// the house's frame.
/// </summary>
internal static class HousePsicopataRun
{
    private static readonly Vector3[] Hall = [new(8.6f, 0, 3.0f), new(14.0f, 0, 2.6f)];
    private static readonly Vector3[] Basement = [new(9.0f, -3f, 8.0f), new(11.5f, -3f, 11.5f)];

    // In view or not, sample by sample: out in in out, in out out in. A drift over the run (warming
    // up, the machine's load) falls on both alike.
    private static readonly bool[] Order = [false, true, true, false, true, false, false, true];

    public static int Run(string[] args)
    {
        if (!House.WindowRun.Open("house-psicopata", "Encierro: the psychopath in the hall", args, 300, out var frames, out var shots))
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
            // The level opens with the eyes shut: the view is drawn only between the eyelids for the
            // first seconds, which would make the first (out of view) sample cheap.
            var warm = 0;
            while (warm++ < 30 || (warm < 1200 && !Open(renderer)))
            {
                world.Frame(1f / 60f);
            }

            // Then he walks a while in both places: the first thousand frames or so run ever faster
            // as the runtime recompiles the hot code, which would favour the later samples.
            foreach (var puntos in new[] { Basement, Hall, Basement, Hall })
            {
                psicopata.resetear_posicion(puntos[0]);
                var siguiente = 1;
                Ir(psicopata, ruido, puntos[siguiente]);
                Caminar(world, psicopata, ruido, puntos, ref siguiente, 240);
            }

            // Against him walking in the hall undrawn instead of in the basement: what drawing his figure costs.
            var undrawn = args.Contains("--undrawn");
            Console.WriteLine($"house-psicopata: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Environment.ProcessorCount} cores, " +
                $"{frames} frames a sample, view open after {warm} frames, load average {LoadAverage()}");
            // The process's processor time (our threads and the software rasteriser's) moves less
            // with the machine's load than the clock does; the main thread is where the rasteriser
            // takes in each draw's vertices.
            Console.WriteLine("| he walks | FPS | ms | processor ms | main thread ms | drawn |");
            Console.WriteLine("|---|---|---|---|---|---|");
            double inView = 0, outOfView = 0, cpuIn = 0, cpuOut = 0, mainIn = 0, mainOut = 0;
            using var process = Process.GetCurrentProcess();
            var renderers = psicopata.GetComponentsInChildren<MeshRenderer>();
            for (var sample = 0; sample < Order.Length; sample++)
            {
                var visto = Order[sample];
                var puntos = visto || undrawn ? Hall : Basement;
                foreach (var r in renderers)
                {
                    r.Enabled = visto || !undrawn;
                }

                psicopata.resetear_posicion(puntos[0]);
                var siguiente = 1;
                Ir(psicopata, ruido, puntos[siguiente]);
                Caminar(world, psicopata, ruido, puntos, ref siguiente, 60);
                if (shots != null && sample < 2)
                {
                    capture.Request(Path.Combine(shots, visto ? "psicopata_en_el_recibidor.png" : "psicopata_en_el_sotano.png"));
                    Caminar(world, psicopata, ruido, puntos, ref siguiente, 1);
                }

                var main0 = MainThreadSeconds();
                process.Refresh();
                var cpu0 = process.TotalProcessorTime;
                var started = Stopwatch.GetTimestamp();
                Caminar(world, psicopata, ruido, puntos, ref siguiente, frames);
                var s = Stopwatch.GetElapsedTime(started).TotalSeconds;
                process.Refresh();
                var cpu = (process.TotalProcessorTime - cpu0).TotalSeconds;
                var main = MainThreadSeconds() - main0;
                if (visto)
                {
                    inView += s;
                    cpuIn += cpu;
                    mainIn += main;
                }
                else
                {
                    outOfView += s;
                    cpuOut += cpu;
                    mainOut += main;
                }

                var ms = s * 1000 / frames;
                var where = visto ? "in the hall, in view" : undrawn ? "in the hall, not drawn" : "in the basement, out of view";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {where} | {1000 / ms:F0} | {ms:F2} | {cpu * 1000 / frames:F2} | {main * 1000 / frames:F2} | {renderer.DrawnLastFrame} |"));
            }

            var each = Order.Length / 2.0 * frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"in view {each / inView:F0} FPS, {(undrawn ? "not drawn" : "out of view")} {each / outOfView:F0} FPS, ratio {inView / outOfView:F2}; " +
                $"processor time a frame {cpuIn * 1000 / each:F2} ms against {cpuOut * 1000 / each:F2} ms, ratio {cpuIn / cpuOut:F2}; " +
                $"main thread {mainIn * 1000 / each:F2} ms against {mainOut * 1000 / each:F2} ms, ratio {mainIn / mainOut:F2}"));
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


    private static bool Open(RenderSystem r) =>
        !r.ViewCovered && (r.ViewOpenPixels is not { } p || (p.Width >= Raylib.GetScreenWidth() && p.Height >= Raylib.GetScreenHeight()));

    // The main thread's own processor time (user and system, in the kernel's 1/100 s ticks); 0 where /proc is missing.
    private static double MainThreadSeconds()
    {
        var path = $"/proc/self/task/{Environment.ProcessId}/stat";
        if (!File.Exists(path))
        {
            return 0;
        }

        var stat = File.ReadAllText(path);
        var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
