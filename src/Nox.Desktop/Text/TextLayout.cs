using System.Numerics;
using System.Text;
using Nox.Platform.Rendering;

namespace Nox.Desktop.Text;

/// <summary>
/// Breaks styled text into lines inside a box (at '\n', and at spaces when wrapping; a word wider than the box
/// is split between letters) and places each line by the box's alignment. Text taller or wider than the box
/// overflows it around the alignment point, as interface text usually does, unless it is truncated: then only
/// the lines that fit in the box are laid out and the last one ends in "...".
/// <para>The time taken grows with the length of the text, never with its square: each character is measured
/// once and looked at a bounded number of times, however long a word is.</para>
/// </summary>
public static class TextLayout
{
    /// <summary>Distance between baselines, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Ends a truncated line; plain dots, which every font has.</summary>
    public const string Ellipsis = "...";

    public static TextBlock Layout(IReadOnlyList<RichSpan> spans, float fontSize, Vector2 box, TextAlign align, bool wrap, ITextMeasurer measure,
        bool truncate = false)
    {
        var block = new TextBlock();
        if (fontSize <= 0 || !float.IsFinite(fontSize)) return block;

        // Flatten into one string with a style index per character.
        int length = 0;
        foreach (var s in spans) length += s.Text.Length;
        var text = new StringBuilder(length);
        var styleOf = new List<int>(length);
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
        float advance = fontSize * LineSpacing;
        int maxLines = truncate && box.Y > 0 ? Math.Max(1, (int)MathF.Floor((box.Y - fontSize) / advance + 1e-4f) + 1) : int.MaxValue;
        var lines = new List<(int Start, int End)>();
        int p = 0;
        bool cut = false;
        while (p <= chars.Length)
        {
            int nl = chars.IndexOf('\n', p);
            int paraEnd = nl < 0 ? chars.Length : nl;
            // One line more than fits tells that the text goes on past the box.
            BreakParagraph(ctx, p, paraEnd, maxWidth, lines, maxLines == int.MaxValue ? int.MaxValue : maxLines + 1);
            if (lines.Count > maxLines) { cut = true; lines.RemoveRange(maxLines, lines.Count - maxLines); break; }
            if (nl < 0) break;
            if (lines.Count == maxLines) { cut = true; break; }
            p = nl + 1;
        }

        float blockH = (lines.Count - 1) * advance + fontSize;
        float top = align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => 0f,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => box.Y - blockH,
            _ => (box.Y - blockH) / 2f,
        };
        float fitWidth = truncate && box.X > 0 ? box.X : float.PositiveInfinity;
        float blockW = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            bool ellipsis = cut && li == lines.Count - 1;
            if (!ellipsis && float.IsFinite(fitWidth) && ctx.WidthExceeds(start, end, fitWidth)) ellipsis = true;
            float ellipsisW = 0;
            if (ellipsis)
            {
                ellipsisW = measure.Width(Ellipsis, fontSize, styles[StyleNear(styleOf, end - 1)].Style);
                end = ctx.FitEnd(start, end, fitWidth - ellipsisW);
                while (end > start && chars[end - 1] == ' ') end--;
            }
            float lineW = ctx.Width(start, end) + ellipsisW;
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
            if (ellipsis)
            {
                var st = styles[StyleNear(styleOf, end - 1)];
                block.Runs.Add(new PlacedRun(Ellipsis, x, y, ellipsisW, st.Color, st.Style));
            }
        }
        block.LineCount = lines.Count;
        block.Width = blockW;
        block.Height = blockH;
        block.Truncated = cut;
        return block;
    }

    /// <summary>
    /// Greedy breaking of one paragraph. Widths grow character by character from the line's start, so a word is
    /// measured while it is read and a long word is split as it goes, instead of being measured again from its
    /// start for every piece.
    /// </summary>
    static void BreakParagraph(Ctx ctx, int start, int end, float maxWidth, List<(int, int)> lines, int lineLimit)
    {
        string s = ctx.Chars;
        int lineStart = start;
        int lineEnd = start;       // end of the last word placed on the line
        var lineW = Ctx.Empty;     // width of [lineStart, lineEnd)
        int i = start;
        while (i < end && lines.Count < lineLimit)
        {
            int wordStart = i;
            while (wordStart < end && s[wordStart] == ' ') wordStart++;
            if (wordStart == end) break; // only spaces left: they do not count
            int wordEnd = wordStart;
            while (wordEnd < end && s[wordEnd] != ' ') wordEnd++;

            var w = lineW;
            int j = lineEnd;
            if (lineEnd > lineStart)
            {
                // Does the word fit after the words already on the line?
                while (j < wordEnd && !(w = ctx.Extend(w, j)).Exceeds(maxWidth)) j = NextChar(s, j);
                if (j < wordEnd)
                {
                    lines.Add((lineStart, lineEnd));
                    if (lines.Count >= lineLimit) return;
                    lineStart = wordStart;
                    w = Ctx.Empty;
                    j = wordStart;
                }
                else j = wordEnd;
            }
            // The line holds no word yet: fill it letter by letter, splitting a word wider than the whole line.
            while (j < wordEnd)
            {
                var next = ctx.Extend(w, j);
                if (next.Exceeds(maxWidth) && j > lineStart)
                {
                    lines.Add((lineStart, j));
                    if (lines.Count >= lineLimit) return;
                    lineStart = j;
                    next = ctx.Extend(Ctx.Empty, j);
                }
                w = next;
                j = NextChar(s, j);
            }
            lineEnd = wordEnd;
            lineW = w;
            i = wordEnd;
        }
        if (lines.Count < lineLimit) lines.Add((lineStart, Math.Max(lineStart, lineEnd)));
    }

    static int StyleNear(List<int> styleOf, int i) => styleOf[Math.Clamp(i, 0, styleOf.Count - 1)];

    static int NextChar(string s, int i) => i + (char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1);

    sealed class Ctx
    {
        /// <summary>A width being grown: the total so far and the style of its last character (-1: nothing yet).</summary>
        public readonly record struct Grow(float Width, int LastStyle)
        {
            public bool Exceeds(float max) => Width > max;
        }

        public static readonly Grow Empty = new(0f, -1);

        readonly float[] _unit;        // width of the character (or surrogate pair) at each index, NaN until measured
        readonly float[] _join;        // per style: what two characters measured together add to their own widths

        public Ctx(string chars, List<int> styleOf, List<(Color? Color, FontStyle Style)> styles, float size, ITextMeasurer m)
        {
            Chars = chars;
            StyleOf = styleOf;
            Styles = styles;
            Size = size;
            M = m;
            _unit = new float[chars.Length];
            Array.Fill(_unit, float.NaN);
            _join = new float[styles.Count];
            for (int i = 0; i < styles.Count; i++)
                _join[i] = m.Width("nn", size, styles[i].Style) - 2 * m.Width("n", size, styles[i].Style);
        }

        public string Chars { get; }
        List<int> StyleOf { get; }
        List<(Color? Color, FontStyle Style)> Styles { get; }
        float Size { get; }
        ITextMeasurer M { get; }

        float Unit(int i)
        {
            float w = _unit[i];
            if (float.IsNaN(w))
            {
                int n = char.IsHighSurrogate(Chars[i]) && i + 1 < Chars.Length ? 2 : 1;
                w = _unit[i] = M.Width(Chars.AsSpan(i, n), Size, Styles[StyleOf[i]].Style);
            }
            return w;
        }

        /// <summary>The width with the character at <paramref name="i"/> added, joined to the one before in the same style.</summary>
        public Grow Extend(Grow g, int i)
        {
            int style = StyleOf[i];
            float w = g.Width + Unit(i) + (g.LastStyle == style ? _join[style] : 0f);
            return new Grow(w, style);
        }

        /// <summary>Whether the characters from start to end are wider than <paramref name="max"/>; stops reading once they are.</summary>
        public bool WidthExceeds(int start, int end, float max)
        {
            var g = Empty;
            for (int i = start; i < end; i = NextChar(Chars, i))
                if ((g = Extend(g, i)).Exceeds(max)) return true;
            return false;
        }

        /// <summary>The furthest end from <paramref name="start"/> (up to <paramref name="end"/>) whose characters fit in <paramref name="max"/>.</summary>
        public int FitEnd(int start, int end, float max)
        {
            var g = Empty;
            int i = start;
            while (i < end)
            {
                g = Extend(g, i);
                if (g.Exceeds(max)) return i;
                i = NextChar(Chars, i);
            }
            return end;
        }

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
