using System.Numerics;
using Encierro.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Encierro.Platform.Physics;

/// <summary>
/// A shape of an object for contacts and casts. It belongs to the nearest enabled rigid body on
/// its object or an ancestor; without one it is static and follows its transform when that moves.
/// Its size follows the transform's world scale. A trigger overlaps without pushing and reports
/// enter, stay and exit instead.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Scene value of the trigger flag; <see cref="IsTrigger"/> switches it at run time.</summary>
    public bool isTrigger;

    internal PhysicsBody? body;
    internal readonly List<RigidBodyShape> shapes = [];
    internal int id;
    internal bool appliedTrigger;
    internal bool pending;
    internal int version = -1;
    internal Vector3 builtScale;
    internal Vector3 builtPosition;
    internal Quaternion builtRotation = Quaternion.Identity;
    internal int shapeVersion;
    internal int builtShapeVersion;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            System?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body this collider belongs to, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (body != null)
            {
                return body.Rigidbody;
            }

            var rb = GetComponentInParent<Rigidbody>();
            return rb is { IsActiveAndEnabled: true } ? rb : null;
        }
    }

    /// <summary>The collider's world box, from its transform as it is now.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>
    /// Adds the shape's surface as world-space triangles, three points each, wound so that
    /// cross(b - a, c - a) points out of the shape.
    /// </summary>
    public abstract void GetWorldTriangles(List<Vector3> into);

    internal PhysicsSystem? System => GameObject.World.FindSystem<PhysicsSystem>();

    /// <summary>Marks the shape for rebuilding at the next sync (a size field changed).</summary>
    protected void ShapeChanged() => shapeVersion++;

    /// <summary>
    /// The Jitter shape in the collider's own frame, scaled; <paramref name="offset"/> and
    /// <paramref name="rotation"/> place it in that frame (centre, axis).
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation);

    /// <summary>Adds the Jitter shapes in the frame of the body, given this collider's pose in it.</summary>
    internal virtual void CreateShapes(Vector3 scale, Vector3 position, Quaternion rotation, List<RigidBodyShape> into)
    {
        var shape = CreateShape(scale, out var offset, out var turn);
        var p = position + Vector3.Transform(offset, rotation);
        var q = Quaternion.Normalize(rotation * turn);
        if (p.LengthSquared() < 1e-12f && MathF.Abs(q.W) > 0.999999f)
        {
            into.Add(shape);
            return;
        }

        into.Add(new TransformedShape(shape, p, JMatrix.CreateFromQuaternion(q)));
    }

    /// <summary>
    /// Takes new size fields into the shapes already built, the pose in the body unchanged; false
    /// when that is not possible and the shapes must be built anew.
    /// </summary>
    internal virtual bool ResizeInPlace() => false;

    /// <summary>Polls the public size fields; true when they changed since the shape was built.</summary>
    internal virtual bool SizeFieldsChanged() => false;

    internal virtual void RememberSizeFields()
    {
    }

    protected sealed override void OnEnable() => GameObject.World.GetSystem<PhysicsSystem>().AddCollider(this);

    protected sealed override void OnDisable() => System?.RemoveCollider(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>A size no shape constructor refuses.</summary>
    internal static float Positive(float v) => MathF.Max(v, 1e-4f);
}
