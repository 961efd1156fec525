namespace Velkaris.Game.Boot.Sync;

/// <summary>A login: the user id and the session key the server gave it.</summary>
public sealed record AuthKeys(string UserId, string SessionKey);
