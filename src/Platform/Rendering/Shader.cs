using System.Collections.Concurrent;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// A shader by name: NAME.fs (and NAME.vs, else the default vertex stage) under content/shaders,
/// where a name may hold folders ("Hidden/TV"). Found without a window; compiled on first draw.
/// </summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, Shader> Found = new();

    private Shader(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The shader of that name, or null when content/shaders has no such file.</summary>
    public static Shader? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var root = World.Current?.ContentRoot ?? ContentPaths.FindRoot();
        if (Found.TryGetValue(root + "\n" + name, out var s))
        {
            return s;
        }

        var fs = FilePath(root, name, ".fs");
        if (fs == null || !File.Exists(fs))
        {
            return null;
        }

        return Found.GetOrAdd(root + "\n" + name, new Shader(name));
    }

    /// <summary>
    /// The file of a shader name, or null for a name that would leave the shader folder.
    /// </summary>
    internal static string? FilePath(string contentRoot, string name, string extension) =>
        AssetPath.Under(Path.Combine(contentRoot, "shaders"), name, extension);

    public override string ToString() => Name;
}
