/*
 * Sends a gift of a given type to one user, reporting through optional callbacks.
 */
namespace Velkaris.Game.Server.Sync;

// Gifts

public interface IGiftSender
{
    void SendGift(string giftType, string targetUser, Action? OnDeliverySuccess, Action? OnDeliveryFailure);
}
