/*
 * Pauses the block for a number of seconds. Zero waits for the next frame, as do invalid values
 * after a fault, and each case counts as a pause for while loops.
 */
using Nox.Platform.Core;

namespace Nox.Platform.Story;

internal sealed class WaitCommand : Command
{
    public required Expr Seconds { get; init; }
    public bool Realtime { get; init; }

    public override object? Execute(BlockRun run)
    {
        float s = Seconds.Eval(run).AsNumber;
        if (!float.IsFinite(s) || s < 0f)
        {
            run.Fault($"cannot wait {s} seconds; waiting for the next frame");
            s = 0f;
        }
        run.Pauses++;
        if (s <= 0f) return BlockRun.NextFrame;
        return Realtime ? new WaitForSecondsRealtime(s) : new WaitForSeconds(s);
    }
}
