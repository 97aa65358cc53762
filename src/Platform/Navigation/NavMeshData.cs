using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Navigation;

/// <summary>
/// A baked navigation mesh. The floor is a grid of columns; a column holds one walkable cell per
/// floor above it (sorted by height), each linked to the cells it can step to in the four
/// neighbouring columns. Cells are grouped into rectangular regions that are walkable throughout;
/// path search runs over regions and the portals between them, movement over cells.
/// </summary>
public sealed class NavMeshData
{
    internal static readonly int[] DirX = [-1, 0, 1, 0];
    internal static readonly int[] DirZ = [0, 1, 0, -1];

    internal NavMeshData(NavSettings settings, float originX, float originZ, int width, int depth)
    {
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = settings.CellSize;
        Width = width;
        Depth = depth;
        ColumnStart = new int[width * depth + 1];
    }

    public NavSettings Settings { get; }

    internal float OriginX { get; }

    internal float OriginZ { get; }

    internal float CellSize { get; }

    /// <summary>Columns along x.</summary>
    internal int Width { get; }

    /// <summary>Columns along z.</summary>
    internal int Depth { get; }

    /// <summary>First cell of each column; the last entry is the cell count.</summary>
    internal int[] ColumnStart { get; }

    internal float[] CellY { get; set; } = [];

    internal int[] CellColumn { get; set; } = [];

    /// <summary>Four per cell (directions -x, +z, +x, -z): the neighbour cell or -1.</summary>
    internal int[] CellLinks { get; set; } = [];

    internal int[] CellRegion { get; set; } = [];

    /// <summary>Per region, inclusive column bounds: x0, z0, x1, z1.</summary>
    internal int[] RegionBounds { get; set; } = [];

    internal int[] RegionComponent { get; set; } = [];

    /// <summary>First portal of each region; the last entry is the portal count.</summary>
    internal int[] RegionPortalStart { get; set; } = [];

    internal NavPortal[] Portals { get; set; } = [];

    public int CellCount => CellY.Length;

    public int RegionCount => RegionComponent.Length;

    public int PortalCount => Portals.Length;

    public bool IsEmpty => CellY.Length == 0;

    internal int ColumnX(int cell) => CellColumn[cell] % Width;

    internal int ColumnZ(int cell) => CellColumn[cell] / Width;

    internal Vector3 CellCentre(int cell) =>
        new(OriginX + (ColumnX(cell) + 0.5f) * CellSize, CellY[cell], OriginZ + (ColumnZ(cell) + 0.5f) * CellSize);

    /// <summary>
    /// The nearest walkable point to <paramref name="p"/> within <paramref name="maxDistance"/>,
    /// measured in 3D: a point above a floor lands straight below it.
    /// </summary>
    public bool FindNearest(Vector3 p, float maxDistance, out int cell, out Vector3 point)
    {
        cell = -1;
        point = p;
        if (IsEmpty || !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || !(maxDistance >= 0))
        {
            return false;
        }

        var best = float.IsPositiveInfinity(maxDistance) ? float.PositiveInfinity : maxDistance * maxDistance;
        var cx = Math.Clamp((int)MathF.Floor((p.X - OriginX) / CellSize), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor((p.Z - OriginZ) / CellSize), 0, Depth - 1);
        var maxRing = Math.Max(Width, Depth);
        for (var k = 0; k <= maxRing; k++)
        {
            var lower = Math.Max(0, k - 1) * CellSize;
            if (lower * lower > best)
            {
                break;
            }

            var z0 = cz - k;
            var z1 = cz + k;
            for (var z = Math.Max(z0, 0); z <= Math.Min(z1, Depth - 1); z++)
            {
                var edgeRow = z == z0 || z == z1;
                var step = edgeRow ? 1 : 2 * k;
                for (var x = cx - k; x <= cx + k; x += Math.Max(step, 1))
                {
                    if (x >= 0 && x < Width)
                    {
                        TestColumn(x, z, p, ref best, ref cell, ref point);
                    }
                }
            }
        }

        return cell >= 0;
    }

    private void TestColumn(int x, int z, Vector3 p, ref float best, ref int cell, ref Vector3 point)
    {
        var col = z * Width + x;
        var start = ColumnStart[col];
        var end = ColumnStart[col + 1];
        if (start == end)
        {
            return;
        }

        var x0 = OriginX + x * CellSize;
        var z0 = OriginZ + z * CellSize;
        var qx = Math.Clamp(p.X, x0, x0 + CellSize);
        var qz = Math.Clamp(p.Z, z0, z0 + CellSize);
        var dxz = (qx - p.X) * (qx - p.X) + (qz - p.Z) * (qz - p.Z);
        for (var i = start; i < end; i++)
        {
            var dy = CellY[i] - p.Y;
            var d = dxz + dy * dy;
            if (d < best)
            {
                best = d;
                cell = i;
                point = new Vector3(qx, CellY[i], qz);
            }
        }
    }

