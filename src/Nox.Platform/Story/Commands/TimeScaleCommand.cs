/*
 * Sets the game's time scale; zero is accepted, while negative, NaN or infinite values leave it
 * unchanged.
 */
namespace Nox.Platform.Story;

internal sealed class TimeScaleCommand : Command
{
    public required Expr Scale { get; init; }

    public override object? Execute(BlockRun run)
    {
        float s = Scale.Eval(run).AsNumber;
        if (!float.IsFinite(s) || s < 0f) run.Fault($"time scale {s} is not valid; left as it is");
        else run.Flowchart.Time.timeScale = s;
        return null;
    }
}
