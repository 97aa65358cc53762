using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// The player's own mover and capsule walk the house headless, steered along the navigation
/// path by the touch stick (raw input, no easing to coast past a corner): the house must be
/// walkable for the capsule, not just on the mesh. Shut doors are opened first, as the player would.
/// </summary>
[Collection("scenes")]
public sealed class HouseWalkTests : IDisposable
{
    private const string Places = "Casa/Lugares/";
    private const float FrameTime = 1f / 60f;
    private const int Frames = 3000;
    private const float CapsuleHeight = 1.8f;
    private readonly World world;
    private readonly Scene scene;
    private readonly NavPathFinder finder;

    static HouseWalkTests() => GameModule.Register();

    public HouseWalkTests()
    {
        Log.ToStderr = false;
        Log.ResetErrors();
        FP_Input.Reset();
        FP_Input.mobileInputs = true;
        Input.Backend = new ScriptedInput();
        world = new World();
        var nav = world.GetSystem<NavigationSystem>();
        scene = world.Scenes.LoadNow("EscenaJuego") ?? throw new InvalidOperationException(world.Scenes.LoadError);
        finder = new NavPathFinder(nav.Mesh!);
        // The walks are the player's alone: the psychopath would see him and cut them short.
        world.FindFirst<Psicopata>()?.GameObject.SetActive(false);
    }

    public void Dispose()
    {
        world.Dispose();
        Input.Backend = new ScriptedInput();
        FP_Input.Reset();
        FP_Input.mobileInputs = false;
        Log.ToStderr = true;
    }

    [Theory]
    [InlineData("PuntoEncerrado", "PuntoPuertaSalida")]
    [InlineData("PuntosDeCamino/Punto_01", "PuntoSotano")]
    [InlineData("PuntosDeCamino/Punto_01", "PuntosDeCamino/Punto_06")]
    [InlineData("PuntosDeCamino/Punto_06", "PuntoPuertaSalida")]
    public void The_player_walks_from_one_place_to_the_other(string from, string to)
    {
        var start = Position(from);
        var goal = Position(to);
        var route = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, finder.FindPath(start, goal, route));

        var player = new GameObject("Jugador") { Layer = Layers.NameToLayer("Jugador"), Tag = "Jugador" };
        player.Transform.Position = start + new Vector3(0, CapsuleHeight * 0.5f + 0.02f, 0);
        var capsule = player.AddComponent<CharacterController>();
        capsule.radius = 0.3f;
        capsule.height = CapsuleHeight;
        capsule.stepOffset = 0.35f;
        var mover = player.AddComponent<FP_Controller>();
        mover.esconderCursor = false;
        OpenTheDoors();

        // The floor under the route: the lowest corner is as low as the capsule's feet may go.
        var floorMask = Layers.GetMask("PisoAgente");
        var lowest = route.Min(c => c.Y);
        var next = 1;
        var arrivedAt = -1;
        for (var frame = 0; frame < Frames; frame++)
        {
            var feet = player.Transform.Position - new Vector3(0, CapsuleHeight * 0.5f, 0);
            Assert.True(feet.Y > lowest - 0.1f, $"frame {frame}: feet at {feet} below the floor of the route ({lowest})");
            if (frame > 10 && capsule.IsGrounded)
            {
                // Standing on something: it is a floor of the house, right under the feet.
                Assert.True(Physics.Raycast(feet + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var ground, 1f, floorMask),
                    $"frame {frame}: no floor under {feet}");
                Assert.InRange(feet.Y - ground.Point.Y, -0.05f, 0.3f);
            }

            while (next < route.Count && Flat(route[next] - feet).Length() < 0.25f)
            {
                next++;
            }

            if (next >= route.Count)
            {
                FP_Input.MoveInput = Vector2.Zero;
                arrivedAt = arrivedAt < 0 ? frame : arrivedAt;
            }
            else
            {
                var d = Flat(route[next] - feet);
                player.Transform.Rotation = MathX.Euler(0, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0);
                FP_Input.MoveInput = Vector2.UnitY;
            }

            world.Frame(FrameTime);
        }

        var end = player.Transform.Position - new Vector3(0, CapsuleHeight * 0.5f, 0);
        Assert.True(arrivedAt >= 0, $"stuck at {end} heading for corner {next} of {string.Join(" ", route)}");
        Assert.True(Flat(end - goal).Length() < 0.5f, $"ended at {end}, {to} is at {goal}");
        Assert.InRange(end.Y - goal.Y, -0.1f, 0.2f);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>Swings every shut door of the rooms a quarter turn: the leaf stands clear of its doorway.</summary>
    private void OpenTheDoors()
    {
        foreach (var door in SceneObjects.Children(SceneObjects.Find(scene, "Casa/Puertas")!).Where(d => d.ActiveSelf))
        {
            // A shut door lies along its wall: its yaw is a whole number of quarter turns.
            var yaw = door.Transform.LocalEulerAngles.Y;
            var fromWall = MathF.Abs(yaw / 90f - MathF.Round(yaw / 90f));
            if (fromWall < 0.01f)
            {
                door.Transform.LocalEulerAngles = new Vector3(0, yaw + 90f, 0);
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private Vector3 Position(string place) =>
        (SceneObjects.Find(scene, Places + place) ?? throw new InvalidOperationException(place)).Transform.Position;
}
