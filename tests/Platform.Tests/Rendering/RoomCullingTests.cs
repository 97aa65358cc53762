using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>Which rooms a camera sees into through the doorways, and which boxes may show.</summary>
public sealed class RoomCullingTests
{
    private const float Aspect = 16f / 9f;

    /// <summary>
    /// Rooms 4 m wide and 3 m high in a row along +Z: A (z 0-4), B (4-8), C (8-12); D beside A
    /// (x 2-6) with no opening. A doorway 0.6 m wide joins A and B on the axis; the one between B and C
    /// lies at <paramref name="doorBC"/> along X.
    /// </summary>
    private static World Rooms(float doorBC, out Camera cam, Action? more = null)
    {
        Camera made = null!;
        var world = TestWorld.Create();
        world.Scenes.LoadNow("Rooms", _ =>
        {
            Room("A", new Vector3(0, 1.5f, 2));
            Room("B", new Vector3(0, 1.5f, 6));
            Room("C", new Vector3(0, 1.5f, 10));
            Room("D", new Vector3(4, 1.5f, 2));
            Portal(new Vector3(0, 1, 4));
            Portal(new Vector3(doorBC, 1, 8));
            made = new GameObject("camera").AddComponent<Camera>();
            made.fieldOfView = 60;
            more?.Invoke();
        });
        world.RunFrames(1, 1f / 60);
        cam = made;
        return world;
    }

    private static void Room(string name, Vector3 centre)
    {
        var room = new GameObject(name).AddComponent<CullingRoom>();
        room.Transform.Position = centre;
        room.size = new Vector3(4, 3, 4);
    }

    private static CullingPortal Portal(Vector3 centre)
    {
        var door = new GameObject("door").AddComponent<CullingPortal>();
        door.Transform.Position = centre;
        door.size = new Vector3(0.6f, 2, 0.4f);
        return door;
    }

    /// <summary>
    /// The rooms above with an opening on the outside in A's south wall (z 0, x -0.3 to 0.3), and a
    /// leaf <paramref name="leafWidth"/> wide from its hinge at x <paramref name="hingeX"/>, turned
    /// about it by <paramref name="leafYaw"/> degrees.
    /// </summary>
    private static World RoomsWithOutside(float leafYaw, out Camera cam, float leafWidth = 0.6f, float hingeX = -0.3f)
    {
        return Rooms(1.7f, out cam, () =>
        {
            var hinge = new GameObject("hinge");
            hinge.Transform.Position = new Vector3(hingeX, 1, 0);
            hinge.Transform.Rotation = MathX.Euler(0, leafYaw, 0);
            var leaf = new GameObject("leaf");
            leaf.Transform.SetParent(hinge.Transform, false);
            leaf.Transform.LocalPosition = new Vector3(leafWidth / 2, 0, 0);
            leaf.Transform.LocalScale = new Vector3(leafWidth, 2, 0.05f);
            leaf.AddComponent<MeshRenderer>().mesh = Mesh.Primitive("box");
            var opening = Portal(new Vector3(0, 1, 0));
            opening.size = new Vector3(0.6f, 2, 0.1f);
            opening.outside = true;
            opening.door = leaf.Transform;
        });
    }

    private static RoomCulling Look(Camera cam, Vector3 eye, float yaw)
    {
        cam.Transform.Position = eye;
        cam.Transform.Rotation = MathX.Euler(0, yaw, 0);
        var system = cam.GameObject.World.GetSystem<RenderSystem>();
        var culling = new RoomCulling(system.CullingRooms, system.CullingPortals);
        culling.Begin(RenderSystem.ViewProjection(cam, Aspect), eye);
        return culling;
    }

    private static string Seen(RoomCulling culling) =>
        string.Concat("ABCD".Where((_, i) => (culling.Visible & (1UL << i)) != 0));

    [Theory]
    // Through the doorway into B; C's doorway lies past B's sides as seen through the first one.
    [InlineData(0f, 1.5f, 1f, 0f, 1.7f, "AB")]
    // Both doorways in a line: C is seen through both.
    [InlineData(0f, 1.5f, 1f, 0f, 0f, "ABC")]
    // Facing away from the doorway: only the room the eye stands in.
    [InlineData(0f, 1.5f, 1f, 180f, 0f, "A")]
    // Standing in the doorway looking sideways: both of its rooms, wholly.
    [InlineData(0f, 1.5f, 4f, 90f, 1.7f, "AB")]
    // From B, C's doorway aside is in plain view, A's behind the eye.
    [InlineData(0f, 1.5f, 5f, 20f, 1.7f, "BC")]
    public void The_view_reaches_the_rooms_its_doorways_open_on(float x, float y, float z, float yaw, float doorBC, string seen)
    {
        using var world = Rooms(doorBC, out var cam);

        var culling = Look(cam, new Vector3(x, y, z), yaw);

        Assert.True(culling.Active);
        Assert.Equal(seen, Seen(culling));
    }

