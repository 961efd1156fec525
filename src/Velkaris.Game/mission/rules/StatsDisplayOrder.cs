namespace Velkaris.Game.Mission.Rules;

/// <summary>The slot of the HUD objective display a rule takes.</summary>
public enum StatsDisplayOrder
{
    None = 0,
    First = 1,
    Second = 2,
    Third = 3,
}
