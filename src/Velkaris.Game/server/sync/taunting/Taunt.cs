namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>A taunt waiting in the mailbox.</summary>
public sealed class Taunt(string? id, string? content, string? senderId)
{
    public string? Id { get; } = id;
    public string? Content { get; } = content;
    public string? SenderID { get; } = senderId;
}
