using Raylib_cs;

namespace Encierro.Platform.UI;

/// <summary>
/// The interface font: glyph advances for code points 32 to 255 (Latin-1, so Spanish shows),
/// read from the TTF file without a window, so layout works the same headless and on screen.
/// </summary>
public sealed class UIFont
{
    public const int BaseSize = 48;
    public const int FirstCode = 32;
    public const int LastCode = 255;
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The font's file, looked for by name where fontconfig looks when it is not in its usual place.</summary>
    public const string DefaultFile = "DejaVuSans.ttf";

    private static UIFont? defaultFont;
    private readonly float[] advance = new float[LastCode + 1];

    private UIFont(string? path)
    {
        Path = path;
    }

    /// <summary>The TTF file, or null when it was missing and a plain fixed width stands in.</summary>
    public string? Path { get; }

    public static UIFont Default => defaultFont ??= Load(Locate(DefaultFile, FontFolders()) ?? DefaultPath);

    /// <summary>
    /// fontconfig's usual folders: the user's ($XDG_DATA_HOME/fonts, ~/.local/share/fonts,
    /// ~/.fonts), then the system's (/usr/share/fonts, /usr/local/share/fonts).
    /// </summary>
    internal static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(data) && System.IO.Path.IsPathRooted(data))
        {
            yield return System.IO.Path.Combine(data, "fonts");
        }
        else if (!string.IsNullOrEmpty(home))
        {
            yield return System.IO.Path.Combine(home, ".local", "share", "fonts");
        }

        if (!string.IsNullOrEmpty(home))
        {
            yield return System.IO.Path.Combine(home, ".fonts");
        }

        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
    }

    /// <summary>The usual place if the file is there, else the first file of that name under the folders; null when none.</summary>
    internal static string? Locate(string fileName, IEnumerable<string> folders)
    {
        if (fileName == DefaultFile && File.Exists(DefaultPath))
        {
            return DefaultPath;
        }

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            // Font folders may hold links to others; the depth bounds a loop of them.
            MaxRecursionDepth = 6,
            MatchCasing = MatchCasing.CaseInsensitive,
            AttributesToSkip = 0,
        };
        foreach (var folder in folders)
        {
            try
            {
                if (Directory.Exists(folder) && Directory.EnumerateFiles(folder, fileName, options).FirstOrDefault() is { } found)
                {
                    return found;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder holds no font for us.
            }
        }

        return null;
    }

    /// <summary>Line advance for a size in pixels.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    public static unsafe UIFont Load(string path)
    {
        if (!File.Exists(path))
        {
            Core.Log.Warning($"font {path} not found; text uses the built-in font");
            var plain = new UIFont(null);
            Array.Fill(plain.advance, BaseSize * 0.55f);
            return plain;
        }

        var font = new UIFont(path);
        var data = File.ReadAllBytes(path);
        var count = LastCode - FirstCode + 1;
        var codes = stackalloc int[count];
        for (var i = 0; i < count; i++)
        {
            codes[i] = FirstCode + i;
        }

        GlyphInfo* glyphs;
        fixed (byte* p = data)
        {
            glyphs = Raylib.LoadFontData(p, data.Length, BaseSize, codes, count, FontType.Default);
        }

        if (glyphs == null)
        {
            Array.Fill(font.advance, BaseSize * 0.55f);
            return font;
        }

        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            font.advance[FirstCode + i] = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
        }

        Raylib.UnloadFontData(glyphs, count);
        return font;
    }

    /// <summary>The code point drawn for a character: Latin-1 as is, anything else as '?'.</summary>
    public static int CodeOf(char c) => c is >= (char)FirstCode and <= (char)LastCode ? c : '?';

    public float Advance(char c, float size) => advance[CodeOf(c)] * size / BaseSize;
}
