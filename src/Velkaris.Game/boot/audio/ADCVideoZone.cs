using System.Collections;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Audio;

/// <summary>An ad network's video zone.</summary>
public sealed record ADCVideoZone(string zoneId, ADCVideoZoneType zoneType);
