using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Encierro.Platform.Rendering;

/// <summary>A compiled shader with its uniform locations looked up once by name.</summary>
internal sealed class ShaderProgram(string name, RlShader shader)
{
    private readonly Dictionary<string, int> locations = [];

    public string Name { get; } = name;

    public RlShader Shader { get; } = shader;

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = loc;
        }

        return loc;
    }
}
