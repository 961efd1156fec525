/*
 * Thrown in a gift-service reply handler, it is logged by GiftServiceCall.Guard and stops there.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class GiftClaimException(string message) : Exception(message);
