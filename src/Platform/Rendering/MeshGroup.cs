using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// Draws the listed renderers as one mesh on this object's own renderer: one draw instead of one
/// per part (each draw has a fixed cost on a CPU rasteriser). The merged mesh takes the first
/// part's material; a part with another look is left to draw alone. The parts' renderers are
/// removed (their objects stay).
/// Parts that never move against this object are merged once, as they lie at creation. With
/// <see cref="moving"/> (the bones of a figure) the merged mesh is posed again from the parts'
/// places each frame it is drawn, before the draw; it then has no coarse shape (posing one more
/// mesh would cost more than its vertices save).
/// </summary>
public sealed class MeshGroup : Behaviour
{
    public List<MeshRenderer> parts = [];

    /// <summary>Whether the parts move against this object.</summary>
    public bool moving;

    // Posing: the object each merged part hangs from (its bone), the part's vertices and normals in
    // that object's space (its own placement on the bone baked in), and where they start in the mesh.
    private Transform[] anchors = [];
    private Vector3[][] sourcePoints = [];
    private Vector3[][] sourceNormals = [];
    private int[] firsts = [];
    private Mesh? merged;
    private int posedFrame = -1;

    /// <summary>The parts drawn in the merged mesh.</summary>
    public int Merged { get; private set; }

    protected override void Awake()
    {
        var host = GetComponent<MeshRenderer>();
        if (host == null || parts.Count == 0)
        {
            return;
        }

        Material? look = null;
        var builder = new MeshBuilder();
        // Also merged from the parts' coarse shapes, drawn when the group is small on the screen.
        var coarse = moving ? null : new MeshBuilder();
        var onAnchors = new List<Transform>();
        var points = new List<Vector3[]>();
        var turned = new List<Vector3[]>();
        var starts = new List<int>();
        Matrix4x4.Invert(Transform.WorldMatrix, out var toHost);
        foreach (var part in parts)
        {
            if (part == null || part == host || part.mesh is not { } mesh || part.materials.Length == 0)
            {
                continue;
            }

            look ??= part.materials[0];
            if (!ReferenceEquals(part.materials[0], look) || builder.VertexCount + mesh.Vertices.Length > StaticBatching.MaxVertices)
            {
                continue;
            }

            var (m, normalMatrix) = Placement(part.Transform.WorldMatrix, toHost);
            if (moving)
            {
                var anchor = part.Transform.Parent ?? part.Transform;
                Matrix4x4.Invert(anchor.WorldMatrix, out var toAnchor);
                var (onAnchor, onAnchorNormals) = Placement(part.Transform.WorldMatrix, toAnchor);
                onAnchors.Add(anchor);
                points.Add([.. mesh.Vertices.Select(v => Vector3.Transform(v, onAnchor))]);
                turned.Add([.. mesh.Normals.Select(n => Unit(Vector3.TransformNormal(n, onAnchorNormals)))]);
                starts.Add(builder.VertexCount);
            }

            Append(builder, mesh, m, normalMatrix);
            if (coarse != null)
            {
                Append(coarse, mesh.Coarse ?? mesh, m, normalMatrix);
            }

            part.Enabled = false;
            GameObject.Destroy(part);
            Merged++;
        }

        if (look == null || Merged == 0)
        {
            return;
        }

        var built = builder.Build(GameObject.Name);
        host.mesh = coarse != null ? built.With(coarse.Build(GameObject.Name)) : built;
        host.materials = [look];
        if (moving)
        {
            built.Dynamic = true;
            merged = built;
            anchors = [.. onAnchors];
            sourcePoints = [.. points];
            sourceNormals = [.. turned];
            firsts = [.. starts];
            host.Posing = this;
        }
    }

    /// <summary>
    /// Lays the parts' vertices where the parts are now, once a frame; the renderer calls it when
    /// it draws the group (a group out of view or without a window costs nothing).
    /// </summary>
    internal void Pose()
    {
        if (merged == null || posedFrame == Time.FrameCount)
        {
            return;
        }

        posedFrame = Time.FrameCount;
        Matrix4x4.Invert(Transform.WorldMatrix, out var toHost);
        var vertices = merged.Vertices;
        var normals = merged.Normals;
        for (var p = 0; p < anchors.Length; p++)
        {
            var (m, normalMatrix) = Placement(anchors[p].WorldMatrix, toHost);
            var from = sourcePoints[p].AsSpan();
            var fromNormals = sourceNormals[p].AsSpan();
            var to = vertices.AsSpan(firsts[p], from.Length);
            var toNormals = normals.AsSpan(firsts[p], from.Length);
            for (var i = 0; i < from.Length; i++)
            {
                to[i] = Vector3.Transform(from[i], m);
            }

            // A bone is turned and moved, not stretched: its normals stay unit length.
            if (Rigid(m))
            {
                for (var i = 0; i < fromNormals.Length; i++)
                {
                    toNormals[i] = Vector3.TransformNormal(fromNormals[i], m);
                }
            }
            else
            {
                for (var i = 0; i < fromNormals.Length; i++)
                {
                    toNormals[i] = Unit(Vector3.TransformNormal(fromNormals[i], normalMatrix));
                }
            }
        }

        merged.Changed();
    }

    // Points go through the part's placement relative to this object; normals through its inverse
    // transpose, which keeps them right under the parts' uneven scales.
    private static (Matrix4x4 Points, Matrix4x4 Normals) Placement(Matrix4x4 world, Matrix4x4 toHost)
    {
        var m = world * toHost;
        Matrix4x4.Invert(m, out var inv);
        return (m, Matrix4x4.Transpose(inv));
    }

    // Axes of unit length at right angles: a rotation (and a move), under which normals need no more.
    private static bool Rigid(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        const float e = 1e-4f;
        return MathF.Abs(x.LengthSquared() - 1) < e && MathF.Abs(y.LengthSquared() - 1) < e && MathF.Abs(z.LengthSquared() - 1) < e &&
            MathF.Abs(Vector3.Dot(x, y)) < e && MathF.Abs(Vector3.Dot(y, z)) < e && MathF.Abs(Vector3.Dot(z, x)) < e;
    }

    private static Vector3 Unit(Vector3 n) => n.LengthSquared() > 0 ? Vector3.Normalize(n) : n;

    private static void Append(MeshBuilder to, Mesh mesh, Matrix4x4 m, Matrix4x4 normalMatrix)
    {
        var first = to.VertexCount;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            to.Add(Vector3.Transform(mesh.Vertices[i], m), Unit(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)), mesh.UVs[i]);
        }

        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            to.Triangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
        }
    }
}
