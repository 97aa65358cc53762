/*
 * Tests the text scripts that stand in for a player's input. Parse turns the lines into steps,
 * Apply plays the steps of one frame into a ScriptedInput and hands screenshot paths to a
 * callback, and Poll then copies that input into the InputState that is checked. Apply has to come
 * before Poll in each frame, or the state would lag behind the script. The remaining tests cover
 * where shots are placed, the errors for bad lines and how key names are read.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void Steps_play_on_their_frames_in_a_headless_run()
    {
        const string text = """
            # walk, use, look, stop
            0 hold W
            2 tap e
            2 mouse 30 -10
            3 click
            5 release w
            6 shot /tmp/never.png
            8 quit
            """;
        using var _ = TestWorld.Create();
        var script = InputScript.Parse("t", text);
        var input = new ScriptedInput();
        var state = new InputState();
        var seen = new List<string>();
        var shots = new List<string>();
        for (var frame = 0; frame < 20; frame++)
        {
            // Apply returns false on the frame of the quit step, here frame 8, so the loop ends
            // long before 20.
            if (!script.Apply(frame, input, shots.Add))
            {
                seen.Add($"{frame}:quit");
                break;
            }

            input.Poll(state);
            // Down lasts from hold to release (frames 0 to 4 for W), while a tap, a click and a
            // mouse move show on their own frame alone: E and dx=30 on frame 2, the button on
            // frame 3.
            var keys = $"{frame}:W={state.Down[(int)Key.W]},E={state.Pressed[(int)Key.E]},B={state.ButtonDown[0]},dx={state.MouseDelta.X}";
            seen.Add(keys);
        }

        Assert.Equal(
            [
                "0:W=True,E=False,B=False,dx=0", "1:W=True,E=False,B=False,dx=0", "2:W=True,E=True,B=False,dx=30",
                "3:W=True,E=False,B=True,dx=0", "4:W=True,E=False,B=False,dx=0", "5:W=False,E=False,B=False,dx=0",
                "6:W=False,E=False,B=False,dx=0", "7:W=False,E=False,B=False,dx=0", "8:quit",
            ],
            seen);
        // The callback merely collects the path, so no picture is written.
        Assert.Equal(["/tmp/never.png"], shots);
        Assert.Equal(8, script.LastFrame);
    }

    [Fact]
    public void Steps_of_one_frame_play_in_the_order_written_even_when_lines_come_out_of_frame_order()
    {
        // A recorder writes pictures ahead of the frames it has reached: the lines are out of
        // frame order, and each frame holds a hold and a release of W, in that order.
        var lines = new List<string>();
        for (var f = 0; f < 60; f++)
        {
            // Frame 40's shot is written first of all, ahead of the steps of frame 0. Parse has to
            // bring lines into frame order without swapping those of equal frames: a release put
            // before its hold would leave W down.
            lines.Add($"{f + 40} shot s{f}.png");
            lines.Add($"{f} hold W");
            lines.Add($"{f} release W");
        }

        var script = InputScript.Parse("t", string.Join("\n", lines));
        var input = new ScriptedInput();
        var state = new InputState();
        var shots = new List<string>();
        // The last shot falls on frame 59 + 40 = 99, so 100 frames reach them all.
        for (var frame = 0; frame < 100; frame++)
        {
            script.Apply(frame, input, shots.Add);
            input.Poll(state);
            Assert.False(state.Down[(int)Key.W], $"W held after frame {frame}");
        }

        Assert.Equal(Enumerable.Range(0, 60).Select(f => $"s{f}.png"), shots);
    }

    /// <summary>
    /// No folder leaves the path as it is, a folder goes in front of a relative path, and a rooted
    /// path ignores the folder.
    /// </summary>
    [Theory]
    [InlineData(null, "docs/screenshots/a.png", "docs/screenshots/a.png")]
    [InlineData("out", "docs/screenshots/a.png", "out/docs/screenshots/a.png")]
    [InlineData("out", "/tmp/a.png", "/tmp/a.png")]
    public void Shots_go_under_the_shot_folder(string? folder, string file, string expected)
    {
        var script = InputScript.Parse("t", $"0 shot {file}", folder);
        var shots = new List<string>();

        script.Apply(0, new ScriptedInput(), shots.Add);

        Assert.Equal([expected], shots);
    }

    /// <summary>
    /// The number after the script's name is the line, counted with comment lines included. 1e39 is
    /// beyond the float range, so it is refused like NaN and infinity. "1,2" and "-1" are forms
    /// that Enum parsing would accept, yet neither names a key.
    /// </summary>
    [Theory]
    [InlineData("x hold W", "t:1: a step is FRAME ACTION [ARGS]")]
    [InlineData("3 jump", "t:1: unknown action")]
    [InlineData("3 hold NotAKey", "t:1: needs one key")]
    [InlineData("3 mouse 1", "t:1: needs DX DY")]
    [InlineData("# a look\n3 mouse NaN 0", "t:2: needs DX DY")]
    [InlineData("3 mouse 1e39 0", "t:1: needs DX DY")]
    [InlineData("3 mouse 0 -Infinity", "t:1: needs DX DY")]
    [InlineData("3 tap 1,2", "t:1: needs one key")]
    [InlineData("3 hold -1", "t:1: needs one key")]
    public void Bad_steps_name_their_line(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("t", line));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// A digit means the key with that digit on it, not the enum member with that numeric value,
    /// and case does not matter.
    /// </summary>
    [Theory]
    [InlineData("5", Key.Alpha5)]
    [InlineData("0", Key.Alpha0)]
    [InlineData("e", Key.E)]
    [InlineData("LeftShift", Key.LeftShift)]
    [InlineData("space", Key.Space)]
    public void Keys_are_taken_by_name_only(string name, Key key)
    {
        var script = InputScript.Parse("t", $"0 hold {name}");
        var input = new ScriptedInput();
        var state = new InputState();
        script.Apply(0, input, _ => { });
        input.Poll(state);
        Assert.True(state.Down[(int)key], $"{name} did not hold {key}");
        // Counting the held keys also catches a name that presses a second key besides the right
        // one.
        Assert.Equal(1, Enumerable.Range(0, InputState.KeyCount).Count(i => state.Down[i]));
    }
}
