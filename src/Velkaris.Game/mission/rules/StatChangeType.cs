namespace Velkaris.Game.Mission.Rules;

/// <summary>How a mission stat changed: added to, set, or counted.</summary>
public enum StatChangeType
{
    Default = 0,
    Add = 1,
    Set = 2,
    Count = 3,
}
