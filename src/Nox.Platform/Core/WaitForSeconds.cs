using System.Collections;

namespace Nox.Platform.Core;

/// <summary>Wait in a task for scaled game seconds.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
