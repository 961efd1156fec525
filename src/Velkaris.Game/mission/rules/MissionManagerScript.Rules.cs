/*
 * Decides when a mission is won or lost by comparing the scene's win and loss rules with the
 * running statistics. Each physics step tests the win rules once an initial wait has passed, and a
 * rule that newly completes triggers the combined check, which reads the loss rules before the win
 * rules. Point rules, time limits and the count of remaining enemies are driven by named, delayed
 * or repeating invokes, so those methods must keep names that match the calls. The paths meet in
 * EndMission, and most of them act only while the state is InProgress. Completion is stored on the
 * rule itself, so the order in which the paths run does not undo a rule already met.
 */
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Mission.Rules;

public partial class MissionManagerScript
{
    /// <summary>The radius inside which an enemy keeps a point win rule from completing.</summary>
    public const float EnemyNearPointRadius = 26.0f;

    /// <summary>
    /// Seconds of physics steps counted since play began. GetWinConditionComplete answers false
    /// while this is below InitialWaitingTime, so the timers and repeating checks that go through
    /// it cannot win during the wait either.
    /// </summary>
    public float _waitTime;
    /// <summary>
    /// Set once the win rules have had SetStats called, so that this happens a single time, after
    /// the wait and before the first test.
    /// </summary>
    public bool _isChallengeStatList;
    /// <summary>
    /// The loss rule that was met, stored just before EndMission is called so that it is already in
    /// place there. MissionLossTimer ends the mission without setting it.
    /// </summary>
    public Rule? _LoseRule;
    /// <summary>
    /// The unit a point check found, together with its position at that moment. The position is a
    /// copy, so it stays usable after the transform is cleared or destroyed.
    /// </summary>
    public Transform? lastEnemyKiller;
    public Vector3 lastEnemyKillerLocation;
    /// <summary>
    /// Turns true at the first point check that counts a unit; from then on the stored location is
    /// no longer overwritten by CheckForObjectsNearPoints.
    /// </summary>
    public bool lastEnemyKillerFound;

    /// <summary>The rule check of one physics step: after the initial wait, a rule that completes runs the win and loss check.</summary>
    public void OnCheckMissionRuleCondition(float stepSeconds)
    {
        // The comparison relies on the order of the MissionState values: those before InProgress
        // are skipped. Later ones may pass, and CheckWinLoss then does its own exact test for
        // InProgress.
        if (m_MissionState < MissionState.InProgress || m_WinRules.Length == 0) return;
        if (_waitTime <= InitialWaitingTime)
        {
            // The step that carries the sum past the limit still returns here, so testing begins
            // one step later.
            _waitTime += stepSeconds;
            return;
        }
        if (!_isChallengeStatList)
        {
            foreach (var rule in m_WinRules) rule.SetStats();
            _isChallengeStatList = true;
        }
        // Rules that are not objectives are tested as well, because this is where displayed
        // challenges get their result.
        for (var i = 0; i < m_WinRules.Length; i++)
        {
            var rule = m_WinRules[i];
            if (rule.IsRuleComplete)
            {
                // Only an undecided state is replaced. A challenge that TimerTest completed with
                // Fail therefore keeps Fail on the following steps instead of turning into
                // Complete.
                if (rule.ChallengeCompleteStates == MissionChallengeState.None) SetChallengeState(rule, MissionChallengeState.Complete);
            }
            else if (GetWinConditionComplete(i))
            {
                // Reached once per rule from this loop, since the rule is stored as complete and
                // takes the branch above on the next step.
                CheckWinLoss();
            }
        }
    }

