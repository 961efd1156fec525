/*
 * Passes the offer popups' calls to the event builder, apart from the tutorial steps, which go to
 * the Firebase event class.
 */
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Store;
using QVENUM = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.QVENUM;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The offer popups' analytics: their outcomes, the starter pack's tutorial steps and the max-out offer.</summary>
public sealed class AnalyticsOfferLinks : IOfferAnalytics
{
    public void TrackOfferPopup(string bundle, string location, string action) => Dezaz4ODI.Instance.TrackOfferPopup(bundle, location, action);

    public void FtueEvent(string step) => RodezFireBaseEvent.Instance.FTUE_EVENT(step);

    /// <summary>
    /// Only the exact text "BUY" counts as a purchase; every other code, including "buy" or an
    /// empty text, is reported as CLOSE.
    /// </summary>
    public void MaxOutOffer(ContentBundleStaticData bundle, string code, int secondsLeft) =>
        Dezaz4ODI.Instance.MaxOutOffer(bundle, code == "BUY" ? QVENUM.BUY : QVENUM.CLOSE, secondsLeft);
}
