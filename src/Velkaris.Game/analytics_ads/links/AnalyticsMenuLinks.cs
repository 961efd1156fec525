/*
 * Forwards the menus' events to three singletons: the analytics adapter, the event builder and the
 * Firebase event class, with interstitials going to the advert manager. Most methods only fix an
 * event name or turn a simple value into an enum. TrackParamaterizedEvent does more, since it
 * picks between two event forms and builds a keyed parameter set from a positional list. Nothing
 * is kept between calls.
 */
using Velkaris.Game.Menus;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The menus' analytics and adverts: the interstitials, the parameterised events, the daily reward and rank-up events.</summary>
public sealed class AnalyticsMenuLinks : IMenuAnalytics
{
    /// <summary>
    /// A parameterised event of the menus: the social-network link events ("FB_…" without parameters) carry the
    /// screen the action started from; any other event takes its parameters by position.
    /// </summary>
    public void TrackParamaterizedEvent(string eventName, IReadOnlyList<string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var adapter = Rodez_Analytics_Adapter.Instance;
        // Both conditions are needed: "FB_Login" with an empty list takes the social-network
        // route, while the same name with one parameter goes on as an ordinary parameterised
        // event. The prefix match is case-sensitive.
        if (parameters.Count == 0 && eventName.StartsWith("FB_", StringComparison.Ordinal))
        {
            adapter.TrackFacebookEvent(eventName);
            return;
        }
        var set = new Dictionary<string, string?>(StringComparer.Ordinal);
        // Position i becomes the key Key(i), so three parameters fill Key(0), Key(1) and Key(2).
        // LastContentSlot is itself still filled, and parameters beyond it are left out of the
        // event. An empty list sends an empty set.
        for (var i = 0; i < parameters.Count && i <= Rodez_Analytics_Adapter.LastContentSlot; i++) set[Rodez_Analytics_Adapter.Key(i)] = parameters[i];
        adapter.TrackParamaterizedEvent(eventName, set);
    }

    /// <summary>The daily reward events of the maker's analytics.</summary>
    public void DailyRewardEvent(string eventName, int day, int daysAvailable, Velkaris.Game.Store.Rewards.RewardItem? item, double seconds) =>
        Dezaz4ODI.Instance.DailyReward(eventName, day, daysAvailable, item, seconds);

    public void TriggerShowDilayRewardEvent() => RodezFireBaseEvent.Instance.TriggerShowDilayRewardEvent();

    public void TriggerShowDilayRewardClaimFirstTimeEvent() => RodezFireBaseEvent.Instance.TriggerShowDilayRewardClaimFirstTimeEvent();

    /// <summary>
    /// The event name is fixed here, so the menus supply only the reward item, which may be null.
    /// </summary>
    public void RankUpEvent(Velkaris.Game.Store.Rewards.RewardItem? item) => Dezaz4ODI.Instance.PlayerLevelUP("Player_Level_Up", item);

    public void TrackMissionSelect(Velkaris.Game.Static_Data.Missions.MissionStaticData mission) =>
        Rodez_Analytics_Adapter.Instance.TrackMissionData(AnalyticEvents.Select_Mission, mission);

    public void TrackMissionUnlocked(Velkaris.Game.Static_Data.Missions.MissionStaticData mission) =>
        Rodez_Analytics_Adapter.Instance.TrackMissionUnlockedEvent(mission);

    public void LevelUp(int level, int currencyType, int amount) => Rodez_Analytics_Adapter.Instance.TrackLevelUp(level, currencyType, amount);

    public void EventCardButtonAction(string eventCardName, string entryStatus) =>
        RodezFireBaseEvent.Instance.EventCardButtonAction(eventCardName, entryStatus);

    public void RodezRepairPopup(string location, int goldCost, int secondsRemaining, int damagePercent) =>
        Dezaz4ODI.Instance.RodezRepairPopup(location, goldCost, secondsRemaining, damagePercent);

    /// <summary>
    /// The byVideo flag travels as YES or NO because the builder takes a QVENUM there; the values
    /// before and after the repair pass through unchanged.
    /// </summary>
    public void RodezRepairPurchase(string location, int goldCost, int secondsRemaining, int damagePercent, bool byVideo, int secondsAfter, int damageAfter) =>
        Dezaz4ODI.Instance.RodezRepairPurchase(location, goldCost, secondsRemaining, damagePercent, byVideo ? Dezaz4ODIEnum.QVENUM.YES : Dezaz4ODIEnum.QVENUM.NO,
            secondsAfter, damageAfter);

    public void ShowInterstitial(string placement)
    {
        // The text must match an AdPlacements name in exact case; text that does not parse shows
        // no advert and raises no error.
        if (Enum.TryParse<AdPlacements>(placement, out var known)) Rodez_AdManager.Instance.ShowInterstitial(known);
    }
}
