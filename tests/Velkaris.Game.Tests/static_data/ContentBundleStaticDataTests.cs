/*
 * Checks how bundle rows and their item text turn into typed items, and how a bundle answers
 * questions about its content and price. Bundle and Items write the JSON rows, a GameRecordScope
 * loads them, and the item rows join their bundles through the owner key. In the item text "|"
 * separates items and ";" separates fields, with the type number first. Tests of the text alone
 * call ParseItems directly, while the others read the loaded bundles through StaticDataFinder.
 */
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Static_Data;

public class ContentBundleStaticDataTests
{
    /// <summary>
    /// The price is a plain number whose meaning depends on the currency: cents for IAP, the amount
    /// itself for Gold.
    /// </summary>
    private static string Bundle(string pk, string currency = "Gold", int price = 500, string type = "Standard", string subType = "") =>
        $$"""{"pk":"{{pk}}","QVAID":77,"regular_price_in_cents":{{price}},"type":"{{type}}","SubType":"{{subType}}","purchaseCurrencyType":"{{currency}}","display_name_key":"{{pk}}_Name"}""";

    /// <summary>
    /// Rows get the keys 1, 2 and so on in the order given, since the loader accepts only numbers
    /// as keys of item rows.
    /// </summary>
    private static string Items(params (string Owner, string Data)[] rows) =>
        "[" + string.Join(",", rows.Select((r, i) => $$$"""{"pk":"{{{i + 1}}}","fields":{"owner":"{{{r.Owner}}}","isUpgrade":false,"data":"{{{r.Data}}}"}}""")) + "]";

    [Fact]
    public void ItemText_GivesCurrencyDroneAndEnergyItems_LinkedToTheirRecords()
    {
        using var scope = new GameRecordScope();
        scope.Put("rodez.json", """[{"pk":"Reaper","attributes":[]}]""");
        scope.Put("storeData.json", "[" + Bundle("PACK") + "]");
        scope.Put("contentbundleitem.json", Items(("PACK", "1;5000|3;51;1|10;0;1;1")));
        scope.Load();

        var items = StaticDataFinder.GetContentBundle("PACK")!.items;
        Assert.Equal(3, items.Count);
        Assert.Equal((ContentItemType.CurrencyStandard, 5000), (items[0].type, items[0].amount));
        // The item's number 51 resolves to the drone "Reaper", and the item then holds the very
        // record that the finder returns.
        Assert.Equal((ContentItemType.Zorov, "Reaper", 1), (items[1].type, items[1]._subType1, items[1].amount));
        Assert.Same(StaticDataFinder.GetRodez("Reaper"), items[1].rodez);
        Assert.Equal((ContentItemType.Energy, "DefaultMode", "ENERGY_REFILLS_MAX", 1), (items[2].type, items[2]._subType1, items[2]._subType2, items[2].amount));
        // The item row and the bundle share one list, so a change made through either shows in
        // both.
        Assert.Same(items, ((IAPDataStruct)StaticDataManager.GetItem(RodezStaticDataMap.CONTENTBUNDLEITEMKEY, 1)!).iapDataList);
    }

    /// <summary>
    /// The field that holds the amount depends on the type: the second for Necros, the third for
    /// drones, gifts and weapons. Trophy and XP items report 0, an unknown drone number stays as
    /// its text, and an unreadable type gives None.
    /// </summary>
    [Theory]
    [InlineData("9;7", ContentItemType.Trophy, "", 0)]
    [InlineData("11;250", ContentItemType.XP, "", 0)]
    [InlineData("3;9999;1", ContentItemType.Zorov, "9999", 1)]
    [InlineData("5;3;2", ContentItemType.Gift, "CashBooster", 2)]
    [InlineData("4;300;1", ContentItemType.Weapon, "Missile_VJM1", 1)]
    [InlineData("x;5", ContentItemType.None, "", 0)]
    [InlineData("8;25", ContentItemType.Necros, "", 25)]
    public void ItemText_EachTypeReadsItsOwnFields(string text, ContentItemType type, string subType, int amount)
    {
        var item = Assert.Single(ContentBundleItemStaticData.ParseItems(text));
        Assert.Equal((type, subType, amount, amount), (item.type, item._subType1, item.amount, item._RelAmount));
    }

    [Fact]
    public void ItemText_EmptyPartsAreItems_AndShortPartsStopTheLoad()
    {
        Assert.Empty(ContentBundleItemStaticData.ParseItems(""));
        // The separator at the end leaves an empty part, which counts as an item of type None,
        // whereas an entirely empty text gives no items.
        Assert.Equal([ContentItemType.CurrencyPremium, ContentItemType.None], ContentBundleItemStaticData.ParseItems("2;5|").Select(i => i.type));

        using var scope = new GameRecordScope();
        // A drone item needs a third field for its amount. Without it loading stops and names the
        // member at fault.
        scope.Put("contentbundleitem.json", Items(("PACK", "3;51")));
        Assert.Equal("fields.data", scope.Data.LoadFails().Member);

        using var second = new GameRecordScope();
        second.Put("contentbundleitem.json", """[{"pk":"one","fields":{"owner":"PACK","data":"1;5"}}]""");
        Assert.Equal("pk", second.Data.LoadFails().Member);
    }

