/*
 * Evaluates an operator that has two operands. The parser has already settled the types, so Eval
 * only dispatches: first the operators that ignore _operands, then by operand type, then by
 * operator. Both operands are evaluated left first, which matters when they draw random numbers or
 * log faults.
 */
namespace Nox.Platform.Story;

internal sealed class BinaryExpr : Expr
{
    readonly BinaryOp _op;
    readonly Expr _l, _r;
    /// <summary>
    /// The type the operands are worked on in, while Type is that of the result: 1 &lt; 2.5 has
    /// operands Float and Type Boolean.
    /// </summary>
    readonly VariableType _operands;

    public BinaryExpr(BinaryOp op, Expr l, Expr r, VariableType type, VariableType operands)
    {
        _op = op; _l = l; _r = r; Type = type; _operands = operands;
    }

    public override StoryValue Eval(IStoryContext ctx)
    {
        // And and Or must return before both sides are evaluated below: when the left side
        // decides, the right side is not run, and neither are its faults or random draws.
        switch (_op)
        {
            case BinaryOp.And: return StoryValue.Of(_l.Eval(ctx).AsBool && _r.Eval(ctx).AsBool);
            case BinaryOp.Or: return StoryValue.Of(_l.Eval(ctx).AsBool || _r.Eval(ctx).AsBool);
            case BinaryOp.Concat: return StoryValue.Of(_l.Eval(ctx).ToText() + _r.Eval(ctx).ToText());
        }
        var a = _l.Eval(ctx);
        var b = _r.Eval(ctx);
        switch (_operands)
        {
            case VariableType.Integer:
            {
                int x = a.AsInt, y = b.AsInt;
                switch (_op)
                {
                    case BinaryOp.Add: return StoryValue.Of(unchecked(x + y));
                    case BinaryOp.Sub: return StoryValue.Of(unchecked(x - y));
                    case BinaryOp.Mul: return StoryValue.Of(unchecked(x * y));
                    case BinaryOp.Div:
                        if (y == 0) { ctx.Fault("integer division by zero gives 0"); return StoryValue.Of(0); }
                        // int.MinValue / -1 throws in C# even when unchecked, so the wrapped
                        // result is returned directly. Other quotients truncate toward zero: -7 /
                        // 2 gives -3.
                        return StoryValue.Of(x == int.MinValue && y == -1 ? int.MinValue : x / y);
                }
                // Arithmetic has returned by now, so only the six comparisons get here.
                return StoryValue.Of(Compare(x.CompareTo(y)));
            }
            case VariableType.Float:
            {
                // AsNumber rather than AsFloat, because in a mixed expression one side still
                // yields an Integer value.
                float x = a.AsNumber, y = b.AsNumber;
                switch (_op)
                {
                    case BinaryOp.Add: return StoryValue.Of(x + y);
                    case BinaryOp.Sub: return StoryValue.Of(x - y);
                    case BinaryOp.Mul: return StoryValue.Of(x * y);
                    case BinaryOp.Div: return StoryValue.Of(x / y);
                    // IEEE comparisons, so NaN equals nothing
                    case BinaryOp.Eq: return StoryValue.Of(x == y);
                    case BinaryOp.Ne: return StoryValue.Of(x != y);
                    case BinaryOp.Lt: return StoryValue.Of(x < y);
                    case BinaryOp.Le: return StoryValue.Of(x <= y);
                    case BinaryOp.Gt: return StoryValue.Of(x > y);
                    case BinaryOp.Ge: return StoryValue.Of(x >= y);
                }
                break;
            }
            case VariableType.String:
                // ParseComparison lets only == and != through for strings and booleans, so
                // anything but Eq is Ne.
                return StoryValue.Of(_op == BinaryOp.Eq ? a.AsString == b.AsString : a.AsString != b.AsString);
            case VariableType.Boolean:
                return StoryValue.Of(_op == BinaryOp.Eq ? a.AsBool == b.AsBool : a.AsBool != b.AsBool);
        }
        return StoryValue.Default(Type);
    }

    bool Compare(int c) => _op switch
    {
        BinaryOp.Eq => c == 0,
        BinaryOp.Ne => c != 0,
        BinaryOp.Lt => c < 0,
        BinaryOp.Le => c <= 0,
        BinaryOp.Gt => c > 0,
        _ => c >= 0,
    };
}
