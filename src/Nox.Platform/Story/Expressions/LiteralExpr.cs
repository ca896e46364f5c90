/*
 * Yields a fixed value, which also supplies the node's type; Eval ignores the context.
 */
namespace Nox.Platform.Story;

internal sealed class LiteralExpr : Expr
{
    readonly StoryValue _value;
    public LiteralExpr(StoryValue v) { _value = v; Type = v.Type; }
    public StoryValue Value => _value;
    public override StoryValue Eval(IStoryContext ctx) => _value;
}
