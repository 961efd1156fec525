using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>A mission type and its icon.</summary>
public sealed class MissionTypeIcon
{
    public missionType m_type;
    public Sprite? m_icon;
}
