/*
 * Turns triangles into a walkable grid mesh through a fixed chain of passes, all started by Bake.
 * Rasterise and MergeColumns work on temporary spans; the later passes fill or replace arrays of
 * one shared NavMeshData, so each needs the results of those before it. Cells are numbered by
 * column and upwards within a column, an order that the column ranges and the sweeps of Erode
 * depend on. Erode renumbers the cells, so regions, portals and component labels can only be made
 * after it.
 */
using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Navigation;

/// <summary>
/// Bakes a <see cref="NavMeshData"/> from floor and obstacle triangles.
/// <para>
/// Why a grid with rectangles rather than polygon regions: floors here are rooms, corridors and
/// stairs built from boxes, so a voxel grid captures them exactly, handles any number of floors
/// per column, and makes erosion by the agent radius a plain distance transform. Tracing contours
/// into convex polygons would add the fragile part of a bake (simplification, triangulation)
/// for little gain. Instead, walkable cells are merged greedily into rectangles: a house becomes
/// a few hundred regions, so A* over regions is fast, and the funnel over their portals gives
/// straight paths. Movement stays on the cells, so an agent can never step off the mesh.
/// </para>
/// Steps: rasterise every triangle into solid spans per column; keep span tops that are floor,
/// flat enough and have head room; link neighbours within the climb; erode by the radius; merge
/// into rectangles; find portals; label connected parts.
/// </summary>
public static class NavBaker
{
    /// <summary>
    /// Tops no further apart than this count as equally high when a merged span's walkable flag is
    /// decided.
    /// </summary>
    private const float FlagMergeGap = 0.01f;
    /// <summary>
    /// Spans separated by no more than this join into one, so rounding between stacked shapes opens
    /// no gap.
    /// </summary>
    private const float SpanMergeGap = 0.001f;

    /// <summary>
    /// One filled height range in one grid column, where Column is z * Width + x.
    /// </summary>
    private struct RawSpan
    {
        public int Column;
        public float Lo;
        public float Hi;
        public bool Walkable;
    }

    /// <summary>
    /// The grid covers the walkable shapes only, and obstacle parts beyond it are cut off in
    /// Rasterise. Throws ArgumentException when the grid would exceed 16 million columns.
    /// </summary>
    public static NavMeshData Bake(NavBakeInput input, NavSettings settings)
    {
        var cs = settings.CellSize;
        // The bounds start inverted, so the first finite point sets both, and they stay inverted
        // if there is none.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shape in input.Shapes)
        {
            if (!shape.Walkable)
            {
                continue;
            }

            for (var i = shape.Start; i < shape.Start + shape.Count; i++)
            {
                var p = input.Points[i];
                if (float.IsFinite(p.X) && float.IsFinite(p.Z))
                {
                    min = Vector2.Min(min, new Vector2(p.X, p.Z));
                    max = Vector2.Max(max, new Vector2(p.X, p.Z));
                }
            }
        }

        if (min.X > max.X)
        {
            // No floor at all: a grid of one column is returned and no pass runs.
            return new NavMeshData(settings, 0, 0, 1, 1);
        }

        // Snap the grid to whole cells so boxes at round coordinates meet cell edges exactly.
        var ox = (MathF.Floor(min.X / cs) - 1) * cs;
        var oz = (MathF.Floor(min.Y / cs) - 1) * cs;
        // The grid keeps a cell without floor on every side. With cell size 0.25 and floor from x
        // 1.1 to 3.0, ox is (4 - 1) * 0.25 = 0.75 and w is 9 + 1 = 10, so the grid ends at 3.25.
        var w = (int)MathF.Ceiling((max.X - ox) / cs) + 1;
        var d = (int)MathF.Ceiling((max.Y - oz) / cs) + 1;
        // Multiplied as long because the int product could wrap: 50,000 x 50,000 is above
        // int.MaxValue. Past this check w * d fits an int.
        if ((long)w * d > 16_000_000)
        {
            throw new ArgumentException($"navigation area of {w} x {d} cells is too large; raise the cell size");
        }

        var mesh = new NavMeshData(settings, ox, oz, w, d);
        var spans = new List<RawSpan>(1 << 16);
        var cosSlope = MathF.Cos(settings.AgentSlope * MathF.PI / 180f);
        // For each column, stamp holds the id of the last solid shape that wrote there and slot
        // the index of its span. Ids differ between shapes, so neither array is cleared in
        // between.
        var stamp = new int[w * d];
        var slot = new int[w * d];
        for (var k = 0; k < input.Shapes.Count; k++)
        {
            // Ids start at 1 because 0 in a new stamp array means that no shape has been there.
            Rasterise(input, input.Shapes[k], k + 1, cosSlope, mesh, spans, stamp, slot);
        }

        var (colStart, lo, hi, walk) = MergeColumns(spans, w * d);
        BuildCells(mesh, colStart, lo, hi, walk, out var cellCeil);
        LinkCells(mesh, cellCeil);
        Erode(mesh);
        BuildRegions(mesh);
        BuildPortals(mesh);
        LabelComponents(mesh);
        return mesh;
    }

