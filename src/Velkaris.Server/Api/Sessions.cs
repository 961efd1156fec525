using System.Threading.RateLimiting;
using Velkaris.Server.Data;

namespace Velkaris.Server.Api;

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

    /// <summary>
    /// The user id and session key a call names, checked for form and held to the key's request rate, for a call
    /// that proves the session in its own first statement (<see cref="Store.SessionCutoff"/>, the key's digest and
    /// the user id all in that statement's condition); or the reply that refuses it before any statement.
    /// </summary>
    public (SessionClaim? Claim, IResult? Refusal) Claim(Form form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var ids = form.All("user_id");
        if (ids.Count > 1 && ids.Any(id => id != ids[0])) return (null, Reply.Fail(Reply.SessionMismatch));
        var key = form.One("skey");
        if (ids.Count == 0 || string.IsNullOrEmpty(ids[0]) || string.IsNullOrEmpty(key)) return (null, Reply.Fail(Reply.SessionNotFound));
        var claim = new SessionClaim(ids[0], key);
        // Held to the rate before the statement runs, since that statement may be the call's write.
        using var lease = _limiter.AttemptAcquire(claim.KeyHash);
        return lease.IsAcquired ? (claim, null) : (null, Results.StatusCode(StatusCodes.Status429TooManyRequests));
    }

    /// <summary>
    /// Why a claimed call's statement found no session of its user: the same reasons, in the same order, as
    /// <see cref="CheckAsync(string?, string?)"/> gives.
    /// </summary>
    public async Task<IResult> RefusalAsync(SessionClaim claim) => await ProveAsync(claim).ConfigureAwait(false) ?? Reply.Fail(Reply.SessionNotFound);

    /// <summary>
    /// The refusal of a claim whose session does not hold, none when it does: for a claimed call that answers a
    /// fault of its form without a statement of its own, so a stranger still hears only that the session is unknown.
    /// </summary>
    public async Task<IResult?> ProveAsync(SessionClaim claim)
    {
        ArgumentNullException.ThrowIfNull(claim);
        var session = await _store.SessionAsync(claim.SessionKey).ConfigureAwait(false);
        if (session is null) return Reply.Fail(Reply.SessionNotFound);
        if (session.UserId != claim.UserId) return Reply.Fail(Reply.SessionMismatch);
        if (session.ExistingUser is null) return Reply.Fail(Reply.UserDoesNotExist);
        return null;
    }

    public void Dispose() => _limiter.Dispose();
}
