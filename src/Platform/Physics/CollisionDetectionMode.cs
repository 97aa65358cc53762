namespace Encierro.Platform.Physics;

/// <summary>How hard a rigid body tries not to pass through others when it moves fast.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
