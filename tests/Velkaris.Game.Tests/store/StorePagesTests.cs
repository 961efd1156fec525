/*
 * Drives the store's tabs, cards, stamps and scrolling through the real screen flow, and checks
 * the bundle ordering directly. Page opens the store on a tab and returns that tab's panel, from
 * which tests read the card components, while Row lists the names of what is laid out. The tab and
 * the selected pack travel through static fields on the store panel, so they must be set before
 * the screen opens. Timers, purchases and scrolling advance only while the fixture runs frames.
 */
using System.Numerics;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Widgets;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using FREE_OFFER = Velkaris.Game.Analytics_Ads.Ads.RodezQVAEnumClass.FREE_OFFER;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Purchases;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

public sealed class StorePagesTests
{
    /// <summary>
    /// Goes through the home screen first so that the store is entered afresh even if the previous
    /// call left it open. The store is reached by name alone, which is why tab and selection are
    /// stored before the second Go.
    /// </summary>
    private static GameObject Page(StoreFixture f, eTabPanel tab, ContentBundleStaticData? selected = null)
    {
        f.Menu.Screens.Go(Velkaris.Game.Menus.Shell.CanvasMenuMain.HomeScreenName);
        f.Menu.Screens.Settle();
        D_Panel_Store.SelectedBundle = selected;
        D_Panel_Store.ActiveTabString = tab;
        f.Menu.Screens.Go(D_Panel_Store.ScreenName);
        f.Menu.Screens.Settle();
        var store = f.Menu.Screens.State.ActiveScreen!.GetComponent<D_Panel_Store>()!;
        return store.m_currentPanelObj!;
    }

