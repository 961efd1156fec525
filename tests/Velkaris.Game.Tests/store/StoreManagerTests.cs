/*
 * Checks the store manager's purchase requests, its start-up and its filter for timed offers.
 * Purchases enter either by calling InternalPurchaseRequest, which returns a result at once, or
 * through the static transaction event, which also reports to the analytics recorder. Popups,
 * completion events and page refreshes follow only when frames are run, so the tests advance the
 * host before they look at them. Many tests edit a bundle fetched by key and then use it by that
 * key, which relies on the lookup handing out the same object each time.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Events;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Links;
using Velkaris.Game.Store.Purchases;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

public sealed class StoreManagerTests
{
    /// <summary>
    /// The second column is relative to the price, so the rows hold when prices change: -1 means
    /// one gold short, 10 means ten left after paying.
    /// </summary>
    public static TheoryData<string, int, string, int, bool?> Purchases => new()
    {
        // pack, gold owned beyond its price, result, cash gained, completion event
        { "CASH_PACK_SMALL", 10, IAPStoreManagerScript.Success, 5000, true },
        { "CASH_PACK_SMALL", -1, IAPStoreManagerScript.FailNoFunds, 0, false },
        { "DRONE_BUNDLE_REAPER", 100, IAPStoreManagerScript.Success, 5000, true },
    };

    /// <summary>
    /// With 10 extra the wallet starts at price + 10 and must end at 10. With -1 it starts one
    /// short and must keep that amount, gain no cash and still raise a completion event, with
    /// false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void APurchase_ChecksTheBalance_DebitsAndGrants_AndAnswersAtTheEndOfTheFrame(string pk, int extra, string result, int cashGained, bool? completed)
    {
        using var f = new StoreFixture();
        var price = (int)StoreFixture.Bundle(pk).price;
        StoreFixture.SetWallet(CurrencyType.Premium, price + extra);
        var cash = StoreFixture.Owned(CurrencyType.Standard);

        Assert.Equal(result, f.Manager!.InternalPurchaseRequest(pk));
        // The result is already known here, but the event must not have been raised yet; it comes
        // with the frames run next.
        Assert.Empty(f.Completed);
        f.Menu.Host.RunFrames(2);

        var paid = result == IAPStoreManagerScript.Success;
        Assert.Equal((paid ? extra : price + extra, cashGained), (StoreFixture.Owned(CurrencyType.Premium), StoreFixture.Owned(CurrencyType.Standard) - cash));
        Assert.Equal(completed is null ? [] : [(completed.Value, pk)], f.Completed);
        // This fixture has no menu canvas, so a completed purchase shows no result popup. The card
        // test in the pages tests turns the canvas on and does expect one.
        Assert.DoesNotContain(D_Panel_PurchaseComplete.TemplateName, f.Popups);
    }

    [Fact]
    public void ARealMoneyPack_IsRefusedAtOnce_ClosingThePleaseWait_AndTheWalletIsUntouched()
    {
        // A real-money pack used to leave the please-wait open for ever.
        using var f = new StoreFixture();
        StoreFixture.SetWallet(CurrencyType.Premium, 500);
        // The waiting popup is opened by hand, as a card would have done, so that the single popup
        // expected below proves it was replaced and not just covered.
        f.Menu.Open(IAPButtonScript.LoadingPleaseWait);
        f.Menu.Host.RunFrames(2);
        Assert.Equal(IAPStoreManagerScript.FailInternalPk, f.Manager!.InternalPurchaseRequest("com.velkaris.gold_small"));
        f.Menu.Host.RunFrames(2);
        Assert.Equal([D_Panel_PurchaseComplete.TemplateName], f.Popups);
        Assert.Equal(500, StoreFixture.Owned(CurrencyType.Premium));
        Assert.Empty(f.Completed);
    }

    /// <summary>
    /// The same unknown key takes two routes. The hub event drops it without a popup or a
    /// store-event record, while the direct call returns FailPkNotFound, shows the failure popup,
    /// runs the info page's close action and clears inappStarted.
    /// </summary>
    [Fact]
    public void AMissingPack_ShowsTheFailurePopupWhenAskedDirectly_AndNothingThroughTheHub()
    {
        using var f = new StoreFixture();
        MessageManagerScript.IAPTransactionEvent("NO_SUCH_PACK");
        f.Menu.Host.RunFrames(2);
        Assert.Empty(f.Popups);
        Assert.DoesNotContain(f.Store.Calls, c => c.StartsWith("store-event", StringComparison.Ordinal));

        var closed = 0;
        BundleInfoPage.DeactivatePopUp = () => closed++;
        IAPStoreManagerScript.inappStarted = true;
        Assert.Equal(IAPStoreManagerScript.FailPkNotFound, f.Manager!.InternalPurchaseRequest("NO_SUCH_PACK"));
        f.Menu.Host.RunFrames(2);
        Assert.Equal([D_Panel_PurchaseComplete.TemplateName], f.Popups);
        Assert.Equal(("Label_PurchaseFailed", "Label_Purchase"), (D_Panel_PurchaseComplete.Result, D_Panel_PurchaseComplete.Title));
        Assert.Equal(1, closed);
        Assert.False(IAPStoreManagerScript.inappStarted);
        Assert.Empty(f.Completed);
    }

    /// <summary>
    /// Funds cover three purchases and two are made, so one price must remain at the end. The save
    /// is bracketed in time: not there after 0.3 seconds, there after 0.6.
    /// </summary>
    [Fact]
    public void TheHubRoute_ReportsTheVisit_AndASuccessSavesOnTheServerHalfASecondLater_OnlyOnline()
    {
        using var f = new StoreFixture();
        var price = (int)StoreFixture.Bundle("NECROS_PACK").price;
        StoreFixture.SetWallet(CurrencyType.Premium, 3 * price);
        MessageManagerScript.IAPTransactionEvent("NECROS_PACK");
        Assert.Equal("NECROS_PACK", IAPStoreManagerScript.currentProductIdClicked);
        Assert.True(IAPStoreManagerScript.ignoreApplicationPauseRefresh);
        Assert.Equal(["store-event Store_Explore_Pack NECROS_PACK", "virtual Purchase_IGO_Content 0", "virtual Purchase_IGO 1", $"spent NECROS_PACK Necros {price}"], f.Store.Calls);
        f.Menu.RunSeconds(0.3f);
        Assert.DoesNotContain("save", f.Menu.Menu.Calls);
        f.Menu.RunSeconds(0.3f);
        Assert.Single(f.Menu.Menu.Calls, "save");

        // Offline, the purchase still debits the wallet but adds no save. The single save found
        // afterwards is the one from the online purchase.
        PluginKeyMaster.Instance.OnlineMode = false;
        MessageManagerScript.IAPTransactionEvent("NECROS_PACK");
        f.Menu.RunSeconds(1f);
        Assert.Single(f.Menu.Menu.Calls, "save");
        Assert.Equal(price, StoreFixture.Owned(CurrencyType.Premium));
    }

    /// <summary>
    /// Items before the first currency item are passed over and those after it are credited in its
    /// currency. In "5;4;7|1;300|5;4;9" the 7 is skipped and 300 + 9 = 309 is credited. Two items
    /// were credited, so the price is taken twice and 2 * price + 20 falls to 20.
    /// </summary>
    [Fact]
    public void ACurrencyPack_CreditsFromItsFirstCurrencyItemOn_InThatCurrency_AndDebitsOncePerCreditedItem()
    {
        using var f = new StoreFixture();
        var pack = StoreFixture.Bundle("CASH_PACK_SMALL");
        pack.items = ContentBundleItemStaticData.ParseItems("5;4;7|1;300|5;4;9");
        var price = (int)pack.price;
        StoreFixture.SetWallet(CurrencyType.Premium, 2 * price + 20);
        var cash = StoreFixture.Owned(CurrencyType.Standard);

        Assert.Equal(IAPStoreManagerScript.Success, f.Manager!.InternalPurchaseRequest(pack.pk));

        Assert.Equal(309, StoreFixture.Owned(CurrencyType.Standard) - cash);
        Assert.Equal(20, StoreFixture.Owned(CurrencyType.Premium));

        // With no currency item in the list nothing is credited, and since the debit goes with
        // each credit, the wallet keeps the full price although the result is Success.
        pack.items = ContentBundleItemStaticData.ParseItems("5;4;7");
        StoreFixture.SetWallet(CurrencyType.Premium, price);
        Assert.Equal(IAPStoreManagerScript.Success, f.Manager.InternalPurchaseRequest(pack.pk));
        Assert.Equal(price, StoreFixture.Owned(CurrencyType.Premium));
    }

    /// <summary>
    /// The wallet holds 1000, more than either price, so both refusals come from the pack itself:
    /// first a price of 0.5, then a price of 30 in a currency that no wallet holds.
    /// </summary>
    [Fact]
    public void APackPricedBelowOneOrInNoWalletCurrency_CanNeverBeBought()
    {
        using var f = new StoreFixture();
        StoreFixture.SetWallet(CurrencyType.Premium, 1000);
        var pack = StoreFixture.Bundle("TICKETS_PACK");
        pack.regularPrice = 0.5f;
        Assert.Equal(IAPStoreManagerScript.FailNoFunds, f.Manager!.InternalPurchaseRequest(pack.pk));
        pack.regularPrice = 30;
        pack.purchaseCurrencyType = PurchaseCurrencyType.Max;
        Assert.Equal(IAPStoreManagerScript.FailNoFunds, f.Manager.InternalPurchaseRequest(pack.pk));
        Assert.Equal(1000, StoreFixture.Owned(CurrencyType.Premium));
        // The spend record for 30 is made even though that request was refused, so a record of
        // this kind does not show that gold was taken.
        Assert.Contains("spent TICKETS_PACK Tickets 30", f.Store.Calls);
    }

    /// <summary>
    /// Follows start-up by stages. Init returns a manager that is not ready yet, two frames later
    /// pricing is applied and pages and news have each been refreshed once, and the ownership marks
    /// come only after two more seconds.
    /// </summary>
    [Fact]
    public void StartUp_AppliesThePricing_BecomesReady_RefreshesThePagesAndNews_AndMarksOwnedBundlesAfterTwoSeconds()
    {
        using var f = new StoreFixture(startStore: false);
        var news = 0;
        StoreNewsFeed.OnForceRefreshNewsFeed = () => news++;
        var reaper = StoreFixture.Bundle("DRONE_BUNDLE_REAPER");
        // Ownership is recorded before Init so that the late marking step finds it. ENERGY_PACK is
        // left out as the counterexample.
        PersistentDataManager.PlayerData!.ownedBundleIds.Add(reaper.pk);
        Assert.Equal(0, (int)reaper.price);

        f.Manager = IAPStoreManagerScript.Init();
        Assert.Same(f.Manager, IAPStoreManagerScript.Init());
        Assert.False(f.Manager.IsStoreInitalize);
        Assert.False(Application.RunInBackground);
        f.Menu.Host.RunFrames(2);

        Assert.True(f.Manager.IsStoreInitalize);
        Assert.Equal((1, 1), (f.Refreshes, news));
        Assert.Equal(11, reaper.orderID);
        Assert.Equal(300, (int)reaper.price);
        Assert.False(reaper.isBundleAlreadyPurchase);
        f.Menu.RunSeconds(2.1f);
        Assert.True(reaper.isBundleAlreadyPurchase);
        Assert.False(StoreFixture.Bundle("ENERGY_PACK").isBundleAlreadyPurchase);
    }

    /// <summary>
    /// With the clock at 1000, a window of 900 to 1100 is open and one of 100 to 200 is over. The
    /// closed window removes the starter pack but not the max-out pack, and the pack without a
    /// window (-1, -1) passes as an ordinary one. The capped pack is dropped despite its open
    /// window because its one purchase is used up.
    /// </summary>
    [Fact]
    public void TheOfferFilter_KeepsOrder_FollowsTheServerClock_DropsCappedCurrencyOffers_AndPassesEverythingOfflineOrBeforeStartUp()
    {
        using var f = new StoreFixture();
        ServerTime._realTime = 1000;
        // Changes the shared bundle in place instead of making a copy, so the manager sees the
        // same times and subtype.
        ContentBundleStaticData Pack(string pk, double start, double end, ContentBundleSubType sub = ContentBundleSubType.None)
        {
            var p = StoreFixture.Bundle(pk);
            (p.storeOfferStartTime, p.storeOfferEndTime, p.subType) = (start, end, sub);
            return p;
        }
        var plain = Pack("CASH_PACK_SMALL", -1, -1);
        var running = Pack("NECROS_PACK", 900, 1100, ContentBundleSubType.StarterPack);
        var over = Pack("TICKETS_PACK", 100, 200, ContentBundleSubType.StarterPack);
        var maxout = Pack("DZ2_MAXOUT", 100, 200, ContentBundleSubType.MaxOut);
        var capped = Pack("CASH_PACK_LARGE", 900, 1100);
        // Bought once in a day's window that is still open (a limit without a window starts a new one each time).
        capped.paramConfig!.PurCnt = "1;1440";
        PlayerPrefs.SetString(capped.pk, "1;0");
        var list = new List<ContentBundleStaticData> { plain, over, running, maxout, capped };

        Assert.Equal(["CASH_PACK_SMALL", "NECROS_PACK", "DZ2_MAXOUT"], f.Manager!.FilterTheStoreOfferList(list).Select(p => p.pk));
        // Being kept and being an offer are separate: all three packs passed the filter, but only
        // the one inside its window carries the flag.
        Assert.Equal((false, true, false), (plain.IsStoreOffer, running.IsStoreOffer, maxout.IsStoreOffer));

        f.Menu.Internet = false;
        // The very same list object comes back here, not a filtered copy, so a caller that changes
        // the result also changes its input.
        Assert.Same(list, f.Manager.FilterTheStoreOfferList(list));
        f.Menu.Internet = true;
        f.Manager.IsStoreInitalize = false;
        Assert.Same(list, f.Manager.FilterTheStoreOfferList(list));
    }

    /// <summary>
    /// The wallet holds one gold more than the price. The first purchase leaves 1, so the second is
    /// refused for any price above that, and the count must rise by one and not two.
    /// </summary>
    [Fact]
    public void AfterASuccessfulPurchase_ThePagesAreToldToReadTheListsAgain()
    {
        using var f = new StoreFixture();
        StoreFixture.SetWallet(CurrencyType.Premium, (int)StoreFixture.Bundle("CASH_PACK_SMALL").price + 1);
        var before = f.Refreshes;
        f.Manager!.InternalPurchaseRequest("CASH_PACK_SMALL");
        f.Menu.Host.RunFrames(2);
        f.Manager.InternalPurchaseRequest("CASH_PACK_SMALL");
        f.Menu.Host.RunFrames(2);
        Assert.Equal(before + 1, f.Refreshes);
    }
}
