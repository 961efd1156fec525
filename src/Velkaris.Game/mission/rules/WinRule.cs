using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// A win rule, objective or side challenge: the statistic it watches after its condition's override, the state of an
/// armed challenge and of a time-window count.
/// </summary>
public class WinRule : Rule
{
    public MissionManagerScript.WinCondition m_Condition;
    public bool PrimaryRule;
    public bool IsObjective;
    public string? ChallengeID;
    public bool IsTargetindicator;
    public string ChallengeStatsKey = "";
    public List<StatsCondition> ChallengeStatsCondition = [];
    public bool IsRuleComplete;
    public MissionChallengeState ChallengeCompleteStates;
    public string GenricStatsKey = "";
    public float TargteInTimeVal;
    public float TargteInTimeD;
    public float stat_Value;
    public bool _flag;
    public bool _isDone;
    public List<bool>? boolList;

    /// <summary>The game clock the rule's times are measured on.</summary>
    protected virtual double Now => PersistentDataManager.GetTimeScale();

    /// <summary>Seconds from start to completion once completed, to now while running, 0 before the start.</summary>
    public double ElapsedTime => m_Completed >= 0 ? m_Completed - m_Started : m_Started >= 0 ? Now - m_Started : 0;

    /// <summary>Prepares the rule at mission start: the derived key, kept as <see cref="GenricStatsKey"/>, then the condition's override.</summary>
    public void GetStatsKeyString()
    {
        IsRuleComplete = false;
        ChallengeCompleteStates = MissionChallengeState.None;
        GetStatsKey();
        GenricStatsKey = StatsKeyString;
        var unit = TypeInfoScript.GetUnitName(m_UnitType);
        switch (m_Condition)
        {
            case MissionManagerScript.WinCondition.EnemiesRemaining:
            case MissionManagerScript.WinCondition.RaidersRemaining:
                StatsKeyString = unit + "EnemiesRemaining";
                break;
            case MissionManagerScript.WinCondition.AlliesAtPoint: StatsKeyString = nameof(StatsKey.AlliesRemaining); break;
            case MissionManagerScript.WinCondition.TimeExpired: StatsKeyString = nameof(StatsKey.MissionDuration); break;
            case MissionManagerScript.WinCondition.ResourcesGathered: StatsKeyString = nameof(StatsKey.ResourcesGathered); break;
            case MissionManagerScript.WinCondition.MissionScore: StatsKeyString = nameof(StatsKey.MissionScore); break;
            case MissionManagerScript.WinCondition.MissionScoreCombo: StatsKeyString = nameof(StatsKey.MissionScoreCombo); break;
            case MissionManagerScript.WinCondition.MissionScoreComboKills: StatsKeyString = nameof(StatsKey.MissionScoreComboKills); break;
            case MissionManagerScript.WinCondition.EnemyKilledAtPoint: StatsKeyString = nameof(StatsKey.EnemiesKilledAtPoint); break;
            case MissionManagerScript.WinCondition.No_Damage: StatsKeyString = nameof(StatsKey.DamageTakenRodez); break;
            case MissionManagerScript.WinCondition.MissionCompleted:
            case MissionManagerScript.WinCondition.GenricWithStats:
                if (!string.IsNullOrEmpty(ChallengeStatsKey)) StatsKeyString = ChallengeStatsKey;
                break;
        }
    }

    /// <summary>A fresh copy for one play: no start, completion, window or armed conditions carried over.</summary>
    public WinRule CopyForMission()
    {
        var copy = (WinRule)MemberwiseClone();
        copy.ResetData();
        copy.boolList = null;
        copy.TargteInTimeVal = 0;
        copy.TargteInTimeD = 0;
        return copy;
    }

    public void ResetData()
    {
        m_Started = -1;
        m_Completed = -1;
        IsRuleComplete = false;
    }

