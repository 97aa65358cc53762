using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>One queued debug shape: its kind, up to three points, a radius and a colour.</summary>
internal readonly record struct DebugShape(DebugShapeKind Kind, Vector3 A, Vector3 B, Vector3 C, float Radius, Color Color);
