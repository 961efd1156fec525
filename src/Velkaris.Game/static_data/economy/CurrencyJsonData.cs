using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Economy;

/// <summary>The seven currency columns shared by the rows that carry a price; a column absent from the row stays -1.</summary>
public class CurrencyJsonData : RodezGameData
{
    public int StandardCurrency = -1;
    public int PremiumCurrency = -1;
    public int TechCurrency = -1;
    public int WeaponCurrency = -1;
    public int BattleTokens = -1;
    public int Tickets = -1;
    public int Necros = -1;

    public CurrencyJsonData()
    {
    }

    public CurrencyJsonData(string modelType) : base(modelType)
    {
    }

    /// <summary>
    /// A new cost with one entry per column that is neither -1 nor 0, in this fixed order: cash, necros, gold,
    /// tech (as battle tokens), weapon currency (as tickets), battle tokens, tickets. Stored level prices rely on
    /// this order for their primary currency, so it differs on purpose from the pricing list's order.
    /// </summary>
    public PurchaseCost SetCurrency()
    {
        var cost = new PurchaseCost();
        Add(cost, StandardCurrency, CurrencyManagerScript.CurrencyType.Standard);
        Add(cost, Necros, CurrencyManagerScript.CurrencyType.Necros);
        Add(cost, PremiumCurrency, CurrencyManagerScript.CurrencyType.Premium);
        Add(cost, TechCurrency, CurrencyManagerScript.CurrencyType.BattleTokens);
        Add(cost, WeaponCurrency, CurrencyManagerScript.CurrencyType.Tickets);
        Add(cost, BattleTokens, CurrencyManagerScript.CurrencyType.BattleTokens);
        Add(cost, Tickets, CurrencyManagerScript.CurrencyType.Tickets);
        return cost;
    }

    private static void Add(PurchaseCost cost, int value, CurrencyManagerScript.CurrencyType type)
    {
        if (value is not (-1 or 0)) cost.SetCurrency(type, PurchaseCost.Text(value));
    }
}
