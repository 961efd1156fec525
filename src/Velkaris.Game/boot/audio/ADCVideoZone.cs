namespace Velkaris.Game.Boot.Audio;

/// <summary>An ad network's video zone.</summary>
public sealed record ADCVideoZone(string zoneId, ADCVideoZoneType zoneType);
