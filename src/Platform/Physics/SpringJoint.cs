using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.SoftBodies;
using JWorld = Jitter2.World;

namespace Encierro.Platform.Physics;

/// <summary>
/// A spring between the two anchors: no force while their distance lies within
/// [<see cref="minDistance"/>, <see cref="maxDistance"/>]; outside, a pull (or push) back to the
/// range of <see cref="spring"/> per unit of distance, with <see cref="damper"/> against the speed
/// along it.
/// </summary>
public sealed class SpringJoint : Joint
{
    public float spring = 10f;
    public float damper = 0.2f;
    public float minDistance;
    public float maxDistance;

    private SpringConstraint? constraint;

    /// <summary>The distance between the anchors as last simulated.</summary>
    public float CurrentDistance
    {
        get
        {
            WorldAnchors(out var a, out var b);
            return Vector3.Distance(a, b);
        }
    }

    private protected override void Create(JWorld world, RigidBody own, RigidBody other, Vector3 worldAnchor, Vector3 worldConnected)
    {
        constraint = world.CreateConstraint<SpringConstraint>(own, other);
        constraint.Initialize(worldAnchor, worldConnected);
        constraint.IsEnabled = false;
    }

    private protected override void Destroy(JWorld world)
    {
        if (constraint is { IsValid: true })
        {
            world.Remove(constraint);
        }

        constraint = null;
    }

    private protected override void Forget() => constraint = null;

    private protected override void Step(PhysicsSystem system, float dt)
    {
        if (constraint == null || OwnBody == null)
        {
            return;
        }

        WorldAnchors(out var a, out var b);
        var d = Vector3.Distance(a, b);
        var lo = MathF.Max(0f, MathF.Min(minDistance, maxDistance));
        var hi = MathF.Max(minDistance, maxDistance);
        var invMass = InverseMass(OwnBody.Jitter) + (OtherBody != null ? InverseMass(OtherBody.Jitter) : 0f);
        var k = spring;
        if (!(k > 0f) || invMass <= 0f || (d >= lo && d <= hi))
        {
            constraint.IsEnabled = false;
            return;
        }

        // Jitter's spring takes a frequency and damping ratio; these give the same stiffness and
        // damping for the two masses it links.
        var m = 1f / invMass;
        var hz = MathF.Sqrt(k / m) / (2f * MathF.PI);
        var ratio = MathF.Max(0f, damper) / (2f * MathF.Sqrt(k * m));
        constraint.TargetDistance = d > hi ? hi : lo;
        constraint.SetSpringParameters(hz, ratio, dt);
        constraint.IsEnabled = true;
        OwnBody.Jitter.SetActivationState(true);
        OtherBody?.Jitter.SetActivationState(true);
    }

    private static float InverseMass(RigidBody b) => b.MotionType == MotionType.Dynamic ? 1f / b.Mass : 0f;
}
