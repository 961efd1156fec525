/*
 * Turns a static achievement record into live conditions and answers questions about their
 * completion and progress. Init must run first: it copies the record's settings and builds one
 * EventConditionScript per condition record. The counts live in those conditions; the methods here
 * read, reset or combine them. Completion looks at the whole list, while most progress figures
 * come from one primary condition. Those figures check for a countdown first, then for a time
 * threshold, and only then use win-condition progress or the plain count.
 */
using System.Globalization;
using ActivationContext = Velkaris.Game.Static_Data.Rewards.AchievementStaticData.ActivationContext;
using AchievementType = Velkaris.Game.Static_Data.Rewards.AchievementStaticData.AchievementType;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// Tracks one achievement, challenge or objective record while the game runs: its conditions, whether they are met,
/// and the progress texts and fractions the toasts, HUD and pause popup show.
/// </summary>
public class AnalystScript
{
    public const string AnyAlliesRemainingKey = "Objective_AnyAlliesRemaining";
    public const float noteableAmounts = 0.25f;

    public string? m_AchievementPK;
    public List<EventConditionScript> m_Conditions = [];
    public ActivationContext m_ActivateContext;
    public ActivationContext m_DeactivateContext;
    public int m_NotableCount = 1;
    public bool m_Active;
    public bool m_DisplayCountDown;
    /// <summary>
    /// Chooses the countdown's time source: this record's own elapsed time when true, the mission's
    /// when false.
    /// </summary>
    public bool m_DisplayElapsedCountDown;
    public bool m_DisplayStats = true;
    public bool m_DisplayProgress;
    /// <summary>
    /// Start and completion are readings of EventConditionScript.Clock, and a negative value means
    /// not set.
    /// </summary>
    public double m_Started = -1;
    public double m_Completed = -1;
    public int primaryEventCondition;
    public string? targetType;
    private AchievementType _type;

    public bool IsActive => m_Active;

    public AchievementType type => _type;

    /// <summary>
    /// The index is clamped into the list, so 5 with two conditions picks the second; an empty list
    /// gives null, which callers must handle.
    /// </summary>
    private EventConditionScript? Primary =>
        m_Conditions.Count == 0 ? null : m_Conditions[Math.Clamp(primaryEventCondition, 0, m_Conditions.Count - 1)];

    public void Init(AchievementStaticData? record, bool loadProgress)
    {
        m_Conditions = [];
        if (record is null) return;
        m_AchievementPK = record.pk;
        m_ActivateContext = record.m_ActivateContext;
        m_DeactivateContext = record.m_DeactivateContext;
        targetType = record.targetType;
        _type = record.type;
        // The key, contexts and type are already copied by this point, so a record without
        // conditions still keeps its identity but gets no display settings.
        if (record.eventConditionStaticDataList.Count == 0)
        {
            EngineLog.LogError("staticData = " + record + " has incomplete information.");
            return;
        }
        m_DisplayCountDown = record.displayStats == AchievementStaticData.DisplayType.CountDown;
        m_DisplayStats = record.displayStats != AchievementStaticData.DisplayType.DND;
        m_DisplayProgress = record.displayStats == AchievementStaticData.DisplayType.DisplayPoints;
        // Without a named primary condition the first one in the record is used.
        var primaryKey = (record.primaryEventCondition ?? record.eventConditionStaticDataList[0]).pk;
        foreach (var conditionRecord in record.eventConditionStaticDataList)
        {
            var condition = new EventConditionScript(conditionRecord, this, loadProgress);
            m_Conditions.Add(condition);
            if (conditionRecord.pk == primaryKey) primaryEventCondition = m_Conditions.Count - 1;
            // A single duration or countdown condition is enough to make the whole record time
            // itself from its own start.
            if (condition.m_statKey == nameof(StatsKey.ChallengeDuration) || condition.m_IsCountdown) m_DisplayElapsedCountDown = true;
        }
    }

    public List<bool> GetConditionStates() => m_Conditions.ConvertAll(c => c.IsComplete());

    /// <summary>True when some condition flagged in <paramref name="flags"/> is not complete.</summary>
    public bool CheckConditionStatesSeperately(IReadOnlyList<bool> flags)
    {
        ArgumentNullException.ThrowIfNull(flags);
        // Flags and conditions are paired by index, and surplus entries on either side are
        // ignored.
        for (var i = 0; i < flags.Count && i < m_Conditions.Count; i++)
        {
            if (flags[i] && !m_Conditions[i].IsComplete()) return true;
        }
        return false;
    }

