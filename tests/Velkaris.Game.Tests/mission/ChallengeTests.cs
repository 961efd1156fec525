/*
 * Checks how a mission takes on its challenges as extra win rules, settles them when it ends, and
 * words its progress and failure texts. ChallengeScope loads mission and challenge records through
 * a PlayerScope, wakes a MissionManagerScript beside its rules and runs one frame, so a test
 * starts with the rule list already built. The tests then push statistics through
 * MessageManagerScript or move the mission's start time, and read the manager's rules, rows and
 * texts back. The current mission and the start time are reached through static members, so a test
 * sets them itself before it relies on them.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Mission.Rules.MissionManagerScript;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Mission;

public sealed class ChallengeTests
{
    /// <summary>A player holding mission Small_Town_01 with its challenges, and a mission scene whose only win rule is unreachable.</summary>
    private sealed class ChallengeScope : IDisposable
    {
        private readonly PlayerScope _player;

        /// <summary>
        /// The JSON fragment goes inside the challengeRule array, so an empty string gives a
        /// mission without challenges. The adjust callback edits the loaded static records and has
        /// to run before the manager wakes, because the manager builds its own rules from them.
        /// </summary>
        public ChallengeScope(string challengesJson, Action<List<MissionChallangeReward>>? adjust = null, LossRule[]? loss = null)
        {
            _player = new PlayerScope()
                .Put("mission.json", """[{"pk":"Small_Town_01"}]""")
                .Put("Challengs.json", "{\"MissionChallengsList\":[{\"pk\":\"Small_Town_01\",\"challengeRule\":[" + challengesJson + "]}]}")
                .Load();
            _player.Hold().missionData.Add(new PlayerMissionData("Small_Town_01"));
            PersistentDataManager.SetCurrentMission("Small_Town_01");
            adjust?.Invoke(StaticDataFinder.GetChallengesForMission("Small_Town_01"));
            // Pins the physics step, so that runs measured in seconds advance by the same steps
            // whatever an earlier test left behind.
            Time.FixedDeltaTime = 0.02f;
            new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
            var go = new GameObject("MissionManager");
            // The object stays inactive until both rule arrays are filled. Were it active, the
            // manager could wake beside an empty MissionRuleCondition.
            go.SetActive(false);
            var rules = go.AddComponent<MissionRuleCondition>();
            // The target of 99 kills stays out of reach of the statistics set here, so this rule
            // cannot win the mission in the middle of a test. It takes index 0 in m_WinRules, and
            // challenges follow from index 1.
            rules.m_WinRules = [new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99, m_statsDisplayOrder = StatsDisplayOrder.First, m_DisplayType = DisplayStatsType.Stats }];
            rules.m_LossRules = loss ?? [];
            Manager = go.AddComponent<MissionManagerScript>();
            go.SetActive(true);
            Host.RunFrame();
        }

        public MissionManagerScript Manager { get; }

        public HeadlessHost Host => _player.Host;

        /// <summary>
        /// Reads the store again at each access, so a test sees what the mission's end has just
        /// recorded.
        /// </summary>
        public List<MissionChallengesData> Recorded => PersistentDataManager.GetCompletedChallengesForMission("Small_Town_01")!;

        public void Dispose()
        {
            _player.Dispose();
        }
    }

    /// <summary>
    /// Builds one challenge record. The doubled dollar sign makes double braces the placeholders
    /// and leaves single braces as JSON, and the condition is written as its enum number.
    /// </summary>
    private static string Challenge(string pk, WinCondition kind, float target = 1, float threshold = 0, int unitType = 0) =>
        $$"""{"Pk":"{{pk}}","m_Condition":{{(int)kind}},"m_Target":{{target}},"m_Threshold":{{threshold}},"m_UnitType":{{unitType}},"m_DisplayType":2}""";

    private static void Set(string stat, float value) => MessageManagerScript.SetStatEvent(stat, value, UniqueUnitType.None);

    [Fact]
    public void FiveOpenChallenges_AddThree_AndOneWithoutADisplayOrderTakesItsPlace()
    {
        var five = string.Join(",", Enumerable.Range(1, 5).Select(i => Challenge("C" + i, i == 2 ? WinCondition.TimerBase : WinCondition.EnemiesKilled, threshold: 30)));
        // Index 1 is C2, so C2 is the challenge that loses its display order.
        using var scope = new ChallengeScope(five, list => list[1].ChallengRule.m_statsDisplayOrder = StatsDisplayOrder.None);
        var manager = scope.Manager;

        // C1, C2 and C3 fill the three places, and C2 is then left out for want of a display
        // order. C4 does not move up, which leaves the mission's own rule (with no challenge id)
        // and two challenges.
        Assert.Equal([null, "C1", "C3"], manager.m_WinRules.Select(r => r.ChallengeID));
        Assert.Equal([true, false, false], manager.m_WinRules.Select(r => r.IsObjective));
        // The row numbers run on without a gap where C2 would have stood.
        Assert.Equal([(0, true), (1, false), (2, false)], manager.m_StatsDisplayList.Select(l => (l.orderId, l.isObjective)));
        Assert.Equal(["C1", "C3"], manager.ListMissionStatsData.Select(d => d.Pk));
        // The static record's rule is not the one the mission follows.
        Assert.NotSame(StaticDataFinder.GetChallengesForMission("Small_Town_01")[0].ChallengRule, manager.m_WinRules[1]);
    }

    [Theory]
    [InlineData(MissionState.Completed, true)]
    [InlineData(MissionState.Completed_Survival, false)]
    [InlineData(MissionState.Failed_RodezKilled, false)]
    public void TheEnd_SettlesEveryRule_AndRecordsOnlyTheCompletedChallenges(MissionState end, bool missionChallengeWon)
    {
        // The rule indexes follow this order after the mission's own rule: KILL2 is 1, FINISH is 2
        // and KILL50 is 3.
        using var scope = new ChallengeScope(string.Join(",",
            Challenge("KILL2", WinCondition.EnemiesKilled, target: 2, unitType: 1),
            Challenge("FINISH", WinCondition.MissionCompleted, target: 1000),
            Challenge("KILL50", WinCondition.EnemiesKilled, target: 50)));
        scope.Manager.startMission();
        Set(scope.Manager.m_WinRules[1].StatsKeyString, 2);
        // Runs past the initial waiting time, as KILL2 has to be judged complete by the running
        // mission and not by EndMission below.
        scope.Host.RunSeconds(scope.Manager.InitialWaitingTime + 0.2f);
        Assert.Equal(MissionChallengeState.Complete, scope.Manager.m_WinRules[1].ChallengeCompleteStates);

        scope.Manager.EndMission(end, false);

        var states = scope.Manager.m_StatsDisplayList.Select(l => l.m_challStat).ToArray();
        var finish = missionChallengeWon ? MissionChallengeState.Complete : MissionChallengeState.Fail;
        // The first row is the mission's own rule, which fails even when the mission is Completed
        // because its 99 kills were not reached. FINISH goes by the end state alone: its target of
        // 1000 plays no part, and Completed_Survival does not satisfy it.
        Assert.Equal([MissionChallengeState.Fail, MissionChallengeState.Complete, finish, MissionChallengeState.Fail], states);
        Assert.Equal(missionChallengeWon ? ["KILL2", "FINISH"] : ["KILL2"], scope.Recorded.Select(c => c.Pk));
    }

    [Fact]
    public void QuittingSettlesWithInvalid_EveryUndecidedChallengeFails_AndOtherEndEventsLeaveThemOpen()
    {
        using var scope = new ChallengeScope(Challenge("FINISH", WinCondition.MissionCompleted));
        scope.Manager.startMission();
        // The event alone does not settle the challenge: FINISH stays undecided although the state
        // is the one that would complete it through EndMission.
        MessageManagerScript.MissionEndEvent(MissionState.Completed);
        Assert.Equal(MissionChallengeState.None, scope.Manager.m_WinRules[1].ChallengeCompleteStates);

        MessageManagerScript.MissionEndEvent(MissionState.Invalid);
        Assert.Equal(MissionChallengeState.Fail, scope.Manager.m_WinRules[1].ChallengeCompleteStates);
        Assert.Empty(scope.Recorded);
    }

    /// <summary>
    /// The time left is the threshold less the time since the mission started. 90.5 rounds to 90
    /// and 91.5 to 92, the even neighbour in both cases, while a negative rest gives an empty text
    /// and not 00:00.
    /// </summary>
    [Theory]
    [InlineData(90.5f, "01:30")]
    [InlineData(91.5f, "01:32")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-3f, "")]
    public void Countdown_RoundsHalvesToEven(float remaining, string expected)
    {
        using var scope = new ChallengeScope("");
        var rule = scope.Manager.m_WinRules[0];
        rule.m_DisplayType = DisplayStatsType.Countdown;
        rule.m_Threshold = remaining;
        // Starting the mission now makes the elapsed time zero, so the threshold is exactly the
        // time left.
        MissionStartTime = Time.TimeSinceStart;
        Assert.Equal(expected, scope.Manager.GetProgressText(0));
    }

    [Fact]
    public void ACountdownRow_StopsAtTheMissionsEnd_WhileTheResultsShowIt()
    {
        using var scope = new ChallengeScope("");
        var rule = scope.Manager.m_WinRules[0];
        rule.m_DisplayType = DisplayStatsType.Countdown;
        rule.m_Threshold = 90;
        // 30 of the 90 seconds have passed, which leaves 60.
        MissionStartTime = Time.TimeSinceStart - 30;
        Assert.Equal("01:00", scope.Manager.GetProgressText(0));
        // The mission ends 30 s in; the results show the row 20 s later.
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionDuration), 30, UniqueUnitType.None);
        scope.Manager._isMissionEnd = true;
        // By the clock 50 seconds have now passed, which would read 00:40. The text has to come
        // from the recorded MissionDuration of 30 once the mission has ended.
        MissionStartTime = Time.TimeSinceStart - 50;
        Assert.Equal("01:00", scope.Manager.GetProgressText(0));
    }

    [Fact]
    public void Texts_ShowCountsAgainstTargets_AndTheFailingRulesMessage()
    {
        // The spaces around the message key are deliberate: the last part of the test expects the
        // key trimmed.
        var allies = new LossRule { m_Condition = LossCondition.AlliesKilled, m_Target = 3, m_statsDisplayOrder = StatsDisplayOrder.Second, m_DisplayType = DisplayStatsType.Stats, m_MessageKey = " LOSE_ALLIES " };
        var time = new LossRule { m_Condition = LossCondition.TimeExpired, m_Threshold = 60, m_MessageKey = "LOSE_TIME" };
        using var scope = new ChallengeScope("", loss: [allies, time]);
        var manager = scope.Manager;
        manager.m_WinRules[0].m_UnitType = TypeInfoScript.UnitType.Tank;
        // The result is dropped, so the call counts for its effect on the rule: it has to follow
        // the change of unit type and come before StatsKeyString is read.
        manager.m_WinRules[0].GetStatsKeyString();
        Set(manager.m_WinRules[0].StatsKeyString, 4);
        Set("AlliesKilled", 1);

        Assert.Equal(["4 / 99", "1 / 3"], new[] { manager.GetProgressText(0), manager.GetProgressText(1) });
        // With _LoseRule not yet set by the test, the allies rule gives no message, while the time
        // rule is found by its condition. A state with no matching rule falls back to a key made
        // from "MissionState_" and the state's name.
        Assert.Equal(["", "LOSE_TIME", "MissionState_Failed_VanDestroyed"],
            new[] { manager.GetMissionFailMessgeKey(MissionState.Failed_AlliesKilled), manager.GetMissionFailMessgeKey(MissionState.Failed_TimeExpired), manager.GetMissionFailMessgeKey(MissionState.Failed_VanDestroyed) });
        manager._LoseRule = allies;
        Assert.Equal("LOSE_ALLIES", manager.GetMissionFailMessgeKey(MissionState.Failed_AlliesKilled));
        // A state that is not a failure gives an empty key even while a losing rule is set.
        Assert.Equal("", manager.GetMissionFailMessgeKey(MissionState.Completed));
    }
}
