namespace Encierro.Platform.Rendering;

/// <summary>Size of the window's drawing area in pixels (the headless host keeps 1280 x 720).</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
