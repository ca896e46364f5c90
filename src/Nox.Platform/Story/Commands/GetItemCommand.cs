/*
 * Reads one item of a string collection into a variable. An index outside the collection is
 * reported, yet the read and the write still take place; without a collection nothing is written.
 */
namespace Nox.Platform.Story;

internal sealed class GetItemCommand : Command
{
    public required string Collection { get; init; }
    public required Expr Index { get; init; }
    public required string Into { get; init; }

    public override object? Execute(BlockRun run)
    {
        var c = StoryObjects.FindCollection(run, Collection);
        if (c == null) return null;
        int i = Index.Eval(run).AsInt;
        if (i < 0 || i >= c.Count) run.Fault($"index {i} is outside collection '{Collection}' of {c.Count}; \"\" is read", error: false);
        run.Write(Into, StoryValue.Of(c[i]));
        return null;
    }
}
