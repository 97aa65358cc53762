using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// A picture file under content/textures/, named in scene files by its path there (with or
/// without ".png"). The window's renderer uploads it on first draw.
/// </summary>
public sealed class UITexture : IAsset<UITexture>
{
    private static readonly Dictionary<string, UITexture> Cache = [];
    private static readonly object Gate = new();

    private UITexture(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public static UITexture? Resolve(string key)
    {
        var root = World.Current?.ContentRoot ?? ContentPaths.FindRoot();
        if (key.Length == 0 || key.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(key))
        {
            // Scene data names files inside the content folder only.
            return null;
        }

        var file = System.IO.Path.Combine(root, "textures", key.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? key : key + ".png");
        if (!File.Exists(file))
        {
            return null;
        }

        lock (Gate)
        {
            if (!Cache.TryGetValue(file, out var t))
            {
                t = new UITexture(file);
                Cache[file] = t;
            }

            return t;
        }
    }
}
