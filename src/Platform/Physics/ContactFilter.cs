using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Encierro.Platform.Physics;

/// <summary>
/// Decides each step which touching shapes push each other: not triggers, not layers the matrix
/// keeps apart, not bodies joined without collision. Everything else goes to Jitter's edge filter.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    private readonly PhysicsSystem system;
    private readonly TriangleEdgeCollisionFilter edges = new();

    public ContactFilter(PhysicsSystem system)
    {
        this.system = system;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA.RigidBody.Tag is PhysicsBody a && shapeB.RigidBody.Tag is PhysicsBody b)
        {
            var ca = a.ColliderOf(shapeA);
            var cb = b.ColliderOf(shapeB);
            if (ca == null || cb == null || ca.isTrigger || cb.isTrigger)
            {
                return false;
            }

            if (!system.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer))
            {
                return false;
            }

            if (a.JointCount > 0 && b.JointCount > 0 && system.IsJoinedWithoutCollision(a, b))
            {
                return false;
            }
        }

        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
