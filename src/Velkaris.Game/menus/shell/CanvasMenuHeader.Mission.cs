/*
 * Connects the header to the shared MissionStart and LiveEventEntry code, telling it that the call
 * comes from the header's side. Awake publishes the mission start and the live-event entry as
 * static actions and subscribes the four failure handlers, which share popUpObj.
 */
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Mission_Start;

namespace Velkaris.Game.Menus.Shell;

// The header's mission start (the menus' one start, run from here) and live-event entry, which the rest of the game
// uses through the header's static actions.
public partial class CanvasMenuHeader
{
    public void PlayMission() => PlayMissionORGotoStoryPopup();

    public void PlayMissionORGotoStoryPopup() => MissionStart.PlayMissionORGotoStoryPopup(this);

    public void PlayMissionDelayed() => MissionStart.PlayMissionDelayed(this, MissionStart.StartSide.Header);

    public void GoToMission() => MissionStart.GoToMission(MissionStart.StartSide.Header);

    /// <summary>
    /// Unlike the footer's empty login callback, the one passed here starts a login.
    /// </summary>
    public void GOTOLiveEvent() => LiveEventEntry.Enter(true, startLoginProcess);

    public void startLoginProcess() => LiveEventEntry.StartLogin();

    /// <summary>
    /// The current popup goes in and the returned one is kept, so the next failure of any kind can
    /// see it.
    /// </summary>
    public void OnServerErrorEvent(int code, string message, string tag) => popUpObj = LiveEventEntry.OnServerError(code, message, tag, GOTOLiveEvent, popUpObj);

    public void OnNetworkFailureEvent(int code, string message, string tag) => popUpObj = LiveEventEntry.OnNetworkFailure(code, message, tag, popUpObj);

    public void OnServerUnderMaintenanceEvent(string message, string tag) => popUpObj = LiveEventEntry.OnServerUnderMaintenance(message, tag, popUpObj);

    public void OnCurrentTimeFailureEvent(int code, string message, string tag) => popUpObj = LiveEventEntry.OnCurrentTimeFailure(code, message, tag, popUpObj);
}
