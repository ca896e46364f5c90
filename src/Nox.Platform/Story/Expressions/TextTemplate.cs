/*
 * Parses text with expression holes once and renders it many times. Parse splits the source into
 * literal strings and compiled expressions, in order, and stops at the first error; Render
 * evaluates the expressions against a context and joins everything.
 */
using System.Text;

namespace Nox.Platform.Story;

/// <summary>Text with <c>{expression}</c> holes; <c>{{</c> and <c>}}</c> are literal braces.</summary>
internal sealed class TextTemplate
{
    readonly object[] _parts; // string or Expr

    TextTemplate(object[] parts, string source) { _parts = parts; Source = source; }

    public string Source { get; }
    /// <summary>
    /// A hole counts as variable even when it holds only a literal, such as {1}.
    /// </summary>
    public bool IsConstant => _parts.All(p => p is string);

    public string Render(IStoryContext ctx)
    {
        if (_parts.Length == 1 && _parts[0] is string only) return only;
        var sb = new StringBuilder();
        foreach (var p in _parts)
            sb.Append(p is string s ? s : ((Expr)p).Eval(ctx).ToText());
        return sb.ToString();
    }

    public static TextTemplate? Parse(string text, Func<string, VariableType?> lookup, out string? error)
    {
        error = null;
        var parts = new List<object>();
        var lit = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // Doubled braces are tested before single ones, so "{{x}}" renders as {x} and opens no
            // hole.
            if (c == '{' && i + 1 < text.Length && text[i + 1] == '{') { lit.Append('{'); i += 2; continue; }
            if (c == '}' && i + 1 < text.Length && text[i + 1] == '}') { lit.Append('}'); i += 2; continue; }
            if (c == '}') { error = $"a lone '}}' at position {i + 1} (write '}}}}' for a brace)"; return null; }
            if (c != '{') { lit.Append(c); i++; continue; }
            int start = i + 1, j = start;
            bool inString = false;
            // Finds the brace that ends the hole, skipping braces inside quoted strings, so {"}"}
            // is one hole.
            for (; j < text.Length; j++)
            {
                char d = text[j];
                if (inString)
                {
                    // Skips the escaped character, so \" does not end the string. This may push j
                    // past the end, hence the >= test after the loop.
                    if (d == '\\') j++;
                    else if (d == '"') inString = false;
                }
                else if (d == '"') inString = true;
                else if (d == '}') break;
            }
            if (j >= text.Length) { error = $"a '{{' at position {i + 1} is not closed (write '{{{{' for a brace)"; return null; }
            var expr = ExpressionCompiler.Compile(text[start..j], lookup, out var e);
            if (expr == null) { error = e; return null; }
            if (lit.Length > 0) { parts.Add(lit.ToString()); lit.Clear(); }
            parts.Add(expr);
            i = j + 1;
        }
        // Empty text still gets one empty part, which Render returns directly.
        if (lit.Length > 0 || parts.Count == 0) parts.Add(lit.ToString());
        return new TextTemplate(parts.ToArray(), text);
    }
}
