/*
 * Tests the player's mover on a flat floor: walking, running, creeping, crouching under ceilings,
 * falling, jumping, cursor capture and touch input. Build creates the floor, the capsule with its
 * mover and the input controller, and stores them in fields. Tests then hold scripted keys or set
 * FP_Input, step frames and measure how far the body travelled. Crouching goes through the
 * controller's toggle in most tests, and the mover decides whether there is room to stand. Speed
 * is measured over one second, so the distance equals the speed.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

public class MoverTests
{
    private FP_Controller mover = null!;
    private CharacterController capsule = null!;
    private Controlador controlador = null!;

    /// <summary>A floor with its top at y 0 and the player standing on it at the origin; extra solids by the caller.</summary>
    private FpWorld Build(Action? extra = null) => new(_ =>
    {
        Box("Suelo", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), "Estatico");
        var body = new GameObject("Jugador") { Layer = Layers.NameToLayer("Jugador") };
        // The standing capsule is 2 high with its centre on the pivot, so its feet start 0.05
        // above the floor and it settles to a pivot height of about 1.
        body.Transform.Position = new Vector3(0, 1.05f, 0);
        capsule = body.AddComponent<CharacterController>();
        mover = body.AddComponent<FP_Controller>();
        // The input controller owns the crouch toggle; its hand slots and view come along.
        var mando = new GameObject("Mando");
        mando.AddComponent<Cartera>();
        // A reach of zero keeps the view from picking anything, so only movement is under test.
        mando.AddComponent<Vista>().distancia_minima = 0f;
        controlador = mando.AddComponent<Controlador>();
        extra?.Invoke();
    });

    /// <summary>
    /// The centre and full size are given: a height of 1 centred at -0.5 puts the top at 0. Other
    /// tests in this class use it for ceilings too.
    /// </summary>
    internal static void Box(string name, Vector3 centre, Vector3 size, string layer)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>The input controller's crouch toggle, which the mover leaves to it.</summary>
    private bool Agacharse(bool forzarDePie) => controlador.agacharse(forzarDePie);

    /// <summary>
    /// Crouching wins over running: with both set the speed stays 2, not 11.
    /// </summary>
    [Theory]
    [InlineData(false, false, 6f)]
    [InlineData(false, true, 11f)]
    [InlineData(true, false, 2f)]
    [InlineData(true, true, 2f)]
    public void Walks_runs_and_creeps_at_its_speeds(bool crouched, bool running, float expected)
    {
        using var w = Build();
        w.Frames(5);
        mover.crouch = crouched;
        if (running)
        {
            w.Keys.Hold(Key.LeftShift);
        }

        w.Keys.Hold(Key.W);
        // The first 0.6 s lets the body reach its steady speed, so that the start-up does not
        // shorten the measured second.
        w.Seconds(0.6f);
        var z0 = mover.Transform.Position.Z;
        w.Seconds(1f);

        Assert.Equal(expected, mover.Transform.Position.Z - z0, 1);
        Assert.Equal(0f, mover.Transform.Position.X, 3);
        Assert.True(mover.enMovimiento);
    }

    [Fact]
    public void Walks_where_the_body_faces_and_diagonals_are_no_faster()
    {
        using var w = Build();
        w.Frames(5);
        mover.Transform.Rotation = MathX.Euler(0, 90, 0);
        w.Keys.Hold(Key.W);
        w.Keys.Hold(Key.D);
        w.Seconds(0.6f);
        var p0 = mover.Transform.Position;
        w.Seconds(1f);
        // The total must stay 6 when two keys are held, so each axis gets 6 × 0.7071, about 4.24,
        // instead of 6.
        var d = mover.Transform.Position - p0;

        // Facing +X, forward-right is +X and -Z.
        Assert.Equal(6f * 0.7071f, d.X, 1);
        Assert.Equal(-6f * 0.7071f, d.Z, 1);
    }

    [Fact]
    public void Crouch_toggles_the_capsule_down_and_back_up_in_the_open()
    {
        using var w = Build();
        w.Frames(5);
        Assert.Equal(2f, capsule.height, 3);

        // The toggle returns the crouch state it leaves behind: true for down, false for standing.
        Assert.True(Agacharse(false));
        w.Seconds(0.5f);
        Assert.Equal(1f, capsule.height, 2);
        // The centre drops by half the lost height, so the feet stay put: -0.5 - 0.5 and 0 - 1
        // both give -1.
        Assert.Equal(-0.5f, capsule.center.Y, 2);
        Assert.True(mover.IsCrouching());

        Assert.False(Agacharse(false));
        w.Seconds(0.5f);
        Assert.Equal(2f, capsule.height, 2);
        Assert.Equal(0f, capsule.center.Y, 2);
        Assert.False(mover.IsCrouching());
    }

    [Fact]
    public void Under_a_low_static_ceiling_the_player_stays_crouched()
    {
        // A table top from 1.5 to 1.7 up, from z 1 to 6: too low to stand under, high enough to creep.
        using var w = Build(() => Box("Mesa", new Vector3(0, 1.6f, 3.5f), new Vector3(4, 0.2f, 5), "Estatico"));
        w.Frames(5);
        Agacharse(false);
        w.Seconds(0.5f);
        w.Keys.Hold(Key.W);
        // At speed 2 this covers at most 3.6, which ends well under the table and short of its far
        // edge at z 6.
        w.Seconds(1.8f);
        w.Keys.Release(Key.W);
        w.Seconds(0.5f);
        Assert.InRange(mover.Transform.Position.Z, 2.5f, 5f);
        Assert.False(mover.CanStand());

        // Under the table the toggle is refused, so it still answers true and the capsule stays at
        // 1.
        Assert.True(Agacharse(false));
        w.Seconds(1f);
        Assert.True(mover.crouch);
        Assert.Equal(1f, capsule.height, 2);

        // Creeping out again and standing up works.
        w.Keys.Hold(Key.S);
        // Three seconds back at speed 2 is about 6, more than the way in, so he comes out past the
        // near edge at z 1.
        w.Seconds(3f);
        w.Keys.Release(Key.S);
        w.Seconds(0.5f);
        Assert.True(mover.CanStand());
        Assert.False(Agacharse(false));
        w.Seconds(0.5f);
        Assert.Equal(2f, capsule.height, 2);
    }

    [Fact]
    public void Standing_up_refused_under_a_ceiling_keeps_the_crouch_speed()
    {
        using var w = Build();
        w.Frames(5);
        Assert.True(Agacharse(false));
        w.Seconds(0.5f);
        // A long low ceiling put in over the crouched player, then standing forced.
        Box("Techo", new Vector3(0, 1.25f, 5f), new Vector3(6, 0.1f, 30), "Estatico");
        w.Frames(1);
        // The forced call answers that he is standing although there is no room, so the mover has
        // to go by the actual space and not by the request alone.
        Assert.False(Agacharse(true));
        Assert.False(mover.CanStand());

        // The ceiling runs from z -10 to 20, so 1.6 s of creeping never leaves its cover.
        w.Keys.Hold(Key.W);
        w.Seconds(0.6f);
        var z0 = mover.Transform.Position.Z;
        w.Seconds(1f);

        Assert.Equal(2f, mover.Transform.Position.Z - z0, 1);
        Assert.Equal(1f, capsule.height, 2);
    }

    /// <summary>
    /// Of these four layers only Estatico blocks standing. The box spans 1.5 to 1.7 up: above the
    /// crouched top at 1, below the standing top at 2.
    /// </summary>
    [Theory]
    [InlineData("Estatico", false)]
    [InlineData("Default", true)]
    [InlineData("Techo", true)]
    [InlineData("Elemento", true)]
    public void Only_static_geometry_above_keeps_the_player_down(string layer, bool canStand)
    {
        using var w = Build();
        w.Frames(5);
        Agacharse(false);
        w.Seconds(0.5f);

        // Put in over the crouched player, not through a standing one.
        Box("Techo", new Vector3(0, 1.6f, 0), new Vector3(4, 0.2f, 4), layer);
        w.Frames(1);

        Assert.Equal(canStand, mover.CanStand());
        // The toggle must agree with CanStand: it stays crouched exactly when there is no room.
        Assert.Equal(!canStand, Agacharse(false));
    }

    [Fact]
    public void Falls_lands_and_jumps_with_space()
    {
        using var w = Build();
        mover.Transform.Position = new Vector3(0, 4f, 0);
        w.Seconds(1.5f);
        Assert.Equal(1f, mover.Transform.Position.Y, 1);

        var peak = 0f;
        w.Keys.Hold(Key.Space);
        // The rise takes 8/20 = 0.4 s, or 20 frames, so 30 frames are sure to include the peak.
        for (var i = 0; i < 30; i++)
        {
            w.Frames(1);
            peak = MathF.Max(peak, mover.Transform.Position.Y);
        }

        // Jump speed 8 against gravity 20 rises 8²/40 = 1.6.
        Assert.InRange(peak - 1f, 1.3f, 1.8f);
    }

    [Fact]
    public void Keyboard_input_reports_movement_and_hides_and_captures_the_cursor()
    {
        using var w = Build();
        w.Frames(3);
        Assert.False(mover.enMovimiento);
        Assert.False(Input.CursorVisible);
        Assert.True(Input.CursorLocked);

        w.Keys.Hold(Key.A);
        w.Frames(2);
        Assert.True(mover.enMovimiento);
        w.Keys.Release(Key.A);
        // The movement flag is not expected to clear on the release frame; it has half a second to
        // do so.
        w.Seconds(0.5f);
        Assert.False(mover.enMovimiento);

        mover.esconderCursor = false;
        w.Frames(1);
        Assert.True(Input.CursorVisible);
        Assert.False(Input.CursorLocked);
    }

    [Fact]
    public void Touch_input_moves_by_the_stick_and_leaves_the_movement_flag_alone()
    {
        using var w = Build();
        w.Frames(3);
        // Touch mode is set after Build, because the FpWorld constructor turns it off.
        FP_Input.mobileInputs = true;
        FP_Input.MoveInput = new Vector2(0, 1);
        w.Seconds(0.2f);
        var z0 = mover.Transform.Position.Z;
        w.Seconds(1f);

        Assert.Equal(6f, mover.Transform.Position.Z - z0, 1);
        Assert.False(mover.enMovimiento);

        // Keys mean nothing in touch mode.
        FP_Input.MoveInput = Vector2.Zero;
        w.Keys.Hold(Key.W);
        // These frames let any speed left from the stick die out before the resting position is
        // noted.
        w.Frames(3);
        z0 = mover.Transform.Position.Z;
        w.Seconds(0.5f);
        Assert.Equal(z0, mover.Transform.Position.Z, 2);
    }

    [Fact]
    public void Switched_off_it_neither_moves_nor_reads_keys()
    {
        using var w = Build();
        w.Frames(5);
        // The mover is disabled before the key goes down, so neither the position nor the movement
        // flag may react.
        mover.Enabled = false;
        w.Keys.Hold(Key.W);
        w.Seconds(1f);

        Assert.Equal(0f, mover.Transform.Position.Z, 3);
        Assert.False(mover.enMovimiento);
    }
}
