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

    // Posing: each merged part's transform, its own vertices and normals, and where they start in the mesh.
    private Transform[] posed = [];
    private Mesh[] sources = [];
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
        var transforms = new List<Transform>();
        var meshes = new List<Mesh>();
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

            transforms.Add(part.Transform);
            meshes.Add(mesh);
            starts.Add(builder.VertexCount);
            var (m, normalMatrix) = Placement(part.Transform, toHost);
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
            posed = [.. transforms];
            sources = [.. meshes];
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
        for (var p = 0; p < posed.Length; p++)
        {
            var (m, normalMatrix) = Placement(posed[p], toHost);
            var source = sources[p];
            var at = firsts[p];
            for (var i = 0; i < source.Vertices.Length; i++)
            {
                vertices[at + i] = Vector3.Transform(source.Vertices[i], m);
                normals[at + i] = Unit(Vector3.TransformNormal(source.Normals[i], normalMatrix));
            }
        }

        merged.Changed();
    }

    // Points go through the part's placement relative to this object; normals through its inverse
    // transpose, which keeps them right under the parts' uneven scales.
    private static (Matrix4x4 Points, Matrix4x4 Normals) Placement(Transform part, Matrix4x4 toHost)
    {
        var m = part.WorldMatrix * toHost;
        Matrix4x4.Invert(m, out var inv);
        return (m, Matrix4x4.Transpose(inv));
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
