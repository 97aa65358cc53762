/*
 * Drives Toggle and Slider through a headless UIScene and checks both the resulting value and the
 * events fired on the way. Input arrives either as scripted pointer moves, which take effect when
 * a frame runs, or as direct assignments to the value. Events are recorded by a listener that
 * appends to a list, or by a UiProbe wired by method name.
 */
using System.Numerics;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public class ToggleSliderTests
{
    [Fact]
    public void A_click_flips_the_toggle_and_fires_value_changed_with_the_new_value()
    {
        using var s = new UIScene();
        var toggle = s.Add<Toggle>("Extra", new Vector2(100, 100), new Vector2(40, 40));
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        s.Click(new Vector2(120, 120));
        s.Click(new Vector2(120, 120));

        Assert.Equal([true, false], seen);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_non_interactable_toggle_ignores_clicks_but_code_still_sets_it()
    {
        using var s = new UIScene();
        var toggle = s.Add<Toggle>("Extra", new Vector2(100, 100), new Vector2(40, 40));
        var probe = s.Add<UiProbe>("Probe", Vector2.Zero, Vector2.Zero);
        // The call names its method as a string and gives no argument, so the bool the probe
        // records comes from the event itself.
        toggle.onValueChanged.calls.Add(new UICall { target = probe, method = "Flag" });
        toggle.interactable = false;

        s.Click(new Vector2(120, 120));
        Assert.False(toggle.IsOn);

        toggle.IsOn = true;
        // Repeats the value just set, so it must stay silent: the probe ends with one entry, not
        // two.
        toggle.IsOn = true;

        // A wired method taking the event's type gets the new value.
        Assert.Equal(["Flag True"], probe.calls);
    }

    [Fact]
    public void Dragging_the_slider_fires_value_changed_along_the_way()
    {
        using var s = new UIScene();
        var slider = s.Add<Slider>("Sensitivity", new Vector2(100, 100), new Vector2(400, 30));
        slider.minValue = 1;
        slider.maxValue = 10;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        s.Press(new Vector2(100, 115));
        Assert.Equal(1f, slider.Value);
        // Halfway along the 400-wide track: (300 - 100) / 400 = 0.5, and 1 + 0.5 * 9 = 5.5, inside
        // the range checked below.
        s.MoveTo(new Vector2(300, 115));
        s.Frame();
        var middle = slider.Value;
        // Past the right end and below the slider's rectangle; the held drag must still follow the
        // pointer and stop at maxValue.
        s.MoveTo(new Vector2(900, 40));
        s.Frame();
        s.Release();

        Assert.InRange(middle, 5f, 6f);
        Assert.Equal(10f, slider.Value);
        // The press at the left edge adds no entry, because the value was already 1 there.
        Assert.Equal([middle, 10f], seen);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1)]
    [InlineData(0.5f, 0.25f, 2)] // second set changes it again
    [InlineData(7f, 1f, 1)] // clamped to the range; the clamped repeat changes nothing
    public void Setting_the_value_from_code_fires_when_it_changes(float first, float second, int expectedEvents)
    {
        using var s = new UIScene();
        var slider = s.Add<Slider>("S", new Vector2(0, 0), new Vector2(100, 20));
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.Value = first;
        slider.Value = second;

        Assert.Equal(expectedEvents, seen.Count);
        Assert.Equal(Math.Clamp(second, 0f, 1f), slider.Value);
    }
}
