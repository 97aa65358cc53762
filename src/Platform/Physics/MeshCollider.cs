/*
 * Turns a mesh into Jitter shapes, either one point cloud for the hull or one triangle shape per
 * face, and answers world bounds and triangles straight from the mesh. CreateShapes picks the
 * form: the hull goes through the base class, which calls back into CreateShape, while the
 * triangle form writes the pose into the vertices itself. SizeFieldsChanged compares the public
 * fields with the copies RememberSizeFields took, which is how a swapped mesh or flag is noticed.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Encierro.Platform.Physics;

/// <summary>
/// A collider from a mesh: its convex hull when <see cref="convex"/> is set, else its triangles
/// as static level geometry. Only convex meshes move with rigid bodies or act as triggers; a
/// non-convex one on either is taken as convex.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? mesh;
    public bool convex;

    private Mesh? builtMesh;
    private bool builtConvex;
    /// <summary>
    /// Limits the warning to one per collider, however often its shapes are rebuilt.
    /// </summary>
    private bool warned;

    public override Bounds WorldBounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            if (mesh == null || mesh.Vertices.Length == 0)
            {
                return new Bounds(m.Translation, Vector3.Zero);
            }

            // Starts from a real vertex; starting from the origin would stretch the box to include
            // it.
            var b = new Bounds(Vector3.Transform(mesh.Vertices[0], m), Vector3.Zero);
            foreach (var v in mesh.Vertices)
            {
                b.Encapsulate(Vector3.Transform(v, m));
            }

            return b;
        }
    }

    public override void GetWorldTriangles(List<Vector3> into)
    {
        if (mesh == null)
        {
            return;
        }

        var m = Transform.WorldMatrix;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
            // comparison rejects both ends and the whole triangle is skipped.
            if ((uint)idx[i] >= v.Length || (uint)idx[i + 1] >= v.Length || (uint)idx[i + 2] >= v.Length)
            {
                continue;
            }

            into.Add(Vector3.Transform(v[idx[i]], m));
            into.Add(Vector3.Transform(v[idx[i + 1]], m));
            into.Add(Vector3.Transform(v[idx[i + 2]], m));
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        // Relies on CreateShapes having returned already for a null mesh. Scale goes into the
        // points, so offset and rotation stay neutral.
        var points = new JVector[mesh!.Vertices.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = mesh.Vertices[i] * scale;
        }

        return new PointCloudShape(points);
    }

    internal override void CreateShapes(Vector3 scale, Vector3 position, Quaternion rotation, List<RigidBodyShape> into)
    {
        if (mesh == null || mesh.Vertices.Length < 3 || mesh.Indices.Length < 3)
        {
            return;
        }

        var solidStatic = AttachedRigidbody == null && !isTrigger;
        if (convex || !solidStatic)
        {
            if (!convex && !warned)
            {
                warned = true;
                Log.Warning($"{this}: a mesh that moves or is a trigger must be convex; its hull is used");
            }

            base.CreateShapes(scale, position, rotation, into);
            return;
        }

        // Level geometry: the whole pose goes into the vertices, one Jitter triangle per face.
        var verts = new JVector[mesh.Vertices.Length];
        for (var i = 0; i < verts.Length; i++)
        {
            // Scale, then rotation, then position: in another order an uneven scale would skew the
            // mesh or the offset would be turned too.
            verts[i] = position + Vector3.Transform(mesh.Vertices[i] * scale, rotation);
        }

        var tris = new List<JTriangle>(mesh.Indices.Length / 3);
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            if ((uint)idx[i] < verts.Length && (uint)idx[i + 1] < verts.Length && (uint)idx[i + 2] < verts.Length)
            {
                tris.Add(new JTriangle(verts[idx[i]], verts[idx[i + 1]], verts[idx[i + 2]]));
            }
        }

        var triangleMesh = new TriangleMesh(tris, true);
        into.AddRange(TriangleShape.CreateAllShapes(triangleMesh));
    }

    /// <summary>
    /// Meshes are compared by reference, so assigning another one counts, but editing the vertices
    /// of the same one does not.
    /// </summary>
    internal override bool SizeFieldsChanged() => !ReferenceEquals(mesh, builtMesh) || convex != builtConvex;

    internal override void RememberSizeFields()
    {
        builtMesh = mesh;
        builtConvex = convex;
    }
}
