/*
 * Drives the store screen through a headless menu and checks what a player would see and what gets
 * logged. A test writes its request into the screen's static fields, goes to the screen, lets it
 * settle, and then clicks or buys through the live component. Results are read from three places:
 * the component's public state, the fixture's ordered call log, and the list of open popups. The
 * request fields are static, so they must be set before navigation and can carry over from one
 * opening to the next. One test uses the full menu fixture instead, because it measures the store
 * against the footer.
 */
using Velkaris.Game.Ui.Widgets;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Purchases;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

public sealed class StoreScreenTests
{
    /// <summary>
    /// Writes the request first, because the screen picks up its tab and source from the static
    /// fields while it opens. Settling comes before the lookup so that ActiveScreen is already the
    /// store.
    /// </summary>
    private static D_Panel_Store Open(StoreFixture f, eTabPanel tab, StoreButtonSource? source = null)
    {
        D_Panel_Store.ActiveTabString = tab;
        // Without a source the static keeps whatever value it had, so a test that checks the
        // source has to pass one.
        if (source is { } s) D_Panel_Store.StoreBtnClick = s;
        f.Menu.Screens.Go(D_Panel_Store.ScreenName);
        f.Menu.Screens.Settle();
        return f.Menu.Screens.State.ActiveScreen!.GetComponent<D_Panel_Store>()!;
    }

    /// <summary>
    /// The TabButton links both sides of a tab: m_button is what a test clicks, and m_TabObj is the
    /// panel the tab shows.
    /// </summary>
    private static TabButton Tab(D_Panel_Store store, eTabPanel tab) => store.m_tabController!.GetTabObj(tab)!.GetComponent<TabButton>()!;

    [Fact]
    public void Opening_ShowsTheAskedTab_ReportsTheSourceOnce_ThenEachTabByName_AndClosingPutsTheRequestBack()
    {
        using var f = new StoreFixture();
        var header = new List<bool>();
        // Recording every call in a list shows order and count together: false on opening, then
        // true on leaving.
        D_Panel_Store.OnStoreButton = header.Add;
        // Set beforehand so that the null check after closing proves the screen cleared it.
        D_Panel_Store.SelectedBundle = StoreFixture.Bundle("CASH_PACK_SMALL");
        var store = Open(f, eTabPanel.COIN, StoreButtonSource.CashBtn);

        Assert.Same(Tab(store, eTabPanel.COIN).m_TabObj, store.m_currentPanelObj);
        Assert.True(store.m_currentPanelObj!.ActiveSelf);
        // The log also holds other kinds of call, hence the filter. Comparing with a one-element
        // list fails on a second report as well as on a missing one.
        Assert.Equal(["section Store 113"], f.Store.Calls.Where(c => c.StartsWith("section", StringComparison.Ordinal)));
        Assert.Contains("interstitial store_open", f.Menu.Menu.Calls);
        Assert.Equal([false], header);

        f.Menu.Ui.Click(Tab(store, eTabPanel.GOLD).m_button!.GameObject);
        Assert.Equal(eTabPanel.GOLD, D_Panel_Store.ActiveTabString);
        Assert.False(Tab(store, eTabPanel.COIN).m_TabObj!.ActiveSelf);
        Assert.Equal("section GOLD -1", f.Store.Calls.Last(c => c.StartsWith("section", StringComparison.Ordinal)));
        // The click replaces the CashBtn source with PopUp, so the source given at opening does
        // not stick to later tab changes. The press count stands at 2 after one click on an opened
        // store.
        Assert.Equal((StoreButtonSource.PopUp, 2, 0), (D_Panel_Store.StoreBtnClick, store.tabPressCount, store.selectedIndex));
        // The selection marker is moved in the hierarchy: it becomes a child of the chosen tab's
        // transform.
        Assert.Same(Tab(store, eTabPanel.GOLD).Transform, store.SelectedObjTras!.Transform.Parent);

        // Going to the home screen is what closes the store here; the checks below read what that
        // exit leaves in the static fields and the log.
        f.Menu.Screens.Go(Velkaris.Game.Menus.Shell.CanvasMenuMain.HomeScreenName);
        f.Menu.Screens.Settle();
        Assert.Equal([false, true], header);
        Assert.Equal(eTabPanel.GOLD, D_Panel_Store.ActiveTabString);
        Assert.Null(D_Panel_Store.SelectedBundle);
        Assert.Equal("location reset", f.Store.Calls.Last());
    }

