using System.Numerics;
using Encierro.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Encierro.Platform.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/> rather than by forces: it slides along what it
/// hits (solid colliders on layers the matrix lets it meet), climbs steps up to
/// <see cref="stepOffset"/>, will not walk up slopes steeper than <see cref="slopeLimit"/> degrees,
/// and is seen by casts, triggers and dynamic bodies like a kinematic body. <see cref="height"/>
/// and <see cref="center"/> may change every frame (crouching).
/// </summary>
public sealed class CharacterController : Collider
{
    protected internal override bool MovesTransform => true;

    private const float ContactOffset = 0.01f;
    private const int MaxSlides = 4;

    // Deeper than this into static geometry is inside it, not touching it.
    private const float InsideDepth = 0.05f;

    // Seconds between two warnings of one capsule.
    private const float WarningInterval = 10f;

    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float minMoveDistance = 0.001f;

    private Vector3 builtCenter;
    private float builtRadius;
    private float builtHeight;
    private CapsuleShape? query;
    private CapsuleShape? core;
    private DynamicTree.SweepCastFilterPre? sweepPre;
    private DynamicTree.SweepCastFilterPost? sweepPost;
    private DynamicTree.RayCastFilterPre? rayPre;
    private readonly List<IDynamicTreeProxy> nearby = [];
    private Vector3 groundNormal;
    private PhysicsSystem? moveSystem;
    private Vector3 lastEnd = new(float.NaN);
    private Vector3 lastOffset;
    private float lastRadius;
    private float lastHalf;
    private float steepFor = float.NaN;
    private float walkableY;
    private uint moveIgnores;
    private Vector3 sweepFrom;
    private Quaternion sweepRotation;
    private Vector3 sweepMove;
    private float overlapGap;
    private bool overlapSeen;
    private Vector3 lastGood = new(float.NaN);
    private Vector3 fitCenter;
    private float fitRadius;
    private float fitHeight;
    private bool fitted;
    private float nextWarning = float.NegativeInfinity;
    private int heldBackWarnings;

    public bool IsGrounded { get; private set; }

    /// <summary>Where the capsule touched something during the last <see cref="Move"/>.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The speed of the last move (distance moved over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    public override Bounds WorldBounds
    {
        get
        {
            Measure(Transform.LossyScale, out var r, out var half);
            var c = Transform.TransformPoint(center);
            var e = new Vector3(r, half + r, r);
            return Bounds.FromMinMax(c - e, c + e);
        }
    }

