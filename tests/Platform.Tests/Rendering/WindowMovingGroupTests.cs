/*
 * Builds a figure from a torso and a hand hanging on an arm, joins them with a MeshGroup marked as
 * moving, and swings the arm from left to right. The draw count must stay at one while the picture
 * changes, which shows that the joined mesh follows its parts. The probes read the middle row at
 * columns 420, 640 and 860, the outer two 220 pixels either side of the centre.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>A jointed figure drawn in one draw shows each part where it is in this frame.</summary>
[Collection("Window")]
public sealed class WindowMovingGroupTests
{
    [WindowFact]
    public void A_part_that_moves_against_the_figure_is_drawn_where_it_went()
    {
        using var window = new WindowWorld("moving group test");
        var world = window.World;
        ScreenShooter shooter = null!;
        Transform arm = null!;
        world.Scenes.LoadNow("Figure", _ =>
        {
            var s = new GameObject("settings").AddComponent<RenderSettings>();
            s.ambientLight = Color.Black;
            s.fog = false;
            // With black ambient light and no lamp in the scene, emission alone makes the parts
            // visible against the black background.
            var glow = new Material { Color = Color.White, Emission = Color.White };
            var figure = new GameObject("figure");
            figure.Transform.Position = new Vector3(0, 0, 6);
            figure.AddComponent<MeshRenderer>().materials = [glow];
            var torso = WindowWorld.Solid("torso", "box", Vector3.Zero, new Vector3(0.4f, 1, 0.4f), glow);
            torso.Transform.SetParent(figure.Transform, false);
            arm = new GameObject("arm").Transform;
            arm.SetParent(figure.Transform, false);
            arm.LocalPosition = new Vector3(-2, 0, 0);
            var hand = WindowWorld.Solid("hand", "box", Vector3.Zero, Vector3.One, glow);
            // The hand sits at the arm's origin, so only its parent moves later; the group has to
            // notice a change further up the hierarchy, not in the part's own local position.
            hand.Transform.SetParent(arm, false);
            var group = figure.AddComponent<MeshGroup>();
            group.moving = true;
            group.parts = [torso.GetComponent<MeshRenderer>()!, hand.GetComponent<MeshRenderer>()!];
            var cam = new GameObject("camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().backgroundColor = Color.Black;
            shooter = cam.AddComponent<ScreenShooter>();
        });
        var renderer = world.FindSystem<RenderSystem>()!;

        world.RunFrames(3, 1f / 60);
        var before = shooter.Take(world);
        // Torso and hand drawn separately would count as two.
        Assert.Equal(1, renderer.DrawnLastFrame);
        Assert.True(Lit(before, 420) && Lit(before, 640) && !Lit(before, 860), "the hand on the left, the torso in the middle");

        // The arm swings over to the other side: the merged mesh goes with it on the next frame.
        arm.LocalPosition = new Vector3(2, 0, 0);
        world.RunFrames(1, 1f / 60);
        var after = shooter.Take(world);
        Assert.Equal(1, renderer.DrawnLastFrame);
        // The dark left column matters as much as the lit right one: a mesh left from the earlier
        // pose would still show there.
        Assert.True(!Lit(after, 420) && Lit(after, 640) && Lit(after, 860), "the hand on the right, the torso in the middle");
    }

    private static bool Lit(RgbImage image, int x)
    {
        var c = image.GetPixel(x, 360);
        // White sums to 3 and the background to 0, so the limit lies halfway.
        return c.R + c.G + c.B > 1.5f;
    }
}
