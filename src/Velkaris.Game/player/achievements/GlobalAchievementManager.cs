using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Player.Achievements;

/// <summary>
/// The achievement engine: one tracker per achievement the player has not completed, fed by every statistic
/// change of the event hub. A tracker whose conditions all hold is recorded as recently complete in the player
/// record (saved with the next save), announced on the hub and reported to the platform's game service. Main thread only.
/// </summary>
[HeldState]
public sealed class GlobalAchievementManager : AbstractAchievementManager
{
    private static GlobalAchievementManager? self { get => s_perGame.Value.self; set => s_perGame.Value.self = value; }

    private List<AnalystScript> analysts = [];
    private bool _subscribed;

    /// <summary>The instance; created, and started, on first use.</summary>
    public static GlobalAchievementManager Self
    {
        get
        {
            InitializeSelf();
            return self!;
        }
    }

    internal static bool HasInstance => self is not null;

    public static void InitializeSelf()
    {
        if (self is not null) return;
        self = new GlobalAchievementManager();
        self.Init();
    }

    /// <summary>Drops the instance; the next use builds fresh trackers from the player record.</summary>
    public static void ClearSelf()
    {
        try
        {
            self?.Destroy();
        }
        catch (Exception)
        {
            // A clearing that fails still forgets the instance: the next use starts afresh.
        }
        self = null;
    }

    public List<AnalystScript> Analysts => analysts;

    public override void Init()
    {
        analysts = [];
        recentlyCompletedAnalysts = [];
        MessageManagerScript.AchievementActivationChangeList += OnActivationChange;
        MessageManagerScript.StatChangedEventList += OnStatChanged;
        _subscribed = true;
        GetAndBuildAnalysts();
        UpdateCompletionStatus(analysts, "");
    }

    public void Destroy()
    {
        analysts = [];
        recentlyCompletedAnalysts = [];
        if (!_subscribed) return;
        _subscribed = false;
        MessageManagerScript.AchievementActivationChangeList -= OnActivationChange;
        MessageManagerScript.StatChangedEventList -= OnStatChanged;
    }

    public override void GetAndBuildAnalysts() => analysts = StaticAchievementManager.BuildAnalysts(GetIncompleteAchievements(), true);

    public override List<AchievementStaticData> GetIncompleteAchievements(string? missionPk = null) =>
        StaticAchievementManager.GetIncompleteAchievementsFromLists(StaticDataFinder.GetAllAchievements(), PersistentDataManager.GetCompletedAchievements());

    public override List<AnalystScript> GetActiveAnalysts(string? missionPk = null) => StaticAchievementManager.GetActiveAnalystsFromList(analysts);

    public override bool TryGetAnalystFromAchievementPK(string? achievementPk, out AnalystScript? analyst, string? missionPk = null)
    {
        analyst = analysts.Find(a => a.m_AchievementPK == achievementPk);
        return analyst is not null;
    }

    public override void OnStatChanged(string statName, float amount, StatChangeType changeType, UniqueUnitType unitType)
    {
        var name = TypeInfoScript.GetValidStatKeyName(statName);
        if (name == nameof(StatsKey.Default)) return;
        UpdateStats(analysts, name, amount, changeType);
        UpdateCompletionStatus(analysts, "");
    }

    public override void OnActivationChange(AchievementStaticData.ActivationContext context)
    {
    }

    public override void UpdateStats(List<AnalystScript> list, string statName, float amount, StatChangeType changeType)
    {
        foreach (var analyst in list)
            foreach (var condition in analyst.m_Conditions)
                if (condition.m_statKey == statName) condition.ChangeCount(amount, changeType);
    }

    // Completion removes the tracker from the live list, so the walk goes over a copy: no tracker after a
    // completed one is skipped.
    public override void UpdateCompletionStatus(List<AnalystScript> list, string? missionPk)
    {
        foreach (var analyst in list.ToArray())
            if (analyst.AreAllConditionsMet()) SetRecentlyComplete(analyst, missionPk);
    }

    public override void UpdateAnalystActivations(AchievementStaticData.ActivationContext context)
    {
        foreach (var analyst in analysts)
            if (analyst.m_ActivateContext == context) StaticAchievementManager.ActivateAnalyst(analyst, true);
    }

    public override void UpdateAnalystDeactivations(AchievementStaticData.ActivationContext context)
    {
        foreach (var analyst in StaticAchievementManager.GetActiveAnalystsFromList(analysts))
        {
            if (analyst.m_DeactivateContext != context) continue;
            if (analyst.AreAllConditionsMet()) SetRecentlyComplete(analyst, "");
            StaticAchievementManager.ActivateAnalyst(analyst, false);
        }
    }

    public override void SetRecentlyComplete(AnalystScript analyst, string? missionPk)
    {
        analysts.Remove(analyst);
        var progress = PersistentDataManager.Instance;
        if (progress.IsCompletedAchievement(analyst.m_AchievementPK)) return;
        // Not saved here: the record is saved with the mission result or the next save.
        progress.AddCompletedAchievement(new LocalAchievementData(analyst.m_AchievementPK, CompletionState.recentlyComplete));
        MessageManagerScript.AchievementProgressedEvent(analyst);
        recentlyCompletedAnalysts.Add(analyst);
        progress.Services.OnAchievementProgress(analyst);
    }

    public override void CompleteAllRecentlyComplete()
    {
        if (recentlyCompletedAnalysts.Count == 0) return;
        foreach (var analyst in recentlyCompletedAnalysts)
            PersistentDataManager.AddCompletedAchievement(new LocalAchievementData(analyst.m_AchievementPK, CompletionState.complete));
        recentlyCompletedAnalysts.Clear();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public GlobalAchievementManager? self;
    }
}