    [Theory]
    // Straight ahead through the doorway.
    [InlineData(0f, 1f, 6f, true)]
    // In B but behind the wall beside the doorway, as seen from A.
    [InlineData(1.7f, 1f, 5f, false)]
    // In D, which no doorway opens on.
    [InlineData(4f, 1f, 2f, false)]
    // Half in A, half in D: A is seen.
    [InlineData(2f, 1f, 3f, true)]
    // In no room at all.
    [InlineData(0f, 1f, 20f, true)]
    public void A_box_shows_only_through_the_part_of_the_view_its_room_has(float x, float y, float z, bool shows)
    {
        using var world = Rooms(1.7f, out var cam);
        var culling = Look(cam, new Vector3(0, 1.5f, 1), 0);

        var half = new Vector3(0.25f);
        var centre = new Vector3(x, y, z);

        Assert.Equal(shows, culling.Shows(centre - half, centre + half));
    }

    [Theory]
    // The door open, facing it: the yard beyond shows through it, not past its sides.
    [InlineData(90f, 0f, -6f, 180f, true)]
    [InlineData(90f, 3f, -6f, 180f, false)]
    // Facing away from it: the outside is not seen.
    [InlineData(90f, 0f, -6f, 0f, false)]
    // The leaf in the opening shuts it; ajar by a few degrees it no longer does.
    [InlineData(0f, 0f, -6f, 180f, false)]
    [InlineData(4f, 0f, -6f, 180f, true)]
    public void What_lies_in_no_room_shows_through_an_opening_on_the_outside(float leafYaw, float x, float z, float yaw, bool shows)
    {
        using var world = RoomsWithOutside(leafYaw, out var cam);
        var culling = Look(cam, new Vector3(0, 1.5f, 2), yaw);

        var half = new Vector3(0.25f);
        var centre = new Vector3(x, 1, z);

        Assert.True(culling.HasOutside);
        Assert.Equal(shows, culling.Shows(centre - half, centre + half));
        Assert.Equal(leafYaw > 1 && yaw == 180f, (culling.Visible & (1UL << RoomCulling.OutsideRoom)) != 0);
    }

    [Theory]
    // A leaf 0.5 m wide from the hinge: straight ahead lies behind it, the view goes on through the
    // 10 cm slit beside it (x 0.2 to 0.3).
    [InlineData(0.5f, -0.3f, 0f, false)]
    [InlineData(0.5f, -0.3f, 1f, true)]
    // A leaf 0.4 m wide in the middle: a slit either side, each its own view, so the middle stays hidden.
    [InlineData(0.4f, -0.2f, 0f, false)]
    [InlineData(0.4f, -0.2f, 1f, true)]
    [InlineData(0.4f, -0.2f, -1f, true)]
    public void A_shut_door_leaves_the_view_only_the_slits_beside_its_leaf(float leafWidth, float hingeX, float x, bool shows)
    {
        using var world = RoomsWithOutside(0, out var cam, leafWidth, hingeX);
        var culling = Look(cam, new Vector3(0, 1.5f, 2), 180);

        var half = new Vector3(0.1f);
        var centre = new Vector3(x, 1, -6);

        Assert.Equal(shows, culling.Shows(centre - half, centre + half));
    }

    [Fact]
    public void Outside_every_room_nothing_is_held_back()
    {
        using var world = Rooms(1.7f, out var cam);

        var culling = Look(cam, new Vector3(0, 1.5f, -5), 0);

        Assert.False(culling.Active);
        Assert.True(culling.Shows(new Vector3(3.75f, 0.75f, 1.75f), new Vector3(4.25f, 1.25f, 2.25f)));
    }

    [Fact]
    public void Rooms_and_doorways_switched_off_take_no_part()
    {
        using var world = Rooms(1.7f, out var cam);
        foreach (var p in world.FindAll<CullingPortal>())
        {
            p.Enabled = false;
        }

        var culling = Look(cam, new Vector3(0, 1.5f, 1), 0);

        Assert.Equal("A", Seen(culling));
    }
}
