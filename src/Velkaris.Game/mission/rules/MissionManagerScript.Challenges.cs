using System.Globalization;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Mission.Rules;

public partial class MissionManagerScript
{
    /// <summary>The open challenges of the current mission, as the player record gave them.</summary>
    public List<MissionChallangeReward> MissionChallengList = [];

    /// <summary>The results of the challenges added to this mission, by challenge id.</summary>
    public List<MissionChallengesData> ListMissionStatsData = [];

    /// <summary>The rules whose statistic the score-target update feeds.</summary>
    public List<MissionScoreOrTargetData> MissionScoreOrTargetList = [];

    public float _DisplayCountData;
    public float _DisplayStatvalue;

    private Action<MissionState>? _onMissionEndChallenges;

    /// <summary>One rule fed by the score-target update.</summary>
    public sealed class MissionScoreOrTargetData
    {
        public string Key = "";
        public bool ISObjective;
        public WinRule? Condition;
    }

    private void AddWinDisplayRecord(WinRule rule, RewardStaticData? reward)
    {
        AddDisplayRecord(rule, isWinRule: true, isObjective: rule.IsObjective);
        m_StatsDisplayList[^1].m_reward = reward;
        if (rule.m_Condition is WinCondition.MissionScore or WinCondition.MissionScoreCombo or WinCondition.TargetInTimeDiff
                or WinCondition.MissionScoreBeforeTime or WinCondition.MissionScoreComboBeforeTime
            && !string.IsNullOrEmpty(rule.GenricStatsKey))
        {
            MissionScoreOrTargetList.Add(new MissionScoreOrTargetData { Key = rule.GenricStatsKey, ISObjective = rule.IsObjective, Condition = rule });
        }
    }

    /// <summary>
    /// Adds the first <see cref="MAX_CHALLENG"/> open challenges of the mission as win rules that are not objectives.
    /// A challenge without a display order still takes its place among them but is not added.
    /// </summary>
    public void AddMissionChallenges(MissionStaticData mission)
    {
        ListMissionStatsData = [];
        MissionChallengList = PersistentDataManager.GetInCompleteChallengs(mission.pk) ?? [];
        if (MissionChallengList.Count == 0) return;
        var added = new List<WinRule>();
        for (var i = 0; i < MissionChallengList.Count && i < MAX_CHALLENG; i++)
        {
            var entry = MissionChallengList[i];
            // The static record's rule is shared by every play of the mission: each play follows its own copy.
            var rule = entry.ChallengRule.CopyForMission();
            rule.IsObjective = false;
            rule.GetStatsKeyString();
            rule.SetStats();
            if (rule.m_statsDisplayOrder == StatsDisplayOrder.None) continue;
            ListMissionStatsData.Add(new MissionChallengesData { Pk = rule.ChallengeID, ChallangeState = MissionChallengeState.None });
            AddWinDisplayRecord(rule, entry.ChallengeReward);
            added.Add(rule);
            if (!string.IsNullOrEmpty(entry.VipPrefab)) PlaceChallengeUnit(entry.VipPrefab);
        }
        if (added.Count > 0) m_WinRules = [.. m_WinRules, .. added];
    }

    /// <summary>
    /// Places a challenge's unit (the one to protect or stop) from its template, at the level's point of that name
    /// when it has one. A template the game does not know is an error: the challenge then runs without its unit.
    /// </summary>
    internal static GameObject? PlaceChallengeUnit(string template)
    {
        EngineLog.Log(template);
        var unit = Foundation.Framework.FrameworkResources.Current.Instantiate(template, null);
        if (unit is null)
        {
            EngineLog.LogError($"The challenge unit '{template}' has no template; the challenge runs without it.");
            return null;
        }
        if (GameObject.Find(template + ChallengeUnitTemplates.PointSuffix) is { } point) unit.Transform.Position = point.Transform.Position;
        unit.SetActive(true);
        return unit;
    }

