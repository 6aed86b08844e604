using System.Globalization;
using System.Text;

namespace RagdollDuel.Engine;

/// <summary>Makes untrusted text safe for one terminal or log line: control and unprintable characters escaped, length capped.</summary>
public static class TextEscape
{
    /// <summary>How much of a bad line an error message quotes.</summary>
    public const int QuoteLength = 80;

    /// <summary>
    /// The first <paramref name="maxChars"/> characters of <paramref name="text"/> with newlines, tabs,
    /// other control characters and unprintable ones written as escapes; "…" marks a cut.
    /// </summary>
    public static string Short(string text, int maxChars = QuoteLength)
    {
        bool cut = text.Length > maxChars;
        var head = cut ? text.AsSpan(0, maxChars) : text.AsSpan();
        // Do not split a surrogate pair at the cut.
        if (cut && head.Length > 0 && char.IsHighSurrogate(head[^1])) head = head[..^1];
        string escaped = NeedsEscape(head) ? Escape(head) : head.ToString();
        return cut ? escaped + "…" : escaped;
    }

    /// <summary>The whole text with only line breaks escaped: what keeps a log line one line.</summary>
    public static string OneLine(string text)
    {
        if (text.AsSpan().IndexOfAny('\n', '\r') < 0) return text;
        return text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
    }

    private static bool NeedsEscape(ReadOnlySpan<char> s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (!Printable(s, i)) return true;
            if (char.IsHighSurrogate(s[i])) i++;
        }
        return false;
    }

    private static string Escape(ReadOnlySpan<char> s)
    {
        var b = new StringBuilder(s.Length + 16);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (Printable(s, i))
            {
                b.Append(c);
                if (char.IsHighSurrogate(c)) b.Append(s[++i]);
                continue;
            }
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                case '\\': b.Append("\\\\"); break;
                default:
                    b.Append(c <= 0xFF ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture)
                                       : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        return b.ToString();
    }

    // A backslash is escaped too, so an escape in the output always means one in the input's place.
    private static bool Printable(ReadOnlySpan<char> s, int i)
    {
        char c = s[i];
        if (c == '\\') return false;
        if (c < 0x80) return c >= 0x20 && c < 0x7F;
        if (char.IsHighSurrogate(c)) return i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
        if (char.IsLowSurrogate(c)) return false;
        // U+FFFD is what undecodable bytes became: show that as an escape, not as a glyph.
        if (c == '\uFFFD') return false;
        return CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.PrivateUse);
    }
}
