using System.Data.Common;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Nox.Service.Data;

/// <summary>
/// Each SQLite connection commits to the write-ahead log without waiting for the disk at every commit (safe
/// against a crash of the service; a power cut may lose the last commits), and waits for a busy writer.
/// </summary>
internal sealed class SqlitePragmas : DbConnectionInterceptor
{
    const string Pragmas = "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=10000; PRAGMA foreign_keys=ON;";

    public override void ConnectionOpened(DbConnection connection, ConnectionEndEventData eventData)
    {
        using var c = connection.CreateCommand();
        c.CommandText = Pragmas;
        c.ExecuteNonQuery();
    }

    public override async Task ConnectionOpenedAsync(DbConnection connection, ConnectionEndEventData eventData, CancellationToken cancellationToken = default)
    {
        await using var c = connection.CreateCommand();
        c.CommandText = Pragmas;
        await c.ExecuteNonQueryAsync(cancellationToken);
    }
}
