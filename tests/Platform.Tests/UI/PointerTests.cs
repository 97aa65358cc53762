/*
 * Checks which widget receives the pointer and in what order the events arrive. Tests lay images
 * over one another, attach UiStickProbe components that log down, drag and up, and press at points
 * where the images overlap. A full click adds two entries, down and up, so the counts tell who was
 * hit.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public class PointerTests
{
    [Fact]
    public void Down_drag_and_up_reach_a_joystick_like_behaviour()
    {
        using var s = new UIScene();
        var stick = s.Add<Image>("Stick", new Vector2(50, 50), new Vector2(200, 200)).AddComponent<UiStickProbe>();

        s.Press(new Vector2(150, 150));
        Assert.Equal(["down"], stick.events);
        // A press alone is not a drag; moving becomes true with the first change of position.
        Assert.False(stick.moving);
        Assert.True(stick.pressedAtUpdate); // delivered before the frame's updates

        s.Frame(2);
        Assert.Equal(["down"], stick.events); // holding still is no drag

        s.MoveTo(new Vector2(180, 170));
        s.Frame();
        Assert.True(stick.moving);
        // The offset is measured from the press: (180, 170) less (150, 150).
        Assert.Equal(new Vector2(30, 20), stick.knob); // y up, as on screen

        s.MoveTo(new Vector2(600, 500)); // far outside: the drag stays with the stick
        s.Frame();
        s.Release();

        // One drag for each frame in which the pointer moved; the two still frames added none, and
        // the release outside still reaches the stick.
        Assert.Equal(["down", "drag", "drag", "up"], stick.events);
        Assert.False(stick.moving);
    }

    [Fact]
    public void An_image_that_does_not_receive_the_pointer_lets_the_press_through()
    {
        using var s = new UIScene();
        var below = s.Add<Image>("Below", new Vector2(0, 0), new Vector2(400, 400)).AddComponent<UiStickProbe>();
        // Added after Below and covering the same area, so it lies on top and gets the press
        // first.
        var cover = s.Add<Image>("Cover", new Vector2(0, 0), new Vector2(400, 400));
        var coverProbe = cover.AddComponent<UiStickProbe>();

        s.Click(new Vector2(100, 100));
        Assert.Equal(["down", "up"], coverProbe.events);
        Assert.Empty(below.events);

        cover.raycastTarget = false;
        s.Click(new Vector2(100, 100));
        Assert.Equal(["down", "up"], below.events);

        cover.raycastTarget = true;
        cover.Enabled = false; // not drawn: not hit either
        s.Click(new Vector2(100, 100));
        // Below now has two clicks, one for each way of taking the cover out, while the cover
        // keeps its first two entries.
        Assert.Equal(4, below.events.Count);
        Assert.Equal(2, coverProbe.events.Count);
    }

    /// <summary>
    /// (100, 100) is inside the panel, which has no handler but stops the press; (300, 300) is
    /// beyond it and reaches the image below.
    /// </summary>
    [Fact]
    public void A_receiving_graphic_without_handlers_still_catches_the_press()
    {
        using var s = new UIScene();
        var below = s.Add<Image>("Below", new Vector2(0, 0), new Vector2(400, 400)).AddComponent<UiStickProbe>();
        s.Add<Image>("Panel", new Vector2(0, 0), new Vector2(200, 200));

        s.Click(new Vector2(100, 100));
        Assert.Empty(below.events);
        s.Click(new Vector2(300, 300));
        Assert.Equal(["down", "up"], below.events);
    }

    /// <summary>
    /// The icon on top is hit but has no handler, so the event goes up to the nearest parent that
    /// has one.
    /// </summary>
    [Fact]
    public void A_press_on_a_child_graphic_reaches_the_handler_on_its_parent()
    {
        using var s = new UIScene();
        var pad = s.Add<Image>("Pad", new Vector2(0, 0), new Vector2(400, 400));
        var probe = pad.AddComponent<UiStickProbe>();
        s.Add<Image>("Icon", new Vector2(10, 10), new Vector2(50, 50), pad.Transform);

        s.Click(new Vector2(30, 30));

        Assert.Equal(["down", "up"], probe.events);
    }

    [Fact]
    public void Higher_sorting_order_canvas_gets_the_press_first_and_a_disabled_canvas_none()
    {
        using var s = new UIScene();
        var low = s.Add<Image>("Low", new Vector2(0, 0), new Vector2(400, 400)).AddComponent<UiStickProbe>();
        var topGo = new GameObject("Top");
        var top = topGo.AddComponent<Canvas>();
        top.sortingOrder = 5;
        var high = s.Add<Image>("High", new Vector2(0, 0), new Vector2(400, 400), topGo.Transform).AddComponent<UiStickProbe>();
        // Raises the scene's canvas to 10, above Top's 5, so Low wins although High was created
        // later.
        s.Canvas.sortingOrder = 10;
        s.Frame();

        s.Click(new Vector2(100, 100));
        Assert.Equal(2, low.events.Count);

        s.Canvas.Enabled = false;
        s.Click(new Vector2(100, 100));
        // With its canvas off, Low keeps its two entries and the press goes to High on the
        // remaining canvas.
        Assert.Equal(2, high.events.Count);
        Assert.Equal(2, low.events.Count);
    }

    [Fact]
    public void An_inactive_object_is_neither_hit_nor_drawn()
    {
        using var s = new UIScene();
        var img = s.Add<Image>("Img", new Vector2(0, 0), new Vector2(100, 100));
        var probe = img.AddComponent<UiStickProbe>();
        img.GameObject.SetActive(false);

        s.Click(new Vector2(50, 50));
        s.UI.BuildDrawList();

        Assert.Empty(probe.events);
        // The image is the only graphic in the scene, so an empty draw list means that it was
        // skipped.
        Assert.Equal(0, s.UI.DrawList.Count);
    }
}
