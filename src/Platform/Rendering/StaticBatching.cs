using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// Merges the renderers of objects marked static, per look and per cell of space, so a house of
/// hundreds of boxes costs tens of draws (each draw has a fixed cost on a CPU rasteriser) while
/// culling still works cell by cell and room by room. Sources are watched every frame: one shown or hidden remakes
/// its batch; one moved, or given another mesh or material, leaves the batch and is drawn alone.
/// </summary>
internal sealed class StaticBatching(SlotList<MeshRenderer> renderers, RoomCulling rooms)
{
    /// <summary>Side of the cells batches are split by, in metres.</summary>
    public const float CellSize = 6f;

    /// <summary>Raylib's meshes index with 16 bits.</summary>
    public const int MaxVertices = 65535;

    private readonly List<StaticBatch> batches = [];

    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Scenes loaded since the last refresh, whose renderers are merged by it.</summary>
    public List<Scene> Pending { get; } = [];

    /// <summary>Merges the scene's mergeable renderers that are not merged yet.</summary>
    public void Add(Scene scene)
    {
        rooms.Gather();
        var open = new Dictionary<(int, int, int, int, int, ulong), List<StaticBatch>>();
        foreach (var r in renderers)
        {
            if (r.BatchedAs != null || r.GameObject.Scene != scene || !CanMerge(r))
            {
                continue;
            }

            var cell = CellOf(r);
            if (!open.TryGetValue(cell, out var inCell))
            {
                open[cell] = inCell = [];
            }

            var material = r.materials[0];
            var vertices = r.mesh!.Vertices.Length;
            var batch = inCell.Find(b => SameLook(b.Material, material) && b.ReservedVertices + vertices <= MaxVertices);
            if (batch == null)
            {
                batch = new StaticBatch(material, cell);
                inCell.Add(batch);
                batches.Add(batch);
            }

            var source = new BatchSource(r, batch) { Visible = r.IsActiveAndEnabled };
            batch.Sources.Add(source);
            // Counts every source, drawn or not, so showing them all never passes the limit.
            batch.Reserve(vertices);
            r.BatchedAs = source;
        }
    }

    /// <summary>Checks every source and remakes the batches that changed; once a frame, before drawing.</summary>
    public void Refresh(Action<Mesh>? retire)
    {
        foreach (var scene in Pending)
        {
            if (scene.IsLoadedForCallbacks)
            {
                Add(scene);
            }
        }

        Pending.Clear();
        for (var b = batches.Count - 1; b >= 0; b--)
        {
            var batch = batches[b];
            var sources = batch.Sources;
            for (var i = sources.Count - 1; i >= 0; i--)
            {
                var s = sources[i];
                if (s.Renderer == null || !s.Unchanged)
                {
                    // Destroyed, moved, or drawn another way now: on its own from here on.
                    if (s.Renderer is not null && s.Renderer.BatchedAs == s)
                    {
                        s.Renderer.BatchedAs = null;
                    }

                    sources.RemoveAt(i);
                    batch.Dirty = true;
                    continue;
                }

                var visible = s.Renderer.IsActiveAndEnabled;
                if (visible != s.Visible)
                {
                    s.Visible = visible;
                    batch.Dirty = true;
                }
            }

            if (batch.Dirty)
            {
                batch.Rebuild(retire);
            }

            if (sources.Count == 0)
            {
                batches.RemoveAt(b);
            }
        }
    }

    /// <summary>
    /// Only what promises to stay put: marked static, nothing on it or above it that moves it
    /// (a component that says it moves its transform), opaque (see-through surfaces are sorted one by one)
    /// and small enough for one mesh.
    /// </summary>
    public static bool CanMerge(MeshRenderer r)
    {
        if (!r.GameObject.IsStatic || r.mesh == null || r.materials.Length == 0 || r.materials[0] == null ||
            r.materials[0].Color.A < 1f || r.mesh.Vertices.Length == 0 || r.mesh.Vertices.Length > MaxVertices ||
            r.mesh.Parts.Length > 0)
        {
            return false;
        }

        for (var t = r.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c.MovesTransform)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Same shader and parameters, the texture repeats aside (they are baked into the merged mesh).</summary>
    public static bool SameLook(Material a, Material b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        return a.ShaderName == b.ShaderName && SameTable(a.FloatTable, b.FloatTable) && SameTable(a.ColorTable, b.ColorTable) &&
               SameTable(a.TextureTable, b.TextureTable);
    }

    private static bool SameTable<T>(Dictionary<string, T> a, Dictionary<string, T> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        foreach (var (k, v) in a)
        {
            if (!b.TryGetValue(k, out var w) || !EqualityComparer<T>.Default.Equals(v, w))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The cell of the box's centre, the storeys the box reaches into and the culling rooms it
    /// overlaps: a batch keeps to the storeys of its sources, so the lights of the others are left
    /// out of its draw, and to their rooms, so it is left out with them when they cannot be seen.
    /// </summary>
    private (int, int, int, int, int, ulong) CellOf(MeshRenderer r)
    {
        var (min, max) = r.mesh!.LocalBounds;
        var box = WorldBounds.Of(min, max, r.Transform.WorldMatrix);
        var c = (box.Min + box.Max) / 2 / CellSize;
        var (low, high) = RenderSettings.StoreysOf(box);
        return ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z), low, high, rooms.MaskOf(box.Min, box.Max));
    }
}
