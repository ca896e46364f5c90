/*
 * Fetches the variable by name at each evaluation, so later writes are seen.
 */
namespace Nox.Platform.Story;

internal sealed class VariableExpr : Expr
{
    public VariableExpr(string name, VariableType type) { Name = name; Type = type; }
    public string Name { get; }
    public override StoryValue Eval(IStoryContext ctx) => ctx.Read(Name, Type);
}
