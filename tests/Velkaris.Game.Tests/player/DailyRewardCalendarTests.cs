/*
 * Checks the daily reward calendar: restoring saved progress, unlocking days as time passes,
 * claiming, and saving per calendar key. A test opens a player scope, puts saved calendar text
 * into the held record and builds a Run, which initialises a manager with a four-day set.
 * PlayerRewardSaveData must come first because it loads the progress; SyncronizeTime then gives
 * the manager its time of day, and Tick moves it on. The last tests cover paying a reward into the
 * wallet, the countdown text and deep copying, and need no manager.
 */
using Velkaris.Testing;
using Velkaris.Game.Player;
using Velkaris.Game.Player.QV_DailyRewards;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Tests.Player;

public class DailyRewardCalendarTests
{
    /// <summary>
    /// Unix seconds, held as a double like the times the manager takes. It falls inside the set's
    /// dates, 1 December to 1 January, so the set is running at each time the tests derive from it.
    /// </summary>
    private static readonly double Midnight = new DateTimeOffset(2026, 12, 10, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>
    /// One set of four days, "DAY 1" to "DAY 4", paying 100, 200, 300 and 400. The set key and
    /// dates must match those written by Saved, which describes progress in this same set.
    /// </summary>
    private static QV_RewardData Calendar() => new()
    {
        Configuration = new QV_DailyRewardConfig { m_DailyRewardUserReturnDuration = 86400, IsCalendarBased = true, StartTime = "2026-12-01T00:00:00Z" },
        DailyRewardSetDataCollection =
        [
            new()
            {
                SetKey = "set_0", StartDate = "2026-12-01T00:00:00Z", EndDate = "2027-01-01T00:00:00Z",
                DayRewards = [.. Enumerable.Range(1, 4).Select(i => new QV_RawRewardData { Day = "DAY " + i, Rewards = [new() { ItemCat = ContentItemType.CurrencyStandard, type = "Standard", quantity = 100 * i }] })],
            },
        ],
    };

    private sealed class Run
    {
        /// <summary>
        /// The manager reads this field through the lambda set in the constructor, so a change made
        /// here is seen at its next update.
        /// </summary>
        public double Unscaled = 100;
        public QV_DailyRewardManager Manager = new();

        public Run(string key = "DailyRewardCalendar")
        {
            Manager.key = key;
            Manager.UnscaledNow = () => Unscaled;
            Manager.Init(Calendar());
        }

        /// <summary>
        /// Moves the clock before updating, so that the update already sees the elapsed seconds.
        /// The other order would make each unlock appear one tick late.
        /// </summary>
        public void Tick(double seconds)
        {
            Unscaled += seconds;
            Manager.UpdateTime();
        }
    }

    /// <summary>
    /// Builds saved text with one status per day, in day order. Fewer statuses than days are
    /// allowed: the days left out start as LOCKED. The next unlock is set to Midnight, so a load at
    /// 10:00 finds that moment already past.
    /// </summary>
    private static string Saved(params RewardStatus[] statuses) => PlayerJson.Write(new QV_DailyRewardSaveData
    {
        NextRewardUnlockTimestamp = Midnight,
        SaveRewardSet = new QV_RewardSaveSetDataCollection
        {
            SetKey = "set_0", StartDateAndTimeInSeconds = new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(),
            EndDateAndTimeInSeconds = new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(),
            RewardsList = [.. statuses.Select(s => new QV_RawRewardSaveData { status = s })],
        },
    });

    /// <summary>
    /// Marks the first launch as done, so the manager does not treat the player as new. The test of
    /// a fresh device deletes this key again. The caller disposes the scope.
    /// </summary>
    private static PlayerScope Player()
    {
        var scope = new PlayerScope();
        scope.Hold();
        PlayerPrefs.SetString(QV_DailyRewardManager.FirstLaunchKey, "YES");
        return scope;
    }

    [Fact]
    public void ASavedWaitingReward_IsRestored_AndItsClaimAt10_MovesTheNextUnlockToMidnight()
    {
        using var scope = Player();
        scope.Record.DailyRewardCalendars.Add(new DailyRewardCalendarSave { key = "DailyRewardCalendar", data = Saved(RewardStatus.CLAIMED, RewardStatus.CLAIMED, RewardStatus.UNLOCKED, RewardStatus.LOCKED) });
        var run = new Run();
        var ten = Midnight + 10 * 3600;

        // Two claimed days and an unlocked third give index 2 for both the current and the
        // unlocked reward, since indexes count from zero: index 2 is "DAY 3".
        run.Manager.PlayerRewardSaveData(ten);
        Assert.Equal((2, 2), (run.Manager.CurrentReward, run.Manager.CurrentUnlockedIndex));
        Assert.True(run.Manager.CurrentRewardUnlocked);
        Assert.Equal("DAY 3", run.Manager.CurrentUnlockRewardData!.Day);

        // The claim works out the next unlock from the synchronised time, so this call precedes
        // it. At 10:00 the next midnight is 14 hours away, hence the countdown text below.
        run.Manager.SyncronizeTime(ten);
        run.Manager.ClaimReward(run.Manager.CurrentUnlockRewardData);

        Assert.Equal("14H:00M:00S", run.Manager.RemainingTimeToUnlock);
        Assert.Equal(Midnight + 86400, run.Manager.SaveData!.NextRewardUnlockTimestamp);
        Assert.False(run.Manager.CurrentRewardUnlocked);

        // Stops at 23:59:00, one minute short, where the fourth day must still be locked. The next
        // 60 seconds land exactly on midnight, which already counts as reached.
        run.Tick(14 * 3600 - 60);
        Assert.Equal(RewardStatus.LOCKED, run.Manager.DayRewardsList[3].status);
        run.Tick(60);
        Assert.Equal(RewardStatus.UNLOCKED, run.Manager.DayRewardsList[3].status);
    }

    [Fact]
    public void UnreadableSavedText_IsNoSavedState_Quietly()
    {
        using var scope = Player();
        scope.Record.DailyRewardCalendars.Add(new DailyRewardCalendarSave { key = "DailyRewardCalendar", data = "{ broken" });
        var run = new Run();
        // Opened after the manager is built, so the check for errors covers the reading of the
        // broken text.
        using var log = new LogCapture();

        run.Manager.PlayerRewardSaveData(Midnight);

        Assert.Equal(0d, run.Manager.SaveData!.NextRewardUnlockTimestamp);
        Assert.All(run.Manager.DayRewardsList, d => Assert.Equal(RewardStatus.LOCKED, d.status));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AfterThreeDaysAway_OneRewardUnlocks_AndAClaimedOneIsNotClaimedTwice()
    {
        using var scope = Player();
        scope.Record.DailyRewardCalendars.Add(new DailyRewardCalendarSave { key = "DailyRewardCalendar", data = Saved(RewardStatus.CLAIMED) });
        var run = new Run();
        // 73 hours after the saved unlock time. Three midnights have gone by since then, yet the
        // missed days do not pile up: a single day is unlocked.
        var later = Midnight + 3 * 86400 + 3600;
        run.Manager.PlayerRewardSaveData(later);
        run.Manager.SyncronizeTime(later);
        // The second update must not unlock a further day, although the saved unlock time lies
        // days back.
        run.Tick(0.5);
        run.Tick(0.5);

        Assert.Equal([RewardStatus.CLAIMED, RewardStatus.UNLOCKED, RewardStatus.LOCKED, RewardStatus.LOCKED], run.Manager.DayRewardsList.Select(d => d.status));
        var claimed = 0;
        run.Manager.RewardClaimed += (_, _) => claimed++;
        // Passes the claimed day itself, not the current unlocked one. The handler is attached
        // just before, so the count covers this call alone.
        run.Manager.ClaimReward(run.Manager.DayRewardsList[0]);
        Assert.Equal(0, claimed);
    }

    // A fresh device unlocks the first day at once; the account's record restored over it says the day was claimed at
    // 10:00 on another device, and the calendar offered it again that day.
    [Fact]
    public void ARecordRestoredOnAFreshDevice_KeepsTheDayClaimedElsewhere_AndUnlocksTheNextAtMidnight()
    {
        using var scope = Player();
        // Undoes what Player set, which turns this into a first launch: the first day unlocks
        // without waiting for a midnight.
        PlayerPrefs.DeleteKey(QV_DailyRewardManager.FirstLaunchKey);
        var run = new Run();
        var ten = Midnight + 10 * 3600;
        run.Manager.PlayerRewardSaveData(ten);
        run.Manager.SyncronizeTime(ten);
        run.Tick(5);
        run.Tick(5);
        Assert.True(run.Manager.CurrentRewardUnlocked);

        var claimed = PlayerJson.Read<QV_DailyRewardSaveData>(Saved(RewardStatus.CLAIMED, RewardStatus.LOCKED, RewardStatus.LOCKED, RewardStatus.LOCKED))!;
        // Saved writes Midnight, which is already past at 10:00. A claim made that morning leaves
        // the following midnight, so the value is replaced before the text is written back.
        claimed.NextRewardUnlockTimestamp = Midnight + 86400;
        scope.Record.DailyRewardCalendars.Clear();
        scope.Record.DailyRewardCalendars.Add(new DailyRewardCalendarSave { key = "DailyRewardCalendar", data = PlayerJson.Write(claimed) });
        // The manager still holds the progress of the fresh start, so changing the record is not
        // enough. This call makes it read the restored entry, at a time one minute after the first
        // load.
        run.Manager.TakeUpRecord(ten + 60);
        run.Tick(5);
        run.Tick(5);

        Assert.False(run.Manager.CurrentRewardUnlocked);
        Assert.Equal([RewardStatus.CLAIMED, RewardStatus.LOCKED, RewardStatus.LOCKED, RewardStatus.LOCKED], run.Manager.DayRewardsList.Select(d => d.status));
        // Counted from the 10:01:00 handed to TakeUpRecord, the two ticks of 5 and these 50,200
        // seconds reach 23:57:50, so the second day is still locked. The loop adds 300 seconds in
        // small steps and crosses midnight.
        run.Tick(14 * 3600 - 200);
        Assert.Equal(RewardStatus.LOCKED, run.Manager.DayRewardsList[1].status);
        for (var i = 0; i < 60; i++) run.Tick(5);
        Assert.Equal(RewardStatus.UNLOCKED, run.Manager.DayRewardsList[1].status);
    }

    [Fact]
    public void EachCalendarKeepsItsOwnSave_AndTheOnceSharedTextIsReadOnce()
    {
        using var scope = Player();
        // The shared text has no calendar key, so both managers start from it: day one claimed,
        // day two unlocked, index 1.
        scope.Record.DailyRewardDataString = Saved(RewardStatus.CLAIMED, RewardStatus.UNLOCKED);
        var a = new Run("a");
        var b = new Run("b");
        a.Manager.PlayerRewardSaveData(Midnight);
        b.Manager.PlayerRewardSaveData(Midnight);
        Assert.Equal(1, a.Manager.CurrentReward);
        Assert.Equal(1, b.Manager.CurrentReward);
        // With the shared text gone, what the two managers read after the restart can come only
        // from their own entries.
        scope.Record.DailyRewardDataString = null;

        a.Manager.SyncronizeTime(Midnight);
        b.Manager.SyncronizeTime(Midnight);
        a.Manager.ClaimReward(a.Manager.CurrentUnlockRewardData);

        // Taken from the preferences before the restart and then read into a new record, so the
        // checks below see what was really saved, not objects left in memory.
        var xml = scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId);
        scope.Restart();
        var record = scope.Hold(PlayerDataXml.DeserializeFromXML<PlayerData>(xml));
        Assert.Equal(["a", "b"], record.DailyRewardCalendars.Select(c => c.key).Order());
        var againA = new Run("a");
        var againB = new Run("b");
        againA.Manager.PlayerRewardSaveData(Midnight);
        againB.Manager.PlayerRewardSaveData(Midnight);
        // Only "a" claimed its second day, so it moves to index 2 while "b" stays at index 1 with
        // its reward still open. A save shared between them would give both the same index.
        Assert.Equal(2, againA.Manager.CurrentReward);
        Assert.Equal(1, againB.Manager.CurrentReward);
        Assert.True(againB.Manager.CurrentRewardUnlocked);
    }

    [Fact]
    public void AClaimedDayReward_IsPaidIntoTheWallet_AndSaved()
    {
        using var scope = Player();
        // The second reward, of category 29 and type "x", must neither change the standard balance
        // nor stop the first from being paid.
        PersistentDataManager.AddDailyRewardToPlayerInventory(new QV_RawRewardData
        {
            Rewards = [new() { ItemCat = ContentItemType.CurrencyStandard, type = "Standard", quantity = 250 }, new() { ItemCat = (ContentItemType)29, type = "x" }],
        });
        Assert.Equal(250, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));
        Assert.Contains("250", scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId));
        // A null reward is accepted; the test fails if this throws.
        PersistentDataManager.AddDailyRewardToPlayerInventory(null);
    }

    /// <summary>
    /// 90000 seconds are one day and one hour, and only the hour is shown. 86399 is the largest
    /// value before the text wraps to zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01H:02M:05S")]
    [InlineData(86399, "23H:59M:59S")]
    [InlineData(90000, "01H:00M:00S")]
    public void SecondsToHHMMSS_DropsWholeDays(double seconds, string text) => Assert.Equal(text, seconds.SecondsToHHMMSS());

    [Fact]
    public void DeepCopy_SharesNothingWithTheOriginal_AndNoneGivesNone()
    {
        var set = new QV_RewardSetDataCollection { SetKey = "set_2", DayRewards = [new QV_RawRewardData { Day = "DAY 1", status = RewardStatus.UNLOCKED }] };
        var data = new QV_DailyRewardData { DailyRewardSetDataList = [set] };

        var copy = InfoScript.DeepCopy(data)!;
        // Changed after copying: a copy that shared the day object would now read CLAIMED instead
        // of UNLOCKED.
        set.DayRewards[0].status = RewardStatus.CLAIMED;

        var copied = Assert.Single(copy.DailyRewardSetDataList);
        Assert.Equal(("set_2", "DAY 1", RewardStatus.UNLOCKED), (copied.SetKey, copied.DayRewards[0].Day, copied.DayRewards[0].status));
        Assert.Null(InfoScript.DeepCopy<QV_DailyRewardData>(null));
    }
}
