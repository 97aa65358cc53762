/*
 * Describes a box to the physics engine and answers world-space queries about it. Bounds and
 * triangles are worked out from the current transform and fields on each call, while the engine's
 * shape is built from the scale passed in. RememberSizeFields copies the fields and
 * SizeFieldsChanged compares against that copy, so an edit keeps showing until the copy is
 * renewed.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Encierro.Platform.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's own frame.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    private Vector3 builtCenter;
    private Vector3 builtSize;

    public override Bounds WorldBounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var b = new Bounds(Vector3.Transform(center, m), Vector3.Zero);
            var h = size * 0.5f;
            for (var i = 0; i < 8; i++)
            {
                // Bits 0, 1 and 2 of i pick the sign on X, Y and Z: i = 5 gives +X, -Y, +Z.
                var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                b.Encapsulate(Vector3.Transform(center + corner, m));
            }

            return b;
        }
    }

    public override void GetWorldTriangles(List<Vector3> into) => ShapeTriangles.Box(Transform.WorldMatrix, center, size, into);

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var s = Abs(size * scale);
        offset = center * scale;
        rotation = Quaternion.Identity;
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }

    internal override bool SizeFieldsChanged() => center != builtCenter || size != builtSize;

    internal override void RememberSizeFields()
    {
        builtCenter = center;
        builtSize = size;
    }
}
