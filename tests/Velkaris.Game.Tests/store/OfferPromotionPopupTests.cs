using Velkaris.Game.Boot;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Ui.Widgets;
using Xunit;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

public sealed class OfferPromotionPopupTests
{
    private static OfferPromotion Open(OfferPopupFixture f, string category, string navigation, string product = "")
    {
        OfferPromotion.Initiallize(new PromotionData { Category = category, Navigation = navigation, ProductID = product, ImageName = "event_weekend" });
        f.Menu.Open(OfferPromotion.TemplateName);
        f.Menu.Host.RunFrames(2);
        return f.Menu.Popup<OfferPromotion>(OfferPromotion.TemplateName);
    }

    [Theory]
    [InlineData("STORE", "", "", false)]
    [InlineData("store", "cash", "", true)]
    [InlineData("OFFERS", "", "NO_SUCH_PACK", false)]
    [InlineData("OFFERS", "", "DRONE_BUNDLE_REAPER", true)]
    [InlineData("EVENT", "GOLD", "", false)]
    [InlineData("EVENT", "", "", true)]
    [InlineData("LINK", "URL", "", false)]
    public void RedirectButton_FollowsTheCategory(string category, string navigation, string product, bool shown)
    {
        using var f = new OfferPopupFixture();
        var popup = Open(f, category, navigation, product);
        Assert.Equal(shown, popup.m_reDirectBtn!.GameObject.ActiveSelf);
        // The one bundle here that runs a discount with purchases left shows them.
        Assert.Equal(product == "DRONE_BUNDLE_REAPER", popup.m_purchaseLeftText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AStoreEntry_OpensTheStoreOnItsTab_AndTheBackKeyDoesNotClose()
    {
        using var f = new OfferPopupFixture();
        var popup = Open(f, "STORE", "CASH", "CASH_PACK_SMALL");
        f.Menu.Back();
        f.Menu.Host.RunFrames(1);
        Assert.Equal([OfferPromotion.TemplateName], f.Menu.Popups);

        f.Menu.Ui.Click(popup.m_reDirectBtn!.GameObject);
        f.Menu.RunSeconds(0.5f);
        Assert.Empty(f.Menu.Popups);
        Assert.Equal(eTabPanel.COIN, D_Panel_Store.ActiveTabString);
        Assert.True(OfferPopupFixture.Bundle("CASH_PACK_SMALL").IsNewsFeed);
        Assert.Equal(D_Panel_Store.ScreenName, f.Menu.Screens.State.ActiveScreen?.GameObject.Name);
    }

    [Fact]
    public void BuyingAnOfferOffline_KeepsThePromotionUnderTheNotConnectedMessage()
    {
        using var f = new OfferPopupFixture();
        f.Menu.Services.Network = false;
        var popup = Open(f, "OFFERS", "", "DRONE_BUNDLE_REAPER");
        f.Menu.Ui.Click(popup.m_reDirectBtn!.GameObject);
        f.Menu.RunSeconds(2.2f);
        Assert.Equal([OfferPromotion.TemplateName, "SimpleOkPopup_UGUI"], f.Menu.Popups);
        Assert.Equal("Label_NotConnectedTitle", D_Panel_SimpleOk.titlePK);
    }
}
