/*
 * Runs one calendar of day rewards from its loaded sets, its saved state and a clock. Init comes
 * first, since it reads the dates and builds the clock; PlayerRewardSaveData then restores the
 * statuses, and SyncronizeTime picks the set for the given time and lets the clock run. UpdateTime
 * ticks that clock, which calls back into UnlockReward when its unlock progress is full, and
 * ClaimReward arranges the wait for the next day. Statuses live on the day objects; SaveData
 * copies them into the save object, and Pack writes that as text into the player record.
 */
using System.Globalization;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>
/// One daily reward calendar: the day rewards of the set whose date window holds the current date unlock one at a
/// time, the player claims the unlocked one, and the next unlocks at the next boundary of the period grid. Each
/// calendar keeps its own saved state in the player record, saved at every unlock, claim and reset.
/// </summary>
public class QV_DailyRewardManager
{
    /// <summary>
    /// One constant key for all calendars on the device: the first calendar to synchronise or
    /// restore sets it, and the others then count as launched before.
    /// </summary>
    public const string FirstLaunchKey = "DRFirstLaunch";

    /// <summary>
    /// Names this calendar's entry in the player record. Set it before restoring or packing; two
    /// calendars with the same key would share one entry.
    /// </summary>
    public string key = "";
    public int pushKey;

    private QV_RewardData _data = new();
    private QV_DailyRewardTimeManager? _timer;
    private QV_DailyRewardSaveData? _saveData;
    private int m_CurrentSet;
    /// <summary>
    /// Where UnlockReward starts looking for the next day. It may point at a day already claimed,
    /// which UnlockReward steps over.
    /// </summary>
    private int m_currentUnlockedIndex;
    private int m_rewardsClaimedInCurrentList;
    /// <summary>
    /// The time LoadString tests the saved set's window against, so it must be set before the text
    /// is loaded.
    /// </summary>
    private double m_currentSyncTime;
    /// <summary>
    /// Origin of the period grid in unix seconds; it stays 0, the unix epoch, when no start time is
    /// configured or readable.
    /// </summary>
    private double m_startTimeInSeconds;
    private bool m_hasStarted;
    /// <summary>
    /// Marks a start or stop not yet answered by a reset event, so repeated stops raise
    /// RewardsReset once.
    /// </summary>
    private bool m_IsChange;
    private bool m_hasDataLoaded;

    // Kept with the calendar's state; nothing changes them from 0.
    public int m_CurrentDay { get; } = 0;
    public double m_endTimeInSeconds { get; } = 0;

    public event Action<QV_RawRewardData, int>? RewardUnlocked;
    public event Action<QV_RawRewardData, int>? RewardClaimed;
    public event Action? RewardManagerStateChange;
    public event Action? RewardsReset;

    /// <summary>The unlocked day reward waiting for its claim, or none.</summary>
    public QV_RawRewardData? CurrentUnlockRewardData { get; private set; }

    public DateTime CurrentDateTime { get; set; }

    /// <summary>The engine's unscaled seconds, which advance the calendar between synchronisations.</summary>
    public Func<double> UnscaledNow { get; set; } = static () => Time.RealtimeSinceStartupAsDouble;

    public QV_DailyRewardConfig Config => _data.Configuration;
    public QV_DailyRewardSaveData? SaveData => _saveData;
    public int CurrentDay => 0;
    public int CurrentSet => m_CurrentSet;
    public List<QV_RewardSetDataCollection> Rewards => _data.DailyRewardSetDataCollection;
    public int CurrentReward => m_rewardsClaimedInCurrentList;
    public int CurrentUnlockedIndex => m_currentUnlockedIndex;
    public QV_DailyRewardTimeManager? Timer => _timer;
    public double StartTimeInSeconds => m_startTimeInSeconds;
    public double EndTimeInSeconds => 0;

    /// <summary>
    /// While true, LoadString returns at once; setting it to false lets saved text be read again.
    /// </summary>
    public bool HasDataLoaded
    {
        get => m_hasDataLoaded;
        set => m_hasDataLoaded = value;
    }

    private double Period => Config.DailyRewardUserReturnDuration;

    /// <summary>
    /// Null when the index lies outside the list, for example with no sets loaded, so callers need
    /// no range check of their own.
    /// </summary>
    private QV_RewardSetDataCollection? Set => m_CurrentSet >= 0 && m_CurrentSet < Rewards.Count ? Rewards[m_CurrentSet] : null;

    public List<QV_RawRewardData> DayRewardsList => Set?.DayRewards ?? [];

