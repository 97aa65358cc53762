/*
 * Drops twelve tilted crates onto a floor in a real window and takes one picture while they fall
 * and one after they settle. The build callback makes floor, crates, light and camera; the test
 * then runs frames, saves both pictures and checks heights, poses and that the pictures differ.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;
using Camera = Encierro.Platform.Rendering.Camera;

namespace Encierro.Platform.Tests.Physics;

/// <summary>Boxes dropped tilted onto a floor tumble and come to rest, drawn in a real window.</summary>
[Collection("Window")]
public sealed class WindowPhysicsTests
{
    [WindowFact]
    public void Falling_boxes_tumble_onto_the_floor_in_the_window()
    {
        using var window = new WindowWorld("physics test");
        var world = window.World;
        var boxes = new List<Rigidbody>();
        ScreenShooter shooter = null!;
        world.Scenes.LoadNow("Tumble", _ =>
        {
            var floor = WindowWorld.Solid("floor", "box", new Vector3(0, -0.5f, 6), new Vector3(12, 1, 12), "floorboards");
            floor.AddComponent<BoxCollider>();
            // A fixed seed gives the same tilts on each run, so a failure can be repeated.
            var rng = new Random(3);
            for (var i = 0; i < 12; i++)
            {
                // Four columns, and a new layer after every fourth crate by integer division.
                // Crate 7 gets x = -2.5 + 3 * 1.6 = 2.3, y = 1.5 + 1 * 1.4 = 2.9 and z = 5 + 1 *
                // 0.7 = 5.7.
                var b = WindowWorld.Solid("crate" + i, "box", new Vector3(-2.5f + i % 4 * 1.6f, 1.5f + i / 4 * 1.4f, 5 + (i % 3) * 0.7f),
                    Vector3.One * 0.8f, "wood");
                b.Transform.Rotation = MathX.Euler(rng.Next(0, 60), rng.Next(0, 90), rng.Next(0, 60));
                b.AddComponent<BoxCollider>();
                boxes.Add(b.AddComponent<Rigidbody>());
            }

            var sun = new GameObject("light");
            sun.Transform.Position = new Vector3(-2, 4, 2);
            var l = sun.AddComponent<Light>();
            l.intensity = 1.2f;
            l.range = 14;

            var cam = new GameObject("camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 2.5f, -1);
            cam.Transform.Rotation = MathX.Euler(18, 0, 0);
            cam.AddComponent<Camera>();
            shooter = cam.AddComponent<ScreenShooter>();
        });

        world.RunFrames(45, 1f / 60);
        var falling = shooter.Take(world);
        world.RunFrames(200, 1f / 60);
        var resting = shooter.Take(world);

        WindowWorld.Save(falling, "boxes-falling.png");
        WindowWorld.Save(resting, "boxes-resting.png");

        foreach (var b in boxes)
        {
            // A crate of side 0.8 lying flat has its centre at 0.4. Less than 0.3 means it sank or
            // fell off; the upper limit leaves room for crates resting on others.
            Assert.InRange(b.Transform.Position.Y, 0.3f, 2.5f);
        }

        // Tilted drops do not land flat on their faces all alike: the poses differ.
        Assert.True(boxes.Select(b => MathF.Round(b.Transform.EulerAngles.Y)).Distinct().Count() > 3);
        Assert.NotEqual(Checksum(falling), Checksum(resting));
    }

    /// <summary>
    /// Samples every seventh pixel both ways. The channel weights make a shift from one colour to
    /// another change the sum, not only a change in brightness.
    /// </summary>
    private static float Checksum(RgbImage image)
    {
        var sum = 0f;
        for (var y = 0; y < image.Height; y += 7)
        {
            for (var x = 0; x < image.Width; x += 7)
            {
                var c = image.GetPixel(x, y);
                sum += c.R + c.G * 2 + c.B * 3;
            }
        }

        return sum;
    }
}
