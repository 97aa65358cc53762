/*
 * Checks what the UI hands over for drawing, without a window. Each test sets up widgets, calls
 * BuildDrawList and then reads the commands or a Text's Layout, which hold the result of that
 * build. Rectangles count y upwards from the bottom, while text lines count it down from the top
 * of their box.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// A quarter of a 200 x 100 bar is 50 wide or 25 high. Right starts at 200 - 50 = 150 and Top
    /// at 100 - 25 = 75.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 0f, 0f, 50f, 100f)]
    [InlineData(FillOrigin.Right, 150f, 0f, 50f, 100f)]
    [InlineData(FillOrigin.Bottom, 0f, 0f, 200f, 25f)]
    [InlineData(FillOrigin.Top, 0f, 75f, 200f, 25f)]
    public void An_image_fill_shows_its_share_from_the_origin(FillOrigin origin, float x, float y, float w, float h)
    {
        using var s = new UIScene();
        var img = s.Add<Image>("Bar", Vector2.Zero, new Vector2(200, 100));
        img.color = new Color(1, 0, 0, 0.5f);
        img.fillOrigin = origin;
        img.fillAmount = 0.25f;

        s.UI.BuildDrawList();

        var c = Assert.Single(s.UI.DrawList.Commands.ToArray());
        Assert.Equal(UIDrawKind.Rect, c.Kind);
        Assert.Equal(new UIRect(x, y, w, h), c.Rect);
        Assert.Equal(0.5f, c.Color.A);
    }

    /// <summary>
    /// Each image has its own width, so the widths name the images in drawing order.
    /// </summary>
    [Fact]
    public void Drawing_follows_canvas_order_then_hierarchy_and_skips_what_is_not_drawn()
    {
        using var s = new UIScene();
        var back = s.Add<Image>("Back", Vector2.Zero, new Vector2(10, 10));
        var hidden = s.Add<Image>("Hidden", Vector2.Zero, new Vector2(20, 20));
        var child = s.Add<Image>("Child", Vector2.Zero, new Vector2(30, 30), back.Transform);
        hidden.Enabled = false;
        var topGo = new GameObject("Top");
        var top = topGo.AddComponent<Canvas>();
        // Below the scene's own canvas, so its image comes first although it was created last.
        top.sortingOrder = -1;
        s.Add<Image>("UnderAll", Vector2.Zero, new Vector2(40, 40), topGo.Transform);
        s.Frame();

        s.UI.BuildDrawList();

        var widths = s.UI.DrawList.Commands.ToArray().Select(c => c.Rect.Width).ToArray();
        // Back (10) precedes its Child (30), and the disabled image (20) is missing.
        Assert.Equal([40f, 10f, 30f], widths);
        Assert.NotNull(child);
    }

    [Fact]
    public void Text_wraps_at_its_width_and_keeps_Spanish_letters()
    {
        using var s = new UIScene();
        var text = s.Add<Text>("Label", Vector2.Zero, new Vector2(120, 200));
        text.text = "¿Dónde está el niño? €";
        text.fontSize = 20;

        s.UI.BuildDrawList();

        var layout = text.Layout;
        Assert.True(layout.LineCount >= 2);
        var codes = layout.Codes.ToArray();
        Assert.Contains((int)'ñ', codes);
        Assert.Contains((int)'¿', codes);
        // The string ends in a euro sign, but the last code laid out is a question mark.
        Assert.Equal('?', codes[^1]);
        Assert.All(layout.Xs.ToArray(), x => Assert.InRange(x, 0f, 120f));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Text_sits_where_its_alignment_says(TextAnchor anchor)
    {
        using var s = new UIScene();
        var text = s.Add<Text>("Label", Vector2.Zero, new Vector2(400, 200));
        text.text = "Hola";
        text.fontSize = 20;
        text.alignment = anchor;

        s.UI.BuildDrawList();

        var l = text.Layout;
        var width = l.EndX - l.Xs[0];
        // The anchor's remainder by 3 picks the column and its quotient the row. MiddleCenter
        // gives 1 and 1: centred across, and 88 down.
        var expectX = ((int)anchor % 3) switch { 0 => 0f, 1 => (400 - width) / 2, _ => 400 - width };
        // A line at font size 20 is 24 high, so LowerRight starts at 200 - 24 = 176.
        var expectY = ((int)anchor / 3) switch { 0 => 0f, 1 => (200 - 24f) / 2, _ => 200 - 24f };
        Assert.Equal(expectX, l.Xs[0], 2);
        Assert.Equal(expectY, l.Ys[0], 2);
    }
}
