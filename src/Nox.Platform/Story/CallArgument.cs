using System.Collections.Concurrent;
using System.Reflection;
using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>One argument of a call: a value, a flowchart, an object or a list of objects.</summary>
internal sealed class CallArgument
{
    public ArgKind Kind { get; init; }
    public Expr? Value { get; init; }
    /// <summary>The object name (flowchart, object), "self" for the calling flowchart.</summary>
    public string? Name { get; init; }
    public string[] Names { get; init; } = [];

    public static ArgKind KindOf(VariableType t) => t switch
    {
        VariableType.Integer => ArgKind.Integer,
        VariableType.Float => ArgKind.Float,
        VariableType.Boolean => ArgKind.Boolean,
        _ => ArgKind.String,
    };
}
