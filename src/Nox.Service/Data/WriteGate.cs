namespace Nox.Service.Data;

/// <summary>
/// SQLite takes one writer at a time and makes the others wait inside the database driver, holding a thread
/// each; this gate queues them without holding threads. PostgreSQL writes freely (no gate).
/// </summary>
public sealed class WriteGate(bool serialize)
{
    readonly SemaphoreSlim? _gate = serialize ? new SemaphoreSlim(1, 1) : null;

    public async Task<T> Run<T>(Func<Task<T>> write, CancellationToken ct)
    {
        if (_gate is null) return await write();
        await _gate.WaitAsync(ct);
        try { return await write(); }
        finally { _gate.Release(); }
    }

    public Task Run(Func<Task> write, CancellationToken ct) => Run(async () => { await write(); return 0; }, ct);
}
