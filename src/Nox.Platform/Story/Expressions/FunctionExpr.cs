/*
 * Runs a built-in function chosen by name. ParseFunction has already checked the name, argument
 * count and types, so _args is indexed freely; a new function needs an entry there and a case
 * here.
 */
namespace Nox.Platform.Story;

internal sealed class FunctionExpr : Expr
{
    readonly string _name;
    readonly Expr[] _args;
    public FunctionExpr(string name, Expr[] args, VariableType type) { _name = name; _args = args; Type = type; }

    public override StoryValue Eval(IStoryContext ctx)
    {
        switch (_name)
        {
            case "length": return StoryValue.Of(_args[0].Eval(ctx).AsString.Length);
            case "char":
            {
                var s = _args[0].Eval(ctx).AsString;
                int i = _args[1].Eval(ctx).AsInt;
                // An index outside the string gives empty text instead of throwing: char("abc", 3)
                // is "".
                return StoryValue.Of(i >= 0 && i < s.Length ? s[i].ToString() : "");
            }
            case "random":
            {
                int a = _args[0].Eval(ctx).AsInt, b = _args[1].Eval(ctx).AsInt;
                // Reversed bounds are swapped, so random(6, 1) draws from the same range as
                // random(1, 6).
                if (b < a) (a, b) = (b, a);
                return StoryValue.Of(ctx.Random.IntInclusive(a, b));
            }
            case "int":
            {
                float f = _args[0].Eval(ctx).AsNumber;
                if (float.IsNaN(f)) { ctx.Fault("int() of NaN gives 0"); return StoryValue.Of(0); }
                // Clamps first, because casting an out-of-range float to int has no defined
                // result. In range the cast drops the fraction: -2.7 gives -2.
                return StoryValue.Of(f >= int.MaxValue ? int.MaxValue : f <= int.MinValue ? int.MinValue : (int)f);
            }
            case "float": return StoryValue.Of(_args[0].Eval(ctx).AsNumber);
        }
        return StoryValue.Default(Type);
    }
}
