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
/// depends on the processor's vector instructions). Once a process; some 40 ms.
/// </summary>
internal static class ContactWarmUp
{
    private static readonly object Gate = new();
    private static bool done;
    private static Task? ahead;

    /// <summary>
    /// Starts it on a worker thread (the window host does, while the window opens); the physics
    /// world's creation then waits for it to end, so Jitter is never used on two threads at once.
    /// </summary>
    public static void RunAhead()
    {
        lock (Gate)
        {
            if (done)
            {
                return;
            }

            done = true;
            ahead = Task.Run(Warm);
        }
    }

    public static void Run()
    {
        Task? running;
        lock (Gate)
        {
            running = ahead;
            if (running == null)
            {
                if (done)
                {
                    return;
                }

                done = true;
            }
        }

        if (running != null)
        {
            running.GetAwaiter().GetResult();
            return;
        }

        Warm();
    }

    private static void Warm()
    {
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
