using Microsoft.EntityFrameworkCore;
using Nox.Service.Domain;

namespace Nox.Service.Data;

/// <summary>
/// Read-modify-write of one player's rows without losing a racing one. SQLite (one service instance per file)
/// queues them on an in-process lock per player, and its writes on one gate: SQLite takes one writer at a time
/// and would make the others wait inside the driver, holding a thread each. PostgreSQL first tries without locks
/// (the rows' versions refuse a write over a change it did not see); a retry after such a clash locks the rows
/// for its transaction, so racing instances then queue.
/// </summary>
public sealed class WriteGate(bool sqlite)
{
    const int Stripes = 1024;

    readonly SemaphoreSlim[]? _players = sqlite ? Enumerable.Range(0, Stripes).Select(_ => new SemaphoreSlim(1, 1)).ToArray() : null;
    readonly SemaphoreSlim? _writer = sqlite ? new SemaphoreSlim(1, 1) : null;

    /// <summary>
    /// Runs <paramref name="work"/> for the player: under its lock (SQLite); on PostgreSQL as it is at the first
    /// attempt, then in a transaction in which <paramref name="work"/> is told to lock the rows it reads.
    /// </summary>
    public async Task<T> ForPlayer<T>(NoxDb db, long playerId, int attempt, Func<bool, Task<T>> work, CancellationToken ct)
    {
        if (_players is not null)
        {
            var gate = _players[(int)((ulong)playerId % Stripes)];
            await gate.WaitAsync(ct);
            try { return await work(false); }
            finally { gate.Release(); }
        }
        if (attempt == 0) return await work(false);
        await using var tx = await db.Database.BeginTransactionAsync(ct);
        var result = await work(true);
        await tx.CommitAsync(ct);
        return result;
    }

    /// <summary>A write: alone on SQLite, as it comes on PostgreSQL.</summary>
    public async Task<T> Write<T>(Func<Task<T>> write, CancellationToken ct)
    {
        if (_writer is null) return await write();
        await _writer.WaitAsync(ct);
        try { return await write(); }
        finally { _writer.Release(); }
    }

    public Task Write(Func<Task> write, CancellationToken ct) => Write(async () => { await write(); return 0; }, ct);

    /// <summary>The player's night in progress, locked until the transaction ends when asked (PostgreSQL).</summary>
    public static async Task<Night?> OpenNight(NoxDb db, long playerId, bool lockRow, CancellationToken ct) => lockRow && db is PostgresNoxDb
        ? (await db.Nights.FromSql($"""SELECT * FROM "Nights" WHERE "PlayerId" = {playerId} AND "Status" = 0 FOR UPDATE""").ToListAsync(ct)).FirstOrDefault()
        : await db.Nights.FirstOrDefaultAsync(n => n.PlayerId == playerId && n.Status == NightStatus.InProgress, ct);

    /// <summary>The player, locked until the transaction ends when asked (PostgreSQL).</summary>
    public static async Task<Player> Player(NoxDb db, long playerId, bool lockRow, CancellationToken ct) => lockRow && db is PostgresNoxDb
        ? (await db.Players.FromSql($"""SELECT * FROM "Players" WHERE "Id" = {playerId} FOR UPDATE""").ToListAsync(ct)).Single()
        : await db.Players.FirstAsync(p => p.Id == playerId, ct);
}
