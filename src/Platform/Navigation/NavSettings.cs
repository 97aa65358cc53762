using System.Text.Json;
using Encierro.Platform.Core;

namespace Encierro.Platform.Navigation;

/// <summary>
/// The agent the mesh is baked for, from the "navigation" key of content/project.json.
/// Lengths in metres, slope in degrees.
/// </summary>
public sealed class NavSettings
{
    public float AgentRadius { get; set; } = 0.4f;

    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Highest step the agent walks up or down between neighbouring cells.</summary>
    public float AgentClimb { get; set; } = 0.4f;

    /// <summary>Steepest floor the agent walks on.</summary>
    public float AgentSlope { get; set; } = 45f;

    /// <summary>Side of a grid cell; a quarter of the radius or less keeps doorways honest.</summary>
    public float CellSize { get; set; } = 0.1f;

    /// <summary>Colliders on this layer are floor.</summary>
    public string WalkableLayer { get; set; } = "PisoAgente";

    /// <summary>Colliders of objects with this tag (or under one) are left out of the bake: doors.</summary>
    public string DoorTag { get; set; } = "Puerta";

    /// <summary>Reads the settings; a missing file or key gives the defaults, a bad value is logged and skipped.</summary>
    public static NavSettings Load(string contentRoot)
    {
        var s = new NavSettings();
        var path = Path.Combine(contentRoot, "project.json");
        if (!File.Exists(path))
        {
            return s;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (!doc.RootElement.TryGetProperty("navigation", out var nav) || nav.ValueKind != JsonValueKind.Object)
            {
                return s;
            }

            s.AgentRadius = Read(nav, "agentRadius", s.AgentRadius, 0f, 10f, path);
            s.AgentHeight = Read(nav, "agentHeight", s.AgentHeight, 0.1f, 20f, path);
            s.AgentClimb = Read(nav, "agentClimb", s.AgentClimb, 0f, 5f, path);
            s.AgentSlope = Read(nav, "agentSlope", s.AgentSlope, 0f, 89f, path);
            s.CellSize = Read(nav, "cellSize", s.CellSize, 0.02f, 2f, path);
            s.WalkableLayer = ReadName(nav, "walkableLayer", s.WalkableLayer, path);
            s.DoorTag = ReadName(nav, "doorTag", s.DoorTag, path);
        }
        catch (JsonException e)
        {
            Log.Error($"{path}: {e.Message}");
        }

        return s;
    }

    private static string ReadName(JsonElement nav, string key, string fallback, string path)
    {
        if (!nav.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.String)
        {
            Log.Error($"{path}: navigation.{key} must be a name; using {fallback}");
            return fallback;
        }

        return v.GetString()!;
    }

    private static float Read(JsonElement nav, string key, float fallback, float min, float max, string path)
    {
        if (!nav.TryGetProperty(key, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f) || f < min || f > max)
        {
            Log.Error($"{path}: navigation.{key} must be a number from {min} to {max}; using {fallback}");
            return fallback;
        }

        return f;
    }
}
