namespace Velkaris.Server.Data;

/// <summary>A session found by its key: whose it is, the save version it last saw, and whether its user still exists.</summary>
public sealed record SessionRow(string UserId, string? KnownToken, string? ExistingUser, long CreatedAt);
