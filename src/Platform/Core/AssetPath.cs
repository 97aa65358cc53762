namespace Encierro.Platform.Core;

/// <summary>Turns an asset name from a scene file into a path that stays inside its content folder.</summary>
internal static class AssetPath
{
    /// <summary>dir/key(+extension unless it ends so), or null when the key is empty, rooted or climbs out.</summary>
    public static string? Under(string dir, string key, string extension)
    {
        if (key.Length == 0 || key.Contains('\\') || key.Contains(':') || key.Contains('\0') || Path.IsPathRooted(key))
        {
            return null;
        }

        foreach (var part in key.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return null;
            }
        }

        var file = key.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? key : key + extension;
        var full = Path.GetFullPath(Path.Combine(dir, file));
        var root = Path.GetFullPath(dir) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }
}