    /// <summary>The cell of a region under (x, z), clamped into the region.</summary>
    internal int CellInRegion(int region, float x, float z)
    {
        var b = region * 4;
        var cx = Math.Clamp((int)MathF.Floor((x - OriginX) / CellSize), RegionBounds[b], RegionBounds[b + 2]);
        var cz = Math.Clamp((int)MathF.Floor((z - OriginZ) / CellSize), RegionBounds[b + 1], RegionBounds[b + 3]);
        var col = cz * Width + cx;
        for (var i = ColumnStart[col]; i < ColumnStart[col + 1]; i++)
        {
            if (CellRegion[i] == region)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The point of a region nearest to p (in x and z; the height is the floor's there).</summary>
    internal Vector3 ClosestInRegion(int region, Vector3 p)
    {
        var b = region * 4;
        var x = Math.Clamp(p.X, OriginX + RegionBounds[b] * CellSize, OriginX + (RegionBounds[b + 2] + 1) * CellSize);
        var z = Math.Clamp(p.Z, OriginZ + RegionBounds[b + 1] * CellSize, OriginZ + (RegionBounds[b + 3] + 1) * CellSize);
        var c = CellInRegion(region, x, z);
        return new Vector3(x, c >= 0 ? CellY[c] : p.Y, z);
    }

    /// <summary>
    /// A neighbour across an edge of the cell that the point lies on, which links on in direction dir.
    /// </summary>
    private int SideCell(int cell, int cx, int cz, Vector2 p, int dir, float eps)
    {
        var x0 = OriginX + cx * CellSize;
        var z0 = OriginZ + cz * CellSize;
        for (var side = 0; side < 4; side++)
        {
            if (side == dir || side == (dir + 2) % 4)
            {
                continue;
            }

            var onEdge = side switch
            {
                0 => p.X - x0 <= eps,
                1 => z0 + CellSize - p.Y <= eps,
                2 => x0 + CellSize - p.X <= eps,
                _ => p.Y - z0 <= eps,
            };
            var n = onEdge ? CellLinks[cell * 4 + side] : -1;
            if (n >= 0 && CellLinks[n * 4 + dir] >= 0)
            {
                return n;
            }
        }

        return -1;
    }

    /// <summary>
    /// Walks from <paramref name="from"/> towards <paramref name="to"/> on the plane, cell by cell
    /// through the links, and stops at the first edge that has none. Returns the cell reached.
    /// </summary>
    internal int Walk(int cell, Vector2 from, Vector2 to, out Vector2 reached, out bool blocked)
    {
        blocked = false;
        var cx = ColumnX(cell);
        var cz = ColumnZ(cell);
        var cs = CellSize;
        var eps = cs * 1e-3f;

        // Keep the start inside its own cell, so float drift never starts a walk in the wrong one.
        var bx0 = OriginX + cx * cs;
        var bz0 = OriginZ + cz * cs;
        from = new Vector2(Math.Clamp(from.X, bx0, bx0 + cs), Math.Clamp(from.Y, bz0, bz0 + cs));
        var d = to - from;
        var t = 0f;
        for (var guard = 0; guard < Width + Depth + 4; guard++)
        {
            bx0 = OriginX + cx * cs;
            bz0 = OriginZ + cz * cs;
            var tx = d.X > 0 ? (bx0 + cs - from.X) / d.X : d.X < 0 ? (bx0 - from.X) / d.X : float.PositiveInfinity;
            var tz = d.Y > 0 ? (bz0 + cs - from.Y) / d.Y : d.Y < 0 ? (bz0 - from.Y) / d.Y : float.PositiveInfinity;
            if (tx >= 1f && tz >= 1f)
            {
                reached = to;
                return cell;
            }

            var dirX = d.X > 0 ? 2 : 0;
            var dirZ = d.Y > 0 ? 1 : 3;
            int next;
            float tHit;
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                // Through a corner: take whichever pair of steps exists.
                tHit = tx;
                var a = CellLinks[cell * 4 + dirX];
                var viaX = a >= 0 ? CellLinks[a * 4 + dirZ] : -1;
                var b = CellLinks[cell * 4 + dirZ];
                var viaZ = b >= 0 ? CellLinks[b * 4 + dirX] : -1;
                next = viaX >= 0 ? viaX : viaZ;
                if (next >= 0)
                {
                    cx += d.X > 0 ? 1 : -1;
                    cz += d.Y > 0 ? 1 : -1;
                }
            }
            else if (tx < tz)
            {
                tHit = tx;
                next = CellLinks[cell * 4 + dirX];
                if (next >= 0)
                {
                    cx += d.X > 0 ? 1 : -1;
                }
            }
            else
            {
                tHit = tz;
                next = CellLinks[cell * 4 + dirZ];
                if (next >= 0)
                {
                    cz += d.Y > 0 ? 1 : -1;
                }
            }

            if (next < 0 && tx != tz)
            {
                // On the shared edge of two cells (paths hug region edges exactly), the other cell
                // may have the way on: step across the edge without moving and try again.
                var dir = tx < tz ? dirX : dirZ;
                var p = from + d * tHit;
                var side = SideCell(cell, cx, cz, p, dir, eps);
                if (side >= 0)
                {
                    cx = ColumnX(side);
                    cz = ColumnZ(side);
                    cell = side;
                    continue;
                }
            }

            if (next < 0)
            {
                var len = d.Length();
                var back = len > 0 ? eps / len : 0f;
                var stop = Math.Max(t, tHit - back);
                var r = from + d * stop;
                reached = new Vector2(Math.Clamp(r.X, bx0, bx0 + cs), Math.Clamp(r.Y, bz0, bz0 + cs));
                blocked = true;
                return cell;
            }

            t = tHit;
            cell = next;
        }

        reached = from + d * t;
        return cell;
    }
}
