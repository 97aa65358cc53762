/*
 * Draws the navigation overlay in a real window and judges it by the colours in a screenshot.
 * Setup gives the navigation system the test house as its source and adds HouseLoader, which swaps
 * in a visible copy of that house and sends an agent off at the start of a frame. After 30 frames
 * the host has written the picture, which is decoded and searched for path and mesh pixels.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Navigation;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Navigation;

[Collection("Window")]
public class NavDebugWindowTests
{
    [WindowFact]
    public void The_mesh_and_an_agents_path_are_drawn_over_the_house()
    {
        // Setting NAV_SCREENSHOT keeps the picture at a chosen place; otherwise the process id
        // keeps parallel runs apart.
        var png = Environment.GetEnvironmentVariable("NAV_SCREENSHOT") ??
                  Path.Combine(Path.GetTempPath(), $"encierro-nav-{Environment.ProcessId}.png");
        // Removes a picture left by an earlier run, which could otherwise pass the test; a missing
        // file is no error.
        File.Delete(png);
        NavigationDebug.Enabled = true;
        try
        {
            WindowHost.Run(new HostOptions
            {
                Frames = 30,
                ScreenshotPath = png,
                Setup = world =>
                {
                    var nav = world.GetSystem<NavigationSystem>();
                    nav.Settings = TestHouse.Settings;
                    nav.Source = new TestHouse();
                    world.AddSystem(new HouseLoader());
                },
            });
        }
        finally
        {
            NavigationDebug.Enabled = false;
        }

        var shot = PngCodec.Decode("shot", File.ReadAllBytes(png))!;
        int path = 0, mesh = 0;
        // Steps of 2 both ways look at a quarter of the pixels, so the 100 asked for below stand
        // for about 400 in the picture.
        for (var y = 0; y < shot.Height; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                var c = shot.GetPixel(x, y);
                // Strong red and green with little blue is the yellow of the path. It is tested
                // first, so a pixel counts for one of the two at most.
                if (c.R > 0.85f && c.G > 0.7f && c.B < 0.35f)
                {
                    path++;
                }
                // The translucent fill over the black background counts too, not only over the walls.
                else if (c.B > c.R + 0.15f && c.B > 0.2f)
                {
                    mesh++;
                }
            }
        }

        Assert.True(path > 100, $"{path} path pixels");
        Assert.True(mesh > 5000, $"{mesh} mesh pixels");
    }

    /// <summary>Puts the house scene in place of whatever the host started with.</summary>
    private sealed class HouseLoader : EngineSystem
    {
        protected internal override void FrameStart(float dt)
        {
            // The name check makes the load happen once; without it the scene would be rebuilt and
            // the agent put back each frame.
            if (World.Scenes.ActiveScene.Name != "house")
            {
                World.Scenes.LoadNow("house", _ => Build());
                // The agent exists only after LoadNow has run Build, so its destination can't be
                // set earlier.
                World.FindFirst<NavMeshAgent>()!.SetDestination(TestHouse.Basement);
            }
        }

        private static void Build()
        {
            // These shapes are used for drawing alone. The mesh is baked from the navigation
            // system's own source, so the pieces skipped below are still part of it.
            var input = TestHouse.Build();
            var wall = new Material { Color = new Color(0.75f, 0.7f, 0.65f) };
            var floor = new Material { Color = new Color(0.45f, 0.4f, 0.35f) };
            foreach (var s in input.Shapes)
            {
                var pts = input.Points.GetRange(s.Start, s.Count);
                // Each shape is drawn as the upright box around its points, whatever its real
                // form.
                var min = pts.Aggregate(Vector3.Min);
                var max = pts.Aggregate(Vector3.Max);

                // Cut away the ground floor slab and the near walls to show the basement and stairs.
                if ((s.Walkable && max.Y > -0.01f) || min.Z < -0.1f || min.X < -0.1f)
                {
                    continue;
                }

                var go = new GameObject("box");
                go.Transform.Position = (min + max) * 0.5f;
                go.Transform.LocalScale = max - min;
                var r = go.AddComponent<MeshRenderer>();
                r.mesh = Mesh.Primitive("box");
                r.materials = [s.Walkable ? floor : wall];
            }

            var cam = new GameObject("camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(6, 11, -3.5f);
            cam.Transform.LookAt(new Vector3(6, -1.5f, 4.5f));
            cam.AddComponent<Encierro.Platform.Rendering.Camera>();
            var sun = new GameObject("sun");
            sun.Transform.Rotation = MathX.Euler(60, 30, 0);
            var light = sun.AddComponent<Light>();
            light.type = LightType.Directional;
            var settings = new GameObject("settings").AddComponent<RenderSettings>();
            settings.fog = false;
            settings.ambientLight = new Color(0.45f, 0.45f, 0.5f);

            var enemy = new GameObject("enemy");
            // Starting in room B with the basement as goal makes the path run between floors,
            // through the part of the house left open to view.
            enemy.Transform.Position = TestHouse.RoomB;
            enemy.AddComponent<NavMeshAgent>();
            var body = new GameObject("body");
            body.Transform.SetParent(enemy.Transform, false);
            // The agent's origin is at its feet, so the body is a child raised by 0.9 rather than
            // a mesh on the agent itself.
            body.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
            body.Transform.LocalScale = new Vector3(0.8f, 0.9f, 0.8f);
            var br = body.AddComponent<MeshRenderer>();
            br.mesh = Mesh.Primitive("capsule");
            br.materials = [new Material { Color = new Color(0.8f, 0.15f, 0.1f) }];
        }
    }
}
