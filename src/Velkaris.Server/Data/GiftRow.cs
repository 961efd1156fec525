namespace Velkaris.Server.Data;

/// <summary>One stored gift waiting for its recipient: its id, its sender and its packed data.</summary>
public sealed record GiftRow(long Id, string Sender, string Data);
