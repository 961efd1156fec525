namespace Velkaris.Server.Data;

/// <summary>A partner account's id and password hash, read when it signs in.</summary>
public sealed record PartnerRow(string Id, string? PasswordHash);
