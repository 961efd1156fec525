using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Hud;

/// <summary>What the mission HUD and results ask of analytics and ads: the mission's analytics values, its events and the interstitials.</summary>
[Seam]
public interface IHudAnalytics
{
    /// <summary>The mission's analytics result code: -1 unset, 100 win, 101 fail, 102 quit.</summary>
    int MissionResult { get; set; }

    /// <summary>The mission's analytics time in seconds.</summary>
    float MissionTime { get; set; }

    /// <summary>The time limit a time-constrained mission announced, in seconds; -1 without one.</summary>
    float MissionTime_Limit { get; set; }

    /// <summary>How often a weapon overheated in this mission.</summary>
    int NoCannonOverHeat { get; set; }

    /// <summary>Resets the per-mission analytics values at a mission's start.</summary>
    void BeginMission();

    void MissionSelectStartEnd(string missionName, int phase);

    void MissionReward(string missionName, RewardItem item, int phase, bool levelUp);

    void TutorialMissionStep(string step, params string[] parameters);

    /// <summary>The restart button's result event: the mission, its duration and status, with no challenge results.</summary>
    void TrackMissionResult(int analyticEvent, string? missionKey, float duration, string status);

    void TrackLevelUp(int level, int currencyType, int amount);

    /// <summary>Asks for an interstitial at the placement.</summary>
    void ShowInterstitial(int placement);

    /// <summary>Shows an interstitial of a named mediation placement when one is available.</summary>
    void ShowNamedInterstitial(string placement);
}