    /// <summary>
    /// Also true for an empty day list, since 0 &gt;= 0.
    /// </summary>
    public bool HasAllClaimed => m_rewardsClaimedInCurrentList >= DayRewardsList.Count;

    public bool CurrentRewardUnlocked => _saveData is { m_HasUnlocked: true } && !HasAllClaimed;

    public double TimeInSec => Period - (_timer?.m_RewardFinishTime ?? 0);

    public string RemainingTimeToUnlock => TimeInSec.SecondsToHHMMSS();

    /// <summary>
    /// Whole periods left until the set ends, cut toward zero: with a period of 86400 and 200000
    /// seconds left the result is 2. A period of 0 gives 0 instead of a division by zero.
    /// </summary>
    public int DaysRemaining =>
        Period > 0 && Set is { } set ? (int)((long)(set.EndDateAndTimeInSeconds - (long)(_timer?.currentTimeInSeconds ?? 0)) / Period) : 0;

    public string DebugString(string text) => string.Format(CultureInfo.InvariantCulture, "<color='#E6FF00FF'>QV_DailyRewards: {0}</color>", text);

    public bool HasStarted
    {
        get => m_hasStarted;
        set
        {
            if (m_hasStarted != value)
            {
                m_hasStarted = value;
                m_IsChange = true;
                RewardManagerStateChange?.Invoke();
            }
            // With no subscriber the mark stays set, so a later stop can still raise the event.
            if (!value && m_IsChange && RewardsReset is not null)
            {
                m_IsChange = false;
                RewardsReset.Invoke();
            }
        }
    }

    public void Init(QV_RewardData data, double ignored = 0)
    {
        _data = data;
        // The numeric dates are not part of the file, so they have to be worked out here from the
        // text. A date that does not read leaves its number unchanged, and a set whose end stays 0
        // holds no positive time.
        if (Config.IsCalendarBased)
        {
            if (Config.StartTime.Length > 0 && TryParse(Config.StartTime, CultureInfo.CurrentCulture, out var start)) m_startTimeInSeconds = start;
            foreach (var set in Rewards)
            {
                if (set.StartDate.Length > 0 && TryParseDateSeconds(set.StartDate, out var s)) set.StartDateAndTimeInSeconds = s;
                if (set.EndDate.Length > 0 && TryParseDateSeconds(set.EndDate, out var e)) set.EndDateAndTimeInSeconds = e;
            }
        }
        _timer = new QV_DailyRewardTimeManager(this, Config);
        // The clock passes its safety interval as the value, which is not -1, so a tick takes the
        // normal unlock path and not the restart.
        _timer.TimeKeeperDelegate += UnlockReward;
    }

    /// <summary>Restores the calendar's saved state: its own entry, else (older saves) the text all calendars once shared.</summary>
    public void PlayerRewardSaveData(double unixTime)
    {
        m_currentSyncTime = unixTime;
        var record = PersistentDataManager.playerData;
        var own = record?.DailyRewardCalendars.Find(c => c.key == key);
        // An entry of its own decides even when its text is empty; the shared text is read only
        // when there is no entry.
        var text = own is null ? record?.DailyRewardDataString : own.data;
        if (string.IsNullOrEmpty(text))
        {
            _saveData = new QV_DailyRewardSaveData();
            return;
        }
        LoadString(text);
        // A calendar that read the once shared text keeps what it restored under its own name at once.
        if (own is null) Pack();
    }

    /// <summary>
    /// A record taken up after the launch (an account restored on another device): the calendar reads its days again
    /// from the record's own entry, so a day claimed on another device stays claimed there and is not offered twice.
    /// A record without an entry keeps what this device holds, written into it by the next save.
    /// </summary>
    public void TakeUpRecord(double unixTime)
    {
        if (PersistentDataManager.playerData?.DailyRewardCalendars.Find(c => c.key == key) is not { data.Length: > 0 }) return;
        // Without this LoadString would return at once and keep the days of the earlier record.
        m_hasDataLoaded = false;
        CurrentUnlockRewardData = null;
        // LoadString overwrites only the days it reaches in the saved list, so the others must not
        // keep the old record's status.
        foreach (var set in Rewards)
            foreach (var day in set.DayRewards) day.status = RewardStatus.LOCKED;
        // Restoring comes before synchronising, because SyncronizeTime works out the wait from the
        // restored unlock timestamp.
        PlayerRewardSaveData(unixTime);
        SyncronizeTime(unixTime);
    }

