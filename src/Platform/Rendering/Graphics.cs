namespace Encierro.Platform.Rendering;

/// <summary>Whether a window exists to draw in. Headless code paths never touch the GPU.</summary>
public static class Graphics
{
    public static bool Available { get; internal set; }

    public static void SetAvailable(bool value) => Available = value;
}
