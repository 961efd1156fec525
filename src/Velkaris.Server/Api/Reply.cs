/*
 * Builds the JSON bodies that handlers return, sending refusals as well as successes with HTTP
 * status 200, so a caller must read "success" to tell them apart.
 */
using System.Text.Json;

namespace Velkaris.Server.Api;

/// <summary>The game server's JSON replies: "success" true with members, or "success" false with a "reason".</summary>
public static class Reply
{
    /// <summary>
    /// Also given for a missing user id or key, and for an expired key.
    /// </summary>
    public const string SessionNotFound = "Session cannot be found";
    public const string SessionMismatch = "Session key does not match";
    public const string UserDoesNotExist = "User does not exist";
    public const string VersionTokenIsOld = "version_token is old";
    public const string FacebookConnectedToOther = "Facebook account connected to another account";
    public const string AlreadyConnected = "Account already connected";
    public const string WrongLogin = "Wrong user name or password";
    public const string DeviceSecretMissing = "device_secret is missing";
    public const string DeviceSecretWrong = "This device's account answers to another device";
    public const string LoginLocked = "Too many failed logins for this account; try again later";

    public static IResult Ok(params (string Name, object? Value)[] members)
    {
        var body = new Dictionary<string, object?> { ["success"] = true };
        // The indexer overwrites, so a repeated name keeps its last value and a member named
        // "success" would replace the flag.
        foreach (var (name, value) in members) body[name] = value;
        return Results.Text(JsonSerializer.Serialize(body), "application/json");
    }

    public static IResult Fail(string reason, int? code = null)
    {
        var body = new Dictionary<string, object?> { ["success"] = false, ["reason"] = reason };
        // Only null omits the member: Fail("x", 0) still sends "code":0.
        if (code is { } c) body["code"] = c;
        return Results.Text(JsonSerializer.Serialize(body), "application/json");
    }
}
