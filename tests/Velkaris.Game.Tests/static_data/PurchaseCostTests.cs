/*
 * Exercises PurchaseCost, an ordered list of currency entries, through the ways it gets filled:
 * from a CurrencyJsonData row, from a PmtParamConfig, by constructor, and by adding, copying or
 * setting entries. Several facts flatten the list with Entries and compare it in order, because
 * position decides which currency counts as primary. Each fact builds its own costs, so none
 * depends on another having run.
 */
using Velkaris.Game.Player;
using Xunit;
using CT = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Item_Pricing;

namespace Velkaris.Game.Tests.Static_Data;

public class PurchaseCostTests
{
    /// <summary>
    /// Value tuples compare by content, so one Assert.Equal covers type, amount, count and order
    /// together.
    /// </summary>
    private static (CT, int)[] Entries(PurchaseCost cost) => cost.GetCurrencyList.Select(c => (c.CType, c.getValue)).ToArray();

    [Fact]
    public void Columns_StandardAndPremium_GiveCashThenGold_ZeroAddsNothing()
    {
        var cost = new CurrencyJsonData { StandardCurrency = 500, PremiumCurrency = 20, Tickets = 0 }.SetCurrency();

        Assert.Equal([(CT.Standard, 500), (CT.Premium, 20)], Entries(cost));
        Assert.Equal(500, cost.getPrimaryCurrencyValue);
        Assert.Equal(20, cost.getSecondaryCurrencyValue);
    }

    [Fact]
    public void Columns_AllAbsent_GiveAnEmptyCost()
    {
        var cost = new CurrencyJsonData().SetCurrency();

        Assert.False(cost.IsActive());
        // A lookup by type reports a missing currency as -1, while position 0 of an empty cost
        // gives 0 and CT.Max, so callers cannot test both kinds of lookup the same way.
        Assert.Equal(-1, cost.GetCurrencyValue(CT.Premium));
        Assert.Equal(0, cost.GetCurrencyValue(0));
        Assert.Equal(CT.Max, cost.GetCurrencyType(0));
        Assert.Null(cost.GetUpgradeCurrency());
    }

    [Fact]
    public void TwoCurrencies_RowPutsNecrosFirst_PricingEntryPutsGoldFirst()
    {
        // Stored level prices rely on the column order (cash, necros, gold, …) for their primary currency; the
        // pricing list writes cash, gold, battle tokens, tickets, necros. The same two amounts therefore come out
        // in opposite orders, and each keeps its own order.
        var fromRow = new CurrencyJsonData { PremiumCurrency = 20, Necros = 9 }.SetCurrency();
        var fromPricing = new PurchaseCost();
        new PmtParamConfig { PremiumCurrency = 20, Necros = 9 }.UpdateCurrency(fromPricing);

        Assert.Equal([(CT.Necros, 9), (CT.Premium, 20)], Entries(fromRow));
        Assert.Equal([(CT.Premium, 20), (CT.Necros, 9)], Entries(fromPricing));
    }

    [Fact]
    public void TechAndBattleTokenColumns_GiveTwoEntriesOfOneType_LookupsFindTheFirst()
    {
        var cost = new CurrencyJsonData { TechCurrency = 3, BattleTokens = 7 }.SetCurrency();

        // Both columns map to CT.BattleTokens and are not merged, so a lookup by type stops at 3
        // and does not give 10.
        Assert.Equal([(CT.BattleTokens, 3), (CT.BattleTokens, 7)], Entries(cost));
        Assert.Equal(3, cost.GetCurrencyValue(CT.BattleTokens));
    }

