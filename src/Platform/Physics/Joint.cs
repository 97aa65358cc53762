using System.Numerics;
using Encierro.Platform.Core;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Encierro.Platform.Physics;

/// <summary>
/// Links the rigid body on its object to <see cref="connectedBody"/>, or to a fixed point of the
/// world when that is null. Anchors are in the local frames of the two bodies (the connected
/// anchor is a world point when there is no connected body). Changing the connected body at run
/// time takes effect at the next fixed step.
/// </summary>
public abstract class Joint : Behaviour
{
    public Rigidbody? connectedBody;
    public Vector3 anchor;
    public Vector3 connectedAnchor;
    public bool autoConfigureConnectedAnchor = true;
    public bool enableCollision;

    private bool built;
    private Rigidbody? builtConnected;
    private RigidBody? builtOwn;
    private RigidBody? builtOther;
    private PhysicsBody? ownBody;
    private PhysicsBody? otherBody;
    private bool joinedPair;

    /// <summary>The anchor in the own body's frame and the connected anchor in the other's (or the world).</summary>
    internal Vector3 LocalAnchor1;
    internal Vector3 LocalAnchor2;

    internal PhysicsBody? OwnBody => ownBody;

    internal PhysicsBody? OtherBody => otherBody;

    internal void Sync(PhysicsSystem system, float dt)
    {
        var own = system.BodyFor(GetComponent<Rigidbody>());
        var other = connectedBody is null ? null : system.BodyFor(connectedBody);
        if (own == null || (connectedBody is not null && other == null) || ReferenceEquals(own, other))
        {
            Teardown(system);
            return;
        }

        if (!built || !ReferenceEquals(builtConnected, connectedBody) || !ReferenceEquals(builtOwn, own.Jitter) ||
            !ReferenceEquals(builtOther, other?.Jitter))
        {
            Teardown(system);
            Build(system, own, other);
        }

        Step(system, dt);
    }

    private void Build(PhysicsSystem system, PhysicsBody own, PhysicsBody? other)
    {
        var worldAnchor = own.Transform.TransformPoint(anchor);
        if (autoConfigureConnectedAnchor)
        {
            connectedAnchor = other != null ? other.Transform.InverseTransformPoint(worldAnchor) : worldAnchor;
        }

        var worldConnected = other != null ? other.Transform.TransformPoint(connectedAnchor) : connectedAnchor;
        LocalAnchor1 = ToBody(own.Jitter, worldAnchor);
        LocalAnchor2 = other != null ? ToBody(other.Jitter, worldConnected) : worldConnected;

        var j = system.Jitter;
        Create(j, own.Jitter, other?.Jitter ?? j.NullBody, worldAnchor, worldConnected);
        ownBody = own;
        otherBody = other;
        builtOwn = own.Jitter;
        builtOther = other?.Jitter;
        builtConnected = connectedBody;
        built = true;
        if (!enableCollision && other != null)
        {
            system.AddJoinedPair(own, other);
            joinedPair = true;
        }

        own.Jitter.SetActivationState(true);
        other?.Jitter.SetActivationState(true);
    }

    internal void Teardown(PhysicsSystem system)
    {
        if (!built)
        {
            return;
        }

        Destroy(system.Jitter);
        if (joinedPair && ownBody != null && otherBody != null)
        {
            system.RemoveJoinedPair(ownBody, otherBody);
        }

        joinedPair = false;
        built = false;
        ownBody = null;
        otherBody = null;
        builtOwn = null;
        builtOther = null;
        builtConnected = null;
    }

    /// <summary>A body of this joint left the world: Jitter dropped the constraints with it.</summary>
    internal void BodyRemoved(PhysicsBody b)
    {
        if (built && (ReferenceEquals(b, ownBody) || ReferenceEquals(b, otherBody)))
        {
            Forget();
            if (joinedPair && ownBody != null && otherBody != null)
            {
                ownBody.JointCount = Math.Max(0, ownBody.JointCount - 1);
                otherBody.JointCount = Math.Max(0, otherBody.JointCount - 1);
            }

            joinedPair = false;
            built = false;
            ownBody = null;
            otherBody = null;
        }
    }

    /// <summary>World position of the own anchor and of the connected one, as simulated now.</summary>
    internal void WorldAnchors(out Vector3 a, out Vector3 b)
    {
        a = ownBody != null ? ToWorld(ownBody.Jitter, LocalAnchor1) : Transform.TransformPoint(anchor);
        b = otherBody != null ? ToWorld(otherBody.Jitter, LocalAnchor2) : LocalAnchor2;
    }

    private protected abstract void Create(JWorld world, RigidBody own, RigidBody other, Vector3 worldAnchor, Vector3 worldConnected);

    private protected abstract void Destroy(JWorld world);

    /// <summary>Drops the constraint references without removing them (already gone).</summary>
    private protected abstract void Forget();

    private protected virtual void Step(PhysicsSystem system, float dt)
    {
    }

    private static Vector3 ToBody(RigidBody b, Vector3 world) =>
        Vector3.Transform(world - (Vector3)b.Position, Quaternion.Inverse(b.Orientation));

    private protected static Vector3 ToWorld(RigidBody b, Vector3 local) =>
        (Vector3)b.Position + Vector3.Transform(local, (Quaternion)b.Orientation);

    protected override void OnEnable() => GameObject.World.GetSystem<PhysicsSystem>().AddJoint(this);

    protected override void OnDisable() => GameObject.World.FindSystem<PhysicsSystem>()?.RemoveJoint(this);
}
