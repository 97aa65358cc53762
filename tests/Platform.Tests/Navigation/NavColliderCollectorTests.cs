/*
 * Bakes a scene built from ordinary colliders, with no geometry source set by the test, and checks
 * the mesh by a path and by point probes. Two rooms are joined by one opening that a door fills,
 * so a complete path proves the door was left out while the walls were kept.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Physics;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Navigation;

public class NavColliderCollectorTests
{
    /// <summary>
    /// Takes the corners of the box and turns them into a centre and a scale: the floor gets centre
    /// (6, -0.1, 3) and scale (12, 0.2, 6).
    /// </summary>
    private static void Box(string name, Vector3 min, Vector3 max, string layer, string tag = "Untagged", bool body = false)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer(layer), Tag = tag };
        go.Transform.Position = (min + max) * 0.5f;
        go.Transform.LocalScale = max - min;
        go.AddComponent<BoxCollider>();
        if (body)
        {
            // A kinematic body stays where it is put, yet still marks the crate as something that
            // can move.
            go.AddComponent<Rigidbody>().isKinematic = true;
        }
    }

    [Fact]
    public void A_scene_of_colliders_bakes_with_walls_as_obstacles_and_doors_left_open()
    {
        using var world = new World(TestProject.Settings);
        var nav = world.GetSystem<NavigationSystem>();
        nav.Settings = TestHouse.Settings;
        world.Scenes.LoadNow("rooms", _ =>
        {
            Box("floor", new Vector3(0, -0.2f, 0), new Vector3(12, 0, 6), "Walkable");
            // The two walls leave z from 2.4 to 3.6 free, exactly the span of the door.
            Box("wall south", new Vector3(5.9f, 0, 0), new Vector3(6.1f, 2.6f, 2.4f), "Static");
            Box("wall north", new Vector3(5.9f, 0, 3.6f), new Vector3(6.1f, 2.6f, 6), "Static");
            Box("door", new Vector3(5.95f, 0, 2.4f), new Vector3(6.05f, 2.2f, 3.6f), "Static", "Door");
            Box("crate", new Vector3(2, 0, 2), new Vector3(3, 1, 3), "Item", body: true);
            var player = new GameObject("player") { Layer = Layers.NameToLayer("Player") };
            player.Transform.Position = new Vector3(9, 0.95f, 4.5f);
            player.AddComponent<CharacterController>();
        });
        var path = new List<Vector3>();

        var status = new NavPathFinder(nav.Mesh!).FindPath(new Vector3(2.5f, 0, 1), new Vector3(10, 0, 1), path);

        Assert.Equal(NavPathStatus.Complete, status);
        // Start and goal both lie at z = 1, so a point near z = 3 can come only from the detour
        // through the doorway. The range keeps it 0.3 from either side.
        Assert.Contains(path, p => p.Z > 2.7f && p.Z < 3.3f);
        // Probes the floor at the middle of the crate, where an obstacle would have left no cell
        // within 0.01.
        Assert.True(nav.Mesh!.FindNearest(new Vector3(2.5f, 0, 2.5f), 0.01f, out _, out _), "the crate on a body cut the mesh");
        Assert.False(nav.Mesh!.FindNearest(new Vector3(6, 0, 1), 0.3f, out _, out _), "the wall did not");
        Assert.True(nav.Mesh!.FindNearest(new Vector3(9, 0, 4.5f), 0.01f, out _, out _), "the player's capsule cut the mesh");
    }
}
