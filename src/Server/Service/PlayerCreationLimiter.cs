using System.Net;
using System.Threading.RateLimiting;

namespace UpDown.Server.Service;

/// <summary>
/// How many new players one address may create: sign-in of an existing player is never counted, so the limit
/// is taken inside the handler once the body says a player is being created.
/// </summary>
public sealed class PlayerCreationLimiter(int perMinute) : IDisposable
{
    readonly PartitionedRateLimiter<IPAddress?>? _limiter = perMinute <= 0 ? null : PartitionedRateLimiter.Create<IPAddress?, string>(address =>
        RateLimitPartition.GetTokenBucketLimiter(address?.ToString() ?? "", _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perMinute,
            TokensPerPeriod = Math.Max(1, perMinute / 60),
            ReplenishmentPeriod = TimeSpan.FromSeconds(Math.Max(1, 60 / perMinute)),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));

    /// <summary>False when <paramref name="address"/> has made too many players lately.</summary>
    public bool TryTake(IPAddress? address)
    {
        if (_limiter is null) return true;
        using var lease = _limiter.AttemptAcquire(address);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter?.Dispose();
}
