/*
 * Parses the game's sources and fails when a scene builder grows past the limit. Builders finds
 * the methods and measures them; the test compares the result with NotYetShort in both directions,
 * so neither a new long builder nor an outdated exemption passes.
 */
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Nox.Architecture.Tests;

/// <summary>A scene builder reads as a short list of what is on screen: at most 100 lines, built on the screens kit.</summary>
public class BuilderSizeTests
{
    public const int MaxLines = 100;

    /// <summary>Builders still over the limit ("file: method"); the list only shrinks.</summary>
    static readonly HashSet<string> NotYetShort = new(StringComparer.Ordinal)
    {
    };

    internal static IEnumerable<(string Key, int Lines)> Builders() =>
        SourceTree.Files
            .Where(f => f.Path.StartsWith("src/Nox.Game/", StringComparison.Ordinal))
            .SelectMany(f => f.Tree.GetRoot().DescendantNodes().OfType<MethodDeclarationSyntax>()
                .Where(m => m.Identifier.Text.StartsWith("Build", StringComparison.Ordinal) && m.Body != null)
                .Select(m =>
                {
                    // Line positions are zero-based and both ends count: a method from 10 to 12
                    // has 12 - 10 + 1 = 3 lines. Comments above the method are outside its span.
                    var span = m.GetLocation().GetLineSpan();
                    return ($"{f.Path}: {m.Identifier.Text}", span.EndLinePosition.Line - span.StartLinePosition.Line + 1);
                }));

    [Fact]
    public void No_scene_builder_is_over_a_hundred_lines()
    {
        var builders = Builders().ToList();
        // Without this, a moved source folder would leave nothing to measure and the test would
        // pass.
        Assert.NotEmpty(builders);
        var over = builders.Where(b => b.Lines > MaxLines).ToList();
        var unlisted = over.Where(b => !NotYetShort.Contains(b.Key)).Select(b => $"{b.Key} ({b.Lines} lines)").ToList();
        // Also catches entries whose builder was renamed or removed.
        var stale = NotYetShort.Where(k => !over.Any(b => b.Key == k)).ToList();

        Assert.True(unlisted.Count == 0, $"builders over {MaxLines} lines: build them from the screens kit\n  " + string.Join("\n  ", unlisted));
        Assert.True(stale.Count == 0, "these builders are short now: take them off the list in BuilderSizeTests\n  " + string.Join("\n  ", stale));
    }
}
