namespace Velkaris.Server.Api;

/// <summary>The player a call was made by, once its session key checked out.</summary>
public sealed record Caller(string UserId, string SessionKey, string? KnownToken = null);
