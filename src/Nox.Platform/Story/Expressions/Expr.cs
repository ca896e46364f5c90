namespace Nox.Platform.Story;

/// <summary>A type-checked expression of a flowchart file.</summary>
internal abstract class Expr
{
    public VariableType Type { get; protected init; }
    public abstract StoryValue Eval(IStoryContext ctx);
}
