/*
 * Plays the claiming side of gifting in memory and calls back before each method returns. Listing
 * builds the same three gifts anew each time, and claiming converts whatever gift it is handed
 * without looking it up or removing it, so a claimed gift is still listed afterwards.
 */
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Sync.Gifting;

namespace Velkaris.Game.Devtools.Testing.Tests.Gifts;

/// <summary>A gift mailbox of three pending gifts that answers at once, or fails when told to.</summary>
public sealed class DummyGiftSupplier : IGiftClaimer
{
    public bool failOnRequest;

    public void GetGifts(Action<List<PendingGiftData>> OnDeliverySuccess, Action? OnDeliveryFailure)
    {
        if (failOnRequest)
        {
            // Returning after this keeps a request to one outcome, so no list follows a failure.
            OnDeliveryFailure?.Invoke();
            return;
        }
        OnDeliverySuccess?.Invoke(
        [
            new PendingGiftData("gift434", "missles", "user2"),
            new PendingGiftData("gift234", "missles", "user3"),
            new PendingGiftData("gift4554", "missles", "user4"),
        ]);
    }

    public void ClaimGift(PendingGiftData pendingGift, Action<PlayerGiftData> callback) => callback?.Invoke(GiftCreator.GenerateUsableGift(pendingGift));
}
