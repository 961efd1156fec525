/*
 * Carries one gift from the mailbox reply to the claim, with values fixed at construction.
 */
namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>A gift waiting in the mailbox.</summary>
public sealed class PendingGiftData(string? giftId, string? giftType, string? senderId)
{
    /// <summary>
    /// May be null; ServerGiftClaimer then sends an empty id.
    /// </summary>
    public string? GiftId { get; } = giftId;
    public string? GiftType { get; } = giftType;
    public string? SenderId { get; } = senderId;
}
