using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// Shapes to draw over this frame's 3D view, from the first camera, under the interface: tools
/// and overlays queue them instead of drawing themselves. The queue is emptied every frame.
/// </summary>
public sealed class DebugDraw
{
    private readonly List<DebugShape> shapes = [];

    internal IReadOnlyList<DebugShape> Shapes => shapes;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => shapes.Add(new DebugShape(DebugShapeKind.Triangle, a, b, c, 0, color));

    public void Line(Vector3 a, Vector3 b, Color color) => shapes.Add(new DebugShape(DebugShapeKind.Line, a, b, default, 0, color));

    public void Cylinder(Vector3 a, Vector3 b, float radius, Color color) =>
        shapes.Add(new DebugShape(DebugShapeKind.Cylinder, a, b, default, radius, color));

    public void Sphere(Vector3 centre, float radius, Color color) =>
        shapes.Add(new DebugShape(DebugShapeKind.Sphere, centre, default, default, radius, color));

    internal void Clear() => shapes.Clear();
}
