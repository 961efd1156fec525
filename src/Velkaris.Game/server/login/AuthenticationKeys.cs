namespace Velkaris.Game.Server.Login;

/// <summary>A login's user id and session key. The key is never written into a log or a text form of the pair.</summary>
public sealed class AuthenticationKeys(string userId, string sessionKey)
{
    public string UserId { get; } = userId;

    public string SessionKey { get; } = sessionKey;

    public override string ToString() => "AuthenticationKeys(" + UserId + ")";
}
