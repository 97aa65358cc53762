/*
 * Checks that each world's render system lists just what lives in its own world, and that a world
 * takes one render system only. Room builds a world with one of each thing the renderer tracks,
 * and Names turns that world's lists into one line of text to compare. Camera.Main depends on
 * which world is current, so the tests call MakeCurrent before they read it.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>What each world's renderer knows of: its own world's renderers, cameras, lights and rooms.</summary>
public sealed class RenderListsTests
{
    /// <summary>
    /// Everything hangs under one root, handed out so that a test can take the whole room away by
    /// destroying a single object. The caller disposes the world.
    /// </summary>
    private static World Room(string name, out GameObject root)
    {
        GameObject made = null!;
        var world = TestWorld.Create();
        world.Scenes.LoadNow(name, _ =>
        {
            made = new GameObject(name);
            var cam = new GameObject(name + " camera") { Tag = "MainCamera" };
            cam.Transform.SetParent(made.Transform, false);
            cam.AddComponent<Camera>();
            var box = new GameObject(name + " box");
            box.Transform.SetParent(made.Transform, false);
            box.AddComponent<MeshRenderer>().mesh = Mesh.Primitive("box");
            var lamp = new GameObject(name + " lamp");
            lamp.Transform.SetParent(made.Transform, false);
            lamp.AddComponent<Light>();
            made.AddComponent<CullingRoom>().size = new Vector3(4, 3, 4);
            made.AddComponent<CullingPortal>();
            made.AddComponent<ParticleSystem>();
        });
        world.RunFrames(1, 1f / 60f);
        // The object goes through a local because a lambda may not assign an out parameter.
        root = made;
        return world;
    }

    /// <summary>
    /// The order is fixed: cameras, renderers, lights, then the three counts. An empty list adds no
    /// name, so a bare world gives only the counts.
    /// </summary>
    private static string Names(World world)
    {
        var r = world.GetSystem<RenderSystem>();
        var names = new List<string>();
        foreach (var c in r.Cameras)
        {
            names.Add(c.Name);
        }

        foreach (var m in r.Renderers)
        {
            names.Add(m.Name);
        }

        foreach (var l in r.Lights)
        {
            names.Add(l.Name);
        }

        names.Add($"{r.Particles.Count} particles, {r.CullingRooms.Count} rooms, {r.CullingPortals.Count} portals");
        return string.Join(", ", names);
    }

    [Fact]
    public void Two_worlds_side_by_side_keep_their_own_renderers_cameras_and_lights()
    {
        using var a = Room("a", out var aRoot);
        using var b = Room("b", out _);

        Assert.Equal("a camera, a box, a lamp, 1 particles, 1 rooms, 1 portals", Names(a));
        Assert.Equal("b camera, b box, b lamp, 1 particles, 1 rooms, 1 portals", Names(b));
        // The main camera is the running world's.
        a.MakeCurrent();
        Assert.Equal("a camera", Camera.Main?.Name);
        b.MakeCurrent();
        Assert.Equal("b camera", Camera.Main?.Name);

        // What goes in one world leaves the other as it was.
        GameObject.Destroy(aRoot);
        // The lists are read after a frame has run, not straight after Destroy.
        a.RunFrames(1, 1f / 60f);
        // The camera, box and lamp were children of the destroyed root, so their names go with it.
        Assert.Equal("0 particles, 0 rooms, 0 portals", Names(a));
        Assert.Equal("b camera, b box, b lamp, 1 particles, 1 rooms, 1 portals", Names(b));
        a.MakeCurrent();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_second_renderer_in_a_world_is_refused_and_the_first_keeps_its_renderers()
    {
        using var world = TestWorld.Create();
        // Made on demand by the first thing that draws, as a host that adds its own too late would find.
        world.Scenes.LoadNow("T", _ => new GameObject("box").AddComponent<MeshRenderer>());

        var first = world.FindSystem<RenderSystem>();

        // The refusal must leave no trace: the checks below look for one render system, the same
        // object as before, still listing the box.
        Assert.Throws<InvalidOperationException>(() => world.AddSystem(new RenderSystem()));
        Assert.Single(world.Systems, s => s is RenderSystem);
        Assert.Same(first, world.GetSystem<RenderSystem>());
        // This world has no camera, so the first name is the first renderer's.
        Assert.Equal("box", Names(world).Split(", ")[0]);
    }
}
