/*
 * Splits marked-up text into styled spans in a single left-to-right pass. Parse collects plain
 * characters in a run and, when TryReadTag finds a candidate tag, flushes the run under the style
 * in force before changing that style. Strip reuses Parse and joins the span texts.
 */
using System.Text;

namespace Nox.Platform.Rendering;

/// <summary>
/// Reads the markup of rich text: <c>&lt;color="name"&gt;…&lt;/color&gt;</c> (quoted, bare or #hex, nestable),
/// <c>&lt;b&gt;…&lt;/b&gt;</c> and <c>&lt;i&gt;…&lt;/i&gt;</c>. Anything that is not one of these tags stays
/// as literal text; a closing tag with nothing open is dropped; an unclosed tag runs to the end.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Counts both angle brackets, so at most 62 characters fit between them. It also bounds the
    /// search made for each '&lt;'.
    /// </summary>
    const int MaxTagLength = 64;

    public static List<RichSpan> Parse(string text)
    {
        var spans = new List<RichSpan>();
        Parse(text, spans);
        return spans;
    }

    /// <summary>Appends the spans of <paramref name="text"/> to <paramref name="into"/>, merging neighbours of one style.</summary>
    public static void Parse(string text, List<RichSpan> into)
    {
        // Colours form a stack whose last entry applies, so closing one restores the colour around
        // it. Bold and italic need only depth counters: in <b><b>x</b>y</b> the y is still bold.
        var colors = new List<Color>();
        int bold = 0, italic = 0;
        var run = new StringBuilder();

        void Flush()
        {
            if (run.Length == 0) return;
            var span = new RichSpan(run.ToString(), colors.Count > 0 ? colors[^1] : null, bold > 0, italic > 0);
            run.Clear();
            // Blanking Text on both sides leaves only the style to compare. The neighbour may be a
            // span that was already in the list before this call.
            if (into.Count > 0 && into[^1] with { Text = "" } == span with { Text = "" })
                into[^1] = into[^1] with { Text = into[^1].Text + span.Text };
            else
                into.Add(span);
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<' && TryReadTag(text, i, out var tag, out int end))
            {
                bool known = true;
                // Runs before the tag is recognised, because the style must not change under
                // pending text. An unknown tag causes no split: in a<x>b the pieces share a style,
                // so Flush merges them back into one span.
                Flush();
                if (Is(tag, "b")) bold++;
                else if (Is(tag, "/b")) bold = Math.Max(0, bold - 1);
                else if (Is(tag, "i")) italic++;
                else if (Is(tag, "/i")) italic = Math.Max(0, italic - 1);
                else if (Is(tag, "/color")) { if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); }
                else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag.AsSpan(6), out var c)) colors.Add(c);
                else known = false;
                if (known)
                {
                    i = end + 1;
                    continue;
                }
            }
            // For an unrecognised tag only the '<' is taken here; the rest is then read as
            // ordinary text.
            run.Append(ch);
            i++;
        }
        Flush();
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        // Text without '<' cannot hold a tag, so the same string is returned without parsing.
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var s in Parse(text)) sb.Append(s.Text);
        return sb.ToString();
    }

    static bool Is(string tag, string name) => tag.Trim().Equals(name, StringComparison.OrdinalIgnoreCase);

    static bool TryReadTag(string text, int start, out string tag, out int end)
    {
        tag = "";
        end = -1;
        int limit = Math.Min(text.Length, start + MaxTagLength);
        for (int j = start + 1; j < limit; j++)
        {
            // A second '<' ends the attempt, so in "a < b <b>" the first bracket stays literal and
            // the real tag is still found.
            if (text[j] == '<') return false;
            if (text[j] == '>')
            {
                end = j;
                tag = text.Substring(start + 1, j - start - 1);
                return tag.Length > 0;
            }
        }
        return false;
    }

    static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim();
        // Quotes are removed only as a matching pair. An empty value fails below, which leaves the
        // whole tag as literal text.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            value = value[1..^1];
        color = default;
        return value.Length > 0 && Color.TryParseName(value.ToString(), out color);
    }
}
