using System.Collections;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Player.Achievements;

/// <summary>
/// Turns selected statistic increments into achievement increments on the platform game service, sent one at a
/// time, each waiting for the service's answer. Lives on a scene object that survives scene loads.
/// </summary>
public class Rodez_ExternalAchievementTracker : Behaviour
{
    /// <summary>The most ids kept waiting; past it the oldest are dropped, as a long off-line run would otherwise grow the queue without end.</summary>
    public const int MaxQueuedKeys = 300;

    /// <summary>Frames the routine waits for an answer before it gives an id up.</summary>
    public const int AnswerTimeoutFrames = 600;

    public bool currentlyResolving;
    public bool waitForNext;
    public List<string> keysToReport = [];

    /// <summary>The service the reports go to; the game's platform service by default, none when it has none.</summary>
    public Func<IPlatformAchievementService?> Service { get; set; } = static () => PersistentDataManager.Instance.Services.PlatformAchievements;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        MessageManagerScript.IncStatEventList += OnIncStat;
    }

    protected override void OnDestroy() => MessageManagerScript.IncStatEventList -= OnIncStat;

    public void OnIncStat(StatManagerScript.StatInfo? info, float amount, UniqueUnitType unitType)
    {
        if (info is not null) TrackAchievement(info.m_StatsName);
    }

    public void TrackAchievement(string? statName)
    {
        if (statName != "AllSoldierEnemiesKilledByPlayer") return;
        keysToReport.Add(AchievementKeys.Id(AchievementKeys.achievementAntiinfantryI));
        keysToReport.Add(AchievementKeys.Id(AchievementKeys.achievementAntiinfantryIi));
        keysToReport.Add(AchievementKeys.Id(AchievementKeys.achievementAntiinfantryIii));
        if (keysToReport.Count > MaxQueuedKeys) keysToReport.RemoveRange(0, keysToReport.Count - MaxQueuedKeys);
    }

    public void ResolveAchievements()
    {
        if (currentlyResolving) return;
        currentlyResolving = true;
        StartCoroutine(ReportRoutine());
    }

    public void AchievementReportSuccess(string id) => waitForNext = false;

    public void AchievementReportFailed(string id, string error) => waitForNext = false;

    internal IEnumerator ReportRoutine()
    {
        yield return null;
        EngineLog.Log("resolving achievements!");
        while (keysToReport.Count > 0)
        {
            yield return null;
            var service = Service();
            if (service is null)
            {
                // Without a game service no answer ever comes: the ids wait for the next resolve.
                EngineLog.LogWarning("Rodez_ExternalAchievementTracker: no platform game service; " + keysToReport.Count + " reports wait.");
                break;
            }
            waitForNext = true;
            service.IncrementAchievementSuccess += AchievementReportSuccess;
            service.IncrementAchievementFailed += AchievementReportFailed;
            service.SubmitAchievementProgress(keysToReport[0], 1);
            for (var frames = 0; waitForNext && frames < AnswerTimeoutFrames; frames++) yield return null;
            service.IncrementAchievementSuccess -= AchievementReportSuccess;
            service.IncrementAchievementFailed -= AchievementReportFailed;
            if (keysToReport.Count > 0) keysToReport.RemoveAt(0);
        }
        EngineLog.Log("all achievements resolved");
        currentlyResolving = false;
    }
}
