using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// Which culling rooms the camera sees into, and through how much of the screen: from the rooms
/// holding the eye, each portal narrows the view to its box's outline on the screen, and the room
/// beyond it is seen through that part only. A mesh is drawn when a room it overlaps is seen and
/// its own outline meets that room's part of the screen. Conservative throughout: a box reaching
/// behind the eye counts as covering the whole view, and each room keeps a few rectangles, the
/// views it is reached by (past that many, the last grows to hold the rest). Once the scene has an opening on the outside, the outside is one
/// more room, holding what lies in no room, seen only through such openings.
/// </summary>
internal sealed class RoomCulling(SlotList<CullingRoom> cullingRooms, SlotList<CullingPortal> cullingPortals)
{
    /// <summary>Rooms past this many are left out (what lies only in them is drawn as if in no room).</summary>
    public const int MaxRooms = 63;

    /// <summary>The outside's bit, past the rooms'.</summary>
    public const int OutsideRoom = 63;

    /// <summary>Portals passed in a row at most, so rings of rooms end.</summary>
    public const int MaxDepth = 16;

    /// <summary>The whole view in clip space: left, bottom, right, top.</summary>
    public static readonly Vector4 WholeView = new(-1, -1, 1, 1);

    private readonly List<Bounds> rooms = [];
    private readonly List<(Vector3 Min, Vector3 Max, ulong Rooms)> portals = [];
    /// <summary>Views kept apart per room: the slits either side of a shut door, a room seen through two doorways.</summary>
    private const int RectsPerRoom = 4;

    private readonly Vector4[] rects = new Vector4[(OutsideRoom + 1) * RectsPerRoom];
    private readonly int[] rectCounts = new int[OutsideRoom + 1];
    private readonly Stack<(int Room, Vector4 Rect, int Depth)> pending = new();
    private Matrix4x4 viewProj;

    /// <summary>The eye stands in a room (or a portal): culling by rooms applies.</summary>
    public bool Active { get; private set; }

    /// <summary>The rooms seen this view, one bit each in the order they are gathered (the outside's is <see cref="OutsideRoom"/>).</summary>
    public ulong Visible { get; private set; }

    /// <summary>An opening on the outside is enabled, shut or not: what lies in no room is held back unless seen through one.</summary>
    public bool HasOutside { get; private set; }

    /// <summary>Room enough for the views of a house, so the walk through the portals never grows a list mid-play.</summary>
    public void Reserve()
    {
        rooms.Capacity = Math.Max(rooms.Capacity, MaxRooms);
        portals.Capacity = Math.Max(portals.Capacity, cullingPortals.Count * 4);
        pending.EnsureCapacity(1024);
    }

    /// <summary>Takes the enabled rooms and portals as they stand now.</summary>
    public void Gather()
    {
        rooms.Clear();
        portals.Clear();
        foreach (var r in cullingRooms)
        {
            if (r.IsActiveAndEnabled && rooms.Count < MaxRooms)
            {
                rooms.Add(r.Box);
            }
        }

        HasOutside = false;
        Span<(Vector3 Min, Vector3 Max)> parts = stackalloc (Vector3, Vector3)[4];
        foreach (var p in cullingPortals)
        {
            if (!p.IsActiveAndEnabled)
            {
                continue;
            }

            HasOutside |= p.outside;
            var (min, max) = p.Box;
            var joined = MaskOf(min, max) | (p.outside ? 1UL << OutsideRoom : 0);
            // One that opens into a single room or none leads nowhere.
            if ((joined & (joined - 1)) == 0)
            {
                continue;
            }

            // A shut door leaves the view only the strips round its leaf, each joining the same rooms.
            var open = p.OpenParts(parts);
            for (var i = 0; i < open; i++)
            {
                portals.Add((parts[i].Min, parts[i].Max, joined));
            }
        }
    }

    /// <summary>The rooms a world box overlaps (touching is not overlapping), as bits.</summary>
    public ulong MaskOf(Vector3 min, Vector3 max)
    {
        var mask = 0UL;
        for (var i = 0; i < rooms.Count; i++)
        {
            if (Overlap(min, max, rooms[i].Min, rooms[i].Max))
            {
                mask |= 1UL << i;
            }
        }

        return mask;
    }

    /// <summary>
    /// Gathers the rooms and finds which the view sees, for a view-projection taking world points
    /// to clip space, through the part of the view that is open (the whole of it unless given).
    /// </summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 eye) => Begin(viewProjection, eye, WholeView);

