/*
 * Serves as a hash key for a trigger and body pair, matching and hashing by object identity, so a
 * destroyed collider's key still equals itself.
 */
using System.Runtime.CompilerServices;

namespace Encierro.Platform.Physics;

/// <summary>A trigger collider and a body, compared by identity.</summary>
internal readonly struct TriggerKey : IEquatable<TriggerKey>
{
    public TriggerKey(Collider trigger, PhysicsBody other)
    {
        Trigger = trigger;
        Other = other;
    }

    public Collider Trigger { get; }

    public PhysicsBody Other { get; }

    public bool Equals(TriggerKey o) => ReferenceEquals(Trigger, o.Trigger) && ReferenceEquals(Other, o.Other);

    public override bool Equals(object? obj) => obj is TriggerKey k && Equals(k);

    /// <summary>
    /// Multiplication binds before the XOR, so the two hashes are weighted differently.
    /// </summary>
    public override int GetHashCode() =>
        RuntimeHelpers.GetHashCode(Trigger) * 397 ^ RuntimeHelpers.GetHashCode(Other);
}
