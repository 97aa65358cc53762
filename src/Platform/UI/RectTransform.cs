using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// The anchored rectangle of an interface object. Anchors are fractions of the parent's rectangle
/// ((0,0) bottom-left, (1,1) top-right); position and size are in canvas units, which the canvas
/// scales to the window. Without one, an object under a canvas fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The rectangle on the screen, in pixels (y up), as laid out now.</summary>
    public UIRect ScreenRect => UILayout.ScreenRectOf(GameObject);

    /// <summary>The pivot's place on the screen in pixels (z is 0); setting it moves the anchored position.</summary>
    public Vector3 Position
    {
        get
        {
            var r = ScreenRect;
            return new Vector3(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y, 0);
        }
        set
        {
            var now = Position;
            var scale = UILayout.ScaleOf(GameObject);
            anchoredPosition += new Vector2(value.X - now.X, value.Y - now.Y) / scale;
        }
    }

    /// <summary>Size of the rectangle in canvas units.</summary>
    public Vector2 RectSize
    {
        get
        {
            var r = ScreenRect;
            return new Vector2(r.Width, r.Height) / UILayout.ScaleOf(GameObject);
        }
    }

    /// <summary>Sets anchors and pivot to one point of the parent, keeping the size.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 pivotPoint)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint;
    }

    /// <summary>Lays this rectangle out inside the parent's screen rectangle.</summary>
    internal UIRect Compute(in UIRect parent, float scale)
    {
        var aMin = new Vector2(parent.X + anchorMin.X * parent.Width, parent.Y + anchorMin.Y * parent.Height);
        var aMax = new Vector2(parent.X + anchorMax.X * parent.Width, parent.Y + anchorMax.Y * parent.Height);
        // The object's scale shrinks or grows the rectangle about its pivot, as animations use it.
        var s = Transform.LocalScale;
        var size = (aMax - aMin + sizeDelta * scale) * new Vector2(s.X, s.Y);
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition * scale;
        var min = pivotPos - size * pivot;
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }
}
