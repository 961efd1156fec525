using System.Net;
using System.Threading.RateLimiting;

namespace Velkaris.Server;

/// <summary>
/// Holds each address to <see cref="ServerSettings.AccountCreationsPerMinute"/> new accounts (guests, partner
/// accounts, social-network accounts and the players first made by a social login, platform profiles), apart from the
/// request limits and from logins to accounts that exist. A creation past it is answered 429 and makes nothing.
/// </summary>
public sealed class AccountCreations : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public AccountCreations(ServerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var perMinute = Math.Max(1, settings.AccountCreationsPerMinute);
        _limiter = PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetTokenBucketLimiter(address, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perMinute,
            TokensPerPeriod = perMinute,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));
    }

    /// <summary>Whether the address may make one more account now; a true answer has counted it.</summary>
    public bool TryTake(IPAddress? address)
    {
        using var lease = _limiter.AttemptAcquire(address?.ToString() ?? "");
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
