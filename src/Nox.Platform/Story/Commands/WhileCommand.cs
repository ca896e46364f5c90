/*
 * Repeats a body while a condition holds, and ends the whole run if it turns too often without a
 * pause.
 */
using System.Collections;

namespace Nox.Platform.Story;

internal sealed class WhileCommand : Command
{
    public const int MaxTurnsWithoutPause = 10000;
    public required Expr Condition { get; init; }
    public required Command[] Body { get; init; }

    public override object? Execute(BlockRun run) => Loop(run);

    IEnumerator Loop(BlockRun run)
    {
        int turns = 0;
        int pauses = run.Pauses;
        while (!run.Stopped && Condition.Eval(run).AsBool)
        {
            // A waiting command anywhere in the body raises Pauses and so restarts the count;
            // otherwise turn 10001 trips the limit before its body runs.
            if (run.Pauses != pauses) { pauses = run.Pauses; turns = 0; }
            if (++turns > MaxTurnsWithoutPause)
            {
                run.Fault($"a while loop turned {MaxTurnsWithoutPause} times without a pause; the block is ended", error: true);
                run.Stopped = true;
                yield break;
            }
            if (Body.Length > 0) yield return BlockRun.RunList(Body, run);
        }
    }
}
