namespace Nox.Platform.Net;

public enum HttpOutcomeKind
{
    /// <summary>The service answered, with any status.</summary>
    Answered,
    /// <summary>No answer: refused, unreachable, broken connection, or a request that could not be made.</summary>
    Failed,
    /// <summary>No answer within the time limit.</summary>
    TimedOut,
    /// <summary>Dropped by its owner (its scene ended).</summary>
    Cancelled,
}
