using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Asks the gift service for the gifts waiting for the player.</summary>
public sealed class GetGifts(Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Gifts.Backend.Urls.GET_GIFTS, new ServiceCallArguments(), success, failure);
