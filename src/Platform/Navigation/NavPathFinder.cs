/*
 * Answers path queries on one baked mesh. A query snaps its ends to cells, takes the regions of
 * those cells, and swaps the goal for a reachable one when the two are not connected. Search then
 * leaves a chain of parent portals, which Funnel follows back from the goal, reverses and pulls
 * tight into corners. That chain lives in the scratch arrays, so Funnel is valid only straight
 * after a Search that returned true for the same regions.
 */
using System.Numerics;

namespace Encierro.Platform.Navigation;

/// <summary>
/// A* over the regions of one mesh, then the funnel over the portals of the corridor found, so
/// paths run straight from corner to corner. Scratch arrays are made once per mesh, so a query
/// allocates nothing. Not for use from two threads at once.
/// </summary>
public sealed class NavPathFinder
{
    private readonly NavMeshData mesh;
    private readonly float[] cost;
    /// <summary>
    /// Where the best route so far comes into each region; cost is the length up to that point.
    /// Both, like the parents, count only while seen holds the current generation.
    /// </summary>
    private readonly Vector3[] entry;
    private readonly int[] parentPortal;
    private readonly int[] parentRegion;
    /// <summary>
    /// Holds the number of the query that last reached the region, and closed that of the query
    /// that last expanded it, so raising generation empties both without clearing.
    /// </summary>
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] heapNode;
    private readonly float[] heapKey;
    private readonly int[] corridor;
    private readonly Vector2[] lefts;
    private readonly Vector2[] rights;
    private readonly int[] funnelRegion;
    private int generation;
    private int heapCount;

    public NavPathFinder(NavMeshData mesh)
    {
        this.mesh = mesh;
        var r = Math.Max(1, mesh.RegionCount);
        cost = new float[r];
        entry = new Vector3[r];
        parentPortal = new int[r];
        parentRegion = new int[r];
        seen = new int[r];
        closed = new int[r];
        // A region is expanded once per query, so a portal pushes at most one entry; with the
        // start that makes PortalCount + 1 at most. Push never grows the arrays.
        heapNode = new int[mesh.PortalCount + 2];
        heapKey = new float[mesh.PortalCount + 2];
        // A corridor enters a region at most once, so it has fewer portals than there are regions.
        // The funnel arrays need two more slots, for start and goal.
        corridor = new int[r + 1];
        lefts = new Vector2[r + 2];
        rights = new Vector2[r + 2];
        funnelRegion = new int[r + 2];
    }

    public NavMeshData Mesh => mesh;

    /// <summary>
    /// Finds the path from a point to a target into <paramref name="corners"/> (first the start,
    /// last the end). Both are first projected to the nearest mesh point.
    /// </summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 target, List<Vector3> corners)
    {
        corners.Clear();
        // With no distance limit a far-off start still lands on the mesh; an empty mesh or a
        // non-finite coordinate fails.
        if (!mesh.FindNearest(start, float.PositiveInfinity, out var startCell, out var s))
        {
            return NavPathStatus.Invalid;
        }

        return FindPath(s, startCell, target, corners);
    }

    /// <summary>The same from a point already on the mesh, in a known cell.</summary>
    public NavPathStatus FindPath(Vector3 start, int startCell, Vector3 target, List<Vector3> corners)
    {
        corners.Clear();
        if (startCell < 0 || startCell >= mesh.CellCount ||
            !mesh.FindNearest(target, float.PositiveInfinity, out var goalCell, out var goal))
        {
            return NavPathStatus.Invalid;
        }

        var startRegion = mesh.CellRegion[startCell];
        var goalRegion = mesh.CellRegion[goalCell];
        var status = NavPathStatus.Complete;
        var component = mesh.RegionComponent[startRegion];
        if (mesh.RegionComponent[goalRegion] != component)
        {
            // Out of reach: head for the reachable point nearest to what was asked for.
            status = NavPathStatus.Partial;
            // The start region is in this component, so there is at least one candidate. Goal and
            // goalRegion must change together: the search stops at the region, the path ends at
            // the point.
            var best = float.MaxValue;
            for (var r = 0; r < mesh.RegionCount; r++)
            {
                if (mesh.RegionComponent[r] != component)
                {
                    continue;
                }

                var q = mesh.ClosestInRegion(r, target);
                var d = Vector3.DistanceSquared(q, target);
                if (d < best)
                {
                    best = d;
                    goal = q;
                    goalRegion = r;
                }
            }
        }

        // Only the height is corrected to the cell's floor; x and z stay as passed.
        start.Y = mesh.CellY[startCell];
        // A region is a rectangle walkable throughout, so the straight line stays inside it and no
        // search is needed. A goal within about 0.00001 of the start adds no second corner.
        if (startRegion == goalRegion)
        {
            corners.Add(start);
            if (Vector3.DistanceSquared(start, goal) > 1e-10f)
            {
                corners.Add(goal);
            }

            return status;
        }

        if (!Search(startRegion, start, goalRegion, goal))
        {
            // Same component, so this cannot happen; stay put rather than walk a broken path.
            corners.Add(start);
            return NavPathStatus.Invalid;
        }

        Funnel(start, startRegion, goal, goalRegion, corners);
        return status;
    }

    private bool Search(int startRegion, Vector3 start, int goalRegion, Vector3 goal)
    {
        // New arrays hold 0 and generation is at least 1 here, so an untouched region never
        // matches. At the top of the range the marks are wiped and numbering restarts at 1.
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }

        heapCount = 0;
        seen[startRegion] = generation;
        cost[startRegion] = 0;
        entry[startRegion] = start;
        parentPortal[startRegion] = -1;
        Push(startRegion, Vector3.Distance(start, goal));
        var portals = mesh.Portals;
        while (heapCount > 0)
        {
            var r = Pop();
            // A region reached more cheaply is pushed again, not moved within the heap, so its
            // dearer entries surface later and are dropped here.
            if (closed[r] == generation)
            {
                continue;
            }

            closed[r] = generation;
            if (r == goalRegion)
            {
                return true;
            }

            var from = entry[r];
            var g = cost[r];
            for (var p = mesh.RegionPortalStart[r]; p < mesh.RegionPortalStart[r + 1]; p++)
            {
                ref readonly var portal = ref portals[p];
                var to = portal.To;
                if (closed[to] == generation)
                {
                    continue;
                }

                // Each portal is taken to be crossed at the point nearest to where its region was
                // entered. From (0, 0), a portal from (3, -1) to (3, 1) is crossed at (3, 0) and
                // adds 3 on level floor. The choice is greedy, so the corridor found need not hold
                // the very shortest path.
                var e2 = ClosestOnSegment(portal.Left, portal.Right, new Vector2(from.X, from.Z));
                var e = new Vector3(e2.X, portal.Y, e2.Y);
                var ng = g + Vector3.Distance(from, e);
                if (seen[to] != generation || ng < cost[to])
                {
                    seen[to] = generation;
                    cost[to] = ng;
                    entry[to] = e;
                    parentPortal[to] = p;
                    parentRegion[to] = r;
                    Push(to, ng + Vector3.Distance(e, goal));
                }
            }
        }

        return false;
    }

    private void Funnel(Vector3 start, int startRegion, Vector3 goal, int goalRegion, List<Vector3> corners)
    {
        // Corridor of portals, start to goal.
        var n = 0;
        // Stops before reading the parents of the start, whose portal is -1 and whose parentRegion
        // this query never set.
        for (var r = goalRegion; r != startRegion;)
        {
            var p = parentPortal[r];
            corridor[n++] = p;
            r = parentRegion[r];
        }

        Array.Reverse(corridor, 0, n);
        var s2 = new Vector2(start.X, start.Z);
        var g2 = new Vector2(goal.X, goal.Z);
        // Start and goal enter the funnel as portals of no width, so the loop below treats them
        // like the others.
        lefts[0] = rights[0] = s2;
        funnelRegion[0] = startRegion;
        var shrink = mesh.CellSize * 0.05f;
        for (var i = 0; i < n; i++)
        {
            ref readonly var portal = ref mesh.Portals[corridor[i]];
            var l = portal.Left;
            var rt = portal.Right;

            // Pull the ends in a little, so corners never sit exactly on a cell corner next to a wall.
            var len = Vector2.Distance(l, rt);
            // With cells of 0.1 shrink is 0.005: an opening of 0.1 keeps 0.09, and one of 0.01 or
            // less becomes its midpoint.
            if (len > 2 * shrink)
            {
                var dir = (rt - l) / len;
                l += dir * shrink;
                rt -= dir * shrink;
            }
            else
            {
                l = rt = (l + rt) * 0.5f;
            }

            lefts[i + 1] = l;
            rights[i + 1] = rt;
            funnelRegion[i + 1] = portal.To;
        }

        var count = n + 2;
        lefts[count - 1] = rights[count - 1] = g2;
        funnelRegion[count - 1] = goalRegion;

        corners.Add(start);
        var apex = s2;
        var left = s2;
        var right = s2;
        int leftIndex = 0, rightIndex = 0;

        // One side crossed over the other: its end is a corner of the path, and the funnel starts again from there.
        int RestartAt(Vector2 corner, int funnelIndex)
        {
            AddCorner(corners, corner, funnelIndex);
            apex = left = right = corner;
            leftIndex = rightIndex = funnelIndex;
            return funnelIndex;
        }

        for (var i = 1; i < count; i++)
        {
            var l = lefts[i];
            var rt = rights[i];
            // True when the new right end does not widen the funnel. It is taken if it has not
            // reached the left side, or if the right side has no length yet; otherwise the left
            // end becomes a corner.
            if (Area2(apex, right, rt) <= 0f)
            {
                if (apex == right || Area2(apex, left, rt) > 0f)
                {
                    right = rt;
                    rightIndex = i;
                }
                else
                {
                    // Sets i back to the corner's own portal; the loop's increment then moves past
                    // it, so later portals are tested again from the new apex.
                    i = RestartAt(left, leftIndex);
                    continue;
                }
            }

            // The mirror image for the left side, with the signs turned round.
            if (Area2(apex, left, l) >= 0f)
            {
                if (apex == left || Area2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    i = RestartAt(right, rightIndex);
                    continue;
                }
            }
        }

        // The path must end exactly on the goal, so a last corner that all but touches it is
        // overwritten instead of followed by a near duplicate.
        if (Vector3.DistanceSquared(corners[^1], goal) > 1e-10f)
        {
            corners.Add(goal);
        }
        else
        {
            corners[^1] = goal;
        }
    }

    private void AddCorner(List<Vector3> corners, Vector2 p, int funnelIndex)
    {
        // A corner lies on a border between regions, so the region noted for its funnel step
        // decides whose floor gives the height. The fallback reads the previous corner, so the
        // list must already hold the start.
        var region = funnelRegion[funnelIndex];
        var cell = mesh.CellInRegion(region, p.X, p.Y);
        var y = cell >= 0 ? mesh.CellY[cell] : corners[^1].Y;
        var c = new Vector3(p.X, y, p.Y);
        if (Vector3.DistanceSquared(corners[^1], c) > 1e-10f)
        {
            corners.Add(c);
        }
    }

    /// <summary>Twice the signed area of (a, b, c); negative when c lies anticlockwise of a to b.</summary>
    private static float Area2(Vector2 a, Vector2 b, Vector2 c) =>
        (c.X - a.X) * (b.Y - a.Y) - (b.X - a.X) * (c.Y - a.Y);

    /// <summary>
    /// For a (0, 0), b (4, 0) and p (6, 3), t is 24 / 16 = 1.5, clamped to 1, which gives b. A
    /// segment of almost no length returns a, avoiding a division by zero.
    /// </summary>
    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Moves dearer parents down until the key fits, then writes once. The parent of slot 5 is slot
    /// 2.
    /// </summary>
    private void Push(int node, float key)
    {
        var i = heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (heapKey[parent] <= key)
            {
                break;
            }

            heapNode[i] = heapNode[parent];
            heapKey[i] = heapKey[parent];
            i = parent;
        }

        heapNode[i] = node;
        heapKey[i] = key;
    }

    /// <summary>
    /// Needs a heap that is not empty. The last entry fills the gap at the root, sinking below the
    /// cheaper child at each level, so the smallest key is back in slot 0.
    /// </summary>
    private int Pop()
    {
        var top = heapNode[0];
        var lastNode = heapNode[--heapCount];
        var lastKey = heapKey[heapCount];
        var i = 0;
        while (true)
        {
            var c = 2 * i + 1;
            if (c >= heapCount)
            {
                break;
            }

            if (c + 1 < heapCount && heapKey[c + 1] < heapKey[c])
            {
                c++;
            }

            if (heapKey[c] >= lastKey)
            {
                break;
            }

            heapNode[i] = heapNode[c];
            heapKey[i] = heapKey[c];
            i = c;
        }

        heapNode[i] = lastNode;
        heapKey[i] = lastKey;
        return top;
    }
}
