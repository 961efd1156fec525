/*
 * Sets the contract for classes that follow achievements through trackers, and builds two
 * operations on it. GetActiveAchievements turns the trackers from GetActiveAnalysts into static
 * records, and OnStatReset goes through OnStatChanged, so both depend on what the subclass does
 * there. The list of recent completions is shared state between subclass and readers.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Player.Achievements;

/// <summary>The achievement managers' contract: trackers built from the static records, fed by statistic changes.</summary>
public abstract class AbstractAchievementManager
{
    /// <summary>
    /// The public property hands out this same list, not a copy, so a reader sees later changes and
    /// could alter it.
    /// </summary>
    protected List<AnalystScript> recentlyCompletedAnalysts = [];

    /// <summary>The trackers completed since the menu last acknowledged them.</summary>
    public List<AnalystScript> RecentlyCompletedAnalysts => recentlyCompletedAnalysts;

    public abstract void Init();
    public abstract void GetAndBuildAnalysts();
    public abstract List<AnalystScript> GetActiveAnalysts(string? missionPk = null);
    public abstract List<AchievementStaticData> GetIncompleteAchievements(string? missionPk = null);
    public abstract bool TryGetAnalystFromAchievementPK(string? achievementPk, out AnalystScript? analyst, string? missionPk = null);
    public abstract void OnStatChanged(string statName, float amount, StatChangeType changeType, UniqueUnitType unitType);
    public abstract void OnActivationChange(AchievementStaticData.ActivationContext context);
    public abstract void UpdateStats(List<AnalystScript> analysts, string statName, float amount, StatChangeType changeType);
    public abstract void UpdateCompletionStatus(List<AnalystScript> analysts, string? missionPk);
    public abstract void UpdateAnalystActivations(AchievementStaticData.ActivationContext context);
    public abstract void UpdateAnalystDeactivations(AchievementStaticData.ActivationContext context);
    public abstract void SetRecentlyComplete(AnalystScript analyst, string? missionPk);
    public abstract void CompleteAllRecentlyComplete();

    /// <summary>The records of the active trackers; trackers whose record is gone are skipped.</summary>
    public List<AchievementStaticData> GetActiveAchievements(string? missionPk = null)
    {
        var result = new List<AchievementStaticData>();
        // Keeps the trackers' order; two trackers with the same key give the record twice.
        foreach (var analyst in GetActiveAnalysts(missionPk))
            if (StaticDataFinder.GetAchievementFromPK(analyst.m_AchievementPK) is { } record) result.Add(record);
        return result;
    }

    /// <summary>
    /// A reset is an ordinary change that sets the statistic to 0 without a unit type, so
    /// subclasses need no separate path for it.
    /// </summary>
    public void OnStatReset(string statName) => OnStatChanged(statName, 0, StatChangeType.Set, UniqueUnitType.None);
}
