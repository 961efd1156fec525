/*
 * Checks how the max-out offer card follows the state of its offer: its countdown, its button, and
 * how it goes away. Three tests build a bare card with Card() and bind a bundle through
 * SetOfferData, and the challenge map test calls CheckForMaxOutOffer on a screen instead. Each
 * test creates the OfferPopupFixture first, because its host runs the frames and its record holds
 * the maxoutOfferID that an ended offer must clear.
 */
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Tests.Store;
using Xunit;

namespace Velkaris.Game.Tests.Menus;

public sealed class MaxoutOfferCardTests
{
    private const string Pack = "DZ2_MAXOUT";

    /// <summary>
    /// Wires the card's fields by hand. The timer text sits on the countdown object itself, so
    /// hiding that object hides the text too.
    /// </summary>
    private static MaxoutOfferMissionScreen Card()
    {
        var go = new GameObject("MaxoutCard");
        var card = go.AddComponent<MaxoutOfferMissionScreen>();
        card.m_icon = new GameObject("Icon").AddComponent<RawImage>();
        card.m_offerButton = new GameObject("Button").AddComponent<Button>();
        card.m_timeobject = new GameObject("Countdown");
        card.m_timerText = card.m_timeobject.AddComponent<Text>();
        return card;
    }

    [Fact]
    public void AnOfferWithoutDuration_ShowsNoCountdown_AndTheCardStays()
    {
        using var f = new OfferPopupFixture();
        var bundle = OfferPopupFixture.Bundle(Pack);
        bundle.PackOffer!.offerDurationHrs = 0;
        bundle.PackOffer.SaveToPref(bundle);
        var card = Card();
        card.SetOfferData(bundle);
        f.Menu.Host.RunFrames(3);

        // -1 stands for no countdown. Three frames have run by now, so the card's update has not
        // taken the negative time for an expired offer.
        Assert.Equal(-1, card.offerTime);
        Assert.False(card.m_timeobject!.ActiveSelf);
        Assert.True(card.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATimedOffer_CountsDown_AndWhenItRunsOut_DropsTheSavedOfferAndHides()
    {
        using var f = new OfferPopupFixture();
        var bundle = OfferPopupFixture.Bundle(Pack);
        bundle.PackOffer!.SaveToPref(bundle);
        f.Menu.Record.maxoutOfferID = Pack;
        var card = Card();
        card.SetOfferData(bundle);
        Assert.True(card.m_timeobject!.ActiveSelf);
        // The remaining time starts at the duration times 60, so a duration of 24 must read
        // between 1435 and 1440. The slack of 5 covers time passing since the save.
        Assert.InRange(card.offerTime, bundle.PackOffer.offerDurationHrs * 60.0 - 5, bundle.PackOffer.offerDurationHrs * 60.0);

        // A tiny positive rest lets the next frame cross zero without running the whole duration.
        card.offerTime = 1e-6;
        f.Menu.Host.RunFrames(2);
        Assert.Equal("", f.Menu.Record.maxoutOfferID);
        Assert.False(card.GameObject.ActiveSelf);
    }

    // The challenge map keeps the card only while the max-out offer itself runs: inside its window but never started,
    // or started and bought out, the offer is over.
    [Fact]
    public void TheChallengeMap_DropsAMaxOutOfferThatIsNotRunning_EvenInsideItsWindow()
    {
        using var f = new OfferPopupFixture();
        var bundle = OfferPopupFixture.Bundle(Pack);
        var now = Velkaris.Game.Static_Data.Remote.ServerTime.RealTime;
        bundle.storeOfferStartTime = now - 10;
        bundle.storeOfferEndTime = now + 1000;
        Assert.False(bundle.PackOffer!.isOfferActive);
        f.Menu.Record.maxoutOfferID = Pack;
        var screen = new GameObject("ZombieMissionScreen").AddComponent<ZombieMissionScreen>();
        screen.m_MaxOutGameOBject = new GameObject("MaxoutCard");

        screen.CheckForMaxOutOffer();

        Assert.Equal("", f.Menu.Record.maxoutOfferID);
        Assert.False(screen.m_MaxOutGameOBject.ActiveSelf);
    }

    [Fact]
    public void ABannerToDownload_HoldsTheButtonAndCountdownUntilItArrives()
    {
        using var f = new OfferPopupFixture();
        var bundle = OfferPopupFixture.Bundle(Pack);
        bundle.bundleImageUrl = "https://127.0.0.1:1/banner.png";
        try
        {
            var card = Card();
            card.SetOfferData(bundle);
            // No frame runs after SetOfferData, so this sees the card between the request and the
            // arrival.
            Assert.False(card.m_offerButton!.Interactable);
            // Later calls refresh the countdown but do not fetch the banner again.
            card.SetOfferData(bundle);
            Assert.False(card.m_offerButton.Interactable);
        }
        finally
        {
            bundle.bundleImageUrl = "";
        }
    }
}
