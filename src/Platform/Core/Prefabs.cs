using System.Collections.Concurrent;

namespace Encierro.Platform.Core;

/// <summary>Prefab files under content/prefabs, parsed once.</summary>
public static class Prefabs
{
    private static readonly ConcurrentDictionary<string, SceneDocument> Cache = new();

    public static SceneDocument Get(string contentRoot, string name)
    {
        var dir = Path.Combine(contentRoot, "prefabs");
        // A prefab name comes from a scene file: it may not climb out of the prefab folder.
        var path = AssetPath.Under(dir, name, ".json") ?? Path.Combine(dir, "invalid name");
        return Cache.GetOrAdd(path, p =>
        {
            if (!File.Exists(p))
            {
                throw new SceneFileException(p, "", "", $"prefab '{name}' not found");
            }

            return SceneFile.Parse(p, File.ReadAllText(p));
        });
    }

    public static void ClearCache() => Cache.Clear();
}