    public void LoadString(string? text)
    {
        if (m_hasDataLoaded) return;
        m_hasDataLoaded = true;
        // Saved text that does not read is simply no saved state: the file's statuses apply.
        var saved = PlayerJson.Read<QV_DailyRewardSaveData>(text);
        if (saved is not null)
        {
            // Readable saved text proves an earlier launch, even on a device that lacks the flag.
            PlayerPrefs.SetString(FirstLaunchKey, "YES");
            var s = saved.SaveRewardSet;
            // The saved set matches when the key is equal and the file's window lies inside the
            // saved one. With 100 to 200 saved, a window of 120 to 180 matches, while 90 to 180 or
            // 120 to 210 does not.
            var index = Rewards.FindIndex(set => set.SetKey == s.SetKey
                && set.StartDateAndTimeInSeconds >= s.StartDateAndTimeInSeconds && set.StartDateAndTimeInSeconds < s.EndDateAndTimeInSeconds
                && s.StartDateAndTimeInSeconds < set.EndDateAndTimeInSeconds && set.EndDateAndTimeInSeconds <= s.EndDateAndTimeInSeconds);
            // Progress of a set whose window does not hold the synchronised time is dropped, and
            // the calendar goes on with a new save object below.
            if (index >= 0 && Holds(Rewards[index], m_currentSyncTime))
            {
                _saveData = saved;
                m_CurrentSet = index;
                m_rewardsClaimedInCurrentList = 0;
                var days = Rewards[index].DayRewards;
                for (var i = 0; i < days.Count; i++)
                {
                    // Days beyond the end of the saved list keep the status they have.
                    if (i < s.RewardsList.Count) days[i].status = s.RewardsList[i].status;
                    if (days[i].status == RewardStatus.CLAIMED) m_rewardsClaimedInCurrentList++;
                    else if (days[i].status == RewardStatus.UNLOCKED)
                    {
                        // The first unlocked day is the one waiting for its claim, so the scan
                        // stops here and later days are neither restored nor counted.
                        CurrentUnlockRewardData = days[i];
                        saved.m_HasUnlocked = true;
                        break;
                    }
                }
                // A waiting reward halts the unlock progress until it is claimed; otherwise the
                // progress runs on.
                if (_timer is not null)
                {
                    _timer.m_isUserReturning = saved.m_HasUnlocked;
                    _timer.m_isExecuting = !saved.m_HasUnlocked;
                }
                // With days 0 and 1 claimed and day 2 unlocked this is 2; after day 2 is claimed,
                // UnlockReward steps over it to day 3.
                m_currentUnlockedIndex = m_rewardsClaimedInCurrentList;
                RewardsReset?.Invoke();
                _data.ShowLog();
                return;
            }
        }
        _saveData = new QV_DailyRewardSaveData();
        _data.ShowLog();
    }

    /// <summary>
    /// Sets the clock to the given unix time and selects the set that holds it. Ticks are held off
    /// meanwhile, and a time of 0 or less leaves them off until a later call brings a positive one.
    /// </summary>
    public void SyncronizeTime(double t)
    {
        m_currentSyncTime = t;
        if (_timer is null) return;
        _saveData ??= new QV_DailyRewardSaveData();
        _timer.m_waitSync = false;
        bool firstLaunch;
        if (PlayerPrefs.HasKey(FirstLaunchKey))
        {
            // 0 stands for no stored timestamp, and SaveString writes nothing while it is 0.
            if (_saveData.NextRewardUnlockTimestamp == 0) _saveData.NextRewardUnlockTimestamp = t;
            firstLaunch = false;
        }
        else
        {
            _saveData.NextRewardUnlockTimestamp = t;
            PlayerPrefs.SetString(FirstLaunchKey, "YES");
            firstLaunch = true;
        }
        _timer.currentTimeInSeconds = t;
        // Moves the tick's starting point to now, so time before this synchronisation is not added
        // again by the next Update.
        _timer.prevDeltaTime = UnscaledNow();
        if (t <= 0) return;
        if (t >= m_startTimeInSeconds)
        {
            // Where windows overlap, the first set in file order wins.
            var index = Rewards.FindIndex(set => Holds(set, t));
            if (index < 0) HasStarted = false;
            else
            {
                if (!m_hasStarted)
                {
                    m_hasStarted = true;
                    m_IsChange = true;
                    // Raised before the set index is updated, so listeners still see the previous
                    // CurrentSet here.
                    RewardManagerStateChange?.Invoke();
                }
                SetSetDataCollectionIndex(index);
            }
            if (m_hasStarted)
            {
                // Whole seconds in 64 bits: 32 would wrap for a grid origin far enough in the past.
                var period = (long)Period;
                // Seconds into the running period: with an origin of 1000, a period of 86400 and a
                // time of 260300, 259300 % 86400 gives 100.
                _timer.m_RewardFinishTime = period > 0 ? (long)(t - m_startTimeInSeconds) % period : 0;
                if (!firstLaunch)
                {
                    _timer.m_isUserReturning = true;
                    var next = _saveData.NextRewardUnlockTimestamp;
                    // Progress starts so low that it fills exactly at the stored timestamp: 60
                    // seconds ahead gives 7 - 60 = -53. Once the timestamp has passed it starts
                    // full, and an executing clock can unlock on its next tick.
                    _timer.m_UnlockInterval = t < next ? _timer.m_SafetyInterval - (next - t) : _timer.m_SafetyInterval;
                }
            }
        }
        _timer.m_waitSync = true;
        _timer.m_isSetupDone = true;
    }

