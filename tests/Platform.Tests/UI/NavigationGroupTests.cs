/*
 * Checks keyboard control of the UI through NavigationGroup: which control is selected, how keys
 * move the selection and what Enter and Escape do. Menu builds a column of three buttons and a
 * hidden panel with its own group; tests send it one key per frame and read Selected and Pressed.
 * The dropdown test and the one without a group build their own scenes.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public class NavigationGroupTests
{
    /// <summary>
    /// Owns the UIScene, so disposing the menu ends the scene. The buttons sit at y 400, 300 and
    /// 200, which makes Down go from Play to Options to Quit.
    /// </summary>
    private sealed class Menu : IDisposable
    {
        public Menu()
        {
            Scene = new UIScene();
            Group = new GameObject("Menu");
            Group.Transform.SetParent(Scene.Canvas.Transform, false);
            Group.AddComponent<NavigationGroup>();
            Play = Scene.Add<Button>("Play", new Vector2(500, 400), new Vector2(200, 50), Group.Transform);
            Options = Scene.Add<Button>("Options", new Vector2(500, 300), new Vector2(200, 50), Group.Transform);
            Quit = Scene.Add<Button>("Quit", new Vector2(500, 200), new Vector2(200, 50), Group.Transform);
            foreach (var b in new[] { Play, Options, Quit })
            {
                // Each pass has its own copy, so each listener records its own button's name.
                var name = b.Name;
                b.onClick.AddListener(() => Pressed.Add(name));
            }

            Panel = new GameObject("Panel");
            Panel.Transform.SetParent(Scene.Canvas.Transform, false);
            PanelGroup = Panel.AddComponent<NavigationGroup>();
            // Escape reaches the panel through this listener, which hides it; the menu's group has
            // no listener of this kind.
            PanelGroup.onCancel.AddListener(() => Panel.SetActive(false));
            Back = Scene.Add<Button>("Back", new Vector2(100, 100), new Vector2(200, 50), Panel.Transform);
            Back.onClick.AddListener(() => Pressed.Add("Back"));
            // Hidden before the first frame, so the menu starts as the group that takes the keys.
            Panel.SetActive(false);
            Scene.Frame();
        }

        public UIScene Scene { get; }

        public GameObject Group { get; }

        public GameObject Panel { get; }

        public NavigationGroup PanelGroup { get; }

        public Button Play { get; }

        public Button Options { get; }

        public Button Quit { get; }

        public Button Back { get; }

        public List<string> Pressed { get; } = [];

        public Selectable? Selected => Scene.UI.Selected;

        /// <summary>
        /// Runs exactly one frame per key, so two calls are two separate presses and each result
        /// can be read at once.
        /// </summary>
        public void Press(Encierro.Platform.Core.Key k)
        {
            Scene.Pointer.Tap(k);
            Scene.Frame();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Tab_and_the_arrows_move_between_controls_and_enter_presses_the_chosen_one()
    {
        using var m = new Menu();
        Assert.Null(m.Selected);

        // With nothing selected, the first Tab takes the first control.
        m.Press(Key.Tab);
        Assert.Same(m.Play, m.Selected);
        m.Press(Key.Down);
        Assert.Same(m.Options, m.Selected);
        m.Press(Key.Down);
        m.Press(Key.Down); // nothing lies below the last: it stays
        Assert.Same(m.Quit, m.Selected);
        m.Press(Key.Up);
        // Up has gone from Quit back to Options, so Enter presses that one.
        m.Press(Key.Enter);
        Assert.Equal(["Options"], m.Pressed);

        // Two steps from Options: on to Quit, then round to Play.
        m.Press(Key.Tab);
        m.Press(Key.Tab); // Tab wraps round
        Assert.Same(m.Play, m.Selected);
        // Shift stays held for the Tab that follows, which goes backwards from Play and wraps to
        // Quit.
        m.Scene.Pointer.Hold(Key.LeftShift);
        m.Press(Key.Tab);
        Assert.Same(m.Quit, m.Selected);
    }

    [Fact]
    public void A_panel_opened_over_the_menu_takes_the_keyboard_and_escape_gives_it_back()
    {
        using var m = new Menu();
        // The first Down only selects Play; the second moves on to Options.
        m.Press(Key.Down);
        m.Press(Key.Down);
        Assert.Same(m.Options, m.Selected);

        m.Panel.SetActive(true);
        // Read with no frame in between: the selection is on the panel as soon as it is active.
        Assert.Same(m.Back, m.Selected);
        m.Press(Key.Down); // the menu's buttons are not the panel's
        Assert.Same(m.Back, m.Selected);

        m.Press(Key.Escape);
        Assert.False(m.Panel.ActiveSelf);
        // The menu's earlier choice comes back, not its first button.
        Assert.Same(m.Options, m.Selected);
        m.Press(Key.Escape); // the menu has no cancel: nothing happens
        Assert.Empty(m.Pressed);
        Assert.Same(m.Options, m.Selected);
    }

    [Fact]
    public void Enter_opens_a_drop_down_the_arrows_walk_its_list_and_enter_chooses()
    {
        using var s = new UIScene();
        var group = new GameObject("Group");
        group.Transform.SetParent(s.Canvas.Transform, false);
        group.AddComponent<NavigationGroup>();
        var list = s.Add<Dropdown>("List", new Vector2(500, 500), new Vector2(200, 40), group.Transform);
        list.options = ["a", "b", "c"];
        var slider = s.Add<Slider>("Slider", new Vector2(500, 300), new Vector2(200, 40), group.Transform);
        s.Frame();

        void Press(Encierro.Platform.Core.Key k)
        {
            s.Pointer.Tap(k);
            s.Frame();
        }

        Press(Encierro.Platform.Core.Key.Tab);
        Press(Encierro.Platform.Core.Key.Enter);
        Assert.True(list.IsExpanded);
        // While the list is open, the arrows move within it and not between controls: two steps
        // from entry 0 reach entry 2.
        Press(Encierro.Platform.Core.Key.Down);
        Press(Encierro.Platform.Core.Key.Down);
        Press(Encierro.Platform.Core.Key.Enter);
        Assert.False(list.IsExpanded);
        Assert.Equal(2, list.Value);

        Press(Encierro.Platform.Core.Key.Enter);
        Press(Encierro.Platform.Core.Key.Escape); // closes the list only
        Assert.False(list.IsExpanded);
        Assert.Equal(2, list.Value);

        // With the list closed, Down moves the selection again, to the slider below.
        Press(Encierro.Platform.Core.Key.Down);
        Assert.Same(slider, s.UI.Selected);
        Press(Encierro.Platform.Core.Key.Right);
        Press(Encierro.Platform.Core.Key.Right);
        // Left and right change the slider's value instead of moving the selection; two presses
        // bring it to 0.1.
        Assert.Equal(0.1f, slider.Value, 3);
    }

    /// <summary>
    /// Without a NavigationGroup, Tab selects nothing, so Enter has no button to press.
    /// </summary>
    [Fact]
    public void Without_a_group_the_keys_are_left_alone()
    {
        using var s = new UIScene();
        var b = s.Add<Button>("Fire", new Vector2(500, 500), new Vector2(200, 40));
        var pressed = 0;
        b.onClick.AddListener(() => pressed++);
        s.Pointer.Tap(Key.Tab);
        s.Frame();
        s.Pointer.Tap(Key.Enter);
        s.Frame();
        Assert.Null(s.UI.Selected);
        Assert.Equal(0, pressed);
    }
}
