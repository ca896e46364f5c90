/*
 * Marks the run as stopped, which while loops test before each turn.
 */
namespace Nox.Platform.Story;

internal sealed class StopCommand : Command
{
    public override object? Execute(BlockRun run)
    {
        run.Stopped = true;
        return null;
    }
}
