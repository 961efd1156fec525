namespace Velkaris.Server.Data;

/// <summary>The user id and session key a call names, not yet proven: the call's first statement proves them.</summary>
public sealed record SessionClaim(string UserId, string SessionKey)
{
    /// <summary>The key's stored form.</summary>
    public string KeyHash { get; } = Keys.Digest(SessionKey);
}
