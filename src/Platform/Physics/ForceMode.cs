namespace Encierro.Platform.Physics;

/// <summary>How a force given to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over one fixed step; mass matters.</summary>
    Force = 0,

    /// <summary>An impulse (newton seconds), at once; mass matters.</summary>
    Impulse = 1,

    /// <summary>A change of velocity, at once; mass is ignored.</summary>
    VelocityChange = 2,

    /// <summary>An acceleration, acting over one fixed step; mass is ignored.</summary>
    Acceleration = 5,
}