    /// <summary>The completion test of one win rule; a completed rule stays complete.</summary>
    public bool GetWinConditionComplete(int index)
    {
        // The unsigned cast rejects negative indexes with the same comparison: -1 becomes
        // 4294967295, which is beyond any array length.
        if ((uint)index >= (uint)m_WinRules.Length || _waitTime < InitialWaitingTime) return false;
        var rule = m_WinRules[index];
        // Must stay ahead of the training test below: CheckEnemiesRemaining sets the flag directly
        // in a training mission, and that result has to be seen here. It also keeps a rule won
        // when its statistic later moves back, for example when a new enemy spawns after the
        // remaining count reached its target.
        if (rule.IsRuleComplete) return true;
        // Objectives of the two tutorial missions are not decided by statistics;
        // CheckEnemiesRemaining completes the first rule by counting the living enemies.
        if (rule.IsObjective && IsMilitaryTraining()) return false;
        var stat = StatManagerScript.GetStat(rule.StatsKeyString);
        // Kills, resources and scores count up to a target, while the remaining kinds count down
        // to it: with a target of 2, EnemiesKilled is met at 2 or more and EnemiesRemaining at 2
        // or fewer. A score rule with a threshold above 0 must reach its target within a time span
        // instead. Several arms also set the challenge state as a side effect, so asking this
        // question is not a pure read.
        var complete = rule.m_Condition switch
        {
            WinCondition.None => true,
            WinCondition.EnemiesKilled => stat >= rule.m_Target,
            WinCondition.EnemiesRemaining => stat <= rule.m_Target,
            WinCondition.AlliesAtPoint or WinCondition.AlliesRescued => PointsTest(rule),
            WinCondition.TimeExpired => stat >= rule.m_Threshold,
            WinCondition.ResourcesGathered => stat >= rule.m_Target,
            WinCondition.RaidersKilled => stat >= rule.m_Target,
            WinCondition.RaidersRemaining => stat <= rule.m_Target,
            WinCondition.MissionScore or WinCondition.MissionScoreCombo => rule.m_Threshold <= 0
                ? stat >= rule.m_Target
                : rule.IsTargteInTimeDiff(ScoreKey(rule)),
            WinCondition.MissionScoreComboKills => stat >= rule.m_Target,
            WinCondition.EnemyKilledAtPoint => stat >= rule.m_Target,
            WinCondition.CompleteAllChallenges => true,
            WinCondition.TimerBase => TimerTest(rule, stat),
            WinCondition.TargetInTimeDiff => rule.IsTargteInTimeDiff(rule.GenricStatsKey + nameof(WinCondition.TargetInTimeDiff)),
            WinCondition.MissionScoreBeforeTime or WinCondition.MissionScoreComboBeforeTime => TimerTest(rule, StatManagerScript.GetStat(ScoreKey(rule))),
            WinCondition.MissionCompleted => MissionCompletedTest(rule, stat),
            WinCondition.GenricWithStats => MetSetsState(rule, stat >= rule.m_Target, MissionChallengeState.Complete),
            WinCondition.No_Damage => MetSetsState(rule, stat > 0, MissionChallengeState.Fail),
            WinCondition.StatsList => rule.ToCheckChallengeCondition(DisplayOf(rule), false),
            _ => true,
        };
        rule.IsRuleComplete = complete;
        return complete;
    }

    /// <summary>
    /// Treats the statistic as a limit for a challenge: passing it completes the rule with the
    /// state Fail. The duration fails on reaching its threshold, whereas other statistics must
    /// exceed the target, so with a target of 3 the value 3 is still allowed and 4 fails.
    /// </summary>
    private bool MissionCompletedTest(WinRule rule, float stat)
    {
        var met = rule.StatsKeyString == nameof(StatsKey.MissionDuration) ? stat >= rule.m_Threshold : stat > rule.m_Target;
        if (met && !rule.IsObjective) SetChallengeState(rule, MissionChallengeState.Fail);
        return met;
    }

