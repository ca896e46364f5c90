/*
 * Switches a list of objects on or off; the lookup also finds inactive ones, and a missing name
 * does not keep the others from being switched.
 */
namespace Nox.Platform.Story;

internal sealed class ShowCommand : Command
{
    public required string[] Objects { get; init; }
    public required bool Active { get; init; }

    public override object? Execute(BlockRun run)
    {
        foreach (var name in Objects)
        {
            var o = StoryObjects.Find(run.Flowchart.World, name);
            if (o == null) run.Fault($"no object '{name}' to {(Active ? "show" : "hide")}");
            else o.SetActive(Active);
        }
        return null;
    }
}
