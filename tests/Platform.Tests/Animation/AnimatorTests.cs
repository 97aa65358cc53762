/*
 * Checks how an Animator turns controller JSON, parameters and elapsed frames into poses, state
 * names and event calls. Each test builds a scene through the kit, runs a chosen number of frames
 * and compares the outcome with a clip time worked out as frames times frame length times speed. A
 * state entered by a parameter or by Play is advanced by the very next frame, so ten frames of
 * 0.05 put a fresh clip at 0.5. Event tests read the recorder's list, and tests of bad input
 * capture the log around the calls that cause it.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using static Encierro.Platform.Tests.Animation.AnimationTestKit;

namespace Encierro.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Door_opens_on_parameter_one_and_closes_on_zero()
    {
        using var world = new World();
        var (animator, leaf, _) = Build(world, Door);
        world.RunFrames(10, Frame);
        Assert.Equal("Cerrada", animator.StateName);
        Assert.Equal(0, Yaw(leaf), 3);

        // Ten frames bring the one-second clip to 0.5, so the leaf stands at 45 degrees. The next
        // twenty carry the time to 1.5, past the last key, where the pose must hold at 90 instead
        // of starting over.
        animator.SetInteger("Estado", 1);
        Assert.Equal(1, animator.GetInteger("Estado"));
        world.RunFrames(10, Frame);
        Assert.Equal("Abrir", animator.StateName);
        Assert.Equal(45, Yaw(leaf), 1);
        world.RunFrames(20, Frame);
        Assert.Equal(90, Yaw(leaf), 2);

        animator.SetInteger("Estado", 0);
        // 1.5 seconds again outlast the clip. The state stays "Cerrar", since no transition leads
        // from it back to "Cerrada".
        world.RunFrames(30, Frame);
        Assert.Equal("Cerrar", animator.StateName);
        Assert.Equal(0, Yaw(leaf), 2);
    }

    [Fact]
    public void Transition_cross_fades_from_the_pose_last_shown()
    {
        // Both replacements must match the text of Door character for character; a mismatch
        // changes nothing and raises no error. The result fades for 0.5 seconds into a clip that
        // holds 90 degrees throughout, so the angle shows the blend weight alone.
        var json = Door.Replace("\"from\": \"Cerrada\", \"to\": \"Abrir\", \"duration\": 0", "\"from\": \"Cerrada\", \"to\": \"Abrir\", \"duration\": 0.5")
            .Replace("[[0, 0, 0, 0], [1, 0, 90, 0]]", "[[0, 0, 90, 0]]");
        using var world = new World();
        var (animator, leaf, _) = Build(world, json);
        world.RunFrames(2, Frame);
        animator.SetInteger("Estado", 1);
        // Five frames are 0.25 of the 0.5 second fade: half of the way from 0 to 90 gives 45. Six
        // more reach 0.55, just past the end of the fade, which avoids testing on the exact
        // boundary.
        world.RunFrames(5, Frame);
        Assert.True(animator.InTransition);
        Assert.Equal(45, Yaw(leaf), 1);
        world.RunFrames(6, Frame);
        Assert.False(animator.InTransition);
        Assert.Equal(90, Yaw(leaf), 2);
    }

    [Fact]
    public void Play_by_name_restarts_the_state_from_its_start()
    {
        using var world = new World();
        var (animator, leaf, _) = Build(world, Door);
        animator.SetInteger("Estado", 1);
        world.RunFrames(10, Frame);
        Assert.Equal(45, Yaw(leaf), 1);

        animator.Play("Abrir");
        // The time is reset by Play itself, before a frame runs. The pose follows with the next
        // frame: 0.05 of a second times 90 degrees is 4.5.
        Assert.Equal(0, animator.StateTime);
        world.RunFrames(1, Frame);
        Assert.Equal(4.5f, Yaw(leaf), 1);
    }

    [Fact]
    public void Rebind_restores_the_bind_pose_and_the_default_state()
    {
        // With no transitions here, only Play can leave "Quieta". That state has no clip, so
        // whatever pose is seen after Rebind comes from the bind pose and not from a curve.
        const string json = """
            {
              "parameters": { "Estado": 3 },
              "defaultState": "Quieta",
              "states": { "Quieta": {}, "Mover": { "clip": "mover" } },
              "clips": { "mover": { "curves": [
                { "path": "Hoja", "property": "position", "keys": [[0, 0, 0, 0], [1, 5, 0, 0]] },
                { "path": "Hoja", "property": "scale", "keys": [[0, 2, 2, 2]] } ] } }
            }
            """;
        using var world = new World();
        // The position is set before the animator is added, which makes (1, 2, 3) the bind pose
        // that Rebind has to bring back.
        var (animator, leaf, _) = Build(world, json, root => root.Transform.GetChild(0).LocalPosition = new Vector3(1, 2, 3));
        animator.Play("Mover");
        animator.SetInteger("Estado", 9);
        world.RunFrames(10, Frame);
        // Half of the clip moves x from 0 to 2.5. The scale curve has a single key and so holds 2
        // on each axis.
        Assert.Equal(2.5f, leaf.LocalPosition.X, 3);
        Assert.Equal(new Vector3(2), leaf.LocalScale);

        animator.Rebind();
        // Pose, state and parameter are all back at once, without a frame in between; the
        // parameter returns to the 3 in the JSON, not to 0.
        Assert.Equal(new Vector3(1, 2, 3), leaf.LocalPosition);
        Assert.Equal(Vector3.One, leaf.LocalScale);
        Assert.Equal("Quieta", animator.StateName);
        Assert.Equal(3, animator.GetInteger("Estado"));

        // The default state animates neither value: they stay at the bind pose.
        world.RunFrames(5, Frame);
        Assert.Equal(new Vector3(1, 2, 3), leaf.LocalPosition);
    }

    [Theory]
    [InlineData(1f, 1f, 1.0f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(0.5f, 1f, 2.0f)]
    public void Speed_scales_the_time_a_clip_takes(float animatorSpeed, float stateSpeed, float seconds)
    {
        // The invariant culture keeps a decimal point in the JSON where the machine's own culture
        // would write a comma.
        var json = $$"""
            {
              "states": { "Uno": { "clip": "uno", "speed": {{stateSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } },
              "clips": { "uno": { "length": 1, "events": [{ "time": 1, "function": "Mark" }] } }
            }
            """;
        using var world = new World();
        var (animator, _, recorder) = Build(world, json);
        animator.speed = animatorSpeed;
        // 1/32 is exact in binary, so the summed time does not drift. A hundred frames last 3.125
        // seconds, longer than the slowest case, and leave room for a wrongly repeated event to
        // show up.
        world.RunFrames(100, 1f / 32);
        var call = Assert.Single(recorder.Calls);
        // Play starts on the first frame, whose step already advances the clip.
        Assert.Equal(seconds, call.Time, 2);
    }

    [Fact]
    public void Events_fire_once_per_pass_at_their_time_with_their_argument()
    {
        const string json = """
            {
              "states": { "Uno": { "clip": "uno" } },
              "clips": { "uno": { "length": 1, "events": [
                { "time": 0, "function": "Mark" },
                { "time": 0.25, "function": "Number", "int": 7 },
                { "time": 0.5, "function": "Amount", "float": 1.5 },
                { "time": 0.75, "function": "Text", "string": "abrir" },
                { "time": 1, "function": "Mark" } ] } }
            }
            """;
        using var world = new World();
        var (_, _, recorder) = Build(world, json);
        // Twenty frames last 1.25 seconds, so the clip runs past its end, and the events at 0 and
        // at 1 are both shown to fire just once.
        world.RunFrames(20, 1f / 16);
        Assert.Equal(["Mark", "Number", "Amount", "Text", "Mark"], recorder.Calls.Select(c => c.Name));
        Assert.Equal([null, 7, 1.5f, "abrir", null], recorder.Calls.Select(c => c.Value));
        // Each fires in the frame whose step reaches its time; time 0 in the first step.
        Assert.Equal([0.0625f, 0.25f, 0.5f, 0.75f, 1.0f], recorder.Calls.Select(c => c.Time));
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_jumps_past_in_order()
    {
        const string json = """
            {
              "states": { "Uno": { "clip": "uno" } },
              "clips": { "uno": { "length": 0.3, "events": [
                { "time": 0.05, "function": "Number", "int": 1 },
                { "time": 0.1, "function": "Number", "int": 2 },
                { "time": 0.2, "function": "Number", "int": 3 } ] } }
            }
            """;
        using var world = new World();
        var (_, _, recorder) = Build(world, json);
        // One step of 0.25 passes 0.05, 0.1 and 0.2 together, and the calls must come in order of
        // time. The frames after it run past the end at 0.3; as the state does not loop, the count
        // stays at 3.
        world.Frame(0.25f);
        Assert.Equal([1, 2, 3], recorder.Calls.Select(c => c.Value));
        world.RunFrames(10, 0.25f);
        Assert.Equal(3, recorder.Calls.Count);
    }

    [Theory]
    [InlineData(0.05f, 40, 8)]
    [InlineData(0.3f, 6, 7)]
    [InlineData(1f / 3, 3, 4)]
    public void Looping_clip_events_fire_every_loop(float frame, int frames, int expected)
    {
        const string json = """
            {
              "states": { "Giro": { "clip": "giro", "loop": true } },
              "clips": { "giro": { "length": 0.25, "events": [{ "time": 0.1, "function": "Mark" }] } }
            }
            """;
        using var world = new World();
        var (_, _, recorder) = Build(world, json);
        world.RunFrames(frames, frame);
        Assert.Equal(expected, recorder.Count("Mark"));
    }

    [Fact]
    public void A_missing_or_failing_event_method_is_logged_once_and_play_goes_on()
    {
        const string json = """
            {
              "states": { "Giro": { "clip": "giro", "loop": true } },
              "clips": { "giro": { "length": 0.2, "curves": [{ "path": "Hoja", "property": "position", "keys": [[0, 0, 0, 0], [0.2, 1, 0, 0]] }],
                "events": [{ "time": 0.1, "function": "desactivar_trigger" }, { "time": 0.1, "function": "Hidden" },
                           { "time": 0.15, "function": "Fails" }, { "time": 0.15, "function": "Mark" }] } }
            }
            """;
        using var world = new World();
        var (_, leaf, recorder) = Build(world, json);
        // Forty frames of 0.05 make ten loops of 0.2 seconds. A method that can't be found is
        // logged only the first time, while one that throws is logged on each of the ten passes.
        var log = LogLines.During(() => world.RunFrames(40, Frame));
        Assert.Single(log, l => l.Contains("'desactivar_trigger'"));
        // Private methods are not reachable from clip events.
        Assert.Single(log, l => l.Contains("'Hidden'"));
        Assert.Equal(0, recorder.Count("Hidden"));
        Assert.Equal(10, log.Count(l => l.Contains("broken on purpose")));
        // "Mark" shares its time with "Fails" and comes after it, so ten calls prove that an
        // exception doesn't cut off the events behind it.
        Assert.Equal(10, recorder.Count("Mark"));
        Assert.InRange(leaf.LocalPosition.X, 0f, 1f);
    }

    [Theory]
    [InlineData("\"function\": \"Number\", \"int\": 4", "Number", 4)]
    [InlineData("\"function\": \"Mark\", \"int\": 4", "Mark", null)]
    [InlineData("\"function\": \"Text\", \"string\": \"x\"", "Text", "x")]
    public void An_event_calls_the_method_taking_its_argument_or_none(string eventJson, string called, object? value)
    {
        var json = "{ \"states\": { \"Uno\": { \"clip\": { \"length\": 1, \"events\": [{ \"time\": 0.5, " + eventJson + " }] } } } }";
        using var world = new World();
        var (_, _, recorder) = Build(world, json);
        world.RunFrames(20, Frame);
        var call = Assert.Single(recorder.Calls);
        Assert.Equal((called, value), (call.Name, call.Value));
    }

    [Fact]
    public void An_event_without_an_argument_does_not_reach_methods_that_need_one()
    {
        const string json = """{ "states": { "Uno": { "clip": { "length": 1, "events": [{ "time": 0.5, "function": "Number" }] } } } }""";
        using var world = new World();
        var (_, _, recorder) = Build(world, json);
        var log = LogLines.During(() => world.RunFrames(20, Frame));
        // No default value such as 0 is made up for the missing int; the call is left out and its
        // name logged.
        Assert.Empty(recorder.Calls);
        Assert.Single(log, l => l.Contains("'Number'"));
    }

    [Fact]
    public void An_event_that_plays_another_state_stops_the_rest_of_the_pass()
    {
        const string json = """
            {
              "states": { "Uno": { "clip": "uno" }, "Dos": { "clip": "dos" } },
              "clips": {
                "uno": { "length": 1, "events": [{ "time": 0.1, "function": "Saltar" }, { "time": 0.12, "function": "Mark" }] },
                "dos": { "length": 1, "events": [{ "time": 0.5, "function": "Number", "int": 2 }] } }
            }
            """;
        using var world = new World();
        var (animator, _, recorder) = Build(world, json, root => root.AddComponent<Jumper>());
        // A single step of 0.2 reaches both events of "uno". The first switches to "Dos", so the
        // "Mark" at 0.12 belongs to a state already left and must not fire.
        world.Frame(0.2f);
        Assert.Equal("Dos", animator.StateName);
        Assert.Equal(0, recorder.Count("Mark"));
        // 0.6 seconds are enough to pass the event at 0.5, which shows that "dos" plays on
        // normally after the switch.
        world.RunFrames(12, Frame);
        Assert.Equal(1, recorder.Count("Number"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_goes_on_when_enabled()
    {
        using var world = new World();
        var (animator, leaf, _) = Build(world, Door);
        animator.SetInteger("Estado", 1);
        world.RunFrames(10, Frame);
        // Time spent disabled is not made up for: the clip goes on from 0.5 to 0.6, which is 54
        // degrees. Had the ten frames counted, the leaf would already be at 90.
        animator.Enabled = false;
        world.RunFrames(10, Frame);
        Assert.Equal(45, Yaw(leaf), 1);
        animator.Enabled = true;
        world.RunFrames(2, Frame);
        Assert.Equal(54, Yaw(leaf), 1);
    }

    [Fact]
    public void A_reactivated_object_starts_again_from_the_default_state()
    {
        using var world = new World();
        var (animator, leaf, _) = Build(world, Door);
        animator.SetInteger("Estado", 1);
        world.RunFrames(10, Frame);
        animator.GameObject.SetActive(false);
        world.RunFrames(2, Frame);
        // Unlike disabling the component, switching the object off and on discards state and
        // parameters. They are checked before the next frame, so the reset has to happen within
        // this call. With "Estado" at 0 again, the door stays shut.
        animator.GameObject.SetActive(true);
        Assert.Equal("Cerrada", animator.StateName);
        Assert.Equal(0, animator.GetInteger("Estado"));
        world.RunFrames(2, Frame);
        Assert.Equal(0, Yaw(leaf), 2);
    }

    [Fact]
    public void Active_flags_and_material_values_follow_their_curves()
    {
        const string json = """
            {
              "states": { "Luz": { "clip": "luz" } },
              "clips": { "luz": { "curves": [
                { "path": "Hoja", "property": "active", "keys": [[0, 1], [0.5, 0]] },
                { "path": "Pantalla", "property": "color", "name": "_Color", "keys": [[0, 0, 0, 0, 1], [1, 1, 0.5, 0, 1]] },
                { "path": "Pantalla", "property": "float", "name": "_Brillo", "keys": [[0, 0], [1, 4]] } ] } }
            }
            """;
        using var world = new World();
        MeshRenderer? screen = null;
        // The screen is added as a sibling of the leaf before the animator exists, so the path
        // "Pantalla" leads to it.
        var (_, leaf, _) = Build(world, json, root =>
        {
            var s = new GameObject("Pantalla");
            s.Transform.SetParent(root.Transform, false);
            screen = s.AddComponent<MeshRenderer>();
        });
        // Three frames reach 0.375: red is 0.375, green half of that, and the float 4 * 0.375 =
        // 1.5. The object is still active, as its key for 0 lies at 0.5, which the fourth frame
        // reaches exactly.
        world.RunFrames(3, 0.125f);
        Assert.True(leaf.GameObject.ActiveSelf);
        var c = screen!.Material.GetColor("_Color");
        Assert.Equal(0.375f, c.R, 3);
        Assert.Equal(0.1875f, c.G, 3);
        Assert.Equal(1.5f, screen.Material.GetFloat("_Brillo"), 3);
        world.RunFrames(1, 0.125f);
        Assert.False(leaf.GameObject.ActiveSelf);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_once_and_change_nothing()
    {
        using var world = new World();
        var (animator, _, _) = Build(world, Door);
        var log = LogLines.During(() =>
        {
            // Each unknown name is used twice and must leave one log line. Reading the unknown
            // parameter gives 0, so the values written to it were not stored.
            animator.Play("Volar");
            animator.Play("Volar");
            animator.SetInteger("Nivel", 2);
            animator.SetInteger("Nivel", 3);
            Assert.Equal(0, animator.GetInteger("Nivel"));
        });
        Assert.Equal("Cerrada", animator.StateName);
        Assert.Single(log, l => l.Contains("'Volar'"));
        Assert.Single(log, l => l.Contains("'Nivel'"));
    }
}

/// <summary>Plays another state from inside an event.</summary>
public sealed class Jumper : Behaviour
{
    /// <summary>
    /// Public, as clip events don't reach private methods. It needs an Animator on its own object.
    /// </summary>
    public void Saltar() => GetComponent<Animator>()!.Play("Dos");
}
