using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Physics;

/// <summary>What a ray or line cast hit.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>
    /// The hit object as game code sees it: the body's transform when the collider belongs to a rigid
    /// body, else the collider's own.
    /// </summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The object of <see cref="Transform"/>.</summary>
    public readonly GameObject GameObject => Transform.GameObject;
}
