/*
 * Checks the daily mission cycle: the weighted tier draw, periods that follow each other on a
 * fixed one-day grid, the notification for the next mission, the attempt count and missing or
 * unreadable data. Daily prepares a loaded player scope and a manager whose clock the test
 * controls. A typical test starts a mission with SetFreshMission, moves the clock, passes the time
 * to TimeMgr.OnUpdate and calls SetNewMission for a win. Outcomes are read from m_saveDta and from
 * the service calls the scope records.
 */
using Velkaris.Testing;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Daily_Missions;
using Velkaris.Game.Static_Data.Remote;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Player;

public class DailyMissionTests
{
    /// <summary>
    /// In seconds, like every time here. It has to be a constant because the InlineData rows
    /// compute with it.
    /// </summary>
    private const double Day = 86400;
    private const double T0 = 1_800_000_000;

    /// <summary>
    /// Campaign indexes start at 1, so the first weight belongs to campaign value 1. Weights need
    /// not add up to 100.
    /// </summary>
    private static List<StructTierProbability> Tiers(params float[] weights) =>
        [.. weights.Select((w, i) => new StructTierProbability { CampaignIndex = (TypeInfoScript.eCampaignType)(i + 1), Probability = w })];

    /// <summary>
    /// The walk adds up weights from the smallest and stops at the first sum above the draw. For
    /// 70, 10, 20 the sums are 10, 30 and 100, so 99.99 lands on 70, although it is listed first;
    /// in list order it would have landed on 20.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 10, 20, 70 }, 95f, 70f)]
    [InlineData(new float[] { 10, 20, 70 }, 5f, 10f)]
    [InlineData(new float[] { 70, 10, 20 }, 99.99f, 70f)]
    [InlineData(new float[] { 10, 20, 70 }, 100f, 10f)] // no running sum exceeds a draw of 100: index 0
    [InlineData(new float[] { 20, 40 }, 80f, 20f)] // weights adding up to 60 and a draw above them: the smallest weight
    [InlineData(new float[] { 5, 15 }, 10f, 15f)]
    [InlineData(new float[] { 0, 40 }, 0.001f, 40f)] // a tier of weight 0 is never reached by the walk
    public void TierPick_ChoosesByWeight(float[] weights, float draw, float expectedWeight)
    {
        var tiers = Tiers(weights);
        Assert.Equal(expectedWeight, tiers[DailyMissionManager.TierPick(tiers, draw)].Probability);
    }

    /// <summary>
    /// The clock given here stands still at the value passed in. Tests that need time to move
    /// replace Now with a lambda over their own variable before starting a mission. The caller
    /// disposes the scope.
    /// </summary>
    private static (PlayerScope Scope, DailyMissionManager Manager) Daily(double now = T0)
    {
        var scope = new PlayerScope()
            .Put("mission.json", """
                [{"pk":"Small_Town_01","GameMode":"StoryMode","tier_no":"Tier_1"},
                 {"pk":"Small_Town_02","GameMode":"StoryMode","tier_no":"Tier_1"},
                 {"pk":"DailyMission_Templet1","GameMode":"DailyMissionMode"}]
                """)
            .Load();
        var record = scope.Hold();
        record.IsDailyMissionUnlock = true;
        QVGameVariable.Instance.isAllowNoncompleteMission = true;
        QVGameVariable.Instance.DurationForDailyMission = Day;
        QVGameVariable.Instance.NoOfAttemptsForDailyMission = 3;
        var manager = new GameObject("daily").AddComponent<DailyMissionManager>();
        manager.Now = () => now;
        // A fixed seed makes the mission draws repeatable from run to run.
        manager.Random = new Random(7);
        // One entry covers levels 0 to 99 and holds a single tier, so the tier is the same for any
        // draw: below 100 the walk finds it, otherwise index 0 is that same tier.
        manager.m_objDailyMissionData = new DailyMissionDataSo
        {
            DailyMissionInfoList = [new() { MinPlayerLevel = 0, MaxPlayerLevel = 99, CashRewardQuantity = 500, GoldRewardQuantity = 5, ListTierProbability = Tiers(100) }],
        };
        return (scope, manager);
    }

    [Fact]
    public void AWin5HoursIn_StartsTheNextMissionWhenThePeriodEnds_AndAnnouncesItThen()
    {
        var now = T0;
        var (scope, manager) = Daily();
        using var _ = scope;
        manager.Now = () => now;
        manager.SetFreshMission();
        // Kept so that its mission key can be compared with the previous key of the record that
        // follows the win.
        var first = manager.m_saveDta!;
        Assert.Equal((T0, Day, 500, 5), (first.m_startTimeInSecond, first.m_durationInSecond, first.CashRewardQuantity, first.GoldRewardQuantity));

        // Five hours are 18000 seconds, which leaves 86400 - 18000 = 68400 until the period ends,
        // the delay expected in the notification.
        now = T0 + 5 * 3600;
        manager.TimeMgr!.OnUpdate(now);
        manager.SetNewMission();

        // The next period starts where the first one ends, not at the moment of the win, so an
        // early win does not shift the grid.
        Assert.Equal(T0 + Day, manager.m_saveDta!.m_startTimeInSecond);
        Assert.Equal(first.m_currentMissionPK, manager.m_saveDta.m_previousMissionPK);
        // The clock is still before the new start time, so the update leaves the mission waiting
        // as UPCOMING.
        manager.TimeMgr!.OnUpdate(now);
        Assert.Equal(TimerState.UPCOMING, manager.m_saveDta.state);
        Assert.Contains("ScheduleWithNewTimer DAILY_MISSION_PN 68400 LocalPushNotification/dailyMission.jpg", scope.Services.Calls);
    }

