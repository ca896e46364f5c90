/*
 * Checks the project's dependency rules in two ways: on compiled references read by reflection,
 * and on the syntax trees from SourceTree. The assembly tests load a project by name and look
 * through what it references. The mini-game test first collects the namespaces that each folder
 * declares, then searches the mini-game files for a name that belongs only to another folder.
 */
using System.Reflection;
using System.Xml.Linq;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Nox.Architecture.Tests;

/// <summary>Desktop → Game → Platform, Raylib only in Desktop, and no mini-game reaching into another.</summary>
public class LayerTests
{
    public static TheoryData<string> BelowTheDesktop => new() { "Nox.Game", "Nox.Platform", "Nox.Shared" };

    [Theory, MemberData(nameof(BelowTheDesktop))]
    public void Only_the_desktop_references_Raylib(string project)
    {
        var assembly = Assembly.Load(project);
        Assert.DoesNotContain(assembly.GetReferencedAssemblies(), a => a.Name!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));

        // The compiler leaves out references that no code uses, so the project file is read too:
        // it shows a package that is declared but not yet used.
        var csproj = XDocument.Load(Path.Combine(SourceTree.Root, "src", project, project + ".csproj"));
        Assert.DoesNotContain(csproj.Descendants("PackageReference"),
            r => ((string?)r.Attribute("Include") ?? "").StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_desktop_is_the_one_that_draws_with_Raylib() =>
        Assert.Contains(Assembly.Load("nox").GetReferencedAssemblies(), a => a.Name!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void The_layers_point_one_way()
    {
        static string[] Refs(string name) => Assembly.Load(name).GetReferencedAssemblies().Select(a => a.Name!).ToArray();
        Assert.DoesNotContain("Nox.Game", Refs("Nox.Platform"));
        // "nox" is the desktop's assembly name, the same one loaded in the Raylib test above.
        Assert.DoesNotContain("nox", Refs("Nox.Game"));
        Assert.DoesNotContain("Nox.Game", Refs("Nox.Shared"));
        Assert.DoesNotContain("Nox.Platform", Refs("Nox.Shared"));
    }

    /// <summary>The mini-game folders and the namespaces their files declare.</summary>
    static Dictionary<string, HashSet<string>> MiniGames()
    {
        const string prefix = "src/Nox.Game/minigames/";
        var result = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (path, tree) in SourceTree.Files.Where(f => f.Path.StartsWith(prefix, StringComparison.Ordinal)))
        {
            // "src/Nox.Game/minigames/a/b/C.cs" gives "a". A file lying directly in minigames
            // would count as a folder under its own file name.
            string folder = path[prefix.Length..].Split('/')[0];
            if (!result.TryGetValue(folder, out var names)) result[folder] = names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var ns in tree.GetRoot().DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
                names.Add(ns.Name.ToString());
        }
        return result;
    }

    [Fact]
    public void No_mini_game_references_another()
    {
        var games = MiniGames();
        // The exact count keeps the test from passing on an empty or moved folder; it has to
        // change when a mini-game is added or removed.
        Assert.Equal(10, games.Count);
        var faults = new List<string>();
        foreach (var (path, tree) in SourceTree.Files.Where(f => f.Path.StartsWith("src/Nox.Game/minigames/", StringComparison.Ordinal)))
        {
            string folder = path["src/Nox.Game/minigames/".Length..].Split('/')[0];
            // A namespace that this folder declares as well is taken out, so sharing one is no
            // fault.
            var others = games.Where(g => g.Key != folder).SelectMany(g => g.Value).Except(games[folder]).ToHashSet();
            // Name nodes nest: A.B.C yields A.B.C, A.B and A, so a namespace is found at the front
            // of a longer name too.
            var names = tree.GetRoot().DescendantNodes().OfType<NameSyntax>().Select(n => n.ToString());
            faults.AddRange(names.Where(others.Contains).Distinct().Select(n => $"{path} names {n}"));
        }
        Assert.True(faults.Count == 0, "a mini-game reaches into another:\n  " + string.Join("\n  ", faults));
    }
}
