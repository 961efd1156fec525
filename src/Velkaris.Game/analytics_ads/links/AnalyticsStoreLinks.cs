/*
 * Forwards store activity to the analytics adapter, the event builder, the Firebase event class
 * and the social network. Where the store passes plain numbers or a bundle key, the methods turn
 * them into the enum or static data that the event needs. ResetStoreLocation sends nothing; it
 * changes the shared location that AnalyticsPlayerLinks.PlacementTag reads.
 */
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store;
using QVENUM = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.QVENUM;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The store's analytics events and the social network's spent-credits event.</summary>
public sealed class AnalyticsStoreLinks : IStoreAnalytics
{
    public void TrackStoreEvent(string eventName, string pk) => Rodez_Analytics_Adapter.Instance.TrackStoreEvent(eventName, pk);

    /// <summary>
    /// The bundle is looked up by its key, and the flow number is reduced to two cases: SOURCE's
    /// number gives SOURCE, anything else gives SINK.
    /// </summary>
    public void PurchaseVirtual(string name, string pk, int flow) =>
        Dezaz4ODI.Instance.PurchaseVirtual(name, StaticDataFinder.GetContentBundle(pk), flow == (int)QVENUM.SOURCE ? QVENUM.SOURCE : QVENUM.SINK);

    public void TrackPurchaseInformation(string pk) => Rodez_Analytics_Adapter.Instance.TrackPurchaseInformation(pk);

    /// <summary>The social network's "fb_mobile_spent_credits" app event.</summary>
    public void LogSpentCreditsEvent(string pk, string kind, int price) => Server.Social.FacebookManager.LogSpentCreditsEvent(pk, kind, price);

    /// <summary>
    /// A click source with no QVENUM member is reported as NONE instead of as a bare number.
    /// </summary>
    public void StoreSection(string section, int clickSource) =>
        Dezaz4ODI.Instance.StoreSection(section, Enum.IsDefined((QVENUM)clickSource) ? (QVENUM)clickSource : QVENUM.NONE);

    public void ResetStoreLocation() => RodezQVAEnumClass.QVAEnum = RodezQVAEnumClass.QVA.NONE;

    public void VideoQVA(string eventName, bool available) => Dezaz4ODI.Instance.VideoQVA(available);

    public void VideoRewardQVA(string eventName, int currencyCode, int amount) =>
        Dezaz4ODI.Instance.VideoRewardQVA(eventName, QVENUM.Energy, amount);

    public void FullUpgradeFunnelEvent(string eventName, string price, string group, string item) =>
        RodezFireBaseEvent.Instance.Full_Upgrade_FunnelEvent(eventName, price, group, item);
}