    /// <summary>
    /// Cuts each triangle to the square of every column it may touch and records the height range
    /// of the piece. Triangles of a solid shape share one span per column; those of other shapes
    /// add one each.
    /// </summary>
    private static void Rasterise(
        NavBakeInput input, NavBakeShape shape, int id, float cosSlope, NavMeshData mesh, List<RawSpan> spans, int[] stamp, int[] slot)
    {
        var cs = mesh.CellSize;
        // Cells are clipped slightly smaller than they are, so a shape that only touches a cell's
        // edge leaves no span in it. A box ending at x = 1.0 would otherwise also fill the cell
        // that starts there.
        var inset = cs * 1e-3f;
        var tris = input.Points;
        // Each clipping plane adds at most one corner to a convex polygon, so a triangle cut by
        // four planes has at most 7, well within 12.
        Span<Vector3> row = stackalloc Vector3[12];
        Span<Vector3> cell = stackalloc Vector3[12];
        Span<Vector3> tmp = stackalloc Vector3[12];
        var end = shape.Start + shape.Count;
        for (var t = shape.Start; t + 2 < end; t += 3)
        {
            var a = tris[t];
            var b = tris[t + 1];
            var c = tris[t + 2];
            var n = Vector3.Cross(b - a, c - a);
            var len = n.Length();
            // Written as a negation so that NaN, which fails every comparison, is skipped too.
            if (!(len > 1e-12f))
            {
                // Degenerate or not finite: nothing to stand on or bump into.
                continue;
            }

            // The normal's vertical share is the cosine of the slope: a limit of 45 degrees asks
            // for about 0.707. Abs makes the winding irrelevant, and the small slack admits a
            // slope right at the limit despite rounding.
            var walkable = shape.Walkable && MathF.Abs(n.Y) / len >= cosSlope - 1e-5f;
            var minX = MathF.Min(a.X, MathF.Min(b.X, c.X));
            var maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
            var minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
            var maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
            // Clamping to the grid leaves an empty range for a triangle wholly outside: cells 12
            // to 14 on a grid 10 wide become x0 = 12, x1 = 9.
            var x0 = Math.Max(0, (int)MathF.Floor((minX - mesh.OriginX) / cs));
            var x1 = Math.Min(mesh.Width - 1, (int)MathF.Floor((maxX - mesh.OriginX) / cs));
            var z0 = Math.Max(0, (int)MathF.Floor((minZ - mesh.OriginZ) / cs));
            var z1 = Math.Min(mesh.Depth - 1, (int)MathF.Floor((maxZ - mesh.OriginZ) / cs));
            if (x0 > x1 || z0 > z1)
            {
                continue;
            }

            Span<Vector3> tri = [a, b, c];
            for (var z = z0; z <= z1; z++)
            {
                var cz0 = mesh.OriginZ + z * cs + inset;
                var cz1 = mesh.OriginZ + (z + 1) * cs - inset;
                // The triangle is cut to the row's z strip once, and each cell of the row then
                // cuts that strip in x. The upper bound z <= cz1 is passed as -z >= -cz1, since
                // Clip only keeps what is at or above its bound.
                var nr = Clip(tri, 3, tmp, 2, cz0, +1);
                nr = Clip(tmp, nr, row, 2, -cz1, -1);
                if (nr == 0)
                {
                    continue;
                }

                for (var x = x0; x <= x1; x++)
                {
                    var cx0 = mesh.OriginX + x * cs + inset;
                    var cx1 = mesh.OriginX + (x + 1) * cs - inset;
                    // The strip is already in row, so tmp is free to use again.
                    var nc = Clip(row, nr, tmp, 0, cx0, +1);
                    nc = Clip(tmp, nc, cell, 0, -cx1, -1);
                    if (nc == 0)
                    {
                        continue;
                    }

                    // The piece is flat and convex, so its lowest and highest points are among its
                    // corners.
                    var ylo = cell[0].Y;
                    var yhi = cell[0].Y;
                    for (var i = 1; i < nc; i++)
                    {
                        ylo = MathF.Min(ylo, cell[i].Y);
                        yhi = MathF.Max(yhi, cell[i].Y);
                    }

                    var span = new RawSpan { Column = z * mesh.Width + x, Lo = ylo, Hi = yhi, Walkable = walkable };
                    var col = span.Column;
                    if (!shape.Solid)
                    {
                        spans.Add(span);
                    }
                    else if (stamp[col] != id)
                    {
                        // A convex solid fills its column from its lowest surface to its highest.
                        stamp[col] = id;
                        // The index stays valid because spans are only appended or replaced in
                        // place while rasterising.
                        slot[col] = spans.Count;
                        spans.Add(span);
                    }
                    else
                    {
                        // RawSpan is a struct and the list hands out a copy, so the merged span
                        // has to be written back.
                        var cur = spans[slot[col]];
                        Absorb(ref cur, span);
                        // Absorb leaves Lo alone; here triangles come in any height order, so the
                        // bottom must be lowered separately.
                        cur.Lo = MathF.Min(cur.Lo, span.Lo);
                        spans[slot[col]] = cur;
                    }
                }
            }
        }
    }

