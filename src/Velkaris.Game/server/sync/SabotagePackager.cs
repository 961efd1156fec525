/*
 * Gives GenericMessagePackager its sabotage strings; SabotageCreator validates and unpacks
 * elements with it.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class SabotagePackager() : GenericMessagePackager("sabotage", "sabotage_type");
