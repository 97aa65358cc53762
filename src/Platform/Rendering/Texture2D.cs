using System.Collections.Concurrent;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>An RGBA picture kept on the CPU; the window's renderer uploads it on first use.</summary>
public sealed class Texture2D : IAsset<Texture2D>
{
    // A PNG file larger than this is not read at all.
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private static readonly ConcurrentDictionary<string, Texture2D> Cache = new();

    // Made textures being made on worker threads; the first to ask makes one not begun yet.
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D?>> Ahead = new();

    public Texture2D(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped when the pixels change so the GPU copy is refreshed.</summary>
    public int Version { get; private set; }

    internal object? GpuHandle { get; set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>
    /// A procedural texture by name ("wood", "wallpaper", ...) or a PNG under content/textures;
    /// null when there is none. A file that is there but cannot be used throws
    /// <see cref="InvalidDataException"/> naming it.
    /// </summary>
    public static Texture2D? Resolve(string key)
    {
        if (Cache.TryGetValue(key, out var t))
        {
            return t;
        }

        var made = (Ahead.TryGetValue(key, out var ahead) ? ahead.Value : ProceduralTextures.Make(key)) ?? LoadFile(key);
        return made == null ? null : Cache.GetOrAdd(key, made);
    }

    /// <summary>
    /// Makes every made texture on worker threads (each is some 10-20 ms of arithmetic), so the
    /// first scene's materials find them ready instead of making them in turn at its load. The
    /// task ends when all are made.
    /// </summary>
    public static Task MakeAhead()
    {
        var makes = new List<Task>();
        foreach (var name in ProceduralTextures.Names)
        {
            var lazy = Ahead.GetOrAdd(name, n => new Lazy<Texture2D?>(() => ProceduralTextures.Make(n)));
            makes.Add(Task.Run(() => lazy.Value));
        }

        return Task.WhenAll(makes);
    }

    private static Texture2D? LoadFile(string key)
    {
        var root = World.Current?.ContentRoot ?? ContentPaths.FindRoot();
        var path = AssetPath.Under(Path.Combine(root, "textures"), key, ".png");
        if (path == null || !File.Exists(path))
        {
            return null;
        }

        var info = new FileInfo(path);
        if (info.Length > MaxFileBytes)
        {
            throw new InvalidDataException($"{path}: a file of {info.Length:N0} bytes, more than a picture may take");
        }

        return PngCodec.TryDecode(key, File.ReadAllBytes(path), out var t, out var why) ? t : throw new InvalidDataException($"{path}: {why}");
    }
}
