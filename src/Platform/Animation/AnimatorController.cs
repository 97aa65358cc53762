using Encierro.Platform.Core;

namespace Encierro.Platform.Animation;

/// <summary>
/// States, integer parameters and transitions of an animated object, read from
/// content/animations/NAME.json and shared by every animator that names it. The file:
/// <code>
/// {
///   "parameters": { "Estado": 0 },
///   "defaultState": "Cerrada",
///   "states": {
///     "Cerrada": { "clip": "cerrada" },
///     "Abrir": { "clip": "abrir", "loop": false, "speed": 1 }
///   },
///   "transitions": [
///     { "from": "Cerrada", "to": "Abrir", "duration": 0.1,
///       "conditions": [{ "parameter": "Estado", "mode": "equals", "value": 1 }] },
///     { "from": "*", "to": "Cerrada", "conditions": [{ "parameter": "Estado", "value": 0 }] }
///   ],
///   "clips": {
///     "abrir": {
///       "length": 1,
///       "curves": [
///         { "path": "Hoja", "property": "rotation", "keys": [[0, 0, 0, 0], [1, 0, 90, 0]] },
///         { "path": "Luz", "property": "active", "keys": [[0, 0], [0.5, 1]] },
///         { "path": "Hoja", "property": "color", "name": "_Color", "keys": [[0, 1, 1, 1, 1]] }
///       ],
///       "events": [{ "time": 0.5, "function": "desactivar_trigger", "int": 1 }]
///     }
///   }
/// }
/// </code>
/// Properties: position, rotation (Euler degrees), quaternion (x, y, z, w), scale, active,
/// color and float (a material parameter, with "name"). A state's clip is a name from "clips"
/// or a clip written in place. Transitions from "*" leave any other state.
/// </summary>
public sealed class AnimatorController : IAsset<AnimatorController>
{
    private static readonly Dictionary<string, AnimatorController> Loaded = [];
    private static readonly object Gate = new();
    private readonly Dictionary<string, int> stateIndex;
    private readonly Dictionary<string, int> parameterIndex;

    internal AnimatorController(string name, AnimatorState[] states, int defaultState, string[] parameterNames,
        int[] parameterDefaults, AnimatorTransition[] transitions, AnimationBinding[] bindings)
    {
        Name = name;
        States = states;
        DefaultState = defaultState;
        ParameterNames = parameterNames;
        ParameterDefaults = parameterDefaults;
        Transitions = transitions;
        Bindings = bindings;
        stateIndex = [];
        for (var i = 0; i < states.Length; i++)
        {
            stateIndex[states[i].Name] = i;
        }

        parameterIndex = [];
        for (var i = 0; i < parameterNames.Length; i++)
        {
            parameterIndex[parameterNames[i]] = i;
        }
    }

    public string Name { get; }

    public AnimatorState[] States { get; }

    /// <summary>Index of the state an animator starts in and returns to on rebind.</summary>
    public int DefaultState { get; }

    public string[] ParameterNames { get; }

    public int[] ParameterDefaults { get; }

    public AnimatorTransition[] Transitions { get; }

    /// <summary>Every value any clip of the controller animates.</summary>
    public AnimationBinding[] Bindings { get; }

    public int StateIndex(string name) => stateIndex.GetValueOrDefault(name, -1);

    public int ParameterIndex(string name) => parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>The controller content/animations/KEY.json of the running world's content; null (logged) when missing or bad.</summary>
    public static AnimatorController? Resolve(string key)
    {
        var root = World.Current?.ContentRoot ?? ContentPaths.FindRoot();
        var dir = Path.Combine(root, "animations");
        var path = AssetPath.Under(dir, key, ".json");
        if (path == null)
        {
            Log.Error($"animation controller '{key}': not a name of a file under {dir}");
            return null;
        }

        lock (Gate)
        {
            if (Loaded.TryGetValue(path, out var cached))
            {
                return cached;
            }
        }

        if (!File.Exists(path))
        {
            return null;
        }

        var controller = Load(path);
        if (controller != null)
        {
            lock (Gate)
            {
                Loaded[path] = controller;
            }
        }

        return controller;
    }

    /// <summary>Reads a controller file; null (logged with the file and the place) when it cannot be used.</summary>
    public static AnimatorController? Load(string path)
    {
        try
        {
            return AnimatorControllerReader.Parse(path, File.ReadAllText(path));
        }
        catch (AnimationFileException e)
        {
            Log.Error(e.Message);
        }
        catch (IOException e)
        {
            Log.Error($"{path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"{path}: {e.Message}");
        }

        return null;
    }

    /// <summary>Reads a controller from text; throws <see cref="AnimationFileException"/> when it cannot be used.</summary>
    public static AnimatorController Parse(string name, string json) => AnimatorControllerReader.Parse(name, json);

    /// <summary>Forgets loaded controllers (tests that rewrite files).</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            Loaded.Clear();
        }
    }
}
