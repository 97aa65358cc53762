using Encierro.Platform.Rendering;
using Raylib_cs;

namespace Encierro.Platform.Services;

/// <summary>Draws the desktop ad stand-in's banner strip and card over the frame (window only).</summary>
internal static class AdPlaceholderPainter
{
    private static readonly Color StripBack = new(18, 18, 22, 235);
    private static readonly Color CardBack = new(12, 12, 14, 240);
    private static readonly Color Edge = new(120, 30, 30, 255);
    private static readonly Color Ink = new(200, 200, 200, 255);
    private static readonly Color Dim = new(130, 130, 130, 255);

    public static void Paint(bool banner, AdRequestKind? card, float secondsLeft)
    {
        if (!Graphics.Available)
        {
            return;
        }

        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        var k = h / 720f;
        if (banner)
        {
            // The screen-width kind: full width, about 50 points high.
            var bh = (int)(50 * k);
            Raylib.DrawRectangle(0, 0, w, bh, StripBack);
            Raylib.DrawRectangle(0, bh - 2, w, 2, Edge);
            Centred("Ad banner (desktop)", w / 2, (bh / 2) - (int)(9 * k), (int)(18 * k), Dim);
        }

        if (card is { } kind)
        {
            var cw = (int)(360 * k);
            var ch = (int)(170 * k);
            var x = (w - cw) / 2;
            var y = (h - ch) / 2;
            Raylib.DrawRectangle(x, y, cw, ch, CardBack);
            Raylib.DrawRectangleLines(x, y, cw, ch, Edge);
            var title = kind == AdRequestKind.RewardedVideo ? "Rewarded video" : "Interstitial";
            Centred(title, w / 2, y + (int)(40 * k), (int)(26 * k), Ink);
            Centred("placeholder ad (desktop)", w / 2, y + (int)(80 * k), (int)(18 * k), Dim);
            Centred(CountdownText(secondsLeft), w / 2, y + (int)(115 * k), (int)(18 * k), Dim);
        }
    }

    private static readonly string[] Countdown = ["closing", "closes in 1 s", "closes in 2 s", "closes in 3 s", "closes in 4 s", "closes in 5 s"];

    // Cached texts: the card draws every frame without making strings.
    private static string CountdownText(float seconds)
    {
        var s = (int)MathF.Ceiling(Math.Max(0, seconds));
        return s < Countdown.Length ? Countdown[s] : "closes soon";
    }

    private static void Centred(string text, int cx, int y, int size, Color color)
    {
        var tw = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, cx - (tw / 2), y, size, color);
    }
}
