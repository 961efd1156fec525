using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Shell;

/// <summary>The menu tutorial's reach into the menus' popups: the mission-unlock popup with its mission.</summary>
public sealed class MenuFtueLinks : IMenuFtueMenus
{
    public void OpenMissionUnlocked(MissionStaticData? mission)
    {
        if (mission is null) return;
        D_Panel_MissionUnlockPopUp.SetPopUpInformation(mission);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([D_Panel_MissionUnlockPopUp.TemplateName]);
    }
}
