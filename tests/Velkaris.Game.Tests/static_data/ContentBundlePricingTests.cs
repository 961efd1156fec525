/*
 * Checks how a store bundle takes its price, discount, bonus, purchase cap, offer window and
 * visibility from a pricing entry. Most tests go through Applied, which writes the bundle, its
 * items and the entry as JSON, loads them and applies the entry, and then read the result from the
 * bundle. Some results also depend on state outside the bundle: the clock in ServerTime._realTime,
 * the saved count in PlayerPrefs under the bundle's key, the player record and the OfferManager. A
 * test that relies on the clock or on a saved count sets it before calling Applied, because
 * applying the entry reads both.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Tests.Static_Data;

public class ContentBundlePricingTests
{
    /// <summary>
    /// In seconds: the tests move the clock by minutes times 60, and the saved purchase text holds
    /// this value as the start of the window.
    /// </summary>
    private const double Now = 1_700_000_000;

    /// <summary>Loads one bundle "PACK" with the pricing entry's members and the item text, and applies the entry.</summary>
    private static ContentBundleStaticData Applied(GameRecordScope scope, string entryMembers, string items = "2;400", string type = "Standard", string subType = "")
    {
        scope.Put("storeData.json", $$"""[{"pk":"PACK","regular_price_in_cents":100,"type":"{{type}}","SubType":"{{subType}}","purchaseCurrencyType":"Gold"}]""");
        // Three dollar signs make three braces the mark of an inserted value, so the two closing
        // braces of the JSON stay plain text.
        scope.Put("contentbundleitem.json", $$$"""[{"pk":"1","fields":{"owner":"PACK","data":"{{{items}}}"}}]""");
        // The members are pasted in as raw JSON after the key, with a comma only when there are
        // some. The key must be the bundle's own for the entry to reach it.
        scope.Put("ParamConfig.json", "[{\"pk\":\"PACK\"" + (entryMembers.Length > 0 ? "," + entryMembers : "") + "}]");
        scope.Load();
        var bundle = StaticDataFinder.GetContentBundle("PACK")!;
        bundle.UpdatePmtConfig();
        return bundle;
    }

    [Fact]
    public void Discount_TruncatesTheDiscountedPrice_AndBonusRaisesTheSingleItem()
    {
        using var scope = new GameRecordScope();
        var bundle = Applied(scope, "\"IsOnSale\":true,\"IsOnDiscount\":true,\"Discount\":\"20\",\"PremiumCurrency\":1499,\"OrderID\":4");
        // 1499 less 20 percent is 1199.2, and the fraction is dropped rather than rounded up.
        Assert.Equal((1499f, 1199f, 1199f, "1199"), (bundle.regularPrice, bundle.discountedPrice, bundle.price, bundle.formattedPrice));
        Assert.Equal((4, PurchaseCurrencyType.Gold, "20%", "20"), (bundle.orderID, bundle.purchaseCurrencyType, bundle.DiscountText, bundle.DiscountAmount));
        Assert.True(bundle.IsDiscountApplicable);
        Assert.False(bundle.IsBonusApplicable);

        using var second = new GameRecordScope();
        var bonus = Applied(second, "\"IsOnDiscount\":true,\"Bonus\":\"25\",\"Qty\":400,\"PremiumCurrency\":50", "2;100");
        var item = bonus.items[0];
        // The entry's Qty of 400 replaces the 100 of the item text. The bonus is 25 percent of
        // 400, so 100, and the amount becomes 500, while OrgAmount still gives the 400 without the
        // bonus.
        Assert.Equal((400, 100, 500, "500", "400"), (item._amount, item.BonusValue, item.amount, item.QuantityText, item.OrgAmount));
        Assert.True(bonus.IsBonusApplicable);
        Assert.Equal("25%", bonus.DiscountText);
    }

    [Fact]
    public void MalformedDiscountOrBonus_SkipsOnlyThatValue()
    {
        using var scope = new GameRecordScope();
        using var log = new LogCapture();
        ServerTime._realTime = Now;
        var bundle = Applied(scope, "\"IsOnDiscount\":true,\"Discount\":\"lots\",\"PremiumCurrency\":900,\"PurCnt\":\"2;60\",\"UserCategory\":\"whales\"");

        // A discount that is not a number leaves the price at the full 900 and is logged, while
        // the purchase limit and the category of the same entry are still read.
        Assert.Equal((900f, 900f), (bundle.discountedPrice, bundle.price));
        Assert.False(bundle.IsDiscountApplicable);
        Assert.Equal(2, bundle.GetMaxPurchaseLimit);
        Assert.Equal([USERCATEGORY.WHALES], bundle.UserCategoryName!);
        Assert.Contains(log.Errors, e => e.Contains("\"lots\""));

        using var second = new GameRecordScope();
        var bonus = Applied(second, "\"IsOnDiscount\":true,\"Bonus\":\"x\",\"PremiumCurrency\":50,\"OfferTimer\":\"10:20\"", "2;100");
        // Without a Qty the item keeps the 100 of its text, and the unreadable bonus adds nothing
        // to it. The offer timer of the same entry still takes effect.
        Assert.Equal((0, 100, false), (bonus.items[0].BonusValue, bonus.items[0].amount, bonus.items[0].IsBonusApplicable));
        Assert.Equal((10d, 20d), (bonus.storeOfferStartTime, bonus.storeOfferEndTime));
    }

    [Fact]
    public void PurchaseWindow_StartsSavedCountsToTheCap_AndRestartsAfterItsMinutes()
    {
        using var scope = new GameRecordScope();
        ServerTime._realTime = Now;
        // PurCnt holds the number of purchases allowed and the length of the window in minutes, so
        // here three purchases in 1440 minutes.
        var bundle = Applied(scope, "\"IsOnDiscount\":true,\"Discount\":\"10\",\"PremiumCurrency\":100,\"PurCnt\":\"3;1440\"");

        // The saved text is the count so far and the start of the window in seconds, written as
        // soon as the entry is applied.
        Assert.Equal("0;1700000000", PlayerPrefs.GetString("PACK"));
        Assert.Equal(3, bundle.GetPurcahaseCountLeft);
        // Each call counts one purchase and saves it. The third reaches the cap, which the bundle
        // passes on to its items, and the start of the window stays as it was.
        for (var i = 0; i < 3; i++) bundle.CheckPurchaseCount();
        Assert.True(bundle.IsOfferPurchaseCap);
        Assert.True(bundle.items[0]._IsOfferPurchaseCap);
        Assert.Equal("3;1700000000", PlayerPrefs.GetString("PACK"));
        Assert.False(bundle.IsVaild());
        // At the cap the discount ends: the price is the full 100 instead of 90, the discount
        // texts fall back to empty and "0", and the offer has no end time, given as -1.
        Assert.Equal((100f, "", "0", false, -1d), (bundle.price, bundle.DiscountText, bundle.DiscountAmount, bundle.IsOnDiscount, bundle.GetOfferEndTime));

        // A restart 1440 minutes later keeps the window; one minute more starts a new one.
        StateScope.Renew(typeof(StaticDataFinder));
        // The saved text still says 3 purchases from the first start. Exactly 86400 seconds have
        // passed, which equals the 1440 minutes without exceeding them, so the count is kept.
        ServerTime._realTime = Now + 1440 * 60;
        Assert.True(Applied(scope, "\"IsOnDiscount\":true,\"PremiumCurrency\":100,\"PurCnt\":\"3;1440\"").IsOfferPurchaseCap);
        ServerTime._realTime = Now + 1441 * 60;
        var restarted = Applied(scope, "\"IsOnDiscount\":true,\"PremiumCurrency\":100,\"PurCnt\":\"3;1440\"");
        Assert.False(restarted.IsOfferPurchaseCap);
        // The new window starts at the current clock, not at the point where the old one ran out.
        Assert.Equal($"0;{Now + 1441 * 60}", PlayerPrefs.GetString("PACK"));
    }

    [Fact]
    public void PurchaseLimit_WithoutMinutes_RestartsTheWindowAtEveryApplication()
    {
        using var scope = new GameRecordScope();
        // Five saved purchases would meet the limit of 5 if they were kept, so a count of 0 shows
        // that the window was restarted.
        PlayerPrefs.SetString("PACK", "5;100");
        ServerTime._realTime = Now;
        var bundle = Applied(scope, "\"PremiumCurrency\":100,\"PurCnt\":\"5\"");

        // The missing minutes read as -100, which any elapsed time exceeds: even a start in the future restarts.
        Assert.Equal((0, ContentBundleStaticData.MissingPart), (bundle.purchaseCount, bundle.ResetPurchaseCountInMinutes));
        Assert.False(bundle.IsOfferPurchaseCap);
        Assert.Equal($"0;{Now}", PlayerPrefs.GetString("PACK"));

        // The start lies an hour ahead, so the elapsed time is -60 minutes, which is still more
        // than -100.
        PlayerPrefs.SetString("PACK", $"5;{Now + 3600}");
        StateScope.Renew(typeof(StaticDataFinder));
        Assert.Equal(0, Applied(scope, "\"PremiumCurrency\":100,\"PurCnt\":\"5\"").purchaseCount);
    }

    [Fact]
    public void PurchaseState_IsDeletedWhenTheEntryHasNoLimit_AndNotCountedWithoutOne()
    {
        using var scope = new GameRecordScope();
        // A count left from an earlier limit. The entry applied next has no PurCnt, so the saved
        // text is removed and later purchases leave the count at 0.
        PlayerPrefs.SetString("PACK", "2;5");
        var bundle = Applied(scope, "\"IsOnDiscount\":true,\"PremiumCurrency\":100");
        Assert.False(PlayerPrefs.HasKey("PACK"));
        bundle.CheckPurchaseCount();
        Assert.Equal(0, bundle.purchaseCount);
    }

    [Fact]
    public void OfferTimer_NeedsExactlyTwoParts()
    {
        using var log = new LogCapture();
        var bundle = new ContentBundleStaticData();
        // Spaces around the text do not hinder reading, and the two parts become start and end.
        bundle.SetOfferTime(" 100:200 ", ':');
        Assert.Equal((100d, 200d), (bundle.storeOfferStartTime, bundle.storeOfferEndTime));
        // A wrong number of parts sets both times to -1, so the 100 and 200 read before do not
        // linger.
        bundle.SetOfferTime("100", ':');
        Assert.Equal((-1d, -1d), (bundle.storeOfferStartTime, bundle.storeOfferEndTime));
        bundle.SetOfferTime("1:2:3", ':');
        Assert.Equal(-1d, bundle.storeOfferEndTime);
        // Each part of a rejected text is logged on its own: one line for "100" and three for
        // "1:2:3", none for the valid text.
        Assert.Equal(["MAXOffer Timer Val : 100", "MAXOffer Timer Val : 1", "MAXOffer Timer Val : 2", "MAXOffer Timer Val : 3"],
            log.Errors.Where(e => e.StartsWith("MAXOffer", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The entry's text is split at colons and each part gives one category, in order. Letter case
    /// and surrounding spaces do not matter, an unknown name gives NONE, and an empty text gives
    /// ALL.
    /// </summary>
    [Theory]
    [InlineData("", new[] { USERCATEGORY.ALL })]
    [InlineData("minnows:whales", new[] { USERCATEGORY.MINNOWS, USERCATEGORY.WHALES })]
    [InlineData(" npu :sharks", new[] { USERCATEGORY.NPU, USERCATEGORY.NONE })]
    // Each part is a category name: a number or a comma list (whose values add up to DOLPHINS) is none.
    [InlineData("3:npu,dolphins", new[] { USERCATEGORY.NONE, USERCATEGORY.NONE })]
    public void SpendingCategories_FromTheEntry(string text, USERCATEGORY[] expected)
    {
        // The entry is set by hand, so the categories are read without loading data files.
        var bundle = new ContentBundleStaticData { paramConfig = new PmtParamConfig { pk = "PACK", UserCategory = text } };
        bundle.UserCategory();
        Assert.Equal(expected, bundle.UserCategoryName!);
    }

    [Fact]
    public void MaxOutBundles_ChargeTheDiscountOnlyDuringAStoreOffer()
    {
        using var scope = new GameRecordScope();
        // Half of 200 is 100, but this bundle asks the full 200 until IsStoreOffer is set. The
        // price follows the flag without applying the entry again.
        var maxOut = Applied(scope, "\"IsOnDiscount\":true,\"Discount\":\"50\",\"PremiumCurrency\":200", "4;300;1", "Bundle", "MaxOut");
        Assert.Equal(200f, maxOut.price);
        maxOut.IsStoreOffer = true;
        Assert.Equal(100f, maxOut.price);
        Assert.True(maxOut.ISOfferActive);

        using var second = new GameRecordScope();
        var starter = Applied(second, "\"IsOnDiscount\":true,\"PremiumCurrency\":200", "2;5", "StarterPack", "StarterPack");
        // An entry without a Discount gives a discounted price equal to the full one.
        Assert.Equal((200f, 200f), (starter.discountedPrice, starter.price));
        Assert.True(starter.IsVaild());
        starter.isBundleAlreadyPurchase = true;
        Assert.False(starter.IsVaild());
    }

    [Fact]
    public void Visibility_BySaleCategoryOwnershipAndOffer()
    {
        using var scope = new GameRecordScope();
        var bundle = Applied(scope, "\"IsOnSale\":true,\"PremiumCurrency\":10,\"UserCategory\":\"WHALES\"", "3;51;1");
        // The range is set after loading, and the changes of spending below show at once, because
        // IsShown works out its answer when it is read. Spending 150 lies within 100 to 10000,
        // while 0 does not.
        QVGameVariable.Instance.WhalesRange = [100, 10000];
        Assert.False(bundle.IsShown);
        scope.Player.UserInappValueInUSD = 150;
        Assert.True(bundle.IsShown);
        scope.Player.UserInappValueInUSD = 0;
        // Owning the bundle shows it even though spending is back outside the category's range.
        scope.Player.ownedBundleIds.Add("PACK");
        Assert.True(bundle.IsShown);

        using var second = new GameRecordScope();
        var offer = Applied(second, "\"IsOnSale\":true,\"Type\":\"OFFER\",\"PremiumCurrency\":10", "2;5", "Bundle", "MaxOut");
        // The entry's Type of OFFER creates an offer and registers it with the OfferManager,
        // pointing back to this same bundle.
        Assert.NotNull(offer.PackOffer);
        Assert.Same(offer, Assert.Single(OfferManager.Instance.offerItems!).GetBundle);
        Assert.False(offer.IsShown);
        // An active offer alone is not enough: the bundle's own IsOfferProductActive must be set
        // as well.
        offer.PackOffer!.isOfferActive = true;
        Assert.False(offer.IsShown);
        offer.IsOfferProductActive = true;
        Assert.True(offer.IsShown);

        offer.IsLifetime = true;
        // For a lifetime offer the player's saved record counts too: an inactive one hides the
        // bundle although both flags above are still set.
        second.Player.OfferBundleList!.Add(new OfferBundleItemDataInfo { pk = "PACK", IsActive = false });
        Assert.False(offer.IsShown);
        Assert.False(offer.isThisFTUE_ENDStarterPack());
        // The starter pack check looks for a placement condition at FTUE_END, and answers true
        // here while the bundle itself stays hidden.
        offer.PackOffer.offerConditions[TriggerPoint.PLACEMENT] = [new OfferConditionPlacement { TriggerPlacement = Placement.FTUE_END }];
        Assert.True(offer.isThisFTUE_ENDStarterPack());

        // Applying the entry again re-reads the existing offer instead of adding another.
        offer.UpdatePmtConfig();
        Assert.Single(OfferManager.Instance.offerItems!);
        // The entry has no conditions, so the one added by hand is gone after the second
        // application.
        Assert.Empty(offer.PackOffer.offerConditions);
    }

    [Fact]
    public void CappedOfferBundles_CancelTheStarterPackNotifications()
    {
        using var scope = new GameRecordScope();
        var device = new Velkaris.Game.Tests.Boot.RecordingNotificationDevice();
        var notifications = new LocalPNManager { Device = device, IsDisabled = static () => false };
        notifications.Notifications.Add(new NotificationData { pnId = 6, pnType = NotificationData.RodezLocalPNType.STARTER_PACK_HALF_TIME_PN });
        notifications.Notifications.Add(new NotificationData { pnId = 7, pnType = NotificationData.RodezLocalPNType.STARTER_PACK_LAST_DAY_PN });
        // The manager must be in place before the purchase below, since reaching the cap is what
        // cancels the notifications.
        LocalPNManager.Use(notifications);
        var bundle = Applied(scope, "\"IsOnSale\":true,\"Type\":\"OFFER\",\"IsOnDiscount\":true,\"PremiumCurrency\":10,\"PurCnt\":\"1;60\"");
        bundle.CheckPurchaseCount();
        // One purchase meets the cap of 1. The last-day notification is cancelled before the
        // half-time one, the reverse of the order in which they were added.
        Assert.Equal([7, 6], device.Cancelled);
    }
}
