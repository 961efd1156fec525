using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Widgets;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Tests.Store;

public sealed class StoreScreenTests
{
    private static D_Panel_Store Open(StoreFixture f, eTabPanel tab, StoreButtonSource? source = null)
    {
        D_Panel_Store.ActiveTabString = tab;
        if (source is { } s) D_Panel_Store.StoreBtnClick = s;
        f.Menu.Screens.Go(D_Panel_Store.ScreenName);
        f.Menu.Screens.Settle();
        return f.Menu.Screens.State.ActiveScreen!.GetComponent<D_Panel_Store>()!;
    }

    private static TabButton Tab(D_Panel_Store store, eTabPanel tab) => store.m_tabController!.GetTabObj(tab)!.GetComponent<TabButton>()!;

    [Fact]
    public void Opening_ShowsTheAskedTab_ReportsTheSourceOnce_ThenEachTabByName_AndClosingPutsTheRequestBack()
    {
        using var f = new StoreFixture();
        var header = new List<bool>();
        D_Panel_Store.OnStoreButton = header.Add;
        D_Panel_Store.SelectedBundle = StoreFixture.Bundle("CASH_PACK_SMALL");
        var store = Open(f, eTabPanel.COIN, StoreButtonSource.CashBtn);

        Assert.Same(Tab(store, eTabPanel.COIN).m_TabObj, store.m_currentPanelObj);
        Assert.True(store.m_currentPanelObj!.ActiveSelf);
        Assert.Equal(["section Store 113"], f.Store.Calls.Where(c => c.StartsWith("section", StringComparison.Ordinal)));
        Assert.Contains("interstitial store_open", f.Menu.Menu.Calls);
        Assert.Equal([false], header);

        f.Menu.Ui.Click(Tab(store, eTabPanel.GOLD).m_button!.GameObject);
        Assert.Equal(eTabPanel.GOLD, D_Panel_Store.ActiveTabString);
        Assert.False(Tab(store, eTabPanel.COIN).m_TabObj!.ActiveSelf);
        Assert.Equal("section GOLD -1", f.Store.Calls.Last(c => c.StartsWith("section", StringComparison.Ordinal)));
        Assert.Equal((StoreButtonSource.PopUp, 2, 0), (D_Panel_Store.StoreBtnClick, store.tabPressCount, store.selectedIndex));
        Assert.Same(Tab(store, eTabPanel.GOLD).Transform, store.SelectedObjTras!.Transform.Parent);

        f.Menu.Screens.Go(Velkaris.Game.Menus.CanvasMenuMain.HomeScreenName);
        f.Menu.Screens.Settle();
        Assert.Equal([false, true], header);
        Assert.Equal(eTabPanel.GOLD, D_Panel_Store.ActiveTabString);
        Assert.Null(D_Panel_Store.SelectedBundle);
    }

    [Fact]
    public void TheReservedTab_OpensTheBundleTab_AndAShelfWithNothingToSellHidesItsTab()
    {
        using var f = new StoreFixture();
        foreach (var pack in new[] { "ENERGY_PACK", "ENERGY_UNITS_PACK" }) StoreFixture.Bundle(pack).paramConfig!.IsOnSale = false;
        var store = Open(f, eTabPanel.SUBSCRIPTION);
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
        f.Menu.Internet = false;
        f.Menu.Ui.Click(store.m_OfferButton!.GameObject);
        f.Menu.Host.RunFrame();
        Assert.Equal(["SimpleOkPopup_UGUI"], f.Popups);
        Assert.Equal("Label_NotConnectedTitle", Velkaris.Game.Menus.D_Panel_SimpleOk.titlePK);
        f.Menu.Screens.Close(null);
        f.Menu.Screens.Settle();
        f.Menu.Internet = true;
        f.Menu.Ui.Click(store.m_OfferButton.GameObject);
        f.Menu.Host.RunFrame();
        Assert.Equal([D_Panel_OfferPopup.TemplateName], f.Popups);
    }

    [Fact]
    public void ADirectPurchase_TracksOnlyASuccess_AndTheScreenAnnouncesTheResultOrOffersTheStore()
    {
        using var f = new StoreFixture();
        var store = Open(f, eTabPanel.NECROS);
        store.PurchaseRegularCurrency(["NO_SUCH_PACK"]);
        f.Menu.Host.RunFrames(2);
        Assert.Equal([D_Panel_PurchaseComplete.TemplateName], f.Popups);
        Assert.DoesNotContain(f.Store.Calls, c => c.StartsWith("purchase", StringComparison.Ordinal));
        f.Menu.Screens.Close(null);
        f.Menu.Screens.Settle();

        StoreFixture.SetWallet(CurrencyType.Premium, (int)StoreFixture.Bundle("NECROS_PACK").price);
        store.PurchaseRegularCurrency(["NECROS_PACK"]);
        f.Menu.Host.RunFrames(3);
        Assert.Contains("purchase NECROS_PACK", f.Store.Calls);
        Assert.Equal([D_Panel_PurchaseComplete.TemplateName], f.Popups);
        Assert.Equal("Label_PurchaseSuccessful", D_Panel_PurchaseComplete.Result);
        f.Menu.Screens.Close(null);
        f.Menu.Screens.Settle();

        store.PurchaseRegularCurrency(["NECROS_PACK"]);
        f.Menu.Host.RunFrames(3);
        Assert.Equal([Velkaris.Game.Menus.D_Panel_UpgradePopUp.TemplateName], f.Popups);
    }
}
