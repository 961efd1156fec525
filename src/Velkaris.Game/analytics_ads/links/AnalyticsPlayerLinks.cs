/*
 * Reports what happens to the player record through two singletons: unlocks go to the analytics
 * adapter, while achievements, tutorial steps and renames go to the event builder. Currencies are
 * passed as their enum numbers. The placement tag is read from a shared static value that the
 * store links also write, so it depends on what was set last.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Analytics;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The player record's analytics: unlocks, achievements, tutorial steps and renames are reported.</summary>
public sealed class AnalyticsPlayerLinks : IPlayerAnalytics
{
    private static Rodez_Analytics_Adapter Adapter => Rodez_Analytics_Adapter.Instance;

    public void TrackUnlockRodez(RodezStaticData drone, CurrencyManagerScript.CurrencyType currency, int price) =>
        Adapter.TrackUnlockRodez(drone, (int)currency, price);

    public void TrackUnlockWeapon(string weaponId, CurrencyManagerScript.CurrencyType currency, int price) =>
        Adapter.TrackUnlockWeapon(weaponId, (int)currency, price);

    /// <summary>
    /// Gives the name of the current store location at the moment of reading; after
    /// AnalyticsStoreLinks.ResetStoreLocation it is "NONE" until another location is set.
    /// </summary>
    public string PlacementTag => RodezQVAEnumClass.QVAEnum.ToString();

    public void TrackMissionUnlocked(MissionStaticData mission) => Adapter.TrackMissionData(AnalyticEvents.Mission_Unlocked, mission);

    public void PlayerAchievment(string eventName, string? analyticsId, RewardItem? item) =>
        Dezaz4ODI.Instance.PlayerAchievment(eventName, analyticsId, item);

    /// <summary>A numbered tutorial step (the unlock popups' steps) goes with its number; any other name by itself.</summary>
    public void TrackTutorialStep(string stepName)
    {
        var step = Dezaz4ODIEnum.ParseStep(stepName);
        // NONE is the parser's answer for a name that is not a numbered step, so such a name is
        // sent as text instead of being lost.
        if (step != Dezaz4ODIEnum.FTUE_Step.NONE) Dezaz4ODI.Instance.FTUEQVA(step);
        else Dezaz4ODI.Instance.FTUEQVA(stepName);
    }

    public void TrackDisplayNameChange(string? oldName) => Dezaz4ODI.Instance.ChangeDisplayName(oldName);
}
