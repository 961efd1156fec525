/*
 * Tests the popup that presents one store bundle, opened directly or through an offer in the news
 * feed. Open hands the bundle over through a static call, opens the template and returns the live
 * popup, whose container, title and banner text are then checked.
 */
using System.Text.Json;
using Velkaris.Game.Store.News;
using Velkaris.Game.Ui.Events;
using Xunit;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Tests.Store;

public sealed class BannerBundlePopupTests
{
    /// <summary>
    /// InitializePack must come before the menu opens the template, because the popup is given its
    /// bundle that way and not through Open. The two frames let it build its content.
    /// </summary>
    private static StaterPackPopUp Open(OfferPopupFixture f, string pk)
    {
        StaterPackPopUp.InitializePack(OfferPopupFixture.Bundle(pk));
        f.Menu.Open(StaterPackPopUp.TemplateName);
        f.Menu.Host.RunFrames(2);
        return f.Menu.Popup<StaterPackPopUp>(StaterPackPopUp.TemplateName);
    }

    [Theory]
    [InlineData("TICKETS_PACK", 0)]
    [InlineData("CASH_PACK_SMALL", 1)]
    [InlineData("DRONE_BUNDLE_REAPER", 1)]
    public void TheBundle_GetsTheStoresElementOfItsKind_UnderItsTitle(string pk, int elements)
    {
        using var f = new OfferPopupFixture();
        var popup = Open(f, pk);
        Assert.Equal(elements, popup.m_Container!.ChildCount);
        Assert.False(string.IsNullOrEmpty(popup.m_titleText!.Text));
        // Comparing the title with its own upper-case form checks the capitals without fixing the
        // translated text.
        Assert.Equal(popup.m_titleText.Text.ToUpperInvariant(), popup.m_titleText.Text);
        if (pk == "CASH_PACK_SMALL") Assert.Same(OfferPopupFixture.Bundle(pk), popup.CashPackInfo!.contentBundle);
    }

    [Fact]
    public void AnOwnedPack_ShowsAsBought_TheBannerTakesTheDiscount_AndAPurchaseCloses()
    {
        using var f = new OfferPopupFixture();
        var bundle = OfferPopupFixture.Bundle("DRONE_BUNDLE_REAPER");
        // Ownership and banner key are set before opening, since the popup reads them while it
        // builds.
        f.Menu.Record.ownedBundleIds.Add(bundle.pk);
        // A banner text that holds a placeholder.
        bundle.bannerDescKey = "L_PurchaseMsg";
        var popup = Open(f, bundle.pk);
        Assert.True(bundle.isBundleAlreadyPurchase);
        Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("L_PurchaseMsg").Replace("{0}", "25%", StringComparison.Ordinal), popup.m_bannerDec!.Text);

        // Reporting the purchase of the shown bundle is what closes the popup; the test presses no
        // button.
        MessageManagerScript.PurchaseComplete(false, bundle);
        f.Menu.Host.RunFrames(2);
        Assert.Empty(f.Menu.Popups);
    }

    [Fact]
    public void AnOfferNewsItem_OpensThisPopupOnItsBundle_AndOneWhoseBundleIsGoneOpensNothing()
    {
        using var f = new OfferPopupFixture();
        static UIFeed Offer(string id) =>
            NewsFeedData.CreateNewsFeed(new NewsFeedData(new Velkaris.Game.Static_Data.News_Feed.Plugin.NewsFeed
            {
                callOfAction = JsonSerializer.Serialize(new { Category = "OFFERS", ID = id }),
                canShow = true,
            }));

        // The ID matches no bundle, so nothing may open. This case runs first, while the popup
        // list is still empty.
        Offer("no_such_bundle").ProcessNewsFeed();
        f.Menu.Host.RunFrames(2);
        Assert.Empty(f.Menu.Popups);

        Offer("CASH_PACK_SMALL").ProcessNewsFeed();
        f.Menu.Host.RunFrames(2);
        var popup = f.Menu.Popup<StaterPackPopUp>(StaterPackPopUp.TemplateName);
        Assert.Same(OfferPopupFixture.Bundle("CASH_PACK_SMALL"), popup.CashPackInfo!.contentBundle);
    }
}
