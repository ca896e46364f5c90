/*
 * Reports whether the database accepts a connection through NoxDb; it reads no table, so a missing
 * schema does not show up here.
 */
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Nox.Service.Data;

/// <summary>"healthz": healthy while the database answers.</summary>
internal sealed class DatabaseHealth(NoxDb db) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default) =>
        await db.Database.CanConnectAsync(cancellationToken) ? HealthCheckResult.Healthy() : HealthCheckResult.Unhealthy("database unreachable");
}
