namespace Nox.Platform.Story;

internal sealed class IfCommand : Command
{
    /// <summary>Conditions in order; a null condition is the else branch.</summary>
    public required (Expr? Condition, Command[] Body)[] Branches { get; init; }

    public override object? Execute(BlockRun run)
    {
        foreach (var (cond, body) in Branches)
            if (cond == null || cond.Eval(run).AsBool)
                return body.Length == 0 ? null : BlockRun.RunList(body, run);
        return null;
    }
}
