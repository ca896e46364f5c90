namespace Nox.Platform.Net;

/// <summary>
/// One request in flight. It completes off the main loop; the game polls <see cref="IsCompleted"/> once per
/// frame and reads <see cref="Outcome"/> on the main loop. It releases its connection and buffers by itself
/// when it ends, whether or not anyone reads it.
/// </summary>
public sealed class HttpExchange
{
    readonly CancellationTokenSource? _cts;
    Task<HttpOutcome> _task = null!;
    int _cancelled;

    internal HttpExchange(CancellationTokenSource? cts) => _cts = cts;

    internal static HttpExchange Completed(HttpOutcome outcome)
    {
        var e = new HttpExchange(null);
        e._task = Task.FromResult(outcome);
        return e;
    }

    internal void Attach(Task<HttpOutcome> task) => _task = task;

    internal bool CancelledByOwner => Volatile.Read(ref _cancelled) == 1;

    public bool IsCompleted => _task.IsCompleted;

    /// <summary>The outcome once <see cref="IsCompleted"/>; a failure before that.</summary>
    public HttpOutcome Outcome => _task.IsCompletedSuccessfully ? _task.Result
        : HttpOutcome.Failure(_task.Exception?.GetBaseException().Message ?? "request not completed");

    /// <summary>Blocks up to <paramref name="limit"/> for the request to end (quitting, tests).</summary>
    public bool Wait(TimeSpan limit)
    {
        try { return _task.Wait(limit); }
        catch (AggregateException) { return true; }
    }

    /// <summary>Drops the request; it ends as <see cref="HttpOutcomeKind.Cancelled"/>.</summary>
    public void Cancel()
    {
        if (_cts == null || Interlocked.Exchange(ref _cancelled, 1) == 1) return;
        try { _cts.Cancel(); }
        catch (ObjectDisposedException) { }
    }
}