    /// <summary>
    /// Passes the test result through and, when it is met, records the given state. Objectives
    /// normally get no state here; No_Damage is the exception and is marked for objectives too.
    /// </summary>
    private bool MetSetsState(WinRule rule, bool met, MissionChallengeState state)
    {
        if (met && (!rule.IsObjective || rule.m_Condition == WinCondition.No_Damage)) SetChallengeState(rule, state);
        return met;
    }

    /// <summary>
    /// The statistic that holds a rule's score. An objective uses the bare condition name, such as
    /// "MissionScore"; a challenge puts its GenricStatsKey in front, so that several challenges can
    /// count separately.
    /// </summary>
    private static string ScoreKey(WinRule rule) => rule.IsObjective ? rule.m_Condition.ToString() : rule.GenricStatsKey + rule.m_Condition;

    /// <summary>
    /// A challenge's race between a target and a deadline. True means the race is decided, not that
    /// it was won: the outcome is in the challenge state.
    /// </summary>
    private bool TimerTest(WinRule rule, float stat)
    {
        if (rule.IsObjective || DisplayOf(rule) is null) return true;
        // The deadline is tested first, so a tie is lost: with a threshold of 60 and a target of
        // 10, a value of 10 first seen at second 60 gives Fail, and at second 59 gives Complete.
        if (StatManagerScript.GetStat(nameof(StatsKey.MissionDuration)) >= rule.m_Threshold)
        {
            SetChallengeState(rule, MissionChallengeState.Fail);
            return true;
        }
        if (stat >= rule.m_Target)
        {
            SetChallengeState(rule, MissionChallengeState.Complete);
            return true;
        }
        return false;
    }

    /// <summary>The display record of the rule (same order id), or none when the rule is not displayed.</summary>
    public StructDisplayObjective? DisplayOf(Rule rule)
    {
        foreach (var row in m_StatsDisplayList)
        {
            // Matches on the rule stored in the row, not on the order id.
            if (row.m_ObjectiveRule == rule) return row;
        }
        return null;
    }

    /// <summary>
    /// Writes the state to the rule and, if the rule is displayed, to its row. Changing the state
    /// elsewhere would let the two copies drift apart.
    /// </summary>
    public void SetChallengeState(WinRule rule, MissionChallengeState state)
    {
        rule.ChallengeCompleteStates = state;
        if (DisplayOf(rule) is { } row) row.m_challStat = state;
    }

    /// <summary>
    /// Without player data the mission counts as None, so the answer is false and the ordinary rule
    /// tests apply.
    /// </summary>
    private static bool IsMilitaryTraining()
    {
        var mission = PersistentDataManager.playerData is null ? MissionInfoScript.Mission.None : PersistentDataManager.GetCurrentMission();
        return mission is MissionInfoScript.Mission.Tutorial or MissionInfoScript.Mission.TutorialAdvanced;
    }

    private bool PointsTest(WinRule rule)
    {
        var radius = WinPointRadius;
        // Returns before anything is counted, so while an enemy is near, neither the point
        // statistic nor the indicator is updated by this test.
        if (!ignoreEnemyAtBaseForWin && checkIfEmenypresendNearBy(rule, EnemyNearPointRadius)) return false;
        var nearest = 0f;
        var count = CheckForObjectsNearPoints(rule, radius, ref nearest, true);
        // Units that are deactivated at the point may no longer be found by a later overlap query,
        // so the list of those already collected replaces the current count.
        if (AlliesRescued is { Count: > 0 } && (rule.m_DeactivateUnitAtPoint || rule.m_IsVKMission)) count = AlliesRescued.Count;
        missionIndicator?.SetTargets(nearest, count);
        if (rule.m_Condition == WinCondition.AlliesRescued) return count >= rule.m_Target;
        var remaining = (int)StatManagerScript.GetStat(TypeInfoScript.GetUnitName(rule.m_UnitType) + nameof(StatsKey.AlliesRemaining));
        // Every remaining ally must be at the point, and at least the target number of them. With
        // a target of 2 and 3 allies remaining, 3 must arrive; with 1 remaining the rule cannot be
        // met. The test for 0 keeps a mission without living allies from passing on 0 >= 0.
        return rule.m_IsVKMission
            ? count >= rule.m_Threshold && count >= remaining
            : remaining != 0 && count >= remaining && count >= rule.m_Target;
    }

