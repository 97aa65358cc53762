/*
 * Checks world and local poses of transforms, the axis convention and the angle helpers of MathX.
 * Angles are in degrees, Y is up and an unturned object looks along +Z. Results pass through float
 * rotations, so they are compared with a tolerance and not exactly.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Reparenting_keeps_or_resets_the_world_pose()
    {
        using var world = TestWorld.Create();
        world.Scenes.LoadNow("T", _ => { });
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
        // The world scale stays 1 under a parent scaled by 2, so the child's local scale has to
        // become a half.
        AssertNear(Vector3.One, child.Transform.LossyScale);

        var other = new GameObject("o");
        // The offset (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by the
        // parent's 10, which gives x = 12.
        other.Transform.LocalPosition = new Vector3(0, 0, 1);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Local pose kept: one unit forward of a parent turned right and scaled twice.
        AssertNear(new Vector3(12, 0, 0), other.Transform.Position);
        Assert.Equal(1, other.Transform.SiblingIndex);
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
    }

    [Fact]
    public void Axes_follow_the_left_handed_convention()
    {
        using var world = TestWorld.Create();
        var go = new GameObject("a");
        AssertNear(Vector3.UnitZ, go.Transform.Forward);
        go.Transform.Rotation = MathX.Euler(0, 90, 0);
        // Turning right about the up axis brings forward onto +X.
        AssertNear(Vector3.UnitX, go.Transform.Forward);
        go.Transform.Rotation = MathX.Euler(30, 0, 0);
        // A positive turn about X tips the nose down.
        Assert.True(go.Transform.Forward.Y < 0);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 270, 0)]
    [InlineData(0, 180, 90)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = MathX.ToEuler(MathX.Euler(x, y, z));
        var q1 = MathX.Euler(x, y, z);
        var q2 = MathX.Euler(e);
        // Different angles can describe one rotation, so the rotations are compared instead. A
        // quaternion and its negative also turn things alike, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{e}");
    }

    [Fact]
    public void Delta_angle_goes_the_short_way()
    {
        // From 350 to 10 the short way passes through 0, giving +20 and not -340; the sign is the
        // direction.
        Assert.Equal(20f, MathX.DeltaAngle(350, 10), 3);
        Assert.Equal(-20f, MathX.DeltaAngle(10, 350), 3);
        // Halfway between the two may come out as 0 or as 360, and wrapping makes both 0.
        Assert.Equal(0f, MathX.Wrap360(MathX.LerpAngle(350, 10, 0.5f)), 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
