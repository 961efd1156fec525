/*
 * Requests sabotages on construction; a SabotageException from either handler is logged, not
 * propagated.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class GetSabotages(Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Sabotaging.Backend.Urls.GET_SABOTAGES, new ServiceCallArguments(), success, failure);
