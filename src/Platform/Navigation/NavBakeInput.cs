using System.Numerics;

namespace Encierro.Platform.Navigation;

/// <summary>
/// World-space geometry for a bake: shapes made of triangles, each either floor the agent may
/// walk on or an obstacle. Winding does not matter.
/// </summary>
public sealed class NavBakeInput
{
    /// <summary>Triangle corners of every shape, three per triangle.</summary>
    public List<Vector3> Points { get; } = [];

    public List<NavBakeShape> Shapes { get; } = [];

    /// <summary>Adds a triangle list (a trailing partial triangle is ignored).</summary>
    public void AddTriangles(IReadOnlyList<Vector3> triangles, bool walkable, bool solid)
    {
        var n = triangles.Count - triangles.Count % 3;
        if (n == 0)
        {
            return;
        }

        var start = Points.Count;
        for (var i = 0; i < n; i++)
        {
            Points.Add(triangles[i]);
        }

        Shapes.Add(new NavBakeShape(start, n, walkable, solid));
    }

    /// <summary>A solid box of the given full size, centred on the origin of <paramref name="world"/>.</summary>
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
        var start = Points.Count;
        for (var f = 0; f < 6; f++)
        {
            var q = quads.Slice(f * 4, 4);
            Points.Add(c[q[0]]);
            Points.Add(c[q[1]]);
            Points.Add(c[q[2]]);
            Points.Add(c[q[0]]);
            Points.Add(c[q[2]]);
            Points.Add(c[q[3]]);
        }

        Shapes.Add(new NavBakeShape(start, 36, walkable, true));
    }

    /// <summary>An axis-aligned solid box between two corners.</summary>
    public void AddBox(Vector3 min, Vector3 max, bool walkable) =>
        AddBox(Matrix4x4.CreateTranslation((min + max) * 0.5f), max - min, walkable);

    /// <summary>Appends every shape of another input.</summary>
    public void AddRange(NavBakeInput other)
    {
        var offset = Points.Count;
        Points.AddRange(other.Points);
        foreach (var s in other.Shapes)
        {
            Shapes.Add(s with { Start = s.Start + offset });
        }
    }

    public void Clear()
    {
        Points.Clear();
        Shapes.Clear();
    }
}
