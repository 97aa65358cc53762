namespace Encierro.Platform.Rendering;

internal enum DebugShapeKind
{
    Triangle,
    Line,
    Cylinder,
    Sphere,

    // The 2D layer, in window pixels.
    Rectangle,
    RectangleLines,
    Text,
    CentredText,
}