    /// <summary>Compares with one of "==", "!=", ">", ">=", "<", "<="; any other operator text is false.</summary>
    public static bool Compare<T>(string? op, T x, T y) where T : IComparable<T>
    {
        var c = x.CompareTo(y);
        return op switch
        {
            "==" => c == 0,
            "!=" => c != 0,
            ">" => c > 0,
            ">=" => c >= 0,
            "<" => c < 0,
            "<=" => c <= 0,
            _ => false,
        };
    }

    /// <summary>Arms a challenge: records each condition's initial truth. Only for a rule with stat conditions.</summary>
    public void SetStats()
    {
        if (ChallengeStatsCondition.Count == 0) return;
        boolList ??= [];
        boolList.Clear();
        foreach (var condition in ChallengeStatsCondition)
        {
            var value = condition.IsGetStatsVal ? StatManagerScript.GetStat(condition.statKey ?? "") : 0f;
            boolList.Add(Compare(condition.m_Operator, value, condition.ComparedNumber));
        }
    }

    /// <summary>
    /// Re-evaluates an armed challenge: it is done at the first condition whose truth differs from when it was armed.
    /// Done, or at mission end over "MissionDuration", the challenge is marked by the last result. Answers whether done.
    /// A challenge without conditions (or never armed) is never done.
    /// </summary>
    public bool ToCheckChallengeCondition(MissionManagerScript.StructDisplayObjective? display, bool isMissionEnd)
    {
        if (ChallengeStatsCondition.Count == 0 || boolList is null || boolList.Count < ChallengeStatsCondition.Count) return false;
        _isDone = false;
        for (var i = 0; i < ChallengeStatsCondition.Count; i++)
        {
            var condition = ChallengeStatsCondition[i];
            stat_Value = StatManagerScript.GetStat(condition.statKey ?? "");
            _flag = Compare(condition.m_Operator, stat_Value, condition.ComparedNumber);
            if (_flag != boolList[i])
            {
                _isDone = true;
                break;
            }
        }
        if (_isDone || (isMissionEnd && ChallengeStatsCondition[0].statKey == nameof(StatsKey.MissionDuration)))
        {
            ChallengeCompleteStates = _flag ? MissionChallengeState.Complete : MissionChallengeState.Fail;
            if (display is not null) display.m_challStat = ChallengeCompleteStates;
        }
        return _isDone;
    }

    /// <summary>
    /// Counts into the time window: a new window starts when the count is not above 0; inside it the count adds to the
    /// statistic; after it the count restarts at the amount. The count is written to the statistic <paramref name="key"/>.
    /// </summary>
    public void TargteInTimeDiff(float amount, string? key)
    {
        var k = WindowKey(key);
        var now = (float)Now;
        if (TargteInTimeVal <= 0)
        {
            TargteInTimeD = now;
            TargteInTimeVal = amount;
        }
        else if (now - TargteInTimeD < m_Threshold)
        {
            TargteInTimeVal = StatManagerScript.GetStat(k) + amount;
        }
        else
        {
            TargteInTimeVal = amount;
        }
        MessageManagerScript.SetStatEvent(k, TargteInTimeVal, UniqueUnitType.None);
    }

    /// <summary>Whether the window count reached the target; an ended window with a count is reset to 0 first.</summary>
    public bool IsTargteInTimeDiff(string? key)
    {
        var ended = (float)Now - TargteInTimeD >= m_Threshold;
        if (ended && TargteInTimeVal != 0)
        {
            TargteInTimeVal = 0;
            MessageManagerScript.SetStatEvent(WindowKey(key), 0, UniqueUnitType.None);
        }
        return TargteInTimeVal >= m_Target;
    }

    /// <summary>The time left in the window while it holds a count, else 0.</summary>
    public float GetTimeDiff() => TargteInTimeVal > 0 ? MathF.Max(0f, TargteInTimeD + m_Threshold - (float)Now) : 0f;

    private string WindowKey(string? key) => string.IsNullOrEmpty(key) ? GenricStatsKey + m_Condition : key;
}
