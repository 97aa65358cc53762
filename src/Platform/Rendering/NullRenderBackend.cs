/*
 * Gives code that expects a screen something to call when there is no window: the drawing calls do
 * nothing, CreateTarget returns null, and ReadScreen alone has an effect, blackening part of the
 * caller's image.
 */
using System.Numerics;
using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>The headless host's backend: nothing is drawn, a read screen is black.</summary>
internal sealed class NullRenderBackend : IRenderBackend
{
    public static readonly NullRenderBackend Instance = new();

    private NullRenderBackend()
    {
    }

    public bool Draws => false;

    public void BeginFrame()
    {
    }

    public void EndFrame()
    {
    }

    public RenderTexture2D? CreateTarget(int width, int height) => null;

    public void ReleaseTarget(RenderTexture2D target)
    {
    }

    public void ReadScreen(RgbImage image, int sx, int sy, int width, int height, int dx, int dy)
    {
        for (var row = 0; row < height; row++)
        {
            // Three bytes per pixel: with an image 100 wide, dx 10 and dy + row 2, the span starts
            // at byte 630. Nothing is clipped, so the rectangle must fit the image.
            image.Pixels.AsSpan((((dy + row) * image.Width) + dx) * 3, width * 3).Clear();
        }
    }

    public void DrawShapes(IReadOnlyList<DebugShape> shapes, Matrix4x4 projection, Matrix4x4 view)
    {
    }

    public void DrawOverlay(IReadOnlyList<DebugShape> shapes)
    {
    }
}