    [Theory]
    [InlineData(Day - 90.5, 90)] // whole seconds of the rest
    [InlineData(Day - 0.5, 1)] // a sub-second rest still waits one second
    [InlineData(Day, 1)] // won as the period ends: no rest
    public void AWinBeforeThePeriodEnds_AnnouncesTheNextAfterTheRest_AtLeastOneSecond(double elapsed, long delay)
    {
        var now = T0;
        var (scope, manager) = Daily();
        using var _ = scope;
        manager.Now = () => now;
        manager.SetFreshMission();
        // In the first row 90.5 seconds remain and the fraction is dropped to give 90; in the
        // other two the whole seconds come to 0 and are raised to 1.
        now = T0 + elapsed;
        manager.TimeMgr!.OnUpdate(now);
        manager.SetNewMission();
        Assert.Contains($"ScheduleWithNewTimer DAILY_MISSION_PN {delay} LocalPushNotification/dailyMission.jpg", scope.Services.Calls);
    }

    [Fact]
    public void ARestartAnHourAfterThePeriod_DrawsTheNextOnTheSameGrid_AnnouncedAtOnce()
    {
        var now = T0;
        var (scope, manager) = Daily();
        using var _ = scope;
        manager.Now = () => now;
        manager.SetFreshMission();
        // SetFreshMission has already written the mission to the record, so no separate save is
        // needed before the restart.
        var saved = scope.Record.DailyMissionDataString;

        now = T0 + Day + 3600;
        // A second manager plays the restarted game: it gets only the clock, the level data and
        // the saved text. Its Random is not seeded, so the checks below look at times and state,
        // not at which mission was drawn.
        var next = new GameObject("daily2").AddComponent<DailyMissionManager>();
        next.Now = () => now;
        next.m_objDailyMissionData = manager.m_objDailyMissionData;
        next.LoadData(saved);
        // TimeMgr is read again for the second update, so a timer replaced during the first one is
        // still the one that gets it.
        next.TimeMgr!.OnUpdate(now);
        next.TimeMgr!.OnUpdate(now);

        // The start is the end of the old period, not the hour-late restart. That moment has
        // passed, so the mission is already running and the delay is the minimum of 1 second.
        Assert.Equal(T0 + Day, next.m_saveDta!.m_startTimeInSecond);
        Assert.Equal(TimerState.START, next.m_saveDta.state);
        Assert.Contains("ScheduleWithNewTimer DAILY_MISSION_PN 1 LocalPushNotification/dailyMission.jpg", scope.Services.Calls);
    }

    [Fact]
    public void AStartSpendsNoAttempt_AndARecordWithNoneLeftDrawsTheNextMissionAtTheNextLoad()
    {
        var (scope, manager) = Daily();
        using var _ = scope;
        manager.SetFreshMission();
        Assert.Equal(3, manager.m_saveDta!.m_noOfAttempts);

        // No weapon on the drone: the mode changes and nothing starts.
        manager.PlayDaliyMission();
        Assert.Equal(GameMode.DailyMissionMode, PersistentDataManager._gameMode);
        Assert.Equal(3, manager.m_saveDta.m_noOfAttempts);

        // Granted none (the variable at 0): loading the record draws the next mission at once.
        QVGameVariable.Instance.NoOfAttemptsForDailyMission = 0;
        manager.SetFreshMission();
        var first = manager.m_saveDta!.m_currentMissionPK;
        // Restored before loading, because a newly drawn mission takes its attempts from this
        // variable and would otherwise start with 0 again.
        QVGameVariable.Instance.NoOfAttemptsForDailyMission = 3;
        manager.LoadData(scope.Record.DailyMissionDataString);
        Assert.Equal(3, manager.m_saveDta!.m_noOfAttempts);
        // Shows that a new mission was drawn, rather than the old one being given fresh attempts.
        Assert.Equal(first, manager.m_saveDta.m_previousMissionPK);
    }

    [Fact]
    public void NoLevelEntry_LeavesThePlayerWithoutADailyMission()
    {
        var (scope, manager) = Daily();
        using var _ = scope;
        // Without level data there is nothing to draw from, so SetFreshMission leaves m_saveDta
        // null instead of throwing.
        manager.m_objDailyMissionData = null;
        manager.SetFreshMission();
        Assert.Null(manager.m_saveDta);
        Assert.False(manager.isValidMissionAvailable());
        // Unreadable saved text is no saved record, quietly.
        using var log = new LogCapture();
        manager.LoadData("{ broken");
        Assert.False(manager.isValidMissionAvailable());
        Assert.Empty(log.Errors);
    }
}
