namespace Velkaris.Game.Static_Data.Missions;

/// <summary>How the HUD shows a mission objective or rule.</summary>
public enum DisplayStatsType
{
    None = 0,
    Countdown = 1,
    Stats = 2,
    DisplayPoint = 3,
    DND = 4,
}
