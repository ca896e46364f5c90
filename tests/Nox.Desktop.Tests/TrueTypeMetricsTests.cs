/*
 * Checks the widths and character coverage read from a real font, DejaVu Sans, and that data which
 * is no font yields null rather than an exception. The font test is skipped where that file is
 * missing; the refusal test runs everywhere.
 */
using Nox.Desktop.Text;

namespace Nox.Desktop.Tests;

public class TrueTypeMetricsTests
{
    const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// Setting Skip makes the runner report the test as skipped, with the reason, instead of
    /// failed.
    /// </summary>
    sealed class DejaVuFactAttribute : FactAttribute
    {
        public DejaVuFactAttribute()
        {
            if (!File.Exists(DejaVu)) Skip = "DejaVu Sans is not installed";
        }
    }

    [DejaVuFact]
    public void Advances_come_from_the_font_tables()
    {
        var m = TrueTypeMetrics.TryLoad(DejaVu)!;
        Assert.NotNull(m);
        // Figures share one width; accented letters keep their base letter's width.
        var digits = "0123456789".Select(c => m.Advance(c)).Distinct().ToList();
        Assert.Single(digits);
        foreach (var (plain, accented) in new[] { ('a', 'à'), ('e', 'è'), ('e', 'é'), ('i', 'ì'), ('o', 'ò'), ('u', 'ù'), ('E', 'È') })
            Assert.Equal(m.Advance(plain), m.Advance(accented));
        Assert.True(m.Advance('i') < m.Advance('m'));
        // Advances are fractions of the font size.
        Assert.InRange(m.Advance('M'), 0.5f, 1f);
        Assert.True(m.Has('€') && m.Has('•') && m.Has('…'));
        // A character outside the font (a private-use one) gets the missing-glyph box's advance.
        Assert.False(m.Has(0xF8FF));
        Assert.True(m.Advance(0xF8FF) > 0);
        // This code point, 0x2F600, does not fit in 16 bits, so the lookup has to take it whole.
        Assert.False(m.Has(0x1F600 + 0x10000));
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused()
    {
        // These bytes open like a TrueType file but end after six, short of the 12-byte header.
        Assert.Null(TrueTypeMetrics.TryParse(new byte[] { 0, 1, 0, 0, 0, 0 }));
        Assert.Null(TrueTypeMetrics.TryParse(System.Text.Encoding.ASCII.GetBytes("definitely not a font file, just text")));
        Assert.Null(TrueTypeMetrics.TryLoad("/nonexistent/font.ttf"));
    }
}
