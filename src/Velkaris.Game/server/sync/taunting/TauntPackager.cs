namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>Packs a taunt message into the envelope text the taunt service carries and reads it back.</summary>
public sealed class TauntPackager() : GenericMessagePackager("taunt", "taunt");
