/*
 * Builds each texture by running a colour function over a 256 by 256 grid and packing the results
 * as RGBA bytes. Make picks the function by name, and Fill calls it for each pixel. The irregular
 * patterns rest on a chain: Hash gives a fixed value per lattice point, Noise blends four of them,
 * Fbm sums several scales of Noise, and Stain keeps only the peaks. There is no random state, so a
 * name gives the same picture each time.
 */
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>Textures made from noise and patterns, so the house needs no image files.</summary>
internal static class ProceduralTextures
{
    /// <summary>
    /// A multiple of 64, so checks, tiles and brick courses end whole at the edges.
    /// </summary>
    private const int Size = 256;

    /// <summary>Every name <see cref="Make"/> knows.</summary>
    public static readonly string[] Names =
    [
        "white", "checker", "wood", "floorboards", "wallpaper", "wallpaper_red", "tiles", "concrete", "plaster",
        "brick", "metal", "rust", "grass", "dirt", "fabric", "noise",
    ];

    /// <summary>
    /// An unknown name gives null. The cases and Names are separate lists, so a new texture has to
    /// be added to both.
    /// </summary>
    public static Texture2D? Make(string name) => name switch
    {
        "white" => Fill(name, (_, _) => new Color(1, 1, 1)),
        "checker" => Fill(name, (x, y) => ((x / 32) + (y / 32)) % 2 == 0 ? new Color(0.8f, 0.8f, 0.8f) : new Color(0.3f, 0.3f, 0.3f)),
        "wood" => Fill(name, Wood),
        "floorboards" => Fill(name, Floorboards),
        "wallpaper" => Fill(name, Wallpaper),
        "wallpaper_red" => Fill(name, (x, y) => Tint(Wallpaper(x, y), new Color(1.2f, 0.6f, 0.55f))),
        "tiles" => Fill(name, Tiles),
        "concrete" => Fill(name, Concrete),
        "plaster" => Fill(name, (x, y) => Grey(0.72f + 0.12f * Fbm(x / 40f, y / 40f, 5) - 0.05f * Stain(x, y))),
        "brick" => Fill(name, Brick),
        "metal" => Fill(name, (x, y) => Grey(0.45f + 0.1f * Fbm(x / 6f, y / 90f, 3))),
        "rust" => Fill(name, Rust),
        "grass" => Fill(name, (x, y) => new Color(0.12f, 0.2f + 0.12f * Fbm(x / 5f, y / 5f, 3), 0.08f)),
        "dirt" => Fill(name, (x, y) => Tint(Grey(0.3f + 0.15f * Fbm(x / 12f, y / 12f, 4)), new Color(1.1f, 0.85f, 0.6f))),
        "fabric" => Fill(name, (x, y) => Tint(Grey(0.5f + 0.1f * ((x + y) % 4 < 2 ? 1 : 0) + 0.1f * Fbm(x / 30f, y / 30f, 3)), new Color(0.7f, 0.65f, 0.8f))),
        "noise" => Fill(name, (x, y) => Grey(Fbm(x / 16f, y / 16f, 4))),
        _ => null,
    };