    public void Begin(Matrix4x4 viewProjection, Vector3 eye, Vector4 open)
    {
        Gather();
        viewProj = viewProjection;
        Visible = 0;
        pending.Clear();
        for (var i = 0; i < rooms.Count; i++)
        {
            if (Inside(eye, rooms[i].Min, rooms[i].Max))
            {
                pending.Push((i, open, 0));
            }
        }

        // Standing in a doorway, both sides are open to the whole view.
        foreach (var p in portals)
        {
            if (Inside(eye, p.Min, p.Max))
            {
                for (var bits = p.Rooms; bits != 0; bits &= bits - 1)
                {
                    pending.Push((BitOperations.TrailingZeroCount(bits), open, 0));
                }
            }
        }

        Active = pending.Count > 0;
        while (pending.TryPop(out var at))
        {
            var bit = 1UL << at.Room;
            if ((Visible & bit) == 0)
            {
                rectCounts[at.Room] = 0;
                Visible |= bit;
            }

            if (!Keep(at.Room, at.Rect))
            {
                continue;
            }

            if (at.Depth >= MaxDepth)
            {
                continue;
            }

            foreach (var p in portals)
            {
                if ((p.Rooms & bit) == 0 || !Outline(p.Min, p.Max, out var outline))
                {
                    continue;
                }

                var through = Intersection(outline, at.Rect);
                if (through.X >= through.Z || through.Y >= through.W)
                {
                    continue;
                }

                for (var others = p.Rooms & ~bit; others != 0; others &= others - 1)
                {
                    pending.Push((BitOperations.TrailingZeroCount(others), through, at.Depth + 1));
                }
            }
        }
    }

    /// <summary>
    /// Whether a world box may show: in a seen room through the part of the view it has; in no room,
    /// always, or where the scene opens on the outside, as the outside is seen.
    /// </summary>
    public bool Shows(Vector3 min, Vector3 max)
    {
        if (!Active)
        {
            return true;
        }

        var mask = MaskOf(min, max);
        if (mask == 0)
        {
            if (!HasOutside)
            {
                return true;
            }

            mask = 1UL << OutsideRoom;
        }

        var seen = mask & Visible;
        if (seen == 0)
        {
            return false;
        }

        if (!Outline(min, max, out var outline))
        {
            return false;
        }

        for (; seen != 0; seen &= seen - 1)
        {
            var room = BitOperations.TrailingZeroCount(seen);
            for (var i = 0; i < rectCounts[room]; i++)
            {
                var through = Intersection(outline, rects[(room * RectsPerRoom) + i]);
                if (through.X < through.Z && through.Y < through.W)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Adds a view of a room unless one it has holds it already (then there is nothing new to pass on).</summary>
    private bool Keep(int room, Vector4 rect)
    {
        var first = room * RectsPerRoom;
        var count = rectCounts[room];
        for (var i = 0; i < count; i++)
        {
            if (Contains(rects[first + i], rect))
            {
                return false;
            }
        }

        if (count < RectsPerRoom)
        {
            rects[first + count] = rect;
            rectCounts[room] = count + 1;
        }
        else
        {
            rects[first + count - 1] = Union(rects[first + count - 1], rect);
        }

        return true;
    }

    /// <summary>
    /// The box's outline on the screen, in normalised coordinates (min x, min y, max x, max y).
    /// False when all of it lies behind the eye; the whole view when only part of it does.
    /// </summary>
    private bool Outline(Vector3 min, Vector3 max, out Vector4 outline)
    {
        outline = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var behind = 0;
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1), viewProj);
            if (clip.W <= 1e-4f)
            {
                behind++;
                continue;
            }

            var x = clip.X / clip.W;
            var y = clip.Y / clip.W;
            outline = new Vector4(MathF.Min(outline.X, x), MathF.Min(outline.Y, y), MathF.Max(outline.Z, x), MathF.Max(outline.W, y));
        }

        if (behind == 8)
        {
            return false;
        }

        if (behind > 0)
        {
            outline = WholeView;
        }

        return true;
    }

    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X < bMax.X && aMax.X > bMin.X && aMin.Y < bMax.Y && aMax.Y > bMin.Y && aMin.Z < bMax.Z && aMax.Z > bMin.Z;

    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    private static bool Contains(Vector4 outer, Vector4 inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Z <= outer.Z && inner.W <= outer.W;

    private static Vector4 Union(Vector4 a, Vector4 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));

    private static Vector4 Intersection(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));
}
