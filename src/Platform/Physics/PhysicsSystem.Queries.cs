using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Encierro.Platform.Physics;

/// <summary>Ray and line casts against the last simulated state.</summary>
public sealed partial class PhysicsSystem
{
    private readonly List<RaycastHit> hitScratch = [];
    private DynamicTree.RayCastFilterPre? castPre;
    private DynamicTree.RayCastFilterPost? castPost;
    private DynamicTree.RayCastFilterPost? collectPost;
    private int castMask;
    private Vector3 castOrigin;
    private Vector3 castDirection;

    /// <summary>The nearest hit along a ray on the masked layers; triggers and shapes it starts in are skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!PrepareCast(origin, direction, maxDistance, layerMask, out var dir))
        {
            return false;
        }

        castPre ??= AcceptProxy;
        castPost ??= AcceptHit;
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!Jitter.DynamicTree.RayCast(origin, dir, max, castPre, castPost, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        return MakeHit(proxy, normal, lambda, out hit);
    }

    /// <summary>Every hit along a ray on the masked layers, nearest first, into a list (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        if (!PrepareCast(origin, direction, maxDistance, layerMask, out var dir))
        {
            return 0;
        }

        castPre ??= AcceptProxy;
        collectPost ??= CollectHit;
        hitScratch.Clear();
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        Jitter.DynamicTree.RayCast(origin, dir, max, castPre, collectPost, out _, out _, out _);
        hitScratch.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        results.AddRange(hitScratch);
        hitScratch.Clear();
        return results.Count;
    }

    private bool PrepareCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 dir)
    {
        dir = default;
        SyncPending();
        var len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z) || !float.IsFinite(len))
        {
            return false;
        }

        dir = direction / len;
        castMask = layerMask;
        castOrigin = origin;
        castDirection = dir;
        return true;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || s.RigidBody.Tag is not PhysicsBody b)
        {
            return false;
        }

        var c = b.ColliderOf(s);
        return c != null && !c.isTrigger && (castMask & (1 << c.GameObject.Layer)) != 0;
    }

    // A ray that starts inside a shape reports it at distance zero: skip it and look further.
    private static bool AcceptHit(DynamicTree.RayCastResult r) => r.Lambda > 0f;

    private bool CollectHit(DynamicTree.RayCastResult r)
    {
        if (r.Lambda > 0f && MakeHit(r.Entity, r.Normal, r.Lambda, out var hit))
        {
            hitScratch.Add(hit);
        }

        // Refusing every hit makes the tree walk on to all of them.
        return false;
    }

    private bool MakeHit(IDynamicTreeProxy? proxy, JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (proxy is not RigidBodyShape s || s.RigidBody.Tag is not PhysicsBody b || b.ColliderOf(s) is not { } c)
        {
            return false;
        }

        hit.Collider = c;
        hit.Distance = lambda;
        hit.Point = castOrigin + castDirection * lambda;
        hit.Normal = normal;
        return true;
    }
}
