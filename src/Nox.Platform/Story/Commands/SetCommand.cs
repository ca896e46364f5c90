/*
 * Evaluates an expression and writes the value to a variable through the run, without pausing the
 * block.
 */
namespace Nox.Platform.Story;

internal sealed class SetCommand : Command
{
    public required string Variable { get; init; }
    public required VariableType Type { get; init; }
    public required Expr Value { get; init; }

    public override object? Execute(BlockRun run)
    {
        run.Write(Variable, Value.Eval(run));
        return null;
    }
}
