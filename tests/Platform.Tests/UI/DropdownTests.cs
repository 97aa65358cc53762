/*
 * Checks a dropdown's open list, its selection and its change event. Make builds the same
 * five-entry control each time and records the event's values in the caller's list. The control
 * spans y 400 to 440, so a click at 420 opens it, and the tests then click at 380 for the first
 * entry or 340 for the second.
 */
using System.Numerics;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public class DropdownTests
{
    /// <summary>
    /// The caller keeps the list, so a test can tell how often the event fired as well as with
    /// which value.
    /// </summary>
    private static Dropdown Make(UIScene s, List<int> seen)
    {
        var d = s.Add<Dropdown>("Difficulty", new Vector2(100, 400), new Vector2(300, 40));
        d.options = ["Extreme", "Hard", "Normal", "Easy", "Ghost"];
        d.onValueChanged.AddListener(seen.Add);
        return d;
    }

    [Fact]
    public void A_click_opens_the_list_and_a_click_on_the_second_entry_selects_it_once()
    {
        using var s = new UIScene();
        var seen = new List<int>();
        var d = Make(s, seen);

        s.Click(new Vector2(200, 420));
        Assert.True(d.IsExpanded);
        Assert.Same(d, s.UI.OpenDropdown);

        // Entries hang below the control, one control height each: the second spans 320 to 360.
        s.Click(new Vector2(200, 340));

        Assert.False(d.IsExpanded);
        Assert.Equal(1, d.Value);
        Assert.Equal([1], seen);
        Assert.Equal("Hard", d.CaptionText);
    }

    [Fact]
    public void The_open_list_sits_over_what_is_below_it()
    {
        using var s = new UIScene();
        var seen = new List<int>();
        var d = Make(s, seen);
        // This button spans y 300 to 400, right where the first entries open, so the click at 340
        // lies over both.
        var under = s.Add<Button>("Under", new Vector2(100, 300), new Vector2(300, 100));
        var clicks = 0;
        under.onClick.AddListener(() => clicks++);

        s.Click(new Vector2(200, 420));
        s.Click(new Vector2(200, 340));

        Assert.Equal(0, clicks);
        Assert.Equal(1, d.Value);
    }

    [Fact]
    public void A_click_outside_the_open_list_closes_it_without_change_and_goes_no_further()
    {
        using var s = new UIScene();
        var seen = new List<int>();
        var d = Make(s, seen);
        var other = s.Add<Button>("Other", new Vector2(800, 100), new Vector2(100, 100));
        var clicks = 0;
        other.onClick.AddListener(() => clicks++);

        s.Click(new Vector2(200, 420));
        // The point is inside the other button, yet the click only closes the list; the button's
        // count stays at 0.
        s.Click(new Vector2(850, 150));

        Assert.False(d.IsExpanded);
        Assert.Equal(0, d.Value);
        Assert.Empty(seen);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Choosing_the_current_entry_fires_nothing()
    {
        using var s = new UIScene();
        var seen = new List<int>();
        var d = Make(s, seen);

        s.Click(new Vector2(200, 420));
        // y 380 is in the first entry, index 0, which is already the value.
        s.Click(new Vector2(200, 380));

        Assert.Equal(0, d.Value);
        Assert.Empty(seen);
    }

    [Fact]
    public void Setting_the_value_silently_fires_nothing_and_setting_it_from_code_fires()
    {
        using var s = new UIScene();
        var seen = new List<int>();
        var d = Make(s, seen);

        d.SetValueWithoutNotify(3);
        Assert.Equal(3, d.Value);
        Assert.Empty(seen);

        d.Value = 1;
        // An index past the end is held to the last entry: 99 becomes 4 with five options, and the
        // event reports 4.
        d.Value = 99;

        Assert.Equal([1, 4], seen);
    }

    [Fact]
    public void Deactivating_the_dropdown_closes_its_list()
    {
        using var s = new UIScene();
        var d = Make(s, []);

        s.Click(new Vector2(200, 420));
        d.GameObject.SetActive(false);
        // The checks come after one more frame, so the list need not be closed the moment
        // SetActive returns.
        s.Frame();

        Assert.False(d.IsExpanded);
        Assert.Null(s.UI.OpenDropdown);
    }
}
