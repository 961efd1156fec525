namespace Velkaris.Game.Server.OrvathID;

public readonly record struct RegisterRespone(bool success, string? reason);
