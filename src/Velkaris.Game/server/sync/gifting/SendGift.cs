using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Sends a packed gift to another player through the gift service.</summary>
public sealed class SendGift(string to, string envelope, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Gifts.Backend.Urls.SEND_GIFT, Send(to, envelope), success, failure);
