using Microsoft.EntityFrameworkCore;

namespace Nox.Service.Data;

/// <summary>The embedded default: one SQLite file in the service's data folder.</summary>
public sealed class SqliteNoxDb(DbContextOptions<SqliteNoxDb> options) : NoxDb(options);
