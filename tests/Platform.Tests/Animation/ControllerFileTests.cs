/*
 * Covers controllers as files: which faults the parser refuses, how names resolve to JSON under
 * the content folder, and what a scene does with a good or a broken controller. xUnit creates an
 * instance per test case, so each gets its own temporary folder with "animations" and "scenes" in
 * it. The controller cache is static and outlives those folders, so it is emptied both before and
 * after each case.
 */
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Animation;

public sealed class ControllerFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("encierro-anim-").FullName;

    public ControllerFileTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "animations"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        // Without this, a name such as "puerta" could return a controller cached by an earlier
        // test from a folder that no longer exists.
        AnimatorController.ClearCache();
    }

    public void Dispose()
    {
        AnimatorController.ClearCache();
        Directory.Delete(root, true);
    }

    [Theory]
    [InlineData("{", "", "not valid JSON")]
    [InlineData("""{ "states": {} }""", "states", "at least one state")]
    [InlineData("""{ "states": { "A": { "clip": "x" } } }""", "states.A.clip", "no clip 'x'")]
    [InlineData("""{ "states": { "A": {} }, "defaultState": "B" }""", "defaultState", "no state 'B'")]
    [InlineData("""{ "states": { "A": {} }, "transitions": [{ "to": "A", "conditions": [{ "parameter": "P", "value": 1 }] }] }""", "transitions[0].conditions[0].parameter", "no parameter 'P'")]
    [InlineData("""{ "states": { "A": { "clip": { "curves": [{ "path": "x", "property": "colour", "keys": [[0, 1]] }] } } } }""", "states.A.clip.curves[0].property", "unknown property 'colour'")]
    [InlineData("""{ "states": { "A": { "clip": { "curves": [{ "property": "position", "keys": [[0, 1, 2]] }] } } } }""", "states.A.clip.curves[0].keys[0]", "[time, 3 numbers]")]
    [InlineData("""{ "states": { "A": { "clip": { "length": 1, "events": [{ "time": 2, "function": "f" }] } } } }""", "states.A.clip.events", "after the clip's end")]
    [InlineData("""{ "states": { "A": { "clip": { "events": [{ "time": 0, "function": "f", "int": 1, "string": "s" }] } } } }""", "states.A.clip.events[0]", "at most one argument")]
    [InlineData("""{ "states": { "A": { "lopp": true } } }""", "states.A.lopp", "unknown key")]
    public void A_bad_controller_is_refused_naming_the_place(string json, string where, string problem)
    {
        var e = Assert.Throws<AnimationFileException>(() => AnimatorController.Parse("puerta.json", json));
        Assert.Equal(where, e.Where);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith("puerta.json", e.Message);
    }

    [Fact]
    public void A_scene_names_its_controller_and_the_animator_plays_it()
    {
        File.WriteAllText(Path.Combine(root, "animations", "puerta.json"), AnimationTestKit.Door);
        File.WriteAllText(Path.Combine(root, "scenes", "Casa.json"), """
            { "objects": [ { "name": "Puerta", "components": [ { "type": "Animator", "fields": { "controller": "puerta", "speed": 2 } } ],
                "children": [ { "name": "Hoja" } ] } ] }
            """);
        using var world = new World(root);
        Assert.NotNull(world.Scenes.LoadNow("Casa"));
        var animator = world.FindFirst<Animator>()!;
        // The same instance, not an equal one: the scene and a direct lookup share one cached
        // controller.
        Assert.Same(AnimatorController.Resolve("puerta"), animator.controller);
        animator.SetInteger("Estado", 1);
        // The scene sets speed 2, so five frames of 0.05 advance the clip by 0.5 and the leaf
        // stands at 45 degrees.
        world.RunFrames(5, AnimationTestKit.Frame);
        Assert.Equal(45, AnimationTestKit.Yaw(animator.Transform.Find("Hoja")!), 1);
    }

    [Theory]
    [InlineData("nada")]
    [InlineData("../scenes/Casa")]
    [InlineData("/etc/passwd")]
    [InlineData("a//b")]
    public void Missing_or_outside_names_resolve_to_nothing(string key)
    {
        // This file makes "../scenes/Casa" point at something that exists, so the null result
        // shows that the name is refused for leaving its folder and not merely because nothing is
        // there.
        File.WriteAllText(Path.Combine(root, "scenes", "Casa.json"), """{ "objects": [] }""");
        using var world = new World(root);
        LogLines.During(() => Assert.Null(AnimatorController.Resolve(key)));
    }

    [Fact]
    public void A_scene_with_a_broken_controller_fails_with_both_messages()
    {
        File.WriteAllText(Path.Combine(root, "animations", "rota.json"), """{ "states": { "A": { "speed": -1 } } }""");
        File.WriteAllText(Path.Combine(root, "scenes", "Casa.json"), """
            { "objects": [ { "name": "Puerta", "components": [ { "type": "Animator", "fields": { "controller": "rota" } } ] } ] }
            """);
        using var world = new World(root);
        // Loading gives null instead of throwing. The exact fault, with file and place, goes to
        // the log, while LoadError only names the controller the scene could not get.
        var log = LogLines.During(() => Assert.Null(world.Scenes.LoadNow("Casa")));
        Assert.Contains(log, l => l.Contains("rota.json") && l.Contains("states.A.speed"));
        Assert.Contains("missing AnimatorController 'rota'", world.Scenes.LoadError);
    }
}
