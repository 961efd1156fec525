namespace Velkaris.Game.Menus;

/// <summary>What the menus ask of analytics and ads: the interstitials and the menu events.</summary>
[Seam]
public interface IMenuAnalytics
{
    /// <summary>Shows an interstitial advert at a placement ("game_exit", "profile", "hangar"); skipped while the menu tutorial runs.</summary>
    void ShowInterstitial(string placement);

    /// <summary>Sends an analytics event with its parameters (param_0, param_1, …); nothing is written to the log.</summary>
    void TrackParamaterizedEvent(string eventName, IReadOnlyList<string> parameters);

    /// <summary>
    /// A daily reward event: "Daily_Reward" when the popup builds its list (no reward; the day to claim, the days
    /// left and the calendar's time value), "Claim_Daily" when a day's reward is claimed.
    /// </summary>
    void DailyRewardEvent(string eventName, int day, int daysAvailable, Store.Rewards.RewardItem? item, double seconds);

    /// <summary>The once-per-install analytics step of the daily reward popup's first start.</summary>
    void TriggerShowDilayRewardEvent();

    /// <summary>The once-per-install analytics step of the first daily reward claim.</summary>
    void TriggerShowDilayRewardClaimFirstTimeEvent();

    /// <summary>The rank-up popup's event, once without a reward and then once per reward of the new rank.</summary>
    void RankUpEvent(Store.Rewards.RewardItem? item);

    /// <summary>The analytics mission event Select_Mission for a mission.</summary>
    void TrackMissionSelect(Static_Data.Missions.MissionStaticData mission);

    /// <summary>The analytics mission-unlocked event for a mission.</summary>
    void TrackMissionUnlocked(Static_Data.Missions.MissionStaticData mission);

    /// <summary>The analytics level-up event: the new level, a currency type (0 cash, 1 gold) and the amount the rank pays in it.</summary>
    void LevelUp(int level, int currencyType, int amount);

    /// <summary>A live-event card's action: "Play" when a mission of a running event is chosen, "Enter" when the player enters the event.</summary>
    void EventCardButtonAction(string eventCardName, string entryStatus);

    /// <summary>The drone repair popup opened: where, the instant-repair gold price, the seconds left and the damage percent.</summary>
    void RodezRepairPopup(string location, int goldCost, int secondsRemaining, int damagePercent);

    /// <summary>A repair bought with currency (<paramref name="byVideo"/> false) or by a video, with the seconds and damage after it.</summary>
    void RodezRepairPurchase(string location, int goldCost, int secondsRemaining, int damagePercent, bool byVideo, int secondsAfter, int damageAfter);
}
