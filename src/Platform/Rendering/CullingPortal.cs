namespace Encierro.Platform.Rendering;

/// <summary>
/// An opening the view passes through (a doorway, a stair well): it joins the culling rooms its
/// box overlaps, so the box should reach a little into each of them.
/// </summary>
public sealed class CullingPortal : CullingVolume
{
    internal override void EngineAwake() => GameObject.World.GetSystem<RenderSystem>().CullingPortals.Add(this);

    internal override void EngineDestroy() => GameObject.World.GetSystem<RenderSystem>().CullingPortals.Remove(this);
}
