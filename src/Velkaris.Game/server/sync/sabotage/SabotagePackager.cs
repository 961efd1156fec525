namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Packs a sabotage type into the envelope text the sabotage service carries and reads it back.</summary>
public sealed class SabotagePackager() : GenericMessagePackager("sabotage", "sabotage_type");
