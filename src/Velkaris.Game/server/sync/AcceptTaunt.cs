/*
 * Sends the taunt's id as "gift_id" as soon as it is constructed.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class AcceptTaunt(string tauntId, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Taunts.Backend.Urls.ACCEPT_TAUNT, Accept(tauntId), success, failure);
