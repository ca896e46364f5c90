/*
 * Widens an integer expression to float, converting its value through AsNumber at each evaluation.
 */
namespace Nox.Platform.Story;

internal sealed class ToFloatExpr : Expr
{
    readonly Expr _inner;
    public ToFloatExpr(Expr inner) { _inner = inner; Type = VariableType.Float; }
    public override StoryValue Eval(IStoryContext ctx) => StoryValue.Of(_inner.Eval(ctx).AsNumber);
}
