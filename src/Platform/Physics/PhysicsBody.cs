using System.Numerics;
using Encierro.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Encierro.Platform.Physics;

/// <summary>
/// One Jitter body and the colliders on it: a rigid body's, a character capsule's, or a single
/// static collider's.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, Transform transform)
    {
        Jitter = jitter;
        Transform = transform;
        jitter.Tag = this;
        for (var t = transform.Parent; t != null; t = t.Parent)
        {
            Depth++;
        }
    }

    public RigidBody Jitter { get; }

    public Transform Transform { get; }

    public Rigidbody? Rigidbody { get; init; }

    public CharacterController? Controller { get; init; }

    /// <summary>No rigid body and no capsule: level geometry, doors, trigger volumes.</summary>
    public bool IsStatic => Rigidbody == null && Controller == null;

    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;

    public List<Collider> Colliders { get; } = [];

    /// <summary>Depth in the hierarchy: parents write their pose before their children.</summary>
    public int Depth { get; }

    /// <summary>The transform's version when physics last read or wrote it.</summary>
    public int Version = -1;

    /// <summary>The pose kinematic motion is heading for this step.</summary>
    public Vector3 TargetPosition;
    public Quaternion TargetRotation = Quaternion.Identity;
    public bool Moving;

    public int JointCount;

    /// <summary>A continuous body's last centre and pose on the near side of every static surface.</summary>
    public Vector3 ClearCentre;
    public (JVector Position, JQuaternion Orientation) ClearPose;

    /// <summary>Where the guard left it after the last step, and whether it watched it then.</summary>
    public JVector GuardEnd;
    public bool WasGuarded;

    /// <summary>The middle of its solid shapes in body space, the point the floor guard follows.</summary>
    public Vector3 GuardCentre;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        if (Colliders.Count == 1)
        {
            return Colliders[0];
        }

        foreach (var c in Colliders)
        {
            foreach (var s in c.shapes)
            {
                if (ReferenceEquals(s, shape))
                {
                    return c;
                }
            }
        }

        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        foreach (var c in Colliders)
        {
            foreach (var s in c.shapes)
            {
                if (s.ShapeId == shapeId)
                {
                    return c;
                }
            }
        }

        return null;
    }

    /// <summary>The object events go to besides the collider's own.</summary>
    public GameObject Owner => Transform.GameObject;
}
