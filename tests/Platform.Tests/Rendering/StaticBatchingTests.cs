/*
 * Builds small scenes of static boxes and checks how the render system merges them into batches.
 * House loads a scene and runs the one frame in which merging happens, Box makes a renderer, and
 * BatchOf tells which batch took it. The first tests cover what goes together (look, cell, rooms,
 * vertex limit) and what is never merged. The later ones change a merged source and run more
 * frames: a hidden one keeps its place in the batch, while a moved or altered one leaves it for
 * good.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>Merging the renderers of static objects: what is merged, how it is split, how changes come out.</summary>
public sealed class StaticBatchingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Shared by all tests here, so these are never edited; a test that alters a material makes a
    /// copy first.
    /// </summary>
    private static readonly Material Wall = new() { Name = "wall", Color = new Color(0.8f, 0.7f, 0.6f) };
    private static readonly Material Floor = new() { Name = "floor", Color = new Color(0.4f, 0.3f, 0.2f) };

    /// <summary>
    /// Objects must be made inside build to be merged, as the frame run here is the one that
    /// merges. The caller disposes the world.
    /// </summary>
    private static (World World, RenderSystem Renderer) House(Action build)
    {
        var world = TestWorld.Create();
        var renderer = world.GetSystem<RenderSystem>();
        world.Scenes.LoadNow("T", _ => build());
        world.RunFrames(1, Frame);
        return (world, renderer);
    }

    /// <summary>
    /// The parent is set before the position, and Position is in world space, so the box ends up at
    /// the given point whatever its parent.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 at, Material m, bool isStatic = true, string mesh = "box", Transform? parent = null)
    {
        var go = new GameObject(name) { IsStatic = isStatic };
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(mesh);
        r.materials = [m];
        return r;
    }

    /// <summary>
    /// Fails with the object's name when the renderer is drawn alone, which says more than a null
    /// reference would.
    /// </summary>
    private static StaticBatch BatchOf(MeshRenderer r) => r.BatchedAs?.Batch ?? throw new Xunit.Sdk.XunitException($"{r.GameObject.Name} is not merged");

    [Fact]
    public void Static_renderers_of_one_look_in_one_cell_make_one_mesh_in_world_space()
    {
        MeshRenderer a = null!, b = null!, c = null!;
        var (world, renderer) = House(() =>
        {
            a = Box("a", new Vector3(1, 0, 1), Wall);
            b = Box("b", new Vector3(3, 0, 1), Wall);
            b.Transform.LocalScale = new Vector3(2, 1, 1);
            // In the same cell as the others, so only its material keeps it apart.
            c = Box("c", new Vector3(2, 0, 3), Floor);
        });
        using var _ = world;

        Assert.Same(BatchOf(a), BatchOf(b));
        Assert.NotSame(BatchOf(a), BatchOf(c));
        Assert.Equal(2, renderer.Batching.Batches.Count);
        var mesh = BatchOf(a).Mesh!;
        // A box has 24 vertices, four for each of its six faces, and 36 indices; two boxes double
        // both.
        Assert.Equal(48, mesh.Vertices.Length);
        Assert.Equal(72, mesh.Indices.Length);
        // The second box's corners, stretched along X and placed, with its indices past the first's.
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), BatchOf(a).Min);
        // The second box is centred at x 3 and stretched to 2 wide, so it reaches x 4. Its far
        // side in z is 1 + 0.5.
        Assert.Equal(new Vector3(4f, 0.5f, 1.5f), BatchOf(a).Max);
        Assert.All(mesh.Indices.Skip(36), i => Assert.InRange(i, 24, 47));
        // The second box is stretched along one axis only, and its normals must still come out at
        // unit length.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
    }

    [Fact]
    public void Texture_repeats_are_baked_so_variants_of_one_look_merge()
    {
        // Differs from the wall material in its tiling alone.
        var wide = new Material(Wall) { Tiling = new Vector2(4, 2) };
        MeshRenderer a = null!, b = null!;
        var (world, _) = House(() =>
        {
            a = Box("a", new Vector3(1, 0, 1), Wall);
            b = Box("b", new Vector3(3, 0, 1), wide);
        });
        using var _w = world;

        Assert.Same(BatchOf(a), BatchOf(b));
        var uvs = BatchOf(a).Mesh!.UVs;
        var boxUvs = Mesh.Primitive("box")!.UVs;
        Assert.Equal(boxUvs[5], uvs[5]);
        // The second box starts at vertex 24, so this is the same corner as above, with its
        // coordinates multiplied by the tiling.
        Assert.Equal(boxUvs[5] * new Vector2(4, 2), uvs[24 + 5]);
    }

    [Fact]
    public void Renderers_far_apart_go_into_batches_of_their_own_cells()
    {
        MeshRenderer near = null!, sameCell = null!, far = null!, above = null!;
        var (world, _) = House(() =>
        {
            near = Box("near", new Vector3(1, 1, 1), Wall);
            sameCell = Box("same cell", new Vector3(5, 1, 5), Wall);
            // Exactly one cell further along X, so it can't share the first box's cell wherever
            // the cell borders lie. The next box does the same along Y.
            far = Box("far", new Vector3(1 + StaticBatching.CellSize, 1, 1), Wall);
            above = Box("above", new Vector3(1, 1 + StaticBatching.CellSize, 1), Wall);
        });
        using var _ = world;

        Assert.Same(BatchOf(near), BatchOf(sameCell));
        Assert.NotSame(BatchOf(near), BatchOf(far));
        Assert.NotSame(BatchOf(near), BatchOf(above));
        Assert.NotSame(BatchOf(far), BatchOf(above));
    }

    [Fact]
    public void Renderers_in_different_culling_rooms_are_not_merged_so_each_room_can_be_left_out()
    {
        MeshRenderer west = null!, westToo = null!, east = null!, wall = null!;
        var (world, _) = House(() =>
        {
            // The rooms are 3 wide around x 1 and x 4, so they cover -0.5 to 2.5 and 2.5 to 5.5
            // and meet at x 2.5.
            foreach (var x in new[] { 1f, 4f })
            {
                var room = new GameObject("room").AddComponent<CullingRoom>();
                room.Transform.Position = new Vector3(x, 1, 2);
                room.size = new Vector3(3, 2, 4);
            }

            // One cell: the rooms split it.
            west = Box("west", new Vector3(0.5f, 1, 1), Wall);
            westToo = Box("west too", new Vector3(1.5f, 1, 3), Wall);
            east = Box("east", new Vector3(4, 1, 1), Wall);
            wall = Box("wall between", new Vector3(2.5f, 1, 2), Wall);
        });
        using var _ = world;

        Assert.Same(BatchOf(west), BatchOf(westToo));
        // One batch for the first room, one for the second and one for the box that stands in
        // both.
        Assert.Equal(3, new[] { west, east, wall }.Select(BatchOf).Distinct().Count());
        // One bit for each room: the box spans x 2 to 3, across the border, so both are set.
        Assert.Equal(0b11UL, BatchOf(wall).Cell.Rooms);
    }

    [Fact]
    public void A_cell_with_more_vertices_than_one_mesh_holds_is_split()
    {
        var sphere = Mesh.Primitive("sphere")!;
        // The division rounds down to the spheres one mesh can hold; ten more force a second mesh.
        var count = StaticBatching.MaxVertices / sphere.Vertices.Length + 10;
        var spheres = new List<MeshRenderer>();
        var (world, renderer) = House(() =>
        {
            for (var i = 0; i < count; i++)
            {
                // Keeps all spheres close together, so only the vertex limit can split them. The
                // whole-number division moves z on by 0.1 after every 40: sphere 85 stands at x 2,
                // z 1.2.
                spheres.Add(Box($"s{i}", new Vector3(1 + i % 4, 1, 1 + i / 40 * 0.1f), Wall, mesh: "sphere"));
            }
        });
        using var _ = world;

        Assert.Equal(2, renderer.Batching.Batches.Count);
        Assert.All(renderer.Batching.Batches, b => Assert.InRange(b.Mesh!.Vertices.Length, 1, StaticBatching.MaxVertices));
        // The sum shows that no sphere was lost or put in twice by the split.
        Assert.Equal(count * sphere.Vertices.Length, renderer.Batching.Batches.Sum(b => b.Mesh!.Vertices.Length));
        Assert.All(spheres, s => Assert.NotNull(s.BatchedAs));
    }

    public static TheoryData<string> NeverMerged => ["not marked", "body", "body above", "animator above", "character", "see-through"];

    /// <summary>
    /// Each kind gives the piece, or its parent, a single reason to stay out; in all else it is a
    /// static box that would merge.
    /// </summary>
    [Theory]
    [MemberData(nameof(NeverMerged))]
    public void What_may_move_or_must_be_sorted_alone_is_never_merged(string kind)
    {
        MeshRenderer r = null!;
        var (world, renderer) = House(() =>
        {
            var parent = new GameObject("parent");
            // Covers the kinds where the reason sits on the parent. It is in place before the
            // piece is made.
            switch (kind)
            {
                case "body above":
                    parent.AddComponent<BoxCollider>();
                    parent.AddComponent<Rigidbody>().isKinematic = true;
                    break;
                case "animator above":
                    parent.AddComponent<Animator>();
                    break;
            }

            r = Box("piece", new Vector3(1, 0, 1), kind == "see-through" ? new Material { Color = new Color(1, 1, 1, 0.5f) } : Wall,
                isStatic: kind != "not marked", parent: parent.Transform);
            // Covers the kinds where the reason sits on the piece itself. The two kinds left over
            // are set through the material and the static flag above.
            switch (kind)
            {
                case "body":
                    r.GameObject.AddComponent<BoxCollider>();
                    r.GameObject.AddComponent<Rigidbody>().isKinematic = true;
                    break;
                case "character":
                    r.GameObject.AddComponent<CharacterController>();
                    break;
            }
        });
        using var _ = world;

        Assert.Null(r.BatchedAs);
        Assert.Empty(renderer.Batching.Batches);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("disabled")]
    public void A_hidden_source_leaves_the_merged_mesh_and_comes_back_when_shown(string how)
    {
        MeshRenderer keep = null!, hide = null!;
        var (world, _) = House(() =>
        {
            var parent = new GameObject("parent");
            keep = Box("keep", new Vector3(1, 0, 1), Wall);
            hide = Box("hide", new Vector3(3, 0, 1), Wall, parent: parent.Transform);
        });
        using var _ = world;
        var batch = BatchOf(hide);
        Assert.Equal(48, batch.Mesh!.Vertices.Length);

        Set(hide, how, false);
        world.RunFrames(1, Frame);
        // Only the 24 vertices of the box still shown are left.
        Assert.Equal(24, batch.Mesh!.Vertices.Length);
        // The bounds shrink with the mesh: the box at x 1 ends at 1.5, where the hidden one
        // reached 3.5.
        Assert.Equal(new Vector3(1.5f, 0.5f, 1.5f), batch.Max);
        // Hiding does not end the membership, which is what lets the source come back below.
        Assert.Same(batch, BatchOf(hide));

        Set(hide, how, true);
        world.RunFrames(1, Frame);
        Assert.Equal(48, batch.Mesh!.Vertices.Length);
    }

    /// <summary>
    /// Any word but the first two switches the renderer itself. "parent deactivated" needs a
    /// renderer that has a parent.
    /// </summary>
    private static void Set(MeshRenderer r, string how, bool on)
    {
        switch (how)
        {
            case "deactivated":
                r.GameObject.SetActive(on);
                break;
            case "parent deactivated":
                r.Transform.Parent!.GameObject.SetActive(on);
                break;
            default:
                r.Enabled = on;
                break;
        }
    }

    [Fact]
    public void A_batch_whose_sources_are_all_hidden_draws_nothing_and_a_destroyed_one_is_dropped()
    {
        MeshRenderer a = null!, b = null!;
        var (world, renderer) = House(() =>
        {
            a = Box("a", new Vector3(1, 0, 1), Wall);
            b = Box("b", new Vector3(3, 0, 1), Wall);
        });
        using var _ = world;
        var batch = BatchOf(a);

        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        world.RunFrames(2, Frame);
        Assert.Null(batch.Mesh);
        // The hidden box is still a source, without a mesh to draw; the destroyed one is gone from
        // the list.
        Assert.Single(batch.Sources);

        GameObject.Destroy(a.GameObject);
        world.RunFrames(2, Frame);
        // With its last source destroyed the batch goes too.
        Assert.Empty(renderer.Batching.Batches);
    }

    public static TheoryData<string> Changes => ["moved", "parent moved", "mesh", "material", "own material", "material edited"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_source_that_changes_anyway_is_taken_out_and_drawn_alone(string change)
    {
        // Both boxes get copies of the wall material, so editing one touches neither the other box
        // nor other tests. Two materials of equal look still merge.
        var shared = new Material(Wall);
        MeshRenderer keep = null!, moved = null!;
        var (world, _) = House(() =>
        {
            var parent = new GameObject("parent");
            keep = Box("keep", new Vector3(1, 0, 1), shared);
            moved = Box("moved", new Vector3(3, 0, 1), new Material(Wall), parent: parent.Transform);
        });
        using var _ = world;
        var batch = BatchOf(moved);

        switch (change)
        {
            case "moved":
                moved.Transform.Position += Vector3.UnitY;
                break;
            case "parent moved":
                // The box keeps its local position, so the change shows only in world space.
                moved.Transform.Parent!.Position += Vector3.UnitY;
                break;
            case "mesh":
                moved.mesh = Mesh.Primitive("sphere");
                break;
            case "material":
                moved.materials = [Floor];
                break;
            case "own material":
                moved.Material.Color = Color.White;
                break;
            default:
                // The list and the material object stay the same and only a value inside changes,
                // which must be noticed too.
                moved.materials[0].SetFloat("_Glossiness", 0.5f);
                break;
        }

        world.RunFrames(1, Frame);
        Assert.Null(moved.BatchedAs);
        // The batch lives on with the box that did not change.
        Assert.Same(batch, BatchOf(keep));
        Assert.Equal(24, batch.Mesh!.Vertices.Length);

        // It stays out, also once it is back where it was.
        world.RunFrames(3, Frame);
        Assert.Null(moved.BatchedAs);
    }

    [Fact]
    public void Renderers_made_after_the_first_frame_are_drawn_on_their_own()
    {
        var (world, renderer) = House(() => Box("a", new Vector3(1, 0, 1), Wall));
        using var _ = world;

        // Static, of the same look and in the same cell, so only its late making keeps it out.
        var late = Box("late", new Vector3(2, 0, 1), Wall);
        world.RunFrames(2, Frame);
        Assert.Null(late.BatchedAs);
        Assert.Single(renderer.Batching.Batches);
        // The batch made in the first frame is not built anew to take it in.
        Assert.Single(renderer.Batching.Batches[0].Sources);
    }

    [Fact]
    public void The_static_key_of_scene_files_marks_the_object_only()
    {
        using var world = TestWorld.Create();
        // The door has no key of its own and sits under a static wall, which shows whether the
        // mark is passed down to children.
        var doc = SceneFile.Parse("t.json", """
            { "objects": [ { "name": "wall", "static": true, "children": [ { "name": "door" } ] }, { "name": "lamp" } ] }
            """);
        world.Scenes.LoadNow("T", scene => SceneBuilder.Build(doc, scene));

        var wall = world.Scenes.ActiveScene.RootObjects.Single(g => g.Name == "wall");
        Assert.True(wall.IsStatic);
        Assert.False(wall.Transform.GetChild(0).GameObject.IsStatic);
        Assert.False(world.Scenes.ActiveScene.RootObjects.Single(g => g.Name == "lamp").IsStatic);
    }
}
