using System.Numerics;

namespace Encierro.Platform.Core;

/// <summary>
/// An axis-aligned box in world space, the one box type of the engine: colliders report theirs,
/// meshes and culling volumes theirs. Kept as its corners, which the culling reads most.
/// </summary>
public struct Bounds : IEquatable<Bounds>
{
    private Vector3 min;
    private Vector3 max;

    public Bounds(Vector3 center, Vector3 size)
    {
        var extents = size * 0.5f;
        min = center - extents;
        max = center + extents;
    }

    public readonly Vector3 Center => (min + max) * 0.5f;

    public readonly Vector3 Extents => (max - min) * 0.5f;

    public readonly Vector3 Size => max - min;

    public readonly Vector3 Min => min;

    public readonly Vector3 Max => max;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new() { min = min, max = max };

    public readonly void Deconstruct(out Vector3 min, out Vector3 max)
    {
        min = this.min;
        max = this.max;
    }

    public readonly bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    public readonly bool Intersects(Bounds other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y &&
        min.Z <= other.max.Z && max.Z >= other.min.Z;

    /// <summary>Grows the box to take in a point.</summary>
    public void Encapsulate(Vector3 p)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    public readonly bool Equals(Bounds other) => min == other.min && max == other.max;

    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(min, max);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Center {Center}, Extents {Extents}";
}
