/*
 * Constructing one requests the gifts at once, without arguments.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class GetGifts(Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Gifts.Backend.Urls.GET_GIFTS, new ServiceCallArguments(), success, failure);
