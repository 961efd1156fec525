using Velkaris.Game.Server.Sync;

namespace Velkaris.Game.Devtools.Testing.Tests.Gifts;

public sealed class DummyGiftSender : IGiftSender
{
    public void SendGift(string giftType, string targetUser, Action? OnDeliverySuccess, Action? OnDeliveryFailure) => OnDeliverySuccess?.Invoke();
}