    public void SetCompleted()
    {
        foreach (var condition in m_Conditions) condition.SetCompleted();
    }

    public bool AreAllConditionsMet()
    {
        // This key needs just one complete condition, but is refused until the mission has left
        // Invalid and InProgress and the stored duration is at least 2; a missing duration reads
        // as 0 and is refused too.
        if (m_AchievementPK == AnyAlliesRemainingKey)
        {
            if (MissionManagerScript.m_MissionState is MissionManagerScript.MissionState.Invalid or MissionManagerScript.MissionState.InProgress) return false;
            if (PlayerPrefs.GetFloat("MissionDuration", 0f) < 2f) return false;
            return m_Conditions.Exists(c => c.IsComplete());
        }
        // TrueForAll is also true for an empty list, so a record without conditions counts as met.
        return m_Conditions.TrueForAll(c => c.IsComplete());
    }

    public bool AreAllConditionsMetInGame()
    {
        // Unlike AreAllConditionsMet, this accepts the Invalid state and does not look at the
        // stored duration.
        if (m_AchievementPK == AnyAlliesRemainingKey)
            return MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress && m_Conditions.Exists(c => c.IsComplete());
        return m_Conditions.TrueForAll(c => c.IsComplete());
    }

    public void ResetEventConditions(bool bResetStats)
    {
        // A reset that keeps the stats leaves the start time alone unless the record has a custom
        // start; an inactive record goes back to -1.
        if (bResetStats || m_ActivateContext == ActivationContext.CustomStart) m_Started = m_Active ? EventConditionScript.Clock : -1;
        m_Completed = -1;
        ResetStaus(bResetStats);
    }

    public void ResetStaus(bool bResetStats)
    {
        if (bResetStats)
        {
            if (m_Active) m_Started = EventConditionScript.Clock;
            m_Completed = -1;
        }
        foreach (var condition in m_Conditions)
        {
            // The conditions' non-static variables are reset on every call, their stats only on
            // request.
            condition.ResetNonStaticVariables();
            if (bResetStats) condition.ResetStats();
        }
    }

    /// <summary>
    /// Completion freezes the value: started at 10 and completed at 25 stays 15. Before that it
    /// follows the clock, and it is 0 when never started.
    /// </summary>
    public float ElapsedTime => m_Completed >= 0 ? (float)(m_Completed - m_Started) : m_Started >= 0 ? (float)(EventConditionScript.Clock - m_Started) : 0f;

    /// <summary>
    /// Averages the ratios of all conditions, not just the primary: 5 of 10 and 10 of 10 give 0.75.
    /// Ratios are not capped, so one overshooting condition can make up for another.
    /// </summary>
    public float GetActualProgressAsPercent()
    {
        if (m_Conditions.Count == 0) return 0f;
        var sum = 0f;
        foreach (var c in m_Conditions) sum += (float)c.m_count / c.m_target;
        return sum / m_Conditions.Count;
    }

    /// <summary>
    /// A self-timed record that is inactive reports 0, so its countdown shows the full time.
    /// </summary>
    private float CountdownElapsed => m_DisplayElapsedCountDown ? (m_Active ? ElapsedTime : 0f) : MissionManagerScript.MissionTimeElapsed;

    public float GetAnalystProgressAsPercent()
    {
        // -1 marks a record without conditions, as distinct from 0 for no progress.
        if (Primary is not { } primary) return -1f;
        if (m_DisplayCountDown)
        {
            var fraction = CountdownElapsed / primary.m_target;
            // The fraction grows as time runs out, 30 of 120 giving 0.25; a negative or NaN result
            // fails the comparison and becomes 0.
            return fraction > 0 ? fraction : 0f;
        }
        if (IsTimeConstrained()) return (float)primary.GetTargetCountBasedOnTime() / primary.m_target;
        if (m_Conditions[0].m_statKey == nameof(StatsKey.MissionCompleted))
            return MissionManagerScript.Instance is { } mission ? mission.GetWinConditionFactor(mission.GetWinConditionActive()) : 0f;
        return (float)primary.m_count / primary.m_target;
    }

    public string GetAnalystProgressAsString() => ProgressText(pvp: false);

    /// <summary>The progress text of realtime matches: two-digit counts joined by "/" (5 of 10 reads "05/10").</summary>
    public string GetPvpAnalystProgressAsString() => ProgressText(pvp: true);

