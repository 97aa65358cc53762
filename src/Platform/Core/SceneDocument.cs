using System.Text.Json;

namespace Encierro.Platform.Core;

/// <summary>A parsed scene or prefab file, ready to be built on the frame loop.</summary>
public sealed class SceneDocument(string name, string file, JsonElement root)
{
    public string Name { get; } = name;
    public string File { get; } = file;
    public JsonElement Root { get; } = root;
}
