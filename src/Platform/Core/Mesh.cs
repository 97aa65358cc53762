using System.Collections.Concurrent;
using System.Numerics;

namespace Encierro.Platform.Core;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates and a triangle index list.
/// A renderer uploads a copy to the GPU on first draw; physics and navigation read it.
/// </summary>
public sealed class Mesh : IAsset<Mesh>
{
    private static readonly ConcurrentDictionary<string, Mesh> Primitives = new();

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        UVs = uvs;
        Indices = indices;
        LocalBounds = BoundsOf(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] UVs { get; }
    public int[] Indices { get; }

    /// <summary>Set by the renderer that uploaded this mesh.</summary>
    internal object? GpuHandle { get; set; }

    /// <summary>Further parts drawn with the renderer's further materials, in order (part 1 with material 1, ...).</summary>
    public Mesh[] Parts { get; private set; } = [];

    /// <summary>The same shape with fewer vertices, drawn where it is small on the screen (primitives only).</summary>
    internal Mesh? Coarse { get; private set; }

    /// <summary>Worked out once: nothing writes a mesh's vertices after it is made, and the renderer
    /// and the culling read this for every drawn mesh every frame.</summary>
    public Bounds LocalBounds { get; }

    private static Bounds BoundsOf(Vector3[] vertices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return vertices.Length == 0 ? default : Bounds.FromMinMax(min, max);
    }

    /// <summary>"box" (1 unit, centred), "plane" (10 x 10 on XZ, facing up), "quad" (1 x 1 on XY, facing -Z),
    /// "sphere" (diameter 1), "cylinder" and "capsule" (diameter 1, height 2), "cone" (apex at the
    /// origin, opening along +Z to a base of diameter 1 at z = 1), "box3" (the box with two small lamps
    /// standing out of its +Z face, upper left and upper right, as parts 1 and 2), or null.</summary>
    public static Mesh? Primitive(string name) => name switch
    {
        "box" or "cube" => Primitives.GetOrAdd("box", _ => MeshBuilder.Box()),
        "plane" => Primitives.GetOrAdd("plane", _ => MeshBuilder.Plane(10, 10, 10)),
        "quad" => Primitives.GetOrAdd("quad", _ => MeshBuilder.Quad()),
        "sphere" => Primitives.GetOrAdd("sphere", _ => MeshBuilder.Sphere(0.5f, 16, 24).With(MeshBuilder.Sphere(0.5f, 8, 12))),
        "cylinder" => Primitives.GetOrAdd("cylinder", _ => MeshBuilder.Cylinder(0.5f, 2f, 24).With(MeshBuilder.Cylinder(0.5f, 2f, 12))),
        "capsule" => Primitives.GetOrAdd("capsule", _ => MeshBuilder.Capsule(0.5f, 2f, 16, 24).With(MeshBuilder.Capsule(0.5f, 2f, 8, 12))),
        "cone" => Primitives.GetOrAdd("cone", _ => MeshBuilder.Cone(0.5f, 1f, 24)),
        "box3" => Primitives.GetOrAdd("box3", _ => MeshBuilder.Box().WithParts(
            MeshBuilder.Box(new Vector3(0.16f, 0.13f, 0.1f), Vector2.One).Moved(new Vector3(-0.24f, 0.27f, 0.5f)),
            MeshBuilder.Box(new Vector3(0.16f, 0.13f, 0.1f), Vector2.One).Moved(new Vector3(0.24f, 0.27f, 0.5f)))),
        _ => null,
    };

    public static Mesh? Resolve(string key) => Primitive(key);

    /// <summary>The same triangles moved by an offset.</summary>
    public Mesh Moved(Vector3 offset) =>
        new(Name, [.. Vertices.Select(v => v + offset)], Normals, UVs, Indices);

    private Mesh WithParts(params Mesh[] parts)
    {
        Parts = parts;
        return this;
    }

    internal Mesh With(Mesh coarse)
    {
        Coarse = coarse;
        return this;
    }
}
