using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// Draws the listed renderers, parts that never move against this object, as one mesh on this
/// object's own renderer: one draw instead of one per part (each draw has a fixed cost on a CPU
/// rasteriser). The parts are merged as they lie at creation and their renderers removed (their
/// objects stay). The merged mesh takes the first part's material; a part with another look is
/// left to draw alone.
/// </summary>
public sealed class MeshGroup : Behaviour
{
    public List<MeshRenderer> parts = [];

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
        var coarse = new MeshBuilder();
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

            // Points go through the part's placement relative to this object; normals through its
            // inverse transpose, which keeps them right under the parts' uneven scales.
            var m = part.Transform.WorldMatrix * toHost;
            Matrix4x4.Invert(m, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            Append(builder, mesh, m, normalMatrix);
            Append(coarse, mesh.Coarse ?? mesh, m, normalMatrix);
            part.Enabled = false;
            GameObject.Destroy(part);
            Merged++;
        }

        if (look == null || Merged == 0)
        {
            return;
        }

        host.mesh = builder.Build(GameObject.Name).With(coarse.Build(GameObject.Name));
        host.materials = [look];
    }

    private static void Append(MeshBuilder to, Mesh mesh, Matrix4x4 m, Matrix4x4 normalMatrix)
    {
        var first = to.VertexCount;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            to.Add(Vector3.Transform(mesh.Vertices[i], m), n.LengthSquared() > 0 ? Vector3.Normalize(n) : n, mesh.UVs[i]);
        }

        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            to.Triangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
        }
    }
}
