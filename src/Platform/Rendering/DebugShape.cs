using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// One queued debug shape: its kind, up to three points, a radius and a colour. A 2D one keeps its
/// corner in A, its size in B, a text's size in Radius and the text itself.
/// </summary>
internal readonly record struct DebugShape(DebugShapeKind Kind, Vector3 A, Vector3 B, Vector3 C, float Radius, Color Color, string? Text = null);
