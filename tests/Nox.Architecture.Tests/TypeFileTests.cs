using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Nox.Architecture.Tests;

/// <summary>One component per file, named after it.</summary>
public class TypeFileTests
{
    /// <summary>
    /// Files that still hold several types or a type of another name. The list only shrinks: a file split or
    /// renamed must leave it, and a new file never joins it.
    /// </summary>
    static readonly HashSet<string> NotYetSplit = new(StringComparer.Ordinal)
    {
        "src/Nox.Service/Api/Contract.cs",
    };

    static IEnumerable<string> TopLevelTypes(CompilationUnitSyntax unit) =>
        unit.DescendantNodes(n => n is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .Select(n => n switch
            {
                BaseTypeDeclarationSyntax t => t.Identifier.Text,
                DelegateDeclarationSyntax d => d.Identifier.Text,
                _ => null,
            })
            .OfType<string>();

    /// <summary>"Vars.cs" holds <c>Vars</c>; "NightmaresRoutines.Save.cs" may hold a part of <c>NightmaresRoutines</c>.</summary>
    internal static bool Fits(string path, IReadOnlyCollection<string> types)
    {
        string name = Path.GetFileNameWithoutExtension(path).Split('.')[0];
        return types.Count <= 1 && types.All(t => t == name);
    }

    // Generated database migrations are the tool's, not ours.
    static List<string> Misfits() => SourceTree.Files
        .Where(f => !f.Path.Contains("/Migrations/", StringComparison.Ordinal))
        .Where(f => !Fits(f.Path, TopLevelTypes((CompilationUnitSyntax)f.Tree.GetRoot()).Distinct().ToList()))
        .Select(f => f.Path)
        .ToList();

    [Fact]
    public void Every_type_is_in_a_file_of_its_name()
    {
        var misfits = Misfits();
        var unlisted = misfits.Where(p => !NotYetSplit.Contains(p)).ToList();
        var stale = NotYetSplit.Where(p => !misfits.Contains(p)).ToList();

        Assert.True(unlisted.Count == 0,
            "one type per file, named after it: split or rename\n  " + string.Join("\n  ", unlisted));
        Assert.True(stale.Count == 0,
            "these files now fit: take them off the list in TypeFileTests\n  " + string.Join("\n  ", stale));
    }

    [Theory]
    [InlineData("src/A/Vars.cs", new[] { "Vars" }, true)]
    [InlineData("src/A/NightmaresRoutines.Save.cs", new[] { "NightmaresRoutines" }, true)]
    [InlineData("src/A/GlobalUsings.cs", new string[0], true)]
    [InlineData("src/A/Pieces.cs", new[] { "Goal", "Wall" }, false)]
    [InlineData("src/A/Menus.cs", new[] { "MenuSelect" }, false)]
    public void The_rule_reads_a_file_and_its_types(string path, string[] types, bool fits) =>
        Assert.Equal(fits, Fits(path, types));
}
