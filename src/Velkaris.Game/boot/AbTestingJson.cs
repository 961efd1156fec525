namespace Velkaris.Game.Boot;

/// <summary>An A/B-test offer record: overrides of a store item or game variable for a group of players; a currency left at -1 is not overridden.</summary>
public class AbTestingJson
{
    public string? pk = "";
    public string? PurCnt = "";
    public string? InsD = "";
    public string? Subs = "";
    public string? L_Unlock = "";
    public string? T_Unlock = "";
    public bool IsOnSale;
    public string? Type = "";
    public string? ActiveDuration = "";
    public string? TriggerCondition = "";
    public string? Discount = "";
    public string? Bonus = "";
    public bool IsOnDiscount;
    public int Qty;
    public string? UserCategory = "";
    public string? OfferTimer = "";
    public int OrderID;
    public int PremiumCurrency = -1;
    public int StandardCurrency = -1;
    public int BattleTokens = -1;
    public int Tickets = -1;
    public int Necros = -1;
    public bool IsHotSelling;
    public bool IsNewItem;
    public string? fullUpgradeDiscount = "";
    public string? QVGameVariable = "";
}
