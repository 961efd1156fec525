/*
 * Checks how a pricing entry picks its price and currency, how it writes into a PurchaseCost, and
 * how later data is laid over it. Some tests build a PmtParamConfig directly; others load
 * ParamConfig.json through a StaticDataTestSet and read the static StaticDataManager. The lite
 * file changes entries that are already there, so it is applied after the main load.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Static_Data;
using Xunit;
using CT = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Static_Data;

public class PricingConfigurationTests
{
    /// <summary>
    /// An amount counts only above zero. Cash is taken before gold, necros before battle tokens,
    /// and battle tokens before tickets; with no amount above zero the price is -1 and the currency
    /// IAP.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, PurchaseCurrencyType> Prices => new()
    {
        // cash, gold, battle tokens, tickets, necros → price and currency
        { -1, 50, -1, -1, -1, 50, PurchaseCurrencyType.Gold },
        { 0, 50, -1, -1, -1, 50, PurchaseCurrencyType.Gold },
        { 300, 50, -1, -1, -1, 300, PurchaseCurrencyType.Cash },
        { -1, -1, 30, -1, 40, 40, PurchaseCurrencyType.Necros },
        { -1, -1, 30, 20, -1, 30, PurchaseCurrencyType.BattleTokens },
        { -1, -1, -1, 20, -1, 20, PurchaseCurrencyType.Tickets },
        { 0, -1, 0, -1, 0, -1, PurchaseCurrencyType.IAP },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void PriceAndCurrency_AlwaysNameTheSameCurrency(int cash, int gold, int tokens, int tickets, int necros, int price, PurchaseCurrencyType currency)
    {
        var entry = new PmtParamConfig { StandardCurrency = cash, PremiumCurrency = gold, BattleTokens = tokens, Tickets = tickets, Necros = necros };

        Assert.Equal(price, entry.Getprice());
        Assert.Equal(currency, entry.GetCurrencyType());
    }

    [Fact]
    public void UpdateCurrency_WritesEveryPricedCurrency_OrLeavesAnUnpricedEntryAlone()
    {
        // The old ticket price must vanish, which shows that the list is replaced and not
        // extended. Once one amount is above zero, a zero is written too, while currencies left
        // unset are omitted.
        var price = new PurchaseCost(CT.Tickets, 9);
        new PmtParamConfig { StandardCurrency = 0, PremiumCurrency = 50 }.UpdateCurrency(price);
        Assert.Equal([(CT.Standard, 0), (CT.Premium, 50)], price.GetCurrencyList.Select(c => (c.CType, c.getValue)));

        var untouched = new PurchaseCost(CT.Tickets, 9);
        // Zeros alone do not make an entry priced, so the existing cost of 9 tickets survives.
        new PmtParamConfig { StandardCurrency = 0, Necros = 0 }.UpdateCurrency(untouched);
        Assert.Equal([(CT.Tickets, 9)], untouched.GetCurrencyList.Select(c => (c.CType, c.getValue)));
    }

    [Fact]
    public void Lite_OverlaysTheFirstEntryOfItsKey_ButNotComingSoonOrAnalyticsId()
    {
        using var set = new StaticDataTestSet();
        // DZ2 appears twice because a lookup by key returns the first match, and the overlay must
        // change that one only.
        set.Put("ParamConfig.json", """
            [{"pk":"DZ2","OrderID":2,"IsOnSale":false,"IsComingSoon":true,"Type":"offer"},
             {"pk":"DZ2","OrderID":9},
             {"pk":"Starter","Type":"OFFER"},{"pk":"W1","Type":"WEAPONS"},{"pk":"D1","Type":"DRONES"},{"pk":"W2","Type":"WEAPONS"}]
            """);
        set.Put("ParamConfigLite.json", """
            [{"pk":"DZ2","OrderID":5,"IsOnSale":true,"IsComingSoon":false,"QVAIDValue":"77"},{"pk":"Nobody","OrderID":1},{"pk":"DZ2","OrderID":6,"IsOnSale":true}]
            """);
        set.Load();
        // Set after the load and before the overlay, so the "77" in the lite file would show if it
        // were copied.
        StaticDataManager.GetParamConfig("DZ2")!.QVAIDValue = "3002";

        StaticDataManager.LoadLiteVersionFile();

        var first = StaticDataManager.GetParamConfig("DZ2")!;
        // Both lite rows for DZ2 are applied in order to the same entry: the order ID goes from 2
        // to 5 and then to 6.
        Assert.Equal(6, first.OrderID);
        Assert.True(first.IsOnSale);
        Assert.True(first.IsComingSoon);
        Assert.Equal("3002", first.QVAIDValue);
        Assert.Equal(9, StaticDataManager.ParamConfig[1].OrderID);
        // The lite key "Nobody" matches nothing and is not added, so the count stays at the six
        // rows of the main file.
        Assert.Equal(6, StaticDataManager.ParamConfig.Count);
        Assert.Null(StaticDataManager.GetParamConfig("Nobody"));
    }

    [Fact]
    public void OfferLists_MatchTheTypeExactly_InFileOrder()
    {
        using var set = new StaticDataTestSet();
        // The lower-case "offer" and the entry without a type belong to none of the three lists.
        set.Put("ParamConfig.json", """
            [{"pk":"A","Type":"offer"},{"pk":"B","Type":"OFFER"},{"pk":"W1","Type":"WEAPONS"},{"pk":"D1","Type":"DRONES"},{"pk":"W2","Type":"WEAPONS"},{"pk":"N"}]
            """);
        set.Load();

        Assert.Equal(["B"], StaticDataManager.staterOfferPack().Select(e => e.pk));
        Assert.Equal(["W1", "W2"], StaticDataManager.GetWeaponOffers().Select(e => e.pk));
        Assert.Equal(["D1"], StaticDataManager.GetRodezOffers().Select(e => e.pk));
    }

    [Fact]
    public void AbTestingEntry_OverlaysThePricingFields()
    {
        var entry = new PmtParamConfig { pk = "DZ1", IsComingSoon = true, QVAIDValue = "1" };
        // Order, price and discount are taken over, while the coming-soon flag and the ID keep the
        // values the entry had before.
        entry.SetAbTestingValue(new AbTestingJson { pk = "DZ1", OrderID = 3, PremiumCurrency = 99, Discount = "10", IsOnDiscount = true });

        Assert.Equal(3, entry.OrderID);
        Assert.Equal(99, entry.Getprice());
        Assert.Equal("10", entry.Discount);
        Assert.True(entry.IsComingSoon);
        Assert.Equal("1", entry.QVAIDValue);
    }
}
