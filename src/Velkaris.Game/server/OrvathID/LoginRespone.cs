namespace Velkaris.Game.Server.OrvathID;

public readonly record struct LoginRespone(bool success, string? reason, string? userId, string? skey)
{
    // The session key stays out of any text form of the reply.
    public override string ToString() => "LoginRespone(" + success + ", " + reason + ", " + userId + ")";
}
