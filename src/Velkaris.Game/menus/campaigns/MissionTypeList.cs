/*
 * Finds the icon for a mission type by scanning the list in order; the first matching entry wins,
 * and no match gives null.
 */
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>The mission-type icons, filled in the menu scene.</summary>
public class MissionTypeList : Behaviour, IMissionTypeIcons
{
    public List<MissionTypeIcon> MissionTypeDataList = [];

    public Sprite? GetSprite(missionType type)
    {
        foreach (var entry in MissionTypeDataList)
            if (entry.m_type == type) return entry.m_icon;
        return null;
    }
}
