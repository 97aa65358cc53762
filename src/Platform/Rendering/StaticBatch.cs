using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// Renderers of one look in one cell of space (and the same storeys and culling rooms), merged into a single world-space mesh so they cost
/// one draw. The mesh holds only the sources that are drawn; it is remade when one shows or hides.
/// </summary>
internal sealed class StaticBatch(Material material, (int X, int Y, int Z, int LowStorey, int HighStorey, ulong Rooms) cell)
{
    public Material Material { get; } = material;

    public (int X, int Y, int Z, int LowStorey, int HighStorey, ulong Rooms) Cell { get; } = cell;

    public List<BatchSource> Sources { get; } = [];

    /// <summary>The merged mesh, null while no source is drawn.</summary>
    public Mesh? Mesh { get; private set; }

    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    /// <summary>Vertices drawn now.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Vertices of every source, drawn or not: what the mesh may grow to.</summary>
    public int ReservedVertices { get; private set; }

    internal bool Dirty { get; set; } = true;

    public void Reserve(int vertices) => ReservedVertices += vertices;

    /// <summary>Remakes the mesh from the drawn sources; the old mesh goes to <paramref name="retire"/>.</summary>
    public void Rebuild(Action<Mesh>? retire)
    {
        Dirty = false;
        if (Mesh != null)
        {
            retire?.Invoke(Mesh);
            Mesh = null;
        }

        int vertices = 0, indices = 0;
        foreach (var s in Sources)
        {
            if (s.Visible)
            {
                vertices += s.Mesh.Vertices.Length;
                indices += s.Mesh.Indices.Length;
            }
        }

        VertexCount = vertices;
        if (vertices == 0)
        {
            return;
        }

        var pos = new Vector3[vertices];
        var nrm = new Vector3[vertices];
        var uv = new Vector2[vertices];
        var idx = new int[indices];
        int v = 0, i = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in Sources)
        {
            if (!s.Visible)
            {
                continue;
            }

            var m = s.Mesh;
            var world = s.Renderer.Transform.WorldMatrix;
            // Normals go through the inverse transpose, so scaled boxes keep them square to their faces.
            var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
            // Each source's texture repeats are baked into its coordinates: the batch draws with none.
            var tiling = s.Material.Tiling;
            for (var k = 0; k < m.Vertices.Length; k++)
            {
                var p = Vector3.Transform(m.Vertices[k], world);
                pos[v + k] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                var n = k < m.Normals.Length ? m.Normals[k] : Vector3.UnitY;
                var tn = Vector3.TransformNormal(n, normalMatrix);
                nrm[v + k] = tn.LengthSquared() > 0 ? Vector3.Normalize(tn) : n;
                uv[v + k] = (k < m.UVs.Length ? m.UVs[k] : Vector2.Zero) * tiling;
            }

            foreach (var index in m.Indices)
            {
                idx[i++] = index + v;
            }

            v += m.Vertices.Length;
        }

        Min = min;
        Max = max;
        Mesh = new Mesh($"batch {Material.Name} {Cell}", pos, nrm, uv, idx);
    }
}
