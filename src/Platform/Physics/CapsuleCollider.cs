/*
 * Describes a capsule to the physics engine and answers world-space queries about it. Measure
 * turns the fields and a scale into a radius and a half length, which both the engine's shape and
 * the world segment are built from, so the two agree in size. The bounds and triangles come from
 * that segment, and a remembered copy of the fields reveals later edits.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Encierro.Platform.Physics;

/// <summary>
/// A capsule of <see cref="height"/> (end to end) and <see cref="radius"/> along the axis
/// <see cref="direction"/> (0 X, 1 Y, 2 Z) of the object's own frame.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    private Vector3 builtCenter;
    private float builtRadius;
    private float builtHeight;
    private int builtDirection;

    public override Bounds WorldBounds
    {
        get
        {
            WorldSegment(out var a, out var b, out var r);
            // A capsule is every point within r of its segment, so growing the segment's box by r
            // encloses it at any rotation.
            var box = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
            return box;
        }
    }

    public override void GetWorldTriangles(List<Vector3> into)
    {
        WorldSegment(out var a, out var b, out var r);
        ShapeTriangles.Capsule(a, b, r, into);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        Measure(scale, out var r, out var half);
        offset = center * scale;
        rotation = AxisRotation(direction);
        // The length passed on is the straight part alone, without the round ends; at 0 the shape
        // is a sphere.
        return new CapsuleShape(Positive(r), MathF.Max(0f, 2f * half));
    }

    internal override bool SizeFieldsChanged() =>
        center != builtCenter || radius != builtRadius || height != builtHeight || direction != builtDirection;

    internal override void RememberSizeFields()
    {
        builtCenter = center;
        builtRadius = radius;
        builtHeight = height;
        builtDirection = direction;
    }

    /// <summary>Turns Jitter's Y-axis capsule onto the wanted axis.</summary>
    internal static Quaternion AxisRotation(int axis) => axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>Scaled radius and half the length of the straight part.</summary>
    private void Measure(Vector3 scale, out float r, out float half)
    {
        var axis = Math.Clamp(direction, 0, 2);
        var s = Abs(scale);
        var along = axis == 0 ? s.X : axis == 1 ? s.Y : s.Z;
        // The larger of the two cross scales wins, because the round section cannot become an
        // ellipse.
        var across = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        r = MathF.Abs(radius) * across;
        // Radius 0.5, height 2 on Y with scale (1, 2, 3) gives r = 1.5 and half = 2 - 1.5 = 0.5. A
        // height below the diameter stops at 0, so the radius then decides the full extent.
        half = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
    }

    private void WorldSegment(out Vector3 a, out Vector3 b, out float r)
    {
        Measure(Transform.LossyScale, out r, out var half);
        var axis = Math.Clamp(direction, 0, 2);
        var local = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var c = Transform.TransformPoint(center);
        // Measure has already scaled half, so the axis supplies only the direction here.
        var d = Transform.TransformDirection(local) * half;
        a = c - d;
        b = c + d;
    }
}
