/*
 * Drives the promotion popup through the test front end: which promotions show a redirect button,
 * where that button leads, what an offline purchase leaves on screen, and how a late picture
 * replaces the loading indicator. The tests build and dispose an OfferPopupFixture of their own. A
 * promotion reaches the popup through a static initializer, so its data must be set before the
 * popup opens, and frames must run before the popup's widgets are read.
 */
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

    /// <summary>
    /// STORE needs a navigation target, in either letter case. OFFERS needs a product that names an
    /// existing bundle. EVENT shows the button with an empty navigation but not with GOLD, and LINK
    /// with URL hides it.
    /// </summary>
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
        // The frame after the key press gives a close the chance to happen, so the popup still
        // being listed means the key was ignored.
        f.Menu.Back();
        f.Menu.Host.RunFrames(1);
        Assert.Equal([OfferPromotion.TemplateName], f.Menu.Popups);

        f.Menu.Ui.Click(popup.m_reDirectBtn!.GameObject);
        f.Menu.RunSeconds(0.5f);
        Assert.Empty(f.Menu.Popups);
        // The promotion's CASH navigation lands on the tab whose constant is COIN; the two names
        // differ.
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
        // The answer to a purchase does not come at once, so time runs on before the popups are
        // read. The expected list goes from the lowest popup to the topmost.
        f.Menu.RunSeconds(2.2f);
        Assert.Equal([OfferPromotion.TemplateName, "SimpleOkPopup_UGUI"], f.Menu.Popups);
        Assert.Equal("Label_NotConnectedTitle", D_Panel_SimpleOk.titlePK);
    }

    private sealed class Runner : Behaviour;

    [Fact]
    public void APictureThatArrivesLater_IndicatorFadesOutByItself_AndThePictureFadesIn()
    {
        using var f = new OfferPopupFixture();
        // The engine manager is a static slot, filled here before the popup opens.
        Velkaris.Game.Foundation.Engine.QVEngineManager.engineManager = new GameObject("Runner").AddComponent<Runner>();
        const string url = "https://cdn.invalid/promotion-later.png";
        OfferPromotion.Initiallize(new PromotionData { Category = "EVENT", ImageURL = url });
        f.Menu.Open(OfferPromotion.TemplateName);
        f.Menu.RunSeconds(0.2f);
        var popup = f.Menu.Popup<OfferPromotion>(OfferPromotion.TemplateName);
        Assert.True(popup.LoadingObj!.ActiveSelf);
        Assert.False(popup.m_purchaseLeftText!.GameObject.ActiveSelf);

        using (var png = new Texture2D(2, 2))
        {
            // Writing the file where the image helper looks for this address plays the part of a
            // finished download, while the popup is already open and waiting.
            var path = Velkaris.Game.Foundation.Images.QVImageUtil.GetDownloadedPath(url);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png.EncodeToPNG());
        }
        f.Menu.RunSeconds(0.15f);
        // 0.15 s after the file appears the alpha must lie strictly between hidden and full, which
        // tells a running fade from a sudden switch.
        Assert.InRange(popup.m_RawImage!.Color.A, 0.31f, 0.99f);
        // The indicator's own fade switches it off after 0.3 s, long before the picture is fully in.
        f.Menu.RunSeconds(0.3f);
        Assert.False(popup.LoadingObj.ActiveSelf);
        f.Menu.RunSeconds(1f);
        // By now 0.15 + 0.3 + 1 = 1.45 s have passed since the file was written, and the fade has
        // ended at exactly 1.
        Assert.Equal(1f, popup.m_RawImage.Color.A);
        Assert.NotEqual(default, popup.m_RawImage.Texture);
    }
}
