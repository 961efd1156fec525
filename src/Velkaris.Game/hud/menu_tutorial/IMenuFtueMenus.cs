using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>What the menu tutorial asks of the menus: the mission-unlock popup.</summary>
[Seam]
public interface IMenuFtueMenus
{
    /// <summary>Gives the mission-unlock popup its mission and opens it.</summary>
    void OpenMissionUnlocked(MissionStaticData? mission);
}