    public void UpdateTime() => _timer?.Update();

    public void UnlockNextReward() => UnlockReward(0);

    /// <summary>
    /// Unlocks the next day that is not claimed, or with -1 starts the calendar over with its first
    /// day unlocked.
    /// </summary>
    public void UnlockReward(float value)
    {
        if (value == -1)
        {
            ResetAll();
            if (DayRewardsList.Count > 0) Unlock(DayRewardsList[0], 0);
            // Must follow ResetAll, which clears this flag and, through Reset, turns the clock's
            // execution back on.
            if (_saveData is not null) _saveData.m_HasUnlocked = true;
            if (_timer is not null) _timer.m_isExecuting = false;
            return;
        }
        var days = DayRewardsList;
        while (m_currentUnlockedIndex < days.Count && days[m_currentUnlockedIndex].status == RewardStatus.CLAIMED) m_currentUnlockedIndex++;
        if (m_currentUnlockedIndex >= days.Count) return;
        // The clock stops its period counter just before it calls here; this lets the counter run
        // on while the reward waits.
        if (_timer is not null) _timer.m_isUserReturning = true;
        Unlock(days[m_currentUnlockedIndex], m_currentUnlockedIndex);
        m_currentUnlockedIndex++;
        // The last day is out, so there is nothing left to progress toward.
        if (m_currentUnlockedIndex >= days.Count && _timer is not null) _timer.m_isExecuting = false;
    }

    /// <summary>
    /// Listeners run before the new status is copied and packed, so what they change in the set's
    /// statuses is saved along with it.
    /// </summary>
    private void Unlock(QV_RawRewardData reward, int index)
    {
        reward.status = RewardStatus.UNLOCKED;
        CurrentUnlockRewardData = reward;
        RewardUnlocked?.Invoke(reward, index);
        if (Set is { } set) _saveData?.SaveData(set);
        Pack();
    }

    /// <summary>
    /// Claims an unlocked day reward. A reward that is not waiting (locked, or claimed already) is not claimed:
    /// granting it would pay a reward twice or ahead of its day.
    /// </summary>
    public void ClaimReward(QV_RawRewardData? reward)
    {
        if (reward is null || reward.status != RewardStatus.UNLOCKED)
        {
            CurrentUnlockRewardData = null;
            return;
        }
        if (_saveData is not null) _saveData.m_HasUnlocked = false;
        // The status changes before the event is raised, so a listener that claims the same reward
        // again is turned away by the check above.
        reward.status = RewardStatus.CLAIMED;
        m_rewardsClaimedInCurrentList++;
        // The index is -1 for a reward that is not in the current set.
        RewardClaimed?.Invoke(reward, DayRewardsList.IndexOf(reward));
        if (_timer is not null)
        {
            _timer.m_isUserReturning = false;
            if (_timer.m_DispatchType == DispatchType.WAIT_TO_COLLECT)
            {
                // Waits for the rest of the period: 80000 seconds into 86400 leaves 6400. This has
                // to come before Pack, so that the new timestamp is saved too.
                if (_timer.m_isCalendarBased) _timer.SetNextUnlockTime((long)(Period - _timer.m_RewardFinishTime));
                _timer.m_isExecuting = true;
            }
        }
        if (Set is { } set) _saveData?.SaveData(set);
        Pack();
        CurrentUnlockRewardData = null;
    }

