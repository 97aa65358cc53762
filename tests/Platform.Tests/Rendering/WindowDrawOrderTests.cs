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
    public void A_lamp_lights_only_what_reaches_into_its_own_storey() => TwoStoreys(floorBetween: true);

    [WindowFact]
    public void Without_floors_between_storeys_every_lamp_in_range_lights() => TwoStoreys(floorBetween: false);

    private static void TwoStoreys(bool floorBetween)
    {
        var shot = Draw(() =>
        {
            Dark().lightFloors = floorBetween ? [0f] : [];
            // Each box within reach of both lamps: one below the floor at 0, one above it.
            WindowWorld.Solid("below", "box", new Vector3(-2, -1, 6), Vector3.One, new Material { Color = Color.White });
            WindowWorld.Solid("above", "box", new Vector3(2, 1, 6), Vector3.One, new Material { Color = Color.White });
            Lamp("white below", new Vector3(-2, -1, 4.5f), Color.White, range: 8, intensity: 0.5f);
            Lamp("green above", new Vector3(2, 1, 4.5f), new Color(0, 1, 0), range: 8, intensity: 3);
        });

        var below = shot.GetPixel(420, 470);
        var above = shot.GetPixel(860, 250);
        Assert.True(below.R > 0.1f && above.G > 0.1f, $"below {below}, above {above}");
        if (floorBetween)
        {
            Assert.True(below.G - below.R < 0.02f, $"the green lamp lit through the floor: {below}");
            Assert.True(above.R < 0.004f, $"the white lamp lit through the floor: {above}");
        }
        else
        {
            // Both lamps on both boxes (the white one far and dim on the upper box): two lights summed on each.
            Assert.True(below.G - below.R > 0.05f && above.R > 0.012f, $"below {below}, above {above}");
        }
    }

    [WindowFact]
    public void What_lies_outside_the_view_is_not_drawn_and_what_reaches_into_it_is()
    {
        using var window = new WindowWorld("culling test");
        var world = window.World;
        world.Scenes.LoadNow("Culling", _ =>
        {
            Dark();
            // The camera looks along +Z, 65 degrees high on a 16:9 window: at 6 m the side edges lie 6.8 m aside.
            WindowWorld.Solid("ahead", "box", new Vector3(0, 0, 6), Vector3.One, new Material());
            WindowWorld.Solid("past the right edge", "box", new Vector3(9, 0, 6), Vector3.One, new Material());
            WindowWorld.Solid("behind", "box", new Vector3(0, 0, -6), Vector3.One, new Material());
            WindowWorld.Solid("long, into the left edge", "box", new Vector3(-10, 0, 6), new Vector3(7, 1, 1), new Material());
            var cam = new GameObject("camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().fieldOfView = 65;
        });

        world.RunFrames(2, 1f / 60);

        Assert.Equal(2, world.GetSystem<RenderSystem>().DrawnLastFrame);
    }

    [WindowFact]
    public void The_warm_up_frame_shows_the_whole_view_as_the_next_frame_does()
    {
        using var window = new WindowWorld("warm-up test");
        var world = window.World;
        ScreenShooter shooter = null!;
        world.Scenes.LoadNow("Warm-up", _ =>
        {
            Dark();
            // A wall over the whole view and a lamp on it: every pixel, the corner too, is lit geometry.
            WindowWorld.Solid("wall", "box", new Vector3(0, 0, 6), new Vector3(30, 30, 1), new Material { Color = Color.White });
            Lamp("lamp", new Vector3(0, 0, 4), Color.White, range: 20, intensity: 1);
            var cam = new GameObject("camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().backgroundColor = Color.Black;
            shooter = cam.AddComponent<ScreenShooter>();
        });

        world.RunFrames(1, 1f / 60);
        var warming = shooter.Take(world);
        Assert.True(world.GetSystem<RenderSystem>().LastWarmUp.Meshes > 0, "the second frame is the warm-up");
        var next = shooter.Take(world);
        Assert.True(next.GetPixel(640, 360).R > 0.05f, $"the wall is lit: {next.GetPixel(640, 360)}");
        // The warm-up also draws the view into one pixel under a scissor; the picture must not show it.
        Assert.Equal(next.Pixels, warming.Pixels);
    }

    [WindowFact]
    public void A_room_is_drawn_only_as_far_as_it_is_seen_through_a_doorway()
    {
        using var window = new WindowWorld("room culling test");
        var world = window.World;
        ScreenShooter shooter = null!;
        var rooms = new List<CullingRoom>();
        world.Scenes.LoadNow("Rooms", _ =>
        {
            Dark();
            var wall = new Material("Unlit") { Color = new Color(0.3f, 0.3f, 0.3f) };
            // The camera's room (z -2 to 4), one beyond a doorway 1 m wide on the axis, one beside it behind a wall.
            rooms.Add(Room(new Vector3(0, 0, 1), new Vector3(4, 3, 6)));
            rooms.Add(Room(new Vector3(0, 0, 6), new Vector3(4, 3, 4)));
            rooms.Add(Room(new Vector3(4, 0, 1), new Vector3(4, 3, 6)));
            WindowWorld.Solid("wall left of the door", "box", new Vector3(-1.25f, 0, 4), new Vector3(1.5f, 3, 0.2f), wall);
            WindowWorld.Solid("wall right of the door", "box", new Vector3(1.25f, 0, 4), new Vector3(1.5f, 3, 0.2f), wall);
            WindowWorld.Solid("side wall", "box", new Vector3(2, 0, 1), new Vector3(0.2f, 3, 6), wall);
            var door = new GameObject("doorway").AddComponent<CullingPortal>();
            door.Transform.Position = new Vector3(0, 0, 4);
            door.size = new Vector3(1, 3, 0.4f);
            WindowWorld.Solid("through the door", "box", new Vector3(0, 0, 6), new Vector3(0.5f, 0.5f, 0.5f), new Material("Unlit") { Color = new Color(1, 0, 0) });
            WindowWorld.Solid("beyond, behind the wall", "box", new Vector3(1.7f, 0, 5), new Vector3(0.5f, 0.5f, 0.5f), new Material());
            WindowWorld.Solid("beside, behind the wall", "box", new Vector3(3, 0, 3.5f), new Vector3(0.5f, 0.5f, 0.5f), new Material());
            var cam = new GameObject("camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().backgroundColor = Color.Black;
            shooter = cam.AddComponent<ScreenShooter>();
        });

        world.RunFrames(3, 1f / 60);
        var renderer = world.GetSystem<RenderSystem>();
        Assert.Equal(4, renderer.DrawnLastFrame);
        var seen = shooter.Take(world).GetPixel(640, 360);
        Assert.True(seen.R > 0.9f && seen.G < 0.05f, $"the box through the door {seen}");

        // Without the rooms every box in the view is drawn, hidden or not.
        rooms.ForEach(r => r.Enabled = false);
        world.RunFrames(1, 1f / 60);
        Assert.Equal(6, renderer.DrawnLastFrame);
    }

    private static CullingRoom Room(Vector3 centre, Vector3 size)
    {
        var room = new GameObject("room").AddComponent<CullingRoom>();
        room.Transform.Position = centre;
        room.size = size;
        return room;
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

    private static RenderSettings Dark()
    {
        var s = new GameObject("settings").AddComponent<RenderSettings>();
        s.ambientLight = Color.Black;
        s.fog = false;
        return s;
    }

    private static void Lamp(string name, Vector3 position, Color color, float range = 2, float intensity = 2)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var l = go.AddComponent<Light>();
        l.color = color;
        l.range = range;
        l.intensity = intensity;
    }
}
