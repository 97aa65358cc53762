using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Encierro.Platform.Physics;

/// <summary>
/// Keeps a continuous body's middle from going through a static surface. Jitter's sweep can miss
/// a light, thin body that spins up on its first touch (a key thrown at the floor hits, turns on
/// edge and is inside the boards by the next step, then pushed out under them and falls for ever):
/// a ray from its last clear middle to where it is now still sees the surface, and the body goes
/// back to that clear pose.
/// </summary>
public sealed partial class PhysicsSystem
{
    // How far past a surface the centre may end a step: resting on it, a thin body's middle dips
    // that far below it, and the contact lifts it back.
    private const float GuardDepth = 0.008f;

    private readonly List<PhysicsBody> guarded = [];
    private DynamicTree.RayCastFilterPre? guardPre;
    private DynamicTree.RayCastFilterPost? guardPost;
    private uint guardIgnored;

    private void MarkGuarded()
    {
        guarded.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var j = b.Jitter;
            if (b.Rigidbody != null && j.EnableCcd && j.IsActive && j.MotionType == MotionType.Dynamic &&
                LocalCentre(b, out b.GuardCentre))
            {
                // Asleep, switched, or set from its transform since: where it is now is the start.
                if (!b.WasGuarded || b.GuardEnd != j.Position)
                {
                    b.ClearCentre = CentreOf(j, b.GuardCentre);
                    b.ClearPose = (j.Position, j.Orientation);
                }

                guarded.Add(b);
            }
            else
            {
                b.WasGuarded = false;
            }
        }
    }

    private void CheckGuarded()
    {
        foreach (var b in guarded)
        {
            var j = b.Jitter;
            b.WasGuarded = false;
            if (j.MotionType != MotionType.Dynamic || !GuardLayers(b, out guardIgnored))
            {
                continue;
            }

            var to = CentreOf(j, b.GuardCentre);
            var path = to - b.ClearCentre;
            var len = path.Length();
            if (!float.IsFinite(len))
            {
                continue;
            }

            b.WasGuarded = true;
            if (len > 1e-5f && Crossed(b.ClearCentre, path / len, len, out var n, out var depth))
            {
                if (depth >= GuardDepth)
                {
                    // Back to the last pose on the near side, without the speed into the surface
                    // or the spin that carried it through.
                    j.Position = b.ClearPose.Position;
                    j.Orientation = b.ClearPose.Orientation;
                    Vector3 v = j.Velocity;
                    var into = Vector3.Dot(v, n);
                    if (into < 0f)
                    {
                        j.Velocity = (JVector)(v - (n * into));
                    }

                    j.AngularVelocity = JVector.Zero;
                }
            }
            else
            {
                b.ClearCentre = to;
                b.ClearPose = (j.Position, j.Orientation);
            }

            b.GuardEnd = j.Position;
        }

        guarded.Clear();
    }

    /// <summary>Whether a path from a point crosses a static surface from its outside, and how far past it it ends.</summary>
    private bool Crossed(Vector3 from, Vector3 dir, float len, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        guardPre ??= GuardProxy;
        guardPost ??= static r => r.Lambda > 0f;
        if (!Jitter.DynamicTree.RayCast(from, dir, len, guardPre, guardPost, out _, out var jn, out var lambda))
        {
            return false;
        }

        Vector3 n = jn;
        var nl = n.Length();
        if (!(nl > 1e-6f) || Vector3.Dot(n, dir) >= 0f)
        {
            return false;
        }

        normal = n / nl;
        depth = (len - lambda) * -Vector3.Dot(normal, dir);
        return true;
    }

    /// <summary>The middle of the body's solid shapes in its own space (the origin may lie on a face).</summary>
    private static bool LocalCentre(PhysicsBody b, out Vector3 centre)
    {
        centre = default;
        var n = 0;
        foreach (var c in b.Colliders)
        {
            if (c.isTrigger)
            {
                continue;
            }

            foreach (var s in c.shapes)
            {
                s.GetCenter(out var m);
                centre += (Vector3)m;
                n++;
            }
        }

        if (n == 0)
        {
            return false;
        }

        centre /= n;
        return true;
    }

    private static Vector3 CentreOf(RigidBody j, Vector3 local) =>
        (Vector3)j.Position + Vector3.Transform(local, (Quaternion)j.Orientation);

    /// <summary>The layers none of the body's solid colliders meet; false when it has no solid one.</summary>
    private bool GuardLayers(PhysicsBody b, out uint ignored)
    {
        ignored = uint.MaxValue;
        var any = false;
        foreach (var c in b.Colliders)
        {
            if (!c.isTrigger)
            {
                ignored &= IgnoredLayers(c.GameObject.Layer);
                any = true;
            }
        }

        return any;
    }

    private bool GuardProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || s.RigidBody.Tag is not PhysicsBody b || !b.IsStatic)
        {
            return false;
        }

        var c = b.ColliderOf(s);
        return c != null && !c.isTrigger && (uint)c.GameObject.Layer < LayerCount &&
               (guardIgnored & (1u << c.GameObject.Layer)) == 0;
    }
}
