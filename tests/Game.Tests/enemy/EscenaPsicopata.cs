/*
 * Builds a small world around the psychopath for tests and steps it at a fixed rate. The
 * constructor sets up the global services, loads the scene in code, looks up the components tests
 * read and runs one frame, so a test starts with everything in place. From there a test moves the
 * player with PonerJugador and lets time pass with Segundos. Input and Log are global and outlive
 * the world, so the scene must be disposed to put them back for the next test.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Navigation;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

/// <summary>
/// A small floor with the real psychopath (his prefab), three waypoints, a basement point, the
/// player's body (a capsule tagged "Jugador" with the listener) and the tension layer.
/// </summary>
internal sealed class EscenaPsicopata : IDisposable
{
    /// <summary>
    /// A wait of 0.1 s is therefore 6 frames, and one of 40 s is 2400.
    /// </summary>
    public const float Paso = 1f / 60f;

    /// <summary>
    /// extra runs while the scene loads, after the floor, waypoints, player and tension layer but
    /// before the psychopath: Puntos, Sotano, Jugador and Agitacion can be used in it, while
    /// Psicopata, Vista, Agente and Voz are still null. jugador is the point under the player's
    /// feet; left out, it lies 18 units behind the psychopath, who starts at the origin.
    /// </summary>
    public EscenaPsicopata(Action<EscenaPsicopata>? extra = null, Vector3? jugador = null, int semilla = 7)
    {
        GameModule.Register();
        Log.ToStderr = false;
        Log.ResetErrors();
        // A fixed seed makes random choices repeat from run to run.
        Rng.Seed(semilla);
        World = new World();
        EngineSetup.AddStandardSystems(World);
        Input.Backend = new ScriptedInput();
        World.Scenes.LoadNow("PruebaPsicopata", _ =>
        {
            // One unit thick and centred at -0.5, so the walking surface is at y = 0; it reaches
            // 20 units from the origin along x and z.
            Caja("Suelo", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), "PisoAgente", "Piso")
                .AddComponent<Superficie>().nombre = "Madera";
            Puntos = [Punto("A", new Vector3(-8, 0, 8)), Punto("B", new Vector3(8, 0, 8)), Punto("C", new Vector3(0, 0, -12))];
            Sotano = Punto("Sotano", new Vector3(-15, 0, -15));
            var cuerpo = new GameObject("Jugador") { Layer = Layers.NameToLayer("Jugador"), Tag = "Jugador" };
            // 0.95 is half the capsule's height of 1.9, so the feet rest on the given point.
            cuerpo.Transform.Position = (jugador ?? new Vector3(0, 0, -18)) + new Vector3(0, 0.95f, 0);
            var capsula = cuerpo.AddComponent<CapsuleCollider>();
            capsula.radius = 0.35f;
            capsula.height = 1.9f;
            var rb = cuerpo.AddComponent<Rigidbody>();
            // Physics must not move or drop the body; it stays where a test puts it.
            rb.isKinematic = true;
            rb.useGravity = false;
            Jugador = cuerpo.AddComponent<Jugador>();
            cuerpo.AddComponent<AudioListener>();
            var capa = new GameObject("Agitacion");
            var f = capa.AddComponent<AudioSource>();
            f.volume = 0.5f;
            f.loop = true;
            Agitacion = capa.AddComponent<Agitacion>();
            extra?.Invoke(this);
            var p = SceneBuilder.Instantiate("Psicopata", Vector3.Zero, Quaternion.Identity);
            Psicopata = p.GetComponent<Psicopata>()!;
            Psicopata.EstadoPatrulla ??= p.GetComponent<EstadoPatrulla>();
            // The patrol gets its own array, so changing it leaves Puntos as it was.
            p.GetComponent<EstadoPatrulla>()!.puntos_de_camino = [.. Puntos];
            Psicopata.punto_sotano = Sotano;
        });
        // These come from the prefab, so they can be looked up only once the load is over.
        Vista = World.FindFirst<VistaPsicopata>()!;
        Agente = Psicopata.GetComponent<NavMeshAgent>()!;
        Voz = Psicopata.GetComponent<Voz>()!;
        World.Frame(Paso);
    }

    public World World { get; }

    public Psicopata Psicopata { get; private set; } = null!;

    public Jugador Jugador { get; private set; } = null!;

    public VistaPsicopata Vista { get; }

    public NavMeshAgent Agente { get; }

    public Voz Voz { get; }

    public Agitacion Agitacion { get; private set; } = null!;

    public Transform[] Puntos { get; private set; } = [];

    public Transform Sotano { get; private set; } = null!;

    /// <summary>
    /// Rounds the time to whole frames, so less than half a frame runs nothing. hasta is asked
    /// after a frame, not before the first one, and ends the wait early. Running out of time is not
    /// reported, so the caller has to assert the outcome.
    /// </summary>
    public void Segundos(float s, Func<bool>? hasta = null)
    {
        var n = (int)MathF.Round(s / Paso);
        for (var i = 0; i < n; i++)
        {
            World.Frame(Paso);
            if (hasta != null && hasta())
            {
                return;
            }
        }
    }

    public void PonerJugador(Vector3 pies) => Jugador.Transform.Position = pies + new Vector3(0, 0.95f, 0);

    /// <summary>
    /// The size goes into the transform's scale, from which the collider takes it. The box is solid
    /// until the caller sets isTrigger.
    /// </summary>
    public static GameObject Caja(string nombre, Vector3 centro, Vector3 tamano, string capa, string tag = "Untagged")
    {
        var go = new GameObject(nombre) { Layer = Layers.NameToLayer(capa), Tag = tag };
        go.Transform.Position = centro;
        go.Transform.LocalScale = tamano;
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static Transform Punto(string nombre, Vector3 p)
    {
        var go = new GameObject(nombre);
        go.Transform.Position = p;
        return go.Transform;
    }

    public void Dispose()
    {
        World.Dispose();
        Input.Backend = new ScriptedInput();
        Log.ToStderr = true;
    }
}
