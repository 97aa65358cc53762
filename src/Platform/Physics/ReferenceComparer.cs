using System.Runtime.CompilerServices;

namespace Encierro.Platform.Physics;

/// <summary>
/// Identity for dictionary keys: engine objects compare equal to null once destroyed, which would
/// make two destroyed keys collide.
/// </summary>
internal sealed class ReferenceComparer<T> : IEqualityComparer<T> where T : class
{
    public static readonly ReferenceComparer<T> Instance = new();

    public bool Equals(T? x, T? y) => ReferenceEquals(x, y);

    public int GetHashCode(T obj) => RuntimeHelpers.GetHashCode(obj);
}
