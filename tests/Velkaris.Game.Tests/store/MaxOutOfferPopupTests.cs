/*
 * Covers the popup that sells a drone fully upgraded: its countdown, picture, price and purchase.
 * Open prepares the shared bundle, optionally starts its time window, and opens the popup. A test
 * that needs other prices or durations changes the bundle before calling Open. Buying is tried on
 * both sides of the price, with results read from the wallet, the open popups and the recorded
 * events.
 */
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Tests.Store;

public sealed class MaxOutOfferPopupTests
{
    private const string Pack = "DZ2_MAXOUT";

    private static MaxOutStarterOfferPack Open(OfferPopupFixture f, bool start = true)
    {
        var bundle = OfferPopupFixture.Bundle(Pack);
        // Saving the offer starts its time window and has to happen before the popup reads it.
        // Tests for untimed offers skip this step.
        if (start) bundle.PackOffer!.SaveToPref(bundle);
        MaxOutStarterOfferPack.InitializePack(bundle);
        f.Menu.Open(MaxOutStarterOfferPack.TemplateName);
        f.Menu.Host.RunFrames(2);
        return f.Menu.Popup<MaxOutStarterOfferPack>(MaxOutStarterOfferPack.TemplateName);
    }

    [Fact]
    public void ATimedOffer_CountsDown_RemembersItself_AndHidesItsTimerWhenTheWindowEnds()
    {
        using var f = new OfferPopupFixture();
        var popup = Open(f);
        Assert.True(popup.m_timeobject!.ActiveSelf);
        // The window is 86400 seconds, or 24 hours, with up to 5 seconds allowed for opening. The
        // text therefore starts at 23:59, as 86399 seconds read 23:59:59.
        Assert.InRange(popup.offerTime, 1440 * 60 - 5, 1440 * 60);
        Assert.Contains("23:59:", popup.m_timerText!.Text, StringComparison.Ordinal);
        Assert.Equal(Pack, f.Menu.Record.maxoutOfferID);

        // Taking the offer out of the store ends the window without waiting a day. One frame later
        // the timer is hidden while the buy button stays.
        OfferPopupFixture.Bundle(Pack).IsStoreOffer = false;
        f.Menu.Host.RunFrames(1);
        Assert.False(popup.m_timeobject.ActiveSelf);
        Assert.True(popup.m_buyButton!.GameObject.ActiveInHierarchy);
    }

    // The shipped offer has no art of its own and its picture stayed empty.
    [Fact]
    public void AnOfferWithoutItsOwnArt_ShowsTheItemItMaxesOut()
    {
        using var f = new OfferPopupFixture();
        Assert.Equal(string.Empty, OfferPopupFixture.Bundle(Pack).imageUrl);
        var popup = Open(f);
        // A texture must have been loaded even though the bundle names no picture; the path then
        // comes from the drone thumbnails.
        Assert.NotEqual(default, popup.m_RawImage!.Texture);
        Assert.StartsWith("RodezThumbnails/", MaxOutStarterOfferPack.PictureOf(OfferPopupFixture.Bundle(Pack)), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUntimedOffer_ShowsNoCountdown_AndLeavesTheSavedOffer()
    {
        using var f = new OfferPopupFixture();
        // Another offer is stored beforehand to show that an untimed one does not overwrite the
        // saved id. Its remaining time reads -1 rather than 0.
        f.Menu.Record.maxoutOfferID = "OTHER";
        OfferPopupFixture.Bundle(Pack).PackOffer!.offerDurationHrs = 0;
        var popup = Open(f, start: false);
        Assert.False(popup.m_timeobject!.ActiveSelf);
        Assert.Equal(-1, popup.offerTime);
        Assert.Equal("OTHER", f.Menu.Record.maxoutOfferID);
    }

    [Theory]
    [InlineData(false, 149.9f, 149)]
    [InlineData(true, 149.9f, 120)]
    public void Price_IsTheCurrentPriceOnDiscount_ElseTheRegularOne_Truncated(bool discount, float regular, int expected)
    {
        using var f = new OfferPopupFixture();
        var bundle = OfferPopupFixture.Bundle(Pack);
        bundle.regularPrice = regular;
        bundle.discountedPrice = 120.7f;
        // Both prices are set in both rows, so the flag alone decides: 149.9 becomes 149 without a
        // discount and 120.7 becomes 120 with one. Rounding to the nearest would give 150 and 121.
        bundle.paramConfig!.IsOnDiscount = discount;
        var popup = Open(f);
        Assert.Equal(expected, popup.priceCost.GetCurrencyValue(CurrencyManagerScript.CurrencyType.Premium));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.PrimaryCurrency!.CurrencyText);
    }

    [Fact]
    public void Buying_WithExactlyTheBalance_PaysAndGrants_AndTooLittleOffersTheStore()
    {
        using var f = new OfferPopupFixture();
        var gold = (int)PersistentDataManager.GetCurrencyOwned("Premium");
        // Brings the balance to exactly 299, one short of the price of 300, whatever it was
        // before.
        PersistentDataManager.AdjustCurrency("Premium", 299 - gold);
        var popup = Open(f);
        f.Menu.Ui.Click(popup.m_buyButton!.GameObject);
        f.Menu.Host.RunFrames(2);
        Assert.Equal(299, PersistentDataManager.GetCurrencyOwned("Premium"));
        Assert.Equal([D_Panel_UpgradePopUp.TemplateName], f.Menu.Popups);
        // The click is recorded with the seconds left on the offer, even though the purchase fails
        // for lack of gold.
        Assert.Equal(Pack + " BUY " + (int)popup.offerTime, f.Services.Events[0]);

        f.Menu.Screens.Close(null);
        // One more gold makes the balance equal to the price, so the purchase goes through and
        // leaves 0.
        PersistentDataManager.AdjustCurrency("Premium", 1);
        popup = Open(f);
        f.Menu.Ui.Click(popup.m_buyButton!.GameObject);
        f.Menu.Host.RunFrames(2);
        Assert.Equal(0, PersistentDataManager.GetCurrencyOwned("Premium"));
        Assert.Equal([D_Panel_PurchaseComplete.TemplateName], f.Menu.Popups);
        Assert.Equal(("Label_PurchaseSuccessful", "Label_Purchase"), (D_Panel_PurchaseComplete.Result, D_Panel_PurchaseComplete.Title));
    }
}
