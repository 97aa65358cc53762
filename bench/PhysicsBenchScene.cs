using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Encierro.Bench;

/// <summary>
/// The same scene twice: through the engine's physics and as raw Jitter2. A floor, 300 static
/// boxes around the edge and 100 boxes on the floor kept awake.
/// </summary>
internal sealed class PhysicsBenchScene : IDisposable
{
    public const int Static = 300;
    public const int Dynamic = 100;

    public static readonly Vector3 PlayerStart = new(-30, 1.02f, -30);

    // The bench's own layers, at the indices the raw side tags its bodies with (3 and 8), no pair
    // kept apart: the capsule bench sets its one pair on both sides.
    private static readonly ProjectSettings Project = new()
    {
        Layers = Layered("Default", "", "", "Estatico", "", "", "", "Jugador", "Elemento", "", "", "", "", "", "", "Fantasma"),
    };

    public PhysicsBenchScene()
    {
        Log.ToStderr = false;
        World = new World(Project, Path.GetTempPath());
        World.Scenes.LoadNow("Bench", _ =>
        {
            Box(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), "Estatico", null);
            for (var i = 0; i < Static; i++)
            {
                Box(StaticPosition(i), Vector3.One, "Estatico", null);
            }

            for (var i = 0; i < Dynamic; i++)
            {
                Box(DynamicPosition(i), Vector3.One, "Elemento", 1f);
            }

            var player = new GameObject("Player") { Layer = Layers.NameToLayer("Jugador") };
            player.Transform.Position = PlayerStart;
            Controller = player.AddComponent<CharacterController>();
        });
        System = World.GetSystem<PhysicsSystem>();
        System.Jitter.AllowDeactivation = false;

        // Solved in the engine's repeatable order, so the ratio is the engine's own cost.
        Raw = new JWorld { Gravity = new JVector(0, -9.81f, 0), AllowDeactivation = false, SolveMode = Jitter2.SolveMode.Deterministic };
        RawBody(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), MotionType.Static, 3);
        for (var i = 0; i < Static; i++)
        {
            RawBody(StaticPosition(i), Vector3.One, MotionType.Static, 3);
        }

        for (var i = 0; i < Dynamic; i++)
        {
            RawBody(DynamicPosition(i), Vector3.One, MotionType.Dynamic, 8);
        }

        RawPlayer = Raw.CreateRigidBody();
        RawPlayer.AddShape(new CapsuleShape(0.5f, 1f));
        RawPlayer.MotionType = MotionType.Kinematic;
        RawPlayer.Position = PlayerStart;

        // Settle both into resting contact.
        for (var i = 0; i < 100; i++)
        {
            System.RunStep(Time.FixedStep);
            Raw.Step(Time.FixedStep, false);
        }
    }

    public World World { get; }

    public PhysicsSystem System { get; }

    public CharacterController Controller { get; private set; } = null!;

    public JWorld Raw { get; }

    public RigidBody RawPlayer { get; }

    public void Dispose() => World.Dispose();

    private static Vector3 StaticPosition(int i) => new(-60 + (i % 30) * 4, 0.5f, 40 + (i / 30) * 4);

    private static Vector3 DynamicPosition(int i) => new(-18 + (i % 10) * 4, 0.5f, -18 + (i / 10) * 4);

    private static void Box(Vector3 p, Vector3 size, string layer, float? mass)
    {
        var go = new GameObject("b") { Layer = Layers.NameToLayer(layer) };
        go.Transform.Position = p;
        go.AddComponent<BoxCollider>().size = size;
        if (mass != null)
        {
            go.AddComponent<Rigidbody>().mass = mass.Value;
        }
    }

    private void RawBody(Vector3 p, Vector3 size, MotionType motion, int layer)
    {
        var b = Raw.CreateRigidBody();
        b.AddShape(new BoxShape(size.X, size.Y, size.Z));
        b.Position = p;
        b.MotionType = motion;
        b.Tag = layer;
    }

    private static string[] Layered(params string[] names)
    {
        var a = new string[ProjectSettings.LayerCount];
        Array.Fill(a, "");
        names.CopyTo(a, 0);
        return a;
    }
}