    /// <summary>Whether an active enemy stands within the radius of the rule's first existing point.</summary>
    public bool checkIfEmenypresendNearBy(Rule rule, float radius)
    {
        if (rule.m_Points is null) return false;
        foreach (var point in rule.m_Points)
        {
            // Empty slots are passed over; the first real point decides, and the points after it
            // are not examined.
            if (!point) continue;
            foreach (var collider in Velkaris.Engine.Physics.Physics.OverlapSphere(point.Position, radius))
            {
                if (collider.GameObject.ActiveInHierarchy && IsEnemy(collider.GameObject)) return true;
            }
            return false;
        }
        return false;
    }

    /// <summary>
    /// Counts the units of the rule's type near its points (allies for a win rule, enemies otherwise), optionally
    /// writing the count to the point statistic; remembers the last unit found for the end camera.
    /// </summary>
    public int CheckForObjectsNearPoints(Rule rule, float defaultRadius, ref float nearest, bool sendStats)
    {
        nearest = defaultRadius;
        var found = new List<GameObject>();
        var count = 0;
        var isWin = rule is WinRule;
        foreach (var point in rule.m_Points ?? [])
        {
            if (!point)
            {
                if (!isWin) EngineLog.Log("CheckForObjectsNearPoints: Colliders List from query is null");
                continue;
            }
            // A sphere collider on the point overrides the caller's radius, which lets one scene
            // mix points of different sizes.
            var radius = point.GetComponent<SphereCollider>() is { } sphere ? sphere.Radius : defaultRadius;
            // Starts at the full radius, so a point with no matching unit reports its radius as
            // the distance.
            nearest = radius;
            foreach (var collider in Velkaris.Engine.Physics.Physics.OverlapSphere(point.Position, radius))
            {
                var obj = collider.GameObject;
                if (!obj.ActiveInHierarchy || !(isWin ? IsAlly(obj) : IsEnemy(obj))) continue;
                // Unit types are bit flags, so a rule may accept several: a mask of 6 accepts a
                // unit of type 2 (6 & 2 = 2) and refuses type 1 (6 & 1 = 0).
                if (((int)rule.m_UnitType & (int)TypeInfoScript.UnitTypeOf(obj)) >= 1)
                {
                    // A unit with several colliders turns up more than once in the query and must
                    // be counted once.
                    if (!found.Contains(obj)) found.Add(obj);
                    if (AlliesRescued is not null && !AlliesRescued.Contains(obj)) AlliesRescued.Add(obj);
                    nearest = MathF.Min(nearest, Vector3.Distance(obj.Transform.Position, point.Position));
                }
                if (rule.m_DeactivateUnitAtPoint)
                {
                    obj.SendMessage("OnSuicide", null, SendMessageOptions.DontRequireReceiver);
                    MessageManagerScript.IncStatEvent("AlliesSuicide", 1, UniqueUnitType.None);
                }
            }
            // The win and loss check follows two seconds after a unit is seen at the point.
            // CheckWinLoss tests the state again, so a call arriving after the mission ended does
            // nothing.
            if (found.Count > 0 && !rule.m_DeactivateUnitAtPoint) Invoke(nameof(CheckWinLoss), 2.0f);
            if (sendStats)
            {
                var key = isWin ? nameof(StatsKey.AlliesAtPoint) : nameof(StatsKey.EnemiesAtPoint);
                if (isWinRulePresent(WinCondition.AlliesRescued)) MessageManagerScript.SetStatEvent(key, AlliesRescued?.Count ?? 0, UniqueUnitType.None);
                else if (rule.m_DeactivateUnitAtPoint) MessageManagerScript.IncStatEvent(key, found.Count, UniqueUnitType.None);
                else MessageManagerScript.SetStatEvent(key, found.Count, UniqueUnitType.None);
                // With statistics on, the result is the stored statistic and not just this query's
                // finds, so it can include units collected earlier.
                count = (int)StatManagerScript.GetStat(key);
            }
            else
            {
                count = found.Count;
            }
        }
        if (count < 1 || lastEnemyKillerFound)
        {
            lastEnemyKiller = null;
        }
        else
        {
            if (!lastEnemyKiller)
            {
                lastEnemyKiller = found[^1].Transform;
                lastEnemyKillerLocation = lastEnemyKiller.Position;
            }
            lastEnemyKillerFound = true;
        }
        return count;
    }

