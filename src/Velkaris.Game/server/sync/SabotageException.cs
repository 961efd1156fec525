/*
 * Requires a message and takes no inner exception; handlers can catch it by type.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class SabotageException(string message) : Exception(message);
