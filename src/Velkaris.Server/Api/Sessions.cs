using System.Threading.RateLimiting;
using Velkaris.Server.Data;

namespace Velkaris.Server.Api;

/// <summary>The player a call was made by, once its session key checked out.</summary>
public sealed record Caller(string UserId, string SessionKey, string? KnownToken = null);

/// <summary>
/// Checks the "user_id" and "skey" of every authenticated call against the stored sessions (by the key's digest)
/// and holds each session to its request rate. The key's owner is the only user a call acts for: naming another
/// user with one's own key is refused.
/// </summary>
public sealed class Sessions : IDisposable
{
    private readonly Store _store;
    private readonly PartitionedRateLimiter<string> _limiter;

    public Sessions(Store store, ServerSettings settings)
    {
        _store = store;
        var perMinute = Math.Max(1, settings.SessionRequestsPerMinute);
        _limiter = PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perMinute,
            TokensPerPeriod = perMinute,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));
    }

    /// <summary>The caller, or the reply that refuses the call.</summary>
    public Task<(Caller? Caller, IResult? Refusal)> CheckAsync(Form form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var ids = form.All("user_id");
        // The client sends its own id once more beside the key on some calls: every copy must name the same user.
        if (ids.Count > 1 && ids.Any(id => id != ids[0])) return Task.FromResult<(Caller?, IResult?)>((null, Reply.Fail(Reply.SessionMismatch)));
        return CheckAsync(ids.Count == 0 ? null : ids[0], form.One("skey"));
    }

    /// <summary>The caller of a user id and session key sent by other means than a form (a JSON body), or the refusal.</summary>
    public async Task<(Caller? Caller, IResult? Refusal)> CheckAsync(string? userId, string? key)
    {
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(key)) return (null, Reply.Fail(Reply.SessionNotFound));
        var session = await _store.SessionAsync(key).ConfigureAwait(false);
        // An expired key is as unknown as a made-up one (the store finds neither): the client logs in afresh on this reason.
        if (session is null) return (null, Reply.Fail(Reply.SessionNotFound));
        if (session.UserId != userId) return (null, Reply.Fail(Reply.SessionMismatch));
        if (session.ExistingUser is null) return (null, Reply.Fail(Reply.UserDoesNotExist));
        using var lease = _limiter.AttemptAcquire(Keys.Digest(key));
        if (!lease.IsAcquired) return (null, Results.StatusCode(StatusCodes.Status429TooManyRequests));
        return (new Caller(session.UserId, key, session.KnownToken), null);
    }

    public void Dispose() => _limiter.Dispose();
}
