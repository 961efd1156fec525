/*
 * Fixes both constructor arguments of the generic packager at "taunt", adding no members.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class TauntPackager() : GenericMessagePackager("taunt", "taunt");