    /// <summary>Settles every win rule at the end of the mission and records the challenges completed.</summary>
    public void UpdateTheMissionChallenges(MissionState endState)
    {
        if (PersistentDataManager._gameMode == GameMode.PVPMode) return;
        for (var index = 0; index < m_WinRules.Length; index++)
        {
            var rule = m_WinRules[index];
            var line = DisplayOf(rule);
            // The kill or count that ended the mission may have met a challenge in the same step, before the rule
            // check of the next physics step saw it: a challenge's count is judged as it stands at the end.
            if (!rule.IsObjective && !rule.IsRuleComplete && IsJudgedByItsCount(rule.m_Condition) && GetWinConditionComplete(index))
            {
                rule.ChallengeCompleteStates = MissionChallengeState.Complete;
                if (line is not null) line.m_challStat = MissionChallengeState.Complete;
            }
            if (rule.IsObjective)
            {
                var state = rule.IsRuleComplete ? MissionChallengeState.Complete : MissionChallengeState.Fail;
                rule.ChallengeCompleteStates = state;
                if (line is not null) line.m_challStat = state;
            }
            if (!rule.IsRuleComplete)
            {
                MissionChallengeState state;
                switch (rule.m_Condition)
                {
                    case WinCondition.MissionCompleted or WinCondition.No_Damage:
                        state = endState == MissionState.Completed ? MissionChallengeState.Complete : MissionChallengeState.Fail;
                        break;
                    case WinCondition.StatsList:
                        rule.ToCheckChallengeCondition(line, true);
                        state = line?.m_challStat ?? rule.ChallengeCompleteStates;
                        break;
                    default:
                        state = MissionChallengeState.Fail;
                        break;
                }
                rule.ChallengeCompleteStates = state;
                if (line is not null) line.m_challStat = state;
            }
            if (!rule.IsObjective && rule.ChallengeCompleteStates == MissionChallengeState.Complete)
            {
                var data = ListMissionStatsData.Find(d => d.Pk == rule.ChallengeID);
                if (data is null) continue;
                data.ChallangeState = MissionChallengeState.Complete;
                PersistentDataManager.AddCompletedChallenge(Currentmissiondata?.pk, data);
            }
        }
        var firstObjective = m_StatsDisplayList.Find(l => l.isObjective);
        if (firstObjective is { isThisWinRule: false }) firstObjective.m_challStat = MissionChallengeState.Complete;
        // The row of the loss rule that lost the mission shows it failed, so the player sees what went wrong.
        if (DecidingLossRule(endState) is { } lost && DisplayOf(lost) is { } lostLine) lostLine.m_challStat = MissionChallengeState.Fail;
    }

    /// <summary>Kinds whose completion is their statistic against the target, whenever it is asked.</summary>
    private static bool IsJudgedByItsCount(WinCondition kind) => kind is WinCondition.EnemiesKilled or WinCondition.EnemiesRemaining
        or WinCondition.ResourcesGathered or WinCondition.RaidersKilled or WinCondition.RaidersRemaining or WinCondition.MissionScoreComboKills
        or WinCondition.EnemyKilledAtPoint or WinCondition.GenricWithStats;

    /// <summary>The loss rule a failed end came from: the rule the check met, or the time rule for a time-out; none otherwise.</summary>
    private LossRule? DecidingLossRule(MissionState endState) => endState switch
    {
        MissionState.Failed_TimeExpired => Array.Find(m_LossRules, r => r.m_Condition == LossCondition.TimeExpired),
        MissionState.Failed_AlliesKilled or MissionState.Failed_AlliesDefeated or MissionState.Failed_EnemyAtPoint or MissionState.Failed_BuildingsDestroyed
            => _LoseRule as LossRule,
        _ => null,
    };

    /// <summary>A quit (end state <c>Invalid</c>) settles the challenges; every undecided one fails.</summary>
    public void OnMissionEnd(MissionState state)
    {
        if (state == MissionState.Invalid) UpdateTheMissionChallenges(MissionState.Invalid);
    }

    private void SubscribeChallenges()
    {
        _onMissionEndChallenges ??= OnMissionEnd;
        MessageManagerScript.MissionEndEventList += _onMissionEndChallenges;
    }

    private void UnsubscribeChallenges() => MessageManagerScript.MissionEndEventList -= _onMissionEndChallenges;

    public WinRule? GetPrimaryObjective() => m_WinRules.Length == 0 ? null : m_WinRules[Math.Clamp(primaryRuleIndex, 0, m_WinRules.Length - 1)];

