using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>Marks a health bar.</summary>
public class HealthBarScript : Behaviour
{
}
