using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Encierro.Platform.Physics;

/// <summary>
/// Keeps a continuous body's centre from crossing a static surface within one step. Jitter's
/// sweep can miss a light, thin body that spins up on its first touch (a key thrown at the floor
/// hits, turns on edge and is through the boards by the next step, then falls for ever): what the
/// sweep misses, a ray along the centre's path still sees.
/// </summary>
public sealed partial class PhysicsSystem
{
    // How far above the surface a caught centre is put back: the contact then pushes the rest out.
    private const float GuardSkin = 0.005f;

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
                LocalCentre(j, out b.GuardCentre))
            {
                b.StepStart = CentreOf(j, b.GuardCentre);
                guarded.Add(b);
            }
        }
    }

    private void CheckGuarded()
    {
        foreach (var b in guarded)
        {
            var j = b.Jitter;
            if (j.MotionType != MotionType.Dynamic || !GuardLayers(b, out guardIgnored))
            {
                continue;
            }

            var to = CentreOf(j, b.GuardCentre);
            var path = to - b.StepStart;
            var len = path.Length();
            if (!(len > 1e-5f) || !float.IsFinite(len))
            {
                continue;
            }

            var dir = path / len;
            guardPre ??= GuardProxy;
            guardPost ??= static r => r.Lambda > 0f;
            if (!Jitter.DynamicTree.RayCast(b.StepStart, dir, len, guardPre, guardPost, out _, out var normal, out var lambda))
            {
                continue;
            }

            Vector3 n = normal;
            var nl = n.Length();
            if (!(nl > 1e-6f) || Vector3.Dot(n, dir) >= 0f)
            {
                continue;
            }

            n /= nl;
            // The body's origin need not be its middle (a collider set off from its object).
            var back = b.StepStart + (dir * lambda) + (n * GuardSkin) - to;
            j.Position = (JVector)((Vector3)j.Position + back);
            Vector3 v = j.Velocity;
            var into = Vector3.Dot(v, n);
            if (into < 0f)
            {
                j.Velocity = (JVector)(v - (n * into));
            }
        }

        guarded.Clear();
    }

    /// <summary>The middle of the body's shapes in its own space (the origin may lie on a face).</summary>
    private static bool LocalCentre(RigidBody j, out Vector3 centre)
    {
        centre = default;
        var n = 0;
        foreach (var s in j.Shapes)
        {
            s.GetCenter(out var c);
            centre += (Vector3)c;
            n++;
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