    private static string[] Row(GameObject page)
    {
        var row = page.GetComponent<UITabPanel>()!.m_scrollContainer!.Transform;
        // Skips children already marked for destruction, since they remain under the row until the
        // destruction is carried out and would show up as stale cards.
        return [.. Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).GameObject).Where(c => !c.IsPendingDestroy).Select(c => c.Name)];
    }

    [Fact]
    public void TheGoldTab_PutsTheVideoRowAndTheOfferWallFirst_ThenItsPacksByOrder_AndTheTicketTabHasNoFreeRows()
    {
        using var f = new StoreFixture();
        f.Menu.Services.VideoAvailable = true;
        Assert.Equal(["FreeRow_0000", "FreeRow_0001", "CurrencyCard_1", "CurrencyCard_2"], Row(Page(f, eTabPanel.GOLD)));
        var cards = Page(f, eTabPanel.GOLD).GetComponent<IAPButtonDataManager>()!.m_IAPButtons;
        Assert.Equal(["com.velkaris.gold_small", "com.velkaris.gold_large"], cards.Select(c => c.contentBundleKey));
        Assert.Equal(["CurrencyCard_1"], Row(Page(f, eTabPanel.TICKETS)));

        // Without a video only the video row goes. The offer wall keeps the name FreeRow_0001, so
        // the number tells the kind of row and not its place.
        f.Menu.Services.VideoAvailable = false;
        Assert.Equal(["FreeRow_0001", "CurrencyCard_1", "CurrencyCard_2"], Row(Page(f, eTabPanel.GOLD)));
        Assert.Equal((1, 50), (IAPButtonDataManager.GetRewardQuantity(FREE_OFFER.energy), IAPButtonDataManager.GetRewardQuantity(FREE_OFFER.necros)));
    }

    [Fact]
    public void ACard_ShowsItsOffersCountdownAndPurchasesLeft_HidesTheCountdownWhenTheOfferEnds_AndWordsEnergyUnits()
    {
        using var f = new StoreFixture();
        ServerTime._realTime = 5000;
        var pack = StoreFixture.Bundle("CASH_PACK_LARGE");
        pack.storeOfferStartTime = 4000;
        // 90000 seconds remain, which is one day (86400) plus one hour (3600). After one frame
        // slightly less is left, so the text reads 01d:00h:59m and fifty-odd seconds; the check
        // stops at the tens digit because the exact second depends on the frame length.
        pack.storeOfferEndTime = 5000 + 90000;
        pack.paramConfig!.PurCnt = "3;1440";
        var card = Page(f, eTabPanel.COIN).GetComponent<IAPButtonDataManager>()!.m_IAPButtons.Single(c => c.contentBundleKey == pack.pk);
        Assert.True(card.m_TimerText!.Transform.Parent!.GameObject.ActiveSelf);
        f.Menu.Host.RunFrame();
        Assert.Contains("01d:00h:59m:5", card.m_TimerText.Text, StringComparison.Ordinal);
        Assert.True(card.purchaseLeftObj!.ActiveSelf);
        Assert.StartsWith("3 ", card.m_PurchaseLeftText!.Text, StringComparison.Ordinal);
        Assert.Equal(StoreStamp.ST_OnSale, card.m_StampManager!.currentStamp);

        // A hundredth of a second is left, so two frames carry the countdown past zero. The
        // timer's parent object must then be hidden and the updating stopped.
        card.offerTime = 0.01;
        f.Menu.Host.RunFrames(2);
        Assert.False(card.m_TimerText.Transform.Parent.GameObject.ActiveSelf);
        Assert.False(card.isUpdateTimer);

        var energy = StoreFixture.Bundle("ENERGY_UNITS_PACK");
        Assert.EndsWith(" " + Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Lable_Units"), IAPButtonScript.AmountText(energy), StringComparison.Ordinal);
        // Both amounts are set to 1 to reach the singular wording, so the check does not depend on
        // which of them the text uses.
        energy.items[0]._amount = energy.items[0]._RelAmount = 1;
        Assert.EndsWith(" " + Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Lable_Unit"), IAPButtonScript.AmountText(energy), StringComparison.Ordinal);
        Assert.DoesNotContain("Lable_Unit", IAPButtonScript.AmountText(StoreFixture.Bundle("ENERGY_PACK")), StringComparison.Ordinal);
    }

    /// <summary>
    /// A call with no stamp switches off the manager's own object. The later sale call lights the
    /// sale stamp and sets the state but does not switch that object on again, so whoever refills a
    /// card cannot count on setState to show the group.
    /// </summary>
    [Fact]
    public void AStampGroupHiddenOnce_StaysHidden_WhenTheCardIsRefilledWithASale()
    {
        using var f = new StoreFixture();
        var stamps = new GameObject("Stamps").AddComponent<IAPStampManagerScript>();
        stamps.Stamp_ONSALE = new GameObject("OnSale");
        stamps.setState(false, false, false);
        stamps.setState(true, false, false);
        Assert.True(stamps.Stamp_ONSALE.ActiveSelf);
        Assert.False(stamps.GameObject.ActiveSelf);
        Assert.Equal(StoreStamp.ST_OnSale, stamps.currentStamp);
    }

    [Fact]
    public void TheSelectedPack_IsLitAndScrolledTo_OnlyOnItsOwnTab_AndTheSelectionIsConsumedThere()
    {
        using var f = new StoreFixture();
        ServerTime._realTime = 5000;
        var pack = StoreFixture.Bundle("CASH_PACK_LARGE");
        (pack.storeOfferStartTime, pack.storeOfferEndTime) = (4000, 6000);
        var store = Page(f, eTabPanel.GOLD, pack).GetComponentInParent<D_Panel_Store>()!;
        // The pack belongs to the coin tab, so opening the gold tab must leave the selection in
        // place for the click that follows.
        Assert.Same(pack, D_Panel_Store.SelectedBundle);
        f.Menu.Ui.Click(store.m_tabController!.GetTabObj(eTabPanel.COIN)!);
        f.Menu.Host.RunFrames(2);
        var page = store.m_currentPanelObj!.GetComponent<IAPButtonDataManager>()!;
        Assert.Null(D_Panel_Store.SelectedBundle);
        Assert.Equal(pack.pk, page.currentSelectMove!.contentBundleKey);
        Assert.True(page.currentSelectMove.m_borderAnimation!.GameObject.ActiveSelf);
        Assert.Equal(page.assetSize * 2, page.objPos);

        page = Page(f, eTabPanel.COIN, StoreFixture.Bundle("CASH_PACK_SMALL")).GetComponent<IAPButtonDataManager>()!;
        Assert.Null(D_Panel_Store.SelectedBundle);
        Assert.Equal("CASH_PACK_SMALL", page.currentSelectMove!.contentBundleKey);
        // Being selected is not enough to light the border: this pack is found and the selection
        // cleared, but unlike the first it was given no running offer window here.
        Assert.False(page.currentSelectMove.m_borderAnimation!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The expected -1890 fits a distance of 3000 - 1200 = 1800 taken in steps of 15 percent, or
    /// 270. Six steps reach 1620 and the seventh reaches 1890, past the end, where it stops. The 20
    /// frames leave room to show that it does not move on, and the 7 in y shows that only x
    /// changes.
    /// </summary>
    [Fact]
    public void TheRow_ScrollsFifteenPercentOfTheDistancePerFrame_AndStopsPastIt()
    {
        using var f = new StoreFixture();
        var row = UiFactory.CreateRect("Row", new GameObject("Parent").AddComponent<RectTransform>().Transform, new Vector2(100, 100));
        row.Transform.LocalPosition = new Vector3(0, 7, 0);
        // Serves only as a component to run the coroutine on; its stamp behaviour plays no part.
        var host = new GameObject("Host").AddComponent<Velkaris.Game.Store.Store_Front.IAPStampManagerScript>();
        host.StartCoroutine(StoreHighlight.MoveToScroll(row, 300 * 10, 1200));
        f.Menu.Host.RunFrames(20);
        Assert.Equal(new Vector3(-1890, 7, 0), row.Transform.LocalPosition);
    }

    /// <summary>
    /// In the first row packs 1 and 2 are dropped as the leading run, while 4 stays because 3 comes
    /// before it. A discount saves a leading max-out, unless it is a store offer as well. In the
    /// last row the bought packs 1 and 3 move behind 2 and keep their order between themselves.
    /// </summary>
    public static TheoryData<string, string[]> BundleOrders => new()
    {
        // order:subtype:discount(d)/storeoffer(s)/bought(b) → shown
        { "1:M|2:M|3:N|4:M", ["3", "4"] },
        { "1:Md|2:N", ["1", "2"] },
        { "1:Mds|2:N", ["2"] },
        { "1:Nb|2:N|3:Nb", ["2", "1", "3"] },
    };

    [Theory]
    [MemberData(nameof(BundleOrders))]
    public void TheBundleTab_LeavesOutOnlyALeadingRunOfMaxOuts_AndPutsBoughtBundlesLast(string spec, string[] shown)
    {
        using var f = new StoreFixture();
        var list = spec.Split('|').Select(p =>
        {
            var parts = p.Split(':');
            var b = new ContentBundleStaticData
            {
                pk = parts[0], orderID = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                subType = parts[1][0] == 'M' ? ContentBundleSubType.MaxOut : ContentBundleSubType.None,
                IsStoreOffer = parts[1].Contains('s', StringComparison.Ordinal), isBundleAlreadyPurchase = parts[1].Contains('b', StringComparison.Ordinal),
            };
            // The discount flag sits on the config object, so one is attached only to packs that
            // need it.
            if (parts[1].Contains('d', StringComparison.Ordinal)) b.paramConfig = new PmtParamConfig { IsOnDiscount = true };
            return b;
        }).ToList();
        Assert.Equal(shown, StoreBundles.ShownBundles(list).Select(b => b.pk));
    }

    /// <summary>
    /// The canvas is switched on because the menu is what announces the result. The wallet holds
    /// exactly the price, so a balance of 0 proves a single debit, and the click only opens the
    /// waiting popup until two seconds have passed.
    /// </summary>
    [Fact]
    public void BuyingOnACard_WaitsTwoSeconds_Pays_AndTheMenuAnnouncesIt_WhileABundleCardOfflineSaysNotConnected()
    {
        using var f = new StoreFixture(menuCanvas: true);
        var pack = StoreFixture.Bundle("NECROS_PACK");
        StoreFixture.SetWallet(CurrencyType.Premium, (int)pack.price);
        var card = Page(f, eTabPanel.NECROS).GetComponent<IAPButtonDataManager>()!.m_IAPButtons.Single();
        f.Menu.Ui.Click(card.m_buy!.GameObject);
        f.Menu.Host.RunFrame();
        Assert.Equal(["LoadingPleaseWait_UGUI"], f.Popups);
        Assert.True(IAPStoreManagerScript.inappStarted);
        f.Menu.RunSeconds(2.2f);
        Assert.Equal(0, StoreFixture.Owned(CurrencyType.Premium));
        Assert.Equal([D_Panel_PurchaseComplete.TemplateName], f.Popups);
        Assert.False(IAPStoreManagerScript.inappStarted);
        f.Menu.Screens.Close(null);
        f.Menu.Screens.Settle();

        var bundles = Page(f, eTabPanel.BUNDLE).GetComponent<StoreBundles>()!;
        f.Menu.Host.RunFrames(3);
        var first = bundles.currentBundleInfoPages[0];
        // The order number is padded to ten digits, 11 becoming 0000000011, so that names sorted
        // as text follow the numeric order.
        Assert.StartsWith(first.contentBundle!.orderID.ToString("D10", System.Globalization.CultureInfo.InvariantCulture) + "_", first.GameObject.Name, StringComparison.Ordinal);
        var closed = 0;
        var completed = f.Completed.Count;
        BundleInfoPage.DeactivatePopUp = () => closed++;
        // With the network off, the same wait ends in a plain OK popup. The info page is closed
        // once and no completion event is added to the count taken before the click.
        f.Menu.Services.Network = false;
        f.Menu.Ui.Click(first.m_buy!.GameObject);
        f.Menu.RunSeconds(2.2f);
        Assert.Equal(["SimpleOkPopup_UGUI"], f.Popups);
        Assert.Equal(1, closed);
        Assert.Equal(completed, f.Completed.Count);
    }
}
