/*
 * Turns the JSON text of a controller into an AnimatorController, checking it on the way and
 * stopping at the first problem with an AnimationFileException. Parse opens the document and runs
 * Read on a fresh reader. Read goes through parameters, clips, states and transitions in that
 * order, because conditions look up parameters, states look up clips and transitions look up
 * states. Names become array indices here, so the controller's parts refer to each other by
 * number. ReadCurve adds to a list of bindings shared by all clips, which Read hands over last,
 * when every clip in use has been read.
 */
using System.Numerics;
using System.Text.Json;
using Encierro.Platform.Core;

namespace Encierro.Platform.Animation;

/// <summary>Reads controller files; every problem names the file and the place in it.</summary>
internal sealed class AnimatorControllerReader
{
    private readonly string file;
    /// <summary>
    /// Grows as curves are read; a curve stores its binding's position here, so entries are only
    /// appended, never moved or removed.
    /// </summary>
    private readonly List<AnimationBinding> bindings = [];
    /// <summary>
    /// Finds the position of a binding already in the list. ReadCurve looks it up with a newly
    /// built AnimationBinding, so this depends on bindings comparing by value.
    /// </summary>
    private readonly Dictionary<AnimationBinding, int> bindingIndex = [];
    /// <summary>
    /// Parameter name to its position in the controller's parameter arrays; filled by Read before
    /// any condition is read.
    /// </summary>
    private readonly Dictionary<string, int> parameters = [];

    private AnimatorControllerReader(string file)
    {
        this.file = file;
    }

