using System.Collections;

namespace Nox.Platform.Core;

/// <summary>Wait in a task until the condition holds; checked once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
