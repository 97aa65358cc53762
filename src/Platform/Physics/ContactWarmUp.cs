using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Encierro.Platform.Physics;

/// <summary>
/// Runs the code of a first contact once, in a world of its own, before play: a box, a sphere and
/// a capsule, with and without continuous detection, falling onto a floor until they rest. Left
/// to play, the first thrown item to land paid for it (20-40 ms in one step: the solver's code is
/// compiled when first run, even in the shipped build, whose ahead-of-time code leaves out what
/// depends on the processor's vector instructions). Once a process.
/// </summary>
internal static class ContactWarmUp
{
    private static bool done;

    public static void Run()
    {
        if (done)
        {
            return;
        }

        done = true;
        using var world = new JWorld();
        world.Gravity = new JVector(0, -20, 0);
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(10, 1, 10));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        for (var i = 0; i < 6; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape((i % 3) switch
            {
                0 => new BoxShape(0.3f, 0.1f, 0.1f),
                1 => new SphereShape(0.1f),
                _ => new CapsuleShape(0.1f, 0.2f),
            });
            body.Position = new JVector((i * 1.5f) - 4, 0.5f, 0);
            body.Velocity = new JVector(0, -6, 1);
            body.AngularVelocity = new JVector(3, 1, 2);
            body.EnableCcd = i >= 3;
        }

        for (var step = 0; step < 40; step++)
        {
            world.Step(1f / 60f, false);
        }
    }
}
