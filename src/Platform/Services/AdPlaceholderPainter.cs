using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Services;

/// <summary>Queues the desktop ad stand-in's banner strip and card on the frame's 2D layer.</summary>
internal static class AdPlaceholderPainter
{
    private static readonly Color StripBack = Bytes(18, 18, 22, 235);
    private static readonly Color CardBack = Bytes(12, 12, 14, 240);
    private static readonly Color Edge = Bytes(120, 30, 30, 255);
    private static readonly Color Ink = Bytes(200, 200, 200, 255);
    private static readonly Color Dim = Bytes(130, 130, 130, 255);

    public static void Paint(DebugDraw layer, bool banner, AdRequestKind? card, float secondsLeft)
    {
        var w = Screen.Width;
        var h = Screen.Height;
        // Sizes below are for a height of 720: at 1080, k is 1.5 and the 50-point strip becomes 75
        // pixels.
        var k = h / 720f;
        if (banner)
        {
            // The screen-width kind: full width, about 50 points high.
            var bh = (int)(50 * k);
            layer.Rectangle(0, 0, w, bh, StripBack);
            layer.Rectangle(0, bh - 2, w, 2, Edge);
            layer.CentredText("Ad banner (desktop)", w / 2, (bh / 2) - (int)(9 * k), (int)(18 * k), Dim);
        }

        if (card is { } kind)
        {
            var cw = (int)(360 * k);
            var ch = (int)(170 * k);
            var x = (w - cw) / 2;
            var y = (h - ch) / 2;
            layer.Rectangle(x, y, cw, ch, CardBack);
            layer.RectangleLines(x, y, cw, ch, Edge);
            // Other kinds would also read "Interstitial", but the ad layer queues just these two.
            var title = kind == AdRequestKind.RewardedVideo ? "Rewarded video" : "Interstitial";
            layer.CentredText(title, w / 2, y + (int)(40 * k), (int)(26 * k), Ink);
            layer.CentredText("placeholder ad (desktop)", w / 2, y + (int)(80 * k), (int)(18 * k), Dim);
            layer.CentredText(CountdownText(secondsLeft), w / 2, y + (int)(115 * k), (int)(18 * k), Dim);
        }
    }

    /// <summary>
    /// The index is the whole seconds left, so the order matters.
    /// </summary>
    private static readonly string[] Countdown = ["closing", "closes in 1 s", "closes in 2 s", "closes in 3 s", "closes in 4 s", "closes in 5 s"];

    // Cached texts: the card draws every frame without making strings.
    private static string CountdownText(float seconds)
    {
        // Rounds up, so 1.2 reads "closes in 2 s" and zero or less "closing"; 5.1 gives 6, past
        // the table's end, hence "closes soon".
        var s = (int)MathF.Ceiling(Math.Max(0, seconds));
        return s < Countdown.Length ? Countdown[s] : "closes soon";
    }

    private static Color Bytes(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
