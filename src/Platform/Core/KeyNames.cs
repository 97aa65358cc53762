/*
 * Looks up keys by their written names in a dictionary that is filled once, on first use, and only
 * read after that.
 */
namespace Encierro.Platform.Core;

/// <summary>Short key names ("e", "space", "left shift") to keys.</summary>
internal static class KeyNames
{
    private static readonly Dictionary<string, Key> Names = Build();

    /// <summary>
    /// The name is lowercased first, so "Left Shift" matches "left shift"; an unknown name gives
    /// false and the default key.
    /// </summary>
    public static bool TryParse(string name, out Key key) => Names.TryGetValue(name.ToLowerInvariant(), out key);

    private static Dictionary<string, Key> Build()
    {
        var d = new Dictionary<string, Key>();
        for (var c = 'a'; c <= 'z'; c++)
        {
            // Needs the letter keys to be consecutive in Key: 'c' - 'a' is 2, so "c" becomes Key.A
            // + 2.
            d[c.ToString()] = Key.A + (c - 'a');
        }

        for (var i = 0; i <= 9; i++)
        {
            d[i.ToString()] = Key.Alpha0 + i;
        }

        d["space"] = Key.Space;
        d["return"] = Key.Enter;
        d["enter"] = Key.Enter;
        d["escape"] = Key.Escape;
        d["backspace"] = Key.Backspace;
        d["tab"] = Key.Tab;
        d["left shift"] = Key.LeftShift;
        d["right shift"] = Key.RightShift;
        d["left ctrl"] = Key.LeftControl;
        d["right ctrl"] = Key.RightControl;
        d["up"] = Key.Up;
        d["down"] = Key.Down;
        d["left"] = Key.Left;
        d["right"] = Key.Right;
        return d;
    }
}
