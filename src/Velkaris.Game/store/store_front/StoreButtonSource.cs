namespace Velkaris.Game.Store.Store_Front;

/// <summary>Which button opened the store.</summary>
public enum StoreButtonSource
{
    Necros = 19,
    StoreBtn = 110,
    EnergyBnt = 111,
    GoldBtn = 112,
    CashBtn = 113,
    PopUp = 114,
}
