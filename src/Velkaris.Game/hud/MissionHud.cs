using Velkaris.Game.Mission;

namespace Velkaris.Game.Hud;

/// <summary>
/// Joins a mission scene's manager to its HUD: the manager opens the HUD's briefing and information popups, and the
/// analytics values of the mission start afresh.
/// </summary>
public static class MissionHud
{
    public static void Attach(MissionManagerScript manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        HudServices.Current.BeginMission();
        manager.Popups ??= new HudMissionPopups();
    }
}
