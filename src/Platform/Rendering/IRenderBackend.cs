using System.Numerics;
using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>
/// What the renderer draws on, chosen by the host: the window's (raylib) or none. Code that must
/// know whether its drawing reaches a picture asks this, never the window itself.
/// </summary>
internal interface IRenderBackend
{
    /// <summary>Whether what is drawn reaches a picture; without it the renderer only keeps its state.</summary>
    bool Draws { get; }

    /// <summary>Starts the frame's picture and sets the screen size to the window's.</summary>
    void BeginFrame();

    /// <summary>Shows the frame's picture.</summary>
    void EndFrame();

    /// <summary>A GPU image of that size for full-screen passes; null where there is none.</summary>
    RenderTexture2D? CreateTarget(int width, int height);

    void ReleaseTarget(RenderTexture2D target);

    /// <summary>
    /// Copies the screen rectangle (sx, sy, width, height), already clipped to the screen and the
    /// image, into the image at (dx, dy); black where nothing is drawn.
    /// </summary>
    void ReadScreen(RgbImage image, int sx, int sy, int width, int height, int dx, int dy);

    /// <summary>The 3D shapes in the view given (row-vector matrices), both faces, depth tested.</summary>
    void DrawShapes(IReadOnlyList<DebugShape> shapes, Matrix4x4 projection, Matrix4x4 view);

    /// <summary>The 2D shapes in window pixels, over everything drawn so far.</summary>
    void DrawOverlay(IReadOnlyList<DebugShape> shapes);
}
