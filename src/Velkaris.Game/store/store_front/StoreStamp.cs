namespace Velkaris.Game.Store.Store_Front;

/// <summary>Which stamp a card shows.</summary>
public enum StoreStamp
{
    ST_None = 0,
    ST_New = 1,
    ST_Hot = 2,
    ST_OnSale = 3,
}
