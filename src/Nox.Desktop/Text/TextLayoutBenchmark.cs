using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nox.Platform.Rendering;

namespace Nox.Desktop.Text;

/// <summary>
/// How long long texts take to lay out: a description of 100 KB and 1 MB without a space, and 1 MB of words, in the
/// instructions box of the screen before a nightmare, drawn whole (wrapped) and cut to the box (truncated).
/// </summary>
public static class TextLayoutBenchmark
{
    sealed class FontMeasurer(TrueTypeMetrics? font) : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, float fontSize, FontStyle style)
        {
            float w = 0;
            foreach (var r in text.EnumerateRunes()) w += font != null ? font.Advance(r.Value) * fontSize : fontSize * 0.55f;
            return w;
        }
    }

    public static void Run(TextWriter output)
    {
        string? file = FontLocator.Find()[0];
        var measure = new FontMeasurer(file != null ? TrueTypeMetrics.TryLoad(file) : null);
        var box = new Vector2(760, 150);
        var cases = new (string Name, string Text)[]
        {
            ("100 KB without spaces", new string('x', 100_000)),
            ("1 MB without spaces", new string('x', 1_000_000)),
            ("1 MB of words", string.Concat(Enumerable.Repeat("incubo ", 1_000_000 / 7))),
        };
        output.WriteLine($"text layout in a {box.X:0} × {box.Y:0} box at size 27 ({(file != null ? Path.GetFileName(file) : "fixed widths")}):");
        foreach (var (name, text) in cases)
        {
            foreach (bool truncate in new[] { false, true })
            {
                var spans = new List<RichSpan> { new(text, null, false, false) };
                var clock = Stopwatch.StartNew();
                var block = TextLayout.Layout(spans, 27f, box, TextAlign.MiddleCenter, true, measure, truncate);
                clock.Stop();
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {name,-22} {(truncate ? "truncated" : "whole"),-9} {clock.Elapsed.TotalMilliseconds,9:0.0} ms  {block.LineCount,7} lines"));
            }
        }
    }
}
