using System.Collections;
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;
using Raylib_cs;
using Camera = Encierro.Platform.Rendering.Camera;
using Material = Encierro.Platform.Rendering.Material;
using Mesh = Encierro.Platform.Rendering.Mesh;

namespace Encierro.Platform.Tests.Physics;

/// <summary>Boxes dropped tilted onto a floor tumble and come to rest, drawn in a real window.</summary>
[Collection("Window")]
public sealed class WindowPhysicsTests
{
    [WindowFact]
    public void Falling_boxes_tumble_onto_the_floor_in_the_window()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "physics test");
        Graphics.SetAvailable(true);
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        try
        {
            using var world = new World();
            world.AddSystem(new RenderSystem()).Initialise(world.ContentRoot);
            var boxes = new List<Rigidbody>();
            Snapshot shooter = null!;
            world.Scenes.LoadNow("Tumble", _ =>
            {
                var floor = Solid("floor", "box", new Vector3(0, -0.5f, 6), new Vector3(12, 1, 12), "floorboards");
                floor.AddComponent<BoxCollider>();
                var rng = new Random(3);
                for (var i = 0; i < 12; i++)
                {
                    var b = Solid("crate" + i, "box", new Vector3(-2.5f + i % 4 * 1.6f, 1.5f + i / 4 * 1.4f, 5 + (i % 3) * 0.7f),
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
                shooter = cam.AddComponent<Snapshot>();
            });

            world.RunFrames(45, 1f / 60);
            var falling = shooter.Take(world);
            world.RunFrames(200, 1f / 60);
            var resting = shooter.Take(world);

            var folder = Path.Combine(AppContext.BaseDirectory, "window-shots");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "boxes-falling.png"), falling.EncodeToPng());
            File.WriteAllBytes(Path.Combine(folder, "boxes-resting.png"), resting.EncodeToPng());

            foreach (var b in boxes)
            {
                Assert.InRange(b.Transform.Position.Y, 0.3f, 2.5f);
            }

            // Tilted drops do not land flat on their faces all alike: the poses differ.
            Assert.True(boxes.Select(b => MathF.Round(b.Transform.EulerAngles.Y)).Distinct().Count() > 3);
            Assert.NotEqual(Checksum(falling), Checksum(resting));
        }
        finally
        {
            Graphics.SetAvailable(false);
            Raylib.CloseWindow();
        }
    }

    private static GameObject Solid(string name, string mesh, Vector3 position, Vector3 scale, string material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(mesh);
        r.materials = [Material.Resolve(material)!];
        return go;
    }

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

    public sealed class Snapshot : Behaviour
    {
        private RgbImage? image;

        public RgbImage Take(World world)
        {
            image = null;
            StartRoutine(Shoot());
            world.Frame(1f / 60);
            return image ?? throw new InvalidOperationException("no picture");
        }

        private IEnumerator Shoot()
        {
            yield return Wait.EndOfFrame;
            image = RgbImage.FromScreen();
        }
    }
}
