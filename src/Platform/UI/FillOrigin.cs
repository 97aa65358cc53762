namespace Encierro.Platform.UI;

/// <summary>The side an image's fill grows from.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
