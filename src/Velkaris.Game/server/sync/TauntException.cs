/*
 * Marks taunt failures, so that GiftServiceCall.Guard can catch and log them by type.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class TauntException(string message) : Exception(message);
