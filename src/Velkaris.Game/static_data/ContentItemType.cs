namespace Velkaris.Game.Static_Data;

/// <summary>What a reward or store item is.</summary>
public enum ContentItemType
{
    None = 0,
    CurrencyStandard = 1,
    CurrencyPremium = 2,
    Zorov = 3,
    Weapon = 4,
    Gift = 5,
    BattleTokens = 6,
    Tickets = 7,
    Necros = 8,
    Trophy = 9,
    Energy = 10,
    XP = 11,
    Max = 30,
}
