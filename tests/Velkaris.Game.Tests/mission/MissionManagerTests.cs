/*
 * Runs the mission manager headlessly against small sets of win and loss rules and checks when a
 * mission ends, in which state, and what it announces, stores and shows. Most tests build a
 * RulesScope, call Play to leave the briefing, feed statistics through Set, and then either let
 * frames pass or call a check directly. A decided end is announced first and becomes the final
 * mission state only after EndSequenceDelay, so tests of the final state run a little past that
 * delay. The mission state, the last result and the event lists are static: a scope has to be
 * disposed before the next test, and a subscribed handler has to be removed again.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using LossCondition = Velkaris.Game.Mission.Rules.MissionManagerScript.LossCondition;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;
using WinCondition = Velkaris.Game.Mission.Rules.MissionManagerScript.WinCondition;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Mission;

public sealed class MissionManagerTests
{
    /// <summary>A mission scene with the given rules on its manager; frames are one fixed step of 0.02 s each.</summary>
    private sealed class RulesScope : IDisposable
    {
        /// <summary>
        /// Created in the Invalid state and without a manager, because the constructor adds its own
        /// manager once the rules are known.
        /// </summary>
        private readonly MissionScope _scope;

        /// <summary>
        /// Leaving out the loss rules gives the manager an empty array, not null. The configure
        /// callback runs when the scene and the manager exist but nothing is active yet, so it is
        /// the place to create points or set manager fields that the first frame must already see.
        /// </summary>
        public RulesScope(WinRule[] win, LossRule[]? loss = null, Action<MissionManagerScript>? configure = null)
        {
            _scope = new MissionScope(MissionState.Invalid, withManager: false);
            _scope.Host.FrameDelta = 0.02f;
            Time.FixedDeltaTime = 0.02f;
            var go = new GameObject("MissionManager");
            // The object stays inactive while it is put together. Activating it earlier would let
            // the manager start before its rules and the configured fields are in place.
            go.SetActive(false);
            var rules = go.AddComponent<MissionRuleCondition>();
            rules.m_WinRules = win;
            rules.m_LossRules = loss ?? [];
            Manager = go.AddComponent<MissionManagerScript>();
            configure?.Invoke(Manager);
            go.SetActive(true);
            // This one frame takes the manager out of Invalid, so a new scope hands over a mission
            // standing in its intro.
            Host.RunFrame();
        }

        public MissionManagerScript Manager { get; }

        public HeadlessHost Host => _scope.Host;

        /// <summary>Confirms the mission information and runs the seconds of play.</summary>
        public void Play(float seconds = 0f)
        {
            // Starting by hand skips the wait for the information to close itself. With the
            // default of zero seconds the mission is started and no play time is asked for.
            Manager.startMission();
            Host.RunSeconds(seconds);
        }

        public void Dispose() => _scope.Dispose();
    }

    /// <summary>
    /// Feeds a statistic through the message event, the way play reports it, and under no
    /// particular unit type. Rules notice the value at their next check, so a test must run a frame
    /// or call a check afterwards.
    /// </summary>
    private static void Set(string stat, float value) => MessageManagerScript.SetStatEvent(stat, value, UniqueUnitType.None);

    /// <summary>
    /// Goes through the whole enum, so a state added later is expected to be no failure until it is
    /// put in this list. Failed_BuildingsDestroyed carries the word in its name and still must not
    /// count.
    /// </summary>
    [Fact]
    public void FailureStates_LeaveOutBuildingsDestroyedAndChallenges()
    {
        var failed = new[]
        {
            MissionState.Failed_RodezKilled, MissionState.Failed_AlliesKilled, MissionState.Failed_AlliesDefeated, MissionState.Failed_EnemyAtPoint,
            MissionState.Failed_TimeExpired, MissionState.Failed_VanDestroyed,
        };
        foreach (var state in Enum.GetValues<MissionState>())
        {
            MissionManagerScript.m_MissionState = state;
            Assert.Equal(failed.Contains(state), MissionManagerScript.IsMissionFaild);
        }
        // The key is the enum type's name, an underscore and the state's name, so renaming a state
        // also changes the text key that is looked up.
        Assert.Equal("MissionState_Failed_TimeExpired", MissionManagerScript.GetMissionStateLocalizationKey(MissionState.Failed_TimeExpired));
    }

    /// <summary>
    /// No test code calls startMission here: the move from Intro to InProgress has to come from the
    /// manager's own timer.
    /// </summary>
    [Fact]
    public void FirstFrame_StartsTheIntro_AndTheInformationClosesItselfIntoPlay()
    {
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 5 }]);
        Assert.Equal(MissionState.Intro, MissionManagerScript.m_MissionState);
        // The extra 0.1 s is five frames of 0.02 s, enough to pass the due time even if the frames
        // do not add up to it exactly.
        scope.Host.RunSeconds(MissionManagerScript.MissionInfoDisplayTime + 0.1f);
        Assert.Equal(MissionState.InProgress, MissionManagerScript.m_MissionState);
    }

    /// <summary>
    /// Resuming goes to InProgress whatever state the pause interrupted, so the intro is left
    /// before the information has closed. The start that was already scheduled is still pending
    /// then, and it must raise the start event exactly once.
    /// </summary>
    [Fact]
    public void ResumeAfterAPauseInTheIntro_Plays_AndTheInformationStillStartsTheMissionOnce()
    {
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 5 }]);
        var starts = 0;
        Action counted = () => starts++;
        MessageManagerScript.MissionStartEventList += counted;
        try
        {
            MessageManagerScript.PauseMission();
            Assert.Equal(MissionState.MissionPaused, MissionManagerScript.m_MissionState);
            MessageManagerScript.ResumeMission();
            Assert.Equal(MissionState.InProgress, MissionManagerScript.m_MissionState);

            // The scheduled start fires within this time, and the call by hand after it is a
            // second attempt. A count of 1 shows that the late start is neither lost nor repeated.
            scope.Host.RunSeconds(MissionManagerScript.MissionInfoDisplayTime + 0.1f);
            scope.Manager.startMission();
            Assert.Equal(1, starts);
            Assert.Equal(MissionState.InProgress, MissionManagerScript.m_MissionState);
        }
        finally
        {
            // The event list is static and outlives the scope, so the handler is removed even when
            // an assertion above has failed.
            MessageManagerScript.MissionStartEventList -= counted;
        }
    }

    [Fact]
    public void MissionDuration_CountsWholeSecondsOfPlay_AndHoldsWhilePaused()
    {
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 5 }]);
        scope.Host.FrameDelta = 0.1f;
        // Without this the information would close itself during the wait below and the duration
        // would start counting too early.
        scope.Manager.CancelInvoke(nameof(MissionManagerScript.startMission));
        // Runs up to an absolute clock time of 10 s, less what the scope has already used, so the
        // mission starts at a known time and the count of seconds can be foretold.
        scope.Host.RunSeconds(10.0f - Time.TimeSinceStart);
        scope.Manager.startMission();
        var seen = new List<float>();
        // 33 frames of 0.1 s are 3.3 s of play, which spans the whole seconds 0 to 3. Only changes
        // are collected, so a skipped, repeated or fractional value would show up in the list.
        for (var i = 0; i < 33; i++)
        {
            scope.Host.RunFrame();
            var value = MissionScope.Stat("MissionDuration");
            if (seen.Count == 0 || seen[^1] != value) seen.Add(value);
        }
        Assert.Equal([0f, 1f, 2f, 3f], seen);

        scope.Manager.PauseMission();
        // If the pause did not hold the count, these 3 s would take it from 3 to about 6.
        scope.Host.RunSeconds(3f);
        Assert.Equal(3f, MissionScope.Stat("MissionDuration"));
    }

    [Theory]
    [InlineData(WinCondition.None)]
    // A kind the game does not know counts as complete.
    [InlineData((WinCondition)77)]
    public void WinRuleNone_OrOfAnUnknownKind_IsWonAtTheFirstCheckAfterTheInitialWait(WinCondition kind)
    {
        using var scope = new RulesScope([new WinRule { m_Condition = kind }]);
        // Brackets the initial wait: nothing is decided after 4.9 s, and at 5.1 s the first check
        // has come. This is why other tests play 5.5 or 6 s when they need the automatic win check
        // to have run.
        scope.Play(4.9f);
        Assert.False(scope.Manager.IsMissionEnd);
        scope.Host.RunSeconds(0.2f);
        Assert.True(scope.Manager.IsMissionEnd);
        // The end is decided but its sequence still runs, so the state is INtransit. Completed
        // appears only after EndSequenceDelay.
        Assert.Equal(MissionState.INtransit, MissionManagerScript.m_MissionState);
        scope.Host.RunSeconds(MissionManagerScript.EndSequenceDelay + 0.1f);
        Assert.Equal(MissionState.Completed, MissionManagerScript.m_MissionState);
    }

    /// <summary>
    /// The rule of kind None is complete by itself and stands last, while the kill rule is still at
    /// 0 of 3. If the last rule's result overwrote the earlier ones, the mission would be won
    /// within the 6 s.
    /// </summary>
    [Fact]
    public void AWin_NeedsEveryObjectiveRule_NotJustTheLast()
    {
        using var scope = new RulesScope([
            new WinRule { m_Condition = WinCondition.EnemiesKilled, m_UnitType = UnitType.Any, m_Target = 3 },
            new WinRule { m_Condition = WinCondition.None },
        ]);
        scope.Play(6f);
        Assert.False(scope.Manager.IsMissionEnd);
        Set("EnemiesKilled", 3);
        // Nobody calls a check here; two frames are enough for the manager's own stepwise check to
        // read the new count.
        scope.Host.RunFrames(2);
        Assert.True(scope.Manager.IsMissionEnd);
    }

    /// <summary>
    /// A second defeat found in the same pass is still announced and replaces the first, so the
    /// order of the loss rules decides the final state. Compare the test where a win arrives after
    /// a defeat and is ignored.
    /// </summary>
    [Fact]
    public void TwoLossRulesMetInOneCheck_EndWithTheLaterOnesState()
    {
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99 }],
        [
            new LossRule { m_Condition = LossCondition.AlliesKilled, m_UnitType = UnitType.Any, m_Target = 1 },
            new LossRule { m_Condition = LossCondition.BuildingsDestroyed, m_Target = 2 },
        ]);
        var ends = new List<MissionState>();
        Action<MissionState> onEnd = ends.Add;
        MessageManagerScript.MissionEndEventList += onEnd;
        scope.Play(1f);
        Set("AlliesKilled", 1);
        // Buildings lost to either side add up: 1 by the enemy and 1 by the player reach the
        // target of 2, which neither count reaches alone.
        Set("BuildingKilledByEnemy", 1);
        Set("BuildingKilledByPlayer", 1);
        // Called before any frame runs, so both rules turn true in one and the same pass. A frame
        // in between could end the mission on the first rule alone.
        scope.Manager.CheckWinLoss();
        scope.Host.RunSeconds(MissionManagerScript.EndSequenceDelay + 0.1f);
        Assert.Equal([MissionState.Failed_AlliesKilled, MissionState.Failed_BuildingsDestroyed], ends);
        Assert.Equal(MissionState.Failed_BuildingsDestroyed, MissionManagerScript.m_MissionState);
        Assert.Equal(MissionState.Failed_BuildingsDestroyed, MissionManagerScript.LastResult?.State);
        MessageManagerScript.MissionEndEventList -= onEnd;
    }

    /// <summary>
    /// This loss counts downwards: it is met when the remaining number is at or below the target.
    /// With target 0, one enemy left keeps the mission going and none left ends it; with target 2,
    /// two left already end it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(2f, 2f, true)]
    public void EnemiesRemainingLoss_EndsAtOrBelowItsTarget(float target, float remaining, bool ends)
    {
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99 }],
            [new LossRule { m_Condition = LossCondition.EnemiesRemaining, m_UnitType = UnitType.Any, m_Target = target }]);
        scope.Play(1f);
        Set("EnemiesRemaining", remaining);
        // A direct call judges at once, so the result does not depend on when the manager's next
        // check is due.
        scope.Manager.CheckWinLoss();
        Assert.Equal(ends, scope.Manager.IsMissionEnd);
    }

    /// <summary>
    /// A timed win rule does not wait for the other objectives: at about 3 s the first timer ends
    /// the mission, with 99 kills still open and the second timer at 3 of 30 s.
    /// </summary>
    [Fact]
    public void TimeExpiredWinRule_WinsWhenItsTimerFires_EvenWithOtherObjectivesOpen()
    {
        var constraints = new List<float>();
        using var scope = new RulesScope([
            new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99 },
            new WinRule { m_Condition = WinCondition.TimeExpired, m_Threshold = 3 },
            new WinRule { m_Condition = WinCondition.TimeExpired, m_Threshold = 30 },
        ]);
        Action<float> onLimit = constraints.Add;
        // Subscribed before Play, because the time limits are announced as the mission gets going.
        // Both limits are expected, in rule order, and not just the shorter one.
        MessageManagerScript.MissionTimeContrainedEventList += onLimit;
        scope.Play(2.9f);
        Assert.False(scope.Manager.IsMissionEnd);
        scope.Host.RunSeconds(0.2f);
        Assert.True(scope.Manager.IsMissionEnd);
        Assert.Equal([3f, 30f], constraints);
        MessageManagerScript.MissionTimeContrainedEventList -= onLimit;
    }

    [Fact]
    public void TimeExpiredLossRule_FailsTheMissionWhenItRunsOut()
    {
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99 }],
            [new LossRule { m_Condition = LossCondition.TimeExpired, m_Threshold = 2 }]);
        // The sum covers the timer of 2 s, the end sequence and a margin of 0.1 s after each, so
        // the final state is set when it is read.
        scope.Play(2.1f + MissionManagerScript.EndSequenceDelay + 0.1f);
        Assert.Equal(MissionState.Failed_TimeExpired, MissionManagerScript.m_MissionState);
    }

    [Fact]
    public void NoDamageChallenge_FailsOnTheFirstDroneDamage()
    {
        // The display order gives the challenge a row of its own; DisplayOf is read below to see
        // that the row follows the rule.
        var challenge = new WinRule { m_Condition = WinCondition.No_Damage, m_statsDisplayOrder = StatsDisplayOrder.First };
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99 }, challenge]);
        scope.Play(5.5f);
        // After 5.5 s without damage the challenge is still open, not won: damage could come until
        // the mission ends.
        Assert.False(challenge.IsRuleComplete);
        // The amount does not matter to the rule; 4 stands for damage above zero, and one frame
        // later both the rule and its row read Fail.
        Set("DamageTakenRodez", 4);
        scope.Host.RunFrame();
        Assert.Equal(MissionChallengeState.Fail, challenge.ChallengeCompleteStates);
        Assert.Equal(MissionChallengeState.Fail, scope.Manager.DisplayOf(challenge)!.m_challStat);
    }

    /// <summary>
    /// Unlike a defeat, a win that is already announced can still be overturned by a loss found in
    /// the same pass. The final state is therefore the loss, although Completed was announced
    /// first.
    /// </summary>
    [Fact]
    public void EnemiesAtAGuardedPoint_LoseEvenWhenTheWinIsCompleteInTheSamePass()
    {
        var loss = new LossRule { m_Condition = LossCondition.EnemyAtPoint, m_UnitType = UnitType.Any, m_Target = 1 };
        // The point is created in the configure callback, since the scene must exist first and the
        // rule would be dropped if it had no point when the manager sets up.
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_UnitType = UnitType.Any, m_Target = 1 }], [loss],
            _ => loss.m_Points = [new GameObject("Point").Transform]);
        var ends = new List<MissionState>();
        Action<MissionState> onEnd = ends.Add;
        MessageManagerScript.MissionEndEventList += onEnd;
        scope.Play(5.5f);
        Assert.Empty(ends);

        // The raider and the point both keep their default position, so the raider stands right on
        // the point and meets the target of 1.
        var enemy = MissionScope.Unit("Raider", MissionScope.Enemy, tag: "Soldier").GameObject;
        enemy.AddComponent<SphereCollider>().Radius = 0.5f;
        Set("EnemiesKilled", 1);
        // Kills and the raider are both in place before this call, so win and loss are judged
        // together in one pass.
        scope.Manager.CheckWinLossPoints();
        scope.Host.RunSeconds(MissionManagerScript.EndSequenceDelay + 0.1f);
        Assert.Equal([MissionState.Completed, MissionState.Failed_EnemyAtPoint], ends);
        Assert.Equal(MissionState.Failed_EnemyAtPoint, MissionManagerScript.m_MissionState);
        MessageManagerScript.MissionEndEventList -= onEnd;
    }

    /// <summary>
    /// With its infantry gone, a rule that needs an ally at a point can no longer be met. The
    /// manager then ends the mission as a defeat and logs a warning, so the player is not left in a
    /// mission without an end.
    /// </summary>
    [Fact]
    public void APointRuleWhoseAlliesAllDied_LosesWhenNoAllyLossRuleDecides()
    {
        var win = new WinRule { m_Condition = WinCondition.AlliesAtPoint, m_UnitType = UnitType.AnyInfantry, m_Target = 1 };
        using var log = new LogCapture();
        using var scope = new RulesScope([win], configure: _ => win.m_Points = [new GameObject("Base").Transform]);
        scope.Play(1f);
        // Two spawned and none remaining means that all have died. The spawned count tells this
        // apart from a mission whose allies have not appeared yet.
        Set("AllSoldierAlliesSpawned", 2);
        Set("AllSoldierAlliesRemaining", 0);
        scope.Host.RunSeconds(1.1f + MissionManagerScript.EndSequenceDelay + 0.1f);
        Assert.Equal(MissionState.Failed_AlliesDefeated, MissionManagerScript.m_MissionState);
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("Every ally", StringComparison.Ordinal));
    }

    /// <summary>
    /// A rule that cannot work is logged and left out at set-up while the rest of the mission goes
    /// on. Dropped here are point rules with no points, whether null or empty, and a timed rule
    /// with a threshold of 0.
    /// </summary>
    [Fact]
    public void BrokenRules_AreDroppedWithOneErrorEach_AndTheMissionRuns()
    {
        using var log = new LogCapture();
        using var scope = new RulesScope(
        [
            new WinRule { m_Condition = (WinCondition)77 },
            new WinRule { m_Condition = WinCondition.AlliesAtPoint },
            new WinRule { m_Condition = WinCondition.TimeExpired, m_Threshold = 0 },
            new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 2 },
        ],
        [
            new LossRule { m_Condition = LossCondition.WeaponFired, m_Target = 1 },
            new LossRule { m_Condition = LossCondition.EnemyAtPoint, m_Points = [] },
            new LossRule { m_Condition = (LossCondition)77, m_Target = 0 },
        ]);
        // Three of the seven rules are dropped, with one error each. The index in a message is the
        // position in the array as it was given, which lets a designer find the rule.
        var errors = log.Errors.Where(e => e.Contains("is dropped", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("m_WinRules[1] of kind AlliesAtPoint", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("m_LossRules[1] of kind EnemyAtPoint", StringComparison.Ordinal));
        // The unknown kinds and the weapon-fired rule naming no weapon stay; the unknown loss rule is never met.
        Assert.Equal([(WinCondition)77, WinCondition.EnemiesKilled], scope.Manager.m_WinRules.Select(r => r.m_Condition));
        Assert.Equal([LossCondition.WeaponFired, (LossCondition)77], scope.Manager.m_LossRules.Select(r => r.m_Condition));
        // After 6 s the unknown win rule counts as complete, but 0 of 2 kills keep the mission
        // open. The unknown loss rule has a target of 0 and still does not fire.
        scope.Play(6f);
        scope.Manager.CheckWinLoss();
        Assert.False(scope.Manager.IsMissionEnd);
    }

    [Fact]
    public void AWeaponFiredLossRuleNamingNoWeapon_ReadsTheBareFiredStatistic()
    {
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99 }],
            [new LossRule { m_Condition = LossCondition.WeaponFired, m_Target = 2 }]);
        // The plain Fired statistic is read because the rule names no weapon: one shot stays below
        // the target of 2, the second reaches it. The defeat is reported as Failed_AlliesDefeated.
        scope.Play(6f);
        Set("Fired", 1);
        scope.Manager.CheckWinLoss();
        Assert.False(scope.Manager.IsMissionEnd);
        Set("Fired", 2);
        scope.Manager.CheckWinLoss();
        scope.Host.RunSeconds(MissionManagerScript.EndSequenceDelay + 0.1f);
        Assert.Equal(MissionState.Failed_AlliesDefeated, MissionManagerScript.m_MissionState);
    }

    /// <summary>
    /// The state an end asks for is not always the one the mission gets. Without an objective, a
    /// survival run that ends with the drone's loss is a success; in a score mission, running out
    /// of time is the normal finish. In the other cases listed the state passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(missionType.Survival, false, MissionState.Failed_RodezKilled, MissionState.Completed_Survival)]
    [InlineData(missionType.Survival, false, MissionState.Failed_TimeExpired, MissionState.Failed_TimeExpired)]
    // A survival mission with its own objective (hold out for its time) is lost when its allies fall or the drone does.
    [InlineData(missionType.Survival, true, MissionState.Failed_AlliesDefeated, MissionState.Failed_AlliesDefeated)]
    [InlineData(missionType.Survival, true, MissionState.Failed_RodezKilled, MissionState.Failed_RodezKilled)]
    [InlineData(missionType.Survival, true, MissionState.Completed, MissionState.Completed)]
    [InlineData(missionType.Score, true, MissionState.Failed_TimeExpired, MissionState.Completed)]
    [InlineData(missionType.Score, true, MissionState.Failed_EnemyAtPoint, MissionState.Failed_EnemyAtPoint)]
    [InlineData(missionType.Defense, true, MissionState.Failed_EnemyAtPoint, MissionState.Failed_EnemyAtPoint)]
    [InlineData(missionType.Defense, true, MissionState.Completed_Survival, MissionState.Completed_Survival)]
    public void FinalState_IsMappedByMissionType(missionType type, bool hasObjective, MissionState end, MissionState expected) =>
        Assert.Equal(expected, MissionManagerScript.FinalState(type, end, hasObjective));

    /// <summary>
    /// The first defeat stands: a later win is neither announced nor stored, only logged as a
    /// warning. The rule's 60 s timer cannot interfere within the time played.
    /// </summary>
    [Fact]
    public void ADefeatDecided_IsNotTurnedIntoAWin_ByALaterEnd()
    {
        using var log = new LogCapture();
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.TimeExpired, m_Threshold = 60 }]);
        var ends = new List<MissionState>();
        Action<MissionState> onEnd = ends.Add;
        MessageManagerScript.MissionEndEventList += onEnd;
        scope.Play(1f);
        scope.Manager.EndMission(MissionState.Failed_AlliesDefeated, false);
        scope.Manager.EndMission(MissionState.Completed, false);
        scope.Host.RunSeconds(MissionManagerScript.EndSequenceDelay + 0.1f);
        Assert.Equal([MissionState.Failed_AlliesDefeated], ends);
        Assert.Equal(MissionState.Failed_AlliesDefeated, MissionManagerScript.m_MissionState);
        Assert.Equal(MissionState.Failed_AlliesDefeated, MissionManagerScript.LastResult?.State);
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("later end Completed is ignored", StringComparison.Ordinal));
        MessageManagerScript.MissionEndEventList -= onEnd;
    }

    /// <summary>
    /// Destroying a tank adds to the score statistic only through a rule that is shown in the
    /// statistics; the same rule with display order None leaves it at 0. The target of 100 and the
    /// limit of 600 s are far enough away to keep the mission running.
    /// </summary>
    [Theory]
    [InlineData(StatsDisplayOrder.First, 5f)]
    [InlineData(StatsDisplayOrder.None, 0f)]
    public void ScoreTargets_FeedOnlyTheDisplayedScoreRules(StatsDisplayOrder order, float fed)
    {
        var rule = new WinRule { m_Condition = WinCondition.MissionScoreBeforeTime, m_UnitType = UnitType.Tank, m_KilledBy = KilledBy.Player, m_Target = 100, m_Threshold = 600, m_statsDisplayOrder = order };
        using var scope = new RulesScope([rule]);
        scope.Play(0.1f);
        var tank = new GameObject("Tank");
        tank.AddComponent<TypeInfoScript>().m_UnitType = UnitType.Tank;
        // The key says which rule the tank is credited to, and the unit type on the tank has to
        // fit the rule's own type.
        scope.Manager.MissionScroeOrTargetInSec(rule.GenricStatsKey, tank);
        Assert.Equal(fed, StatManagerScript.GetStat("MissionScoreBeforeTime"));
    }

    [Fact]
    public void AChallengeMetByTheKillThatEndsTheMission_IsComplete()
    {
        // The challenge asks for 50 kills by the player and the objective for 52 by anyone, so a
        // single jump in the count can pass both at once.
        var challenge = new WinRule { m_Condition = WinCondition.EnemiesKilled, m_UnitType = UnitType.Any, m_KilledBy = KilledBy.Player, m_Target = 50, ChallengeID = "CH_Test", m_statsDisplayOrder = StatsDisplayOrder.Second };
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_UnitType = UnitType.Any, m_Target = 52, m_statsDisplayOrder = StatsDisplayOrder.First }, challenge]);
        // Cleared after the scope has set up the rules, so the win check treats this rule as a
        // challenge and does not require it for the win.
        challenge.IsObjective = false;
        scope.Play(5.5f);
        // One blast takes the count from 49 to 52: the objective's check ends the mission before the challenge is looked at.
        Set("EnemiesKilled", 52);
        // The challenge counts kills by the player under its own statistic key, apart from the
        // general count, so both have to be raised.
        Set(challenge.StatsKeyString, 52);
        scope.Manager.CheckWinLoss();
        Assert.True(scope.Manager.IsMissionEnd);
        // The end itself has to judge the open challenges once more; otherwise this one would stay
        // undecided with 52 of 50 kills.
        Assert.Equal(MissionChallengeState.Complete, challenge.ChallengeCompleteStates);
        Assert.Equal(MissionChallengeState.Complete, scope.Manager.DisplayOf(challenge)!.m_challStat);
    }

    /// <summary>
    /// Only the rule that caused the defeat is marked Fail. The time rule, with 300 s to run, was
    /// never decided, and its row must not claim otherwise.
    /// </summary>
    [Fact]
    public void TheLossRuleThatLostTheMission_ShowsItsRowFailed_AndTheOthersStayUndecided()
    {
        var allies = new LossRule { m_Condition = LossCondition.AlliesKilled, m_UnitType = UnitType.Any, m_Target = 1, m_statsDisplayOrder = StatsDisplayOrder.Second };
        var time = new LossRule { m_Condition = LossCondition.TimeExpired, m_Threshold = 300, m_statsDisplayOrder = StatsDisplayOrder.Third };
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99, m_statsDisplayOrder = StatsDisplayOrder.First }], [allies, time]);
        scope.Play(1f);
        Set("AlliesKilled", 1);
        scope.Manager.CheckWinLoss();
        Assert.Equal(MissionChallengeState.Fail, scope.Manager.DisplayOf(allies)!.m_challStat);
        Assert.Equal(MissionChallengeState.None, scope.Manager.DisplayOf(time)!.m_challStat);
    }

    /// <summary>
    /// The scope has no player record, so storing the mission's outcome logs an error, but the kill
    /// counts, the last result and the achievement activation must come through all the same.
    /// </summary>
    [Fact]
    public void TheEnd_WritesKillCountsWithoutTanksInVehicles_AndKeepsTheResultWithoutAMissionRecord()
    {
        using var log = new LogCapture();
        using var scope = new RulesScope([new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99 }]);
        var activations = new List<Velkaris.Game.Static_Data.Rewards.AchievementStaticData.ActivationContext>();
        void OnActivation(Velkaris.Game.Static_Data.Rewards.AchievementStaticData.ActivationContext context) => activations.Add(context);
        MessageManagerScript.AchievementActivationChangeList += OnActivation;
        scope.Play(1f);
        Set("TankEnemiesKilledByPlayer", 1);
        // The vehicle statistic includes tanks: 3 vehicles with 1 tank among them are written as 1
        // tank and 2 vehicles. Infantry was never set and is written as 0.
        Set("AllVehicleEnemiesKilledByPlayer", 3);
        Set("MissionScore", 1500);
        scope.Manager.EndMission(MissionState.Completed, false);
        scope.Host.RunSeconds(MissionManagerScript.EndSequenceDelay + 0.1f);
        Assert.Equal((1, 2, 1500, 0), (PlayerPrefs.GetInt("TanksDestroyed"), PlayerPrefs.GetInt("VehiclesDestroyed"), PlayerPrefs.GetInt("MissionScore"), PlayerPrefs.GetInt("InfantryKills")));
        var result = MissionManagerScript.LastResult!;
        Assert.Equal((MissionState.Completed, 1, 2, 1500, "1"), (result.State, result.TanksDestroyed, result.VehiclesDestroyed, result.MissionScore, result.Report["Result"]));
        Assert.Contains(log.Errors, e => e.Contains("without a current mission record", StringComparison.Ordinal));
        // The end's activation does not need the record.
        MessageManagerScript.AchievementActivationChangeList -= OnActivation;
        Assert.Contains(Velkaris.Game.Static_Data.Rewards.AchievementStaticData.ActivationContext.MissionEnd, activations);
    }

    /// <summary>
    /// Letters, digits and underscores stay, while slashes, the line break and the equals sign are
    /// taken out, so the second name shrinks to abcde. A null name gives the bare prefix and does
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData("Small_Town_01", "MissionStatus_Small_Town_01")]
    [InlineData("a/b\\c\nd=e", "MissionStatus_abcde")]
    [InlineData(null, "MissionStatus_")]
    public void StatusKey_KeepsOnlyNameCharacters(string? nameKey, string expected) =>
        Assert.Equal(expected, MissionManagerScript.MissionStatusKey(nameKey));

    /// <summary>
    /// Half of the range of 4 is 2, so the start may lie at most 10 - 2 = 8 from the centre. A
    /// start at 30 is pulled in to 8 along its own direction; one at 5 is already inside and stays.
    /// </summary>
    [Fact]
    public void AWanderStart_IsPulledBackSoHalfARangeBeyondItStaysInTheDronesArea()
    {
        using var fixture = new DroneFixture();
        fixture.Drone.m_CameraConstraintRadius = 10f;
        // No navigation mesh: the pulled-back start comes back as it is.
        Velkaris.Engine.Navigation.NavMesh.Active = null;
        Assert.Equal(new System.Numerics.Vector3(8, 0, 0), MissionManagerScript.GetWanderPos(new System.Numerics.Vector3(30, 0, 0), 4f));
        Assert.Equal(new System.Numerics.Vector3(5, 0, 0), MissionManagerScript.GetWanderPos(new System.Numerics.Vector3(5, 0, 0), 4f));
    }

    private sealed class Indicator(float radius) : IMissionIndicator
    {
        public float detectionRadius => radius;

        public List<(float Nearest, int Count)> Targets { get; } = [];

        public List<(float Nearest, int Count)> Detected { get; } = [];

        public void SetTargets(float nearest, int count) => Targets.Add((nearest, count));

        public void SetTargetsDetected(float nearest, int count) => Detected.Add((nearest, count));
    }

    [Fact]
    public void ThePointIndicator_SetsTheWinPointsRadius_AndHearsTheCountsAtTheWinAndAlertPoints()
    {
        var win = new WinRule { m_Condition = WinCondition.AlliesAtPoint, m_UnitType = UnitType.Any, m_Target = 1 };
        // A target of 9 keeps the one raider from losing the mission, although it stands in range
        // of this rule's point.
        var loss = new LossRule { m_Condition = LossCondition.EnemyAtPoint, m_UnitType = UnitType.Any, m_Target = 9 };
        var indicator = new Indicator(3f);
        using var scope = new RulesScope([win], [loss], manager =>
        {
            var point = new GameObject("Base").Transform;
            // Win, loss and alert share one point, so differing counts come from the side that is
            // counted and the radius, not from the place.
            win.m_Points = loss.m_Points = [point];
            manager.m_AlertRule = new Rule { m_UnitType = UnitType.Any, m_Points = [point] };
            manager.missionIndicator = indicator;
            // The raider stays 2 m from the point throughout, and with this flag set the ally's
            // arrival wins nevertheless.
            manager.ignoreEnemyAtBaseForWin = true;
        });
        var ally = MissionScope.Unit("Ally", MissionScope.Ally, tag: "Soldier").GameObject;
        ally.AddComponent<SphereCollider>().Radius = 0.5f;
        ally.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        var enemy = MissionScope.Unit("Raider", MissionScope.Enemy, tag: "Soldier").GameObject;
        enemy.AddComponent<SphereCollider>().Radius = 0.5f;
        enemy.Transform.Position = new System.Numerics.Vector3(0, 0, 2);
        scope.Play(6f);

        // At 5 m the ally stands outside the indicator's 3 m, though inside the default 10 m.
        Assert.False(scope.Manager.IsMissionEnd);
        // The indicator is told about an empty point too, with a count of 0. The raider is
        // reported separately, as a detection at the alert point.
        Assert.Contains(indicator.Targets, t => t.Count == 0);
        Assert.Contains(indicator.Detected, d => d.Count == 1);
        // Now 1 m from the point and so inside the 3 m radius, the ally is counted and the mission
        // is won at one of the next checks.
        ally.Transform.Position = new System.Numerics.Vector3(1, 0, 0);
        scope.Host.RunSeconds(0.1f);
        Assert.True(scope.Manager.IsMissionEnd);
        Assert.Equal(1, indicator.Targets[^1].Count);
    }
}
