namespace Velkaris.Game.Server.Sync;

/// <summary>Asks the gift service for the gifts waiting for the player.</summary>
public sealed class GetGifts(Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Gifts.Backend.Urls.GET_GIFTS, new ServiceCallArguments(), success, failure);
