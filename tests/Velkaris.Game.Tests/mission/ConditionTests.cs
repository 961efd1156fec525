/*
 * Checks how achievement conditions count statistics and how an AnalystScript turns them into
 * completion, percentages and texts. Condition and Analyst build both from static records without
 * stored progress; a test then feeds changes through ChangeCount and reads the results. Some
 * results also depend on the mission: its active win rule, its state, its stored duration or the
 * scene's clock. A MissionScope is therefore opened before the analyst is built. The last test
 * stands apart and checks how a condition's text is split into statistic, operator and count.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Mission;
using Velkaris.Game.Ui.Events;
using WinCondition = Velkaris.Game.Mission.Rules.MissionManagerScript.WinCondition;
using Xunit;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Mission;

public sealed class ConditionTests
{
    /// <summary>
    /// A window needs both its length and its operator; the defaults give a condition that goes by
    /// its count alone.
    /// </summary>
    private static EventConditionStaticData Condition(string stat, string op, int target, float window = 0, string? windowOp = null, bool countdown = false) =>
        new() { pk = stat + "_c", statKey = stat, m_Operator = op, target = target, m_TimeThreshold = window, m_TimeThresholdOperator = windowOp, m_IsCountdown = countdown };

    /// <summary>
    /// Skips stored progress, so the counts start at zero whatever the player's records hold.
    /// </summary>
    private static AnalystScript Analyst(AchievementStaticData.DisplayType display, params EventConditionStaticData[] conditions)
    {
        var analyst = new AnalystScript();
        analyst.Init(new AchievementStaticData { pk = "A1", displayStats = display, eventConditionStaticDataList = [.. conditions] }, loadProgress: false);
        return analyst;
    }

    [Fact]
    public void AMissionCompletedAnalyst_ShowsTheProgressOfTheMissionsActiveWinRule()
    {
        using var scope = new MissionScope();
        // StatsKeyString is filled in by hand because the rule is put straight into the manager,
        // and the progress is read through that key.
        var kills = new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 10, IsObjective = true, StatsKeyString = nameof(StatsKey.EnemiesKilled) };
        scope.Manager!.m_WinRules = [kills];
        MessageManagerScript.IncStatEvent(nameof(StatsKey.EnemiesKilled), 4, UniqueUnitType.None);
        var analyst = Analyst(AchievementStaticData.DisplayType.None, Condition(nameof(StatsKey.MissionCompleted), ">=", 1));

        // The analyst's own condition, MissionCompleted >= 1, still stands at zero. The 0.4 comes
        // from the mission's objective, 4 of 10 kills, and so do the text and the condition type
        // below.
        Assert.Equal(0.4f, analyst.GetAnalystProgressAsPercent(), 4);
        Assert.Equal(scope.Manager.GetWinConditionText(kills), analyst.GetAnalystProgressAsString());
        Assert.NotEqual("", analyst.GetAnalystProgressAsString());
        Assert.Equal(nameof(StatsKey.EnemiesKilled), analyst.GetAnalystConditionType());
    }

    [Fact]
    public void Counting_SetsAndAddsTruncatedCounts()
    {
        using var scope = new MissionScope();
        var analyst = Analyst(AchievementStaticData.DisplayType.None, Condition("AlliesKilledByPlayer", ">=", 10));
        var condition = analyst.m_Conditions[0];
        for (var i = 0; i < 9; i++) condition.ChangeCount(1, StatChangeType.Add);
        Assert.False(analyst.AreAllConditionsMet());
        condition.ChangeCount(1, StatChangeType.Add);
        Assert.True(analyst.AreAllConditionsMet());

        condition.ChangeCount(12, StatChangeType.Set);
        condition.ChangeCount(-3, StatChangeType.Add);
        // A change of type Default is ignored: Set gives 12, Add -3 gives 9, and the 50 leaves no
        // trace. At 9 the condition is no longer complete, so a count that falls undoes it.
        condition.ChangeCount(50, StatChangeType.Default);
        Assert.Equal(9, condition.m_count);
        Assert.False(condition.IsComplete());
    }

    [Fact]
    public void ATimeWindow_IsTestedOnceItHoldsMoreThanTwoChangesAndTheTargetsNumber()
    {
        using var scope = new MissionScope();
        // The target of 1 is already met by the first change; what holds completion back is the
        // number of changes recorded for the window.
        var single = Analyst(AchievementStaticData.DisplayType.None, Condition("EnemiesKilled", ">=", 1, 30, "<=")).m_Conditions[0];
        single.ChangeCount(1, StatChangeType.Add);
        single.ChangeCount(1, StatChangeType.Add);
        Assert.False(single.IsComplete());   // two changes are not enough to test the window
        single.ChangeCount(1, StatChangeType.Add);
        Assert.True(single.IsComplete());

        var three = Analyst(AchievementStaticData.DisplayType.None, Condition("EnemiesKilled", ">=", 3, 10, "<=")).m_Conditions[0];
        three.ChangeCount(1, StatChangeType.Add);
        // Puts 12 seconds between the first change and the rest, more than the 10-second window
        // allows. The third change meets the count of 3 but not the window, and the fourth pushes
        // the early one out of the last three.
        scope.Host.RunSeconds(12);
        three.ChangeCount(1, StatChangeType.Add);
        three.ChangeCount(1, StatChangeType.Add);
        Assert.False(three.IsComplete());   // the three changes span more than 10 s
        three.ChangeCount(1, StatChangeType.Add);
        Assert.True(three.IsComplete());    // the last three lie within the window
        Assert.Equal(3, three.GetTargetCountBasedOnTime());
    }

    /// <summary>
    /// The time left is the target less the elapsed time, and it does not go below zero. 60 - 0.5 =
    /// 59.5 reads 1:00 while 1 - 0.5 = 0.5 reads 0:00, as rounding halves to the even number gives.
    /// The minutes are not padded.
    /// </summary>
    [Theory]
    [InlineData(75, 0, "1:15")]
    [InlineData(605, 0, "10:05")]
    [InlineData(60, 0.5f, "1:00")]
    [InlineData(1, 0.5f, "0:00")]
    [InlineData(10, 20, "0:00")]
    public void Countdowns_ReadMinutesAndSeconds(int target, float elapsed, string expected)
    {
        using var scope = new MissionScope();
        var analyst = Analyst(AchievementStaticData.DisplayType.CountDown, Condition("ChallengeDuration", ">=", target));
        analyst.m_Active = true;
        analyst.m_Started = EventConditionScriptClock();
        scope.Host.RunSeconds(elapsed);
        // Fixes the end at the exact elapsed time. The clock itself moves in frames and could
        // overshoot it, which would spoil the cases that sit on a half.
        analyst.m_Completed = analyst.m_Started + elapsed;
        Assert.Equal(expected, analyst.GetAnalystProgressAsString());
    }

    /// <summary>
    /// GetTimeScale is used here as a point in time and not as a factor: its value becomes
    /// m_Started, to which elapsed seconds are added.
    /// </summary>
    private static double EventConditionScriptClock() => Velkaris.Game.Player.Persistent_Data.PersistentDataManager.GetTimeScale();

    [Fact]
    public void ProgressTexts_OfCountsAndOfRealtimeMatches()
    {
        using var scope = new MissionScope();
        var analyst = Analyst(AchievementStaticData.DisplayType.None, Condition("EnemiesKilled", ">=", 10));
        analyst.m_Conditions[0].ChangeCount(5, StatChangeType.Set);
        Assert.Equal("5 / 10", analyst.GetAnalystProgressAsString());
        // The text for realtime matches pads the count to two digits and drops the spaces.
        Assert.Equal("05/10", analyst.GetPvpAnalystProgressAsString());
        Assert.Equal(0.5f, analyst.GetAnalystProgressAsPercent());
        Assert.Equal(5, analyst.GetAnalystRemainingProgress());

        var empty = new AnalystScript();
        empty.Init(new AchievementStaticData { pk = "E" }, false);
        // With no conditions there is no progress to show, hence the empty text and -1 in place of
        // a percentage. The same analyst counts as met, since nothing is left unmet.
        Assert.Equal(("", -1f), (empty.GetAnalystProgressAsString(), empty.GetAnalystProgressAsPercent()));
        Assert.True(empty.AreAllConditionsMet());
    }

    [Fact]
    public void NotableProgress_IsReportedOncePerJump()
    {
        using var scope = new MissionScope();
        var analyst = Analyst(AchievementStaticData.DisplayType.None, Condition("EnemiesKilled", ">=", 10));
        analyst.m_Conditions[0].ChangeCount(2, StatChangeType.Set);
        Assert.False(analyst.AreConditionsNotable());
        analyst.m_Conditions[0].ChangeCount(8, StatChangeType.Set);
        Assert.True(analyst.AreConditionsNotable());
        Assert.Equal(4, analyst.m_NotableCount);
        // Asking is not free of effect: the call that returned true also moved m_NotableCount, so
        // asking again without new progress returns false.
        Assert.False(analyst.AreConditionsNotable());
    }

    [Fact]
    public void ForcedCompletion_MeetsEveryOperator_AndLeavesADifferingCountOfNotEqual()
    {
        using var scope = new MissionScope();
        var analyst = Analyst(AchievementStaticData.DisplayType.None,
            Condition("EnemiesKilled", ">=", 4), Condition("AlliesKilled", "<", 2), Condition("AlertAllies", "!=", 3), Condition("FiredAny", "==", 7, 20, "<="));
        // 5 already differs from 3, so forced completion has no reason to touch this count.
        analyst.m_Conditions[2].ChangeCount(5, StatChangeType.Set);
        analyst.SetCompleted();
        // The forced count depends on the operator: >= 4 goes one past its target to 5, < 2 goes
        // one below to 1, != 3 keeps its 5, and == 7 lands on 7 although it has a time window.
        Assert.Equal([5, 1, 5, 7], analyst.m_Conditions.Select(c => c.m_count));
        Assert.True(analyst.AreAllConditionsMet());

        // A windowed condition of target 0 with changes already recorded is forced on its last change.
        var zero = Analyst(AchievementStaticData.DisplayType.None, Condition("FiredAny", ">=", 0, 10, "<=")).m_Conditions[0];
        zero.ChangeCount(1, StatChangeType.Add);
        zero.SetCompleted();
        Assert.Equal(1, zero.m_count);
        // Forcing added no second change: the one recorded is enough for a target of 0.
        Assert.Single(zero.m_statTimes!);
    }

    [Fact]
    public void AnyAlliesRemaining_IsNeverMetWhileTheMissionRuns()
    {
        using var scope = new MissionScope();
        var analyst = new AnalystScript();
        // The second condition, 99 allies killed, stays unmet throughout. The final true result
        // shows that this key is not judged by the usual rule that its conditions must all hold.
        analyst.Init(new AchievementStaticData { pk = AnalystScript.AnyAlliesRemainingKey, eventConditionStaticDataList = [Condition("AlliesRemaining", ">=", 1), Condition("AlliesKilled", ">=", 99)] }, false);
        analyst.m_Conditions[0].ChangeCount(2, StatChangeType.Set);
        Assert.False(analyst.AreAllConditionsMet());
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Completed;
        // An ended mission is not enough either. A stored duration of 1 still gives false and 2
        // gives true, so the duration has to exceed 1.
        PlayerPrefs.SetFloat("MissionDuration", 1);
        Assert.False(analyst.AreAllConditionsMet());
        PlayerPrefs.SetFloat("MissionDuration", 2);
        Assert.True(analyst.AreAllConditionsMet());
    }

    [Fact]
    public void TheTokeniser_SplitsStatisticOperatorAndCount()
    {
        // The parsed tuple puts the count first and the statistic last, while the token list below
        // keeps the order of the text.
        Assert.Equal((10, ">=", "AlliesKilled"), AchievementTokenisationScript.GetConditionalDataFromString("AlliesKilled>=10"));
        Assert.Equal(["AlliesKilled", ">=", "10"], AchievementTokenisationScript.SeparateStringToTokenize("AlliesKilled>=10"));
        // These inputs mark the edges of operator search: the "==" in "a==b" is not returned, "<>"
        // yields its second character, and a text without an operator gives an empty list and not
        // null.
        Assert.Null(AchievementTokenisationScript.TryGetOperatorString("a==b"));
        Assert.Equal(">", AchievementTokenisationScript.TryGetOperatorString("a<>b"));
        Assert.Empty(AchievementTokenisationScript.SeparateStringToTokenize("NoOperator"));
        Assert.False(AchievementTokenisationScript.IsOperatorString("=>"));
        // The position reported is zero-based: the "!" in "ab!c" is at 2.
        Assert.True(AchievementTokenisationScript.ContainsOperatorChar("ab!c", out var at) && at == 2);
    }
}
