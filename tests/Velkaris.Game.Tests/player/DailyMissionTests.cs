using Velkaris.Game.Boot.Services;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Daily_Missions;
using Velkaris.Game.Static_Data.Remote;
using Xunit;

namespace Velkaris.Game.Tests.Player;

public class DailyMissionTests
{
    private const double Day = 86400;
    private const double T0 = 1_800_000_000;

    private static List<StructTierProbability> Tiers(params float[] weights) =>
        [.. weights.Select((w, i) => new StructTierProbability { CampaignIndex = (TypeInfoScript.eCampaignType)(i + 1), Probability = w })];

    [Theory]
    [InlineData(new float[] { 10, 20, 70 }, 95, 70f)]
    [InlineData(new float[] { 10, 20, 70 }, 5, 10f)]
    [InlineData(new float[] { 70, 10, 20 }, 99.99, 70f)]
    [InlineData(new float[] { 5, 15 }, 30, 15f)] // weights below 100: the draw scales to their sum (30 % of 20 = 6 > 5)
    [InlineData(new float[] { 5, 15 }, 20, 5f)]
    [InlineData(new float[] { 0, 40 }, 0, 40f)] // a tier of weight 0 is never drawn
    public void TierPick_ChoosesByWeight(float[] weights, double draw, float expectedWeight)
    {
        var tiers = Tiers(weights);
        Assert.Equal(expectedWeight, tiers[DailyMissionManager.TierPick(tiers, draw)].Probability);
    }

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
        manager.Random = new Random(7);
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
        var first = manager.m_saveDta!;
        Assert.Equal((T0, Day, 500, 5), (first.m_startTimeInSecond, first.m_durationInSecond, first.CashRewardQuantity, first.GoldRewardQuantity));

        now = T0 + 5 * 3600;
        manager.TimeMgr!.OnUpdate(now);
        manager.SetNewMission();

        Assert.Equal(T0 + Day, manager.m_saveDta!.m_startTimeInSecond);
        Assert.Equal(first.m_currentMissionPK, manager.m_saveDta.m_previousMissionPK);
        manager.TimeMgr!.OnUpdate(now);
        Assert.Equal(TimerState.UPCOMING, manager.m_saveDta.state);
        Assert.Contains("ScheduleWithNewTimer DAILY_MISSION_PN 68400 LocalPushNotification/dailyMission.jpg", scope.Services.Calls);
    }

    [Fact]
    public void ARestartAnHourAfterThePeriod_DrawsTheNextOnTheSameGrid_AnnouncedAtOnce()
    {
        var now = T0;
        var (scope, manager) = Daily();
        using var _ = scope;
        manager.Now = () => now;
        manager.SetFreshMission();
        var saved = scope.Record.DailyMissionDataString;

        now = T0 + Day + 3600;
        var next = new GameObject("daily2").AddComponent<DailyMissionManager>();
        next.Now = () => now;
        next.m_objDailyMissionData = manager.m_objDailyMissionData;
        next.LoadData(saved);
        next.TimeMgr!.OnUpdate(now);
        next.TimeMgr!.OnUpdate(now);

        Assert.Equal(T0 + Day, next.m_saveDta!.m_startTimeInSecond);
        Assert.Equal(TimerState.START, next.m_saveDta.state);
        Assert.Contains("ScheduleWithNewTimer DAILY_MISSION_PN 1 LocalPushNotification/dailyMission.jpg", scope.Services.Calls);
    }

    [Fact]
    public void AStartSpendsAnAttempt_ANoWeaponStartSpendsNone_AndTheLastOneUsedDrawsTheNextMissionAtTheNextLoad()
    {
        var (scope, manager) = Daily();
        using var _ = scope;
        manager.SetFreshMission();
        Assert.Equal(3, manager.m_saveDta!.m_noOfAttempts);

        manager.PlayDaliyMission();
        Assert.Equal(GameMode.DailyMissionMode, PersistentDataManager._gameMode);
        Assert.Equal(3, manager.m_saveDta.m_noOfAttempts);

        manager.SpendAttempt();
        manager.SpendAttempt();
        manager.SpendAttempt();
        var saved = PlayerJson.Read<DailyMissionSaveData>(scope.Record.DailyMissionDataString, "test")!;
        Assert.Equal(0, saved.m_noOfAttempts);

        manager.LoadData(scope.Record.DailyMissionDataString);
        Assert.Equal(3, manager.m_saveDta!.m_noOfAttempts);
    }

    [Fact]
    public void NoLevelEntry_LeavesThePlayerWithoutADailyMission()
    {
        var (scope, manager) = Daily();
        using var _ = scope;
        manager.m_objDailyMissionData = null;
        manager.SetFreshMission();
        Assert.Null(manager.m_saveDta);
        Assert.False(manager.isValidMissionAvailable());
        manager.LoadData("{ broken");
        Assert.False(manager.isValidMissionAvailable());
    }
}
