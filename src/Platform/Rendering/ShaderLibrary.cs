using Encierro.Platform.Core;
using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>Shaders by name from content/shaders (NAME.vs and NAME.fs), compiled once; window only.</summary>
internal sealed class ShaderLibrary
{
    private readonly Dictionary<string, ShaderProgram> programs = [];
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

    public bool Exists(string name) =>
        Shader.FilePath(contentRoot, name, ".fs") is { } fs && File.Exists(fs);

    private ShaderProgram? Load(string name)
    {
        var vs = Shader.FilePath(contentRoot, name, ".vs");
        var fs = Shader.FilePath(contentRoot, name, ".fs");
        if (vs == null || fs == null || !File.Exists(fs))
        {
            Log.Error($"no shader '{name}' in {folder}");
            return null;
        }

        var shader = Raylib.LoadShaderFromMemory(File.Exists(vs) ? File.ReadAllText(vs) : null!, File.ReadAllText(fs));
        if (!Raylib.IsShaderValid(shader))
        {
            Log.Error($"shader '{name}' does not compile");
            return null;
        }

        return new ShaderProgram(name, shader);
    }

    public void Unload()
    {
        foreach (var p in programs.Values.Distinct())
        {
            Raylib.UnloadShader(p.Shader);
        }

        programs.Clear();
    }
}