    /// <summary>Loss rules in order (a later met rule's state wins), then the win rules.</summary>
    public void CheckWinLoss()
    {
        // Delayed invokes can arrive during a pause or after the end; this turns them away.
        if (m_MissionState != MissionState.InProgress) return;
        foreach (var rule in m_LossRules)
        {
            if (LossMet(rule) is not { } state) continue;
            // Stored before the call, because EndMission receives only the state and not the rule.
            _LoseRule = rule;
            EndMission(state, false);
        }
        // A realtime match in a room ends through the room (preview, then the match end), not by its level's win rules.
        if (!_isMissionEnd && !InRoomMatch && GetWinConditionsComplete()) EndMission(MissionState.Completed, false);
    }

    /// <summary>
    /// A realtime match without a room connection is not covered, so its win rules can still end
    /// it.
    /// </summary>
    private static bool InRoomMatch => PersistentDataManager._gameMode == GameMode.PVPMode && Pvp.Rooms.RoomManager.IsUserConnectedToRoom;

    /// <summary>
    /// The state a met loss rule ends the mission with, or null when it is not met. Killed, fired
    /// and destroyed counts lose at or above the target; remaining counts lose at or below it, so a
    /// target of 0 for AlliesRemaining loses when the last ally is gone.
    /// </summary>
    private static MissionState? LossMet(LossRule rule)
    {
        var unit = TypeInfoScript.GetUnitName(rule.m_UnitType);
        switch (rule.m_Condition)
        {
            case LossCondition.AlliesKilled:
                return rule.m_Target <= StatManagerScript.GetStat(unit + nameof(StatsKey.AlliesKilled)) ? MissionState.Failed_AlliesKilled : null;
            case LossCondition.AlliesRemaining:
                return rule.m_Target >= StatManagerScript.GetStat(unit + nameof(StatsKey.AlliesRemaining)) ? MissionState.Failed_AlliesDefeated : null;
            case LossCondition.BuildingsDestroyed:
                // Both sides' destruction counts: with a target of 3, one building lost to the
                // enemy and two to the player end the mission.
                return rule.m_Target <= StatManagerScript.GetStat(StatsKey.BuildingKilledByEnemy) + StatManagerScript.GetStat(StatsKey.BuildingKilledByPlayer)
                    ? MissionState.Failed_BuildingsDestroyed : null;
            case LossCondition.EnemiesKilled:
                return StatManagerScript.GetStat(rule.StatsKeyString) >= rule.m_Target ? MissionState.Failed_AlliesDefeated : null;
            case LossCondition.EnemiesRemaining:
                return rule.m_Target >= StatManagerScript.GetStat(unit + nameof(StatsKey.EnemiesRemaining)) ? MissionState.Failed_AlliesDefeated : null;
            case LossCondition.WeaponOverheated:
                return StatManagerScript.GetStat(StatsKey.OverheatedCount) >= rule.m_Target ? MissionState.Failed_AlliesDefeated : null;
            case LossCondition.WeaponFired:
                return StatManagerScript.GetStat(FiredKey(rule)) >= rule.m_Target ? MissionState.Failed_AlliesDefeated : null;
            case LossCondition.RPGFiredByEnemy:
                return StatManagerScript.GetStat(StatsKey.FiredRPG) >= rule.m_Target ? MissionState.Failed_AlliesDefeated : null;
            case LossCondition.AlertAllies:
                return StatManagerScript.GetStat(StatsKey.AlertAllies) >= rule.m_Target ? MissionState.Failed_AlliesDefeated : null;
            // TimeExpired and EnemyAtPoint also land here, since MissionLossTimer and
            // CheckWinLossPoints decide them.
            default:
                return null;
        }
    }

