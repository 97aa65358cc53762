namespace Encierro.Platform.Physics;

/// <summary>An event of the last step, waiting to be delivered once the step is over.</summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind,
    Collider A,
    Collider B,
    Collision? ForA = null,
    Collision? ForB = null);
