namespace Encierro.Platform.Animation;

/// <summary>The value of an object that curves write; Euler and quaternion curves share one rotation.</summary>
public enum BindingKind
{
    Position,
    Rotation,
    Scale,
    Active,
    MaterialColor,
    MaterialFloat,
}