    /// <summary>Sutherland-Hodgman against one plane: keeps points where sign * coord >= bound.</summary>
    private static int Clip(ReadOnlySpan<Vector3> src, int n, Span<Vector3> dst, int axis, float bound, int sign)
    {
        // With n = 0 the loop does not run and the result is 0, so the output of one cut can go
        // straight into the next.
        var m = 0;
        // j trails i by one corner and starts at the last, which includes the closing edge.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var pi = src[i];
            var pj = src[j];
            var di = sign * (axis == 0 ? pi.X : pi.Z) - bound;
            var dj = sign * (axis == 0 ? pj.X : pj.Z) - bound;
            var inI = di >= 0;
            var inJ = dj >= 0;
            if (inI != inJ && m < dst.Length)
            {
                // The ends lie on different sides, so the divisor is not zero. With dj = 1 and di
                // = -3, s is 1 / 4: the cut lies a quarter of the way from pj to pi. It is added
                // before pi to keep the corners in order.
                var s = dj / (dj - di);
                dst[m++] = pj + (pi - pj) * s;
            }

            if (inI && m < dst.Length)
            {
                dst[m++] = pi;
            }
        }

        return m;
    }

    /// <summary>Merges s into cur: the top decides whether the merged span can be stood on.</summary>
    private static void Absorb(ref RawSpan cur, RawSpan s)
    {
        // Compared before Hi is raised below, since the old top is needed. An obstacle 0.5 above a
        // floor takes over the flag; one 0.005 above it falls within the gap, and the floor stays
        // walkable.
        if (s.Hi > cur.Hi + FlagMergeGap)
        {
            cur.Walkable = s.Walkable;
        }
        else if (s.Hi >= cur.Hi - FlagMergeGap)
        {
            // At equal height one walkable surface is enough.
            cur.Walkable |= s.Walkable;
        }

        cur.Hi = MathF.Max(cur.Hi, s.Hi);
    }

    /// <summary>
    /// Groups the spans by column, sorts each column from the bottom up and joins those that
    /// overlap. The merged spans of column c are entries start[c] up to, not including, start[c +
    /// 1] of the other three arrays.
    /// </summary>
    private static (int[] start, float[] lo, float[] hi, bool[] walk) MergeColumns(List<RawSpan> spans, int columns)
    {
        var count = new int[columns + 1];
        foreach (var s in spans)
        {
            // Counted one place further on, so that the running sum turns count[c] into the first
            // index of column c: columns with 2, 0 and 3 spans give 0, 2, 2, 5.
            count[s.Column + 1]++;
        }

        for (var i = 0; i < columns; i++)
        {
            count[i + 1] += count[i];
        }

        var sorted = new RawSpan[spans.Count];
        // fill advances as spans are placed, while count must keep the column limits for the loop
        // below.
        var fill = (int[])count.Clone();
        foreach (var s in spans)
        {
            sorted[fill[s.Column]++] = s;
        }

        var start = new int[columns + 1];
        var lo = new List<float>(spans.Count / 2);
        var hi = new List<float>(spans.Count / 2);
        var walk = new List<bool>(spans.Count / 2);
        for (var c = 0; c < columns; c++)
        {
            // Set before the empty check, so a column without spans gets an empty range.
            start[c] = lo.Count;
            var a = count[c];
            var b = count[c + 1];
            if (a == b)
            {
                continue;
            }

            // Columns hold a handful of spans: insertion sort by bottom.
            for (var i = a + 1; i < b; i++)
            {
                var v = sorted[i];
                var j = i - 1;
                while (j >= a && sorted[j].Lo > v.Lo)
                {
                    sorted[j + 1] = sorted[j];
                    j--;
                }

                sorted[j + 1] = v;
            }

            var cur = sorted[a];
            // i runs one past the last span, and that extra round writes out the span still held
            // in cur.
            for (var i = a + 1; i <= b; i++)
            {
                // Spans 0 to 0.2, 0.1 to 0.5 and 2 to 2.2 become 0 to 0.5 and 2 to 2.2. Ascending
                // bottoms mean cur.Lo never needs lowering.
                if (i < b && sorted[i].Lo <= cur.Hi + SpanMergeGap)
                {
                    Absorb(ref cur, sorted[i]);
                    continue;
                }

                lo.Add(cur.Lo);
                hi.Add(cur.Hi);
                walk.Add(cur.Walkable);
                if (i < b)
                {
                    cur = sorted[i];
                }
            }
        }

        start[columns] = lo.Count;
        return (start, lo.ToArray(), hi.ToArray(), walk.ToArray());
    }

    /// <summary>
    /// Makes a cell of each walkable span top with enough room above it. cellCeil runs parallel to
    /// mesh.CellY and holds only until Erode renumbers the cells, so LinkCells must use it before
    /// that.
    /// </summary>
    private static void BuildCells(NavMeshData mesh, int[] colStart, float[] lo, float[] hi, bool[] walk, out float[] cellCeil)
    {
        var height = mesh.Settings.AgentHeight;
        var y = new List<float>();
        var ceil = new List<float>();
        var column = new List<int>();
        var columns = mesh.Width * mesh.Depth;
        for (var c = 0; c < columns; c++)
        {
            mesh.ColumnStart[c] = y.Count;
            for (var i = colStart[c]; i < colStart[c + 1]; i++)
            {
                if (!walk[i])
                {
                    continue;
                }

                // The next span up is the ceiling whether or not it is walkable; above the last
                // one the room is unlimited. For an agent 1.8 high, a top at 0 is kept under a
                // span starting at 2.0 and dropped under one at 1.5.
                var top = i + 1 < colStart[c + 1] ? lo[i + 1] : float.PositiveInfinity;
                if (top - hi[i] >= height)
                {
                    y.Add(hi[i]);
                    ceil.Add(top);
                    column.Add(c);
                }
            }
        }

        mesh.ColumnStart[columns] = y.Count;
        mesh.CellY = y.ToArray();
        mesh.CellColumn = column.ToArray();
        cellCeil = ceil.ToArray();
    }

    /// <summary>
    /// Finds for each cell the one it can step to in each of four directions, stored at cell * 4 +
    /// direction, or -1 for none. Later passes read the directions as 0 = -x, 1 = +z, 2 = +x, 3 =
    /// -z.
    /// </summary>
    private static void LinkCells(NavMeshData mesh, float[] ceil)
    {
        var n = mesh.CellCount;
        var links = new int[n * 4];
        var climb = mesh.Settings.AgentClimb;
        var height = mesh.Settings.AgentHeight;
        for (var i = 0; i < n; i++)
        {
            var cx = mesh.ColumnX(i);
            var cz = mesh.ColumnZ(i);
            for (var dir = 0; dir < 4; dir++)
            {
                links[i * 4 + dir] = -1;
                var nx = cx + NavMeshData.DirX[dir];
                var nz = cz + NavMeshData.DirZ[dir];
                if (nx < 0 || nz < 0 || nx >= mesh.Width || nz >= mesh.Depth)
                {
                    continue;
                }

                var col = nz * mesh.Width + nx;
                var best = -1;
                var bestDy = float.MaxValue;
                for (var j = mesh.ColumnStart[col]; j < mesh.ColumnStart[col + 1]; j++)
                {
                    var dy = MathF.Abs(mesh.CellY[j] - mesh.CellY[i]);
                    // The opening both cells share: floors at 0 and 0.3 under ceilings at 2.0 and
                    // 2.5 leave 2.0 - 0.3 = 1.7, too low for an agent of 1.8 even if each cell has
                    // room by itself.
                    var room = MathF.Min(ceil[i], ceil[j]) - MathF.Max(mesh.CellY[i], mesh.CellY[j]);
                    // Of several floors within the climb, the one nearest in height wins.
                    if (dy <= climb && room >= height && dy < bestDy)
                    {
                        best = j;
                        bestDy = dy;
                    }
                }

                links[i * 4 + dir] = best;
            }
        }

        mesh.CellLinks = links;
    }

    /// <summary>
    /// Removes cells closer to an edge than the radius. Each cell carries the nearest column that
    /// it cannot step to, passed on through the links in two sweeps; distances are measured to
    /// that column's square, so corners are round, not octagonal.
    /// </summary>
    private static void Erode(NavMeshData mesh)
    {
        var n = mesh.CellCount;
        var cs = mesh.CellSize;
        var links = mesh.CellLinks;
        var dist = new float[n];
        var wallX = new int[n];
        var wallZ = new int[n];
        for (var i = 0; i < n; i++)
        {
            // MaxValue means that no wall is known yet; Take does not pass it on.
            dist[i] = float.MaxValue;
            for (var dir = 0; dir < 4; dir++)
            {
                if (links[i * 4 + dir] < 0)
                {
                    // Any side without a link is a wall half a cell from the centre, so the first
                    // one found gives the distance.
                    dist[i] = cs * 0.5f;
                    wallX[i] = mesh.ColumnX(i) + NavMeshData.DirX[dir];
                    wallZ[i] = mesh.ColumnZ(i) + NavMeshData.DirZ[dir];
                    break;
                }
            }
        }

        // Cells are in column order (z, then x), so a forward sweep sees -x and -z neighbours first.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                // These two calls cover the -x, -x-z, -z and +x-z neighbours; the backward sweep
                // covers the opposite four.
                Offer(mesh, dist, wallX, wallZ, i, 0, 3);
                Offer(mesh, dist, wallX, wallZ, i, 3, 2);
            }

            for (var i = n - 1; i >= 0; i--)
            {
                Offer(mesh, dist, wallX, wallZ, i, 2, 1);
                Offer(mesh, dist, wallX, wallZ, i, 1, 0);
            }
        }

        // Distances run from cell centres, so half a cell is added to keep the whole cell clear,
        // less a little for rounding. With cell size 0.25 and radius 0.5 the limit is just under
        // 0.625: cells at 0.125 and 0.375 go, the one at 0.625 stays.
        var keepAt = mesh.Settings.AgentRadius + cs * 0.5f - cs * 1e-3f;
        var map = new int[n];
        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            // Maps old cell numbers to new ones, or to -1 if removed. Kept cells stay in column
            // order.
            map[i] = dist[i] >= keepAt ? kept++ : -1;
        }

        var y = new float[kept];
        var column = new int[kept];
        var newLinks = new int[kept * 4];
        var columns = mesh.Width * mesh.Depth;
        for (var i = 0; i < n; i++)
        {
            if (map[i] < 0)
            {
                continue;
            }

            var k = map[i];
            y[k] = mesh.CellY[i];
            column[k] = mesh.CellColumn[i];
            for (var dir = 0; dir < 4; dir++)
            {
                var l = links[i * 4 + dir];
                // A link to a removed cell becomes -1, so the shrunken floor has its own closed
                // edge.
                newLinks[k * 4 + dir] = l >= 0 ? map[l] : -1;
            }
        }

        var s = 0;
        for (var col = 0; col < columns; col++)
        {
            mesh.ColumnStart[col] = s;
            // Kept cells are still sorted by column, so one index moving forward finds each
            // column's range; a column left without cells gets an empty one.
            while (s < kept && column[s] == col)
            {
                s++;
            }
        }

        mesh.ColumnStart[columns] = kept;
        mesh.CellY = y;
        mesh.CellColumn = column;
        mesh.CellLinks = newLinks;
    }

    /// <summary>Takes the nearest wall of the neighbour in dirA, and of that one's neighbour in dirB, if nearer.</summary>
    private static void Offer(NavMeshData mesh, float[] dist, int[] wallX, int[] wallZ, int i, int dirA, int dirB)
    {
        var links = mesh.CellLinks;
        var a = links[i * 4 + dirA];
        if (a < 0)
        {
            return;
        }

        Take(mesh, dist, wallX, wallZ, i, a);
        // The diagonal is reached through two links, not looked up by column, so a wall distance
        // spreads only where the agent could step and not to another floor.
        var b = links[a * 4 + dirB];
        if (b >= 0)
        {
            Take(mesh, dist, wallX, wallZ, i, b);
        }
    }

    private static void Take(NavMeshData mesh, float[] dist, int[] wallX, int[] wallZ, int i, int from)
    {
        if (dist[from] == float.MaxValue)
        {
            return;
        }

        // Distance from the cell's centre to the wall column's square, in cells.
        var dx = MathF.Max(0f, MathF.Abs(wallX[from] - mesh.ColumnX(i)) - 0.5f);
        var dz = MathF.Max(0f, MathF.Abs(wallZ[from] - mesh.ColumnZ(i)) - 0.5f);
        // A wall column 3 over in x and 1 in z gives dx = 2.5 and dz = 0.5, about 2.55 cells, or
        // 0.64 at cell size 0.25.
        var d = MathF.Sqrt(dx * dx + dz * dz) * mesh.CellSize;
        if (d < dist[i])
        {
            dist[i] = d;
            wallX[i] = wallX[from];
            wallZ[i] = wallZ[from];
        }
    }

    /// <summary>
    /// Splits the cells into rectangles: the lowest-numbered free cell starts one, which extends
    /// along +x as far as it can and then row by row along +z. Each cell ends up in exactly one
    /// region.
    /// </summary>
    private static void BuildRegions(NavMeshData mesh)
    {
        var n = mesh.CellCount;
        var region = new int[n];
        Array.Fill(region, -1);
        var links = mesh.CellLinks;
        var bounds = new List<int>();
        var row = new List<int>();
        var next = new List<int>();
        var members = new List<int>();
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            if (region[i] >= 0)
            {
                continue;
            }

            row.Clear();
            row.Add(i);
            region[i] = count;
            // Stops at a missing link or at a cell that already has a region, this one included.
            for (var e = links[i * 4 + 2]; e >= 0 && region[e] < 0; e = links[e * 4 + 2])
            {
                row.Add(e);
                region[e] = count;
            }

            members.Clear();
            members.AddRange(row);
            var rows = 1;
            while (true)
            {
                next.Clear();
                var ok = true;
                for (var k = 0; k < row.Count && ok; k++)
                {
                    var up = links[row[k] * 4 + 1];
                    // Every cell of the row needs a free neighbour in +z, and those neighbours
                    // must be linked to each other along +x. Without the last test a rectangle
                    // could contain a step that cannot be walked.
                    ok = up >= 0 && region[up] < 0 && (k == 0 || links[next[k - 1] * 4 + 2] == up);
                    if (ok)
                    {
                        next.Add(up);
                    }
                }

                if (!ok)
                {
                    break;
                }

                // Marked only once the whole row fits; after a failed row its cells remain free
                // for other regions.
                foreach (var c in next)
                {
                    region[c] = count;
                }

                members.AddRange(next);
                (row, next) = (next, row);
                rows++;
            }

            var x0 = mesh.ColumnX(i);
            var z0 = mesh.ColumnZ(i);
            // Cell i is the corner with the lowest x and z, and the far corner is inclusive: a
            // start at (4, 7) with 3 cells a row and 2 rows gives 4, 7, 6, 8.
            bounds.Add(x0);
            bounds.Add(z0);
            bounds.Add(x0 + row.Count - 1);
            bounds.Add(z0 + rows - 1);
            count++;
        }

        mesh.CellRegion = region;
        mesh.RegionBounds = bounds.ToArray();
        // Only sized here; LabelComponents fills it.
        mesh.RegionComponent = new int[count];
    }

    /// <summary>
    /// Lists the openings from each region into its neighbours, so a shared edge is looked at from
    /// each side in turn. The portals of region r are entries start[r] up to start[r + 1].
    /// </summary>
    private static void BuildPortals(NavMeshData mesh)
    {
        var regions = mesh.RegionCount;
        var start = new int[regions + 1];
        var portals = new List<NavPortal>();
        for (var r = 0; r < regions; r++)
        {
            start[r] = portals.Count;
            var x0 = mesh.RegionBounds[r * 4];
            var z0 = mesh.RegionBounds[r * 4 + 1];
            var x1 = mesh.RegionBounds[r * 4 + 2];
            var z1 = mesh.RegionBounds[r * 4 + 3];
            for (var dir = 0; dir < 4; dir++)
            {
                // Walk the side in increasing x or z; runs of the same neighbour region make one portal.
                var alongX = dir is 1 or 3;
                // The line of cells just inside the side being walked.
                var fixedCoord = dir switch { 0 => x0, 1 => z1, 2 => x1, _ => z0 };
                var from = alongX ? x0 : z0;
                var to = alongX ? x1 : z1;
                var runRegion = -1;
                var runStart = 0;
                var ySum = 0f;
                // One step past the end, other stays -1, which closes a run reaching the corner.
                for (var k = from; k <= to + 1; k++)
                {
                    var other = -1;
                    var yHere = 0f;
                    if (k <= to)
                    {
                        var cx = alongX ? k : fixedCoord;
                        var cz = alongX ? fixedCoord : k;
                        var cell = CellOfRegionAt(mesh, r, cx, cz);
                        var nb = cell >= 0 ? mesh.CellLinks[cell * 4 + dir] : -1;
                        if (nb >= 0)
                        {
                            other = mesh.CellRegion[nb];
                            yHere = (mesh.CellY[cell] + mesh.CellY[nb]) * 0.5f;
                        }
                    }

                    if (other != runRegion)
                    {
                        // Neighbours 5, 5, 7 at k = 2, 3, 4 give a portal to 5 over 2 to 4 and one
                        // to 7 over 4 to 5, the end being exclusive. Runs of -1 are walls and give
                        // none.
                        if (runRegion >= 0)
                        {
                            portals.Add(MakePortal(mesh, dir, fixedCoord, runStart, k, ySum / (k - runStart), runRegion));
                        }

                        runRegion = other;
                        runStart = k;
                        ySum = 0f;
                    }

                    // Added after a possible reset, so the first cell of a new run counts towards
                    // its mean height.
                    ySum += yHere;
                }
            }
        }

        start[regions] = portals.Count;
        mesh.RegionPortalStart = start;
        mesh.Portals = portals.ToArray();
    }

    /// <summary>
    /// A column can hold cells of several floors, so the region picks the right one; -1 if it has
    /// none there.
    /// </summary>
    private static int CellOfRegionAt(NavMeshData mesh, int region, int cx, int cz)
    {
        var col = cz * mesh.Width + cx;
        for (var i = mesh.ColumnStart[col]; i < mesh.ColumnStart[col + 1]; i++)
        {
            if (mesh.CellRegion[i] == region)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Turns cells a up to, not including, b on one side of a region into a world-space segment.
    /// The ends are swapped between opposite sides so that the first end lies on the same hand
    /// whichever way the portal is crossed.
    /// </summary>
    private static NavPortal MakePortal(NavMeshData mesh, int dir, int fixedCoord, int a, int b, float y, int to)
    {
        var cs = mesh.CellSize;
        var ox = mesh.OriginX;
        var oz = mesh.OriginZ;
        switch (dir)
        {
            case 0:
                {
                    var x = ox + fixedCoord * cs;
                    return new NavPortal(new Vector2(x, oz + a * cs), new Vector2(x, oz + b * cs), y, to);
                }

            case 2:
                {
                    // A cell's coordinate is its low edge, so the far sides (+x here, +z below)
                    // lie one cell further.
                    var x = ox + (fixedCoord + 1) * cs;
                    return new NavPortal(new Vector2(x, oz + b * cs), new Vector2(x, oz + a * cs), y, to);
                }

            case 1:
                {
                    var z = oz + (fixedCoord + 1) * cs;
                    return new NavPortal(new Vector2(ox + a * cs, z), new Vector2(ox + b * cs, z), y, to);
                }

            default:
                {
                    var z = oz + fixedCoord * cs;
                    return new NavPortal(new Vector2(ox + b * cs, z), new Vector2(ox + a * cs, z), y, to);
                }
        }
    }

    /// <summary>
    /// Gives regions that can be reached from one another through portals the same number, by
    /// flooding out from each region not yet labelled.
    /// </summary>
    private static void LabelComponents(NavMeshData mesh)
    {
        var comp = mesh.RegionComponent;
        Array.Fill(comp, -1);
        var stack = new Stack<int>();
        var label = 0;
        for (var r = 0; r < comp.Length; r++)
        {
            if (comp[r] >= 0)
            {
                continue;
            }

            comp[r] = label;
            stack.Push(r);
            while (stack.Count > 0)
            {
                var cur = stack.Pop();
                for (var p = mesh.RegionPortalStart[cur]; p < mesh.RegionPortalStart[cur + 1]; p++)
                {
                    var to = mesh.Portals[p].To;
                    if (comp[to] < 0)
                    {
                        // Labelled before it is pushed, so no region enters the stack twice.
                        comp[to] = label;
                        stack.Push(to);
                    }
                }
            }

            label++;
        }
    }
}
