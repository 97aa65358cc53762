using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>
/// An image a camera draws into, handed to full-screen passes as source and destination. Without
/// a window it has a size and nothing behind it, and drawing into it does nothing.
/// </summary>
public sealed class RenderImage
{
    private readonly IRenderBackend backend;

    internal RenderImage(int width, int height, IRenderBackend backend)
    {
        this.backend = backend;
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    internal RenderTexture2D? Target { get; private set; }

    /// <summary>Keeps the GPU image at the given size (none without a window).</summary>
    internal void Fit(int width, int height)
    {
        if (Target is { } t && Width == width && Height == height)
        {
            return;
        }

        Release();
        Width = width;
        Height = height;
        Target = backend.CreateTarget(width, height);
    }

    internal void Release()
    {
        if (Target is { } t)
        {
            backend.ReleaseTarget(t);
            Target = null;
        }
    }
}
