using System.Collections;

namespace Nox.Platform.Core;

/// <summary>Wait in a task while the condition holds; checked once per frame.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
