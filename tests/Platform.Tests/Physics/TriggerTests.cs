/*
 * Checks which enter, stay and exit events trigger volumes send, and to whom. Each test builds a
 * scene, steps the world in frames of 0.02 s and then reads text logs such as "enter Walker" from
 * Recorder components, or the position of a body. Movement comes from a Mover, from moving a
 * transform between frames, from CharacterController.Move or from falling. The expected numbers
 * follow from sizes and speeds, so changing a box, a speed or a frame count means working them out
 * again.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Builds a 2-unit trigger at the origin and a kinematic 0.5-unit box that starts at x = -3,
    /// outside it. With speed 0 the walker stays where it is, and the caller places it by hand
    /// before the first frame.
    /// </summary>
    private static World VolumeAndWalker(out Recorder volume, out Recorder walker, out GameObject walkerObject, float speed = 2f)
    {
        // A lambda cannot capture out parameters, so the build fills these locals and they are
        // copied out afterwards. The null-forgiving copies rely on LoadNow having run the build
        // before it returns.
        Recorder? v = null;
        Recorder? w = null;
        GameObject? wo = null;
        var world = Scenes.Load(() =>
        {
            var vol = Scenes.Box("Volume", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
            v = vol.AddComponent<Recorder>();
            wo = Scenes.Box("Walker", new Vector3(-3, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
            Scenes.Body(wo, kinematic: true);
            wo.AddComponent<Mover>().speed = new Vector3(speed, 0, 0);
            w = wo.AddComponent<Recorder>();
        });
        volume = v!;
        walker = w!;
        walkerObject = wo!;
        return world;
    }

    [Fact]
    public void Kinematic_body_passing_through_enters_stays_each_step_and_exits()
    {
        using var world = VolumeAndWalker(out var volume, out var walker, out _);
        // 200 steps of 0.04 units carry the walker from x = -3 to about 5, well past the point at
        // 1.25 where contact ends.
        world.RunFrames(200, 0.02f);

        Assert.Equal(1, volume.Count("enter Walker"));
        Assert.Equal(1, volume.Count("exit Walker"));
        // Inside from x = -1.25 to 1.25 at 2 per second: about 62 steps.
        Assert.InRange(volume.Count("stay Walker"), 58, 64);
        // Both sides of a contact are told of it, so the two logs have equal length although each
        // names the other object.
        Assert.Equal(volume.Log.Count, walker.Log.Count);
        Assert.Equal("enter Volume", walker.Log[0]);
        Assert.Equal("exit Volume", walker.Log[^1]);
    }

    [Fact]
    public void Body_walking_through_two_volumes_in_turn_is_reported_in_each_under_its_own_name()
    {
        // The pair the first volume held is taken again for the second: nothing of the first may stay on it.
        Recorder? first = null;
        Recorder? second = null;
        Recorder? walker = null;
        using var world = Scenes.Load(() =>
        {
            // First spans x = -1 to 1 and Second 3 to 5. Widened by the walker's half size of
            // 0.25, contact lasts from -1.25 to 1.25 and from 2.75 to 5.25. The gap of 1.5 units
            // makes the exit from one come before the enter of the other.
            first = Scenes.Box("First", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<Recorder>();
            second = Scenes.Box("Second", new Vector3(4, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<Recorder>();
            var wo = Scenes.Box("Walker", new Vector3(-3, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
            Scenes.Body(wo, kinematic: true);
            wo.AddComponent<Mover>().speed = new Vector3(2, 0, 0);
            walker = wo.AddComponent<Recorder>();
        });
        world.RunFrames(300, 0.02f);

        // Stays are filtered out because their number may vary by a step or so, while the order of
        // enters and exits must be exact.
        Assert.Equal(["enter First", "exit First", "enter Second", "exit Second"],
            walker!.Log.Where(l => !l.StartsWith("stay", StringComparison.Ordinal)));
        foreach (var volume in new[] { first!, second! })
        {
            Assert.Equal(1, volume.Count("enter Walker"));
            Assert.Equal(1, volume.Count("exit Walker"));
            Assert.InRange(volume.Count("stay Walker"), 58, 64);
            Assert.Equal(volume.Count("stay Walker"), walker.Count("stay " + volume.GameObject.Name));
        }
    }

    [Fact]
    public void Disabling_the_volume_with_something_inside_sends_no_exit()
    {
        using var world = VolumeAndWalker(out var volume, out _, out var walkerObject, speed: 0f);
        // Placed inside before any step has run, so the first step already finds the overlap and
        // sends the enter.
        walkerObject.Transform.Position = new Vector3(0, 1, 0);
        world.RunFrames(5, 0.02f);
        var box = volume.GetComponent<BoxCollider>()!;
        box.Enabled = false;
        world.RunFrames(5, 0.02f);
        Assert.Equal(1, volume.Count("enter"));
        Assert.Equal(0, volume.Count("exit"));
        // The count is taken after the collider has been off for five frames. Five more must add
        // nothing, which shows that the contact was dropped and not merely left without an exit.
        var stays = volume.Count("stay");
        world.RunFrames(5, 0.02f);
        Assert.Equal(stays, volume.Count("stay"));

        box.Enabled = true;
        // The walker never left, yet switching the collider on again gives a second enter. Enters
        // and exits therefore need not pair up: here there are two enters and no exit.
        world.RunFrames(2, 0.02f);
        Assert.Equal(2, volume.Count("enter"));
    }

    [Fact]
    public void Volume_moved_away_sends_exit()
    {
        using var world = VolumeAndWalker(out var volume, out _, out var walkerObject, speed: 0f);
        walkerObject.Transform.Position = new Vector3(0, 1, 0);
        world.RunFrames(5, 0.02f);
        // The volume moves and the walker stands still. At z = 10 its near face is at 9, far from
        // the walker at z = 0.
        volume.Transform.Position = new Vector3(0, 1, 10);
        world.RunFrames(2, 0.02f);
        Assert.Equal(1, volume.Count("exit Walker"));
    }

    [Fact]
    public void Body_asleep_inside_stays_inside()
    {
        Recorder? volume = null;
        Rigidbody? crate = null;
        using var world = Scenes.Load(() =>
        {
            Scenes.Floor();
            volume = Scenes.Box("Water", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true).AddComponent<Recorder>();
            crate = Scenes.Body(Scenes.Box("Crate", new Vector3(0, 0.6f, 0), Vector3.One));
        });
        world.RunFrames(300, 0.02f);
        // Guards the rest of the test: if the crate were still awake, the counts below would say
        // nothing about sleeping bodies.
        Assert.True(crate!.IsSleeping);
        var stays = volume!.Count("stay Crate");
        world.RunFrames(10, 0.02f);
        Assert.Equal(1, volume.Count("enter Crate"));
        Assert.Equal(0, volume.Count("exit"));
        // Exactly ten more stays for ten frames: each frame of 0.02 s is one step, and sleep must
        // not thin the events out.
        Assert.Equal(stays + 10, volume.Count("stay Crate"));
    }

    [Fact]
    public void Character_capsule_walks_into_a_static_volume()
    {
        Recorder? floorTrigger = null;
        CharacterController? player = null;
        using var world = Scenes.Load(() =>
        {
            Scenes.Floor();
            floorTrigger = Scenes.Box("Piso", new Vector3(3, 0.5f, 0), new Vector3(2, 1, 2), trigger: true).AddComponent<Recorder>();
            var p = new GameObject("Player") { Layer = Scenes.Layer("Player") };
            p.Transform.Position = new Vector3(0, 1.01f, 0);
            player = p.AddComponent<CharacterController>();
        });
        for (var i = 0; i < 60; i++)
        {
            // Moving comes before the frame so that its step sees the new position. Sixty moves of
            // 0.05 reach x = 3, the middle of a volume spanning 2 to 4, so no exit is expected.
            // The downward part keeps pressing the capsule to the floor.
            player!.Move(new Vector3(0.05f, -0.1f, 0));
            world.Frame(0.02f);
        }

        Assert.Equal(1, floorTrigger!.Count("enter Player"));
        Assert.True(floorTrigger.Count("stay Player") > 5);
    }

    [Fact]
    public void Kinematic_volume_over_a_sleeping_body_finds_it()
    {
        Recorder? sight = null;
        GameObject? enemy = null;
        using var world = Scenes.Load(() =>
        {
            Scenes.Floor();
            Scenes.Body(Scenes.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One));
            enemy = new GameObject("Enemy");
            enemy.Transform.Position = new Vector3(-5, 1.05f, 0);
            Scenes.Body(enemy, kinematic: true);
            // The box is made at zero and parented without keeping its world place, so it ends up
            // on the enemy. It then spans y = 0.05 to 2.05, just clear of the floor but across the
            // crate's 0 to 1.
            var cone = Scenes.Box("Sight", Vector3.Zero, new Vector3(1, 2, 1), trigger: true);
            cone.Transform.SetParent(enemy.Transform, false);
            sight = cone.AddComponent<Recorder>();
        });
        world.RunFrames(150, 0.02f);
        Assert.True(world.FindAll<Rigidbody>().Single(r => r.Name == "Crate").IsSleeping);

        // Added only now, while the volume is still far from the crate, so both logs hold the
        // whole pass from x = -5 to 5.
        var onEnemy = enemy!.AddComponent<Recorder>();
        enemy.AddComponent<Mover>().speed = new Vector3(2, 0, 0);
        world.RunFrames(250, 0.02f);
        Assert.Equal(1, sight!.Count("enter Crate"));
        Assert.Equal(1, sight.Count("exit Crate"));
        // The body's object hears what its child volume found.
        Assert.Equal(sight.Log.Where(e => e.EndsWith("Crate")), onEnemy.Log.Where(e => e.EndsWith("Crate")));
    }

    [Fact]
    public void Switching_trigger_to_solid_stops_what_would_pass_through()
    {
        Rigidbody? ball = null;
        BoxCollider? door = null;
        using var world = Scenes.Load(() =>
        {
            door = Scenes.Box("Door", new Vector3(0, 0, 0), new Vector3(4, 0.2f, 4), trigger: true).GetComponent<BoxCollider>();
            ball = Scenes.Body(Scenes.Box("Ball", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f)));
        });
        // Made solid before the first step, so the ball, dropped from y = 3, meets a solid door.
        door!.IsTrigger = false;
        world.RunFrames(100, 0.02f);
        // The door's top is at 0.1 and the ball's half height is 0.25, so it rests with its centre
        // near 0.35.
        Assert.InRange(ball!.Transform.Position.Y, 0.3f, 0.4f);
        // The ball is lying on the door by now and must be let go again, even if it has come to
        // rest.
        door.IsTrigger = true;
        world.RunFrames(50, 0.02f);
        Assert.True(ball.Transform.Position.Y < -1f);
    }
}
