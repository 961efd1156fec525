namespace Velkaris.Server.Data;

public sealed record GiftRow(long Id, string Sender, string Data);
