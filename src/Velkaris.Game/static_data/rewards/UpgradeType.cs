namespace Velkaris.Game.Static_Data.Rewards;

/// <summary>The upgrade badge of a drone or weapon reward.</summary>
public enum UpgradeType
{
    FULL = 0,
    MID = 1,
    BASIC = 2,
    None = 3,
}
