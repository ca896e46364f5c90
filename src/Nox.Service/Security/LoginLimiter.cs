using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;

namespace Nox.Service.Security;

/// <summary>
/// Login attempts per user name, from whatever address they come (the per-address limit is the endpoint's
/// rate-limiting policy). In memory: behind several instances each counts its own attempts.
/// </summary>
public sealed class LoginLimiter : IDisposable
{
    readonly PartitionedRateLimiter<string> _limiter;

    public LoginLimiter(IOptions<ServiceOptions> options)
    {
        int permits = Math.Max(1, options.Value.LoginsPerUserPerMinute);
        _limiter = PartitionedRateLimiter.Create<string, string>(name => RateLimitPartition.GetSlidingWindowLimiter(name,
            _ => new SlidingWindowRateLimiterOptions
            {
                PermitLimit = permits,
                Window = TimeSpan.FromMinutes(1),
                SegmentsPerWindow = 6,
                QueueLimit = 0,
            }));
    }

    /// <summary>True when one more attempt for this (normalized) user name is allowed now.</summary>
    public bool TryAttempt(string normalizedName)
    {
        using var lease = _limiter.AttemptAcquire(normalizedName);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
