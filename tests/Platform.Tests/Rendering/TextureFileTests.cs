/*
 * Checks what happens when pictures and materials from a content folder are damaged, oversized,
 * missing or out of range. Each case builds its own temporary folder, puts a picture or a
 * materials.json there, opens a World on it and then resolves by name, so the files must be on
 * disk before Resolve is called. Write makes the bad pictures from one good encoded PNG. Refusals
 * are checked by their text, because the path, object and field in it are what lead to the bad
 * file.
 */
using System.Buffers.Binary;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>PNG files under content/textures: a bad one is refused with its file name, before a huge one is decoded.</summary>
public sealed class TextureFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so folder and name are not carried from one case
    /// to the next.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("encierro-tex-").FullName;

    // The cache is shared by every test: names of this run's own.
    private readonly string name = "t" + Guid.NewGuid().ToString("N");

    public TextureFileTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "textures"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
    }

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// The first word selects an arm in Write, the second is the start of the reason expected. "no
    /// pixels" has no arm of its own and takes the default one, as would a misspelt kind, so a new
    /// kind needs its own arm.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "damaged", "a damaged PNG file" },
        { "not a png", "not a PNG file" },
        { "huge", "a PNG of 16000x16000, larger than" },
        { "wide", "a PNG of 9000x1, larger than" },
        { "no pixels", "a PNG of 0x4, larger than" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_picture_is_refused_naming_the_file_the_object_and_the_field(string kind, string why)
    {
        var file = Write(kind);
        File.WriteAllText(Path.Combine(root, "scenes", "S.json"), $$"""
            { "objects": [ { "name": "Cuadro", "components": [ { "type": "Pictured", "fields": { "picture": "{{name}}" } } ] } ] }
            """);
        Log.ToStderr = false;
        using var world = new World(root);
        // Lets the scene builder find Pictured by the type name written in the JSON.
        ComponentRegistry.RegisterAssembly(typeof(TextureFileTests).Assembly);

        var e = Assert.Throws<InvalidDataException>(() => Texture2D.Resolve(name));
        Assert.StartsWith($"{file}: {why}", e.Message);
        // The scene error wraps the texture error, so the same refusal must come out again on this
        // second load of the name.
        var ex = Assert.Throws<SceneFileException>(() => SceneBuilder.Build(SceneFile.Parse("S.json", File.ReadAllText(Path.Combine(root, "scenes", "S.json"))),
            world.Scenes.ActiveScene));
        Assert.Contains($"S.json: object 'Cuadro', field 'picture': Texture2D '{name}': {file}: {why}", ex.Message);
    }

    [Fact]
    public void A_good_picture_loads_and_a_missing_one_is_nothing()
    {
        var pixels = new byte[3 * 2 * 4];
        // Byte 4 is the first channel of the second pixel in the top row; rows swapped on loading
        // would move it to 3 * 4 + 4 = 16.
        pixels[4] = 200;
        File.WriteAllBytes(Path.Combine(root, "textures", name + ".png"), PngCodec.Encode(3, 2, pixels, 4));
        using var world = new World(root);

        var t = Texture2D.Resolve(name)!;
        Assert.Equal((3, 2), (t.Width, t.Height));
        Assert.Equal(200, t.Pixels[4]);
        Assert.Null(Texture2D.Resolve(name + "_no"));
    }

    /// <summary>
    /// A float ends near 3.4e38, so 1e39 and -1e40 parse as JSON numbers but do not fit. NAME is a
    /// placeholder, since attribute arguments must be constants and the picture's name is made at
    /// run time.
    /// </summary>
    [Theory]
    [InlineData("""{ "M": { "floats": { "_Glossiness": 1e39 } } }""", "material 'M': _Glossiness 1e39 is beyond the range of a float")]
    [InlineData("""{ "M": { "tiling": [1, -1e40] } }""", "material 'M': tiling -1e40 is beyond the range of a float")]
    [InlineData("""{ "M": { "texture": "NAME" } }""", "material 'M': texture 'NAME': ")]
    public void A_material_with_a_bad_number_or_picture_is_reported_naming_the_file(string json, string why)
    {
        Write("damaged");
        var file = Path.Combine(root, "materials.json");
        File.WriteAllText(file, json.Replace("NAME", name));
        using var log = new LogLines();
        using var world = new World(root);
        // Cleared before and after, so that M comes from this case's file and does not stay behind
        // for another test.
        Material.ClearNamed();
        try
        {
            var m = Material.Resolve("M");
            Assert.Contains(log.Lines, l => l.StartsWith($"error: {file}: {why.Replace("NAME", name)}"));
            if (!json.Contains("texture"))
            {
                Assert.Null(m);
            }
        }
        finally
        {
            Material.ClearNamed();
        }
    }

    private string Write(string kind)
    {
        var good = PngCodec.Encode(4, 4, new byte[4 * 4 * 4], 4);
        var bytes = kind switch
        {
            // The header is whole, the pixel data cut off.
            "damaged" => good[..40],
            "not a png" => "GIF89a, or anything else at all"u8.ToArray(),
            "huge" => Sized(good, 16000, 16000),
            "wide" => Sized(good, 9000, 1),
            _ => Sized(good, 0, 4),
        };
        var file = Path.Combine(root, "textures", name + ".png");
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>A small file whose header claims another size.</summary>
    private static byte[] Sized(byte[] png, int width, int height)
    {
        // Width and height are big-endian at bytes 16 and 20, after the 8-byte signature and the
        // header chunk's length and type. The chunk's checksum is left as it was, so the size has
        // to be refused even though the checksum no longer matches.
        var b = (byte[])png.Clone();
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16, 4), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20, 4), height);
        return b;
    }

    public sealed class Pictured : Behaviour
    {
        public Texture2D? picture;
    }
}