    [Fact]
    public void TheStoreScreen_ReadsWholeUnderTheMenus_TabLabelStampsAndFreeCurrencyButton()
    {
        // The selected tab's label was yellow on its yellow marker, the bonus stamp hid the card's title and the
        // free-currency button was cut by the footer.
        using var menu = new Velkaris.Game.Tests.Menus.MenuFixture(moreTemplates: StoreTemplates.RegisterAll);
        // The request is written directly because Open takes a StoreFixture, while this test needs
        // the menus' own footer around the store.
        D_Panel_Store.ActiveTabString = eTabPanel.GOLD;
        menu.Screens.Go(D_Panel_Store.ScreenName);
        menu.Screens.Settle();
        var store = menu.Screens.State.ActiveScreen!.GetComponent<D_Panel_Store>()!;

        var selected = Tab(store, eTabPanel.GOLD);
        var marker = store.SelectedObjTras!.GetComponent<Image>()!.Color;
        var label = selected.TabText!.Color;
        // Weighted brightness, so two different hues of similar lightness still fail. Pure yellow
        // gives 0.3 + 0.59 = 0.89 and white gives 1, only 0.11 apart; black on yellow is 0.89
        // apart and passes the 0.4 limit.
        float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        Assert.True(Math.Abs(Luma(marker) - Luma(label)) > 0.4f, "the selected tab's label does not stand out from its marker");

        var footer = Velkaris.Game.Menus.Shell.CanvasMenuMain.Instance!.canvasFooter!.GameObject;
        Assert.False(menu.Ui.Overlap(store.m_OfferButton!.GameObject, footer), "the free-currency button is under the footer");
        // Empty slots and hidden tabs are skipped, since only a tab on screen can collide with the
        // button.
        foreach (var tab in store.m_tabController!.m_tabs.Where(t => t is not null && t.GameObject.ActiveInHierarchy))
            Assert.False(menu.Ui.Overlap(store.m_OfferButton!.GameObject, tab!.GameObject), "the free-currency button overlaps " + tab.GameObject.Name);

        var cards = store.GetComponentsInChildren<StoreCurrency>().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        // Guards the loop below, which would pass without checking anything if no card were
        // active.
        Assert.NotEmpty(cards);
        foreach (var card in cards)
            if (card.m_StampManager is { } stamps && stamps.GameObject.ActiveInHierarchy)
                Assert.False(menu.Ui.Overlap(stamps.GameObject, card.m_TitleText!.GameObject), "a stamp hides the title of " + card.m_TitleText.Text);
    }

    [Fact]
    public void TheReservedTab_OpensTheBundleTab_AndAShelfWithNothingToSellHidesItsTab()
    {
        using var f = new StoreFixture();
        // Both packs go off sale before the store opens, which leaves the energy tab with nothing
        // to sell; the gold tab is checked as the contrast.
        foreach (var pack in new[] { "ENERGY_PACK", "ENERGY_UNITS_PACK" }) StoreFixture.Bundle(pack).paramConfig!.IsOnSale = false;
        var store = Open(f, eTabPanel.SUBSCRIPTION);
        // The static request itself is rewritten from SUBSCRIPTION to BUNDLE, so code that reads
        // it later sees the tab really shown.
        Assert.Equal(eTabPanel.BUNDLE, D_Panel_Store.ActiveTabString);
        Assert.True(Tab(store, eTabPanel.BUNDLE).m_TabObj!.ActiveSelf);
        Assert.False(Tab(store, eTabPanel.ENERGY).GameObject.ActiveSelf);
        Assert.True(Tab(store, eTabPanel.GOLD).GameObject.ActiveSelf);
    }

    [Fact]
    public void TheOfferButton_OpensTheFreeOffersOnline_AndSaysNotConnectedOffline()
    {
        using var f = new StoreFixture();
        var store = Open(f, eTabPanel.GOLD);
        // The connection is switched while the store stays open, so the button has to test it at
        // each click and not once at opening.
        f.Menu.Internet = false;
        f.Menu.Ui.Click(store.m_OfferButton!.GameObject);
        f.Menu.Host.RunFrame();
        Assert.Equal(["SimpleOkPopup_UGUI"], f.Popups);
        Assert.Equal("Label_NotConnectedTitle", Velkaris.Game.Menus.Popups.D_Panel_SimpleOk.titlePK);
        // The first popup must be gone before the second click, because the check after it
        // compares the whole popup list.
        f.Menu.Screens.Close(null);
        f.Menu.Screens.Settle();
        f.Menu.Internet = true;
        f.Menu.Ui.Click(store.m_OfferButton.GameObject);
        f.Menu.Host.RunFrame();
        Assert.Equal([D_Panel_OfferPopup.TemplateName], f.Popups);
    }

    [Fact]
    public void ADirectPurchase_TracksOnlyASuccess_AndTheMenuAnnouncesTheResultOrOffersTheStore_Once()
    {
        // The menu canvas is asked for because the purchase result is announced by the menu, not
        // by the store screen.
        using var f = new StoreFixture(menuCanvas: true);
        var store = Open(f, eTabPanel.NECROS);
        // An unknown id still ends in the result popup, but must leave no "purchase" line in the
        // log.
        store.PurchaseRegularCurrency(["NO_SUCH_PACK"]);
        f.Menu.Host.RunFrames(2);
        Assert.Equal([D_Panel_PurchaseComplete.TemplateName], f.Popups);
        Assert.DoesNotContain(f.Store.Calls, c => c.StartsWith("purchase", StringComparison.Ordinal));
        f.Menu.Screens.Close(null);
        f.Menu.Screens.Settle();

        // The wallet gets exactly the price. The first purchase uses it up, so the same purchase
        // repeated below cannot be paid and leads to the upgrade popup instead.
        StoreFixture.SetWallet(CurrencyType.Premium, (int)StoreFixture.Bundle("NECROS_PACK").price);
        store.PurchaseRegularCurrency(["NECROS_PACK"]);
        f.Menu.Host.RunFrames(3);
        Assert.Contains("purchase NECROS_PACK", f.Store.Calls);
        // Comparing the full list also proves that the result was announced once, not once per
        // frame run.
        Assert.Equal([D_Panel_PurchaseComplete.TemplateName], f.Popups);
        Assert.Equal("Label_PurchaseSuccessful", D_Panel_PurchaseComplete.Result);
        f.Menu.Screens.Close(null);
        f.Menu.Screens.Settle();

        store.PurchaseRegularCurrency(["NECROS_PACK"]);
        f.Menu.Host.RunFrames(3);
        Assert.Equal([Velkaris.Game.Menus.Popups.D_Panel_UpgradePopUp.TemplateName], f.Popups);
    }
}
