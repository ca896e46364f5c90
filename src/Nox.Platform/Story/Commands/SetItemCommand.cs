/*
 * Writes a value, as a string, into a string collection. A negative index is reported before the
 * value is evaluated; one past the end is left to the collection's Set.
 */
namespace Nox.Platform.Story;

internal sealed class SetItemCommand : Command
{
    public required string Collection { get; init; }
    public required Expr Index { get; init; }
    public required Expr Value { get; init; }

    public override object? Execute(BlockRun run)
    {
        var c = StoryObjects.FindCollection(run, Collection);
        if (c == null) return null;
        int i = Index.Eval(run).AsInt;
        if (i < 0) { run.Fault($"index {i} of collection '{Collection}' is negative; nothing written"); return null; }
        c.Set(i, Value.Eval(run).AsString);
        return null;
    }
}
