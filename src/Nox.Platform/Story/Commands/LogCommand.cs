/*
 * Renders a message from the run's current state and sends it to the game's debug log; a level
 * other than Warning or Error takes the plain log path.
 */
namespace Nox.Platform.Story;

internal sealed class LogCommand : Command
{
    public required TextTemplate Message { get; init; }
    public LogLevel Level { get; init; }

    public override object? Execute(BlockRun run)
    {
        var text = Message.Render(run);
        var debug = run.Flowchart.Game.Debug;
        switch (Level)
        {
            case LogLevel.Warning: debug.LogWarning(text); break;
            case LogLevel.Error: debug.LogError(text); break;
            default: debug.Log(text); break;
        }
        return null;
    }
}
