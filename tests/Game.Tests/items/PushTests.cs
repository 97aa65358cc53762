/*
 * Checks the push given to a bone when it is shot or dropped: disparar ties it by a spring to a
 * kinematic dragger placed ahead on the view line, and the spring lets go shortly after. Build
 * makes a small world with the bone and an optional slab, and leaves the bone and its push
 * component in the fields, so a test must call it before using them. The first tests check where
 * the dragger lands and which layers allow a push, the last two how long the pull lasts.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

public class PushTests
{
    private static readonly Vector3 Eye = new(0, 1.5f, 0);

    private DispararRigidbody push = null!;
    private Rigidbody bone = null!;

    /// <summary>A bone at the given point and, when a layer is given, a slab across the view whose near face is wallDistance ahead.</summary>
    private FpWorld Build(Vector3 bonePos, float wallDistance, string? layer) => new(_ =>
    {
        // A null layer means no slab at all, so the view line meets nothing.
        if (layer != null)
        {
            MoverTests.Box("Pared", new Vector3(0, 1.5f, wallDistance + 0.5f), new Vector3(10, 10, 1), layer);
        }

        var go = new GameObject("Hueso") { Tag = "Hueso", Layer = Layers.NameToLayer("Hueso") };
        go.Transform.Position = bonePos;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        bone = go.AddComponent<Rigidbody>();
        // Without gravity the spring alone moves the bone, which keeps the speed checks simple.
        bone.useGravity = false;
        push = go.AddComponent<DispararRigidbody>();
    });

    [Theory]
    // A shot (reach 1.5) at a bone 3 ahead: 1.5 past it, or the wall where that is nearer.
    [InlineData(3f, 10f, 1.5f, 4.5f)]
    [InlineData(3f, 4f, 1.5f, 4f)]
    [InlineData(3f, 4.5f, 1.5f, 4.5f)]
    // A drop (reach 1) of a bone held 0.4 ahead against a wall 0.5 away: the wall.
    [InlineData(0.4f, 0.5f, 1f, 0.5f)]
    public void Pulls_toward_the_point_past_the_bone_or_the_wall(float boneAhead, float wall, float reach, float expected)
    {
        // The expected distance is the bone's distance plus the smaller of the reach and the gap
        // from bone to wall: 3 + min(1.5, 1) = 4 in the second row, 0.4 + min(1, 0.1) = 0.5 in the
        // last.
        var at = Eye + new Vector3(0, 0, boneAhead);
        using var w = Build(at, wall, "Estatico");
        w.Frames(1);

        push.disparar(Eye, Vector3.UnitZ, reach, at);

        Assert.NotNull(push.resorte);
        Assert.Same(bone, push.resorte!.connectedBody);
        Assert.False(push.resorte.autoConfigureConnectedAnchor);
        // With both anchors at zero the spring joins the two centres, so the dragger's position is
        // exactly the point of pull.
        Assert.Equal(Vector3.Zero, push.resorte.anchor);
        Assert.Equal(Vector3.Zero, push.resorte.connectedAnchor);
        var dragger = push.resorte.GameObject;
        // The dragger must be a root object, or it would be carried along by the bone it pulls.
        Assert.Null(dragger.Transform.Parent);
        Assert.True(dragger.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(Vector3.Distance(Eye + new Vector3(0, 0, expected), dragger.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_bone_off_the_line_is_pulled_to_its_distance_plus_its_distance_to_the_wall()
    {
        // Held low and to the side, 0.5 from the eye; the wall 0.5 ahead.
        var at = Eye + new Vector3(0.3f, -0.4f, 0f);
        using var w = Build(at, 0.5f, "Estatico");
        w.Frames(1);

        // The direction has length 2 on purpose: the result must still be measured in world units
        // along the view.
        push.disparar(Eye, Vector3.UnitZ * 2f, 1f, at);

        var wallHit = Eye + new Vector3(0, 0, 0.5f);
        // The gap from bone to wall is about 0.71, less than the reach of 1, so the dragger
        // belongs about 1.21 ahead. That is beyond the wall's face, because the gap is measured
        // from the bone and not along the view.
        var s = 0.5f + Vector3.Distance(at, wallHit);
        Assert.True(Vector3.Distance(Eye + new Vector3(0, 0, s), push.resorte!.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData("Techo", true)]
    [InlineData("Default", false)]
    [InlineData("Elemento", false)]
    [InlineData(null, false)]
    public void Only_walls_and_ceilings_give_a_push(string? layer, bool pushed)
    {
        var at = Eye + new Vector3(0, 0, 2f);
        using var w = Build(at, 6f, layer);
        w.Frames(1);

        push.disparar(Eye, Vector3.UnitZ, 1.5f, at);

        Assert.Equal(pushed, push.resorte != null);
    }

    [Fact]
    public void The_pull_throws_the_bone_and_lets_go_after_a_tenth_of_a_second()
    {
        var at = Eye + new Vector3(0, 0, 2f);
        using var w = Build(at, 10f, "Estatico");
        w.Frames(1);

        push.disparar(Eye, Vector3.UnitZ, 1.5f, at);
        // Still tied after four frames and free after six: the release falls between these two
        // checks.
        w.Frames(4);
        Assert.Same(bone, push.resorte!.connectedBody);
        w.Frames(2);
        Assert.Null(push.resorte.connectedBody);

        // It flies on by itself along the view.
        var speed = bone.Velocity;
        Assert.True(speed.Z > 3f, $"speed {speed}");
        var z = bone.Transform.Position.Z;
        w.Frames(5);
        Assert.True(bone.Transform.Position.Z > z + 0.1f);
    }

    [Fact]
    public void A_second_push_within_the_pull_gets_its_own_full_pull_on_the_same_dragger()
    {
        var at = Eye + new Vector3(0, 0, 2f);
        using var w = Build(at, 10f, "Estatico");
        w.Frames(1);

        push.disparar(Eye, Vector3.UnitZ, 1.5f, at);
        var dragger = push.resorte!.GameObject;
        w.Frames(3);
        // The bone has already moved, so its present position is passed and not the starting one.
        push.disparar(Eye, Vector3.UnitZ, 1.5f, bone.Transform.Position);
        Assert.Same(dragger, push.resorte.GameObject);

        // Past the first push's release time, still pulling.
        w.Frames(3);
        Assert.Same(bone, push.resorte.connectedBody);
        w.Frames(3);
        Assert.Null(push.resorte.connectedBody);
    }
}
