using Microsoft.EntityFrameworkCore;

namespace Nox.Service.Data;

/// <summary>PostgreSQL, for several service instances sharing one database.</summary>
public sealed class PostgresNoxDb(DbContextOptions<PostgresNoxDb> options) : NoxDb(options);
