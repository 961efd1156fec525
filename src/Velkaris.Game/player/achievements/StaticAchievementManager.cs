/*
 * Starts and clears the achievement engine, turns static achievement records into trackers, picks
 * the trackers to treat as active and pays rewards. GlobalAchievementManager calls back into it:
 * its Init filters the records through GetIncompleteAchievementsFromLists and passes the rest to
 * BuildAnalysts. The class keeps no state of its own; trackers are changed in place and belong to
 * the caller's lists.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Player.Achievements;

/// <summary>The achievement engine's static operations: start and clearing, tracker building, activation and rewards.</summary>
public static class StaticAchievementManager
{
    public const int MaxActiveAnalysts = 3;

    public static void Initialize()
    {
        // The manager subscribes to the hub while it is created, so this comes before the
        // GameStart activation is announced below.
        GlobalAchievementManager.InitializeSelf();
        PersistentDataManager.Instance.Services.InitializePvpChallenges();
        MessageManagerScript.AchievementActivationEvent(AchievementStaticData.ActivationContext.GameStart);
    }

    public static void ClearManagers()
    {
        // ClearSelf swallows an exception from the manager's Destroy, so the PVP challenges are
        // cleared even then.
        GlobalAchievementManager.ClearSelf();
        PersistentDataManager.Instance.Services.ClearPvpChallenges();
    }

    public static AnalystScript BuildAnalyst(AchievementStaticData data, bool loadProgress)
    {
        var analyst = new AnalystScript();
        analyst.Init(data, loadProgress);
        return analyst;
    }

    public static List<AnalystScript> BuildAnalysts(List<AchievementStaticData>? data, bool loadProgress) =>
        data?.ConvertAll(d => BuildAnalyst(d, loadProgress)) ?? [];

    public static List<AnalystScript> BuildAnalysts(AchievementStaticData? data) => data is null ? [] : [BuildAnalyst(data, false)];

    /// <summary>Switches the tracker on or off; the first switch each way stamps the game clock.</summary>
    public static void ActivateAnalyst(AnalystScript analyst, bool on)
    {
        analyst.m_Active = on;
        // -1 marks a stamp not yet set: on, off, on again keeps the first start time. Switching
        // off stamps m_Completed whether or not the conditions were met.
        if (on && analyst.m_Started == -1) analyst.m_Started = PersistentDataManager.GetTimeScale();
        else if (!on && analyst.m_Completed == -1) analyst.m_Completed = PersistentDataManager.GetTimeScale();
    }

    /// <summary>In PVP every tracker; otherwise at most three, inactive ones first, then active ones, each in list order.</summary>
    public static List<AnalystScript> GetActiveAnalystsFromList(List<AnalystScript> analysts)
    {
        // A copy, like the list built below, so a caller can remove trackers from the source list
        // while walking the result.
        if (PersistentDataManager._gameMode == GameMode.PVPMode) return [.. analysts];
        var result = new List<AnalystScript>(MaxActiveAnalysts);
        foreach (var analyst in analysts)
        {
            if (result.Count >= MaxActiveAnalysts) return result;
            if (!analyst.m_Active) result.Add(analyst);
        }
        // Active trackers only fill the places left over: A active, B inactive, C active, D
        // inactive gives B, D, A.
        foreach (var analyst in analysts)
        {
            if (result.Count >= MaxActiveAnalysts) break;
            if (analyst.m_Active) result.Add(analyst);
        }
        return result;
    }

    /// <summary>
    /// Any entry with the same key excludes a record, whatever its completion state, so a
    /// recentlyComplete one gets no new tracker.
    /// </summary>
    public static List<AchievementStaticData> GetIncompleteAchievementsFromLists(List<AchievementStaticData> records, List<LocalAchievementData>? completed) =>
        completed is null ? [.. records] : records.FindAll(r => !completed.Exists(c => c.m_pk == r.pk));

    public static void SetMissionAnalysts(Dictionary<string, List<AnalystScript>> map, string missionPk, List<AnalystScript> analysts) => map[missionPk] = analysts;

    public static void GiveAchievementRewards(string? achievementPk) => GiveAchievementRewards(StaticDataFinder.GetAchievementFromPK(achievementPk));

    /// <summary>Adds the reward's two currency amounts to the mission's earnings, which reach the wallet with the mission result.</summary>
    public static void GiveAchievementRewards(AchievementStaticData? record)
    {
        if (record?.achievmentRewards is not { } reward) return;
        CurrencyManagerScript.AdjustCurrency(reward.GetPrimaryCurrecyType, reward.getPrimaryCurrency);
        CurrencyManagerScript.AdjustCurrency(reward.GetSecondaryCurrecyType, reward.getSecondaryCurrency);
    }
}