    public override void GetWorldTriangles(List<Vector3> into)
    {
        Measure(Transform.LossyScale, out var r, out var half);
        var c = Transform.TransformPoint(center);
        ShapeTriangles.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r, into);
    }

    /// <summary>
    /// Moves by a world offset with collide-and-slide and returns where it touched. Sideways motion
    /// first rises by the step offset, then comes down again, which lets it over low steps. It never
    /// ends a move inside static geometry or below the lowest of it: found there, it is put back
    /// where it last stood clear, with a warning.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var system = moveSystem ??= GameObject.World.GetSystem<PhysicsSystem>();
        system.SyncPending();
        if (body == null || !IsActiveAndEnabled)
        {
            return CollisionFlags.None;
        }

        if (!Finite(motion))
        {
            Warn($"a move by {motion} was ignored");
            motion = Vector3.Zero;
        }

        // A root's world pose is its local one: reading that skips composing its world matrix.
        var t = Transform;
        var root = t.Parent == null;
        var start = root ? t.LocalPosition : t.Position;
        var rot = root ? t.LocalRotation : t.Rotation;
        var turnedBad = !float.IsFinite(rot.X + rot.Y + rot.Z + rot.W);
        if (turnedBad || !Finite(start))
        {
            // Something wrote a number that is not one: stand upright, where it last stood clear.
            Warn(Finite(start) ? $"turned {rot}: stood upright" : $"stood at {start}: put back at {lastGood}");
            if (turnedBad)
            {
                t.Rotation = Quaternion.Identity;
            }

            if (!Finite(start))
            {
                if (!Finite(lastGood))
                {
                    return CollisionFlags.None;
                }

                t.Position = lastGood;
            }

            start = root ? t.LocalPosition : t.Position;
            rot = root ? t.LocalRotation : t.Rotation;
        }

        var scale = t.LossyScale;
        // Per move, not per candidate shape or per hit.
        moveIgnores = system.IgnoredLayers(GameObject.Layer);
        if (slopeLimit != steepFor)
        {
            steepFor = slopeLimit;
            walkableY = MathF.Cos(slopeLimit * MathX.Deg2Rad) - 1e-4f;
        }

        Measure(scale, out var r, out var half);
        var offset = Vector3.Transform(center * scale, rot);
        var placed = start != lastEnd;
        var resized = r != lastRadius || half != lastHalf || offset != lastOffset;
        if (resized && !placed && fitted && Grows(offset, r, half))
        {
            // Standing up (or growing) into something: the last size that fitted stays until there is room.
            EnsureQuery(r, half);
            if (Overlaps(system, start + offset, rot, ContactOffset))
            {
                center = fitCenter;
                radius = fitRadius;
                height = fitHeight;
                Measure(scale, out r, out half);
                offset = Vector3.Transform(center * scale, rot);
                resized = r != lastRadius || half != lastHalf || offset != lastOffset;
            }
        }

        EnsureQuery(r, half);
        var c0 = start + offset;
        overlapSeen = false;
        // Only a capsule placed or resized since its last move can start inside something.
        var suspect = placed || resized;
        if (suspect)
        {
            Depenetrate(system, ref c0, rot, r);
        }

        var flags = Attempt(system, c0, motion, rot, r, half, true, out var c, out var grounded, out var scraped);
        if (scraped)
        {
            // Raised by the step, the capsule met something above its own top (a low ceiling's edge):
            // a move that fits without the step must not be stopped by it.
            var plainFlags = Attempt(system, c0, motion, rot, r, half, false, out var plain, out var plainGrounded, out _);
            if (plainGrounded)
            {
                flags = plainFlags;
                c = plain;
                grounded = plainGrounded;
            }
        }

        if (!grounded || Steep(groundNormal))
        {
            // The step up found no ground to stand on: move again without it.
            var plainFlags = Attempt(system, c0, motion, rot, r, half, false, out var plain, out var plainGrounded, out _);
            if (plainGrounded || !grounded)
            {
                flags = plainFlags;
                c = plain;
                grounded = plainGrounded;
            }
        }

        var end = c - offset;
        if (Vector3.DistanceSquared(end, start) < minMoveDistance * minMoveDistance && !grounded)
        {
            end = start;
        }

        // The net: a sound move never trips it, so it is looked at only after something odd.
        var feet = end.Y + offset.Y - half - r;
        var fell = feet < system.LowestStatic() - InsideDepth;
        if (fell || ((suspect || overlapSeen) && InsideStatic(system, end + offset, rot, r, half)))
        {
            if (Finite(lastGood) && lastGood != end)
            {
                Warn(fell ? $"fell below every floor at {end}: put back at {lastGood}" : $"was inside static geometry at {end}: put back at {lastGood}");
                end = lastGood;
                flags = CollisionFlags.None;
            }
        }
        else
        {
            lastGood = end;
        }

        fitCenter = center;
        fitRadius = radius;
        fitHeight = height;
        fitted = true;
        t.Position = end;
        // Its sweeps stop short of what is in the way, so there is nothing to wake.
        system.Teleport(body, end, rot, false);
        lastEnd = root ? end : t.Position;
        lastRadius = r;
        lastHalf = half;
        lastOffset = offset;
        var dt = Time.DeltaTime;
        Velocity = dt > 0 ? (end - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Whether the capsule of this size reaches anywhere the last one did not.</summary>
    private bool Grows(Vector3 offset, float r, float half)
    {
        const float e = 1e-5f;
        return r > lastRadius + e || offset.Y + half + r > lastOffset.Y + lastHalf + lastRadius + e ||
               offset.Y - half - r < lastOffset.Y - lastHalf - lastRadius - e ||
               MathF.Abs(offset.X - lastOffset.X) > e || MathF.Abs(offset.Z - lastOffset.Z) > e;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>One warning line at most every few seconds, saying how many were held back.</summary>
    private void Warn(string what)
    {
        var now = Time.Now;
        if (now < nextWarning)
        {
            heldBackWarnings++;
            return;
        }

        var more = heldBackWarnings > 0 ? $" ({heldBackWarnings} more since the last warning)" : "";
        Log.Warning($"{GameObject.Name}: {what}{more}");
        heldBackWarnings = 0;
        nextWarning = now + WarningInterval;
    }

    private CollisionFlags Attempt(PhysicsSystem system, Vector3 c, Vector3 motion, Quaternion rot, float r, float half,
        bool useStep, out Vector3 result, out bool grounded, out bool scraped)
    {
        var flags = CollisionFlags.None;
        var top = c.Y + half + r;
        scraped = false;
        var feet = c.Y - half - r;
        var horizontal = new Vector3(motion.X, 0, motion.Z);
        var up = 0f;
        if (useStep && stepOffset > 0 && horizontal.LengthSquared() > 1e-12f)
        {
            up = Free(system, c, rot, Vector3.UnitY * stepOffset, out _);
            c += Vector3.UnitY * up;
        }

        if (motion.Y > 0)
        {
            var rise = Free(system, c, rot, new Vector3(0, motion.Y, 0), out var hitAbove);
            c += Vector3.UnitY * rise;
            if (hitAbove)
            {
                flags |= CollisionFlags.Above;
            }
        }

        // Sideways with sliding; steep faces and edges above the step height are walls.
        var move = horizontal;
        for (var i = 0; i < MaxSlides && move.LengthSquared() > 1e-10f; i++)
        {
            var len = move.Length();
            var dir = move / len;
            // Swept a skin further than it goes, so it never ends a move touching what it met.
            if (!Sweep(system, c, rot, dir * (len + ContactOffset), out var lambda, out var n, out var point))
            {
                c += move;
                break;
            }

            flags |= CollisionFlags.Sides;
            scraped |= point.Y > top + ContactOffset;
            var travel = Math.Clamp(lambda * (len + ContactOffset) - ContactOffset, 0f, len);
            c += dir * travel;
            if (lambda <= 0f && overlapGap < ContactOffset)
            {
                // Started touching or a little inside: step back out, a little at a time.
                c += n * MathF.Min(ContactOffset - overlapGap, r * 0.25f);
            }
            if (Steep(n) || point.Y > feet + stepOffset + ContactOffset)
            {
                n = new Vector3(n.X, 0, n.Z);
                if (n.LengthSquared() < 1e-10f)
                {
                    break;
                }

                n = Vector3.Normalize(n);
            }

            var rest = dir * (len - travel);
            move = rest - n * Vector3.Dot(rest, n);
            if (Vector3.Dot(move, horizontal) <= 0f)
            {
                break;
            }
        }

        var down = up + MathF.Max(0f, -motion.Y);
        grounded = false;
        groundNormal = Vector3.UnitY;
        if (down > 0f)
        {
            var fall = Free(system, c, rot, new Vector3(0, -down, 0), out var hitBelow, out var n, out var point);
            c += new Vector3(0, -fall, 0);
            if (hitBelow)
            {
                flags |= CollisionFlags.Below;
                grounded = true;
                // An edge counts as a step only within the step height of where the feet were.
                groundNormal = Steep(n) && point.Y <= feet + stepOffset + ContactOffset ? SurfaceUnder(system, c, point, n) : n;
            }
        }

        result = c;
        return flags;
    }

    private float Free(PhysicsSystem system, Vector3 c, Quaternion rot, Vector3 move, out bool hit) =>
        Free(system, c, rot, move, out hit, out _, out _);

    /// <summary>How far the capsule can go along a straight move before touching something.</summary>
    private float Free(PhysicsSystem system, Vector3 c, Quaternion rot, Vector3 move, out bool hit, out Vector3 normal,
        out Vector3 point)
    {
        var len = move.Length();
        normal = Vector3.UnitY;
        if (len < 1e-9f)
        {
            hit = false;
            point = c;
            return 0f;
        }

        // A skin further, as the slide does: a shape just past the end is met, not touched.
        var reach = len + ContactOffset;
        if (!Sweep(system, c, rot, move * (reach / len), out var lambda, out normal, out point))
        {
            hit = false;
            return len;
        }

        hit = true;
        return Math.Clamp(lambda * reach - ContactOffset, 0f, len);
    }

    /// <summary>
    /// The round bottom resting on an edge reports a slanted normal: look just past the edge to
    /// tell the top of a step (walkable) from a steep slope.
    /// </summary>
    private Vector3 SurfaceUnder(PhysicsSystem system, Vector3 c, Vector3 point, Vector3 normal)
    {
        var away = new Vector3(point.X - c.X, 0, point.Z - c.Z);
        if (away.LengthSquared() < 1e-10f)
        {
            return normal;
        }

        rayPre ??= AcceptSweep;
        JVector origin = point + Vector3.Normalize(away) * 0.02f + Vector3.UnitY * 0.05f;
        JVector down = -Vector3.UnitY;
        if (system.Jitter.DynamicTree.RayCast(origin, down, 0.1f, rayPre, null, out _, out var n, out _) && n.Y > 0)
        {
            return n;
        }

        return normal;
    }

    /// <summary>A capsule sweep; the normal points out of what was hit, toward the capsule.</summary>
    private bool Sweep(PhysicsSystem system, Vector3 c, Quaternion rot, Vector3 move, out float lambda, out Vector3 normal,
        out Vector3 point)
    {
        sweepPre ??= AcceptSweep;
        sweepPost ??= AcceptHit;
        sweepFrom = c;
        sweepRotation = rot;
        sweepMove = move;
        JQuaternion q = rot;
        JVector pos = c;
        JVector dir = move;
        var shape = query!;
        var found = system.Jitter.DynamicTree.SweepCastCapsule(shape.Radius, shape.Length * 0.5f, in q, in pos, in dir, 1f,
            sweepPre, sweepPost, out var proxy, out _, out var pointB, out var n, out lambda);
        if (found && lambda <= 0f && proxy is RigidBodyShape touched)
        {
            // Touching or inside at the start: the sweep gives no normal, the narrow phase does.
            Separation(touched, out normal, out overlapGap);
            point = c - normal * shape.Radius;
            return true;
        }

        normal = found ? -(Vector3)n : Vector3.UnitY;
        if (found && normal.LengthSquared() > 1e-12f)
        {
            normal = Vector3.Normalize(normal);
        }

        point = pointB;
        return found;
    }

    /// <summary>
    /// A shape the capsule already touches or overlaps stops only a move that goes further into it;
    /// leaving it, or sliding along it, is free.
    /// </summary>
    private bool AcceptHit(DynamicTree.SweepCastResult r)
    {
        if (r.Lambda > 0f)
        {
            return true;
        }

        if (r.Entity is not RigidBodyShape s)
        {
            return false;
        }

        overlapSeen = true;
        Separation(s, out var outward, out _);
        return Vector3.Dot(outward, sweepMove) < -1e-6f * sweepMove.Length();
    }

    /// <summary>The way out of a shape at the sweep's start, and the gap to it (negative: the depth inside).</summary>
    private void Separation(RigidBodyShape s, out Vector3 outward, out float gap)
    {
        var shape = query!;
        var other = s.RigidBody;
        JQuaternion q = sweepRotation;
        JVector pos = sweepFrom;
        var oq = other.Orientation;
        var op = other.Position;
        if (NarrowPhase.MprEpa(shape, s, in q, in oq, in pos, in op, out _, out _, out var n, out var depth, 0.01f))
        {
            // Its normal points from the capsule into the other shape.
            outward = -(Vector3)n;
            gap = -depth;
        }
        else if (NarrowPhase.Distance(shape, s, in q, in oq, in pos, in op, out _, out _, out n, out var distance))
        {
            outward = -(Vector3)n;
            gap = distance;
        }
        else
        {
            outward = -sweepMove;
            gap = 0f;
        }

        outward = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : Vector3.UnitY;
    }

    private bool AcceptSweep(IDynamicTreeProxy proxy) => Blocks(proxy);

    private bool Blocks(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || body == null || ReferenceEquals(s.RigidBody, body.Jitter) ||
            s.RigidBody.Tag is not PhysicsBody other)
        {
            return false;
        }

        var c = other.ColliderOf(s);
        if (c == null || c.isTrigger)
        {
            return false;
        }

        // Layers outside the matrix meet everything, as in PhysicsSystem.LayersCollide.
        var layer = c.GameObject.Layer;
        return (uint)layer >= Layers.Count || (moveIgnores & (1u << layer)) == 0;
    }

    /// <summary>
    /// Pushes the capsule out of anything it overlaps (after a teleport or a growth), by no more than
    /// its radius in all and its step offset upward; a deeper overlap is left to the safety net.
    /// </summary>
    private void Depenetrate(PhysicsSystem system, ref Vector3 c, Quaternion rot, float r)
    {
        var shape = query!;
        JQuaternion q = rot;
        var from = c;
        for (var iter = 0; iter < 4; iter++)
        {
            JVector pos = c;
            shape.CalculateBoundingBox(in q, in pos, out var box);
            nearby.Clear();
            system.Jitter.DynamicTree.Query(nearby, in box);
            var moved = false;
            foreach (var p in nearby)
            {
                if (!AcceptSweep(p))
                {
                    continue;
                }

                var s = (RigidBodyShape)p;
                var other = s.RigidBody;
                var oq = other.Orientation;
                var op = other.Position;
                pos = c;
                if (NarrowPhase.MprEpa(shape, s, in q, in oq, in pos, in op, out _, out _, out var n, out var depth, 0.01f) &&
                    depth > 1e-4f)
                {
                    // The normal points from the capsule into the other shape.
                    c -= (Vector3)n * (depth + ContactOffset);
                    moved = true;
                }
            }

            var total = c - from;
            if (total.Length() > r || total.Y > stepOffset + ContactOffset)
            {
                c = from;
                overlapSeen = true;
                return;
            }

            if (!moved)
            {
                return;
            }
        }

        overlapSeen = true;
    }

    /// <summary>Whether the capsule at a centre overlaps a solid shape deeper than a tolerance.</summary>
    private bool Overlaps(PhysicsSystem system, Vector3 c, Quaternion rot, float tolerance)
    {
        var shape = query!;
        JQuaternion q = rot;
        JVector pos = c;
        shape.CalculateBoundingBox(in q, in pos, out var box);
        nearby.Clear();
        system.Jitter.DynamicTree.Query(nearby, in box);
        foreach (var p in nearby)
        {
            if (!AcceptSweep(p))
            {
                continue;
            }

            var s = (RigidBodyShape)p;
            var oq = s.RigidBody.Orientation;
            var op = s.RigidBody.Position;
            if (NarrowPhase.MprEpa(shape, s, in q, in oq, in pos, in op, out _, out _, out _, out var depth, 0.01f) &&
                depth > tolerance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the capsule at a centre is inside static geometry (deeper than the tolerance).</summary>
    private bool InsideStatic(PhysicsSystem system, Vector3 c, Quaternion rot, float r, float half)
    {
        var inner = r - InsideDepth;
        if (inner <= 0f)
        {
            return false;
        }

        if (core == null)
        {
            core = new CapsuleShape(inner, 2 * half);
        }
        else if (MathF.Abs(core.Radius - inner) > 1e-6f || MathF.Abs(core.Length - 2 * half) > 1e-6f)
        {
            // Resized in place: a crouch changes the height every frame for a while.
            core.Radius = inner;
            core.Length = 2 * half;
        }

        JQuaternion q = rot;
        JVector pos = c;
        core.CalculateBoundingBox(in q, in pos, out var box);
        nearby.Clear();
        system.Jitter.DynamicTree.Query(nearby, in box);
        foreach (var p in nearby)
        {
            // A piece of level that has moved (a door without a body) is not what he may be caught in:
            // it came to him.
            if (!AcceptSweep(p) || ((RigidBodyShape)p).RigidBody is not { Tag: PhysicsBody { IsStatic: true }, MotionType: MotionType.Static })
            {
                continue;
            }

            var s = (RigidBodyShape)p;
            var oq = s.RigidBody.Orientation;
            var op = s.RigidBody.Position;
            if (NarrowPhase.Overlap(core, s, in q, in oq, in pos, in op))
            {
                return true;
            }
        }

        return false;
    }

    private bool Steep(Vector3 n) => n.Y < walkableY;

    private void EnsureQuery(float r, float half)
    {
        if (query == null)
        {
            query = new CapsuleShape(Positive(r), 2 * half);
        }
        else if (MathF.Abs(query.Radius - r) > 1e-6f || MathF.Abs(query.Length - 2 * half) > 1e-6f)
        {
            query.Radius = Positive(r);
            query.Length = 2 * half;
        }
    }

    private void Measure(Vector3 scale, out float r, out float half)
    {
        var s = Abs(scale);
        r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        half = MathF.Max(0f, MathF.Abs(height) * s.Y * 0.5f - r);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        Measure(scale, out var r, out var half);
        offset = center * scale;
        rotation = Quaternion.Identity;
        return new CapsuleShape(Positive(r), 2 * half);
    }

    /// <summary>
    /// Always a moved capsule, even about the body's origin: a crouch changes the height and the
    /// centre every frame for a while, and this form takes both in place.
    /// </summary>
    internal override void CreateShapes(Vector3 scale, Vector3 position, Quaternion rotation, List<RigidBodyShape> into)
    {
        var shape = CreateShape(scale, out var offset, out _);
        into.Add(new TransformedShape(shape, position + Vector3.Transform(offset, rotation), JMatrix.CreateFromQuaternion(rotation)));
    }

    internal override bool ResizeInPlace()
    {
        if (shapes is not [TransformedShape { OriginalShape: CapsuleShape capsule } moved])
        {
            return false;
        }

        Measure(builtScale, out var r, out var half);
        capsule.Radius = Positive(r);
        capsule.Length = 2 * half;
        // Set last: it brings the shape's world box up to date with the new size too.
        moved.Translation = builtPosition + Vector3.Transform(center * builtScale, builtRotation);
        return true;
    }

    internal override bool SizeFieldsChanged() => center != builtCenter || radius != builtRadius || height != builtHeight;

    internal override void RememberSizeFields()
    {
        builtCenter = center;
        builtRadius = radius;
        builtHeight = height;
    }
}
