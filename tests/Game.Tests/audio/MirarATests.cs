/*
 * Drives Mirar_A, which turns its object to face a target, through a small world with a player
 * look and a camera. Build's callback fills the four fields, so a test calls Build first and then
 * reads look, camera, mirar and target. The turner starts disabled; a test sets Enabled and, for
 * the smooth mode, activado, runs frames, and checks rotation, field of view and the look's
 * Enabled flag. Time moves only through the world's Frames and Seconds, so the order of flag
 * changes and frames decides what each check sees.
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
        // Disabled here so that each test picks the frame at which the turner begins to work.
        mirar.Enabled = false;
        target = new GameObject("Objetivo").Transform;
        target.Position = targetPos;
        mirar.objetivo = target;
    });

    /// <summary>
    /// A point 5 units from the origin, where the turner stands. Yaw 90 gives (5, 0, 0). The pitch
    /// is negated because a positive X angle tips forward downwards, so pitchUp 20 puts the point
    /// above the horizon.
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
        // Build never assigns camara_fp or camara; the turner has found both after these frames,
        // although it is still disabled.
        w.Frames(2);
        Assert.Same(look, mirar.camara_fp);
        Assert.Same(camera, mirar.camara);

        // Asking while disabled does nothing yet.
        mirar.activado = true;
        w.Frames(5);
        Assert.True(look.Enabled);
        Assert.Equal(70f, camera.FieldOfView);

        mirar.Enabled = true;
        // One enabled frame is enough to consume the request that was left standing and to switch
        // the look off.
        w.Frames(1);
        Assert.False(mirar.activado);
        Assert.False(look.Enabled);

        w.Seconds(0.3f);
        var toTarget = Vector3.Normalize(target.Position - mirar.Transform.Position);
        Assert.True(MathX.Angle(mirar.Transform.Forward, toTarget) < 1f);

        w.Seconds(0.22f);
        // Precision 0 compares whole degrees, as the zoom is caught near its narrowest, about 0.54
        // s after enabling.
        Assert.Equal(25f, camera.FieldOfView, 0);

        w.Seconds(1.1f);
        // The zoom ends at 60, not at the 70 the camera started with.
        Assert.Equal(60f, camera.FieldOfView);

        // Once only: the look stays off and nothing restarts.
        w.Seconds(0.5f);
        Assert.False(look.Enabled);
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Theory]
    [InlineData(350f, 20f)]
    [InlineData(10f, 330f)]
    [InlineData(180f, 90f)]
    public void A_turn_about_one_axis_goes_the_short_way_round(float fromYaw, float toYaw)
    {
        using var w = Build(TipoMirar.Suave, Eje.Y, fromYaw, AtYaw(toYaw));
        w.Frames(1);
        mirar.Enabled = true;
        mirar.activado = true;

        // The signed short way: 350 to 20 gives 30, 10 to 330 gives -40 and 180 to 90 gives -90.
        // Multiplying by its sign below makes progress positive in both directions, so one range
        // check serves all three.
        var total = MathX.DeltaAngle(fromYaw, toYaw);
        for (var i = 0; i < 20; i++)
        {
            w.Frames(1);
            var done = MathX.DeltaAngle(fromYaw, mirar.Transform.EulerAngles.Y);
            // Never outside the arc between the two, on the short side.
            Assert.InRange(done * MathF.Sign(total), -0.01f, MathF.Abs(total) + 0.01f);
        }

        Assert.True(MathF.Abs(MathX.DeltaAngle(mirar.Transform.EulerAngles.Y, toYaw)) < 1f);
        Assert.Equal(0f, MathX.DeltaAngle(0f, mirar.Transform.EulerAngles.X), 2);
        Assert.Equal(70f, camera.FieldOfView);
    }

    [Fact]
    public void An_axis_outside_the_four_starts_nothing_but_still_takes_the_look_away()
    {
        // The cast makes an Eje value with no matching member. The request is still consumed and
        // the look switched off, while rotation and field of view stay as they were.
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
        // activado stays false, so enabling by itself must neither turn the object nor take the
        // look.
        mirar.Enabled = true;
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

        // The target moves behind the turner with no new request; the next frame must follow it.
        target.Position = new Vector3(0, 0, -3);
        w.Frames(1);
        Assert.True(MathX.Angle(mirar.Transform.Forward, -Vector3.UnitZ) < 0.1f);
        Assert.True(look.Enabled);
    }
}
