using Encierro.Platform.Core;
using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>
/// Shaders by name from content/shaders (NAME.vs and NAME.fs), compiled once; window only. A shader
/// whose source names LIGHT_COUNT is compiled once for each number of lights it is asked for, with
/// that number defined: a loop with a fixed count costs only its lights on a CPU rasteriser, where
/// a loop bounded by a uniform costs every light it might have.
/// </summary>
internal sealed class ShaderLibrary
{
    public const string LightCountName = "LIGHT_COUNT";

    private readonly Dictionary<string, ShaderProgram> programs = [];
    private readonly Dictionary<(string, int), ShaderProgram> variants = [];
    private readonly HashSet<string> withLights = [];
    private readonly string folder;
    private readonly string contentRoot;

    public ShaderLibrary(string contentRoot)
    {
        this.contentRoot = contentRoot;
        folder = Path.Combine(contentRoot, "shaders");
    }

    public ShaderProgram Get(string name)
    {
        if (programs.TryGetValue(name, out var p))
        {
            return p;
        }

        p = Load(name) ?? (name == "Standard" ? throw new InvalidOperationException("the Standard shader does not compile") : Get("Standard"));
        programs[name] = p;
        return p;
    }

    /// <summary>The shader compiled for that many lights, or the plain one if it takes no light count.</summary>
    public ShaderProgram Get(string name, int lights)
    {
        var plain = Get(name);
        if (!withLights.Contains(plain.Name))
        {
            return plain;
        }

        if (variants.TryGetValue((plain.Name, lights), out var p))
        {
            return p;
        }

        p = Load(plain.Name, lights) ?? plain;
        variants[(plain.Name, lights)] = p;
        return p;
    }

    /// <summary>Every shader in the folder, by the name materials give it ("Hidden/TV").</summary>
    public IEnumerable<string> Names()
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return Directory.EnumerateFiles(folder, "*.fs", SearchOption.AllDirectories)
            .Select(fs => Path.GetRelativePath(folder, fs)[..^3].Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public bool Exists(string name) =>
        Shader.FilePath(contentRoot, name, ".fs") is { } fs && File.Exists(fs);

    private ShaderProgram? Load(string name, int lights = -1)
    {
        var vs = Shader.FilePath(contentRoot, name, ".vs");
        var fs = Shader.FilePath(contentRoot, name, ".fs");
        if (vs == null || fs == null || !File.Exists(fs))
        {
            Log.Error($"no shader '{name}' in {folder}");
            return null;
        }

        var fragment = File.ReadAllText(fs);
        var counted = fragment.Contains(LightCountName, StringComparison.Ordinal);
        if (counted)
        {
            withLights.Add(name);
            // The plain program is the one for every light the renderer keeps.
            fragment = WithLightCount(fragment, lights >= 0 ? lights : RenderSystem.MaxLights);
        }

        var shader = Raylib.LoadShaderFromMemory(File.Exists(vs) ? File.ReadAllText(vs) : null!, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            Log.Error($"shader '{name}'{(lights >= 0 ? $" for {lights} lights" : "")} does not compile");
            return null;
        }

        return new ShaderProgram(name, shader);
    }

    /// <summary>The source with the light count defined right after its version line, which must come first.</summary>
    internal static string WithLightCount(string source, int lights)
    {
        var define = $"#define {LightCountName} {lights}\n";
        if (source.StartsWith("#version", StringComparison.Ordinal))
        {
            var end = source.IndexOf('\n');
            return end < 0 ? source + "\n" + define : source[..(end + 1)] + define + source[(end + 1)..];
        }

        return define + source;
    }

    public void Unload()
    {
        foreach (var p in programs.Values.Concat(variants.Values).Distinct())
        {
            Raylib.UnloadShader(p.Shader);
        }

        programs.Clear();
        variants.Clear();
    }
}