    /// <summary>
    /// Uses one reader per call, since the binding and parameter tables belong to a single file.
    /// The file argument only labels errors and gives the controller its name; nothing is opened
    /// here.
    /// </summary>
    public static AnimatorController Parse(string file, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, ContentJson.Options);
        }
        catch (JsonException e)
        {
            throw new AnimationFileException(file, "", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }

        // Elements are views into the document and die with it, so Read must copy out every string
        // and number before it returns.
        using (doc)
        {
            return new AnimatorControllerReader(file).Read(doc.RootElement);
        }
    }

    private AnimatorController Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fail("", "a controller file is an object with 'states'");
        }

        Expect(root, "", "parameters", "defaultState", "states", "transitions", "clips");
        var paramNames = new List<string>();
        var paramDefaults = new List<int>();
        if (root.TryGetProperty("parameters", out var ps))
        {
            foreach (var p in Object(ps, "parameters").EnumerateObject())
            {
                // The kind is tested first because TryGetInt32 throws on anything but a number; it
                // returns false for 1.5 or a value beyond the int range.
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                {
                    throw Fail($"parameters.{p.Name}", "an integer parameter's default is a whole number");
                }

                // The index is taken before the name is added: the first parameter gets 0, the
                // second 1, matching both lists.
                parameters[p.Name] = paramNames.Count;
                paramNames.Add(p.Name);
                paramDefaults.Add(v);
            }
        }

        // Clips are kept as raw elements and read only when a state names one, so a clip no state
        // uses adds no bindings.
        var clips = new Dictionary<string, JsonElement>();
        if (root.TryGetProperty("clips", out var cs))
        {
            foreach (var c in Object(cs, "clips").EnumerateObject())
            {
                clips[c.Name] = c.Value;
            }
        }

        if (!root.TryGetProperty("states", out var statesElement))
        {
            throw Fail("states", "a controller needs at least one state");
        }

        // States naming the same clip share one AnimationClip, read once.
        var parsedClips = new Dictionary<string, AnimationClip>();
        var states = new List<AnimatorState>();
        var names = new HashSet<string>();
        foreach (var s in Object(statesElement, "states").EnumerateObject())
        {
            var where = $"states.{s.Name}";
            // The controller's name lookup keeps one index per name, so a second state with the
            // same name would hide the first.
            if (!names.Add(s.Name))
            {
                throw Fail(where, "a state name is used twice");
            }

            Object(s.Value, where);
            Expect(s.Value, where, "clip", "loop", "speed");
            AnimationClip clip;
            if (!s.Value.TryGetProperty("clip", out var clipRef))
            {
                // A state without a clip gets an empty one of length 0, so Clip is set for every
                // state.
                clip = new AnimationClip(s.Name, 0, [], []);
            }
            else if (clipRef.ValueKind == JsonValueKind.String)
            {
                var clipName = clipRef.GetString()!;
                if (!parsedClips.TryGetValue(clipName, out clip!))
                {
                    if (!clips.TryGetValue(clipName, out var ce))
                    {
                        throw Fail($"{where}.clip", $"no clip '{clipName}' in 'clips'");
                    }

                    clip = ReadClip(clipName, ce, $"clips.{clipName}");
                    parsedClips[clipName] = clip;
                }
            }
            else
            {
                // A clip written in place takes the state's name and is not shared; its errors
                // point inside the state, not at 'clips'.
                clip = ReadClip(s.Name, clipRef, $"{where}.clip");
            }

            // Left out, loop is false and speed is 1. Speed 0 is accepted, a negative one is not.
            var loop = s.Value.TryGetProperty("loop", out var l) && Bool(l, $"{where}.loop");
            var speed = s.Value.TryGetProperty("speed", out var sp) ? Number(sp, $"{where}.speed") : 1f;
            if (speed < 0)
            {
                throw Fail($"{where}.speed", "a state's speed is 0 or more");
            }

            // The count before adding is the state's index, so states keep the order of the file.
            states.Add(new AnimatorState(s.Name, states.Count, clip, loop, speed));
        }

        if (states.Count == 0)
        {
            throw Fail("states", "a controller needs at least one state");
        }

        // Turns a state name into its index. It searches the finished list, so it can be called
        // only after the loop above; a transition may therefore name a state written later than
        // another.
        int StateOf(JsonElement e, string where)
        {
            var n = e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fail(where, "expected a state name");
            var i = states.FindIndex(x => x.Name == n);
            return i >= 0 ? i : throw Fail(where, $"no state '{n}'");
        }

        // Without 'defaultState' the first state in the file is the default, which the check for
        // an empty list makes possible.
        var defaultState = root.TryGetProperty("defaultState", out var ds) ? StateOf(ds, "defaultState") : 0;
        var transitions = new List<AnimatorTransition>();
        if (root.TryGetProperty("transitions", out var ts))
        {
            if (ts.ValueKind != JsonValueKind.Array)
            {
                throw Fail("transitions", "expected an array");
            }

            var k = 0;
            foreach (var t in ts.EnumerateArray())
            {
                var where = $"transitions[{k++}]";
                Object(t, where);
                Expect(t, where, "from", "to", "conditions", "duration");
                // A missing 'from' means the same as "*": both give -1, any other state. Other
                // values must name a state.
                var from = t.TryGetProperty("from", out var f) && !(f.ValueKind == JsonValueKind.String && f.GetString() == "*")
                    ? StateOf(f, $"{where}.from")
                    : -1;
                var to = t.TryGetProperty("to", out var toE) ? StateOf(toE, $"{where}.to") : throw Fail(where, "a transition needs 'to'");
                var duration = t.TryGetProperty("duration", out var d) ? Number(d, $"{where}.duration") : 0.1f;
                if (duration < 0)
                {
                    throw Fail($"{where}.duration", "a cross-fade lasts 0 seconds or more");
                }

                var conditions = new List<TransitionCondition>();
                // An empty list is refused because AnimatorTransition.Holds returns true when
                // there is nothing to test, so the transition would hold all the time.
                if (!t.TryGetProperty("conditions", out var conds) || conds.ValueKind != JsonValueKind.Array ||
                    conds.GetArrayLength() == 0)
                {
                    throw Fail($"{where}.conditions", "a transition needs an array of at least one condition");
                }

                var j = 0;
                foreach (var c in conds.EnumerateArray())
                {
                    conditions.Add(ReadCondition(c, $"{where}.conditions[{j++}]"));
                }

                transitions.Add(new AnimatorTransition(from, to, [.. conditions], duration));
            }
        }

        // A path ending in puerta.json gives a controller named puerta.
        return new AnimatorController(Path.GetFileNameWithoutExtension(file), [.. states], defaultState, [.. paramNames],
            [.. paramDefaults], [.. transitions], [.. bindings]);
    }

    /// <summary>
    /// Resolves the parameter name to its index, so that testing a condition later is an array read
    /// with no name lookup.
    /// </summary>
    private TransitionCondition ReadCondition(JsonElement c, string where)
    {
        Object(c, where);
        Expect(c, where, "parameter", "mode", "value");
        var name = c.TryGetProperty("parameter", out var p) && p.ValueKind == JsonValueKind.String
            ? p.GetString()!
            : throw Fail(where, "a condition names a 'parameter'");
        if (!parameters.TryGetValue(name, out var index))
        {
            throw Fail($"{where}.parameter", $"no parameter '{name}' in 'parameters'");
        }

        // Used when 'mode' is left out.
        var mode = ConditionMode.Equals;
        if (c.TryGetProperty("mode", out var m))
        {
            // A mode that is not a string becomes null and ends in the same error as an unknown
            // word.
            mode = (m.ValueKind == JsonValueKind.String ? m.GetString() : null) switch
            {
                "equals" => ConditionMode.Equals,
                "notEquals" => ConditionMode.NotEquals,
                "greater" => ConditionMode.Greater,
                "less" => ConditionMode.Less,
                _ => throw Fail($"{where}.mode", "mode is equals, notEquals, greater or less"),
            };
        }

        if (!c.TryGetProperty("value", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var value))
        {
            throw Fail($"{where}.value", "a condition compares with a whole number 'value'");
        }

        return new TransitionCondition(index, mode, value);
    }

    /// <summary>
    /// Reads curves and events first, because the length defaults to the latest time found in
    /// either. With a curve ending at 1 and an event at 1.5, the clip lasts 1.5 s.
    /// </summary>
    private AnimationClip ReadClip(string name, JsonElement e, string where)
    {
        Object(e, where);
        Expect(e, where, "length", "curves", "events");
        var curves = new List<AnimationCurve>();
        var end = 0f;
        if (e.TryGetProperty("curves", out var cs))
        {
            if (cs.ValueKind != JsonValueKind.Array)
            {
                throw Fail($"{where}.curves", "expected an array");
            }

            var i = 0;
            foreach (var c in cs.EnumerateArray())
            {
                var curve = ReadCurve(c, $"{where}.curves[{i++}]");
                end = Math.Max(end, curve.EndTime);
                curves.Add(curve);
            }
        }

        var events = new List<AnimationEvent>();
        if (e.TryGetProperty("events", out var es))
        {
            if (es.ValueKind != JsonValueKind.Array)
            {
                throw Fail($"{where}.events", "expected an array");
            }

            var i = 0;
            foreach (var ev in es.EnumerateArray())
            {
                var evt = ReadEvent(ev, $"{where}.events[{i++}]");
                end = Math.Max(end, evt.Time);
                events.Add(evt);
            }
        }

        var length = end;
        if (e.TryGetProperty("length", out var len))
        {
            // A given length replaces the computed one and may be shorter than the curves; only
            // events are held to it.
            length = Number(len, $"{where}.length");
            if (length < 0)
            {
                throw Fail($"{where}.length", "a clip's length is 0 seconds or more");
            }
        }

        // Can fail only when 'length' was given, as the computed length covers every event. An
        // event exactly at the end is allowed.
        foreach (var ev in events)
        {
            if (ev.Time > length)
            {
                throw Fail($"{where}.events", $"event '{ev.Function}' at {ev.Time} s lies after the clip's end ({length} s)");
            }
        }

        return new AnimationClip(name, length, [.. curves], [.. events]);
    }

    /// <summary>
    /// Reads one curve, sorts its keys by time and ties it to a binding. Without 'path' the curve
    /// gets an empty path.
    /// </summary>
    private AnimationCurve ReadCurve(JsonElement c, string where)
    {
        Object(c, where);
        Expect(c, where, "path", "property", "name", "keys");
        var path = c.TryGetProperty("path", out var p) ? String(p, $"{where}.path") : "";
        var propName = c.TryGetProperty("property", out var pr) ? String(pr, $"{where}.property") : throw Fail(where, "a curve names its 'property'");
        // Width is the count of values after the time in each key. Rotation and quaternion keep
        // different properties, since their keys are interpolated differently, but share one
        // binding kind, so both write the same rotation.
        var (property, kind, width) = propName switch
        {
            "position" => (CurveProperty.Position, BindingKind.Position, 3),
            "rotation" => (CurveProperty.EulerRotation, BindingKind.Rotation, 3),
            "quaternion" => (CurveProperty.QuaternionRotation, BindingKind.Rotation, 4),
            "scale" => (CurveProperty.Scale, BindingKind.Scale, 3),
            "active" => (CurveProperty.Active, BindingKind.Active, 1),
            "color" => (CurveProperty.MaterialColor, BindingKind.MaterialColor, 4),
            "float" => (CurveProperty.MaterialFloat, BindingKind.MaterialFloat, 1),
            _ => throw Fail($"{where}.property", $"unknown property '{propName}' (position, rotation, quaternion, scale, active, color, float)"),
        };
        var parameter = "";
        // Only material curves need 'name'; for other kinds the parameter stays empty, so it does
        // not split their bindings.
        if (kind is BindingKind.MaterialColor or BindingKind.MaterialFloat)
        {
            parameter = c.TryGetProperty("name", out var n) ? String(n, $"{where}.name") : throw Fail(where, "a material curve names its parameter in 'name'");
        }

        if (!c.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
        {
            throw Fail($"{where}.keys", "a curve needs an array of at least one key [time, values...]");
        }

        var list = new List<(float T, Vector4 V)>();
        var k = 0;
        foreach (var key in keys.EnumerateArray())
        {
            var kw = $"{where}.keys[{k++}]";
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != width + 1)
            {
                throw Fail(kw, $"a {propName} key is [time, {width} number{(width > 1 ? "s" : "")}]");
            }

            // Room for the time and up to four values; those not given stay 0. The position key
            // [0.5, 1, 2, 3] becomes time 0.5 and vector (1, 2, 3, 0).
            var a = new float[5];
            var i = 0;
            foreach (var x in key.EnumerateArray())
            {
                a[i++] = Number(x, kw);
            }

            if (a[0] < 0)
            {
                throw Fail(kw, "a key's time is 0 seconds or more");
            }

            var v = new Vector4(a[1], a[2], a[3], a[4]);
            if (property == CurveProperty.QuaternionRotation)
            {
                var q = AnimationCurve.AsQuaternion(v);
                // Normalizing divides by the length, which would give NaN for a zero quaternion.
                // The test is on the squared length, so lengths below 0.0001 are refused.
                if (q.LengthSquared() < 1e-8f)
                {
                    throw Fail(kw, "a rotation quaternion cannot be zero");
                }

                q = Quaternion.Normalize(q);
                v = new Vector4(q.X, q.Y, q.Z, q.W);
            }

            list.Add((a[0], v));
        }

        // Keys may be written in any order in the file; the curve receives them by rising time.
        list.Sort((x, y) => x.T.CompareTo(y.T));
        var binding = new AnimationBinding(path, kind, parameter);
        // Curves that animate the same value, in this clip or another, get the same index, so the
        // controller lists that value once.
        if (!bindingIndex.TryGetValue(binding, out var index))
        {
            index = bindings.Count;
            bindings.Add(binding);
            bindingIndex[binding] = index;
        }

        return new AnimationCurve(index, property, [.. list.Select(x => x.T)], [.. list.Select(x => x.V)]);
    }

    /// <summary>
    /// Reads an event with its time, the method it calls and at most one argument.
    /// </summary>
    private AnimationEvent ReadEvent(JsonElement e, string where)
    {
        Object(e, where);
        Expect(e, where, "time", "function", "int", "float", "string");
        var time = e.TryGetProperty("time", out var t) ? Number(t, $"{where}.time") : throw Fail(where, "an event needs a 'time'");
        if (time < 0)
        {
            throw Fail($"{where}.time", "an event's time is 0 seconds or more");
        }

        // A missing function becomes empty text and so fails the same check as an empty one.
        var function = e.TryGetProperty("function", out var f) ? String(f, $"{where}.function") : "";
        if (function.Length == 0)
        {
            throw Fail($"{where}.function", "an event names the method it calls");
        }

        // Counts the arguments present. Each branch below overwrites arg, so the count is what
        // catches an event giving two. The kind also tells "int": 0 apart from no argument.
        var given = 0;
        var arg = EventArgument.None;
        int iv = 0;
        float fv = 0;
        var sv = "";
        if (e.TryGetProperty("int", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out iv))
            {
                throw Fail($"{where}.int", "expected a whole number");
            }

            arg = EventArgument.Int;
            given++;
        }

        if (e.TryGetProperty("float", out var fl))
        {
            fv = Number(fl, $"{where}.float");
            arg = EventArgument.Float;
            given++;
        }

        if (e.TryGetProperty("string", out var s))
        {
            sv = String(s, $"{where}.string");
            arg = EventArgument.String;
            given++;
        }

        if (given > 1)
        {
            throw Fail(where, "an event passes at most one argument (int, float or string)");
        }

        return new AnimationEvent(time, function, arg, iv, fv, sv);
    }

    /// <summary>
    /// Must come before Expect or TryGetProperty on an element, since both throw
    /// InvalidOperationException on anything but an object.
    /// </summary>
    private JsonElement Object(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Object ? e : throw Fail(where, "expected an object");

    /// <summary>
    /// Refuses keys outside the list, so a misspelt optional key is reported instead of being
    /// replaced by its default. A key added to the format must be added to the caller's list too.
    /// </summary>
    private void Expect(JsonElement e, string where, params string[] known)
    {
        foreach (var p in e.EnumerateObject())
        {
            if (Array.IndexOf(known, p.Name) < 0)
            {
                throw Fail(where.Length > 0 ? $"{where}.{p.Name}" : p.Name, $"unknown key '{p.Name}' ({string.Join(", ", known)})");
            }
        }
    }

    private float Number(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            throw Fail(where, "expected a number");
        }

        // A number too large for a float, such as 1e999, is read as infinity and refused below.
        var v = e.GetSingle();
        return float.IsFinite(v) ? v : throw Fail(where, "expected a finite number");
    }

    private bool Bool(JsonElement e, string where) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Fail(where, "expected true or false");

    private string String(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fail(where, "expected a string");

    /// <summary>
    /// Builds the exception without throwing it, so callers can write throw Fail(...) inside an
    /// expression.
    /// </summary>
    private AnimationFileException Fail(string where, string problem) => new(file, where, problem);
}
