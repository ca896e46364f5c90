/*
 * Collects the string constants of NOX.NightState by reflection, then walks the syntax trees of
 * SourceTree for calls that spell one of them out. Matching is by syntax alone: the method's name
 * must end in "Variable" and its first argument must be a string literal, whatever the receiver's
 * type.
 */
using System.Reflection;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Nox.Architecture.Tests;

/// <summary>The night state is read and written through its named constants, never through a spelt-out name.</summary>
public class NightStateNameTests
{
    /// <summary>
    /// IsLiteral keeps const fields and leaves out static readonly ones. The cast requires those
    /// constants to be strings.
    /// </summary>
    static readonly HashSet<string> Names = typeof(NOX.NightState)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void No_story_variable_call_spells_a_night_state_name()
    {
        var faults = new List<string>();
        foreach (var (path, tree) in SourceTree.Files)
        {
            foreach (var call in tree.GetRoot().DescendantNodes().OfType<InvocationExpressionSyntax>())
            {
                string method = call.Expression switch
                {
                    MemberAccessExpressionSyntax m => m.Name.Identifier.Text,
                    MemberBindingExpressionSyntax b => b.Name.Identifier.Text,   // flowchart?.GetIntegerVariable(…)
                    IdentifierNameSyntax i => i.Identifier.Text,
                    _ => "",
                };
                if (!method.EndsWith("Variable", StringComparison.Ordinal)) continue;
                // ValueText is the text after escapes are resolved, so "x" and @"x" compare alike.
                // Roslyn counts lines from zero, hence the + 1 in the message.
                if (call.ArgumentList.Arguments.FirstOrDefault()?.Expression is LiteralExpressionSyntax { RawKind: (int)SyntaxKind.StringLiteralExpression } lit
                    && Names.Contains(lit.Token.ValueText))
                    faults.Add($"{path}:{lit.GetLocation().GetLineSpan().StartLinePosition.Line + 1} \"{lit.Token.ValueText}\"");
            }
        }
        Assert.True(faults.Count == 0, "use NightState's constant instead of the name:\n  " + string.Join("\n  ", faults));
    }
}
