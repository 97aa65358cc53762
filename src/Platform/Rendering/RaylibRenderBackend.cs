/*
 * Draws to raylib's window and reads it back, so the window has to exist before any of these
 * calls. A frame runs from BeginFrame to EndFrame, with the shape and overlay drawing between
 * them. Debug shapes come as one general record whose A, B and Radius mean different things for
 * each kind, and each of the two drawing methods skips the kinds it has no case for.
 */
using System.Numerics;
using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>The window host's backend: raylib's window, opened by the host before this is made.</summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    public bool Draws => true;

    public void BeginFrame()
    {
        // Refreshed before drawing starts, so code that reads the screen size during the frame
        // sees a resize at once.
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
    }

    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>
    /// The caller owns the target and gives it back through ReleaseTarget, which frees its graphics
    /// memory.
    /// </summary>
    public RenderTexture2D? CreateTarget(int width, int height)
    {
        var rt = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        // Without clamping, bilinear sampling at an edge would blend in pixels from the opposite
        // side.
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return rt;
    }

    public void ReleaseTarget(RenderTexture2D target) => Raylib.UnloadRenderTexture(target);

    public void ReadScreen(RgbImage image, int sx, int sy, int width, int height, int dx, int dy)
    {
        // Flush the batch first or the last 2D draws are missing.
        Rlgl.DrawRenderBatchActive();
        // Copies the whole screen, however small the rectangle, into unmanaged memory that only
        // the finally block frees.
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            // Has to come before the span is made, because converting the format can replace the
            // pixel buffer.
            Raylib.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8);
            var src = new ReadOnlySpan<byte>(screen.Data, screen.Width * screen.Height * 3);
            // Cuts the rectangle at the screen's right and bottom: on a screen 800 wide, sx 700
            // and width 200 leave 100. The start must lie on the screen and the image must have
            // room for the result; pixels not covered keep their old content.
            width = Math.Min(width, screen.Width - sx);
            height = Math.Min(height, screen.Height - sy);
            for (var row = 0; row < height; row++)
            {
                src.Slice((((sy + row) * screen.Width) + sx) * 3, width * 3)
                    .CopyTo(image.Pixels.AsSpan((((dy + row) * image.Width) + dx) * 3));
            }
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }

    public void DrawShapes(IReadOnlyList<DebugShape> shapes, Matrix4x4 projection, Matrix4x4 view)
    {
        // This camera only gets raylib into 3D mode; the next two calls replace its matrices, so
        // its values do not affect the view.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        // System.Numerics lays matrices out for row vectors and raylib for column vectors, hence
        // the transpose. The projection is passed on unchanged and must already suit raylib.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var c = RenderSystem.ToRl(s.Color);
            switch (s.Kind)
            {
                case DebugShapeKind.Triangle:
                    Raylib.DrawTriangle3D(s.A, s.B, s.C, c);
                    break;
                case DebugShapeKind.Line:
                    Raylib.DrawLine3D(s.A, s.B, c);
                    break;
                case DebugShapeKind.Cylinder:
                    Raylib.DrawCylinderEx(s.A, s.B, s.Radius, s.Radius, 6, c);
                    break;
                case DebugShapeKind.Sphere:
                    Raylib.DrawSphere(s.A, s.Radius, c);
                    break;
            }
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    public void DrawOverlay(IReadOnlyList<DebugShape> shapes)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var c = RenderSystem.ToRl(s.Color);
            // A is the top left corner and B the size, in whole pixels with fractions cut off.
            // Text uses only A for its place and takes its font size from Radius.
            var (x, y, w, h) = ((int)s.A.X, (int)s.A.Y, (int)s.B.X, (int)s.B.Y);
            switch (s.Kind)
            {
                case DebugShapeKind.Rectangle:
                    Raylib.DrawRectangle(x, y, w, h, c);
                    break;
                case DebugShapeKind.RectangleLines:
                    Raylib.DrawRectangleLines(x, y, w, h, c);
                    break;
                case DebugShapeKind.Text:
                    Raylib.DrawText(s.Text ?? "", x, y, (int)s.Radius, c);
                    break;
                case DebugShapeKind.CentredText:
                    var text = s.Text ?? "";
                    var size = (int)s.Radius;
                    // Centres across only: text 80 wide at x = 200 starts at 160, while y stays
                    // its top.
                    Raylib.DrawText(text, x - (Raylib.MeasureText(text, size) / 2), y, size, c);
                    break;
            }
        }
    }
}
