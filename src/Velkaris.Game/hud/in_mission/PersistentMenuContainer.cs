using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>Holds the five references of a persistent menu container for whoever reads them.</summary>
public class PersistentMenuContainer : Behaviour
{
    public GameObject? Container;
    public GameObject? Selector;
    public GameObject? SelectorExtended;
    public GameObject? NewTag;
    public GameObject? ButtonHighlighter;
}
