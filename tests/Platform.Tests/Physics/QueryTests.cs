/*
 * Checks raycasts and linecasts: filtering by layer mask, skipped triggers, hit order, and the
 * object reported for a child collider. Most tests cast along or down into the fixed row that
 * Build lays out, with distances worked out from its box faces. The last two build their own
 * scenes and move a collider first, to check that a cast sees the new pose. Casts go through
 * static Physics methods, so a world must be loaded before them and stay alive until they are
 * done.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Platform.Tests.Physics;

public sealed class QueryTests
{
    // Along +Z from the origin: a trigger at 2, an element body at 3 (its collider on a child), a
    // wall at 5; the floor below.
    private static World Build()
    {
        return Scenes.Load(() =>
        {
            Scenes.Floor();
            // Along Z the trigger fills 1.9 to 2.1. The part below fills 2.5 to 3.5 and the wall 5
            // to 6; the expected distances follow from these near faces.
            Scenes.Box("Volume", new Vector3(0, 1, 2), new Vector3(1, 1, 0.2f), "Item", trigger: true);
            var item = new GameObject("Item") { Layer = Scenes.Layer("Item") };
            item.Transform.Position = new Vector3(0, 1, 3);
            Scenes.Body(item, kinematic: true);
            var part = Scenes.Box("Part", Vector3.Zero, new Vector3(1, 1, 1), "Item");
            // The part's local position is zero, so with false it ends up at the item's place, (0,
            // 1, 3).
            part.Transform.SetParent(item.Transform, false);
            Scenes.Box("Wall", new Vector3(0, 1, 5.5f), new Vector3(4, 4, 1), "Static");
        });
    }

    /// <summary>
    /// A null expected name means no hit, and the distance is then ignored. From z = 0 the part's
    /// face is 2.5 away and the wall's 5. From z = 3, inside the part, the wall is 5 - 3 = 2 away.
    /// The ray of length 2 does reach the trigger at 1.9, which still must not count.
    /// </summary>
    [Theory]
    [InlineData("all layers: first solid, trigger skipped", 0f, 100f, "Static,Item", "Part", 2.5f)]
    [InlineData("static only: element let through", 0f, 100f, "Static", "Wall", 5f)]
    [InlineData("a layer with nothing on it", 0f, 100f, "Player", null, 0f)]
    [InlineData("too short to reach", 0f, 2f, "Static,Item", null, 0f)]
    [InlineData("starting inside the element skips it", 3f, 100f, "Static,Item", "Wall", 2f)]
    public void Ray_along_the_row(string why, float startZ, float max, string layers, string? expected, float distance)
    {
        using var world = Build();
        var mask = Layers.GetMask(layers.Split(','));
        var hit = Encierro.Platform.Physics.Physics.Raycast(new Vector3(0, 1, startZ), Vector3.UnitZ, out var h, max, mask);
        Assert.True(hit == (expected != null), why);
        if (expected != null)
        {
            Assert.Equal(expected, h.Collider.GameObject.Name);
            Assert.Equal(distance, h.Distance, 3);
            Assert.Equal(new Vector3(0, 1, startZ + distance), h.Point);
            // The ray travels along +Z, so the face it meets looks back along -Z.
            Assert.Equal(-1f, h.Normal.Z, 3);
        }
    }

    [Fact]
    public void Child_collider_reports_its_body_as_the_hit_object()
    {
        using var world = Build();
        // The trigger is on the Item layer too, so this mask alone does not rule it out.
        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var h, 10f, Layers.GetMask("Item")));
        Assert.Equal("Part", h.Collider.GameObject.Name);
        // For a collider under a body, the hit's Transform and GameObject are the body's; only
        // Collider still leads to the child.
        Assert.Equal("Item", h.Transform.GameObject.Name);
        Assert.Equal("Item", h.GameObject.Name);
        Assert.NotNull(h.Rigidbody);
        Assert.Same(h.Rigidbody, h.Collider.AttachedRigidbody);
    }

    [Fact]
    public void Static_hit_has_no_body_and_its_own_object()
    {
        using var world = Build();
        // Nothing in the row stands above the origin, so the ray falls from 3 straight to the
        // floor's top at 0.
        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var h, 10f, Layers.GetMask("Static")));
        Assert.Equal("Floor", h.GameObject.Name);
        Assert.Null(h.Rigidbody);
        Assert.Equal(3f, h.Distance, 3);
        Assert.Equal(1f, h.Normal.Y, 3);
    }

    [Fact]
    public void Linecast_stops_at_the_end()
    {
        using var world = Build();
        var mask = Layers.GetMask("Static", "Item");
        // The two end points, 2.4 and 2.6, lie on either side of the part's near face at 2.5.
        Assert.False(Encierro.Platform.Physics.Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 2.4f), mask));
        Assert.True(Encierro.Platform.Physics.Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 2.6f), out var h, mask));
        Assert.Equal("Part", h.Collider.GameObject.Name);
    }

    [Fact]
    public void Raycast_all_lists_every_solid_hit_nearest_first()
    {
        using var world = Build();
        var hits = Encierro.Platform.Physics.Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 100f, Layers.GetMask("Static", "Item"));
        // The trigger lies on the ray and in the mask, yet it must be absent from the list.
        Assert.Equal(["Part", "Wall"], hits.Select(h => h.Collider.GameObject.Name));
        Assert.True(hits[0].Distance < hits[1].Distance);
    }

    [Fact]
    public void Deactivated_objects_are_not_hit_and_come_back_when_active()
    {
        using var world = Build();
        // Single holds because Build gives a Rigidbody to the item alone.
        var item = world.FindAll<Rigidbody>().Single().GameObject;
        var mask = Layers.GetMask("Item");
        // The collider sits on the child, so switching off the parent must remove it as well. No
        // frame runs between the switch and the cast, in either direction.
        item.SetActive(false);
        Assert.False(Encierro.Platform.Physics.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 10f, mask));
        item.SetActive(true);
        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 10f, mask));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void Degenerate_rays_hit_nothing(float x, float y, float z)
    {
        using var world = Build();
        // A zero vector has no direction, and NaN poisons the arithmetic. The mask of -1 admits
        // each layer, so the miss cannot come from filtering.
        Assert.False(Encierro.Platform.Physics.Physics.Raycast(new Vector3(0, 1, 0), new Vector3(x, y, z), out _, 10f, -1));
    }

    [Fact]
    public void Casts_right_after_a_capsule_move_see_it_where_it_now_is()
    {
        using var world = Scenes.Load(() =>
        {
            Scenes.Floor();
            var go = new GameObject("Player") { Layer = Scenes.Layer("Player") };
            go.Transform.Position = new Vector3(0, 1.02f, 0);
            go.AddComponent<CharacterController>();
        });
        var player = world.FindAll<CharacterController>().Single();
        var mask = Layers.GetMask("Player", "Static");
        // Three moves add up to 0.6 along X, with a downward push that the floor stops. No frame
        // runs before the casts, so Move itself must leave the queries up to date.
        player.Move(new Vector3(0.2f, -0.1f, 0));
        player.Move(new Vector3(0.2f, -0.1f, 0));
        player.Move(new Vector3(0.2f, -0.1f, 0));

        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(0.6f, 5, 0), -Vector3.UnitY, out var atNew, 10f, mask));
        Assert.Equal("Player", atNew.GameObject.Name);
        // This ray passes 0.3 from where the capsule started but 0.9 from where it now is, so a
        // stale pose would answer Player.
        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(-0.3f, 5, 0), -Vector3.UnitY, out var atOld, 10f, mask));
        Assert.Equal("Floor", atOld.GameObject.Name);
    }

    [Fact]
    public void Static_collider_turned_in_place_is_cast_against_in_its_new_pose()
    {
        using var world = Scenes.Load(() =>
        {
            Scenes.Floor();
            Scenes.Box("Bar", new Vector3(0, 2, 0), new Vector3(4, 0.2f, 0.2f), "Static");
        });
        var bar = world.FindAll<BoxCollider>().Single(c => c.GameObject.Name == "Bar").Transform;
        var mask = Layers.GetMask("Static");
        // Lying flat, the bar reaches from -2 to 2 along X, so x = 1.5 is over it.
        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(1.5f, 5, 0), -Vector3.UnitY, out var lying, 10f, mask));
        Assert.Equal("Bar", lying.GameObject.Name);

        // After the turn the bar stands upright, from 0 to 4 in height and only 0.1 to each side
        // of X = 0. The ray at 1.5 now misses it, and the one from y = 5 meets its top after 1.
        bar.Rotation = MathX.Euler(new Vector3(0, 0, 90));
        // The bar has no Rigidbody; its changed transform is given two frames to reach the physics
        // before the casts.
        world.RunFrames(2, 0.02f);

        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(1.5f, 5, 0), -Vector3.UnitY, out var beside, 10f, mask));
        Assert.Equal("Floor", beside.GameObject.Name);
        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var onTop, 10f, mask));
        Assert.Equal("Bar", onTop.GameObject.Name);
        Assert.Equal(1f, onTop.Distance, 2);
    }
}