    /// <summary>
    /// The weapon category takes precedence; the weapon's key is used only when the category is 0.
    /// </summary>
    private static string FiredKey(LossRule rule)
    {
        if (rule.m_WeaponCatagory != 0) return "Fired" + rule.m_WeaponCatagory;
        if (rule.m_WeaponPK != 0) return "Fired" + rule.m_WeaponPK;
        return "Fired";
    }

    /// <summary>Whether every objective win rule is complete; false without objective rules.</summary>
    public bool GetWinConditionsComplete()
    {
        var any = false;
        var all = true;
        for (var i = 0; i < m_WinRules.Length; i++)
        {
            if (!m_WinRules[i].IsObjective) continue;
            any = true;
            // The loop goes on after an open rule, so that each objective is tested and its
            // completion stored in the same pass.
            if (!GetWinConditionComplete(i)) all = false;
        }
        return any && all;
    }

    /// <summary>The first objective win rule still open, else the last win rule; none without win rules.</summary>
    public WinRule? GetWinConditionActive()
    {
        for (var i = 0; i < m_WinRules.Length; i++)
        {
            // Testing a rule can complete it, so this lookup may change rule state as well as read
            // it.
            if (m_WinRules[i].IsObjective && !GetWinConditionComplete(i)) return m_WinRules[i];
        }
        return m_WinRules.Length > 0 ? m_WinRules[^1] : null;
    }

    public bool GetWinConditionActive(WinCondition kind) => isWinRulePresent(kind);

    public bool GetWinConditionUnitType(TypeInfoScript.UnitType type) => Array.Exists(m_WinRules, r => r.m_UnitType == type);

    public bool isWinRulePresent(WinCondition kind) => Array.Exists(m_WinRules, r => r.m_Condition == kind);

    // Asked at every shot fired (a loss rule may count shots): a loop, not a predicate made per call.
    public bool isRulePresent(LossCondition kind)
    {
        foreach (var rule in m_LossRules)
            if (rule.m_Condition == kind) return true;
        return false;
    }

    public bool isAlliesRemainingLoseRulePresent() => isRulePresent(LossCondition.AlliesKilled) || isRulePresent(LossCondition.AlliesRemaining);

    /// <summary>Every objective win rule not yet complete becomes complete exactly when its kind is the given one.</summary>
    public void CheckObjectiveCondition(WinCondition kind)
    {
        foreach (var rule in m_WinRules)
        {
            // Used when the win timer fires: the TimeExpired objectives become complete, and other
            // open ones stay open.
            if (rule.IsObjective && !rule.IsRuleComplete) rule.IsRuleComplete = rule.m_Condition == kind;
        }
    }

