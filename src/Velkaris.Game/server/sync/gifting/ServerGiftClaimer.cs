/*
 * Fetches pending gifts and claims them by constructing GetGifts and AcceptGift calls, whose
 * replies run the caller's callbacks. Fetched envelopes are filtered and unpacked with the shared
 * packager.
 */
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Lists and claims the player's gifts through the gift service.</summary>
public sealed class ServerGiftClaimer : IGiftClaimer
{
    private readonly GiftPackager packager = new();

    public void GetGifts(Action<List<PendingGiftData>> OnDeliverySuccess, Action? OnDeliveryFailure) => GetGiftsRequest(OnDeliverySuccess, OnDeliveryFailure);

    private void GetGiftsRequest(Action<List<PendingGiftData>> OnDeliverySuccess, Action? OnDeliveryFailure) =>
        _ = new GetGifts(reply => OnDeliverySuccess(PendingGiftCreator.GeneratePendingGiftsFromDTO(reply, packager)), _ => OnDeliveryFailure?.Invoke());

    public void ClaimGift(PendingGiftData pendingGift, Action<PlayerGiftData> callback)
    {
        ArgumentNullException.ThrowIfNull(pendingGift);
        AcceptingGiftRequest(pendingGift, callback);
    }

    /// <summary>
    /// The usable gift is built only after the server accepts. A refusal throws inside the reply
    /// handler, so the callback is not run and the caller of ClaimGift does not see the exception
    /// directly.
    /// </summary>
    private static void AcceptingGiftRequest(PendingGiftData pendingGift, Action<PlayerGiftData> callback) =>
        _ = new AcceptGift(pendingGift.GiftId ?? "", _ => callback(GiftCreator.GenerateUsableGift(pendingGift)),
            _ => throw new GiftClaimException("Gift claim service call failure for " + pendingGift.GiftId));
}
