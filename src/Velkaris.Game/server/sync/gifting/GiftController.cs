using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>The one place the game sends, lists and claims gifts, through the installed sender and claimer.</summary>
public sealed class GiftController(IGiftSender giftSender, IGiftClaimer giftClaimer)
{
    private readonly IGiftSender giftSender = giftSender;
    private readonly IGiftClaimer giftClaimer = giftClaimer;

    public void SendGift(string giftType, string targetUser, Action? success, Action? failure) => giftSender.SendGift(giftType, targetUser, success, failure);

    public void GetGifts(Action<List<PendingGiftData>> success, Action? failure) => giftClaimer.GetGifts(success, failure);

    public void ClaimGift(PendingGiftData gift, Action<PlayerGiftData> callback) => giftClaimer.ClaimGift(gift, callback);
}
