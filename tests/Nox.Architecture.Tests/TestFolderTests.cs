namespace Nox.Architecture.Tests;

/// <summary>A test project's folders mirror its source project's, so a component's tests are where its code is.</summary>
public class TestFolderTests
{
    /// <summary>Test folders with no source folder of their own: what they test spans the project.</summary>
    static readonly HashSet<string> CrossCutting = new(StringComparer.Ordinal)
    {
        "tests/Nox.Game.Tests/fairness",
    };

    static readonly string[] Ignored = ["bin", "obj"];

    // Folders of test code only: fixture data may sit where its test reads it.
    internal static IEnumerable<string> FoldersUnder(string root) =>
        Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories)
            .Where(d => Directory.EnumerateFiles(d, "*.cs").Any())
            .Select(d => Path.GetRelativePath(root, d).Replace('\\', '/'))
            .Where(d => !Ignored.Contains(d.Split('/')[0]));

    [Theory]
    [InlineData("Nox.Game")]
    [InlineData("Nox.Platform")]
    public void Every_test_folder_has_a_source_folder_of_the_same_path(string project)
    {
        string src = Path.Combine(SourceTree.Root, "src", project);
        string tests = Path.Combine(SourceTree.Root, "tests", project + ".Tests");
        var strays = FoldersUnder(tests)
            .Where(d => !CrossCutting.Any(c => $"tests/{project}.Tests/{d}".StartsWith(c, StringComparison.Ordinal)))
            .Where(d => !Directory.Exists(Path.Combine(src, d)))
            .ToList();
        Assert.True(strays.Count == 0,
            $"test folders of {project} with no source folder of that path: move them to mirror src/{project}\n  "
            + string.Join("\n  ", strays));
    }
}
