namespace Encierro.Platform.Animation;

/// <summary>Which argument an animation event passes to the method it calls.</summary>
public enum EventArgument
{
    None,
    Int,
    Float,
    String,
}
