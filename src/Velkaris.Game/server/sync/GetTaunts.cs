/*
 * Requests taunts on construction; a TauntException from either handler is logged, not propagated.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class GetTaunts(Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Taunts.Backend.Urls.GET_TAUNTS, new ServiceCallArguments(), success, failure);
