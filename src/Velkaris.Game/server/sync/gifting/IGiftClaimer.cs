using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Lists the gifts waiting for the player and claims one (the server or a test's stand-in).</summary>
public interface IGiftClaimer
{
    void GetGifts(Action<List<PendingGiftData>> OnDeliverySuccess, Action? OnDeliveryFailure);

    void ClaimGift(PendingGiftData pendingGift, Action<PlayerGiftData> callback);
}