    /// <summary>
    /// Every second while a point rule runs: the win first, then the guarded points. A point win rule whose allies all
    /// died can no longer complete; without an ally loss rule to end it, the mission is lost here.
    /// </summary>
    public void CheckWinLossPoints()
    {
        if (m_MissionState != MissionState.InProgress)
        {
            CancelInvoke(nameof(CheckWinLossPoints));
            return;
        }
        // Tested before the guarded points, so a win and a breach seen in the same second reach
        // EndMission with the win first.
        if (GetWinConditionsComplete()) EndMission(MissionState.Completed, false);
        else if (AlliesAllDeadAtPointRule()) EndMission(MissionState.Failed_AlliesDefeated, false);
        var nearest = 0f;
        foreach (var rule in m_LossRules)
        {
            if (rule.m_Condition != LossCondition.EnemyAtPoint) continue;
            var count = CheckForObjectsNearPoints(rule, defaultLossPointRadius, ref nearest, true);
            if (rule.m_Target <= count)
            {
                _LoseRule = rule;
                EndMission(MissionState.Failed_EnemyAtPoint, false);
                break;
            }
            if (missionIndicator is { } indicator && m_AlertRule is { } alert)
            {
                // Only the indicator hears this count: the end shot keeps the enemy the guarded points found.
                var (killer, location, found) = (lastEnemyKiller, lastEnemyKillerLocation, lastEnemyKillerFound);
                // Statistics are off here so that the wider alert count does not overwrite the
                // number of enemies at the guarded points.
                var detected = CheckForObjectsNearPoints(alert, indicator.detectionRadius, ref nearest, false);
                (lastEnemyKiller, lastEnemyKillerLocation, lastEnemyKillerFound) = (killer, location, found);
                indicator.SetTargetsDetected(nearest, detected);
            }
        }
    }

    /// <summary>The point indicator of the mission; none when the mission has none.</summary>
    public IMissionIndicator? missionIndicator;

    /// <summary>The radius of win points: the indicator's when the mission has one.</summary>
    public float WinPointRadius => missionIndicator?.detectionRadius ?? defaultWinPointRadius;

