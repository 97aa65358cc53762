using System.Numerics;
using Encierro.Platform.Core;
using Jitter2.LinearMath;

namespace Encierro.Platform.Physics;

/// <summary>
/// Makes its object a moving body. Dynamic bodies are driven by the physics and write their pose
/// to the transform after each step; kinematic ones follow their transform (or
/// <see cref="MovePosition"/>) and push dynamic bodies out of the way. The colliders on its object
/// and on descendants without a nearer rigid body belong to it. The public fields take effect at
/// the next fixed step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    protected internal override bool MovesTransform => true;

    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public CollisionDetectionMode collisionDetectionMode = CollisionDetectionMode.Discrete;
    public RigidbodyConstraints constraints = RigidbodyConstraints.None;

    internal PhysicsBody? body;
    internal float appliedMass = float.NaN;
    internal float appliedDrag = float.NaN;
    internal float appliedAngularDrag = float.NaN;
    internal bool appliedGravity;
    internal bool appliedKinematic;
    internal CollisionDetectionMode appliedMode;
    internal RigidbodyConstraints appliedConstraints;
    internal bool hasMoveTarget;
    internal bool hasMoveRotation;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;

    private Vector3 pendingVelocity;
    private Vector3 pendingAngularVelocity;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => body != null ? (Vector3)body.Jitter.Velocity : pendingVelocity;
        set
        {
            if (body != null)
            {
                body.Jitter.Velocity = value;
                body.Jitter.SetActivationState(true);
            }
            else
            {
                pendingVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? (Vector3)body.Jitter.AngularVelocity : pendingAngularVelocity;
        set
        {
            if (body != null)
            {
                body.Jitter.AngularVelocity = value;
                body.Jitter.SetActivationState(true);
            }
            else
            {
                pendingAngularVelocity = value;
            }
        }
    }

    /// <summary>The body's position as last simulated (the transform's before the first step).</summary>
    public Vector3 Position => body != null ? (Vector3)body.Jitter.Position : Transform.Position;

    public Quaternion Rotation => body != null ? (Quaternion)body.Jitter.Orientation : Transform.Rotation;

    public bool IsSleeping => body != null && !body.Jitter.IsActive;

    public void WakeUp() => body?.Jitter.SetActivationState(true);

    /// <summary>Moves a kinematic body to a position over the next step, pushing what it meets.</summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        hasMoveTarget = true;
    }

    /// <summary>Turns a kinematic body to a rotation over the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Prepare(force, mode, out var impulse))
        {
            return;
        }

        body!.Jitter.ApplyImpulse(impulse);
    }

    /// <summary>A force at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Prepare(force, mode, out var impulse))
        {
            return;
        }

        JVector at = position;
        body!.Jitter.ApplyImpulse(impulse, at);
    }

    /// <summary>A torque about a world axis, read like forces by <paramref name="mode"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || !body.IsDynamic)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        var inv = body.Jitter.InverseInertia;
        Vector3 dw = mode switch
        {
            ForceMode.Force => JVector.Transform(torque * dt, inv),
            ForceMode.Impulse => JVector.Transform(torque, inv),
            ForceMode.Acceleration => torque * dt,
            _ => torque,
        };
        body.Jitter.AngularVelocity += dw;
        body.Jitter.SetActivationState(true);
    }

    /// <summary>Turns any force mode into one impulse; forces act over one fixed step.</summary>
    private bool Prepare(Vector3 force, ForceMode mode, out JVector impulse)
    {
        impulse = default;
        if (isKinematic)
        {
            return false;
        }

        if (body == null || !body.IsDynamic)
        {
            // Made dynamic since the last step (or not yet in the world): the switch at the next
            // step keeps the velocity, so the push waits there as a change of speed.
            var dtp = Time.FixedDeltaTime;
            var masa = mass > 0f ? mass : 1f;
            Velocity += mode switch
            {
                ForceMode.Force => force * (dtp / masa),
                ForceMode.Impulse => force / masa,
                ForceMode.Acceleration => force * dtp,
                _ => force,
            };
            return false;
        }

        var dt = Time.FixedDeltaTime;
        var m = body.Jitter.Mass;
        impulse = mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Impulse => force,
            ForceMode.Acceleration => force * (dt * m),
            _ => force * m,
        };
        return true;
    }

    internal void TakePendingVelocity(out Vector3 linear, out Vector3 angular)
    {
        linear = pendingVelocity;
        angular = pendingAngularVelocity;
        pendingVelocity = default;
        pendingAngularVelocity = default;
    }

    protected override void OnEnable() => GameObject.World.GetSystem<PhysicsSystem>().AddRigidbody(this);

    protected override void OnDisable() => GameObject.World.FindSystem<PhysicsSystem>()?.RemoveRigidbody(this);
}
