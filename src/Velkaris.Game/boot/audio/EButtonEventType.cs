using System.Collections;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Audio;

public enum EButtonEventType
{
    OnPress = 0,
    OnRelease = 1,
    OnHeld = 2,
}
