/*
 * Registers a token-bucket policy keyed by the caller's address and attaches it to endpoints by
 * name. LimitWrites only marks an endpoint, so Add must have registered the policy, and the rate
 * limiter middleware has to run for the mark to take effect.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace UpDown.Server.Service;

/// <summary>The per-address limit on write endpoints (a token bucket of <see cref="GameServerOptions.WritesPerMinute"/>); 429 past it.</summary>
public static class WriteLimits
{
    public const string Policy = "writes";

    public static void Add(IServiceCollection services, GameServerOptions o)
    {
        int perMinute = o.WritesPerMinute;
        services.AddRateLimiter(r =>
        {
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Zero or less turns the limit off. At 30 a minute, a bucket holds 30 and regains 1
            // every 2 seconds. Requests without an address share one bucket.
            r.AddPolicy(Policy, ctx => perMinute <= 0
                ? RateLimitPartition.GetNoLimiter("")
                : RateLimitPartition.GetTokenBucketLimiter(ctx.Connection.RemoteIpAddress?.ToString() ?? "", _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = perMinute,
                    TokensPerPeriod = Math.Max(1, perMinute / 60),
                    ReplenishmentPeriod = TimeSpan.FromSeconds(Math.Max(1, 60 / perMinute)),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
        });
    }

    /// <summary>Puts the endpoint under the write limit.</summary>
    public static TBuilder LimitWrites<TBuilder>(this TBuilder b) where TBuilder : IEndpointConventionBuilder => b.RequireRateLimiting(Policy);
}
