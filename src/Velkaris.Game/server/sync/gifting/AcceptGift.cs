using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Tells the gift service that a gift was claimed.</summary>
public sealed class AcceptGift(string giftId, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Gifts.Backend.Urls.ACCEPT_GIFT, Accept(giftId), success, failure);
