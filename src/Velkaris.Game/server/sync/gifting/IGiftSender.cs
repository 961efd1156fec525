namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Sends a gift to another player (the server or a test's stand-in).</summary>
public interface IGiftSender
{
    void SendGift(string giftType, string targetUser, Action? OnDeliverySuccess, Action? OnDeliveryFailure);
}
