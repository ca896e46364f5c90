/*
 * Writes the number of items in a string collection to a variable, which keeps its old value when
 * no collection is found.
 */
namespace Nox.Platform.Story;

internal sealed class GetCountCommand : Command
{
    public required string Collection { get; init; }
    public required string Into { get; init; }

    public override object? Execute(BlockRun run)
    {
        var c = StoryObjects.FindCollection(run, Collection);
        if (c != null) run.Write(Into, StoryValue.Of(c.Count));
        return null;
    }
}
