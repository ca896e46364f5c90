using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Design;

namespace Nox.Service.Data;

// Used only by the migrations tool, to build each provider's model without starting the service.
internal sealed class SqliteDesignFactory : IDesignTimeDbContextFactory<SqliteNoxDb>
{
    public SqliteNoxDb CreateDbContext(string[] args) =>
        new(new DbContextOptionsBuilder<SqliteNoxDb>().UseSqlite("Data Source=design.db").Options);
}
