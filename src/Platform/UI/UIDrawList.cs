/*
 * Collects draw commands in the order they are added, which is the order they lie on the screen.
 * Controls append to it from Populate, and readers such as UICoverage take the result through
 * Commands. Clear empties it for the next round but keeps the array.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.UI;

/// <summary>The interface's drawing for one frame, back to front; kept between frames so it does not allocate.</summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] items = new UIDrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<UIDrawCommand> Commands => items.AsSpan(0, Count);

    public void Clear()
    {
        // Wiping the used slots drops their texture and layout references, so the list does not
        // keep those objects alive.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void AddRect(in UIRect rect, Color color) => Add(new UIDrawCommand { Kind = UIDrawKind.Rect, Rect = rect, Color = color });

    public void AddBorder(in UIRect rect, float thickness, Color color) =>
        Add(new UIDrawCommand { Kind = UIDrawKind.Border, Rect = rect, Color = color, Thickness = thickness });

    public void AddTexture(in UIRect rect, Texture2D texture, in UIRect source, Color color) =>
        Add(new UIDrawCommand { Kind = UIDrawKind.Texture, Rect = rect, Color = color, Texture = texture, Source = source });

    public void AddText(TextLayout layout, in UIRect rect, Color color)
    {
        // The command holds the layout itself, not a copy, so updating that layout before drawing
        // changes this text too.
        if (layout.Count > 0)
        {
            Add(new UIDrawCommand { Kind = UIDrawKind.Text, Rect = rect, Color = color, Text = layout });
        }
    }

    public void AddArrow(in UIRect rect, Color color) => Add(new UIDrawCommand { Kind = UIDrawKind.Arrow, Rect = rect, Color = color });

    /// <summary>
    /// Needs a matching PopClip: UICoverage ignores rectangles while its clip count is not zero.
    /// </summary>
    public void PushClip(in UIRect rect) => Add(new UIDrawCommand { Kind = UIDrawKind.PushClip, Rect = rect });

    public void PopClip() => Add(new UIDrawCommand { Kind = UIDrawKind.PopClip });

    private void Add(in UIDrawCommand c)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
        }

        items[Count++] = c;
    }
}