    /// <summary>The progress text of display line <paramref name="index"/>: a count, a point count or a "mm:ss" countdown.</summary>
    public string GetProgressText(int index)
    {
        if (index < 0 || index >= m_StatsDisplayList.Count || m_StatsDisplayList[index].m_ObjectiveRule is not { } rule) return "";
        var line = m_StatsDisplayList[index];
        switch (rule.m_DisplayType)
        {
            case DisplayStatsType.None or DisplayStatsType.DND:
                return "";
            case DisplayStatsType.Countdown:
            {
                if (rule.m_Threshold <= 0) return "";
                float time = line is { isThisWinRule: true, isObjective: false } && rule is WinRule { m_Condition: WinCondition.TargetInTimeDiff } timed
                    ? timed.GetTimeDiff()
                    : MathF.Max(0f, MathF.Round(rule.m_Threshold - CountdownTime, MidpointRounding.ToEven));
                return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", MathF.Floor(time / 60f), MathF.Floor(time % 60f));
            }
            case DisplayStatsType.DisplayPoint:
                return rule is WinRule point && rule.StatsKeyString != "Default" ? GetDisplayPoinText(point) : "";
            default:
                return line.isThisWinRule && rule is WinRule win ? GetWinConditionText(win)
                    : rule is LossRule loss ? GetLooseConditionText(loss) : "";
        }
    }

    // Once the mission has ended its clock stops where the HUD's stopped: the results read the time left at the end,
    // not a time that runs on behind them.
    private float CountdownTime =>
        _isMissionEnd && StatManagerScript.GetStat(nameof(StatsKey.MissionDuration)) is var end and > 0f ? end : MissionTime;

    public string GetDisplayPoinText(WinRule rule)
    {
        var key = rule.m_Condition == WinCondition.StatsList && rule.ChallengeStatsCondition.Count > 0
            ? rule.ChallengeStatsCondition[0].statKey ?? ""
            : rule.StatsKeyString;
        _DisplayCountData = (int)StatManagerScript.GetStat(key);
        return ((int)_DisplayCountData).ToString(CultureInfo.InvariantCulture);
    }

    private string Of(float value, float target)
    {
        _DisplayStatvalue = value;
        return string.Format(CultureInfo.InvariantCulture, "{0} / {1}", value, target);
    }

    public string GetWinConditionText(WinRule rule)
    {
        var isDefault = rule.StatsKeyString == "Default";
        switch (rule.m_Condition)
        {
            case WinCondition.AlliesAtPoint:
            {
                var nearest = 0f;
                return Of(CheckForObjectsNearPoints(rule, WinPointRadius, ref nearest, true), rule.m_Target);
            }
            case WinCondition.MissionScore or WinCondition.MissionScoreCombo or WinCondition.MissionScoreBeforeTime or WinCondition.MissionScoreComboBeforeTime:
                if (isDefault) return "";
                return Of(StatManagerScript.GetStat(rule.IsObjective ? rule.StatsKeyString : rule.GenricStatsKey + rule.m_Condition), rule.m_Target);
            case WinCondition.EnemyKilledAtPoint:
                return Of(StatManagerScript.GetStat(rule.StatsKeyString), rule.m_Target);
            case WinCondition.TargetInTimeDiff:
                if (isDefault) return "";
                return Of(StatManagerScript.GetStat(rule.IsObjective ? rule.StatsKeyString : rule.GenricStatsKey + nameof(WinCondition.TargetInTimeDiff)), rule.m_Target);
            case WinCondition.StatsList:
                return Of(StatManagerScript.GetStat(rule.ChallengeStatsCondition.Count > 0 ? rule.ChallengeStatsCondition[0].statKey ?? "" : ""), rule.m_Target);
            default:
                return isDefault ? "" : Of(StatManagerScript.GetStat(rule.StatsKeyString), rule.m_Target);
        }
    }

