namespace Encierro.Platform.Animation;

/// <summary>What a curve's key values mean and how they are interpolated.</summary>
public enum CurveProperty
{
    /// <summary>Local position x, y, z.</summary>
    Position,

    /// <summary>Local rotation as Euler degrees x, y, z, interpolated per angle (so 0 to 270 turns three quarters).</summary>
    EulerRotation,

    /// <summary>Local rotation as a quaternion x, y, z, w, interpolated the short way.</summary>
    QuaternionRotation,

    /// <summary>Local scale x, y, z.</summary>
    Scale,

    /// <summary>The object's own active flag: a key of 0 is off, anything else on; held until the next key.</summary>
    Active,

    /// <summary>A colour parameter of the first material of the object's renderer: r, g, b, a.</summary>
    MaterialColor,

    /// <summary>A float parameter of the first material of the object's renderer.</summary>
    MaterialFloat,
}
