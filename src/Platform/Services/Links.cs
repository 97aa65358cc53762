using Encierro.Platform.Core;

namespace Encierro.Platform.Services;

/// <summary>
/// Opens outside links: web pages (http, https) and app deep links of the known schemes. Anything
/// else, and an empty link, opens nothing.
/// </summary>
public static class Links
{
    private const int MaxLength = 4096;

    private static readonly HashSet<string> DeepLinkSchemes = new(StringComparer.OrdinalIgnoreCase)
    {
        "fb", "twitter", "instagram",
    };

    public static ILinkOpener Opener { get; set; } = new XdgOpener();

    /// <summary>Opens the link if it is allowed; returns whether it was handed to the opener.</summary>
    public static bool Open(string? link)
    {
        if (string.IsNullOrEmpty(link))
        {
            Log.Warning("link empty: nothing opened");
            return false;
        }

        if (!IsAllowed(link))
        {
            Log.Warning("link refused: only http, https and app links of known schemes open");
            return false;
        }

        return Opener.Open(link);
    }

    /// <summary>Adds an app deep-link scheme (letters, digits, '+', '-', '.'; starting with a letter).</summary>
    public static void AllowScheme(string scheme)
    {
        if (!IsSchemeName(scheme))
        {
            throw new ArgumentException($"not a link scheme: '{scheme}'", nameof(scheme));
        }

        lock (DeepLinkSchemes)
        {
            DeepLinkSchemes.Add(scheme);
        }
    }

    public static bool IsAllowed(string? link)
    {
        if (string.IsNullOrEmpty(link) || link.Length > MaxLength)
        {
            return false;
        }

        foreach (var c in link)
        {
            // No spaces or control characters: a real link has them escaped.
            if (c <= ' ' || c == '\u007f' || char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            return false;
        }

        // The scheme as written, not as parsed: the parser may read other shapes as files.
        var colon = link.IndexOf(':');
        if (colon <= 0 || !link.AsSpan(0, colon).Equals(uri.Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (uri.Scheme is "http" or "https")
        {
            return uri.Host.Length > 0;
        }

        lock (DeepLinkSchemes)
        {
            return DeepLinkSchemes.Contains(uri.Scheme);
        }
    }

    private static bool IsSchemeName(string? s)
    {
        if (string.IsNullOrEmpty(s) || !char.IsAsciiLetter(s[0]))
        {
            return false;
        }

        foreach (var c in s)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.'))
            {
                return false;
            }
        }

        return true;
    }
}
