/*
 * Reads a content folder's project.json and scenes/build.json into one settings object, falling
 * back to defaults piece by piece. Of is the cached way in and calls Load on the first request for
 * a folder; Load parses both files and hands their sections to the Read helpers. A helper gets an
 * element or a null section, checks kind and range, logs what it rejects and returns a fallback,
 * or null where Load supplies the default. The JSON documents are disposed when reading ends, so
 * results are copied out as strings, numbers and lists.
 */
using System.Text.Json;

namespace Encierro.Platform.Core;

/// <summary>
/// The project's settings, read once per world from content/project.json and the build list in
/// content/scenes/build.json, like every other content file (comments and trailing commas allowed).
/// A missing file or key keeps the neutral default; a bad value is logged with its file and key and
/// the default kept.
/// </summary>
public sealed class ProjectSettings
{
    /// <summary>
    /// Length of the Layers array whatever the file lists, so an index from 0 to 31 can be looked
    /// up without a length check.
    /// </summary>
    public const int LayerCount = 32;

    /// <summary>The physics layers by index; unnamed ones are empty.</summary>
    public IReadOnlyList<string> Layers { get; init; } = DefaultLayers();

    public IReadOnlyList<string> Tags { get; init; } = ["Untagged"];

    /// <summary>Pairs of layers whose colliders never touch.</summary>
    public IReadOnlyList<(string A, string B)> IgnoredLayerPairs { get; init; } = [];

    /// <summary>
    /// NavSettings has public setters and Of hands out one cached object per folder, so a change
    /// made here reaches everyone who shares these settings.
    /// </summary>
    public NavSettings Navigation { get; init; } = new();

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>The name of the user's data folder for the application.</summary>
    public string DataFolderName { get; init; } = "game";

    /// <summary>Whether the desktop stand-in of the ad layer shows placeholder cards.</summary>
    public bool AdPlaceholderCards { get; init; }

    /// <summary>Scene names by build index.</summary>
    public IReadOnlyList<string> BuildList { get; init; } = [];

    /// <summary>
    /// Keyed by full path and guarded by locking the dictionary itself. Ordinal comparison gives
    /// two spellings that differ in case an entry each.
    /// </summary>
    private static readonly Dictionary<string, ProjectSettings> Cache = new(StringComparer.Ordinal);

