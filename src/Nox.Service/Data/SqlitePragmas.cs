using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Nox.Service.Data;

/// <summary>
/// Each SQLite connection commits to the write-ahead log without waiting for the disk at every commit (safe
/// against a crash of the service; a power cut may lose the last commits), and waits for a busy writer. Set once
/// per connection to the file: pooled connections keep them.
/// </summary>
internal sealed class SqlitePragmas : DbConnectionInterceptor
{
    const string Pragmas = "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=10000;";

    readonly ConditionalWeakTable<object, object> _done = new();

    bool Needed(DbConnection connection) =>
        connection is not SqliteConnection { Handle: { } handle } || _done.TryAdd(handle, handle);

    public override void ConnectionOpened(DbConnection connection, ConnectionEndEventData eventData)
    {
        if (!Needed(connection)) return;
        using var c = connection.CreateCommand();
        c.CommandText = Pragmas;
        c.ExecuteNonQuery();
    }

    public override async Task ConnectionOpenedAsync(DbConnection connection, ConnectionEndEventData eventData, CancellationToken cancellationToken = default)
    {
        if (!Needed(connection)) return;
        await using var c = connection.CreateCommand();
        c.CommandText = Pragmas;
        await c.ExecuteNonQueryAsync(cancellationToken);
    }
}
