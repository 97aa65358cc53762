using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>A box the view's culling reads: local centre and size under its object's transform.</summary>
public abstract class CullingVolume : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    /// <summary>The box in world space.</summary>
    internal Bounds Box => WorldBounds.Of(center - (size / 2), center + (size / 2), Transform.WorldMatrix);
}
