using System.Collections;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Audio;

public enum EClipSelectionType
{
    ByClipType = 0,
    ByClip = 1,
    ByClipName = 2,
}