    [Fact]
    public void AddPurchaseCost_SumsKnownTypesAndAppendsNewOnes()
    {
        var cost = new PurchaseCost(CT.Premium, 5);
        cost.AddPurchaseCost(new PurchaseCost(CT.Standard, 100));
        Assert.Equal([(CT.Premium, 5), (CT.Standard, 100)], Entries(cost));

        // Premium is already present, so 5 + 3 = 8 lands in the existing entry, which keeps first
        // place; the null cost adds nothing.
        cost.AddPurchaseCost(new PurchaseCost(CT.Premium, 3));
        cost.AddPurchaseCost(null);
        Assert.Equal([(CT.Premium, 8), (CT.Standard, 100)], Entries(cost));
    }

    [Fact]
    public void Queries_ByTypeAndPosition()
    {
        var cost = new PurchaseCost(CT.Premium, 10);
        // An entry of 10 passes against 10 and an entry of 11 does not, so the second argument is
        // an upper bound that includes equality. A type the cost lacks fails too.
        Assert.True(cost.IsValid(CT.Premium, 10));
        Assert.False(cost.IsValid(CT.Standard, 10));
        Assert.False(new PurchaseCost(CT.Premium, 11).IsValid(CT.Premium, 10));

        Assert.Equal(0, cost.CostByType(4));
        Assert.Equal(-1, cost.CostByType(0));
        Assert.Equal(10, cost.CostByType(1));

        var empty = new PurchaseCost();
        // UpdateCurrencyValue changes only an entry that exists, so the cost stays empty here;
        // ReplaceValue adds the missing one.
        empty.UpdateCurrencyValue(CT.Tickets, 7);
        Assert.False(empty.IsActive());
        empty.ReplaceValue(CT.Tickets, 7);
        Assert.Equal([(CT.Tickets, 7)], Entries(empty));

        var mixed = new PurchaseCost(CT.Tickets, 5);
        mixed.SetCurrency(CT.Necros, "9");
        // Unlike a zero column, a zero set this way does leave an entry, which
        // getPremiumCurrencyInfo finds below. The list is now Tickets 5, Necros 9, Premium 0.
        mixed.SetCurrency(CT.Premium, "0");
        Assert.Equal(CT.Necros, mixed.getNonPremiumCurrencyInfo!.CType);
        Assert.Equal(CT.Premium, mixed.getPremiumCurrencyInfo!.CType);
        Assert.Equal(CT.Tickets, mixed.GetFirstNonZeroCurrency()!.CType);
        Assert.True(mixed.IsMoreThanOneActive());
    }

    [Fact]
    public void Copy_MakesNewEntries_SetCurrencyWithAnEntryShares()
    {
        var source = new PurchaseCost(CT.Standard, 100);
        var copy = new PurchaseCost(CT.Premium, 1);
        // Copy drops the old Premium entry and creates new Currency objects, so writing 5 into the
        // copy leaves the source at 100.
        copy.Copy(source);
        copy.GetCurrency(0)!.SetCurrencyValue(5);
        Assert.Equal(100, source.GetCurrencyValue(CT.Standard));
        Assert.Equal([(CT.Standard, 5)], Entries(copy));

        var shared = new Currency(CT.Necros, 1);
        var holder = new PurchaseCost();
        // This overload stores the caller's own object, so the later change to 9 shows through the
        // holder.
        holder.SetCurrency(shared);
        shared.SetCurrencyValue(9);
        Assert.Equal(9, holder.GetCurrencyValue(CT.Necros));
    }

    [Fact]
    public void CurrencyCostRow_BecomesANamedCost_ShallowCopySharesThePrice()
    {
        var record = new CurrencyCostStaticData();
        record.SetUpJsonData(new CurrencyCostJsonData { pk = "SKIP", PremiumCurrency = 5, owner_model = "static_game_data.achievement" });
        var copy = record.ShallowCopy();

        Assert.Equal("SKIP", record.GetKeyForReference());
        Assert.Equal("static_game_data.achievement", record.ownerModel);
        // Both records point at one price object, so an amount changed through either is seen by
        // both.
        Assert.Same(record.price, copy.price);
        Assert.Equal(5, copy.price.GetCurrencyValue(CurrencyManagerScript.CurrencyType.Premium));
    }
}
