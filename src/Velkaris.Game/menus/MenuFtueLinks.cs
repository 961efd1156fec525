/*
 * Answers the menu tutorial's calls through the hangar's loadout canvas and the mission-unlocked
 * popup; without a canvas the state test gives false and the setter does nothing.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus;

/// <summary>The menu tutorial's reach into the hangar and the menus' popups.</summary>
public class MenuFtueLinks : MenuFtueServices
{
    public override bool IsLoadoutInPlayerLoadOut => CanvasLoadout.Instance is { m_CurrentState: HangerState.PlayerLoadOut };

    public override void SetLoadoutPlayerLoadOut() => CanvasLoadout.Instance?.SetState(HangerState.PlayerLoadOut, false);

    public override void OpenMissionUnlocked(MissionStaticData? mission)
    {
        if (mission is null) return;
        // The activation below passes only the template name, so the mission has to be stored
        // first.
        D_Panel_MissionUnlockPopUp.SetPopUpInformation(mission);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([D_Panel_MissionUnlockPopUp.TemplateName]);
    }
}
