/*
 * Turns boxes and capsules into plain triangle lists, three consecutive points per triangle with
 * no index buffer, appended to the caller's list without clearing it. Each method first computes
 * its corner or ring points into a stack buffer, then walks that buffer to emit the faces. Both
 * wind their triangles so that the right-hand normal points outward, provided the box matrix does
 * not mirror.
 */
using System.Numerics;

namespace Encierro.Platform.Physics;

/// <summary>Coarse surface triangles of the primitive shapes, for bakes that need the geometry.</summary>
internal static class ShapeTriangles
{
    private const int Segments = 8;
    private const int Rings = 4;

    /// <summary>
    /// Entries index the corners built in Box, where bit 0 picks the X side, bit 1 Y and bit 2 Z;
    /// corner 5 is thus (+X, -Y, +Z). Changing either numbering alone breaks the faces.
    /// </summary>
    private static readonly int[] BoxFaces =
    [
        0, 2, 3, 0, 3, 1, // -Z
        4, 5, 7, 4, 7, 6, // +Z
        0, 4, 6, 0, 6, 2, // -X
        1, 3, 7, 1, 7, 5, // +X
        0, 1, 5, 0, 5, 4, // -Y
        2, 6, 7, 2, 7, 3, // +Y
    ];

    public static void Box(Matrix4x4 world, Vector3 center, Vector3 size, List<Vector3> into)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        var h = size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = Vector3.Transform(center + p, world);
        }

        foreach (var i in BoxFaces)
        {
            into.Add(c[i]);
        }
    }

    /// <summary>A capsule from a to b of radius r (a sphere when a equals b).</summary>
    public static void Capsule(Vector3 a, Vector3 b, float r, List<Vector3> into)
    {
        var axis = b - a;
        var up = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        // The cross product with UnitY almost vanishes for a near-vertical axis, so X stands in
        // there.
        var side = MathF.Abs(up.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY)) : Vector3.UnitX;
        var fwd = Vector3.Cross(side, up);

        // Rings from the bottom pole to the top pole; the lower half sits on a, the upper on b.
        var ringCount = 2 * Rings + 1;
        Span<Vector3> ring = stackalloc Vector3[(ringCount + 1) * Segments];
        for (var k = 0; k <= ringCount; k++)
        {
            var lower = k <= Rings;
            var t = lower ? k / (float)Rings : (k - 1) / (float)Rings;
            var lat = -MathF.PI / 2 + t * MathF.PI / 2;
            // k = 5 gives latitude 0 again, like k = 4, but centred on b: the band between these
            // two equators is the cylinder wall, which collapses to zero area when a equals b.
            if (!lower)
            {
                lat = (k - 1 - Rings) / (float)Rings * MathF.PI / 2;
            }

            var baseP = lower ? a : b;
            var y = MathF.Sin(lat) * r;
            var rr = MathF.Cos(lat) * r;
            for (var s = 0; s < Segments; s++)
            {
                var ang = s * 2 * MathF.PI / Segments;
                ring[k * Segments + s] = baseP + up * y + (side * MathF.Cos(ang) + fwd * MathF.Sin(ang)) * rr;
            }
        }

        for (var k = 0; k < ringCount; k++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var s1 = (s + 1) % Segments;
                var p00 = ring[k * Segments + s];
                var p01 = ring[k * Segments + s1];
                var p10 = ring[(k + 1) * Segments + s];
                var p11 = ring[(k + 1) * Segments + s1];
                into.Add(p00);
                into.Add(p10);
                into.Add(p11);
                into.Add(p00);
                into.Add(p11);
                into.Add(p01);
            }
        }
    }
}
