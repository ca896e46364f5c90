/*
 * Applies '!' to a boolean, or '-' to a number whose type it keeps.
 */
namespace Nox.Platform.Story;

internal sealed class UnaryExpr : Expr
{
    readonly char _op;
    readonly Expr _operand;
    public UnaryExpr(char op, Expr operand, VariableType type) { _op = op; _operand = operand; Type = type; }

    public override StoryValue Eval(IStoryContext ctx)
    {
        var v = _operand.Eval(ctx);
        if (_op == '!') return StoryValue.Of(!v.AsBool);
        // Negating int.MinValue wraps back to int.MinValue instead of throwing.
        return Type == VariableType.Integer ? StoryValue.Of(unchecked(-v.AsInt)) : StoryValue.Of(-v.AsFloat);
    }
}
