using Velkaris.Game.Server.Sync.Gifting;

namespace Velkaris.Game.Devtools.Testing.Tests.Gifts;

/// <summary>Stand-in gift sender for the developer runner: every send succeeds at once.</summary>
public sealed class DummyGiftSender : IGiftSender
{
    public void SendGift(string giftType, string targetUser, Action? OnDeliverySuccess, Action? OnDeliveryFailure) => OnDeliverySuccess?.Invoke();
}
