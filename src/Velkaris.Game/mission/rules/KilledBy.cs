namespace Velkaris.Game.Mission.Rules;

/// <summary>Whose kills a rule counts.</summary>
public enum KilledBy
{
    Any = 0,
    Player = 1,
    Allies = 2,
    Zombies = 3,
    Raiders = 4,
}
