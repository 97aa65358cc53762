using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// An opening the view passes through (a doorway, a stair well): it joins the culling rooms its
/// box overlaps, so the box should reach a little into each of them. One marked outside opens from
/// its room on the outside: once a scene has such an opening, what lies in no room is seen only
/// through it. One given a door is shut while the door's leaf lies within its box.
/// </summary>
public sealed class CullingPortal : CullingVolume
{
    /// <summary>How far the leaf may stand out of the box and still shut it, in metres.</summary>
    public const float ShutTolerance = 0.01f;

    public bool outside;
    public Transform? door;

    /// <summary>The door's leaf lies in the opening: the view does not pass.</summary>
    internal bool Shut
    {
        get
        {
            if (door == null || door.GameObject.GetComponent<MeshRenderer>() is not { mesh: { } mesh } leaf || !leaf.IsActiveAndEnabled)
            {
                return false;
            }

            var (min, max) = mesh.LocalBounds;
            var box = WorldBounds.Of(min, max, door.WorldMatrix);
            var (pMin, pMax) = Box;
            var slack = new Vector3(ShutTolerance);
            return Within(box.Min, pMin - slack, pMax + slack) && Within(box.Max, pMin - slack, pMax + slack);
        }
    }

    internal override void EngineAwake() => GameObject.World.GetSystem<RenderSystem>().CullingPortals.Add(this);

    internal override void EngineDestroy() => GameObject.World.GetSystem<RenderSystem>().CullingPortals.Remove(this);

    private static bool Within(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;
}
