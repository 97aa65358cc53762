/*
 * Checks spring joints and character joints by the motion they cause, or must not cause, in the
 * bodies they connect. Each test builds its bodies inside the Scenes.Load callback, runs frames of
 * 0.02 s and compares the resulting positions, velocities or anchor points. The spring tests turn
 * gravity off and hold the joint's own body kinematic, so that the spring is what moves the ball.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Platform.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void Spring_pulls_toward_a_moving_anchor_and_lets_go_when_disconnected()
    {
        Rigidbody? ball = null;
        SpringJoint? spring = null;
        using var world = Scenes.Load(() =>
        {
            ball = Scenes.Body(Scenes.Box("Ball", new Vector3(0, 2, 0), new Vector3(0.3f, 0.3f, 0.3f)));
            ball.useGravity = false;
            var dragger = new GameObject("Dragger");
            // The dragger starts exactly where the ball is, so the pull comes from moving the
            // anchor later.
            dragger.Transform.Position = new Vector3(0, 2, 0);
            Scenes.Body(dragger, kinematic: true);
            spring = dragger.AddComponent<SpringJoint>();
            spring.autoConfigureConnectedAnchor = false;
            spring.spring = 50f;
            spring.damper = 5f;
        });
        // The joint was created without a connected body; assigning one after the load must take
        // effect in the running world.
        spring!.connectedBody = ball;
        spring.Transform.Position = new Vector3(3, 2, 0);
        world.RunFrames(150, 0.02f);
        Assert.True(Vector3.Distance(ball!.Transform.Position, new Vector3(3, 2, 0)) < 0.2f, $"ball at {ball.Transform.Position}");

        spring.Transform.Position = new Vector3(3, 2, 3);
        // Five frames, 0.1 s, are enough to give the ball speed along Z but too few for it to
        // settle at the new anchor.
        world.RunFrames(5, 0.02f);
        spring.connectedBody = null;
        var speed = ball.Velocity;
        // A spring still attached would now drag the ball toward negative X. Unchanged velocity
        // over the next 50 frames, one second, shows that no force is left.
        spring.Transform.Position = new Vector3(-10, 2, 0);
        world.RunFrames(50, 0.02f);
        Assert.Equal(speed.X, ball.Velocity.X, 2);
        Assert.Equal(speed.Z, ball.Velocity.Z, 2);
        Assert.True(ball.Transform.Position.Z > 1f);
    }

    [Fact]
    public void Spring_is_slack_within_its_range()
    {
        Rigidbody? ball = null;
        using var world = Scenes.Load(() =>
        {
            ball = Scenes.Body(Scenes.Box("Ball", new Vector3(1, 0, 0), new Vector3(0.3f, 0.3f, 0.3f)));
            ball.useGravity = false;
            var anchor = new GameObject("Anchor");
            Scenes.Body(anchor, kinematic: true);
            var s = anchor.AddComponent<SpringJoint>();
            s.autoConfigureConnectedAnchor = false;
            s.connectedBody = ball;
            // The ball is 1 away from the anchor and the limit is 2, so the spring must apply
            // nothing and X must stay at 1.
            s.maxDistance = 2f;
        });
        world.RunFrames(50, 0.02f);
        Assert.Equal(1f, ball!.Transform.Position.X, 3);
    }

    [Fact]
    public void Four_bone_ragdoll_falls_onto_the_floor_and_stays_joined()
    {
        var joints = new List<CharacterJoint>();
        var bones = new List<Rigidbody>();
        using var world = Scenes.Load(() =>
        {
            Scenes.Floor();
            Rigidbody? previous = null;
            for (var i = 0; i < 4; i++)
            {
                var bone = new GameObject("Bone" + i) { Layer = Scenes.Layer("Bone") };
                bone.Transform.Position = new Vector3(i * 0.6f, 3, 0);
                // A quarter turn about Z lays the capsules along X. With a height of 0.6 and a
                // spacing of 0.6 they start end to end at height 3.
                bone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                var c = bone.AddComponent<CapsuleCollider>();
                c.radius = 0.12f;
                c.height = 0.6f;
                var rb = Scenes.Body(bone, mass: 2f);
                bones.Add(rb);
                // The first bone has no predecessor, so four bones give three joints.
                if (previous != null)
                {
                    var j = bone.AddComponent<CharacterJoint>();
                    j.connectedBody = previous;
                    j.anchor = new Vector3(0, -0.3f, 0);
                    j.axis = Vector3.UnitY;
                    joints.Add(j);
                }

                previous = rb;
            }
        });
        world.RunFrames(250, 0.02f);
        foreach (var b in bones)
        {
            // A capsule of radius 0.12 lying flat has its centre at 0.12. The range leaves room
            // for a bone propped on another but fails one that sank or hangs in the air.
            Assert.InRange(b.Transform.Position.Y, 0.05f, 0.5f);
        }

        foreach (var j in joints)
        {
            // Each anchor is local to its own body. Brought into world space, both must name
            // nearly the same point while the joint holds; connectedAnchor is not set by this
            // test, so it is the joint's own value.
            var own = j.Transform.TransformPoint(j.anchor);
            var other = j.connectedBody!.Transform.TransformPoint(j.connectedAnchor);
            Assert.True(Vector3.Distance(own, other) < 0.05f, $"{j.Name} gap {Vector3.Distance(own, other)}");
        }
    }
}
