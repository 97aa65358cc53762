/*
 * Collects vertices and triangle indices in lists and turns them into a Mesh, with static makers
 * for common primitive shapes. A maker creates its own builder, appends vertices through Add,
 * joins them by index through Triangle or the corner-based Quad, and ends with Build. Indices
 * count from the start of that builder's lists, so the makers that compute them depend on the
 * exact order in which vertices were added. Corners on a hard edge or a texture seam are added
 * more than once, because a vertex carries one normal and one texture coordinate.
 */
using System.Numerics;

namespace Encierro.Platform.Core;

/// <summary>Makes primitive meshes. Triangles wind clockwise seen from outside (left-handed world).</summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals and texture coordinates run in parallel: entry k of the three lists
    /// describes vertex k, so they must grow together, as they do in Add.
    /// </summary>
    private readonly List<Vector3> v = [];
    private readonly List<Vector3> n = [];
    private readonly List<Vector2> uv = [];
    /// <summary>
    /// Three entries per triangle, each an index into the vertex lists; the range is not checked
    /// here.
    /// </summary>
    private readonly List<int> idx = [];

    public int VertexCount => v.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        v.Add(position);
        n.Add(normal);
        uv.Add(texCoord);
        return v.Count - 1;
    }

    /// <summary>A triangle a, b, c seen clockwise from the side its normal faces.</summary>
    public void Triangle(int a, int b, int c)
    {
        idx.Add(a);
        idx.Add(b);
        idx.Add(c);
    }

    /// <summary>A quad with corners in clockwise order seen from the front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvScale)
    {
        // Texture v is 0 along the b-c edge and uvScale.Y along a-d, while u grows from a-b to
        // d-c. Both triangles share corners a and c, so a quad costs four vertices and six
        // indices.
        var i0 = Add(a, normal, new Vector2(0, uvScale.Y));
        var i1 = Add(b, normal, new Vector2(0, 0));
        var i2 = Add(c, normal, new Vector2(uvScale.X, 0));
        var i3 = Add(d, normal, new Vector2(uvScale.X, uvScale.Y));
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    public Mesh Build(string name) => new(name, [.. v], [.. n], [.. uv], [.. idx]);

    public static Mesh Box() => Box(Vector3.One, Vector2.One);

    /// <summary>A box of the given size centred on the origin, its texture repeated uvPerUnit times per unit.</summary>
    public static Mesh Box(Vector3 size, Vector2 uvPerUnit)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        // Each face: normal, then its right and up axes as seen from outside.
        (Vector3 nrm, Vector3 right, Vector3 up, float w, float hgt)[] faces =
        [
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, size.X, size.Y),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, size.X, size.Y),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, size.X, size.Z),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, size.X, size.Z),
        ];
        // Faces share no vertices, which keeps the normals flat at the edges: six quads give 24
        // vertices and 36 indices.
        foreach (var (nrm, right, up, w, hgt) in faces)
        {
            // Centre of the face: the half size along the normal's axis, made positive so that the
            // normal alone sets the side. For size (2, 1, 4) and normal -Z the dot product is -2,
            // its absolute value 2, and the centre (0, 0, -2).
            var c = nrm * Vector3.Abs(Vector3.Dot(nrm, h) * Vector3.One);
            var r = right * (w / 2);
            var u = up * (hgt / 2);
            // Repeats follow the face's own measures, so a face 4 wide and 1 high at one repeat
            // per unit gets (4, 1) and the texture is not stretched.
            var scale = new Vector2(w * uvPerUnit.X, hgt * uvPerUnit.Y);
            // Left-handed: seen from outside, bottom-left, top-left, top-right, bottom-right is clockwise.
            b.Quad(c - r - u, c - r + u, c + r + u, c + r - u, nrm, scale);
        }

        return b.Build("box");
    }

    /// <summary>
    /// Lies in y = 0 around the origin, facing up. Unlike the box's uvPerUnit, uvRepeat counts
    /// repeats over the whole plane, so a larger plane with the same value shows a larger pattern.
    /// </summary>
    public static Mesh Plane(float width, float depth, float uvRepeat)
    {
        var b = new MeshBuilder();
        var hx = width / 2;
        var hz = depth / 2;
        b.Quad(new Vector3(-hx, 0, -hz), new Vector3(-hx, 0, hz), new Vector3(hx, 0, hz), new Vector3(hx, 0, -hz),
            Vector3.UnitY, new Vector2(uvRepeat, uvRepeat));
        return b.Build("plane");
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.Quad(new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0),
            new Vector3(-0.5f, -0.5f, 0), -Vector3.UnitZ, Vector2.One);
        return b.Build("quad");
    }

    /// <summary>
    /// A height of twice the radius leaves no straight part in Capsule, so the cylinder step there
    /// is skipped.
    /// </summary>
    public static Mesh Sphere(float radius, int rings, int segments) => Capsule(radius, 2 * radius, rings, segments, "sphere");

    public static Mesh Capsule(float radius, float height, int rings, int segments) =>
        Capsule(radius, height, rings, segments, "capsule");

    /// <summary>
    /// Height is measured from tip to tip, caps included; anything below twice the radius gives a
    /// plain sphere. Both rings and segments are divisors, so they must be above zero.
    /// </summary>
    private static Mesh Capsule(float radius, float height, int rings, int segments, string name)
    {
        var b = new MeshBuilder();
        // Half the length of the straight part: radius 0.5 and height 2 give 0.5, so the caps are
        // centred at y = 0.5 and -0.5.
        var half = Math.Max(0, height / 2 - radius);
        var rows = rings + 1;
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings; // 0 at the top
            var y = MathF.Cos(phi) * radius;
            var rr = MathF.Sin(phi) * radius;
            // Integer division splits the rows: with 8 rings, rows 0 to 4 move up and rows 5 to 8
            // move down.
            var offset = i <= rings / 2 ? half : -half;
            // Runs to segments inclusive: the last column repeats the first position with u = 1,
            // otherwise the texture would run backwards across the final strip.
            for (var j = 0; j <= segments; j++)
            {
                var th = 2 * MathF.PI * j / segments;
                var dir = new Vector3(MathF.Sin(th) * rr, y, MathF.Cos(th) * rr);
                // Taken before the offset is added, so a cap's normals point away from the cap's
                // own centre. A zero radius has no direction to normalize and would give NaN,
                // hence the fallback.
                var nrm = dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.UnitY;
                b.Add(dir + new Vector3(0, offset, 0), nrm, new Vector2((float)j / segments, (float)i / rings));
            }
        }

        for (var i = 0; i < rows - 1; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                // Rows hold segments + 1 vertices, so c lies straight below a. With 8 segments, i
                // = 1 and j = 2 give a = 11 and c = 20, and the triangles 11, 12, 21 and 11, 21,
                // 20.
                var a = i * (segments + 1) + j;
                var c = a + segments + 1;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
        }

        if (half > 0)
        {
            // The cylinder between the two half spheres.
            var bottom = b.VertexCount;
            for (var j = 0; j <= segments; j++)
            {
                var th = 2 * MathF.PI * j / segments;
                var nrm = new Vector3(MathF.Sin(th), 0, MathF.Cos(th));
                // Both cylinder rings use v = 0.5, so the side shows the texture's middle row
                // drawn out along its length.
                b.Add(nrm * radius + new Vector3(0, -half, 0), nrm, new Vector2((float)j / segments, 0.5f));
            }

            var topRing = b.VertexCount;
            for (var j = 0; j <= segments; j++)
            {
                var th = 2 * MathF.PI * j / segments;
                var nrm = new Vector3(MathF.Sin(th), 0, MathF.Cos(th));
                b.Add(nrm * radius + new Vector3(0, half, 0), nrm, new Vector2((float)j / segments, 0.5f));
            }

            for (var j = 0; j < segments; j++)
            {
                b.Triangle(topRing + j, topRing + j + 1, bottom + j + 1);
                b.Triangle(topRing + j, bottom + j + 1, bottom + j);
            }
        }

        return b.Build(name);
    }

    /// <summary>
    /// Each segment adds ten vertices of its own: four for the side, three for the top cap and
    /// three for the bottom. Side and caps meet at the same positions but need different normals,
    /// which gives the sharp rim.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        var h = height / 2;
        for (var j = 0; j < segments; j++)
        {
            var t0 = 2 * MathF.PI * j / segments;
            var t1 = 2 * MathF.PI * (j + 1) / segments;
            var n0 = new Vector3(MathF.Sin(t0), 0, MathF.Cos(t0));
            var n1 = new Vector3(MathF.Sin(t1), 0, MathF.Cos(t1));
            var a = b.Add(n0 * radius + new Vector3(0, h, 0), n0, new Vector2((float)j / segments, 0));
            var c = b.Add(n1 * radius + new Vector3(0, h, 0), n1, new Vector2((float)(j + 1) / segments, 0));
            var d = b.Add(n1 * radius - new Vector3(0, h, 0), n1, new Vector2((float)(j + 1) / segments, 1));
            var e = b.Add(n0 * radius - new Vector3(0, h, 0), n0, new Vector2((float)j / segments, 1));
            b.Triangle(a, c, d);
            b.Triangle(a, d, e);

            var tc = b.Add(new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f));
            // Maps the unit circle onto a disc in the texture: a direction of (1, 0, 0) lands at
            // (1, 0.5), and the cap's centre at (0.5, 0.5).
            var t1v = b.Add(n0 * radius + new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f + n0.X / 2, 0.5f + n0.Z / 2));
            var t2v = b.Add(n1 * radius + new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f + n1.X / 2, 0.5f + n1.Z / 2));
            b.Triangle(tc, t2v, t1v);
            var bc = b.Add(new Vector3(0, -h, 0), -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            var b1 = b.Add(n0 * radius - new Vector3(0, h, 0), -Vector3.UnitY, new Vector2(0.5f + n0.X / 2, 0.5f + n0.Z / 2));
            var b2 = b.Add(n1 * radius - new Vector3(0, h, 0), -Vector3.UnitY, new Vector2(0.5f + n1.X / 2, 0.5f + n1.Z / 2));
            b.Triangle(bc, b1, b2);
        }

        return b.Build("cylinder");
    }

    /// <summary>A cone with its apex at the origin opening along +Z to a closed base at z = length.</summary>
    public static Mesh Cone(float radius, float length, int segments)
    {
        var b = new MeshBuilder();
        // Tilt of the side normals; length is a divisor and must not be zero.
        var slope = radius / length;
        for (var j = 0; j < segments; j++)
        {
            var t0 = 2 * MathF.PI * j / segments;
            var t1 = 2 * MathF.PI * (j + 1) / segments;
            var r0 = new Vector3(MathF.Cos(t0), MathF.Sin(t0), 0);
            var r1 = new Vector3(MathF.Cos(t1), MathF.Sin(t1), 0);
            // Perpendicular to the side line from the apex: with radius 1 and length 2 that line
            // runs along (1, 0, 2), the normal along (1, 0, -0.5), and their dot product is 0.
            var n0 = Vector3.Normalize(r0 - (Vector3.UnitZ * slope));
            var n1 = Vector3.Normalize(r1 - (Vector3.UnitZ * slope));
            // The tip has no single normal, so each segment gets its own apex vertex with the mean
            // of its two edge normals.
            var apex = b.Add(Vector3.Zero, Vector3.Normalize(n0 + n1), new Vector2(0.5f, 0));
            var a = b.Add((r0 * radius) + (Vector3.UnitZ * length), n0, new Vector2((float)j / segments, 1));
            var c = b.Add((r1 * radius) + (Vector3.UnitZ * length), n1, new Vector2((float)(j + 1) / segments, 1));
            b.Triangle(apex, c, a);
            // The base repeats the rim positions with a +Z normal, so shading does not blend round
            // the edge.
            var bc = b.Add(Vector3.UnitZ * length, Vector3.UnitZ, new Vector2(0.5f, 0.5f));
            var b1 = b.Add((r0 * radius) + (Vector3.UnitZ * length), Vector3.UnitZ, new Vector2(0.5f + (r0.X / 2), 0.5f + (r0.Y / 2)));
            var b2 = b.Add((r1 * radius) + (Vector3.UnitZ * length), Vector3.UnitZ, new Vector2(0.5f + (r1.X / 2), 0.5f + (r1.Y / 2)));
            b.Triangle(bc, b1, b2);
        }

        return b.Build("cone");
    }
}
