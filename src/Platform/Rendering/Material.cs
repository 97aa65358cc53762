/*
 * Holds a surface's shader name, tiling and three parameter tables, and loads shared named
 * materials from JSON. Changes to shader, tiling or parameters go through setters that raise
 * Version, which BatchSource compares with the number it kept to see that a merged renderer has
 * gone stale. Resolve fills the static Named table on demand through LoadNamed, which has Parse
 * build one material per JSON property. The convenience properties are views of the same tables
 * under fixed names, so setting Color and setting "_Color" are one operation.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name with colour, float and texture parameters by name.
/// Named materials live in content/materials.json; a renderer's own copy is made on first change.
/// </summary>
public sealed class Material : IAsset<Material>
{
    /// <summary>
    /// Shared by the whole process and filled by LoadNamed; being empty is what marks it as not
    /// loaded.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Material> Named = new();
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, Color> colors = [];
    private readonly Dictionary<string, Texture2D?> textures = [];
    private string shaderName = "Standard";
    private Vector2 tiling = Vector2.One;

    public Material(string shaderName = "Standard")
    {
        ShaderName = shaderName;
    }

    /// <summary>
    /// Copies the table entries, so later changes to either material leave the other alone, while
    /// the Texture2D objects themselves stay shared. Version is not carried over: the two property
    /// setters below bring a copy to 2 whatever the source had reached, so versions compare only
    /// within one material.
    /// </summary>
    public Material(Material other)
    {
        Name = other.Name;
        ShaderName = other.ShaderName;
        Tiling = other.Tiling;
        foreach (var (k, v) in other.floats)
        {
            floats[k] = v;
        }

        foreach (var (k, v) in other.colors)
        {
            colors[k] = v;
        }

        foreach (var (k, v) in other.textures)
        {
            textures[k] = v;
        }
    }

    public string Name { get; set; } = "";

    public string ShaderName
    {
        get => shaderName;
        set
        {
            shaderName = value;
            Version++;
        }
    }

    /// <summary>The shader found by <see cref="ShaderName"/> (null when there is no such file).</summary>
    public Shader? Shader
    {
        get => Shader.Find(ShaderName);
        // Only the name is kept, so null falls back to "Standard" and the getter looks the shader
        // up again on each read.
        set => ShaderName = value?.Name ?? "Standard";
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>The main texture ("_MainTex").</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>Texture repeats over the mesh's coordinates.</summary>
    public Vector2 Tiling
    {
        get => tiling;
        set
        {
            tiling = value;
            Version++;
        }
    }

    /// <summary>Light it gives off by itself ("_Emission"), added after lighting.</summary>
    public Color Emission
    {
        // Reads the table directly because GetColor answers white for a missing name, which here
        // would make a material without emission glow.
        get => colors.TryGetValue("_Emission", out var c) ? c : Color.Black;
        set => SetColor("_Emission", value);
    }

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, Texture2D?> Textures => textures;

    internal object? GpuHandle { get; set; }

    /// <summary>Counts changes, so what was made from this material (merged meshes) knows when it is stale.</summary>
    internal int Version { get; private set; }

    // The tables themselves, so the renderer walks them without allocating.
    internal Dictionary<string, float> FloatTable => floats;

    internal Dictionary<string, Color> ColorTable => colors;

    internal Dictionary<string, Texture2D?> TextureTable => textures;

    public void SetFloat(string name, float value)
    {
        // Version rises even when the value is unchanged. A batch source that kept version 3 sees
        // 4 after one call and no longer counts as unchanged.
        floats[name] = value;
        Version++;
    }

    /// <summary>
    /// A missing name reads as 0; HasProperty tells that apart from a stored 0.
    /// </summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetTexture(string name, Texture2D? value)
    {
        // A null texture is stored under its name, so HasProperty still answers true for it.
        textures[name] = value;
        Version++;
    }

    public Texture2D? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>
    /// Returns the shared instance, not a copy, so a change made to it shows for everyone holding
    /// it; an unknown key gives null. While no material has been loaded, each call tries the file
    /// again.
    /// </summary>
    public static Material? Resolve(string key)
    {
        if (Named.IsEmpty)
        {
            LoadNamed();
        }

        return Named.GetValueOrDefault(key);
    }

    /// <summary>
    /// The next Resolve reads the file again and builds new objects; materials already handed out
    /// stay as they are with their holders.
    /// </summary>
    public static void ClearNamed() => Named.Clear();

    private static void LoadNamed()
    {
        var root = World.Current?.ContentRoot ?? ContentPaths.FindRoot();
        var path = Path.Combine(root, "materials.json");
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), ContentJson.Options);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Entries are stored one at a time, so a value that throws ends the loading but
                // keeps the materials before it. A repeated name keeps the last one.
                Named[p.Name] = Parse(p.Name, p.Value, path);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"{path}: {e.Message}");
        }
    }

    private static Material Parse(string name, JsonElement e, string path)
    {
        // The shader is read ahead of the loop because the constructor takes it; the "shader" case
        // below only keeps the key from being reported as unknown.
        var m = new Material(e.TryGetProperty("shader", out var sh) ? sh.GetString() ?? "Standard" : "Standard") { Name = name };
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "shader":
                    break;
                case "color":
                case "emission":
                    if (!Color.TryParseHex(p.Value.GetString() ?? "", out var c))
                    {
                        Log.Error($"{path}: material '{name}': bad colour '{p.Value}'");
                    }

                    m.SetColor(p.Name == "color" ? "_Color" : "_Emission", c);
                    break;
                case "texture":
                    var key = p.Value.GetString() ?? "";
                    try
                    {
                        m.MainTexture = Texture2D.Resolve(key);
                        if (m.MainTexture == null)
                        {
                            Log.Error($"{path}: material '{name}': no texture '{key}'");
                        }
                    }
                    catch (InvalidDataException bad)
                    {
                        Log.Error($"{path}: material '{name}': texture '{key}': {bad.Message}");
                    }

                    break;
                case "tiling":
                    m.Tiling = new Vector2(Finite(p.Value[0], name, p.Name), Finite(p.Value[1], name, p.Name));
                    break;
                case "floats":
                    foreach (var f in p.Value.EnumerateObject())
                    {
                        m.SetFloat(f.Name, Finite(f.Value, name, f.Name));
                    }

                    break;
                default:
                    Log.Error($"{path}: material '{name}': unknown key '{p.Name}'");
                    break;
            }
        }

        return m;
    }

    /// <summary>A number beyond the float range reads as infinity: refused like any other bad value.</summary>
    private static float Finite(JsonElement v, string material, string key)
    {
        // GetSingle gives infinity for a number such as 1e39 instead of throwing. The
        // FormatException raised here is caught and logged in LoadNamed.
        var f = v.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException($"material '{material}': {key} {v.GetRawText()} is beyond the range of a float");
    }
}
