/*
 * Exercises buttons from pointer press to the calls they make. Most tests load the shared JSON
 * scene into a UIScene, click at screen points and read the strings that UiProbe collected in
 * order. The button covers x 100 to 300 and y 100 to 160, so (150, 130) hits it. Variants of the
 * scene are made by text replacement, which ties those tests to the exact spelling of the JSON.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Five calls, one for each argument kind and one without. A target may be a component id
    /// (probe) or an object id (target); the second call reaches UiProbe through its object.
    /// </summary>
    private const string Scene = """
        { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "Target", "id": "target", "components": [ { "type": "UiProbe", "id": "probe" } ] },
          { "name": "Play", "components": [
            { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0],
              "anchoredPosition": [100, 100], "sizeDelta": [200, 60] } },
            { "type": "Button", "fields": { "onClick": { "calls": [
              { "target": { "ref": "probe" }, "method": "Press" },
              { "target": { "ref": "target" }, "method": "PressWith", "intArg": 7 },
              { "target": { "ref": "probe" }, "method": "Scale", "floatArg": 0.2 },
              { "target": { "ref": "probe" }, "method": "Say", "stringArg": "¡hola!" },
              { "target": { "ref": "probe" }, "method": "Flag", "boolArg": true } ] } } } ] } ] } ] }
        """;

    [Fact]
    public void Press_on_a_button_calls_its_wired_methods_in_order_once()
    {
        using var s = new UIScene(sceneJson: Scene);
        var probe = s.World.FindFirst<UiProbe>()!;

        s.Click(new Vector2(150, 130));

        Assert.Equal(["Press", "PressWith 7", "Scale 0.2", "Say ¡hola!", "Flag True"], probe.calls);
    }

    /// <summary>
    /// Each row breaks one condition only: the first hits a button that is not interactable, the
    /// second misses one that is.
    /// </summary>
    [Theory]
    [InlineData(false, 150f, 130f)] // not interactable
    [InlineData(true, 50f, 50f)] // pressed beside it
    public void No_click_when_not_interactable_or_missed(bool interactable, float x, float y)
    {
        using var s = new UIScene(sceneJson: Scene);
        var probe = s.World.FindFirst<UiProbe>()!;
        s.World.FindFirst<Button>()!.interactable = interactable;

        s.Click(new Vector2(x, y));

        Assert.Empty(probe.calls);
    }

    [Fact]
    public void Press_that_leaves_the_button_before_release_is_no_click()
    {
        using var s = new UIScene(sceneJson: Scene);
        var probe = s.World.FindFirst<UiProbe>()!;

        // The press lands on the button, but the pointer is far outside it for a whole frame
        // before the release, so the press never becomes a click.
        s.Press(new Vector2(150, 130));
        s.MoveTo(new Vector2(600, 600));
        s.Frame();
        s.Release();

        Assert.Empty(probe.calls);
    }

    /// <summary>
    /// The listener is added before the click yet comes last: five wired calls, then the listener,
    /// make six entries.
    /// </summary>
    [Fact]
    public void Code_listeners_run_after_the_wired_calls()
    {
        using var s = new UIScene(sceneJson: Scene);
        var probe = s.World.FindFirst<UiProbe>()!;
        s.World.FindFirst<Button>()!.onClick.AddListener(() => probe.calls.Add("listener"));

        s.Click(new Vector2(150, 130));

        Assert.Equal("listener", probe.calls[^1]);
        Assert.Equal(6, probe.calls.Count);
    }

    [Theory]
    [InlineData("Hidden", null)] // private: scene data may call public methods only
    [InlineData("Missing", null)]
    [InlineData("PressWith", "\"stringArg\": \"x\",")] // no PressWith(string)
    public void A_call_that_cannot_run_logs_one_error_and_the_others_still_run(string method, string? arg)
    {
        // Puts the faulty call second, right after Press, so the later calls prove that the list
        // goes on. The closing quote in the search text keeps PressWith from matching, and a null
        // arg adds nothing.
        var scene = Scene.Replace("\"method\": \"Press\" }", $"\"method\": \"Press\" }}, {{ \"target\": {{ \"ref\": \"probe\" }}, {arg} \"method\": \"{method}\" }}");
        using var s = new UIScene(sceneJson: scene);
        var probe = s.World.FindFirst<UiProbe>()!;
        // Problems and both clicks run inside one capture, so the single error expected below also
        // shows that the second click does not log the fault again.
        var errors = LogLines.During(() =>
        {
            Assert.Single(s.World.FindFirst<Button>()!.onClick.Problems());
            s.Click(new Vector2(150, 130));
            s.Click(new Vector2(150, 130));
        });

        Assert.Single(errors, e => e.Contains(method));
        // Five good calls on each of two clicks make ten; the faulty one adds none.
        Assert.Equal(10, probe.calls.Count);
        Assert.DoesNotContain("Hidden", probe.calls);
    }

    [Fact]
    public void A_throwing_target_is_logged_and_does_not_stop_the_frame()
    {
        using var s = new UIScene();
        var probe = s.Add<UiProbe>("Probe", Vector2.Zero, Vector2.Zero);
        var button = s.Add<Button>("B", new Vector2(0, 0), new Vector2(100, 100));
        // The failing call goes first, so the Press entry shows that the call after it still ran.
        button.onClick.calls.Add(new UICall { target = probe, method = "Fails" });
        button.onClick.calls.Add(new UICall { target = probe, method = "Press" });
        var errors = LogLines.During(() => s.Click(new Vector2(50, 50)));

        Assert.Contains(errors, e => e.Contains("boom"));
        Assert.Equal(["Press"], probe.calls);
    }

    /// <summary>
    /// A wrong type is caught when the scene loads, not at the click: LoadNow returns null and
    /// LoadError gives the path of the bad field, with calls counted from 0, so PressWith is
    /// calls[1].
    /// </summary>
    [Fact]
    public void A_scene_with_a_wrong_argument_type_is_refused()
    {
        var bad = Scene.Replace("\"intArg\": 7", "\"intArg\": \"seven\"");
        // This test builds its World directly instead of through UIScene, so it registers the test
        // components itself.
        ComponentRegistry.RegisterAssembly(typeof(UIScene).Assembly);
        var root = Path.Combine(Path.GetTempPath(), "encierro-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "Bad.json"), bad);
        try
        {
            Log.ToStderr = false;
            // Declared inside the try block, the world is disposed before the finally block
            // deletes its content folder.
            using var world = new World(root);
            Assert.Null(world.Scenes.LoadNow("Bad"));
            Assert.Contains("onClick.calls[1].intArg", world.Scenes.LoadError);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
