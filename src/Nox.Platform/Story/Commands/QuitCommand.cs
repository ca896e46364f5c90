/*
 * Asks the application to quit, without setting Stopped itself.
 */
namespace Nox.Platform.Story;

internal sealed class QuitCommand : Command
{
    public override object? Execute(BlockRun run)
    {
        run.Flowchart.Application.Quit();
        return null;
    }
}
