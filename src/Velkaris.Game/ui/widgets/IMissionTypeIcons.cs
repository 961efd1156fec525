using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>The mission-type icon list of the menus (their scene list of mission types and sprites).</summary>
public interface IMissionTypeIcons
{
    /// <summary>The icon of the first entry with that mission type, or none.</summary>
    Sprite? GetSprite(missionType type);
}
