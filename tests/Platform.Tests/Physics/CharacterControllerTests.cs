/*
 * Drives the CharacterController capsule through small levels made of boxes and checks where it
 * ends up, which sides it reports touching and what it logs. Level builds a floor, the test's own
 * obstacles and then the player; Walk moves the player with a constant downward pull and steps one
 * frame after each move. A test changes the level, the capsule's size or its position between
 * walks and then reads the results. Expected positions follow from box faces and the capsule's
 * radius of 0.4. Tests of recovery also collect log lines, to check that a repeated problem warns
 * once.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Platform.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Makes a world whose floor has its top at height 0. The player's centre starts at 1.02, so
    /// the feet of the 2-high capsule begin 0.02 above it. The caller owns the world and must
    /// dispose it.
    /// </summary>
    private static World Level(Action build, out CharacterController player)
    {
        // A lambda can't assign an out parameter, so the controller is caught in a local and
        // handed over afterwards.
        CharacterController? p = null;
        var world = Scenes.Load(() =>
        {
            Scenes.Floor();
            build();
            var go = new GameObject("Player") { Layer = Scenes.Layer("Player") };
            go.Transform.Position = new Vector3(0, 1.02f, 0);
            p = go.AddComponent<CharacterController>();
            p.radius = 0.4f;
            p.height = 2f;
            p.stepOffset = 0.3f;
            p.slopeLimit = 45f;
        });
        player = p!;
        return world;
    }

    private static void Walk(World world, CharacterController player, Vector3 perSecond, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The pull adds 0.1 downward per move, which keeps the capsule pressed to the ground.
            // A sideways speed of 3 gives 0.06 per move, or 3.6 over 60 free moves.
            player.Move((perSecond + new Vector3(0, -5f, 0)) * 0.02f);
            world.Frame(0.02f);
        }
    }

    [Fact]
    public void Stands_grounded_on_the_floor()
    {
        using var world = Level(() => { }, out var player);
        player.Transform.Position = new Vector3(0, 3, 0);
        // Falling from 3 to about 1 takes some 20 moves at 0.1 each, so 100 leave ample time to
        // settle.
        Walk(world, player, Vector3.Zero, 100);
        Assert.True(player.IsGrounded);
        Assert.Equal(1f, player.Transform.Position.Y, 1);
        Assert.True((player.CollisionFlags & CollisionFlags.Below) != 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1e-6f)]
    [InlineData(0.003f)]
    public void A_move_that_ends_just_short_of_something_keeps_a_skin_from_it(float shortBy)
    {
        using var world = Level(() => Scenes.Box("Ceiling", new Vector3(0, 3.5f, 0), new Vector3(10, 1, 10), "Static"), out var player);
        Walk(world, player, Vector3.Zero, 10);
        var top = player.Transform.Position.Y + 1f;
        // The ceiling's underside is at 3.5 - 0.5 = 3.
        var room = 3f - top;

        // Rising by all the room there is (or a hair less) stops a skin below the ceiling.
        var flags = player.Move(new Vector3(0, room - shortBy, 0));
        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.InRange(3f - (player.Transform.Position.Y + 1f), 0.005f, 0.011f);

        // And a step sideways from there is a free step along the ceiling, not one held by it.
        var y = player.Transform.Position.Y;
        flags = player.Move(new Vector3(0.2f, 0, 0));
        Assert.Equal(0.2f, player.Transform.Position.X, 3);
        Assert.Equal(y, player.Transform.Position.Y, 3);
        Assert.True((flags & CollisionFlags.Below) == 0, "held up in the air");
    }

    [Fact]
    public void Walks_into_a_wall_and_slides_along_it()
    {
        using var world = Level(() => Scenes.Box("Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 20), "Static"), out var player);
        Walk(world, player, new Vector3(3, 0, 3), 60);
        var p = player.Transform.Position;
        // The wall's face is at 1.5, so the centre can get no further than 1.5 - 0.4 = 1.1.
        Assert.InRange(p.X, 1.0f, 1.1f);
        // Unhindered, z would reach 3.6; more than 2.5 shows that the blocked x part doesn't hold
        // back the movement along the wall.
        Assert.True(p.Z > 2.5f, $"slid to {p}");
        Assert.True((player.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Wall_on_a_layer_the_matrix_keeps_apart_is_walked_through(bool ignored, bool passes)
    {
        using var world = Level(() => Scenes.Box("Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 20), "Ghost"), out var player);
        // The matrix changes after the capsule has already moved.
        Walk(world, player, Vector3.Zero, 1);
        world.GetSystem<PhysicsSystem>().IgnoreLayerCollision(Scenes.Layer("Player"), Scenes.Layer("Ghost"), ignored);
        Walk(world, player, new Vector3(3, 0, 0), 60);
        var x = player.Transform.Position.X;
        if (passes)
        {
            // The wall's far face is at 2.5, so past 2.9 the whole capsule is through, not just
            // its centre.
            Assert.True(x > 2.9f, $"stopped at {x}");
        }
        else
        {
            Assert.InRange(x, 1.0f, 1.1f);
        }
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Climbs_steps_only_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        using var world = Level(() => Scenes.Box("Step", new Vector3(3, stepHeight / 2, 0), new Vector3(2, stepHeight, 4), "Static"),
            out var player);
        Walk(world, player, new Vector3(3, 0, 0), 50);
        var p = player.Transform.Position;
        if (climbs)
        {
            // The step spans x 2 to 4, and 50 moves of 0.06 lead to about 3, on top of it. A step
            // too high stops the centre near 2 - 0.4 = 1.6, with the height unchanged.
            Assert.InRange(p.X, 2.5f, 4f);
            Assert.Equal(1f + stepHeight, p.Y, 1);
        }
        else
        {
            Assert.InRange(p.X, 1.4f, 1.65f);
            Assert.Equal(1f, p.Y, 1);
        }
    }

    [Theory]
    [InlineData(30f, 45f, true)]
    [InlineData(60f, 45f, false)]
    [InlineData(30f, 20f, false)]
    public void Walks_up_slopes_within_its_limit_only(float degrees, float limit, bool climbs)
    {
        using var world = Level(() =>
        {
            // Turned about the z axis, the ramp rises towards +x. At 30 degrees its upper end is
            // about 1.09 high, which lifts the capsule's centre to around 2.
            var ramp = Scenes.Box("Ramp", new Vector3(4, 0, 0), new Vector3(4, 0.2f, 4), "Static");
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);
        }, out var player);
        // Moved once with the scene's 45 degrees before the limit given here applies.
        Walk(world, player, Vector3.Zero, 1);
        player.slopeLimit = limit;
        var highest = 0f;
        for (var i = 0; i < 150; i++)
        {
            Walk(world, player, new Vector3(2, 0, 0), 1);
            // The peak is kept because 150 moves of 0.04 cover 6 units, enough to walk off the
            // ramp's upper end and drop again before the loop finishes.
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }

        if (climbs)
        {
            Assert.True(highest > 1.8f, $"rose to {highest}");
        }
        else
        {
            Assert.True(highest < 1.35f, $"rose to {highest}");
        }
    }

    [Fact]
    public void Crouches_under_a_low_ceiling_and_is_refused_standing()
    {
        using var world = Level(() => Scenes.Box("Ceiling", new Vector3(3, 1.75f, 0), new Vector3(2, 0.5f, 4), "Static"), out var player);
        // Crouch: half the height, centre lowered so the feet stay put.
        player.height = 1f;
        // The feet are at centre - half height: -0.5 - 0.5 = -1, the same as 0 - 1 when standing.
        // The top drops from 1 above the position to level with it, so about 1.0 passes below the
        // underside at 1.5.
        player.center = new Vector3(0, -0.5f, 0);
        Walk(world, player, new Vector3(3, 0, 0), 60);
        var p = player.Transform.Position;
        Assert.True(p.X > 2.5f, $"crawled to {p}");

        var centre = player.WorldBounds.Center;
        // The name is written in full because plain Physics would mean this test namespace here.
        // The ray is 1.2 long from a centre near 0.5, so it reaches about 1.7 and meets the
        // ceiling at 1.5.
        var blocked = Encierro.Platform.Physics.Physics.Raycast(centre, Vector3.UnitY, out _, player.height / 2 + 0.2f + 0.5f,
            Layers.GetMask("Static"));
        Assert.True(blocked);

        // Standing up in the open is not refused.
        Walk(world, player, new Vector3(3, 0, 0), 60);
        // Another 60 moves bring x to about 7.2, well past the ceiling's end at 4.
        centre = player.WorldBounds.Center;
        Assert.False(Encierro.Platform.Physics.Physics.Raycast(centre, Vector3.UnitY, out _, 1.2f, Layers.GetMask("Static")));
    }

    /// <summary>
    /// Changing the size has to alter the existing shape in place, not replace it, and a ray cast
    /// must meet the new size after the next frame.
    /// </summary>
    [Fact]
    public void Crouching_and_standing_keep_the_bodys_one_shape_and_casts_meet_each_size()
    {
        using var world = Level(() => { }, out var player);
        Walk(world, player, Vector3.Zero, 10);
        var shape = Assert.Single(player.shapes);
        for (var i = 0; i < 40; i++)
        {
            // Down in ten frames, up in ten, twice: the centre moves with the height.
            var low = (i % 20 < 10 ? i % 10 + 1 : 10 - (i % 10) - 1) * 0.1f;
            player.height = 2f - low;
            player.center = new Vector3(0, -low / 2, 0);
            Walk(world, player, Vector3.Zero, 1);
            Assert.Same(shape, Assert.Single(player.shapes));
            var top = player.Transform.Position.Y + player.center.Y + (player.height / 2);
            // Cast from above against the Player layer alone, so it can only meet the capsule's
            // top.
            Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, Layers.GetMask("Player")));
            Assert.Equal(top, hit.Point.Y, 2);
        }
    }

    [Fact]
    public void Tall_capsule_cannot_walk_under_the_low_ceiling()
    {
        using var world = Level(() => Scenes.Box("Ceiling", new Vector3(3, 1.75f, 0), new Vector3(2, 0.5f, 4), "Static"), out var player);
        Walk(world, player, new Vector3(3, 0, 0), 60);
        // The standing capsule is about 2 high and the underside is at 1.5, so it must stop before
        // the ceiling's near edge at x 2.
        Assert.True(player.Transform.Position.X < 2f);
    }

    /// <summary>
    /// The crouched top is near 1.0. Lifting it by the whole step offset of 0.3 would run into the
    /// ceilings at 1.05 and 1.2, yet walking on the level there must still work. At 1.5 there is
    /// room for both.
    /// </summary>
    [Theory]
    [InlineData(1.05f)]
    [InlineData(1.2f)]
    [InlineData(1.5f)]
    public void Crouched_capsule_fits_under_a_ceiling_closer_than_its_step(float ceilingBottom)
    {
        using var world = Level(
            () => Scenes.Box("Ceiling", new Vector3(3, ceilingBottom + 0.25f, 0), new Vector3(2, 0.5f, 4), "Static"),
            out var player);
        player.height = 1f;
        player.center = new Vector3(0, -0.5f, 0);
        Walk(world, player, new Vector3(3, 0, 0), 60);
        Assert.True(player.Transform.Position.X > 2.5f, $"stopped at {player.Transform.Position}");
    }

    [Theory]
    [InlineData(1.3f, 1.09f)]
    [InlineData(1.9f, 2.11f)]
    public void Placed_partly_inside_a_wall_it_is_pushed_out_on_its_own_side(float x, float expected)
    {
        // The wall spans x 1.5 to 1.7; the capsule's radius is 0.4.
        using var world = Level(() => Scenes.Box("Wall", new Vector3(1.6f, 1, 0), new Vector3(0.2f, 2, 20), "Static"), out var player);
        player.Transform.Position = new Vector3(x, 1.02f, 0);
        // A move of zero still resolves the overlap. From 1.3 it goes to 1.5 - 0.4 - 0.01 = 1.09,
        // and from 1.9 to 1.7 + 0.4 + 0.01 = 2.11; the 0.01 is the gap it keeps.
        player.Move(Vector3.Zero);
        Assert.Equal(expected, player.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    [InlineData(3f, false)]
    [InlineData(10f, true)]
    [InlineData(45f, true)]
    public void Glancing_into_a_wall_thinner_than_its_radius_it_never_goes_in(float degrees, bool crouchCycles)
    {
        using var world = Level(() => Scenes.Box("Wall", new Vector3(2, 1, 0), new Vector3(0.2f, 2, 40), "Static"), out var player);
        var into = MathF.Sin(degrees * MathX.Deg2Rad);
        var along = MathF.Cos(degrees * MathX.Deg2Rad);
        // Start touching the wall's face (x 1.9) within float noise.
        player.Transform.Position = new Vector3(1.9f - 0.4f - 1e-5f, 1.02f, -15f);
        for (var i = 0; i < 600; i++)
        {
            if (crouchCycles)
            {
                // Changes between crouched and standing every 20 moves, so the size changes while
                // the capsule is pressed against the wall.
                var low = i / 20 % 2 == 0;
                player.height = low ? 1f : 2f;
                player.center = low ? new Vector3(0, -0.5f, 0) : Vector3.Zero;
            }

            // Turns round every 150 moves. At 4 units a second that is at most 12 units, from z
            // -15 to about -3 and back, so the capsule stays beside the wall, which runs from -20
            // to 20.
            var sign = i / 150 % 2 == 0 ? 1f : -1f;
            // The added 0.02 keeps a slight push into the wall even at 0 degrees.
            Walk(world, player, new Vector3(4f * (into + 0.02f), 0, 4f * along * sign), 1);
            Assert.True(player.Transform.Position.X + 0.4f <= 1.9f + 1e-3f, $"move {i}: into the wall at {player.Transform.Position}");
        }
    }

    [Fact]
    public void Walked_into_a_corner_it_stays_out_of_both_walls()
    {
        using var world = Level(() =>
        {
            Scenes.Box("East", new Vector3(2, 1, 0), new Vector3(0.2f, 2, 10), "Static");
            Scenes.Box("North", new Vector3(0, 1, 2), new Vector3(10, 2, 0.2f), "Static");
        }, out var player);
        for (var i = 0; i < 400; i++)
        {
            // The angle varies the push between 2 and 4 on both axes, so each move presses into
            // both walls but in a changing proportion.
            var a = i * 0.37f;
            Walk(world, player, new Vector3(3f + MathF.Sin(a), 0, 3f + MathF.Cos(a)), 1);
            var p = player.Transform.Position;
            Assert.True(p.X + 0.4f <= 1.9f + 1e-3f && p.Z + 0.4f <= 1.9f + 1e-3f, $"move {i}: into a wall at {p}");
        }
    }

    [Fact]
    public void Standing_up_under_a_ceiling_edge_off_its_axis_is_refused_until_there_is_room()
    {
        // The ceiling's edge is 0.2 beside the capsule's axis, at 1.4: a ray straight up misses it.
        using var world = Level(() => Scenes.Box("Shelf", new Vector3(1.0f, 1.65f, 0), new Vector3(1.6f, 0.5f, 4), "Static"), out var player);
        player.height = 1f;
        player.center = new Vector3(0, -0.5f, 0);
        Walk(world, player, Vector3.Zero, 5);
        var y = player.Transform.Position.Y;
        for (var i = 0; i < 30; i++)
        {
            // The request is repeated each frame and must be turned down as a whole: height and
            // centre both read back as crouched, and the capsule is neither lifted nor pushed
            // aside.
            player.height = 2f;
            player.center = Vector3.Zero;
            Walk(world, player, Vector3.Zero, 1);
            Assert.Equal(1f, player.height);
            Assert.Equal(-0.5f, player.center.Y);
            Assert.Equal(y, player.Transform.Position.Y, 3);
            Assert.Equal(0f, player.Transform.Position.X, 3);
        }

        // Out from under it, the same request is taken.
        Walk(world, player, new Vector3(-3, 0, 0), 30);
        player.height = 2f;
        player.center = Vector3.Zero;
        Walk(world, player, Vector3.Zero, 1);
        Assert.Equal(2f, player.height);
    }

    [Fact]
    public void Found_inside_static_geometry_it_is_put_back_where_it_last_stood_with_one_warning()
    {
        // Declared before the world, so it is disposed after it and collects lines for the world's
        // whole life.
        using var log = new LogLines();
        using var world = Level(() => Scenes.Box("Block", new Vector3(3, 1, 0), new Vector3(2, 2, 2), "Static"), out var player);
        Walk(world, player, new Vector3(1, 0, 0), 10);
        // The last good place, at about x 0.2. Later moves must bring the capsule back to exactly
        // this position.
        var good = player.Transform.Position;
        for (var i = 0; i < 50; i++)
        {
            // Something keeps putting it in the middle of the block (deeper than a push may take it).
            player.Transform.Position = new Vector3(3, 1.02f, 0);
            Walk(world, player, Vector3.Zero, 1);
            Assert.Equal(good, player.Transform.Position);
        }

        // The capsule was caught 50 times, but only the first may be reported, or the log would
        // fill up.
        var warnings = log.Lines.Where(l => l.StartsWith("warning:")).ToList();
        Assert.Single(warnings);
        Assert.Contains("inside static geometry", warnings[0]);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:"));
    }

    [Fact]
    public void A_door_that_swings_into_it_is_not_geometry_it_is_caught_in()
    {
        using var log = new LogLines();
        GameObject? door = null;
        using var world = Level(() => door = Scenes.Box("Door", new Vector3(0.2f, 1, 1.5f), new Vector3(0.1f, 2, 1), "Static"), out var player);
        Walk(world, player, Vector3.Zero, 5);
        // A level piece without a body turned by its animation: it closes over where he stands.
        for (var i = 0; i <= 10; i++)
        {
            // The door moves 0.12 per frame while the player backs away by only 0.02, so it
            // catches up. At the end it spans z -0.2 to 0.8 at x 0.2, overlapping the capsule at
            // about z -0.22.
            door!.Transform.Position = new Vector3(0.2f, 1, 1.5f - i * 0.12f);
            Walk(world, player, new Vector3(0, 0, -1f), 1);
        }

        // He walks out of it the way he was going, and nothing pulls him back.
        var z = player.Transform.Position.Z;
        Walk(world, player, new Vector3(0, 0, -1f), 30);
        // A free walk covers 0.6 in these 30 moves. Being put back as in the block test would keep
        // z from falling and would log a warning.
        Assert.True(player.Transform.Position.Z < z - 0.4f, $"held at {player.Transform.Position}");
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning:"));
    }

    [Fact]
    public void Below_every_floor_it_is_put_back_where_it_last_stood()
    {
        using var log = new LogLines();
        using var world = Level(() => { }, out var player);
        Walk(world, player, Vector3.Zero, 5);
        var good = player.Transform.Position;
        // Far below the floor, where there is nothing left to land on, so falling on would never
        // end.
        player.Transform.Position = new Vector3(0, -50, 0);
        Walk(world, player, Vector3.Zero, 1);
        Assert.Equal(good, player.Transform.Position);
        Assert.Contains(log.Lines, l => l.Contains("fell below every floor"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_move_that_is_not_a_number_is_ignored_with_one_warning(float bad)
    {
        using var log = new LogLines();
        using var world = Level(() => { }, out var player);
        Walk(world, player, Vector3.Zero, 5);
        var good = player.Transform.Position;
        for (var i = 0; i < 100; i++)
        {
            // Calls Move directly so that the bad value is the only movement. The position must
            // stay exactly the same for 100 frames, with a single warning.
            player.Move(new Vector3(bad, 0, 0));
            world.Frame(0.02f);
        }

        Assert.Equal(good, player.Transform.Position);
        Assert.Single(log.Lines, l => l.StartsWith("warning:"));

        // A position or a turn that became NaN is put back too, and good moves go on from there.
        player.Transform.Position = new Vector3(float.NaN, 0, 0);
        Walk(world, player, new Vector3(1, 0, 0), 10);
        // Ten moves of 0.02 from the restored x of 0 give about 0.2. The ten after the bad
        // rotation bring it to about 0.4, so neither recovery loses the ground already covered.
        Assert.InRange(player.Transform.Position.X, 0.1f, 0.3f);
        player.Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1);
        Walk(world, player, new Vector3(1, 0, 0), 10);
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);
        Assert.InRange(player.Transform.Position.X, 0.3f, 0.5f);
    }

    [Fact]
    public void A_turn_that_is_not_a_number_on_its_first_move_stands_it_upright()
    {
        using var log = new LogLines();
        using var world = Level(() => { }, out var player);
        // Set before the first move, so there is no earlier good rotation to return to and the
        // capsule takes the identity rotation instead.
        player.Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1);
        Walk(world, player, new Vector3(1, 0, 0), 10);
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);
        Assert.InRange(player.Transform.Position.X, 0.1f, 0.3f);
        Assert.Single(log.Lines, l => l.StartsWith("warning:") && l.Contains("stood upright"));
    }
}
