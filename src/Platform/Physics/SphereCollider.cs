/*
 * Describes a ball in three forms: world bounds, surface triangles and a physics shape. The first
 * two read the transform directly, while CreateShape works from the scale it is given. A private
 * copy of the size fields lets later edits to them be noticed.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Encierro.Platform.Physics;

/// <summary>A ball of <see cref="radius"/> around <see cref="center"/>; the largest scale axis sizes it.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    private Vector3 builtCenter;
    private float builtRadius;

    public override Bounds WorldBounds
    {
        get
        {
            var r = WorldRadius;
            return new Bounds(Transform.TransformPoint(center), new Vector3(2 * r));
        }
    }

    private float WorldRadius => MathF.Abs(radius) * MaxAbs(Transform.LossyScale);

    public override void GetWorldTriangles(List<Vector3> into) =>
        ShapeTriangles.Capsule(Transform.TransformPoint(center), Transform.TransformPoint(center), WorldRadius, into);

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = center * scale;
        rotation = Quaternion.Identity;
        return new SphereShape(Positive(MathF.Abs(radius) * MaxAbs(scale)));
    }

    /// <summary>
    /// Compares exactly with the copy RememberSizeFields took last, so an edited field keeps
    /// reporting a change until that method runs again.
    /// </summary>
    internal override bool SizeFieldsChanged() => center != builtCenter || radius != builtRadius;

    internal override void RememberSizeFields()
    {
        builtCenter = center;
        builtRadius = radius;
    }
}
