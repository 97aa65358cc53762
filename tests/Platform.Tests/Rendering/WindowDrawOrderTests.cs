using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>
/// What the renderer's draw queue must keep: each mesh lit by the lights that reach it (and only
/// those), and see-through surfaces blended over what stands behind them whatever order they came in.
/// </summary>
[Collection("Window")]
public sealed class WindowDrawOrderTests
{
    [WindowFact]
    public void Each_mesh_takes_the_light_that_reaches_it()
    {
        var shot = Draw(() =>
        {
            Dark();
            WindowWorld.Solid("left", "box", new Vector3(-2, 0, 6), Vector3.One, new Material { Color = Color.White });
            WindowWorld.Solid("right", "box", new Vector3(2, 0, 6), Vector3.One, new Material { Color = Color.White });
            Lamp("red", new Vector3(-2, 0, 4.5f), new Color(1, 0, 0));
            Lamp("green", new Vector3(2, 0, 4.5f), new Color(0, 1, 0));
        });

        var left = shot.GetPixel(420, 360);
        var right = shot.GetPixel(860, 360);
        Assert.True(left.R > 0.3f && left.G < 0.05f, $"left box {left}");
        Assert.True(right.G > 0.3f && right.R < 0.05f, $"right box {right}");
    }

    [WindowFact]
    public void A_see_through_pane_blends_over_the_wall_behind_it_though_it_came_first()
    {
        var shot = Draw(() =>
        {
            Dark();
            // A single face, upright and facing the camera.
            var pane = WindowWorld.Solid("pane", "plane", new Vector3(0, 0, 4), new Vector3(0.3f, 1, 0.3f), new Material("Unlit") { Color = new Color(1, 0, 0, 0.5f) });
            pane.Transform.Rotation = MathX.Euler(-90, 0, 0);
            WindowWorld.Solid("wall", "box", new Vector3(0, 0, 7), new Vector3(6, 6, 1), new Material("Unlit") { Color = Color.White });
        });

        // Half red over white; drawn the other way round the wall would be hidden: half red over black.
        var c = shot.GetPixel(640, 360);
        Assert.True(c.R > 0.9f && c.G is > 0.35f and < 0.65f, $"pane over wall {c}");
    }

    private static RgbImage Draw(Action build)
    {
        using var window = new WindowWorld("draw order test");
        var world = window.World;
        ScreenShooter shooter = null!;
        world.Scenes.LoadNow("Order", _ =>
        {
            build();
            var cam = new GameObject("camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().backgroundColor = Color.Black;
            shooter = cam.AddComponent<ScreenShooter>();
        });

        world.RunFrames(3, 1f / 60);
        return shooter.Take(world);
    }

    private static void Dark()
    {
        var s = new GameObject("settings").AddComponent<RenderSettings>();
        s.ambientLight = Color.Black;
        s.fog = false;
    }

    private static void Lamp(string name, Vector3 position, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var l = go.AddComponent<Light>();
        l.color = color;
        l.range = 2;
        l.intensity = 2;
    }
}
