namespace Encierro.Platform.UI;

/// <summary>What a draw command draws.</summary>
public enum UIDrawKind
{
    Rect,
    Border,
    Texture,
    Text,
    /// <summary>A triangle pointing down, inscribed in the rectangle.</summary>
    Arrow,
    PushClip,
    PopClip,
}
