namespace Velkaris.Server.Data;

public sealed record PartnerRow(string Id, string? PasswordHash);
