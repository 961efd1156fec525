using Velkaris.Game.Boot;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Item_Pricing;

/// <summary>
/// One entry of the pricing list, keyed like the bundle, drone or weapon it prices: prices per currency, sale,
/// discount and bonus, stamps, display order, unlocks, purchase limits, spender categories and offer timing.
/// A price of -1 means the item is not priced in that currency.
/// </summary>
public class PmtParamConfig : RodezGameData
{
    /// <summary>The priced record's analytics id; the record writes it, the overlays never do.</summary>
    public string? QVAIDValue;

    public string PurCnt = "";
    public string L_Unlock = "";
    public string T_Unlock = "";
    public bool IsOnSale;
    public string Type = "";
    public string ActiveDuration = "";
    public string TriggerCondition = "";
    public string Discount = "";
    public string Bonus = "";
    public bool IsOnDiscount;
    public int Qty;
    public string UserCategory = "";
    public string OfferTimer = "";
    public int OrderID = 1000;
    public int PremiumCurrency = -1;
    public int StandardCurrency = -1;
    public int BattleTokens = -1;
    public int Tickets = -1;
    public int Necros = -1;
    public bool IsHotSelling;
    public bool IsNewItem;
    public string fullUpgradeDiscount = "";

    /// <summary>Shown as coming soon in the hangar; the overlays never change it.</summary>
    public bool IsComingSoon;

    /// <summary>Copies the overlaid fields (all but key, model, analytics id and coming-soon) from a lite row.</summary>
    public void UpdateConfig(PmtParamConfig data)
    {
        PurCnt = data.PurCnt;
        L_Unlock = data.L_Unlock;
        T_Unlock = data.T_Unlock;
        IsOnSale = data.IsOnSale;
        Type = data.Type;
        ActiveDuration = data.ActiveDuration;
        TriggerCondition = data.TriggerCondition;
        Discount = data.Discount;
        Bonus = data.Bonus;
        IsOnDiscount = data.IsOnDiscount;
        Qty = data.Qty;
        UserCategory = data.UserCategory;
        OfferTimer = data.OfferTimer;
        OrderID = data.OrderID;
        PremiumCurrency = data.PremiumCurrency;
        StandardCurrency = data.StandardCurrency;
        BattleTokens = data.BattleTokens;
        Tickets = data.Tickets;
        Necros = data.Necros;
        IsHotSelling = data.IsHotSelling;
        IsNewItem = data.IsNewItem;
        fullUpgradeDiscount = data.fullUpgradeDiscount;
    }

    /// <summary>Copies the overlaid fields from an A/B-test entry.</summary>
    public void SetAbTestingValue(AbTestingJson ab)
    {
        PurCnt = ab.PurCnt ?? "";
        L_Unlock = ab.L_Unlock ?? "";
        T_Unlock = ab.T_Unlock ?? "";
        IsOnSale = ab.IsOnSale;
        Type = ab.Type ?? "";
        ActiveDuration = ab.ActiveDuration ?? "";
        TriggerCondition = ab.TriggerCondition ?? "";
        Discount = ab.Discount ?? "";
        Bonus = ab.Bonus ?? "";
        IsOnDiscount = ab.IsOnDiscount;
        Qty = ab.Qty;
        UserCategory = ab.UserCategory ?? "";
        OfferTimer = ab.OfferTimer ?? "";
        OrderID = ab.OrderID;
        PremiumCurrency = ab.PremiumCurrency;
        StandardCurrency = ab.StandardCurrency;
        BattleTokens = ab.BattleTokens;
        Tickets = ab.Tickets;
        Necros = ab.Necros;
        IsHotSelling = ab.IsHotSelling;
        IsNewItem = ab.IsNewItem;
        fullUpgradeDiscount = ab.fullUpgradeDiscount ?? "";
    }

    /// <summary>
    /// The amount of the currency <see cref="GetCurrencyType"/> names (cash, gold, necros, battle tokens, tickets:
    /// the first that is at least 1); -1 when the entry has no price. Price and currency therefore always agree.
    /// </summary>
    public int Getprice()
    {
        if (StandardCurrency >= 1) return StandardCurrency;
        if (PremiumCurrency >= 1) return PremiumCurrency;
        if (Necros >= 1) return Necros;
        if (BattleTokens >= 1) return BattleTokens;
        if (Tickets >= 1) return Tickets;
        return -1;
    }

    /// <summary>What pays for the item: cash, gold, necros, battle tokens, tickets (the first that is at least 1), else real money.</summary>
    public PurchaseCurrencyType GetCurrencyType()
    {
        if (StandardCurrency > 0) return PurchaseCurrencyType.Cash;
        if (PremiumCurrency > 0) return PurchaseCurrencyType.Gold;
        if (Necros > 0) return PurchaseCurrencyType.Necros;
        if (BattleTokens >= 1) return PurchaseCurrencyType.BattleTokens;
        if (Tickets >= 1) return PurchaseCurrencyType.Tickets;
        return PurchaseCurrencyType.IAP;
    }

    /// <summary>
    /// Rewrites <paramref name="price"/> from the entry: one entry per currency that is not -1, in the order cash,
    /// gold, battle tokens, tickets, necros (0 is written as 0). Unchanged when no currency is at least 1.
    /// </summary>
    public void UpdateCurrency(PurchaseCost price)
    {
        if (StandardCurrency < 1 && PremiumCurrency < 1 && BattleTokens < 1 && Tickets < 1 && Necros < 1) return;
        price.Clear();
        Write(price, StandardCurrency, CurrencyManagerScript.CurrencyType.Standard);
        Write(price, PremiumCurrency, CurrencyManagerScript.CurrencyType.Premium);
        Write(price, BattleTokens, CurrencyManagerScript.CurrencyType.BattleTokens);
        Write(price, Tickets, CurrencyManagerScript.CurrencyType.Tickets);
        Write(price, Necros, CurrencyManagerScript.CurrencyType.Necros);
    }

    private static void Write(PurchaseCost price, int value, CurrencyManagerScript.CurrencyType type)
    {
        if (value != -1) price.ReplaceValue(type, value);
    }
}