    public string GetLooseConditionText(LossRule rule)
    {
        var unit = TypeInfoScript.GetUnitName(rule.m_UnitType);
        string Count(float value) => value.ToString(CultureInfo.InvariantCulture);
        return rule.m_Condition switch
        {
            LossCondition.AlliesKilled => Of(StatManagerScript.GetStat(unit + nameof(StatsKey.AlliesKilled)), rule.m_Target),
            LossCondition.AlliesRemaining => Count(StatManagerScript.GetStat(unit + nameof(StatsKey.AlliesRemaining))),
            LossCondition.EnemiesRemaining => Count(StatManagerScript.GetStat(unit + nameof(StatsKey.EnemiesRemaining))),
            LossCondition.BuildingsDestroyed => Of(StatManagerScript.GetStat(StatsKey.BuildingKilledByEnemy) + StatManagerScript.GetStat(StatsKey.BuildingKilledByPlayer), rule.m_Target),
            LossCondition.EnemiesKilled => Of(StatManagerScript.GetStat(rule.StatsKeyString), rule.m_Target),
            LossCondition.WeaponOverheated => Of(StatManagerScript.GetStat(StatsKey.OverheatedCount), rule.m_Target),
            LossCondition.WeaponFired => Of(StatManagerScript.GetStat(FiredKey(rule)), rule.m_Target),
            LossCondition.RPGFiredByEnemy => Of(StatManagerScript.GetStat(StatsKey.FiredRPG), rule.m_Target),
            LossCondition.AlertAllies => Of(StatManagerScript.GetStat(StatsKey.AlertAllies), rule.m_Target),
            _ => "",
        };
    }

    public float GetWinConditionFactor(WinRule? rule)
    {
        if (rule is null) return 1.0f;
        if (rule.m_Condition is < WinCondition.EnemiesKilled or > WinCondition.MissionScoreComboKills or WinCondition.AlliesRescued or WinCondition.TimeExpired) return -1.0f;
        if (rule.m_Condition is WinCondition.EnemiesRemaining or WinCondition.RaidersRemaining) return StatManagerScript.GetStat(GetWinConditionStat(rule));
        if (rule.m_Target <= 1) return -1.0f;
        if (rule.m_Condition == WinCondition.AlliesAtPoint)
        {
            var nearest = 0f;
            return CheckForObjectsNearPoints(rule, WinPointRadius, ref nearest, true) / rule.m_Target;
        }
        return StatManagerScript.GetStat(GetWinConditionStat(rule)) / rule.m_Target;
    }

    public StatsKey GetWinConditionStat(WinRule rule) => rule.m_Condition switch
    {
        WinCondition.EnemiesKilled or WinCondition.RaidersKilled => StatsKey.EnemiesKilled,
        WinCondition.EnemiesRemaining or WinCondition.RaidersRemaining => StatsKey.EnemiesRemaining,
        WinCondition.AlliesAtPoint => StatsKey.AlliesAtPoint,
        WinCondition.ResourcesGathered => StatsKey.ResourcesGathered,
        WinCondition.MissionScore => StatsKey.MissionScore,
        WinCondition.MissionScoreCombo => StatsKey.MissionScoreCombo,
        WinCondition.MissionScoreComboKills => StatsKey.MissionScoreComboKills,
        _ => StatsKey.MissionDuration,
    };

    /// <summary>The results screen's failure text key for <paramref name="state"/>; empty when none applies.</summary>
    public string GetMissionFailMessgeKey(MissionState state)
    {
        switch (state)
        {
            case MissionState.Failed_TimeExpired:
                return Array.Find(m_LossRules, r => r.m_Condition == LossCondition.TimeExpired)?.m_MessageKey?.Trim() ?? "";
            case MissionState.Failed_VanDestroyed:
                return "MissionState_Failed_VanDestroyed";
            case MissionState.Failed_AlliesKilled or MissionState.Failed_AlliesDefeated or MissionState.Failed_EnemyAtPoint or MissionState.Failed_BuildingsDestroyed:
                return _LoseRule?.m_MessageKey?.Trim() ?? "";
            default:
                return "";
        }
    }

    public string GetKeyIfmissionIsFailForNotCollectingResource()
    {
        var gathered = StatManagerScript.GetStat(StatsKey.ResourcesGathered);
        return Array.Find(m_WinRules, r => r.m_Condition == WinCondition.ResourcesGathered && r.m_Target > gathered)?.m_MessageKey ?? "";
    }
}
