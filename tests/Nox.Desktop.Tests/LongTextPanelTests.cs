/*
 * Replaces the nightmare catalog with one entry whose instructions run to as many as a million
 * characters, loads the scene shown before a nightmare, and checks where that text lands. The
 * first half compares the screen rectangles of the card, the instructions and their neighbours.
 * The second half takes the recorded draw command and lays its text out again with a fixed-width
 * measurer, so the check needs no font.
 */
using System.Numerics;
using Nox.Desktop.Text;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Hosting;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace Nox.Desktop.Tests;

/// <summary>A nightmare's instructions of any length stay inside the card of the screen before the nightmare.</summary>
public class LongTextPanelTests
{
    sealed class Mono : ITextMeasurer
    {
        /// <summary>
        /// Width depends on the length alone: 10 characters at size 20 measure 110.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float fontSize, FontStyle style) => text.Length * fontSize * 0.55f;
    }

    [Theory]
    [InlineData(1_000, false)]
    [InlineData(1_000, true)]
    [InlineData(1_000_000, false)]
    public void The_instructions_keep_to_their_box_and_the_box_to_the_card(int length, bool words)
    {
        // "incubo " has 7 characters, so a length of 1,000 gives 142 repeats and 994 characters;
        // later checks therefore use text.Length.
        string text = words ? string.Concat(Enumerable.Repeat("incubo ", length / 7)) : new string('x', length);
        using var host = new GameHost(g =>
        {
            NoxContent.Register(g);
            var catalog = NightmareCatalog.For(g);
            // Looping over a copy lets entries be unregistered on the way.
            foreach (var e in catalog.Entries.ToArray()) catalog.Unregister(e.Letter);
            catalog.Register('B', "NOX-MainMenu", text, "Prova");
        });
        var v = StoryVariables.Of(host.Game);
        host.LoadScene("NOX-MainMenu");
        host.Step();
        v.Set("NightmareSequence", StoryValue.Of("B"));
        v.Set("NightmarePlaying", StoryValue.Of(0));
        host.LoadScene("NOX-NextNightmare");
        host.RunFrames(3);
        // The component keeps the whole string; cutting is left to the layout.
        Assert.Equal(text.Length, host.TextOf("Istruzioni")!.Length);

        var card = host.Component<RectTransform>("Scheda")!.ScreenRect;
        var box = host.Component<RectTransform>("Istruzioni")!.ScreenRect;
        Assert.True(box.xMin >= card.xMin && box.xMax <= card.xMax && box.yMin >= card.yMin && box.yMax <= card.yMax, $"{box} in {card}");
        foreach (var other in new[] { "TitoloIncubo", "IniziaButton" })
        {
            var r = host.Component<RectTransform>(other)!.ScreenRect;
            // Each neighbour lies above or below the box, with up to 10 units of overlap allowed:
            // for a box from 100 to 300, one starting at 290 passes.
            Assert.True(r.yMin >= box.yMax - 10 || r.yMax <= box.yMin + 10, $"{other} {r} clear of {box}");
        }

        var list = host.Render();
        var cmd = list.Commands.ToArray().Last(c => c.Kind == DrawKind.Text && c.Source.Object?.name == "Istruzioni");
        Assert.True(cmd.Truncate);
        var block = TextLayout.Layout(new List<RichSpan> { new(cmd.Text!, null, false, false) }, cmd.FontSize, cmd.Size, cmd.Align, cmd.Wrap,
            new Mono(), cmd.Truncate);
        Assert.True(block.Width <= cmd.Size.X && block.Height <= cmd.Size.Y, $"{block.Width} × {block.Height} in {cmd.Size}");
        Assert.All(block.Runs, r => Assert.True(r.X >= 0 && r.X + r.Width <= cmd.Size.X + 0.01f && r.Y >= 0 && r.Y + cmd.FontSize <= cmd.Size.Y + 0.01f));
    }
}
