namespace Velkaris.Game.Server.OrvathID;

/// <summary>The answer to an account login: success, or the reason it failed, with the user id and session key.</summary>
public readonly record struct LoginRespone(bool success, string? reason, string? userId, string? skey)
{
    // The session key stays out of any text form of the reply.
    public override string ToString() => "LoginRespone(" + success + ", " + reason + ", " + userId + ")";
}
