using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.UI;

/// <summary>One step of drawing the interface, in screen pixels with y up.</summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public UIRect Rect;
    public Color Color;
    public float Thickness;
    public Texture2D? Texture;
    public UIRect Source;
    public TextLayout? Text;
}
