namespace Velkaris.Game.Server.OrvathID;

/// <summary>The answer to an account registration: success, or the reason it failed.</summary>
public readonly record struct RegisterRespone(bool success, string? reason);
