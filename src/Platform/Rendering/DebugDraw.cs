using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// What tools and overlays queue instead of drawing themselves, emptied every frame. The 3D shapes
/// go over the view of the first camera, under the interface; the 2D layer (window pixels, y down)
/// goes over everything, the interface included, before the frame is captured or shown, in the
/// order it was queued.
/// </summary>
public sealed class DebugDraw
{
    private readonly List<DebugShape> shapes = [];
    private readonly List<DebugShape> overlay = [];

    internal IReadOnlyList<DebugShape> Shapes => shapes;

    internal IReadOnlyList<DebugShape> Overlay => overlay;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => shapes.Add(new DebugShape(DebugShapeKind.Triangle, a, b, c, 0, color));

    public void Line(Vector3 a, Vector3 b, Color color) => shapes.Add(new DebugShape(DebugShapeKind.Line, a, b, default, 0, color));

    public void Cylinder(Vector3 a, Vector3 b, float radius, Color color) =>
        shapes.Add(new DebugShape(DebugShapeKind.Cylinder, a, b, default, radius, color));

    public void Sphere(Vector3 centre, float radius, Color color) =>
        shapes.Add(new DebugShape(DebugShapeKind.Sphere, centre, default, default, radius, color));

    /// <summary>A filled rectangle from its top-left corner.</summary>
    public void Rectangle(int x, int y, int width, int height, Color color) =>
        overlay.Add(new DebugShape(DebugShapeKind.Rectangle, new Vector3(x, y, 0), new Vector3(width, height, 0), default, 0, color));

    /// <summary>A rectangle's one-pixel outline.</summary>
    public void RectangleLines(int x, int y, int width, int height, Color color) =>
        overlay.Add(new DebugShape(DebugShapeKind.RectangleLines, new Vector3(x, y, 0), new Vector3(width, height, 0), default, 0, color));

    /// <summary>A line of text in the built-in font, its top-left corner at (x, y), size pixels high.</summary>
    public void Text(string text, int x, int y, int size, Color color) =>
        overlay.Add(new DebugShape(DebugShapeKind.Text, new Vector3(x, y, 0), default, default, size, color, text));

    /// <summary>As <see cref="Text"/>, centred on centreX.</summary>
    public void CentredText(string text, int centreX, int y, int size, Color color) =>
        overlay.Add(new DebugShape(DebugShapeKind.CentredText, new Vector3(centreX, y, 0), default, default, size, color, text));

    internal void Clear()
    {
        shapes.Clear();
        overlay.Clear();
    }
}