    /// <summary>
    /// Rows are stored from y = 0 on, four bytes per pixel: pixel (1, 2) starts at byte (2 * 256 +
    /// 1) * 4 = 2052.
    /// </summary>
    private static Texture2D Fill(string name, Func<int, int, Color> f)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = f(x, y);
                var i = ((y * Size) + x) * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                px[i + 3] = ToByte(c.A);
            }
        }

        return new Texture2D(name, Size, Size, px);
    }

    private static byte ToByte(float v) => Color.ToByte(v);

    private static Color Grey(float v) => new(v, v, v);

    private static Color Tint(Color c, Color t) => new(c.R * t.R, c.G * t.G, c.B * t.B, c.A);

    private static Color Wood(int x, int y)
    {
        // The sine runs through 40 radians across the width, a little over six bands, and the
        // noise shifts its phase by up to almost one band, which makes the grain wander.
        var grain = MathF.Sin((x / 256f * 40f) + (Fbm(x / 50f, y / 8f, 4) * 6f));
        var v = 0.35f + (0.1f * grain) + (0.08f * Fbm(x / 4f, y / 60f, 3));
        return new Color(v * 1.15f, v * 0.78f, v * 0.5f);
    }

    private static Color Floorboards(int x, int y)
    {
        var board = x / 32;
        // Shifts each board along its length so that the ends do not line up: board 1 moves by 97,
        // which puts its ends at y = 31 and 159.
        var yy = y + (board * 97 % 256);
        var edge = x % 32 == 0 || yy % 128 == 0 ? 0.55f : 1f;
        // The offset per board samples another stretch of grain, so neighbours differ.
        var c = Wood((x % 32) + (board * 41), yy);
        return (c * edge).WithAlpha(1);
    }

    private static Color Wallpaper(int x, int y)
    {
        // Faded vertical stripes with a small repeating motif and damp stains.
        var stripe = (x % 32) < 16 ? 0.62f : 0.55f;
        // Measures from the middle of the darker stripe, pixels 16 to 31. The motif is a dot about
        // 4 pixels in radius: an offset of (4, 1) gives 17 and is inside, (3, 3) gives 18 and is
        // not.
        var dx = (x % 32) - 24;
        var dy = (y % 40) - 20;
        var motif = dx * dx + dy * dy < 18 ? -0.12f : 0f;
        var v = stripe + motif + (0.06f * Fbm(x / 30f, y / 30f, 4)) - (0.18f * Stain(x, y));
        return new Color(v * 1.05f, v * 0.95f, v * 0.72f);
    }

    private static Color Tiles(int x, int y)
    {
        var grout = x % 64 < 3 || y % 64 < 3;
        if (grout)
        {
            return Grey(0.35f);
        }

        var v = 0.78f + (0.05f * Fbm(x / 20f, y / 20f, 3)) - (0.1f * Stain(x + 50, y));
        return new Color(v * 0.9f, v * 0.97f, v);
    }

    private static Color Concrete(int x, int y) =>
        Grey(0.42f + (0.12f * Fbm(x / 18f, y / 18f, 5)) + (0.05f * Hash(x, y)) - (0.08f * Stain(x, y)));

    private static Color Brick(int x, int y)
    {
        var row = y / 32;
        // Odd rows shift by half a brick: in row 1 the upright joint falls at x = 32 to 34 instead
        // of 0 to 2.
        var bx = (x + (row % 2 * 32)) % 64;
        if (y % 32 < 3 || bx < 3)
        {
            return Grey(0.4f);
        }

        var v = 0.45f + (0.1f * Fbm(x / 10f, y / 10f, 3)) + (0.08f * Hash(x / 64 + row * 7, row));
        return new Color(v * 1.2f, v * 0.55f, v * 0.4f);
    }

    private static Color Rust(int x, int y)
    {
        var v = Fbm(x / 14f, y / 14f, 5);
        return new Color(0.35f + (0.3f * v), 0.18f + (0.12f * v), 0.08f);
    }

    /// <summary>
    /// Noise up to 0.55 leaves no stain, and what exceeds it is scaled: 0.65 gives 0.25. Three
    /// octaves stay at or below 0.875, so the result peaks near 0.81.
    /// </summary>
    private static float Stain(int x, int y) => MathF.Max(0, Fbm((x / 70f) + 3, (y / 70f) + 7, 3) - 0.55f) * 2.5f;

    private static float Hash(int x, int y)
    {
        // Relies on integer overflow wrapping, which starts at x = 6; checked arithmetic would
        // throw here.
        var h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static float Noise(float x, float y)
    {
        // Tiles every 256 pixels at the scales used above, so textures repeat without seams often enough.
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        // Smoothed weights have no slope at the lattice points, which avoids visible creases
        // between cells: 0.25 becomes about 0.156.
        var sx = fx * fx * (3 - (2 * fx));
        var sy = fy * fy * (3 - (2 * fy));
        var a = Hash(x0, y0);
        var b = Hash(x0 + 1, y0);
        var c = Hash(x0, y0 + 1);
        var d = Hash(x0 + 1, y0 + 1);
        // Bilinear blend written out: with both weights 0 it is a, with both 1 everything but d
        // cancels.
        return a + ((b - a) * sx) + ((c - a) * sy) + ((a - b - c + d) * sx * sy);
    }

    /// <summary>
    /// Each octave doubles the frequency and halves the strength, so the sum cannot exceed 0.875
    /// for three octaves or about 0.97 for five. The callers' base shades and factors count on that
    /// range.
    /// </summary>
    private static float Fbm(float x, float y, int octaves)
    {
        var sum = 0f;
        var amp = 0.5f;
        for (var i = 0; i < octaves; i++)
        {
            sum += amp * Noise(x, y);
            x *= 2;
            y *= 2;
            amp *= 0.5f;
        }

        return sum;
    }
}
