/*
 * Starts a block on this or another flowchart and, with Wait set, yields until it has finished.
 */
using Nox.Platform.Core;

namespace Nox.Platform.Story;

internal sealed class RunCommand : Command
{
    public required string Block { get; init; }
    public string? On { get; init; }
    public bool Wait { get; init; }

    public override object? Execute(BlockRun run)
    {
        var target = On == null ? run.Flowchart : run.Flowchart.FindFlowchart(On);
        if (target == null)
        {
            run.Fault($"no flowchart on object '{On}'; block '{Block}' not run");
            return null;
        }
        var started = target.StartBlockFrom(Block, run);
        // A block that finished at once causes no pause, so an enclosing while loop keeps counting
        // towards its limit.
        if (!Wait || started == null || started.Finished) return null;
        run.Pauses++;
        return new WaitUntil(() => started.Finished);
    }
}
