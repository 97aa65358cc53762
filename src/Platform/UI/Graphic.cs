using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// Something drawn on a canvas. Enabled means drawn; a graphic that receives the pointer
/// (raycastTarget) catches presses on its rectangle, one that does not lets them through to
/// whatever lies below.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The rectangle on the screen in pixels (y up), as laid out now.</summary>
    public UIRect ScreenRect => UILayout.ScreenRectOf(GameObject);

    /// <summary>Adds this graphic's drawing to the list; rect is in screen pixels, scale in pixels per canvas unit.</summary>
    internal abstract void Populate(UIDrawList list, in UIRect rect, float scale);

    /// <summary>Whether a pointer at p (screen pixels) lands on this graphic laid out at rect.</summary>
    internal virtual bool HitTest(Vector2 p, in UIRect rect) => rect.Contains(p);
}
