using Microsoft.EntityFrameworkCore;
using Nox.Service.Domain;

namespace Nox.Service.Data;

/// <summary>
/// Read-modify-write of one player's rows, one at a time. SQLite takes one writer at a time and makes the
/// others wait inside the driver, holding a thread each: here they queue on a gate instead, which also keeps
/// two saves of this instance from meeting. PostgreSQL locks the player's row (or night's) for the transaction,
/// so instances sharing the database queue too. The rows' versions still catch anything that slips through.
/// </summary>
public sealed class WriteGate(bool serialize)
{
    readonly SemaphoreSlim? _gate = serialize ? new SemaphoreSlim(1, 1) : null;

    /// <summary>Runs <paramref name="work"/> alone: under the gate (SQLite) or in a transaction whose row locks it takes (PostgreSQL).</summary>
    public async Task<T> Run<T>(NoxDb db, Func<Task<T>> work, CancellationToken ct)
    {
        if (_gate is not null)
        {
            await _gate.WaitAsync(ct);
            try { return await work(); }
            finally { _gate.Release(); }
        }
        await using var tx = await db.Database.BeginTransactionAsync(ct);
        var result = await work();
        await tx.CommitAsync(ct);
        return result;
    }

    public Task Run(NoxDb db, Func<Task> work, CancellationToken ct) => Run(db, async () => { await work(); return 0; }, ct);

    /// <summary>The player's night in progress, locked until the transaction ends where the database locks rows.</summary>
    public static Task<Night?> OpenNightForUpdate(NoxDb db, long playerId, CancellationToken ct) => db is PostgresNoxDb
        ? db.Nights.FromSql($"""SELECT * FROM "Nights" WHERE "PlayerId" = {playerId} AND "Status" = 0 FOR UPDATE""").FirstOrDefaultAsync(ct)
        : db.Nights.FirstOrDefaultAsync(n => n.PlayerId == playerId && n.Status == NightStatus.InProgress, ct);

    /// <summary>The player, locked until the transaction ends where the database locks rows.</summary>
    public static Task<Player> PlayerForUpdate(NoxDb db, long playerId, CancellationToken ct) => db is PostgresNoxDb
        ? db.Players.FromSql($"""SELECT * FROM "Players" WHERE "Id" = {playerId} FOR UPDATE""").FirstAsync(ct)
        : db.Players.FirstAsync(p => p.Id == playerId, ct);
}
