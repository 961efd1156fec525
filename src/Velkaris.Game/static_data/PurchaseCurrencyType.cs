namespace Velkaris.Game.Static_Data;

/// <summary>What pays for a store item.</summary>
public enum PurchaseCurrencyType
{
    None = -1,
    IAP = 1,
    Gold = 2,
    Cash = 3,
    BattleTokens = 4,
    Tickets = 5,
    Necros = 6,
    Max = 20,
}