    private string ProgressText(bool pvp)
    {
        if (Primary is not { } primary) return "";
        var inv = CultureInfo.InvariantCulture;
        if (m_DisplayProgress) return primary.m_count.ToString(inv);
        if (m_DisplayCountDown)
        {
            // Rounding to whole seconds first keeps the digits below whole, and the floor of zero
            // stops an overrun from showing negative time. With a target of 200 and 74.6 elapsed,
            // 125 remain and the text is "2:05".
            var remaining = Math.Max(0.0, Math.Round(primary.m_target - (double)CountdownElapsed, MidpointRounding.ToEven));
            var minutes = Math.Floor(remaining / 60 % 60);
            var tens = Math.Floor(remaining / 10 % 6);
            var units = remaining % 10;
            return minutes.ToString(inv) + ":" + tens.ToString(inv) + units.ToString(inv);
        }
        var format = pvp ? "00" : "0";
        var separator = pvp ? "/" : " / ";
        if (IsTimeConstrained()) return primary.GetTargetCountBasedOnTime().ToString(format, inv) + separator + primary.m_target.ToString(format, inv);
        if (!pvp && primary.m_statKey == nameof(StatsKey.MissionCompleted))
            return MissionManagerScript.Instance is { } mission && mission.GetWinConditionActive() is { } rule ? mission.GetWinConditionText(rule) : "";
        if (!pvp && primary.m_statKey == nameof(StatsKey.MissionScore)) return primary.m_count.ToString(inv) + separator + primary.m_target.ToString(inv);
        // A zero target leaves out the separator and shows the count alone.
        if (primary.m_target == 0) return primary.m_count.ToString(inv);
        return primary.m_count.ToString(format, inv) + separator + primary.m_target.ToString(format, inv);
    }

    /// <summary>
    /// Names the stat behind the displayed progress. Timed records and empty ones report
    /// MissionDuration, and a mission-completed condition reports the active win rule's stat, or
    /// its own key when no rule is active.
    /// </summary>
    public string GetAnalystConditionType()
    {
        if (Primary is not { } primary || m_DisplayCountDown || IsTimeConstrained()) return nameof(StatsKey.MissionDuration);
        if (primary.m_statKey == nameof(StatsKey.MissionCompleted)
            && MissionManagerScript.Instance is { } mission && mission.GetWinConditionActive() is { } rule)
            return mission.GetWinConditionStat(rule).ToString();
        return primary.m_statKey;
    }

    public float GetAnalystRemainingProgress()
    {
        if (Primary is not { } primary) return -1f;
        if (m_DisplayCountDown) return 0f;
        if (IsTimeConstrained()) return primary.m_target - primary.GetTargetCountBasedOnTime();
        // Not clamped: 4 of 10 leaves 6, while 12 of 10 gives -2.
        return primary.m_target - primary.m_count;
    }

    public bool IsTimeConstrained() => m_Conditions.Exists(c => c.m_timeThreshold > 0);

    public bool IsChallengeDurationBased() => m_Conditions.Exists(c => c.m_statKey == nameof(StatsKey.ChallengeDuration));

    public bool IsChallengeCountdownBased() => m_Conditions.Exists(c => c.m_IsCountdown);

    /// <summary>
    /// Asks the first countdown condition only; with none, time never runs out and the answer is
    /// true.
    /// </summary>
    public bool IsCountdownTimeRemaining() => m_Conditions.Find(c => c.m_IsCountdown)?.IsCountdownTimeRemaining() ?? true;

    public float GetTimeThreshold() => m_Conditions.Find(c => c.m_timeThreshold > 0)?.m_timeThreshold ?? 0f;

    public bool DisplayStats() => m_Conditions.Count > 0 && m_DisplayStats;

    public bool HideProgressBar() => m_Conditions.Count > 0 && m_DisplayProgress;

    /// <summary>True once each time progress passes another quarter (25, 50, 75 %).</summary>
    public bool AreConditionsNotable()
    {
        var p = GetAnalystProgressAsPercent();
        // Holds the number of the next quarter to pass. A jump from 0.1 to 0.6 moves it from 1 to
        // 3 but reports once; exactly 0.25 does not pass, since the comparison is strict, and the
        // loop stops at 4.
        var n = m_NotableCount;
        while (p > n * noteableAmounts && n * noteableAmounts < 1f) n++;
        var changed = n != m_NotableCount;
        // Storing the new number is what keeps the same quarter from being reported again on the
        // next call.
        m_NotableCount = n;
        return changed;
    }
}
