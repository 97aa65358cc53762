using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>World-space boxes around local ones.</summary>
internal static class WorldBounds
{
    /// <summary>The axis-aligned world box around a local box under a transform.</summary>
    public static Bounds Of(Vector3 min, Vector3 max, Matrix4x4 world)
    {
        var centre = Vector3.Transform((min + max) / 2, world);
        var h = (max - min) / 2;
        var extent = new Vector3(
            (MathF.Abs(world.M11) * h.X) + (MathF.Abs(world.M21) * h.Y) + (MathF.Abs(world.M31) * h.Z),
            (MathF.Abs(world.M12) * h.X) + (MathF.Abs(world.M22) * h.Y) + (MathF.Abs(world.M32) * h.Z),
            (MathF.Abs(world.M13) * h.X) + (MathF.Abs(world.M23) * h.Y) + (MathF.Abs(world.M33) * h.Z));
        return Bounds.FromMinMax(centre - extent, centre + extent);
    }
}
