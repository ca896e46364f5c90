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

    static TextBlock Lay(string text, float boxW, bool wrap, TextAlign align = TextAlign.UpperLeft, float boxH = 100f, bool rich = false) =>
        TextLayout.Layout(rich ? RichText.Parse(text) : new List<RichSpan> { new(text, null, false, false) },
            10f, new Vector2(boxW, boxH), align, wrap, new Mono());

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
        Assert.Equal(y, b.Runs[0].Y, 3);
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own_width()
    {
        var b = Lay("abcd\nab", 100f, false, TextAlign.UpperCenter);
        Assert.Equal(40f, b.Runs[0].X, 3); // 20 wide
        Assert.Equal(45f, b.Runs[1].X, 3); // 10 wide
        Assert.Equal(20f, b.Width, 3);
    }

    [Fact]
    public void Styled_runs_follow_one_another_and_wrap_with_their_own_widths()
    {
        var b = Lay("a<b>bb</b><color=red>c</color> dd", 30f, true, rich: true);
        Assert.Equal(new[] { "a", "bb", "c", "dd" }, b.Runs.Select(r => r.Text));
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
        Assert.Empty(TextLayout.Layout(RichText.Parse("x"), 0f, new Vector2(100, 100), TextAlign.UpperLeft, true, new Mono()).Runs);
    }
}
