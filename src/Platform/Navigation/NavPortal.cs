using System.Numerics;

namespace Encierro.Platform.Navigation;

/// <summary>
/// An opening from one region into a neighbour, on the plane (x, z). Left and right are as seen
/// by someone leaving the owning region through it (left is anticlockwise seen from above).
/// </summary>
internal readonly record struct NavPortal(Vector2 Left, Vector2 Right, float Y, int To);
