/*
 * Loads every registered nightmare's scene with its own instructions, lays out again each text
 * command that may be truncated, using real font widths, and collects those that get cut. It also
 * notes whose instructions were seen, so a scene that never draws them fails instead of passing
 * unnoticed. Without a usable font the test returns early and checks nothing.
 */
using Nox.Desktop.Text;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Hosting;
using Nox.Platform.Rendering;
using Nox.Platform.Story;

namespace Nox.Desktop.Tests;

/// <summary>Texts cut to their box are meant for what the service sends: the game's own instructions still fit whole.</summary>
public class ShippedTextFitTests
{
    /// <summary>Widths as the game draws them with the machine's TrueType font.</summary>
    sealed class FontMeasurer(TrueTypeMetrics font) : ITextMeasurer
    {
        /// <summary>
        /// Advances are fractions of the font size, hence the product. Going by runes counts a
        /// surrogate pair as one character; the style does not change the width.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float fontSize, FontStyle style)
        {
            float w = 0;
            foreach (var r in text.EnumerateRunes()) w += font.Advance(r.Value) * fontSize;
            return w;
        }
    }

    [Fact]
    public void Every_nightmare_shows_its_own_instructions_uncut()
    {
        string? file = FontLocator.Find()[0];
        var font = file != null ? TrueTypeMetrics.TryLoad(file) : null;
        if (font == null) return; // no font on this machine to measure with
        var measure = new FontMeasurer(font);

        NightmareEntry[] entries;
        // This host serves only to read the catalog; the array outlives it.
        using (var catalog = new GameHost(NoxContent.Register)) entries = NightmareCatalog.For(catalog.Game).Entries.ToArray();
        Assert.NotEmpty(entries);
        var cut = new List<string>();
        var measured = new HashSet<char>();
        foreach (var entry in entries)
        {
            // A fresh host per entry keeps one nightmare's variables and scene from reaching the
            // next.
            using var host = new GameHost(NoxContent.Register);
            var v = StoryVariables.Of(host.Game);
            v.Set("istruzioniNightmare", StoryValue.Of(entry.Instructions));
            v.Set("NightmareSequence", StoryValue.Of(entry.Letter.ToString()));
            v.Set("NOX_maxTime", StoryValue.Of(600));
            host.LoadScene(entry.Scene);
            host.RunFrames(5);
            var list = host.Render();
            foreach (var cmd in list.Commands.ToArray().Where(c => c.Kind == DrawKind.Text && c.Truncate && !string.IsNullOrEmpty(c.Text)))
            {
                // Tags are parsed out first, or their letters would count as width.
                var spans = cmd.RichText ? RichText.Parse(cmd.Text!) : new List<RichSpan> { new(cmd.Text!, null, false, false) };
                var block = TextLayout.Layout(spans, cmd.FontSize, cmd.Size, cmd.Align, cmd.Wrap, measure, truncate: true);
                if (cmd.Text == entry.Instructions) measured.Add(entry.Letter);
                // Either sign of a cut is enough: the flag or a run that is just the ellipsis.
                if (block.Truncated || block.Runs.Any(r => r.Text == TextLayout.Ellipsis))
                    cut.Add($"{entry.Letter} {entry.Scene} {cmd.Source.Object?.name}: \"{cmd.Text}\"");
            }
        }
        Assert.Empty(cut);
        // The letters seen come out sorted and without repeats, so this also requires the catalog
        // to list its entries in letter order, each letter once.
        Assert.Equal(string.Concat(entries.Select(e => e.Letter)), string.Concat(measured.Order()));
    }
}
