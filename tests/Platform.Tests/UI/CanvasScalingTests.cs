/*
 * Checks how canvas units become screen pixels. Each test opens a UIScene at a chosen window size,
 * places widgets in canvas units and compares ScreenRect with values multiplied by the canvas's
 * ScaleFactor. A window of 1280 x 720 gives a factor of 1.
 */
using System.Numerics;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public class CanvasScalingTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(1024, 768, 0.9237f)] // another shape: width and height ratios blended
    public void A_corner_widget_stays_in_its_corner_and_scales_with_the_window(int w, int h, float scale)
    {
        using var s = new UIScene(new Vector2(w, h));
        var go = s.Add<Image>("Settings", Vector2.Zero, new Vector2(80, 60)).GameObject;
        var rt = go.GetComponent<RectTransform>()!;
        rt.SetAnchor(new Vector2(1, 1), new Vector2(1, 1));
        rt.anchoredPosition = new Vector2(-20, -10);
        var probe = go.AddComponent<UiStickProbe>();

        var r = rt.ScreenRect;

        Assert.Equal(scale, s.Canvas.ScaleFactor, 3);
        // The table's factor is rounded; multiplied by 80, its error could show in the second
        // decimal, so the exact factor is used from here on.
        scale = s.Canvas.ScaleFactor;
        Assert.Equal(w - 20 * scale, r.Max.X, 2);
        Assert.Equal(h - 10 * scale, r.Max.Y, 2);
        Assert.Equal(80 * scale, r.Width, 2);
        Assert.Equal(60 * scale, r.Height, 2);

        // Clicking the centre of the computed rectangle shows that hit testing uses the same
        // scaled place.
        s.Click(r.Center);
        Assert.Equal(["down", "up"], probe.events);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_position_moves_the_pivot()
    {
        using var s = new UIScene(new Vector2(1920, 1080));
        var panel = s.Add<Image>("Panel", new Vector2(100, 100), new Vector2(400, 200)).GameObject;
        var child = s.Add<Image>("Fill", Vector2.Zero, Vector2.Zero, panel.Transform).GameObject.GetComponent<RectTransform>()!;
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.pivot = new Vector2(0.5f, 0.5f);
        child.sizeDelta = new Vector2(-20, -20); // 10 units of margin on each side

        // At a factor of 1.5 the panel is at (150, 150) and measures 600 x 300; a margin of 10
        // units is 15 pixels, which leaves 570 x 270.
        Assert.Equal(new UIRect(165, 165, 570, 270), child.ScreenRect);

        var rt = panel.GetComponent<RectTransform>()!;
        var p = rt.Position;
        Assert.Equal(new Vector3(150, 150, 0), p); // pivot at the bottom-left corner
        rt.Position = p + new Vector3(15, 30, 0);
        // Position is in pixels and anchoredPosition in units: (15, 30) divided by 1.5 adds (10,
        // 20), and the size is untouched.
        Assert.Equal(new Vector2(110, 120), rt.anchoredPosition);
        Assert.Equal(new Vector2(400, 200), rt.RectSize);
    }
}
