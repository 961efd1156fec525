using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Hud.Results;

/// <summary>A unit's object on the HUD, marking it as one; it has no behaviour of its own.</summary>
public sealed class CanvasHUDUnitObject : Behaviour
{
}
