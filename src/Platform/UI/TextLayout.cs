/*
 * Breaks a text into lines and gives each drawn character a code and a place. Update compares its
 * inputs with those of the last call and, on a difference, runs BreakLines and then Place; the
 * order matters, since Place reads the line ranges BreakLines leaves in lineStart and lineEnd. The
 * buffers are reused and only grow, so Count and lines, not the array lengths, say how much of
 * them is valid.
 */
namespace Encierro.Platform.UI;

/// <summary>
/// Glyph places of one text in its rectangle, worked out again only when the text, size,
/// rectangle size, alignment or wrapping changed, so a still interface allocates nothing.
/// Places are in pixels from the rectangle's top-left corner, y down.
/// </summary>
public sealed class TextLayout
{
    private int[] codes = new int[16];
    private float[] xs = new float[16];
    private float[] ys = new float[16];
    /// <summary>
    /// Line l covers the characters from lineStart[l] up to, but not including, lineEnd[l].
    /// </summary>
    private int[] lineStart = new int[4];
    private int[] lineEnd = new int[4];
    private int lines;

    private string? lastText;
    private UIFont? lastFont;
    private float lastSize = -1;
    private float lastWidth = -1;
    private float lastHeight = -1;
    private TextAnchor lastAlign;
    private bool lastWrap;

    public int Count { get; private set; }

    public float Size { get; private set; }

    public int LineCount => lines;

    /// <summary>Right end of the last glyph of the first line (the caret's place after the last character).</summary>
    public float EndX { get; private set; }

    /// <summary>
    /// A view of the live buffer: a later Update may overwrite it or move to a larger array, so
    /// take it afresh after each one.
    /// </summary>
    internal ReadOnlySpan<int> Codes => codes.AsSpan(0, Count);

    internal ReadOnlySpan<float> Xs => xs.AsSpan(0, Count);

    internal ReadOnlySpan<float> Ys => ys.AsSpan(0, Count);

    /// <summary>Lays the text out; returns false when nothing changed since the last call.</summary>
    public bool Update(string text, UIFont font, float size, float width, float height, TextAnchor align, bool wrap)
    {
        // The text is compared by reference, which costs the same at any length; an equal string
        // in another instance is merely laid out again.
        if (ReferenceEquals(text, lastText) && font == lastFont && size == lastSize && width == lastWidth &&
            height == lastHeight && align == lastAlign && wrap == lastWrap)
        {
            return false;
        }

        lastText = text;
        lastFont = font;
        lastSize = size;
        lastWidth = width;
        lastHeight = height;
        lastAlign = align;
        lastWrap = wrap;
        Size = size;
        BreakLines(text, font, size, width, wrap);
        Place(text, font, size, width, height, align);
        return true;
    }

    /// <summary>The x of the caret before character index i of a one-line text.</summary>
    public float CaretX(int i) => i < Count ? xs[i] : EndX;

    private void BreakLines(string text, UIFont font, float size, float width, bool wrap)
    {
        lines = 0;
        var start = 0;
        var x = 0f;
        // Index of the latest space in the current line, or -1 when it has none to break at.
        var lastSpace = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                AddLine(start, i);
                start = i + 1;
                x = 0;
                lastSpace = -1;
                continue;
            }

            var adv = font.Advance(c, size);
            // Requiring i > start leaves at least one character on each wrapped line, even at
            // width 0. A space never starts a wrap; it hangs past the edge instead.
            if (wrap && x + adv > width && i > start && c != ' ')
            {
                if (lastSpace >= start)
                {
                    // The space at the break belongs to neither line. With 10-pixel advances and
                    // width 40, "ab cd" overflows at 'd': the first line is 0 to 2, the next
                    // starts at 3, and x restarts at 10 for the 'c' already passed.
                    AddLine(start, lastSpace);
                    start = lastSpace + 1;
                    x = Measure(text, font, size, start, i);
                }
                else
                {
                    // A word longer than the line breaks where it must.
                    AddLine(start, i);
                    start = i;
                    x = 0;
                }

                lastSpace = -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
            }

            x += adv;
        }

        // Runs even when nothing is left, so an empty text has one line and "a\n" has two.
        AddLine(start, text.Length);
    }

    private void Place(string text, UIFont font, float size, float width, float height, TextAnchor align)
    {
        // One slot per character is enough, as newlines and break spaces are not placed. Old
        // contents need no copying because the loop below rewrites them.
        if (codes.Length < text.Length)
        {
            var n = Math.Max(text.Length, codes.Length * 2);
            codes = new int[n];
            xs = new float[n];
            ys = new float[n];
        }

        var lineH = UIFont.LineHeight(size);
        var total = lines * lineH;
        // The alignment's number splits into column and row: 5 gives column 2 (right) and row 1
        // (middle).
        var col = (int)align % 3;
        var row = (int)align / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (height - total) * 0.5f,
            _ => height - total,
        };
        var k = 0;
        EndX = 0;
        for (var l = 0; l < lines; l++)
        {
            var s = lineStart[l];
            var e = lineEnd[l];
            // Trailing spaces are left out of the width used for aligning, yet the loop below
            // still places them.
            var w = Measure(text, font, size, s, TrimEnd(text, s, e));
            var x = col switch
            {
                0 => 0f,
                1 => (width - w) * 0.5f,
                _ => width - w,
            };
            var y = top + l * lineH;
            for (var i = s; i < e; i++)
            {
                codes[k] = UIFont.CodeOf(text[i]);
                xs[k] = x;
                ys[k] = y;
                x += font.Advance(text[i], size);
                k++;
            }

            if (l == 0)
            {
                // Includes trailing spaces, so the caret moves on when one is typed.
                EndX = x;
            }
        }

        Count = k;
    }

    private void AddLine(int start, int end)
    {
        // Both arrays grow together, so checking one length covers both.
        if (lines == lineStart.Length)
        {
            Array.Resize(ref lineStart, lines * 2);
            Array.Resize(ref lineEnd, lines * 2);
        }

        lineStart[lines] = start;
        lineEnd[lines] = end;
        lines++;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private static float Measure(string text, UIFont font, float size, int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            w += font.Advance(text[i], size);
        }

        return w;
    }
}
