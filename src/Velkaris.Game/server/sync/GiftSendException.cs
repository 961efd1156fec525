/*
 * GiftServiceCall.Guard catches this from reply handlers and logs its type and message.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class GiftSendException(string message) : Exception(message);
