/*
 * Adapts the HUD's plain numbers and strings to the enums that the analytics and advert singletons
 * take. The class holds no state of its own: the mission properties read and write the shared
 * event builder, and the event methods forward to that builder or to the analytics adapter.
 * Result, phase and placement numbers are checked against their enums before they are passed on.
 */
using Velkaris.Game.Hud;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Analytics;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>
/// The mission HUD's analytics and ads: the per-mission values the HUD and results write are kept in the event
/// builder (<see cref="Dezaz4ODI"/>), where the mission events read them.
/// </summary>
public sealed class AnalyticsHudLinks : IHudAnalytics
{
    private static Dezaz4ODI Builder => Dezaz4ODI.Instance;

    public int MissionResult
    {
        get => (int)Builder.MissionResult;
        // A cast from int to an enum succeeds for any number, so IsDefined decides: a value with
        // no QVENUM member is stored as NONE and then reads back as NONE's number.
        set => Builder.MissionResult = Enum.IsDefined((Dezaz4ODIEnum.QVENUM)value) ? (Dezaz4ODIEnum.QVENUM)value : Dezaz4ODIEnum.QVENUM.NONE;
    }

    public float MissionTime
    {
        get => Builder.MissionTime;
        set => Builder.MissionTime = value;
    }

    public float MissionTime_Limit
    {
        get => Builder.MissionTime_Limit;
        set => Builder.MissionTime_Limit = value;
    }

    public int NoCannonOverHeat
    {
        get => Builder.NoCannonOverHeat;
        set => Builder.NoCannonOverHeat = value;
    }

    public void BeginMission() => Builder.ResetMissionValue();

    public void ShowInterstitial(int placement)
    {
        // A number that is no AdPlacements member shows nothing and raises no error.
        if (Enum.IsDefined((AdPlacements)placement)) Rodez_AdManager.Instance.ShowInterstitial((AdPlacements)placement);
    }

    public void ShowNamedInterstitial(string placement)
    {
        if (AdMediationManager.IsInterstitialAdAvailable(placement)) AdMediationManager.ShowInterstitialAd(placement, null);
    }

    public void MissionSelectStartEnd(string missionName, int phase)
    {
        Builder.MissionSelectStartEnd(missionName, Phase(phase));
    }

    public void MissionReward(string missionName, RewardItem item, int phase, bool levelUp)
    {
        Builder.MissionReward(missionName, item, Phase(phase), levelUp);
    }

    public void TutorialMissionStep(string step, params string[] parameters)
    {
        Builder.FTUEQVAMission(step, parameters);
    }

    /// <summary>The restart button's result event: the mission, its duration and status; the results screen gathers no challenge results for it.</summary>
    public void TrackMissionResult(int analyticEvent, string? missionKey, float duration, string status)
    {
        // The event number is cast without a check, so callers must pass the value of an
        // AnalyticEvents member. The mission key is resolved to its static data here, and the
        // empty list stands for the challenge results.
        Rodez_Analytics_Adapter.Instance.TrackMissionResultWithChallengesEvent((AnalyticEvents)analyticEvent, StaticDataFinder.GetMission(missionKey),
            [], duration, status, -1, -1);
    }

    public void TrackLevelUp(int level, int currencyType, int amount)
    {
        Rodez_Analytics_Adapter.Instance.TrackLevelUp(level, currencyType, amount);
    }

    /// <summary>
    /// Maps an undefined phase number to NONE, so the mission select and reward events receive only
    /// declared phases.
    /// </summary>
    private static Dezaz4ODIEnum.QVAMissionSelect Phase(int phase) =>
        Enum.IsDefined((Dezaz4ODIEnum.QVAMissionSelect)phase) ? (Dezaz4ODIEnum.QVAMissionSelect)phase : Dezaz4ODIEnum.QVAMissionSelect.NONE;
}
