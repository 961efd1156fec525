/*
 * Sends a taunt envelope to another player as soon as it is constructed.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class SendTaunt(string to, string envelope, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Taunts.Backend.Urls.SEND_TAUNT, Send(to, envelope), success, failure);
