using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// An opening the view passes through (a doorway, a stair well): it joins the culling rooms its
/// box overlaps, so the box should reach a little into each of them. One marked outside opens from
/// its room on the outside: once a scene has such an opening, what lies in no room is seen only
/// through it. One given a door: while the door's leaf lies within the box, the view passes only
/// the strips of the opening round the leaf (none when the leaf fills it).
/// </summary>
public sealed class CullingPortal : CullingVolume
{
    /// <summary>How far the leaf may stand out of the box and still lie in it, and the narrowest strip left open, in metres.</summary>
    public const float LeafTolerance = 0.01f;

    public bool outside;
    public Transform? door;

    /// <summary>
    /// The boxes of the opening the view passes this frame, at most four: the whole box, or with
    /// the leaf in it the strips beside, above and below the leaf, each as deep as the box.
    /// </summary>
    internal int OpenParts(Span<(Vector3 Min, Vector3 Max)> parts)
    {
        var (min, max) = Box;
        if (door == null || door.GameObject.GetComponent<MeshRenderer>() is not { mesh: { } mesh } leaf || !leaf.IsActiveAndEnabled)
        {
            parts[0] = (min, max);
            return 1;
        }

        var (lMin, lMax) = mesh.LocalBounds;
        var box = WorldBounds.Of(lMin, lMax, door.WorldMatrix);
        var slack = new Vector3(LeafTolerance);
        if (!Within(box.Min, min - slack, max + slack) || !Within(box.Max, min - slack, max + slack))
        {
            parts[0] = (min, max);
            return 1;
        }

        // Across the opening: its two widest sides; the leaf's strips run the box's depth.
        var size = max - min;
        var deep = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        var a = deep == 0 ? 1 : 0;
        var b = deep == 2 ? 1 : 2;
        var count = 0;
        Strip(ref count, parts, min, max, a, min[a], box.Min[a], min[b], max[b]);
        Strip(ref count, parts, min, max, a, box.Max[a], max[a], min[b], max[b]);
        var from = MathF.Max(min[a], box.Min[a]);
        var to = MathF.Min(max[a], box.Max[a]);
        Strip(ref count, parts, min, max, b, min[b], box.Min[b], from, to, a);
        Strip(ref count, parts, min, max, b, box.Max[b], max[b], from, to, a);
        return count;
    }

    internal override void EngineAwake() => GameObject.World.GetSystem<RenderSystem>().CullingPortals.Add(this);

    internal override void EngineDestroy() => GameObject.World.GetSystem<RenderSystem>().CullingPortals.Remove(this);

    /// <summary>The box cut to [low, high] along one axis and [otherLow, otherHigh] along another, if wider than the tolerance.</summary>
    private static void Strip(ref int count, Span<(Vector3 Min, Vector3 Max)> parts, Vector3 min, Vector3 max,
        int axis, float low, float high, float otherLow, float otherHigh, int other = -1)
    {
        if (high - low <= LeafTolerance || otherHigh - otherLow <= LeafTolerance)
        {
            return;
        }

        min[axis] = low;
        max[axis] = high;
        if (other >= 0)
        {
            min[other] = otherLow;
            max[other] = otherHigh;
        }

        parts[count++] = (min, max);
    }

    private static bool Within(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;
}