    /// <summary>
    /// Resets only when the index changes, so repeated synchronisations within one window keep the
    /// claims. An index past the end restarts at the set named by the first set's reset key.
    /// </summary>
    public void SetSetDataCollectionIndex(int index)
    {
        var previous = m_CurrentSet;
        m_CurrentSet = index;
        if (index >= Rewards.Count)
        {
            m_CurrentSet = 0;
            ResetAll();
        }
        else if (index != previous) Reset();
    }

    /// <summary>
    /// Locks the days of all sets, not only the current one, then saves the current set before
    /// listeners are told.
    /// </summary>
    public void Reset()
    {
        m_currentUnlockedIndex = 0;
        m_rewardsClaimedInCurrentList = 0;
        if (_timer is not null) _timer.m_isExecuting = true;
        foreach (var set in Rewards)
            foreach (var day in set.DayRewards) day.status = RewardStatus.LOCKED;
        if (Set is { } current) (_saveData ??= new QV_DailyRewardSaveData()).SaveData(current);
        Pack();
        RewardsReset?.Invoke();
    }

    public void ResetAll()
    {
        _saveData ??= new QV_DailyRewardSaveData();
        _saveData.m_HasUnlocked = false;
        // Without a clock this is 0, and SaveString then returns null, so Pack stores an empty
        // entry.
        _saveData.NextRewardUnlockTimestamp = Math.Truncate(_timer?.currentTimeInSeconds ?? 0);
        // Chosen before Reset, which saves whichever set is current at that moment.
        m_CurrentSet = GetResetSet();
        Reset();
    }

    /// <summary>
    /// Follows the current set's reset key to the first set with that key; without a match it falls
    /// back to index 0.
    /// </summary>
    public int GetResetSet()
    {
        var resetKey = Set?.ResetKey;
        var index = Rewards.FindIndex(s => s.SetKey == resetKey);
        return index < 0 ? 0 : index;
    }

    /// <summary>Stores this calendar's saved text in its own entry of the player record and saves the record.</summary>
    public void Pack()
    {
        var progress = PersistentDataManager.Instance;
        // Without a player record nothing is stored, and the state lives on in memory only.
        if (progress.PlayerData is not { } record) return;
        var text = SaveString();
        var entry = record.DailyRewardCalendars.Find(c => c.key == key);
        if (entry is null) record.DailyRewardCalendars.Add(entry = new DailyRewardCalendarSave { key = key });
        entry.data = text;
        progress.SavePlayerData();
    }

    public string? SaveString() => _saveData is null || _saveData.NextRewardUnlockTimestamp == 0 ? null : PlayerJson.Write(_saveData);

    public void OnDestroy()
    {
        // Uses the clock, so it must come before the field is cleared; from then on UpdateTime
        // does nothing.
        if (_timer is not null) _timer.TimeKeeperDelegate -= UnlockReward;
        _timer = null;
    }

    /// <summary>
    /// The end is exclusive, so when one set ends at 200 and the next starts at 200, the time 200
    /// belongs to the second alone.
    /// </summary>
    private static bool Holds(QV_RewardSetDataCollection set, double t) => set.StartDateAndTimeInSeconds <= t && t < set.EndDateAndTimeInSeconds;

    /// <summary>A set's date in whole UTC unix seconds; a date without a zone is the device's local time.</summary>
    public static bool TryParseDateSeconds(string? text, out double seconds) => TryParse(text, CultureInfo.GetCultureInfo("en-US"), out seconds);

    private static bool TryParse(string? text, CultureInfo culture, out double seconds)
    {
        seconds = 0;
        if (string.IsNullOrWhiteSpace(text) || !DateTime.TryParse(text, culture, DateTimeStyles.RoundtripKind, out var date)) return false;
        // Text ending in Z parses as Utc, text with an offset as Local, and text without a zone as
        // Unspecified, which is read in the game clock's time zone.
        var utc = date.Kind switch
        {
            DateTimeKind.Utc => date,
            DateTimeKind.Local => date.ToUniversalTime(),
            _ => TimeZoneInfo.ConvertTimeToUtc(date, GameClock.Provider.LocalTimeZone),
        };
        seconds = Math.Floor((utc - DateTime.UnixEpoch).TotalSeconds);
        return true;
    }

    /// <summary>
    /// Keeps the date as written, without converting it to UTC, for DayDiff, which only needs the
    /// distance between two dates.
    /// </summary>
    internal static bool TryParseDate(string? text, out DateTime date) =>
        DateTime.TryParse(text, CultureInfo.GetCultureInfo("en-US"), DateTimeStyles.RoundtripKind, out date);
}
