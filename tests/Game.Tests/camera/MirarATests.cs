/*
 * Tests Mirar_A's smooth and static turning towards a target, with the one-axis turn checked on X,
 * Y and Z and timed frame by frame. Build creates the world and fills the shared fields, leaving
 * the turner disabled until a test enables it. About supplies a start rotation and target for an
 * axis, and Angle reads that same axis back from the Euler angles. The tests then step frames and
 * compare rotation, zoom and the look's state.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

public class MirarATests
{
    private FP_CameraLook look = null!;
    private Camera camera = null!;
    private Mirar_A mirar = null!;
    private Transform target = null!;

    /// <summary>The player's body with its look, a camera, a turner at the origin facing its yaw, and a target.</summary>
    private FpWorld Build(TipoMirar tipo, Eje eje, float startYaw, Vector3 targetPos) => new(_ =>
    {
        var body = new GameObject("Jugador");
        body.AddComponent<FP_Controller>();
        look = body.AddComponent<FP_CameraLook>();
        camera = new GameObject("Camara").AddComponent<Camera>();
        camera.FieldOfView = 70f;
        var go = new GameObject("Mirador");
        go.Transform.Rotation = MathX.Euler(0, startYaw, 0);
        mirar = go.AddComponent<Mirar_A>();
        mirar.tipo = tipo;
        mirar.eje = eje;
        // Keeps the turner idle while a test adjusts its rotation or sets a request.
        mirar.Enabled = false;
        target = new GameObject("Objetivo").Transform;
        target.Position = targetPos;
        mirar.objetivo = target;
    });

    /// <summary>
    /// Yaw 0 is +Z and yaw 90 is +X, 5 units out. pitchUp is negated since positive X angles point
    /// down.
    /// </summary>
    private static Vector3 AtYaw(float yaw, float pitchUp = 0f)
    {
        var d = Vector3.Transform(Vector3.UnitZ, MathX.Euler(-pitchUp, yaw, 0));
        return d * 5f;
    }

    [Fact]
    public void A_smooth_whole_turn_faces_the_target_and_zooms_in_and_back_out()
    {
        using var w = Build(TipoMirar.Suave, Eje.Todos, 0f, AtYaw(120f, 20f));
        w.Frames(2);
        Assert.Same(look, mirar.camara_fp);
        Assert.Same(camera, mirar.camara);

        // Asking while disabled does nothing yet.
        mirar.activado = true;
        // The request survives these frames unserved, and the first enabled frame below picks it
        // up.
        w.Frames(5);
        Assert.True(look.Enabled);
        Assert.Equal(70f, camera.FieldOfView);

        mirar.Enabled = true;
        w.Frames(1);
        Assert.False(mirar.activado);
        Assert.False(look.Enabled);

        w.Seconds(0.3f);
        var toTarget = Vector3.Normalize(target.Position - mirar.Transform.Position);
        // The turn is complete about 0.32 s after enabling, while the zoom is still under way.
        Assert.True(MathX.Angle(mirar.Transform.Forward, toTarget) < 1f);

        w.Seconds(0.22f);
        // Compared in whole degrees, near the narrowest point of the zoom.
        Assert.Equal(25f, camera.FieldOfView, 0);

        w.Seconds(1.1f);
        // The exact end value is 60, although the camera began at 70.
        Assert.Equal(60f, camera.FieldOfView);

        // Once only: the look stays off and nothing restarts.
        w.Seconds(0.5f);
        Assert.False(look.Enabled);
        Assert.Equal(60f, camera.FieldOfView);
    }

    /// <summary>A start rotation and a target direction that differ only about one axis.</summary>
    private static (Quaternion Start, Vector3 Target) About(Eje eje, float from, float to) => eje switch
    {
        Eje.X => (MathX.Euler(from, 0, 0), Vector3.Transform(Vector3.UnitZ, MathX.Euler(to, 0, 0)) * 5f),
        Eje.Y => (MathX.Euler(0, from, 0), AtYaw(to)),
        // The look at a target never rolls: the turn is back to a roll of 0.
        _ => (MathX.Euler(0, 0, from), Vector3.UnitZ * 5f),
    };

    /// <summary>
    /// Any axis but X and Y reads as Z, matching the default case in About.
    /// </summary>
    private static float Angle(Vector3 euler, Eje eje) => eje switch
    {
        Eje.X => euler.X,
        Eje.Y => euler.Y,
        _ => euler.Z,
    };

    [Theory]
    [InlineData(Eje.Y, 350f, 20f)]
    [InlineData(Eje.Y, 10f, 330f)]
    [InlineData(Eje.Y, 180f, 90f)]
    [InlineData(Eje.X, 340f, 20f)]
    [InlineData(Eje.X, 30f, 350f)]
    [InlineData(Eje.Z, 330f, 0f)]
    [InlineData(Eje.Z, 40f, 0f)]
    public void A_turn_about_one_axis_goes_the_short_way_round_in_a_quarter_second(Eje eje, float from, float to)
    {
        var (start, at) = About(eje, from, to);
        using var w = Build(TipoMirar.Suave, eje, 0f, at);
        // Replaces the yaw of 0 given to Build, because a start about X or Z can't be expressed as
        // a yaw. It has to happen before the turner is enabled.
        mirar.Transform.Rotation = start;
        w.Frames(1);
        mirar.Enabled = true;
        mirar.activado = true;

        // The signed short way: 340 to 20 gives 40, 30 to 350 gives -40, and 330 to 0 gives 30. A
        // turn the long way would make the progress below negative or larger than the total.
        var total = MathX.DeltaAngle(from, to);
        var left = new List<float>();
        // 20 frames are 0.4 s, which leaves several frames after the turn to show that it has
        // stopped.
        for (var i = 0; i < 20; i++)
        {
            w.Frames(1);
            var euler = mirar.Transform.EulerAngles;
            var done = MathX.DeltaAngle(from, Angle(euler, eje));
            // Never outside the arc between the two, on the short side.
            Assert.InRange(done * MathF.Sign(total), -0.01f, MathF.Abs(total) + 0.01f);
            // Degrees still to go after each frame; index 0 is the first enabled frame.
            left.Add(MathF.Abs(MathX.DeltaAngle(Angle(euler, eje), to)));
        }

        // It moves for a quarter of a second (frames of 0.02 s), then stays there.
        var last = Enumerable.Range(1, left.Count - 1).Last(i => MathF.Abs(left[i] - left[i - 1]) > 1e-4f);
        // A quarter of a second is 12.5 frames of 0.02 s. The last index with a change of more
        // than 0.0001 degrees may therefore be 11 to 13, which rejects both a snap and a slower
        // turn. The message lists the whole series, so a failure shows its shape.
        Assert.True(last is >= 11 and <= 13, $"turned until frame {last}: {string.Join(" ", left)}");
        Assert.True(left[^1] < 1f, $"{left[^1]} degrees left");
        var rest = mirar.Transform.EulerAngles;
        // The other two axes must finish at 0, so the turn has not leaked into them.
        foreach (var other in new[] { Eje.X, Eje.Y, Eje.Z }.Where(e => e != eje))
        {
            Assert.Equal(0f, MathX.DeltaAngle(0f, Angle(rest, other)), 1);
        }

        // Zooming belongs to the whole turn; one axis keeps the 70 set in Build.
        Assert.Equal(70f, camera.FieldOfView);
    }

    [Fact]
    public void An_axis_outside_the_four_starts_nothing_but_still_takes_the_look_away()
    {
        // 7 is no named member of Eje. The test fixes the order of effects: the request is cleared
        // and the look disabled even though no turn follows.
        using var w = Build(TipoMirar.Suave, (Eje)7, 0f, AtYaw(90f));
        w.Frames(1);
        mirar.Enabled = true;
        mirar.activado = true;
        w.Frames(20);

        Assert.False(mirar.activado);
        Assert.False(look.Enabled);
        Assert.Equal(0f, MathX.DeltaAngle(0f, mirar.Transform.EulerAngles.Y), 3);
        Assert.Equal(70f, camera.FieldOfView);
    }

    [Fact]
    public void Smooth_mode_enabled_without_a_request_does_nothing()
    {
        using var w = Build(TipoMirar.Suave, Eje.Todos, 0f, AtYaw(90f));
        mirar.Enabled = true;
        // Without activado the smooth mode stays idle for all 20 frames.
        w.Frames(20);

        Assert.True(look.Enabled);
        Assert.Equal(0f, MathX.DeltaAngle(0f, mirar.Transform.EulerAngles.Y), 3);
    }

    [Fact]
    public void Static_mode_faces_the_target_every_frame_and_leaves_the_look_alone()
    {
        using var w = Build(TipoMirar.Estatico, Eje.Todos, 0f, AtYaw(90f));
        mirar.Enabled = true;
        w.Frames(1);
        Assert.True(MathX.Angle(mirar.Transform.Forward, Vector3.UnitX) < 0.1f);

        // Moving the target from +X to -Z shows that the static mode aims again by itself and
        // needs no activado.
        target.Position = new Vector3(0, 0, -3);
        w.Frames(1);
        Assert.True(MathX.Angle(mirar.Transform.Forward, -Vector3.UnitZ) < 0.1f);
        Assert.True(look.Enabled);
    }
}
