namespace Encierro.Platform.Rendering;

internal enum DebugShapeKind
{
    Triangle,
    Line,
    Cylinder,
    Sphere,
}
