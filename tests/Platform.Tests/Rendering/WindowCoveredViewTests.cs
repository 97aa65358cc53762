/*
 * Covers the 3D view with two opaque black images and checks through the renderer's draw count
 * that the room is skipped while they meet and drawn once they part. The scene callback builds
 * room, camera and lids; moving the upper lid then opens a band, which is checked as a pixel
 * rectangle and in a screenshot. Lid positions count up from the bottom of the window, picture
 * rows down from the top.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>Eyelids of the interface over the view: what they hide is not drawn, what they leave open is.</summary>
[Collection("Window")]
public sealed class WindowCoveredViewTests
{
    [WindowFact]
    public void Closed_lids_leave_the_view_undrawn_and_half_open_ones_draw_it_in_the_band_between_them()
    {
        using var window = new WindowWorld("covered view test");
        var world = window.World;
        world.GetSystem<UISystem>().ScreenSize = new Vector2(Screen.Width, Screen.Height);
        RectTransform upper = null!;
        ScreenShooter shooter = null!;
        world.Scenes.LoadNow("Room", _ =>
        {
            WindowWorld.Solid("floor", "plane", new Vector3(0, 0, 5), Vector3.One, "floorboards");
            WindowWorld.Solid("wall", "box", new Vector3(0, 2, 9), new Vector3(10, 4, 0.2f), "wallpaper");
            var cam = new GameObject("camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 1.6f, 0);
            cam.AddComponent<Camera>();
            shooter = cam.AddComponent<ScreenShooter>();
            var root = new GameObject("Canvas");
            root.AddComponent<Canvas>();
            // The lower lid covers 0 to 389 and the upper one 331 to 720, so they overlap by 58
            // pixels and leave no gap.
            upper = Lid(root.Transform, "upper", new Vector2(0, 331));
            Lid(root.Transform, "lower", Vector2.Zero);
        });
        var renderer = world.FindSystem<RenderSystem>()!;
        var ui = world.FindSystem<UISystem>()!;

        // Past the warm-up frame, which draws the hidden view once to have its first draw behind it.
        world.RunFrames(3, 1f / 60);
        Assert.True(ui.CoversScreen);
        Assert.Equal(0, renderer.DrawnLastFrame);

        // The upper lid lifts: a band from 389 to 500 up from the bottom is open.
        upper.anchoredPosition = new Vector2(0, 500);
        world.RunFrames(1, 1f / 60);
        Assert.False(ui.CoversScreen);
        // The band is 500 - 389 = 111 high and starts 720 - 500 = 220 from the top. Row 300 below
        // lies inside it, rows 100 and 600 under the lids.
        Assert.Equal((0, 220, Screen.Width, 111), ui.OpenPixels);
        Assert.True(renderer.DrawnLastFrame > 0);
        var shot = shooter.Take(world);
        Assert.True(Brightness(shot, 300) > 0, "the band shows the room");
        Assert.Equal(0, Brightness(shot, 100));
        Assert.Equal(0, Brightness(shot, 600));
    }

    private static RectTransform Lid(Transform parent, string name, Vector2 bottomLeft)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero, Vector2.Zero);
        rt.anchoredPosition = bottomLeft;
        rt.sizeDelta = new Vector2(1280, 389);
        // Alpha must be 1: the test expects exactly zero brightness under a lid, and a translucent
        // one would let the room through.
        go.AddComponent<Image>().color = new Color(0, 0, 0, 1);
        return rt;
    }

    /// <summary>
    /// Sums every eighth pixel of a row; zero means that each one sampled is pure black.
    /// </summary>
    private static float Brightness(RgbImage image, int row)
    {
        var sum = 0f;
        for (var x = 0; x < image.Width; x += 8)
        {
            var c = image.GetPixel(x, row);
            sum += c.R + c.G + c.B;
        }

        return sum;
    }
}
