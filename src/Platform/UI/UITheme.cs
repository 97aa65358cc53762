using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>The widgets' look: near-black plates, dried-blood edges and bone-white text.</summary>
internal static class UITheme
{
    public static readonly Color Plate = new(0.07f, 0.055f, 0.055f, 0.94f);
    public static readonly Color PlateHover = new(0.16f, 0.06f, 0.06f, 0.96f);
    public static readonly Color PlatePressed = new(0.32f, 0.03f, 0.03f, 1f);
    public static readonly Color Edge = new(0.42f, 0.06f, 0.05f, 1f);
    public static readonly Color EdgeFocus = new(0.78f, 0.12f, 0.08f, 1f);
    public static readonly Color Accent = new(0.62f, 0.05f, 0.04f, 1f);
    public static readonly Color Track = new(0.02f, 0.02f, 0.02f, 0.9f);
    public static readonly Color Handle = new(0.78f, 0.74f, 0.66f, 1f);
    public static readonly Color Field = new(0.03f, 0.025f, 0.025f, 0.92f);
    public static readonly Color Text = new(0.86f, 0.82f, 0.74f, 1f);
    public static readonly Color TextMuted = new(0.48f, 0.44f, 0.40f, 1f);

    /// <summary>Share of alpha left to a widget that cannot be used.</summary>
    public const float DisabledAlpha = 0.4f;

    public const float EdgeWidth = 2f;

    /// <summary>Font size of widget captions relative to the widget's height.</summary>
    public const float CaptionRatio = 0.5f;

    public static Color Tint(Color theme, Color tint) =>
        new(theme.R * tint.R, theme.G * tint.G, theme.B * tint.B, theme.A * tint.A);
}