    private bool AlliesAllDeadAtPointRule()
    {
        // With such a loss rule present, CheckWinLoss decides about dead allies and picks the
        // matching state.
        if (isAlliesRemainingLoseRulePresent()) return false;
        foreach (var rule in m_WinRules)
        {
            if (!rule.IsObjective || rule.IsRuleComplete || rule.m_Condition != WinCondition.AlliesAtPoint) continue;
            var unit = TypeInfoScript.GetUnitName(rule.m_UnitType);
            // Requires that some ally has spawned; otherwise a mission whose allies arrive later
            // would be lost at the first check.
            if (StatManagerScript.GetStat(unit + nameof(StatsKey.AlliesSpawned)) > 0
                && StatManagerScript.GetStat(unit + nameof(StatsKey.AlliesRemaining)) <= 0)
            {
                EngineLog.LogWarning("Every ally of the point rule died before reaching the point; the mission is lost.");
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Invoked after the win rule's threshold. Surviving the time wins outright, even if other
    /// objectives are still open.
    /// </summary>
    public void MissionWinTimer()
    {
        if (m_MissionState != MissionState.InProgress) return;
        CheckObjectiveCondition(WinCondition.TimeExpired);
        EndMission(MissionState.Completed, false);
    }

    public void MissionLossTimer()
    {
        if (PersistentDataManager._gameMode == GameMode.PVPMode)
        {
            // Set in any state, so that the match end still knows the time ran out. A realtime
            // match then goes to the result preview and leaves the ending to the room, while other
            // modes fail at once below.
            IsPVPTimeExpired = true;
            if (m_MissionState == MissionState.InProgress) MessageManagerScript.PVPGamePreviewResult(MissionState.PVP_Preview_Result);
            return;
        }
        if (m_MissionState == MissionState.InProgress) EndMission(MissionState.Failed_TimeExpired, false);
    }

    /// <summary>
    /// Repeats every second once the spawns are exhausted. Outside InProgress it returns without
    /// cancelling, so the polling carries on when play resumes.
    /// </summary>
    public void CheckEnemiesRemaining()
    {
        if (m_MissionState != MissionState.InProgress) return;
        if (IsMilitaryTraining())
        {
            // In training the first rule's threshold is the number of enemies that may be left: 0
            // needs all of them gone, 2 is met with two standing.
            if (m_WinRules.Length > 0 && m_WinRules[0].m_Threshold >= Enemies().Count)
            {
                m_WinRules[0].IsRuleComplete = true;
                CancelInvoke(nameof(CheckEnemiesRemaining));
                EndMission(MissionState.Completed, false);
            }
            return;
        }
        if (GetWinConditionsComplete())
        {
            CancelInvoke(nameof(CheckEnemiesRemaining));
            EndMission(MissionState.Completed, false);
        }
    }

    public void OnNamedEvent(string name, string message)
    {
        if (name != "OnSpawnsExhausted" || m_MissionState != MissionState.InProgress || !isWinRulePresent(WinCondition.EnemiesRemaining)) return;
        if (message != "TeamEnemy" && message != "TeamZombie") return;
        // Both enemy teams can report exhausted spawns; cancelling first keeps a second report
        // from stacking another repeating check.
        CancelInvoke(nameof(CheckEnemiesRemaining));
        InvokeRepeating(nameof(CheckEnemiesRemaining), 1f, 1f);
    }

    public void onCheckWinLoseRule(LossCondition kind)
    {
        // Waits a second before checking, and only when the mission has a rule of this kind.
        if (isRulePresent(kind)) Invoke(nameof(CheckWinLoss), 1f);
    }

    /// <summary>
    /// Drops rules the scene set up so that they cannot work, one error each naming the scene, array, index and kind;
    /// the mission runs with the rest.
    /// </summary>
    private void DropInvalidRules()
    {
        // Runs in Awake before the primary rule index and the display rows are made, so those
        // refer to the filtered arrays. Dropping rules later would shift the indexes.
        var scene = SceneManager.GetActiveScene().Name;
        // A win rule of a kind this game does not know counts as complete, a loss rule of such a kind is never met, and a
        // weapon-fired rule naming no weapon reads the bare "Fired" statistic; all are kept as the scene gives them.
        m_WinRules = Keep(m_WinRules, "m_WinRules", scene, r => r.m_Condition.ToString(), r =>
            r.m_Condition is WinCondition.AlliesAtPoint or WinCondition.AlliesRescued && !HasPoint(r) ? "it has no points"
            : r.m_Condition == WinCondition.TimeExpired && r.m_Threshold <= 0 ? "its time threshold is not above 0"
            : null);
        m_LossRules = Keep(m_LossRules, "m_LossRules", scene, r => r.m_Condition.ToString(), r =>
            r.m_Condition == LossCondition.EnemyAtPoint && !HasPoint(r) ? "it has no points"
            : r.m_Condition == LossCondition.TimeExpired && r.m_Threshold <= 0 ? "its time threshold is not above 0"
            : null);
    }

    /// <summary>
    /// An array holding only empty or destroyed entries counts as having no point, just like a null
    /// array.
    /// </summary>
    private static bool HasPoint(Rule rule) => rule.m_Points is { } points && Array.Exists(points, p => p);

    /// <summary>
    /// Copies only when something is dropped; otherwise the same array comes back. For [a, b, c]
    /// with b at fault, the list starts as [a] at index 1, then c is added, giving [a, c]. Logged
    /// indexes are those of the scene's array, not of the shortened one.
    /// </summary>
    private static T[] Keep<T>(T[] rules, string array, string scene, Func<T, string> kind, Func<T, string?> fault)
    {
        List<T>? kept = null;
        for (var i = 0; i < rules.Length; i++)
        {
            var reason = fault(rules[i]);
            if (reason is null)
            {
                kept?.Add(rules[i]);
                continue;
            }
            EngineLog.LogError($"Mission scene {scene}: rule {array}[{i}] of kind {kind(rules[i])} is dropped: {reason}.");
            // Takes over the rules accepted so far on the first drop; on later drops the list
            // already exists and is left as it is.
            kept ??= [.. rules[..i]];
        }
        return kept is null ? rules : [.. kept];
    }
}
