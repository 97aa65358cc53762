/*
 * Paints the placeholder ads into a fresh DebugDraw for three mixes of banner and card, then reads
 * back the overlay entries it recorded to check their texts, order and geometry.
 */
using Encierro.Platform.Rendering;
using Encierro.Platform.Services;

namespace Encierro.Platform.Tests.Services;

public sealed class AdPlaceholderPainterTests
{
    [Theory]
    [InlineData(true, null, 0f, new[] { "Ad banner (desktop)" })]
    [InlineData(false, AdRequestKind.Interstitial, 1.5f, new[] { "Interstitial", "placeholder ad (desktop)", "closes in 2 s" })]
    [InlineData(true, AdRequestKind.RewardedVideo, 0f, new[] { "Ad banner (desktop)", "Rewarded video", "placeholder ad (desktop)", "closing" })]
    public void The_strip_and_the_card_go_on_the_2D_layer_centred_in_the_window(bool banner, AdRequestKind? card, float left, string[] texts)
    {
        Screen.SetSize(1280, 720);
        var layer = new DebugDraw();
        AdPlaceholderPainter.Paint(layer, banner, card, left);

        Assert.Empty(layer.Shapes);
        Assert.Equal(texts, layer.Overlay.Where(s => s.Text != null).Select(s => s.Text!));
        Assert.All(layer.Overlay.Where(s => s.Text != null), s => Assert.Equal(Screen.Width / 2, s.A.X));
        // Entries without text are boxes, with the top left corner in A and the size in B, cut to
        // whole pixels for comparing.
        var boxes = layer.Overlay.Where(s => s.Text == null).Select(s => (s.Kind, (int)s.A.X, (int)s.A.Y, (int)s.B.X, (int)s.B.Y)).ToList();
        if (banner)
        {
            Assert.Contains((DebugShapeKind.Rectangle, 0, 0, 1280, 50), boxes);
        }

        if (card != null)
        {
            // On the 1280 by 720 screen, (1280 - 360) / 2 = 460 and (720 - 170) / 2 = 275 put the
            // card in the middle.
            Assert.Contains((DebugShapeKind.RectangleLines, 460, 275, 360, 170), boxes);
        }
    }
}
