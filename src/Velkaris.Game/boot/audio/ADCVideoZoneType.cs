using System.Collections;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Audio;

public enum ADCVideoZoneType
{
    None = 0,
    Interstitial = 1,
    V4VC = 2,
}
