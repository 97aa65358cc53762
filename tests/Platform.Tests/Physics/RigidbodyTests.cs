/*
 * Checks how rigidbodies respond to activation, kinematic switching, forces, drag, scale and
 * continuous collision, seen through the public components and, in places, the engine body behind
 * them. Each test creates its bodies inside the Scenes.Load callback, then changes them and runs
 * frames of fixed length. Whether a frame runs between a change and its check matters: some
 * effects must be visible at once, others only after a step. Expected numbers follow from mass,
 * step length and box sizes.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void Released_body_falls_and_lands()
    {
        Rigidbody? item = null;
        using var world = Scenes.Load(() =>
        {
            Scenes.Floor();
            item = Scenes.Body(Scenes.Box("Item", new Vector3(0, 5, 0), new Vector3(0.5f, 0.5f, 0.5f)));
            // The body is switched off while the scene is still being built, so it must hang at
            // exactly 5 through the ten frames that follow.
            item.GameObject.SetActive(false);
        });
        world.RunFrames(10, 0.02f);
        Assert.Equal(5f, item!.Transform.Position.Y);

        // Released as game code does it: activate, place, throw.
        item.GameObject.SetActive(true);
        item.Transform.Position = new Vector3(0, 3, 0);
        item.Velocity = new Vector3(2, 0, 0);
        world.RunFrames(1, 0.02f);
        // One step at speed 2 covers 2 × 0.02 = 0.04. A velocity lost on activation would leave X
        // at 0.
        Assert.InRange(item.Transform.Position.X, 0.03f, 0.05f);
        world.RunFrames(200, 0.02f);
        // The box is 0.5 high, so it rests with its centre near 0.25.
        Assert.InRange(item.Transform.Position.Y, 0.2f, 0.3f);
        Assert.True(item.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void Kinematic_body_follows_its_animated_transform_and_pushes_a_box()
    {
        Rigidbody? box = null;
        GameObject? pusher = null;
        using var world = Scenes.Load(() =>
        {
            Scenes.Floor();
            box = Scenes.Body(Scenes.Box("Box", new Vector3(0, 0.5f, 0), Vector3.One));
            // The pusher's front face starts at -2.5. After 200 frames, 4 s at speed 1, its centre
            // is at 1 and its face at 1.5, so the unit box must be shoved to about 2.
            pusher = Scenes.Box("Pusher", new Vector3(-3, 0.6f, 0), new Vector3(1, 1, 2));
            Scenes.Body(pusher, kinematic: true);
            // Mover writes the transform, not the body; the physics has to pick the motion up from
            // there and still carry the box along.
            pusher.AddComponent<Mover>().speed = new Vector3(1, 0, 0);
        });
        world.RunFrames(200, 0.02f);
        Assert.Equal(1f, pusher!.Transform.Position.X, 2);
        Assert.Equal(1f, pusher.GetComponent<Rigidbody>()!.Position.X, 2);
        Assert.True(box!.Transform.Position.X > 1.8f, $"box at {box.Transform.Position}");
    }

    /// <summary>
    /// With mass 2 and a step of 0.02: an impulse of 4 gives 4 / 2 = 2, a velocity change gives 4
    /// whatever the mass, a force of 100 gives 100 / 2 × 0.02 = 1, and an acceleration of 100 gives
    /// 100 × 0.02 = 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    public void Force_modes_change_velocity_by_mass_and_step(ForceMode mode, float amount, float expected)
    {
        Rigidbody? rb = null;
        using var world = Scenes.Load(() =>
        {
            rb = Scenes.Body(Scenes.Box("B", Vector3.Zero, Vector3.One), mass: 2f);
            rb.useGravity = false;
        });
        world.RunFrames(1, 0.02f);
        rb!.AddForce(new Vector3(amount, 0, 0), mode);
        // No step runs after AddForce, so the velocity must already include the push, even for the
        // modes that depend on step length.
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_impulse_right_after_leaving_kinematic_or_reactivating_is_kept(bool reactivated)
    {
        Rigidbody? rb = null;
        using var world = Scenes.Load(() =>
        {
            rb = Scenes.Body(Scenes.Box("B", Vector3.Zero, Vector3.One), mass: 2f);
            rb.useGravity = false;
            rb.isKinematic = true;
        });
        world.RunFrames(2, 0.02f);
        if (reactivated)
        {
            rb!.GameObject.SetActive(false);
            // A frame passes with the object off, so the physics steps without it before it
            // returns.
            world.RunFrames(1, 0.02f);
            rb.GameObject.SetActive(true);
        }

        // As game code fires a projectile: make it dynamic and push it in the same frame.
        rb!.isKinematic = false;
        // No step has run since the body became dynamic, so the push arrives before the physics
        // has simulated it as such. It must neither be dropped nor applied twice: 4 / 2 = 2.
        rb.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        world.RunFrames(1, 0.02f);
        Assert.Equal(2f, rb.Velocity.X, 2);
    }

    [Fact]
    public void Force_at_an_offset_point_also_turns()
    {
        Rigidbody? rb = null;
        using var world = Scenes.Load(() =>
        {
            rb = Scenes.Body(Scenes.Box("B", Vector3.Zero, Vector3.One));
            rb.useGravity = false;
        });
        world.RunFrames(1, 0.02f);
        // The push along Z acts 0.5 out along X, which gives a torque about Y. The centre still
        // gains the full 1 / 1 = 1, and the check on the turn ignores its sign.
        rb!.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        Assert.Equal(1f, rb.Velocity.Z, 3);
        Assert.True(MathF.Abs(rb.AngularVelocity.Y) > 0.5f);
    }

    [Fact]
    public void Drag_slows_and_kinematic_ignores_forces()
    {
        Rigidbody? slow = null;
        Rigidbody? free = null;
        using var world = Scenes.Load(() =>
        {
            slow = Scenes.Body(Scenes.Box("Slow", new Vector3(0, 0, 0), Vector3.One));
            // Five units apart, the two boxes cannot touch and disturb each other's speed.
            free = Scenes.Body(Scenes.Box("Free", new Vector3(0, 0, 5), Vector3.One));
            slow.useGravity = free.useGravity = false;
            slow.drag = 5f;
        });
        world.RunFrames(1, 0.02f);
        slow!.Velocity = free!.Velocity = new Vector3(10, 0, 0);
        world.RunFrames(50, 0.02f);
        Assert.Equal(10f, free.Velocity.X, 2);
        // Fifty steps make one second. Damping by 1 - 5 × 0.02 each step leaves 10 × 0.9^50, about
        // 0.05, and exact decay leaves 10 × e^-5, about 0.07; the range admits both.
        Assert.InRange(slow.Velocity.X, 0.03f, 0.1f);

        free.isKinematic = true;
        world.RunFrames(1, 0.02f);
        free.AddForce(Vector3.UnitY * 100, ForceMode.VelocityChange);
        // The body was moving at 10 when it became kinematic, so zero means that the old speed is
        // gone as well as the push refused.
        Assert.Equal(Vector3.Zero, free.Velocity);
    }

    [Fact]
    public void An_animated_kinematic_body_is_where_its_transform_is_after_every_step_turns_included()
    {
        GameObject? arm = null;
        using var world = Scenes.Load(() =>
        {
            arm = Scenes.Box("Arm", new Vector3(0, 1, 0), new Vector3(0.2f, 0.2f, 1f));
            Scenes.Body(arm, kinematic: true).collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        });
        world.RunFrames(1, 0.02f);
        var physics = world.GetSystem<PhysicsSystem>();
        for (var i = 1; i <= 60; i++)
        {
            // Each step moves the arm 0.03 and turns it 0.05 rad, set on the transform before the
            // frame runs.
            arm!.Transform.SetPositionAndRotation(new Vector3(i * 0.03f, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f));
            world.RunFrames(1, 0.02f);
            // Reads the engine's own body, since the component could agree with the transform
            // while the simulated shape lags behind.
            var j = physics.BodyFor(arm.GetComponent<Rigidbody>())!.Jitter;
            Assert.True(Vector3.Distance(j.Position, arm.Transform.Position) < 1e-4f, $"step {i}: {(Vector3)j.Position}");
            // A quaternion and its negative are the same rotation, hence the absolute value. A lag
            // of one step, 0.05 rad, would give cos(0.025), about 0.9997, and fail.
            Assert.True(MathF.Abs(Quaternion.Dot(j.Orientation, arm.Transform.Rotation)) > 0.99999f, $"step {i}");
        }

        // A cast finds it where it is drawn: the far end of its turned length.
        var end = arm!.Transform.Position + (arm.Transform.Forward * 0.45f);
        // The arm is 1 long, so 0.45 from its centre is just inside the end. The ray hits there
        // only if the turn reached the shape too.
        Assert.True(Platform.Physics.Physics.Raycast(end + new Vector3(0, 2, 0), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(arm, hit.GameObject);
    }

    [Fact]
    public void Only_a_moving_dynamic_body_is_swept_a_kinematic_one_is_not()
    {
        Rigidbody? bone = null;
        using var world = Scenes.Load(() =>
        {
            bone = Scenes.Body(Scenes.Box("Bone", new Vector3(0, 1, 0), new Vector3(0.2f, 0.5f, 0.2f)), kinematic: true);
            bone.collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        });
        world.RunFrames(1, 0.02f);
        var physics = world.GetSystem<PhysicsSystem>();
        // The mode asks for continuous detection, but while the body is kinematic the engine's
        // sweep must stay off.
        Assert.False(physics.BodyFor(bone)!.Jitter.EnableCcd);

        bone!.isKinematic = false;
        // Both properties change before a single frame, after which the engine body must reflect
        // them together. The switch back below checks that the sweep is also turned off again.
        bone.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        world.RunFrames(1, 0.02f);
        Assert.True(physics.BodyFor(bone)!.Jitter.EnableCcd);

        bone.isKinematic = true;
        bone.collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        world.RunFrames(1, 0.02f);
        Assert.False(physics.BodyFor(bone)!.Jitter.EnableCcd);
    }

    [Fact]
    public void Scale_sizes_the_collider()
    {
        GameObject? big = null;
        using var world = Scenes.Load(() =>
        {
            big = Scenes.Box("Big", new Vector3(0, 0, 0), Vector3.One);
            big.Transform.LocalScale = new Vector3(4, 1, 1);
        });
        var collider = big!.GetComponent<BoxCollider>()!;
        // The bounds are read before any frame has run, so they must already include the scale set
        // during the load.
        Assert.Equal(new Vector3(4, 1, 1), collider.WorldBounds.Size);
        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var h, 10f, -1));
        // Scaled to 4, the box has its near face at -2, which is 3 from the ray's start. Unscaled
        // it would be 4.5.
        Assert.Equal(3f, h.Distance, 3);

        big.Transform.LocalScale = new Vector3(2, 1, 1);
        // A scale changed after the load gets one frame to reach the physics. The near face is
        // then at -1, and the distance 4.
        world.RunFrames(1, 0.02f);
        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out h, 10f, -1));
        Assert.Equal(4f, h.Distance, 3);
    }

    [Fact]
    public void World_triangles_cover_the_box_facing_out()
    {
        GameObject? go = null;
        using var world = Scenes.Load(() => go = Scenes.Box("B", new Vector3(1, 2, 3), new Vector3(2, 2, 2)));
        var tris = new List<Vector3>();
        go!.GetComponent<BoxCollider>()!.GetWorldTriangles(tris);
        // Six faces of two triangles with three corners each make 36.
        Assert.Equal(36, tris.Count);
        var centre = new Vector3(1, 2, 3);
        for (var i = 0; i < tris.Count; i += 3)
        {
            // The cross product takes its direction from the corner order. For a box, a triangle
            // faces out when that direction agrees with the line from the box's centre to the
            // triangle's middle.
            var n = Vector3.Cross(tris[i + 1] - tris[i], tris[i + 2] - tris[i]);
            var mid = (tris[i] + tris[i + 1] + tris[i + 2]) / 3;
            Assert.True(Vector3.Dot(n, mid - centre) > 0);
        }
    }

    /// <summary>
    /// The pitch is the downward part of a direction whose X is 1, so -3 is a steep throw and -0.3
    /// a shallow one. The direction is normalized later, which keeps the speed at 5 for each.
    /// </summary>
    [Theory]
    [InlineData(-1.6f)]
    [InlineData(-0.8f)]
    [InlineData(-3f)]
    [InlineData(-0.3f)]
    public void A_thin_light_continuous_body_thrown_at_a_floor_with_spin_stays_on_it(float pitch)
    {
        // A key: thin, light, its collider set off from its origin, thrown at 5 with a spin of
        // whole turns a second. The first touch spins it up and the next step used to find it
        // inside the boards (then under them).
        var through = new List<string>();
        // Each spin gets its own world, and failures are gathered so that one run reports each
        // spin that fell through.
        foreach (var w in Spins())
        {
            Rigidbody? key = null;
            using var world = Scenes.Load(() =>
            {
                // The top of the floor is at y = 0. It reaches 20 to each side, more than the 15
                // that a speed of 5 covers in the 3 s simulated, so the key cannot simply slide
                // off the edge.
                Scenes.Box("Floor", new Vector3(14, -0.1f, 1), new Vector3(40, 0.2f, 40), "Static");
                var go = Scenes.Box("Key", new Vector3(14.3f, 1.5f, 1), new Vector3(0.1675f, 0.012f, 0.055f));
                // The centre offset equals half the thickness, so the underside is level with the
                // origin and a key lying flat has its transform at about 0.
                go.GetComponent<BoxCollider>()!.center = new Vector3(0.0001f, 0.006f, 0);
                key = Scenes.Body(go, 0.05f, kinematic: true);
                go.SetActive(false);
            });
            world.RunFrames(3, 1f / 60f);

            // Released as an item leaves the hand.
            key!.GameObject.SetActive(true);
            // Velocity is set after the body is active and dynamic, since a kinematic body does
            // not keep one.
            key.isKinematic = false;
            key.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            key.Velocity = Vector3.Normalize(new Vector3(1, pitch, 0)) * 5f;
            key.AngularVelocity = w;
            world.RunFrames(180, 1f / 60f);
            // At speed 5 a step covers 5 / 60, about 0.083, roughly seven times the key's
            // thickness. The margin of 0.02 forgives slight sinking at rest but not a key inside
            // the floor.
            if (key.Transform.Position.Y < -0.02f)
            {
                through.Add($"{w}: {key.Transform.Position}");
            }
        }

        Assert.Empty(through);
    }

    /// <summary>
    /// Yields 4 × 4 × 4 = 64 spins, from no spin at all to turning about three axes at once.
    /// </summary>
    private static IEnumerable<Vector3> Spins()
    {
        int[] turns = [-3, -1, 0, 2];
        foreach (var x in turns)
        {
            foreach (var y in turns)
            {
                foreach (var z in turns)
                {
                    yield return new Vector3(x, y, z);
                }
            }
        }
    }

    /// <summary>
    /// One cause at a time: a trigger floor whose layers may collide, then a solid floor whose
    /// layer pair is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_continuous_body_still_passes_what_it_does_not_meet(bool trigger, bool ignored)
    {
        Rigidbody? ball = null;
        using var world = Scenes.Load(() =>
        {
            Scenes.Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(10, 0.2f, 10), "Walkable", trigger);
            ball = Scenes.Body(Scenes.Box("Ball", new Vector3(0, 1, 0), new Vector3(0.05f, 0.05f, 0.05f), "Item"), 0.05f);
            ball.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            // One step covers about 0.083, more than the ball's size of 0.05, so continuous
            // detection has a real sweep to make and must disregard this floor in it.
            ball.Velocity = new Vector3(0, -5, 0);
        });
        world.GetSystem<PhysicsSystem>().IgnoreLayerCollision(Scenes.Layer("Item"), Scenes.Layer("Walkable"), ignored);
        world.RunFrames(60, 1f / 60f);
        // The floor's underside is at -0.2, so below -1 the ball has clearly gone through.
        Assert.True(ball!.Transform.Position.Y < -1f, $"ball at {ball.Transform.Position}");
    }
}
