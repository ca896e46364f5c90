using System.Numerics;
using System.Text;
using Nox.Platform.Rendering;

namespace Nox.Desktop.Text;

[Flags]
public enum FontStyle { Regular = 0, Bold = 1, Italic = 2, BoldItalic = Bold | Italic }

/// <summary>Widths of text as a font draws it.</summary>
public interface ITextMeasurer
{
    float Width(ReadOnlySpan<char> text, float fontSize, FontStyle style);
}

/// <summary>A piece of one line in one style, placed relative to the top-left of its box.</summary>
public readonly record struct PlacedRun(string Text, float X, float Y, float Width, Color? Color, FontStyle Style);

/// <summary>Text laid out in a box: its runs and the size of the block they fill.</summary>
public sealed class TextBlock
{
    public List<PlacedRun> Runs { get; } = new();
    public int LineCount { get; internal set; }
    public float Width { get; internal set; }
    public float Height { get; internal set; }
}

/// <summary>
/// Breaks styled text into lines inside a box (at '\n', and at spaces when wrapping; a word wider than the box
/// is split between letters) and places each line by the box's alignment. Text taller or wider than the box
/// overflows it around the alignment point, as interface text usually does.
/// </summary>
public static class TextLayout
{
    /// <summary>Distance between baselines, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    public static TextBlock Layout(IReadOnlyList<RichSpan> spans, float fontSize, Vector2 box, TextAlign align, bool wrap, ITextMeasurer measure)
    {
        var block = new TextBlock();
        if (fontSize <= 0 || !float.IsFinite(fontSize)) return block;

        // Flatten into one string with a style index per character.
        var text = new StringBuilder();
        var styleOf = new List<int>();
        var styles = new List<(Color? Color, FontStyle Style)>();
        foreach (var s in spans)
        {
            var st = (s.Color, (s.Bold ? FontStyle.Bold : 0) | (s.Italic ? FontStyle.Italic : 0));
            int idx = styles.IndexOf(st);
            if (idx < 0) { idx = styles.Count; styles.Add(st); }
            foreach (char ch in s.Text)
            {
                if (ch == '\r') continue;
                text.Append(ch == '\t' ? ' ' : ch);
                styleOf.Add(idx);
            }
        }
        var chars = text.ToString();
        if (chars.Length == 0) return block;

        var ctx = new Ctx(chars, styleOf, styles, fontSize, measure);
        float maxWidth = wrap && box.X > 0 ? box.X : float.PositiveInfinity;
        var lines = new List<(int Start, int End)>();
        int p = 0;
        while (p <= chars.Length)
        {
            int nl = chars.IndexOf('\n', p);
            int paraEnd = nl < 0 ? chars.Length : nl;
            BreakParagraph(ctx, p, paraEnd, maxWidth, lines);
            if (nl < 0) break;
            p = nl + 1;
        }

        float advance = fontSize * LineSpacing;
        float blockH = (lines.Count - 1) * advance + fontSize;
        float top = align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => 0f,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => box.Y - blockH,
            _ => (box.Y - blockH) / 2f,
        };
        float blockW = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            float lineW = ctx.Width(start, end);
            blockW = MathF.Max(blockW, lineW);
            float x = align switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => 0f,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => box.X - lineW,
                _ => (box.X - lineW) / 2f,
            };
            float y = top + li * advance;
            int runStart = start;
            for (int i = start; i <= end; i++)
            {
                if (i < end && styleOf[i] == styleOf[runStart]) continue;
                if (i > runStart)
                {
                    var st = styles[styleOf[runStart]];
                    float w = ctx.Width(runStart, i);
                    block.Runs.Add(new PlacedRun(chars[runStart..i], x, y, w, st.Color, st.Style));
                    x += w;
                }
                runStart = i;
            }
        }
        block.LineCount = lines.Count;
        block.Width = blockW;
        block.Height = blockH;
        return block;
    }

    static void BreakParagraph(Ctx ctx, int start, int end, float maxWidth, List<(int, int)> lines)
    {
        string s = ctx.Chars;
        int lineStart = start;
        int lineEnd = start;       // end of the last word placed on the line
        int i = start;
        while (i < end)
        {
            int wordStart = i;
            while (wordStart < end && s[wordStart] == ' ') wordStart++;
            if (wordStart == end) break; // only spaces left: they do not count
            int wordEnd = wordStart;
            while (wordEnd < end && s[wordEnd] != ' ') wordEnd++;

            if (lineEnd > lineStart && ctx.Width(lineStart, wordEnd) > maxWidth)
            {
                lines.Add((lineStart, lineEnd));
                lineStart = wordStart;
            }
            // A word wider than the whole line is split between letters.
            while (ctx.Width(lineStart, wordEnd) > maxWidth)
            {
                int cut = lineStart;
                int next = NextChar(s, cut);
                while (next < wordEnd && ctx.Width(lineStart, next) <= maxWidth) { cut = next; next = NextChar(s, cut); }
                if (cut == lineStart) cut = NextChar(s, lineStart); // at least one letter per line
                if (cut >= wordEnd) break;
                lines.Add((lineStart, cut));
                lineStart = cut;
            }
            lineEnd = wordEnd;
            i = wordEnd;
        }
        lines.Add((lineStart, Math.Max(lineStart, lineEnd)));
    }

    static int NextChar(string s, int i) => i + (char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1);

    sealed class Ctx
    {
        public Ctx(string chars, List<int> styleOf, List<(Color? Color, FontStyle Style)> styles, float size, ITextMeasurer m)
        {
            Chars = chars;
            StyleOf = styleOf;
            Styles = styles;
            Size = size;
            M = m;
        }

        public string Chars { get; }
        List<int> StyleOf { get; }
        List<(Color? Color, FontStyle Style)> Styles { get; }
        float Size { get; }
        ITextMeasurer M { get; }

        /// <summary>Width of the characters from start to end, each style stretch measured in its own font.</summary>
        public float Width(int start, int end)
        {
            float w = 0;
            int runStart = start;
            for (int i = start; i <= end; i++)
            {
                if (i < end && StyleOf[i] == StyleOf[runStart]) continue;
                if (i > runStart) w += M.Width(Chars.AsSpan(runStart, i - runStart), Size, Styles[StyleOf[runStart]].Style);
                runStart = i;
            }
            return w;
        }
    }
}
