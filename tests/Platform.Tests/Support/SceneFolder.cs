namespace Encierro.Platform.Tests.Support;

/// <summary>
/// A temporary content folder whose scenes each hold one empty object named after the scene,
/// listed in build.json in the order given: engine tests load scenes by name without the game's.
/// </summary>
public sealed class SceneFolder : IDisposable
{
    public SceneFolder(params string[] scenes)
    {
        Root = Directory.CreateTempSubdirectory("encierro-scenes-").FullName;
        var folder = Path.Combine(Root, "scenes");
        Directory.CreateDirectory(folder);
        foreach (var name in scenes)
        {
            File.WriteAllText(Path.Combine(folder, name + ".json"), $$"""{ "objects": [ { "name": "{{name}}" } ] }""");
        }

        File.WriteAllText(Path.Combine(folder, "build.json"),
            $$"""{ "scenes": [{{string.Join(", ", scenes.Select(s => $"\"{s}\""))}}] }""");
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, true);
}
