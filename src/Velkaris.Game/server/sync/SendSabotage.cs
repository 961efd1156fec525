/*
 * Sends a sabotage envelope to a player; constructing the object starts the call.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class SendSabotage(string to, string envelope, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Sabotaging.Backend.Urls.SEND_SABOTAGE, Send(to, envelope), success, failure);
