/*
 * Builds the PostgreSQL context for EF Core's design-time tools, which find it through
 * IDesignTimeDbContextFactory, without starting the service.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Design;

namespace Nox.Service.Data;

internal sealed class PostgresDesignFactory : IDesignTimeDbContextFactory<PostgresNoxDb>
{
    public PostgresNoxDb CreateDbContext(string[] args) =>
        new(new DbContextOptionsBuilder<PostgresNoxDb>().UseNpgsql("Host=localhost;Database=nox_design").Options);
}
