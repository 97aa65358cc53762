using System.Numerics;

namespace Encierro.Platform.Navigation;

/// <summary>
/// World-space geometry for a bake: triangles of floors the agent may walk on and triangles of
/// obstacles. Three consecutive points make a triangle; winding does not matter.
/// </summary>
public sealed class NavBakeInput
{
    public List<Vector3> Walkable { get; } = [];

    public List<Vector3> Obstacles { get; } = [];

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, bool walkable)
    {
        var list = walkable ? Walkable : Obstacles;
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Adds a triangle list (a multiple of three points); a trailing partial triangle is ignored.</summary>
    public void AddTriangles(IReadOnlyList<Vector3> triangles, bool walkable)
    {
        var list = walkable ? Walkable : Obstacles;
        var n = triangles.Count - triangles.Count % 3;
        for (var i = 0; i < n; i++)
        {
            list.Add(triangles[i]);
        }
    }

    /// <summary>A box of the given full size, centred on the origin of <paramref name="world"/>.</summary>
    public void AddBox(Matrix4x4 world, Vector3 size, bool walkable)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        var h = size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = Vector3.Transform(p, world);
        }

        // Faces as corner quads: -X, +X, -Y, +Y, -Z, +Z.
        ReadOnlySpan<int> quads = [0, 2, 6, 4, 1, 5, 7, 3, 0, 4, 5, 1, 2, 3, 7, 6, 0, 1, 3, 2, 4, 6, 7, 5];
        for (var f = 0; f < 6; f++)
        {
            var q = quads.Slice(f * 4, 4);
            AddTriangle(c[q[0]], c[q[1]], c[q[2]], walkable);
            AddTriangle(c[q[0]], c[q[2]], c[q[3]], walkable);
        }
    }

    /// <summary>An axis-aligned box between two corners.</summary>
    public void AddBox(Vector3 min, Vector3 max, bool walkable) =>
        AddBox(Matrix4x4.CreateTranslation((min + max) * 0.5f), max - min, walkable);

    public void Clear()
    {
        Walkable.Clear();
        Obstacles.Clear();
    }
}
