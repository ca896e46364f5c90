/*
 * Checks the markup parser by flattening a parsed span list into one line of text, so a whole
 * result is compared by a single string equality. The theory sends markup through RichText.Parse
 * and Describe. The fact covers what that flat form drops, the alpha byte, and the plain text that
 * RichText.Strip returns.
 */
using Nox.Platform.Rendering;

namespace Nox.Platform.Tests.Rendering;

public class RichTextTests
{
    // Spans written as "text|colour|b|i" joined by " + "; "-" for no colour override.
    [Theory]
    [InlineData("Ciao", "Ciao|-||")]
    [InlineData("Clic: <color=\"yellow\">5</color>", "Clic: |-|| + 5|#FFFF00||")]
    [InlineData("<color=orange>x</color>y", "x|#FFA600|| + y|-||")]
    [InlineData("<color='#00ff00'>v</color>", "v|#00FF00||")]
    [InlineData("<COLOR=\"red\">r</COLOR>", "r|#FF0000||")]
    [InlineData("a<b>b</b>c", "a|-|| + b|-|b| + c|-||")]
    [InlineData("<i>it</i>", "it|-||i")]
    [InlineData("<color=red>r<color=blue>b</color>r</color>", "r|#FF0000|| + b|#0000FF|| + r|#FF0000||")]
    [InlineData("<b><color=red>x</color></b>", "x|#FF0000|b|")]
    [InlineData("<color=red>unclosed", "unclosed|#FF0000||")]
    [InlineData("stray</color></b> end", "stray end|-||")]
    [InlineData("2 < 3 > 1", "2 < 3 > 1|-||")]
    [InlineData("<size=40>big</size>", "<size=40>big</size>|-||")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x|-||")]
    [InlineData("a <<b>c", "a <|-|| + c|-|b|")]
    [InlineData("àèéìòù <b>€</b>", "àèéìòù |-|| + €|-|b|")]
    public void Markup_becomes_styled_spans(string text, string expected)
    {
        Assert.Equal(expected, string.Join(" + ", RichText.Parse(text).Select(Describe)));
    }

    [Fact]
    public void Named_colours_keep_their_own_alpha_and_strip_leaves_plain_text()
    {
        var s = RichText.Parse("<color=#ff000080>half</color>")[0];
        // Hex 80 is 128, so the alpha is taken from the tag's last two digits and not left at an
        // opaque 255.
        Assert.Equal(128, s.Color!.Value.ToBytes().A);
        Assert.Equal("Hai superato 3 livelli in più", RichText.Strip("Hai superato <color=\"orange\">3</color> livelli <b>in più</b>"));
        Assert.Equal("", RichText.Strip("<b></b>"));
    }

    /// <summary>
    /// Builds the text|colour|b|i form the theory expects. Alpha is discarded here, so a wrong
    /// alpha can't fail the theory and needs its own assertion.
    /// </summary>
    static string Describe(RichSpan s)
    {
        string color = "-";
        if (s.Color is { } c)
        {
            var (r, g, b, _) = c.ToBytes();
            color = $"#{r:X2}{g:X2}{b:X2}";
        }
        return $"{s.Text}|{color}|{(s.Bold ? "b" : "")}|{(s.Italic ? "i" : "")}";
    }
}
