using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Hud;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Scenes.Battlefield;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Scenes.DroneSandbox;

/// <summary>Starts play a moment after the scene opens (the briefing and information popups are skipped).</summary>
public sealed class DroneSandboxDirector : Behaviour
{
    public MissionManagerScript? Manager;
    private int _frames;

    protected override void Update()
    {
        if (++_frames == 5 && MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) Manager?.startMission();
    }
}
