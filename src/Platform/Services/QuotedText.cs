/*
 * Builds a quoted, single-line form of a text by walking it once and escaping what would break or
 * hide in a log line. The limit counts characters of the source, not of the output, and a note
 * after the closing quote tells how much was left out. For example, a, line break, b with a max of
 * 2 gives "a\n" (cut, 1 more characters).
 */
using System.Globalization;
using System.Text;

namespace Encierro.Platform.Services;

/// <summary>
/// Text that came from a file, made fit for one log line: in quotes, with line breaks, control
/// characters (terminal escapes included) and quotes escaped, and cut to a length.
/// </summary>
public static class QuotedText
{
    public const int DefaultMax = 160;

    public static string Of(string? text, int max = DefaultMax)
    {
        if (text == null)
        {
            // Unquoted, so null differs from a text that reads (none).
            return "(none)";
        }

        var sb = new StringBuilder(Math.Min(text.Length, max) + 8);
        sb.Append('"');
        var shown = 0;
        var i = 0;
        for (; i < text.Length && shown < max; i++, shown++)
        {
            var c = text[i];
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                // Escaped so that a backslash followed by n in the source can't be mistaken for a
                // line break.
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                default:
                    var category = char.GetUnicodeCategory(c);
                    var unseen = category is UnicodeCategory.Control or UnicodeCategory.Format or
                        UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
                    // A surrogate without its partner is escaped too, since it is no valid
                    // character alone.
                    if (unseen || (category == UnicodeCategory.Surrogate && !char.IsSurrogatePair(text, i)))
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                        if (char.IsHighSurrogate(c) && i + 1 < text.Length)
                        {
                            // Takes the low half along with the high one, so a cut never splits a
                            // pair; the pair counts once towards max.
                            sb.Append(text[++i]);
                        }
                    }

                    break;
            }
        }

        sb.Append('"');
        if (i < text.Length)
        {
            sb.Append(CultureInfo.InvariantCulture, $" (cut, {text.Length - i} more characters)");
        }

        return sb.ToString();
    }
}
