namespace Encierro.Platform.Rendering;

/// <summary>
/// A room of the view's culling. While the camera stands in a room, what lies only in rooms it
/// cannot see into through the portals is not drawn; what lies in no room is drawn as ever.
/// </summary>
public sealed class CullingRoom : CullingVolume
{
    internal override void EngineAwake() => GameObject.World.GetSystem<RenderSystem>().CullingRooms.Add(this);

    internal override void EngineDestroy() => GameObject.World.GetSystem<RenderSystem>().CullingRooms.Remove(this);
}
