using System.Globalization;
using System.Numerics;
using System.Text;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// The real player of the house driven by seeded random keyboard and mouse input, as a restless
/// player would: movement keys and Shift held and let go, the mouse swung, e, r, c and space
/// tapped, clicks. After every frame the body must be inside the outer walls and above the
/// basement floor, and its last move no longer than a step up or a jump and a run. Shared by the
/// soak tests and the long run in bench/.
/// </summary>
public sealed class HouseSoak : IDisposable
{
    public const float FrameTime = 1f / 60f;

    // The inner faces of the outer walls and the basement's floor: a capsule reaching past any of
    // them is in or through a wall.
    public const float MinX = 0.1f;
    public const float MaxX = 17.9f;
    public const float MinZ = 0.1f;
    public const float MaxZ = 12.9f;
    public const float LowestFloor = -3f;

    // The exit door's opening in the south wall, and the inner face of its leaf: he may step into it.
    private const float DoorFromX = 10.85f;
    private const float DoorToX = 12.15f;
    private const float DoorZ = 0.04f;

    // What a capsule may come closer than its radius by: the gap it keeps, with rounding.
    public const float Touch = 0.03f;

    // The fixed step's length: one move of the capsule a step.
    private const float FixedStep = 0.02f;

    private static readonly Key[] Held = [Key.W, Key.A, Key.S, Key.D, Key.LeftShift];
    private static readonly Key[] Tapped = [Key.E, Key.R, Key.C, Key.Space];

    private readonly World world;
    private readonly ScriptedInput input = new();
    private readonly Random random;
    private readonly StringBuilder? script;
    private Transform body;
    private CharacterController capsule;
    private FP_Controller mover;
    private int frame;

    static HouseSoak() => GameModule.Register();

    public HouseSoak(int seed, bool keepScript = false)
    {
        random = new Random(seed);
        script = keepScript ? new StringBuilder() : null;
        Rng.Seed(seed);
        FP_Input.Reset();
        FP_Input.mobileInputs = false;
        Input.Backend = input;
        world = new World();
        world.Scenes.LoadNow("Boot");
        (body, capsule, mover) = EnterHouse();
    }

    /// <summary>How often the play left the house (a game over, the back-to-menu button) and was put back in it.</summary>
    public int Returns { get; private set; }

    public Vector3 Position => body.Position;

    public CharacterController Capsule => capsule;

    public int Frame => frame;

    public ScriptedInput Keys => input;

    /// <summary>Puts the player's feet at a point of the house, facing a compass yaw (0 north, 90 east).</summary>
    public void Place(Vector3 feet, float yaw)
    {
        body.Position = feet + new Vector3(0, 0.91f, 0);
        body.Rotation = MathX.Euler(0, yaw, 0);
    }

    /// <summary>One frame with the keys as they are.</summary>
    public void Tick()
    {
        world.Frame(FrameTime);
        frame++;
        StayInTheHouse();
    }

    /// <summary>The steps played so far, as an input script for the window build.</summary>
    public string Script => script?.ToString() ?? "";

    /// <summary>Why the body is not where it may be, or null when it is.</summary>
    public string? Escape()
    {
        var p = body.Position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            return $"frame {frame}: position {p} is not a number";
        }

        var r = capsule.radius - Touch;
        var minZ = p.X > DoorFromX && p.X < DoorToX ? DoorZ : MinZ;
        if (p.X - r < MinX || p.X + r > MaxX || p.Z - r < minZ || p.Z + r > MaxZ)
        {
            return $"frame {frame}: into an outer wall at {p}";
        }

        // One move climbs a step or jumps, no more; sideways it goes at most a run and a push out.
        var moved = capsule.Velocity * FixedStep;
        var rise = capsule.stepOffset + mover.jumpForce * FixedStep + Touch;
        if (moved.Y > rise)
        {
            return $"frame {frame}: rose {moved.Y} m in one move (at most {rise}) to {p}";
        }

        var across = new Vector2(moved.X, moved.Z).Length();
        if (across > mover.runSpeed * FixedStep + capsule.radius)
        {
            return $"frame {frame}: moved {across} m sideways in one move to {p}";
        }

        var feet = p.Y + capsule.center.Y - capsule.height * 0.5f;
        return feet < LowestFloor - 0.05f ? $"frame {frame}: feet at {feet} below the lowest floor ({p})" : null;
    }

    /// <summary>Plays one frame of random input; stops at the first frame that ends out of bounds.</summary>
    public string? Run(int frames, Action<HouseSoak>? eachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
            eachFrame?.Invoke(this);
            if (Escape() is { } why)
            {
                return why;
            }
        }

        return null;
    }

    public void Step()
    {
        foreach (var k in Held)
        {
            // About a second held, a second let go.
            if (random.Next(60) == 0)
            {
                if (random.Next(2) == 0)
                {
                    input.Hold(k);
                    Emit($"hold {k}");
                }
                else
                {
                    input.Release(k);
                    Emit($"release {k}");
                }
            }
        }

        if (random.Next(4) == 0)
        {
            var d = new Vector2(random.Next(-40, 41), random.Next(-10, 11));
            input.MoveMouseBy(d);
            Emit($"mouse {d.X.ToString(CultureInfo.InvariantCulture)} {d.Y.ToString(CultureInfo.InvariantCulture)}");
        }

        foreach (var k in Tapped)
        {
            if (random.Next(k == Key.C ? 90 : 240) == 0)
            {
                input.Tap(k);
                Emit($"tap {k}");
            }
        }

        if (random.Next(300) == 0)
        {
            input.PressButton();
            input.ReleaseButton();
            Emit("click");
        }

        world.Frame(FrameTime);
        frame++;
        StayInTheHouse();
    }

    private (Transform, CharacterController, FP_Controller) EnterHouse()
    {
        world.Scenes.LoadNow("EscenaJuego");
        var player = world.FindFirst<FP_Controller>() ?? throw new InvalidOperationException("no player in the house");
        return (player.Transform, player.GetComponent<CharacterController>()!, player);
    }

    /// <summary>The menu loaded: the soak goes on in a new house rather than clicking about the menu.</summary>
    private void StayInTheHouse()
    {
        if (world.Scenes.ActiveScene.Name != "EscenaJuego")
        {
            (body, capsule, mover) = EnterHouse();
            Returns++;
            Emit("# back in the house");
        }
    }

    private void Emit(string step) => script?.Append(frame).Append(' ').AppendLine(step);

    public void Dispose()
    {
        world.Dispose();
        Input.Backend = new ScriptedInput();
        FP_Input.Reset();
    }
}