    [Fact]
    public void ContentQueries_ByItemKinds()
    {
        using var scope = new GameRecordScope();
        scope.Put("gifts.json", """[{"pk":"CashBooster","Type":"CashBooster"},{"pk":"XPBooster","Type":"xpbooster"}]""");
        scope.Put("rodez.json", """[{"pk":"Reaper","attributes":[]},{"pk":"DZ2","attributes":[]}]""");
        scope.Put("storeData.json", "[" + string.Join(",", Bundle("CASHBOOST"), Bundle("XPBOOST"), Bundle("DRONES"), Bundle("WEAPON"), Bundle("EMPTY"), Bundle("IAP", "IAP", 1499)) + "]");
        // The last row belongs to a bundle that does not exist, and the load still succeeds.
        scope.Put("contentbundleitem.json", Items(("CASHBOOST", "1;100|5;3;1"), ("XPBOOST", "1;100|5;2;1"), ("DRONES", "3;51;1|3;2;1"), ("WEAPON", "4;300;1"), ("Nobody", "1;1")));
        scope.Load();

        // The two bundles differ only in their gift: number 3 makes the first one not purely
        // consumable, number 2 does not.
        Assert.False(StaticDataFinder.GetContentBundle("CASHBOOST")!.IsConsumableOnly());
        Assert.True(StaticDataFinder.GetContentBundle("XPBOOST")!.IsConsumableOnly());
        var drones = StaticDataFinder.GetContentBundle("DRONES")!;
        Assert.True(drones.IsBundleContainsRodez());
        Assert.True(drones.isBundleContaionsMoreThanOneDrones());
        // With several drones the first one in the item text is returned, and the bundle has no
        // single type.
        Assert.Same(StaticDataFinder.GetRodez("Reaper"), drones.GetRodezData());
        Assert.Equal(ContentItemType.None, drones.GetSingleBundleType());
        var weapon = StaticDataFinder.GetContentBundle("WEAPON")!;
        Assert.Equal((ContentItemType.Weapon, 1, "1"), (weapon.GetSingleBundleType(), weapon.singleItemQuantity, weapon.singleItemQuantityText()));
        // No weapon records are loaded, so the link is null, yet the type and quantity come from
        // the text alone.
        Assert.Null(weapon.items[0].weapon);
        var empty = StaticDataFinder.GetContentBundle("EMPTY")!;
        Assert.Empty(empty.items);
        // No item speaks against it, so a bundle without items counts as consumable only.
        Assert.True(empty.IsConsumableOnly());
        Assert.Equal(("", 0), (empty.OrgAmountText(), empty.singleItemQuantity));
    }

    [Fact]
    public void BundleRow_PriceByPurchaseCurrency_AndWalletCurrency()
    {
        using var scope = new GameRecordScope();
        scope.Put("storeData.json", "[" + string.Join(",", Bundle("GOLD"), Bundle("REAL", "IAP", 1499), Bundle("ODD", "diamonds", 3, "Shelf", "Weird")) + "]");
        scope.Put("ParamConfig.json", """[{"pk":"GOLD","IsOnSale":true}]""");
        scope.Load();

        var gold = StaticDataFinder.GetContentBundle("GOLD")!;
        // The entry names no QVAID, so the 77 comes from the bundle row. The Gold price stays 500
        // and is paid from the premium currency.
        Assert.Equal((500f, CurrencyType.Premium, "77", "GOLD"), (gold.regularPrice, gold.GetCurrencyType(), gold.paramConfig!.QVAIDValue, gold.MapID));
        Assert.Equal((-1d, -1d), (gold.storeOfferStartTime, gold.storeOfferEndTime));
        // 1499 cents become 14.99, and real money has no wallet currency, which is reported as
        // Max.
        Assert.Equal((14.99f, CurrencyType.Max), (StaticDataFinder.GetContentBundle("REAL")!.regularPrice, StaticDataFinder.GetContentBundle("REAL")!.GetCurrencyType()));
        var odd = StaticDataFinder.GetContentBundle("ODD")!;
        // Unknown names for currency, type and subtype become None instead of stopping the load,
        // and the price is taken as it stands.
        Assert.Equal((PurchaseCurrencyType.None, ContentBundleType.None, ContentBundleSubType.None, 3f), (odd.purchaseCurrencyType, odd.type, odd.subType, odd.regularPrice));
        Assert.Equal("ODD", odd.purchaseID);
        Assert.Equal("GOLD", gold.purchaseID);
    }

    /// <summary>
    /// OrgAmount puts a comma between groups of three digits and gives zero as "0", not as an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(1500, "1,500")]
    [InlineData(0, "0")]
    [InlineData(1234567, "1,234,567")]
    public void OrgAmount_GroupsDigits(int amount, string expected) =>
        Assert.Equal(expected, new ContentBundleItemStaticData { _amount = amount }.OrgAmount);
}
