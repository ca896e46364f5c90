/*
 * Pauses the block until a condition holds; one that already holds causes no pause and counts
 * none.
 */
using Nox.Platform.Core;

namespace Nox.Platform.Story;

internal sealed class WaitUntilCommand : Command
{
    public required Expr Condition { get; init; }

    public override object? Execute(BlockRun run)
    {
        if (Condition.Eval(run).AsBool) return null;
        run.Pauses++;
        return new WaitUntil(() => Condition.Eval(run).AsBool);
    }
}
