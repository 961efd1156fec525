namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>A sabotage waiting in the mailbox.</summary>
public sealed class PendingSabotage(string? id, string? content, string? senderId)
{
    public string? Id { get; } = id;
    public string? Content { get; } = content;
    public string? SenderID { get; } = senderId;
}
