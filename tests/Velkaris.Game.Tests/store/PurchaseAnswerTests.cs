using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Purchases;
using Velkaris.Game.Store.Store_Front;
using Xunit;

namespace Velkaris.Game.Tests.Store;

/// <summary>
/// A purchase sold outside the store screen, on the home screen's offer popups: the menu answers it once, with the
/// result or with the offer of more currency, and the wallet shows what was paid.
/// </summary>
public sealed class PurchaseAnswerTests
{
    private static OfferPopupFixture HomeWithStore()
    {
        var f = new OfferPopupFixture(menuCanvas: true);
        IAPStoreManagerScript.Init();
        f.Menu.RunSeconds(0.1f);
        Assert.NotNull(f.Menu.Canvas);
        return f;
    }

    private static int Owned(ContentBundleStaticData pack) => PersistentDataManager.GetCurrencyOwned(pack.GetCurrencyType());

    private static void SetWallet(ContentBundleStaticData pack, int amount) => StoreFixture.SetWallet(pack.GetCurrencyType(), amount);

    // Bought from the home screen's starter pack, nothing answered: no success popup, and a shortfall showed nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStarterPack_OnTheHomeScreen_GetsOneAnswer_AndTheWalletPaysOnlyWhatItBought(bool enough)
    {
        using var f = HomeWithStore();
        var pack = OfferPopupFixture.Bundle("WEAPON_BUNDLE_PAVEWAY");
        var price = (int)pack.price;
        Assert.True(price > 1);
        SetWallet(pack, enough ? price + 7 : price - 1);

        var popup = f.OpenPack(pack);
        f.Menu.Ui.Click(popup.m_BuyButton_G!.GameObject);
        f.Menu.RunSeconds(2.2f);
        f.Menu.Host.RunFrames(3);

        var store = IAPStoreManagerScript.s_this!;
        Assert.True(store.isGoToStore, "the go-to-store choice is back after the answer");
        Assert.False(IAPStoreManagerScript.ignoreApplicationPauseRefresh);
        if (enough)
        {
            Assert.Equal([D_Panel_PurchaseComplete.TemplateName], f.Menu.Popups);
            Assert.Equal(("Label_PurchaseSuccessful", "Label_Purchase"), (D_Panel_PurchaseComplete.Result, D_Panel_PurchaseComplete.Title));
            Assert.Equal(7, Owned(pack));
            Assert.True(PersistentDataManager.IsOwningBundle(pack));
            return;
        }
        // The offer popup asked for a change of game mode rather than the store, and stays under the answer.
        Assert.Equal([StarterOfferPack.TemplateName, D_Panel_UpgradePopUp.TemplateName], f.Menu.Popups);
        Assert.Equal(((int)pack.GetCurrencyType(), price, false), (D_Panel_UpgradePopUp.CurrencyType, D_Panel_UpgradePopUp.currencyValue, D_Panel_UpgradePopUp.IsGotoStore));
        Assert.Equal(price - 1, Owned(pack));
        Assert.False(PersistentDataManager.IsOwningBundle(pack));
    }

    [Fact]
    public void ABannerBundle_ShortOfCurrency_ClosesAndOffersTheStoreForThePrice_Once()
    {
        using var f = HomeWithStore();
        var pack = OfferPopupFixture.Bundle("DRONE_BUNDLE_REAPER");
        var price = (int)pack.price;
        SetWallet(pack, price - 1);
        StaterPackPopUp.InitializePack(pack);
        f.Menu.Open(StaterPackPopUp.TemplateName);
        f.Menu.Host.RunFrames(2);
        var card = f.Menu.Popup<StaterPackPopUp>(StaterPackPopUp.TemplateName).bundleInfo!;

        f.Menu.Ui.Click(card.m_buy!.GameObject);
        f.Menu.RunSeconds(2.2f);
        f.Menu.Host.RunFrames(3);

        Assert.Equal([D_Panel_UpgradePopUp.TemplateName], f.Menu.Popups);
        Assert.Equal(((int)pack.GetCurrencyType(), price, true), (D_Panel_UpgradePopUp.CurrencyType, D_Panel_UpgradePopUp.currencyValue, D_Panel_UpgradePopUp.IsGotoStore));
        Assert.Equal(price - 1, Owned(pack));
        Assert.False(IAPStoreManagerScript.inappStarted);
    }
}
