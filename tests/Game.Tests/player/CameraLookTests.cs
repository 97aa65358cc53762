/*
 * Checks how mouse and touch movement turn the player: yaw goes to the body, pitch to the head.
 * Build makes a body with mover and look components and a head as its child, and keeps them in the
 * fields for the asserts. The look is smoothed, so the tests feed the movement first and then run
 * frames until the turn has caught up. Drag and Pad serve the touch test, which replaces plain
 * mouse movement by dragging on two pads.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

public class CameraLookTests
{
    private FP_CameraLook look = null!;
    private FP_Controller mover = null!;
    private Transform head = null!;

    private FpWorld Build() => new(_ =>
    {
        var body = new GameObject("Jugador");
        mover = body.AddComponent<FP_Controller>();
        look = body.AddComponent<FP_CameraLook>();
        head = new GameObject("Cabeza").Transform;
        head.SetParent(body.Transform, false);
        look.PlayerHead = head;
    });

    /// <summary>
    /// A positive X rotation tilts the view down, so the sign is turned to make up positive;
    /// DeltaAngle first brings an angle such as 300 to -60.
    /// </summary>
    private static float HeadPitch(Transform t) => -MathX.DeltaAngle(0f, t.LocalEulerAngles.X);

    [Theory]
    [InlineData(-400f, 60f)]
    [InlineData(400f, -60f)]
    [InlineData(-20f, 9f)]
    public void Pitch_follows_the_mouse_within_sixty_degrees(float mouseDownPixels, float expected)
    {
        // A pixel is worth 0.45 degrees, so 20 pixels up give 9, while 400 would give 180 and stop
        // at the limit of 60.
        using var w = Build();
        w.Frames(3);
        w.Keys.MoveMouseBy(new Vector2(0, mouseDownPixels));
        w.Frames(40);

        Assert.Equal(expected, look.Pitch, 2);
        Assert.Equal(expected, HeadPitch(head), 1);
    }

    [Fact]
    public void Mouse_turns_the_body_by_its_travel_times_the_sensitivity()
    {
        using var w = Build();
        w.Frames(3);
        w.Keys.MoveMouseBy(new Vector2(100, 0));
        w.Frames(40);

        // 100 pixels at sensitivity 4.5: 45 degrees to the right once the smoothing has caught up.
        Assert.Equal(45f, MathX.DeltaAngle(0f, mover.Transform.EulerAngles.Y), 1);
        Assert.Equal(0f, look.Pitch);
    }

    [Fact]
    public void Switching_the_look_back_on_levels_the_view()
    {
        using var w = Build();
        w.Frames(3);
        w.Keys.MoveMouseBy(new Vector2(0, -400));
        w.Frames(20);
        Assert.Equal(60f, look.Pitch, 2);

        look.Enabled = false;
        w.Frames(5);
        // Switching off leaves the head where it was; the levelling belongs to switching on.
        Assert.Equal(60f, HeadPitch(head), 1);

        look.Enabled = true;
        // Read before any frame runs: the reset happens within the assignment itself.
        Assert.Equal(0f, look.Pitch);
        Assert.Equal(0f, HeadPitch(head), 3);
        // More frames must not bring the old pitch back out of the smoothing.
        w.Frames(5);
        Assert.Equal(0f, HeadPitch(head), 3);
    }

    [Fact]
    public void Without_control_of_the_mover_the_mouse_does_not_look()
    {
        using var w = Build();
        w.Frames(3);
        // The look component itself stays enabled here; the mover's flag alone has to stop both
        // axes.
        mover.canControl = false;
        w.Keys.MoveMouseBy(new Vector2(200, -200));
        w.Frames(20);

        Assert.Equal(0f, look.Pitch);
        Assert.Equal(0f, MathX.DeltaAngle(0f, mover.Transform.EulerAngles.Y), 3);
    }

    [Fact]
    public void Touch_look_takes_the_look_pad_and_the_shoot_pad_aims_slower()
    {
        using var w = Build();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The look pad fills the right half of the canvas and the shoot pad the left, so the
        // pointer's X decides which one takes a drag.
        Pad(canvas.Transform, "Mirar", new Vector2(0.5f, 0f), new Vector2(1f, 1f), false);
        Pad(canvas.Transform, "Disparar", new Vector2(0f, 0f), new Vector2(0.5f, 1f), true);
        FP_Input.mobileInputs = true;
        w.Frames(3);

        // Mouse movement means nothing in touch mode until it drags on a pad.
        w.Keys.MoveMouse(new Vector2(960, 360));
        w.Frames(20);
        Assert.Equal(0f, Yaw(), 3);

        Drag(w, 10, 0);
        var lookTurn = Yaw();
        Assert.Equal(45f, lookTurn, 1);

        w.Keys.MoveMouse(new Vector2(320, 360));
        w.Frames(20);
        Drag(w, 10, 0);
        // The same 100 pixels give 10 degrees on the shoot pad against 45 on the look pad. The
        // first turn is subtracted because yaw adds up.
        Assert.Equal(10f, Yaw() - lookTurn, 1);
        // The button was let go at the end of the drag, so the shoot pad must no longer report a
        // shot.
        Assert.False(FP_Input.Shoot);
    }

    private float Yaw() => MathX.DeltaAngle(0f, mover.Transform.EulerAngles.Y);

    /// <summary>Press where the pointer is, move by (dx, dy) a frame for ten frames, settle, let go.</summary>
    private static void Drag(FpWorld w, float dx, float dy)
    {
        w.Keys.PressButton();
        w.Frames(1);
        for (var i = 0; i < 10; i++)
        {
            w.Keys.MoveMouseBy(new Vector2(dx, dy));
            w.Frames(1);
        }

        // Held while the smoothing catches up, so the whole turn is at the pad's sensitivity.
        w.Frames(30);
        w.Keys.ReleaseButton();
        w.Frames(1);
    }

    private static void Pad(Transform canvas, string name, Vector2 min, Vector2 max, bool shoot)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas, false);
        var rt = go.AddComponent<RectTransform>();
        // Anchors at the corners with no extra size make the pad cover exactly its share of the
        // canvas.
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.sizeDelta = Vector2.Zero;
        go.AddComponent<Image>();
        go.AddComponent<FP_Lookpad>().shootPad = shoot;
    }
}
