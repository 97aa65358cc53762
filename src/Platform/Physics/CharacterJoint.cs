using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace Encierro.Platform.Physics;

/// <summary>
/// A ball-and-socket link for ragdoll bones: the anchors stay together, the twist about
/// <see cref="axis"/> stays within [<see cref="lowTwistLimit"/>, <see cref="highTwistLimit"/>]
/// degrees and the axis swings at most the larger of the two swing limits away from its rest
/// direction. Angles are measured from the pose the bodies had when the joint was made.
/// </summary>
public sealed class CharacterJoint : Joint
{
    public Vector3 axis = Vector3.UnitX;
    public float lowTwistLimit = -20f;
    public float highTwistLimit = 70f;
    public float swing1Limit = 40f;
    public float swing2Limit = 40f;

    private BallSocket? socket;
    private ConeLimit? cone;
    private TwistAngle? twist;

    private protected override void Create(JWorld world, RigidBody own, RigidBody other, Vector3 worldAnchor, Vector3 worldConnected)
    {
        socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(worldAnchor);

        var a = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
        var worldAxis = Transform.TransformDirection(a);
        var swing = Math.Clamp(MathF.Max(swing1Limit, swing2Limit), 1f, 179f);
        cone = world.CreateConstraint<ConeLimit>(own, other);
        cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, swing));

        var lo = Math.Clamp(MathF.Min(lowTwistLimit, highTwistLimit), -179f, 179f);
        var hi = Math.Clamp(MathF.Max(lowTwistLimit, highTwistLimit), -179f, 179f);
        twist = world.CreateConstraint<TwistAngle>(own, other);
        twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(lo, hi));
    }

    private protected override void Destroy(JWorld world)
    {
        foreach (var c in new Constraint?[] { socket, cone, twist })
        {
            if (c is { IsValid: true })
            {
                world.Remove(c);
            }
        }

        Forget();
    }

    private protected override void Forget()
    {
        socket = null;
        cone = null;
        twist = null;
    }
}
