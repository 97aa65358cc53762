using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// An opening the view passes through (a doorway, a stair well): a box (local centre and size)
/// that joins the culling rooms it overlaps, so it should reach a little into each of them.
/// </summary>
public sealed class CullingPortal : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    internal override void EngineAwake() => RenderRegistry.Portals.Add(this);

    internal override void EngineDestroy() => RenderRegistry.Portals.Remove(this);
}
