using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Shell;

// The header's mission start and live-event entry: the copies the rest of the game uses through its static actions.
public partial class CanvasMenuHeader
{
    public void PlayMission() => PlayMissionORGotoStoryPopup();

    public void PlayMissionORGotoStoryPopup()
    {
        if (MissionStart.Begin()) Invoke(nameof(PlayMissionDelayed), MissionStart.StartDelaySeconds);
    }

    public void PlayMissionDelayed()
    {
        try
        {
            StartCoroutine(CanvasMenuMain.SaveGame());
            GoToMission();
        }
        catch (Exception e)
        {
            Debug.LogImportant("Mission start failed: " + e.Message);
        }
    }

    public void GoToMission()
    {
        if (!MissionStart.HandOff())
        {
            F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp([MissionStart.LoadingOverlay]);
            return;
        }
        F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp([MissionStart.LoadingOverlay]);
        MenuServices.Platform.LoadScene(Boot.Startup.D_panel_UGI_Loading.SceneName);
    }

    public void GOTOLiveEvent() => LiveEventEntry.Enter(true, startLoginProcess);

    public void startLoginProcess() => LiveEventEntry.StartLogin();

    public void OnServerErrorEvent(int code, string message, string tag) => popUpObj = LiveEventEntry.OnServerError(GOTOLiveEvent, popUpObj);

    public void OnNetworkFailureEvent(int code, string message, string tag) => popUpObj = LiveEventEntry.OnNetworkFailure(popUpObj);

    public void OnServerUnderMaintenanceEvent(string message, string tag) => popUpObj = LiveEventEntry.OnServerUnderMaintenance(popUpObj);

    public void OnCurrentTimeFailureEvent(int code, string message, string tag) => popUpObj = LiveEventEntry.OnCurrentTimeFailure(popUpObj);
}
