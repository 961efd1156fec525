namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Sends gifts through the gift service; a refused send throws instead of calling the failure callback.</summary>
public sealed class ServerGiftSender : IGiftSender
{
    private readonly GiftPackager packager = new();

    /// <summary>A failed send is the error "Could not send gift"; the failure callback is not run.</summary>
    public void SendGift(string giftType, string targetUser, Action? OnDeliverySuccess, Action? OnDeliveryFailure) =>
        SendGiftRequest(giftType, targetUser, OnDeliverySuccess);

    private void SendGiftRequest(string giftType, string targetUser, Action? OnDeliverySuccess) =>
        _ = new SendGift(targetUser, packager.Serilize(giftType), _ => OnDeliverySuccess?.Invoke(), _ => throw new GiftSendException("Could not send gift"));
}
