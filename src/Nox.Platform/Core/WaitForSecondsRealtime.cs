using System.Collections;

namespace Nox.Platform.Core;

/// <summary>Wait in a task for real (unscaled) seconds.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
