namespace Encierro.Platform.Services;

/// <summary>Draws the desktop ad stand-in's banner strip and card over the frame.</summary>
internal static class AdPlaceholderPainter
{
    public static void Paint(bool banner, AdRequestKind? card, float secondsLeft)
    {
        // Drawn once the window's rendering is in place.
    }
}
