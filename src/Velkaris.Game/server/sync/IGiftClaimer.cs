/*
 * Lists pending gifts and claims one, answering through callbacks; listing can also report
 * failure.
 */
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync;

public interface IGiftClaimer
{
    void GetGifts(Action<List<PendingGiftData>> OnDeliverySuccess, Action? OnDeliveryFailure);

    void ClaimGift(PendingGiftData pendingGift, Action<PlayerGiftData> callback);
}
