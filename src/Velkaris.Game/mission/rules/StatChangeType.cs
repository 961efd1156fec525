namespace Velkaris.Game.Mission.Rules;

public enum StatChangeType
{
    Default = 0,
    Add = 1,
    Set = 2,
    Count = 3,
}
