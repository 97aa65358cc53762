using System.Collections.Concurrent;

namespace Encierro.Platform.Core;

/// <summary>Prefab files under content/prefabs, parsed once.</summary>
public static class Prefabs
{
    private static readonly ConcurrentDictionary<string, SceneDocument> Cache = new();

    public static SceneDocument Get(string contentRoot, string name)
    {
        var path = Path.Combine(contentRoot, "prefabs", name + ".json");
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
