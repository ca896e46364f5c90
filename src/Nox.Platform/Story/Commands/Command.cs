namespace Nox.Platform.Story;

/// <summary>One command of a block. <see cref="Execute"/> returns null to go on, or something to yield (a wait, a nested body).</summary>
internal abstract class Command
{
    public int Line { get; init; }
    public abstract object? Execute(BlockRun run);
}
