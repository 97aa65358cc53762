namespace Encierro.Platform.UI;

/// <summary>
/// A text in its rectangle: font size in canvas units, colour with alpha, alignment, wrapping at
/// the rectangle's width. Labels do not catch the pointer unless asked, so presses reach the
/// control they sit on.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;

    private readonly TextLayout layout = new();

    public Text()
    {
        color = UITheme.Text;
        raycastTarget = false;
    }

    /// <summary>The text's glyph places as last drawn.</summary>
    public TextLayout Layout => layout;

    internal override void Populate(UIDrawList list, in UIRect rect, float scale)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f)
        {
            return;
        }

        layout.Update(text, UIFont.Default, fontSize * scale, rect.Width, rect.Height, alignment, wrap);
        list.AddText(layout, rect, color);
    }
}
