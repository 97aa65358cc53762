using System.Numerics;
using BenchmarkDotNet.Attributes;
using Encierro.Game;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Physics;

namespace Encierro.Bench.Enemy;

/// <summary>
/// The psychopath's whole frame on a floor with walls: his prefab (eleven kinematic bones, the
/// sight volumes, the agent, his state behaviours, voice, steps and the muffling of his sources)
/// walking his patrol, or chasing a player who circles in front of him, and the physics step they
/// ride on. Goal: under 50 µs and nothing allocated per frame. "sin psicopata" is the same scene
/// without him: his share is the difference.
/// </summary>
[MemoryDiagnoser]
public class PsicopataFrameBenchmark
{
    private World world = null!;
    private Psicopata? psicopata;
    private Transform jugador = null!;
    private float angulo;

    [Params("patrulla", "persecucion", "sin psicopata")]
    public string Estado { get; set; } = "patrulla";

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        GameModule.Register();
        world = new World();
        world.GetSystem<NavigationSystem>();
        Input.Backend = new ScriptedInput();
        world.Scenes.LoadNow("Bench", _ =>
        {
            Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), "PisoAgente", "Piso");
            Box(new Vector3(6, 1.5f, 0), new Vector3(0.3f, 3, 8), "Estatico", "Untagged");
            var cuerpo = new GameObject("Jugador") { Layer = Layers.NameToLayer("Jugador"), Tag = "Jugador" };
            cuerpo.Transform.Position = new Vector3(0, 0.95f, Estado == "patrulla" ? -30 : 6);
            cuerpo.AddComponent<CapsuleCollider>();
            var rb = cuerpo.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            cuerpo.AddComponent<Jugador>();
            cuerpo.AddComponent<AudioListener>();
            jugador = cuerpo.Transform;
            var puntos = new[] { new Vector3(-12, 0, 12), new Vector3(12, 0, 12), new Vector3(0, 0, -12), new Vector3(-12, 0, -10) }
                .Select((p, i) =>
                {
                    var g = new GameObject("Punto" + i);
                    g.Transform.Position = p;
                    return g.Transform;
                }).ToArray();
            if (Estado == "sin psicopata")
            {
                return;
            }

            var p = Encierro.Platform.Core.SceneBuilder.Instantiate("Psicopata", Vector3.Zero, Quaternion.Identity);
            psicopata = p.GetComponent<Psicopata>()!;
            p.GetComponent<EstadoPatrulla>()!.puntos_de_camino = puntos;
        });

        world.RunFrames(2, 1f / 60f);
        psicopata?.activar_estado(psicopata.EstadoPatrulla!);
        // a chase starts and restarts its behaviour at every physics step; its first steps set up pools
        world.RunFrames(600, 1f / 60f);
    }

    [Benchmark]
    public void Frame()
    {
        if (Estado == "persecucion" && psicopata != null)
        {
            // the player circles two metres in front of him, always in sight, never caught
            angulo += 0.02f;
            var f = psicopata.Transform.Forward;
            jugador.Position = psicopata.Transform.Position + (new Vector3(f.X, 0, f.Z) * 2.5f) +
                               new Vector3(MathF.Cos(angulo) * 0.4f, 0.95f, MathF.Sin(angulo) * 0.4f);
            psicopata.atacando = false;
        }

        world.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    private static void Box(Vector3 c, Vector3 s, string layer, string tag)
    {
        var g = new GameObject("Caja") { Layer = Layers.NameToLayer(layer), Tag = tag };
        g.Transform.Position = c;
        g.Transform.LocalScale = s;
        g.AddComponent<BoxCollider>();
    }
}
