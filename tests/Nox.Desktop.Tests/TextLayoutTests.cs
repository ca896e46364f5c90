/*
 * Tests line breaking, alignment, styled runs and truncation in TextLayout with measurers that
 * give letters a fixed width, so expected positions can be worked out by hand. Lay builds a block
 * at font size 10 and Lines turns it back into readable text with "|" between lines. A second
 * measurer counts the characters it is given, which lets two tests bound the work done for very
 * long texts without timing anything.
 */
using System.Numerics;
using Nox.Desktop.Text;
using Nox.Platform.Rendering;

namespace Nox.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every letter is half the font size wide, a bold one 0.6.</summary>
    sealed class Mono : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, float fontSize, FontStyle style) =>
            text.Length * fontSize * ((style & FontStyle.Bold) != 0 ? 0.6f : 0.5f);
    }

    /// <summary>
    /// At size 10 a plain letter is 5 wide and a bold one 6. Nothing is truncated here, so the box
    /// height matters only to the vertical alignment.
    /// </summary>
    static TextBlock Lay(string text, float boxW, bool wrap, TextAlign align = TextAlign.UpperLeft, float boxH = 100f, bool rich = false) =>
        TextLayout.Layout(rich ? RichText.Parse(text) : new List<RichSpan> { new(text, null, false, false) },
            10f, new Vector2(boxW, boxH), align, wrap, new Mono());

    /// <summary>
    /// Finds each run's line from its distance below the topmost run, divided by the line advance
    /// of 11.5. For "a\n\nb\n" the b lies 23 below the a, so it goes to index 2; lines without runs
    /// become empty strings, giving "a||b|". The first line must hold a run, or the indexes would
    /// shift.
    /// </summary>
    static string Lines(TextBlock b)
    {
        var lines = new string[b.LineCount];
        float advance = 10f * TextLayout.LineSpacing;
        float top = b.Runs.Count > 0 ? b.Runs.Min(r => r.Y) : 0;
        foreach (var r in b.Runs) lines[(int)MathF.Round((r.Y - top) / advance)] += r.Text;
        return string.Join("|", lines.Select(l => l ?? ""));
    }

    [Theory]
    // letters are 5 px wide at size 10
    [InlineData("uno due tre quattro", 50f, true, "uno due|tre|quattro")]
    [InlineData("uno due tre quattro", 50f, false, "uno due tre quattro")]
    [InlineData("uno due tre quattro", 0f, true, "uno due tre quattro")]      // no width: nothing to wrap at
    [InlineData("a\nb", 500f, false, "a|b")]
    [InlineData("a\n\nb\n", 500f, true, "a||b|")]
    [InlineData("abcdefghij", 30f, true, "abcdef|ghij")]                     // a word wider than the box
    [InlineData("aaaa    bbbb", 30f, true, "aaaa|bbbb")]                     // the break swallows the spaces
    [InlineData("  rientro", 500f, true, "  rientro")]                       // leading spaces stay
    [InlineData("fine   ", 500f, true, "fine")]                              // trailing spaces are not drawn
    [InlineData("è già più", 25f, true, "è già|più")]
    public void Lines_break_at_newlines_and_when_wrapping_at_spaces(string text, float boxW, bool wrap, string expected)
    {
        // In the first case "uno due" is 35 wide and fits in 50, but adding " tre" makes 55, so
        // the line breaks there. A line exactly as wide as the box still fits: "è già" is 25 in
        // 25.
        Assert.Equal(expected, Lines(Lay(text, boxW, wrap)));
    }

    [Theory]
    // "ab" is 10 × 10 in a 100 × 40 box; two lines are 21.5 tall
    [InlineData("ab", TextAlign.UpperLeft, 0f, 0f)]
    [InlineData("ab", TextAlign.UpperRight, 90f, 0f)]
    [InlineData("ab", TextAlign.MiddleCenter, 45f, 15f)]
    [InlineData("ab", TextAlign.LowerCenter, 45f, 30f)]
    [InlineData("ab\nc", TextAlign.LowerLeft, 0f, 18.5f)]
    [InlineData("ab\nc", TextAlign.MiddleRight, 90f, 9.25f)]
    public void The_block_sits_in_the_box_by_its_alignment(string text, TextAlign align, float x, float y)
    {
        var b = Lay(text, 100f, true, align, 40f);
        Assert.Equal(x, b.Runs[0].X, 3);
        // Worked out for two lines: the lower edge gives 40 - 21.5 = 18.5, the middle half of
        // that, 9.25.
        Assert.Equal(y, b.Runs[0].Y, 3);
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own_width()
    {
        var b = Lay("abcd\nab", 100f, false, TextAlign.UpperCenter);
        Assert.Equal(40f, b.Runs[0].X, 3); // 20 wide
        Assert.Equal(45f, b.Runs[1].X, 3); // 10 wide
        // The block is as wide as its widest line.
        Assert.Equal(20f, b.Width, 3);
    }

    [Fact]
    public void Styled_runs_follow_one_another_and_wrap_with_their_own_widths()
    {
        var b = Lay("a<b>bb</b><color=red>c</color> dd", 30f, true, rich: true);
        Assert.Equal(new[] { "a", "bb", "c", "dd" }, b.Runs.Select(r => r.Text));
        // The a ends at 5 and the bold bb adds 2 × 6, so c starts at 17 and ends at 22. A space
        // and dd would reach 37, past 30, so dd starts a new line and the space is dropped.
        Assert.Equal(new[] { 0f, 5f, 17f, 0f }, b.Runs.Select(r => r.X));
        Assert.Equal(FontStyle.Bold, b.Runs[1].Style);
        Assert.Equal(Color.red, b.Runs[2].Color);
        Assert.Null(b.Runs[3].Color);
        Assert.Equal("abbc|dd", Lines(b));
    }

    [Fact]
    public void Empty_text_and_a_zero_size_lay_out_nothing()
    {
        Assert.Empty(Lay("", 100, true).Runs);
        // A font size of 0 yields no runs even though there is text.
        Assert.Empty(TextLayout.Layout(RichText.Parse("x"), 0f, new Vector2(100, 100), TextAlign.UpperLeft, true, new Mono()).Runs);
    }

    /// <summary>Counts how many characters it is asked to measure, to show the work grows with the text's length.</summary>
    sealed class Counting : ITextMeasurer
    {
        /// <summary>
        /// Sums the lengths of the measured spans, not the number of calls, so measuring a long
        /// remainder again and again shows up.
        /// </summary>
        public long Characters;

        public float Width(ReadOnlySpan<char> text, float fontSize, FontStyle style)
        {
            Characters += text.Length;
            return text.Length * fontSize * 0.5f;
        }
    }

    [Theory]
    [InlineData(10_000)]
    [InlineData(100_000)]
    public void An_unbroken_word_costs_a_few_measures_per_letter_however_long(int length)
    {
        var m = new Counting();
        var b = TextLayout.Layout(new List<RichSpan> { new(new string('x', length), null, false, false) }, 10f, new Vector2(50, 0),
            TextAlign.UpperLeft, true, m);
        // Ten letters of 5 fill the width of 50. The box height of 0 limits nothing, because
        // truncation is off.
        Assert.Equal(length / 10, b.LineCount);
        Assert.All(b.Runs, r => Assert.True(r.Width <= 50f));
        // The upper bound grows in step with the length. Measuring the whole remainder for each
        // line would cost some 500 million characters at 100,000 letters, against the 400,000
        // allowed.
        Assert.InRange(m.Characters, length, 4L * length);
    }

    [Theory]
    // box 50 × 31.5 at size 10: two lines fit (10 + 11.5 + 10), 10 letters a line
    [InlineData("uno due tre quattro", true, "uno due|tre...")]
    [InlineData("uno due", true, "uno due")]                                  // fits: nothing cut
    [InlineData("abcdefghijabcdefghijabcdefghij", true, "abcdefghij|abcdefg...")]
    [InlineData("a\nb\nc", true, "a|b...")]
    [InlineData("a\nb\nc", false, "a|b...")]
    [InlineData("abcdefghijklmnop", false, "abcdefg...")]                    // one line too wide: cut at the box's edge
    public void Truncated_text_keeps_to_its_box_and_ends_in_an_ellipsis(string text, bool wrap, string expected)
    {
        var b = TextLayout.Layout(new List<RichSpan> { new(text, null, false, false) }, 10f, new Vector2(50, 31.5f), TextAlign.UpperLeft, wrap,
            new Mono(), truncate: true);
        // A third line would need 10 + 2 × 11.5 = 33, over the height of 31.5. The ellipsis takes
        // room from the last line: seven letters and three dots fill the 50.
        Assert.Equal(expected, Lines(b));
        Assert.True(b.Height <= 31.5f, $"height {b.Height}");
        Assert.True(b.Width <= 50f, $"width {b.Width}");
        // For the wrapping rows the flag must agree with the expected ellipsis; for the others the
        // text compared above decides.
        Assert.Equal(expected.EndsWith("...", StringComparison.Ordinal), b.Truncated || !wrap);
    }

    [Theory]
    [InlineData(1_000, 2)]
    [InlineData(1_000_000, 2)]
    [InlineData(1_000_000, 0)]
    public void A_huge_description_in_a_truncating_box_lays_out_only_what_is_shown(int length, int spaceEvery)
    {
        var chars = new char[length];
        // With 2 the text reads "xx xx xx", a space at every third place; with 0 it is one
        // unbroken word.
        for (int i = 0; i < length; i++) chars[i] = spaceEvery > 0 && i % (spaceEvery + 1) == spaceEvery ? ' ' : 'x';
        var m = new Counting();
        var box = new Vector2(760, 150);
        var b = TextLayout.Layout(new List<RichSpan> { new(new string(chars), null, false, false) }, 27f, box, TextAlign.MiddleCenter, true, m, truncate: true);
        Assert.True(b.Truncated);
        // Lines advance by 27 × 1.15 = 31.05, so four are 120.15 tall and a fifth would make
        // 151.2, over 150.
        Assert.Equal(4, b.LineCount);
        Assert.True(b.Height <= box.Y && b.Width <= box.X, $"{b.Width} × {b.Height}");
        Assert.All(b.Runs, r => Assert.True(r.X >= 0 && r.X + r.Width <= box.X + 0.01f && r.Y >= 0 && r.Y + 27f <= box.Y, $"{r.Text} at {r.X},{r.Y}"));
        // A line holds 56 letters of 13.5, so about 224 are shown; the limit is the same for a
        // thousand letters as for a million.
        Assert.True(m.Characters < 10_000, $"{m.Characters} characters measured");
    }
}
