/*
 * Registers a token-bucket policy that keeps one bucket per remote address, refills it once a
 * minute and answers 429 without queueing when it is empty. It acts where an endpoint asks for it
 * by name.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Velkaris.Server;

/// <summary>The address-wide rate limit of ASP.NET Core's limiter; sessions have their own (see <see cref="Api.Sessions"/>).</summary>
public static class RateLimits
{
    public const string ByAddress = "by-address";

    public static void Add(IServiceCollection services)
    {
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<ServerSettings>((o, settings) =>
        {
            // The token bucket rejects a limit below 1, so a setting of 0 or -5 becomes one
            // request a minute.
            var perMinute = Math.Max(1, settings.AddressRequestsPerMinute);
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.AddPolicy(ByAddress, http => RateLimitPartition.GetTokenBucketLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "", _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = perMinute,
                TokensPerPeriod = perMinute,
                ReplenishmentPeriod = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
        });
    }
}
