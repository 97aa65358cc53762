namespace Encierro.Platform.Physics;

/// <summary>A trigger volume and a body found inside it. Reused once the body is out again.</summary>
internal sealed class TriggerPair
{
    public TriggerPair(Collider trigger, PhysicsBody other, Collider otherCollider)
    {
        Trigger = trigger;
        Other = other;
        OtherCollider = otherCollider;
    }

    public Collider Trigger { get; private set; }

    public PhysicsBody Other { get; private set; }

    public void Reuse(Collider trigger, PhysicsBody other, Collider otherCollider)
    {
        Trigger = trigger;
        Other = other;
        OtherCollider = otherCollider;
        Seen = 0;
    }

    /// <summary>The collider of the other body reported to handlers.</summary>
    public Collider OtherCollider { get; set; }

    /// <summary>The step in which the overlap was last confirmed.</summary>
    public int Seen;
}