    /// <summary>The settings of a content folder, read on first use and kept for the process.</summary>
    public static ProjectSettings Of(string contentRoot)
    {
        // An empty root means the folder ContentPaths finds. Making the path full and trimming the
        // end lets "content" and "content/" share one entry.
        var key = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot.Length > 0 ? contentRoot : ContentPaths.FindRoot()));
        // Held during the load too, so two threads asking at once read the files only once.
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var s))
            {
                // Defaults that stand in for a missing or broken file are cached as well, so a
                // file corrected later is not picked up through Of in this process.
                Cache[key] = s = Load(key);
            }

            return s;
        }
    }

    /// <summary>Reads the settings of a content folder now; never throws.</summary>
    public static ProjectSettings Load(string contentRoot)
    {
        var project = Path.Combine(contentRoot, "project.json");
        var build = Path.Combine(contentRoot, "scenes", "build.json");
        var defaults = new ProjectSettings();
        // Read before the project file is judged, so a missing or malformed project.json still
        // leaves the build list in place.
        var buildList = ReadBuildList(build);
        using var doc = Parse(project);
        if (doc == null || doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            // A null document was either absent, which is allowed, or already logged by Parse;
            // only a root of the wrong kind still needs a message.
            if (doc != null)
            {
                Log.Error($"{project}: the project settings must be a JSON object");
            }

            return new ProjectSettings { BuildList = buildList };
        }

        var root = doc.RootElement;
        var app = Section(root, "application", project);
        // Bad parts fall back one by one, so an error in the layers does not cost the tags or the
        // title. The ad cards turn on only for a literal true.
        return new ProjectSettings
        {
            Layers = ReadLayers(root, project) ?? defaults.Layers,
            Tags = ReadNames(root, "tags", project) ?? defaults.Tags,
            IgnoredLayerPairs = ReadIgnored(Section(root, "physics", project), project),
            Navigation = ReadNavigation(Section(root, "navigation", project), project),
            Title = ReadName(app, "application.title", defaults.Title, project),
            DataFolderName = ReadFolderName(app, defaults.DataFolderName, project),
            AdPlaceholderCards = root.TryGetProperty("adPlaceholderCards", out var cards) && cards.ValueKind == JsonValueKind.True,
            BuildList = buildList,
        };
    }

    /// <summary>
    /// Makes a new array on each call, because ReadLayers writes into the one it gets. Unnamed
    /// entries are empty strings rather than null.
    /// </summary>
    private static string[] DefaultLayers()
    {
        var a = new string[LayerCount];
        Array.Fill(a, "");
        a[0] = "Default";
        return a;
    }

    /// <summary>
    /// Null covers both a missing file, which is silent, and one that cannot be read or parsed,
    /// which is logged here; callers need not report it again.
    /// </summary>
    private static JsonDocument? Parse(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), ContentJson.Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Null means the section is absent or of the wrong kind, and the helpers that take a section
    /// treat it as having no keys.
    /// </summary>
    private static JsonElement? Section(JsonElement root, string key, string path)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return null;
        }

        if (v.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{path}: {key} must be an object; using the defaults");
            return null;
        }

        return v;
    }

    private static string[]? ReadLayers(JsonElement root, string path)
    {
        var names = ReadNames(root, "layers", path);
        if (names == null)
        {
            return null;
        }

        if (names.Length > LayerCount)
        {
            Log.Error($"{path}: layers: at most {LayerCount} layers; the rest are left out");
        }

        var a = DefaultLayers();
        // Clears the built-in "Default" so that the file alone decides the names: an empty list
        // leaves layer 0 unnamed too. The copy then fills from index 0 and stops at 32 names.
        a[0] = "";
        Array.Copy(names, a, Math.Min(names.Length, LayerCount));
        return a;
    }

    /// <summary>
    /// All or nothing: one entry that is not a string rejects the list, since dropping it would
    /// shift the index of later layers. Null tells the caller to use its default; an empty list is
    /// a valid result.
    /// </summary>
    private static string[]? ReadNames(JsonElement root, string key, string path)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return null;
        }

        if (v.ValueKind != JsonValueKind.Array || v.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
        {
            Log.Error($"{path}: {key} must be a list of names; using the defaults");
            return null;
        }

        return v.EnumerateArray().Select(e => e.GetString()!).ToArray();
    }

    private static List<(string, string)> ReadIgnored(JsonElement? physics, string path)
    {
        var pairs = new List<(string, string)>();
        if (physics is not { } p || !p.TryGetProperty("ignore", out var ignore))
        {
            return pairs;
        }

        if (ignore.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{path}: physics.ignore must be a list of pairs of layer names");
            return pairs;
        }

        foreach (var pair in ignore.EnumerateArray())
        {
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2 ||
                pair[0].ValueKind != JsonValueKind.String || pair[1].ValueKind != JsonValueKind.String)
            {
                // Order does not matter here, so a bad pair is skipped alone and the rest are
                // kept. The names are not compared with the layer list at this point.
                Log.Error($"{path}: physics.ignore entry {Cut(pair.GetRawText())} is not a pair of layer names");
                continue;
            }

            pairs.Add((pair[0].GetString()!, pair[1].GetString()!));
        }

        return pairs;
    }

    private static NavSettings ReadNavigation(JsonElement? section, string path)
    {
        var s = new NavSettings();
        if (section is not { } nav)
        {
            return s;
        }

        // Each current value doubles as the fallback, so the defaults live in NavSettings alone.
        // Both ends of a range are allowed.
        s.AgentRadius = ReadFloat(nav, "agentRadius", s.AgentRadius, 0f, 10f, path);
        s.AgentHeight = ReadFloat(nav, "agentHeight", s.AgentHeight, 0.1f, 20f, path);
        s.AgentClimb = ReadFloat(nav, "agentClimb", s.AgentClimb, 0f, 5f, path);
        s.AgentSlope = ReadFloat(nav, "agentSlope", s.AgentSlope, 0f, 89f, path);
        s.CellSize = ReadFloat(nav, "cellSize", s.CellSize, 0.02f, 2f, path);
        s.WalkableLayer = ReadName(nav, "navigation.walkableLayer", s.WalkableLayer, path);
        s.DoorTag = ReadName(nav, "navigation.doorTag", s.DoorTag, path);
        return s;
    }

    private static float ReadFloat(JsonElement nav, string key, float fallback, float min, float max, string path)
    {
        if (!nav.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        // Values outside the range are rejected, not clamped: an agentHeight of 0.05 is logged and
        // leaves 1.8, not 0.1.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f) || f < min || f > max)
        {
            Log.Error($"{path}: navigation.{key} must be a number from {min} to {max}; using {fallback}");
            return fallback;
        }

        return f;
    }

    private static string ReadName(JsonElement? section, string key, string fallback, string path)
    {
        // The key comes with its section for the log, and the part after the first dot is looked
        // up: "navigation.doorTag" reads "doorTag". Without a dot IndexOf gives -1 and the whole
        // key is used.
        var name = key[(key.IndexOf('.') + 1)..];
        if (section is not { } o || !o.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.String)
        {
            Log.Error($"{path}: {key} must be a name; using {fallback}");
            return fallback;
        }

        // An empty string is accepted; a caller that cannot use one must check, as ReadFolderName
        // does.
        return v.GetString()!;
    }

    private static string ReadFolderName(JsonElement? app, string fallback, string path)
    {
        var name = ReadName(app, "application.dataFolder", fallback, path);
        // The name has to stay a single path part: a separator would point to a nested folder, and
        // "." or ".." to the current or parent one.
        if (name.Length == 0 || name is "." or ".." || name.IndexOfAny(['/', '\\', '\0']) >= 0)
        {
            Log.Error($"{path}: application.dataFolder must be a plain folder name; using {fallback}");
            return fallback;
        }

        return name;
    }

    private static List<string> ReadBuildList(string path)
    {
        using var doc = Parse(path);
        if (doc == null)
        {
            return [];
        }

        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("scenes", out var scenes) ||
            scenes.ValueKind != JsonValueKind.Array || scenes.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
        {
            // One bad entry drops the whole list, because a scene's position is its build index
            // and skipping one would renumber those after it.
            Log.Error($"{path}: bad build list: \"scenes\" must be a list of scene names");
            return [];
        }

        // ToList runs the query now; a lazy one would touch the document after it has been
        // disposed.
        return scenes.EnumerateArray().Select(e => e.GetString()!).ToList();
    }

    /// <summary>
    /// Keeps a long entry from flooding the log: 61 characters become the first 60 and three dots.
    /// </summary>
    private static string Cut(string text) => text.Length <= 60 ? text : text[..60] + "...";
}
