/*
 * Finds the repository root by walking up from the test binaries, and parses the sources under src
 * when Files is first read. The trees are syntax only, with no compilation behind them, so tests
 * can match names but not resolve types.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Nox.Architecture.Tests;

/// <summary>The repository's C# sources, parsed once.</summary>
internal static class SourceTree
{
    public static string Root { get; } = FindRoot();

    /// <summary>
    /// Separators are made "/" before filtering and sorting, so the prefixes and path lists in the
    /// tests match on Windows too.
    /// </summary>
    static readonly Lazy<IReadOnlyList<(string Path, SyntaxTree Tree)>> Parsed = new(() =>
        Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(Root, p).Replace('\\', '/'))
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => (p, CSharpSyntaxTree.ParseText(File.ReadAllText(Path.Combine(Root, p)),
                CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview), p)))
            .ToList());

    /// <summary>Every source file under src/, by its path from the repository root ("src/Nox.Game/…").</summary>
    public static IReadOnlyList<(string Path, SyntaxTree Tree)> Files => Parsed.Value;

    static string FindRoot()
    {
        // Parent is null at the top of the file system, which ends the loop and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Nox.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Nox.slnx not found above " + AppContext.BaseDirectory);
    }
}
