using System.Globalization;
using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Hosting;

/// <summary>
/// Input played back by frame number, for scripted runs of the game and their screenshots. One
/// step a line: "FRAME hold KEY", "release KEY", "tap KEY", "mouse DX DY", "click", "type TEXT" (characters typed, as into a text field), "shot FILE",
/// "quit"; '#' starts a comment. Keys by name ("W", "E", "LeftShift") or short name ("space").
/// </summary>
public sealed class InputScript
{
    private readonly List<Step> steps;
    private int next;
    private bool releaseButton;

    private InputScript(List<Step> steps)
    {
        this.steps = steps;
    }

    /// <summary>The last frame with a step.</summary>
    public int LastFrame => steps.Count == 0 ? 0 : steps[^1].Frame;

    /// <summary>
    /// Reads a script. Relative "shot" files land under <paramref name="shotFolder"/> when one is
    /// given, so replaying a script does not overwrite the files it names unless asked to.
    /// </summary>
    public static InputScript Parse(string name, string text, string? shotFolder = null)
    {
        var steps = new List<Step>();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string Fail(string why) => throw new FormatException($"{name}:{lineNo}: {why}: '{line}'");
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                Fail("a step is FRAME ACTION [ARGS]");
            }

            var action = parts[1].ToLowerInvariant();
            var args = parts.Skip(2).ToArray();
            switch (action)
            {
                case "hold" or "release" or "tap":
                    if (args.Length != 1 || !TryKey(args[0], out var k))
                    {
                        Fail("needs one key");
                    }

                    steps.Add(new Step(frame, action, k, Vector2.Zero, null));
                    break;
                case "mouse":
                    if (args.Length != 2 || !TryNumber(args[0], out var dx) || !TryNumber(args[1], out var dy))
                    {
                        Fail("needs DX DY, two finite numbers");
                    }

                    steps.Add(new Step(frame, action, Key.None, new Vector2(dx, dy), null));
                    break;
                case "shot":
                    if (args.Length != 1)
                    {
                        Fail("needs a file");
                    }

                    var file = shotFolder == null ? args[0] : Path.Combine(shotFolder, args[0]);
                    steps.Add(new Step(frame, action, Key.None, Vector2.Zero, file));
                    break;
                case "type":
                    if (args.Length != 1)
                    {
                        Fail("needs the text, without spaces");
                    }

                    steps.Add(new Step(frame, action, Key.None, Vector2.Zero, args[0]));
                    break;
                case "click" or "quit":
                    steps.Add(new Step(frame, action, Key.None, Vector2.Zero, null));
                    break;
                default:
                    Fail("unknown action");
                    break;
            }
        }

        // Stable: the steps of one frame play in the order they were written (a hold before its release).
        return new InputScript([.. steps.OrderBy(s => s.Frame)]);
    }

    /// <summary>Plays the steps of this frame: input into the backend, shots to the callback. False on "quit".</summary>
    public bool Apply(int frame, ScriptedInput input, Action<string> shot)
    {
        var go = true;
        if (releaseButton)
        {
            input.ReleaseButton();
            releaseButton = false;
        }

        while (next < steps.Count && steps[next].Frame <= frame)
        {
            var s = steps[next++];
            switch (s.Action)
            {
                case "hold":
                    input.Hold(s.Key);
                    break;
                case "release":
                    input.Release(s.Key);
                    break;
                case "tap":
                    input.Tap(s.Key);
                    break;
                case "mouse":
                    input.MoveMouseBy(s.Mouse);
                    break;
                case "click":
                    input.PressButton();
                    releaseButton = true;
                    break;
                case "shot":
                    shot(s.File!);
                    break;
                case "type":
                    input.Type(s.File!);
                    break;
                case "quit":
                    go = false;
                    break;
            }
        }

        return go;
    }

    /// <summary>A key by its name only: "5" is the digit key, never the key numbered 5.</summary>
    private static bool TryKey(string name, out Key key)
    {
        if (KeyNames.TryParse(name, out key))
        {
            return true;
        }

        foreach (var k in Enum.GetValues<Key>())
        {
            if (k != Key.None && string.Equals(k.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                key = k;
                return true;
            }
        }

        key = Key.None;
        return false;
    }

    /// <summary>A finite number: NaN, infinity and values beyond the float range are refused.</summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private sealed record Step(int Frame, string Action, Key Key, Vector2 Mouse, string? File);
}
