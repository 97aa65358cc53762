/*
 * Drives the on-screen stick with a scripted mouse and checks the knob, the press and movement
 * flags and the shared FP_Input.MoveInput. Build makes a canvas with the stick and its knob and
 * leaves them in the fields that the tests read. FpWorld turns touch mode off while building, so a
 * test that needs the stick switches mobileInputs on afterwards.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

public class JoystickTests
{
    private FP_Joystick stick = null!;
    private RectTransform knob = null!;
    private Image background = null!;

    // The stick's centre in window pixels (top-left origin): 200 from the left, 200 from the bottom of 720.
    private static readonly Vector2 Centre = new(200, 520);

    private FpWorld Build() => new(_ =>
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Joystick");
        go.Transform.SetParent(canvas.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero, new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = new Vector2(200, 200);
        rt.sizeDelta = new Vector2(200, 200);
        background = go.AddComponent<Image>();
        stick = go.AddComponent<FP_Joystick>();
        stick.dragRadius = 60f;
        var k = new GameObject("Palanca");
        k.Transform.SetParent(go.Transform, false);
        knob = k.AddComponent<RectTransform>();
        knob.sizeDelta = new Vector2(60, 60);
        var knobImage = k.AddComponent<Image>();
        // The knob lies over the background, so it must not catch the pointer itself; the press
        // has to reach the object that carries the stick.
        knobImage.raycastTarget = false;
        stick.stick = knob;
    });

    [Fact]
    public void A_press_grabs_the_knob_a_drag_moves_the_player_and_release_lets_it_go_home()
    {
        using var w = Build();
        FP_Input.mobileInputs = true;
        w.Keys.MoveMouse(Centre + new Vector2(20, 0));
        w.Frames(2);
        Assert.True(background.Enabled);

        w.Keys.PressButton();
        w.Frames(1);
        Assert.True(stick.Pressed);
        // Pressing 20 pixels off centre moves the knob there, but only a drag counts as movement.
        Assert.False(stick.enMovmiento);
        Assert.Equal(new Vector2(20, 0), knob.anchoredPosition);

        // Up and far out: the knob stops at the drag radius.
        w.Keys.MoveMouse(Centre + new Vector2(0, -300));
        // Window y grows downwards, so -300 is up. The knob's 300 pixels are cut to the radius of
        // 60, and 60/60 gives a move input of 1.
        w.Frames(1);
        Assert.True(stick.enMovmiento);
        Assert.Equal(new Vector2(0, 60), knob.anchoredPosition);
        Assert.Equal(new Vector2(0, 1), FP_Input.MoveInput);

        w.Keys.ReleaseButton();
        w.Frames(1);
        Assert.False(stick.enMovmiento);
        Assert.Equal(Vector2.Zero, FP_Input.MoveInput);
        // The input drops to zero on the release frame, while the knob gets 30 frames, or 0.6 s,
        // to travel home.
        w.Frames(30);
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);
    }

    [Fact]
    public void Out_of_touch_mode_the_stick_is_hidden_and_ignores_the_pointer()
    {
        using var w = Build();
        w.Keys.MoveMouse(Centre);
        w.Frames(2);
        Assert.False(background.Enabled);

        w.Keys.PressButton();
        w.Frames(1);
        w.Keys.MoveMouse(Centre + new Vector2(50, 0));
        w.Frames(1);
        Assert.False(stick.Pressed);
        Assert.False(stick.enMovmiento);
        Assert.Equal(Vector2.Zero, FP_Input.MoveInput);

        w.Keys.ReleaseButton();
        // The button is let go before touch mode comes on, so this frame tests only that the stick
        // appears.
        FP_Input.mobileInputs = true;
        w.Frames(1);
        Assert.True(background.Enabled);
    }
}
