/*
 * Checks two follower components in a headless world: a camera that sinks and rises with the
 * mover's crouch flag, and a copier that tracks a target's position and rotation. Each test builds
 * its objects in the callback given to FpWorld and keeps them in locals, then changes the mover or
 * target, steps frames and reads the resulting transforms. Assertions on movement come after
 * stepped frames, since the test only sets the inputs and leaves the moving to the components.
 */
using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

public class FollowerTests
{
    [Fact]
    public void Camera_drops_on_a_crouch_request_and_rises_on_standing()
    {
        FP_Controller mover = null!;
        Transform cam = null!;
        using var w = new FpWorld(_ =>
        {
            var body = new GameObject("Jugador");
            mover = body.AddComponent<FP_Controller>();
            var go = new GameObject("Camara");
            go.Transform.SetParent(body.Transform, false);
            go.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
            go.AddComponent<SeguirCharacter>();
            cam = go.Transform;
        });
        // The scene never assigns controlador_fp, so the follower must have found the mover on its
        // own by the end of these frames.
        w.Frames(2);
        Assert.Same(mover, cam.GameObject.GetComponent<SeguirCharacter>()!.controlador_fp);

        mover.crouch = true;
        // Half a second is 25 frames of 0.02 s, enough for the full drop of 0.6 from 0.65 to 0.05.
        w.Seconds(0.5f);
        Assert.Equal(0.05f, cam.LocalPosition.Y, 2);
        Assert.Equal(Vector2.Zero, new Vector2(cam.LocalPosition.X, cam.LocalPosition.Z));

        mover.crouch = false;
        w.Seconds(0.6f);
        Assert.Equal(0.65f, cam.LocalPosition.Y, 2);
    }

    [Fact]
    public void Copiar_leaves_its_parent_and_follows_position_at_once_and_rotation_smoothly()
    {
        Transform target = null!;
        Copiar copy = null!;
        using var w = new FpWorld(_ =>
        {
            var parent = new GameObject("Padre");
            parent.Transform.Position = new Vector3(5, 0, 0);
            var go = new GameObject("Manos");
            go.Transform.SetParent(parent.Transform, false);
            copy = go.AddComponent<Copiar>();
            copy.copiar_posicion = true;
            target = new GameObject("Objetivo").Transform;
            copy.objetivo = target;
        });
        w.Frames(1);
        Assert.Null(copy.Transform.Parent);

        target.Position = new Vector3(1, 2, 3);
        target.Rotation = MathX.Euler(0, 90, 0);
        w.Frames(1);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The target turned 90 degrees at once; an angle between 1 and 89 after one frame shows
        // that the turn has begun but did not snap.
        var first = MathX.Angle(copy.Transform.Forward, target.Forward);
        Assert.InRange(first, 1f, 89f);

        w.Seconds(1f);
        Assert.True(MathX.Angle(copy.Transform.Forward, target.Forward) < 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copiar_without_position_does_nothing_whatever_the_rotation_flag(bool rotationFlag)
    {
        Transform target = null!;
        Copiar copy = null!;
        using var w = new FpWorld(_ =>
        {
            copy = new GameObject("Manos").AddComponent<Copiar>();
            copy.copiar_rotacion = rotationFlag;
            target = new GameObject("Objetivo").Transform;
            target.Position = new Vector3(1, 2, 3);
            target.Rotation = MathX.Euler(0, 90, 0);
            copy.objetivo = target;
        });
        // The target stands elsewhere and is turned, yet neither is copied, because
        // copiar_posicion keeps its default here.
        w.Frames(20);

        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
    }
}
