using System.Collections;
using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Player.Clock;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>
/// Runs the daily reward calendars of the index: gives them their clock (the tamper-resistant clock read once,
/// then advanced by unscaled time and handed over about every 6 seconds), grants what the player claims and
/// opens the reward popup on the home screen when a reward waits. One persistent object.
/// </summary>
[HeldState]
public class QV_DailyReward : F_Panel
{
    public const string ObjectName = "QV_DailyReward";
    public const string PopupName = "DailyBonusRewardPopupNew_UGUI";
    public const string UnbiasedSpanKey = "UnbiaseTimeSpam";

    private static QV_DailyReward? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private static double s_realTime { get => s_perGame.Value.s_realTime; set => s_perGame.Value.s_realTime = value; }

    public List<QV_DailyRewardManager> DailyRewardManager = [];
    public bool isPrefDelete;
    public bool IsOfflineReward = true;
    public TimeSpan OfflineTimeSpanDiff;
    public bool ISDailyRewardPopUp;
    public bool _isDailyPopUpShow;

    /// <summary>The calendar clock's last value in unix seconds.</summary>
    public static double RealTime => s_realTime;

    /// <summary>The start of the calendar clock; the tamper-resistant clock by default.</summary>
    public Func<DateTime> ClockStart { get; set; } = static () => TamperResistantClock.Current.UtcNow;

    /// <summary>Whether the service exists (asking <see cref="Instance"/> would make one).</summary>
    public static bool Exists => s_instance is not null && s_instance;

    public static QV_DailyReward Instance
    {
        get
        {
            if (s_instance is not null && s_instance) return s_instance;
            var go = new GameObject(ObjectName);
            s_instance = go.AddComponent<QV_DailyReward>();
            return s_instance;
        }
    }

    public void Initilize()
    {
        if (isPrefDelete)
        {
            PlayerPrefs.DeleteKey(QV_DailyRewardManager.FirstLaunchKey);
            PlayerPrefs.DeleteKey("RewardSave");
        }
        s_instance = this;
        DontDestroyOnLoad(GameObject);
        ReadRewardFile();
    }

    public void ReadRewardFile()
    {
        DailyRewardManager = LoadCalendars(Utility.GetFileData);
        foreach (var calendar in DailyRewardManager)
        {
            calendar.RewardUnlocked += UnlockReward;
            calendar.RewardClaimed += ClaimReward;
        }
        StartCoroutine(ClockRoutine());
    }

    /// <summary>
    /// The calendars of the index, in its order. A missing or unreadable calendar file is skipped (the others keep
    /// their positions' names and push keys); an unreadable index gives none. A file that sets a member or an entry
    /// to null counts as unreadable: the calendars would otherwise fail on it at start-up or on every frame.
    /// </summary>
    public static List<QV_DailyRewardManager> LoadCalendars(Func<string, string?> readFile)
    {
        var list = new List<QV_DailyRewardManager>();
        var index = ReadWhole<DailyRewardIndex>(readFile(DailyRewardIndex.FileName));
        if (index is null) return list;
        for (var i = 0; i < index.FileNames.Count; i++)
        {
            var name = index.FileNames[i];
            if (name is null) continue;
            var file = DailyRewardIndex.CalendarFile(name);
            if (ReadWhole<QV_RewardData>(readFile(file)) is not { } data || HasNullEntry(data)) continue;
            var calendar = new QV_DailyRewardManager { key = name, pushKey = i };
            calendar.Init(data);
            list.Add(calendar);
        }
        return list;
    }

    // Members the file sets to null are refused, as an unreadable file is; entries of lists are checked apart.
    private static readonly JsonSerializerOptions s_wholeFiles = new(PlayerJson.Options) { RespectNullableAnnotations = true };

    private static T? ReadWhole<T>(string? text) where T : class => PlayerJson.Read<T>(text, s_wholeFiles);

    private static bool HasNullEntry(QV_RewardData data) =>
        data.DailyRewardSetDataCollection.Any(static set => set is null || set.DayRewards.Any(static day => day is null || day.Rewards.Any(static item => item is null)));

    protected override void Update()
    {
        foreach (var calendar in DailyRewardManager) calendar.UpdateTime();
    }

    private IEnumerator ClockRoutine()
    {
        var date = ClockStart();
        if (!IsOfflineReward) yield break;
        RestoreAll(ConvertToUnixTimestamp(date));
        var last = Time.RealtimeSinceStartupAsDouble - 6;
        while (true)
        {
            var elapsed = Time.RealtimeSinceStartupAsDouble - last;
            if (elapsed > 5)
            {
                date = date.AddSeconds(elapsed);
                Synchronise(date);
                last = Time.RealtimeSinceStartupAsDouble;
            }
            yield return new WaitForSecondsRealtime(3);
        }
    }

    /// <summary>Every calendar restores its saved state; the text all calendars once shared is read this once and then dropped.</summary>
    public void RestoreAll(double unixTime)
    {
        foreach (var calendar in DailyRewardManager) calendar.PlayerRewardSaveData(unixTime);
        if (PersistentDataManager.playerData is { } record) record.DailyRewardDataString = null;
    }

    /// <summary>A record the game took up once the calendars run: each reads its saved days from it again.</summary>
    internal static void OnRecord(PlayerData? record)
    {
        if (record is null || !Exists || s_realTime <= 0) return;
        foreach (var calendar in Instance.DailyRewardManager) calendar.TakeUpRecord(s_realTime);
    }

    /// <summary>Hands the clock to every calendar.</summary>
    public void Synchronise(DateTime date)
    {
        var t = ConvertToUnixTimestamp(date);
        s_realTime = t;
        foreach (var calendar in DailyRewardManager)
        {
            calendar.CurrentDateTime = date;
            calendar.SyncronizeTime(t);
        }
        ISDailyRewardPopUp = true;
    }

    public bool isAnyUnlockRewardAvailable() => DailyRewardManager.Exists(static c => c.CurrentRewardUnlocked);

    public void ChkAndShowDailyRewardPopup()
    {
        if (!isAnyUnlockRewardAvailable() || _isDailyPopUpShow) return;
        StartCoroutine(PopupRoutine());
    }

    private IEnumerator PopupRoutine()
    {
        foreach (var step in PopupSteps()) yield return step;
    }

    private IEnumerable<object?> PopupSteps()
    {
        _isDailyPopUpShow = true;
        yield return new WaitForSecondsRealtime(0.5f);
        while (!ISDailyRewardPopUp) yield return null;
        if (TOCheckPopExit()) yield break;
        while (F_StateManager.self is { IsPopupActive: true }) yield return new WaitForSecondsRealtime(0.5f);
        if (!ISCheckScreen()) yield break;
        _isDailyPopUpShow = false;
        CallFunction(PanelFunctions.ActivatePopUp, [PopupName]);
    }

    public static bool ISCheckScreen() => F_StateManager.self?.ActiveScreen is { } screen && screen.GameObject.Name == "HomeScreen";

    /// <summary>Refreshes the open reward popup, when there is one.</summary>
    public bool TOCheckPopExit()
    {
        if (OpenRewardPopup() is not { } popup) return false;
        Foundation.Logging.Debug.Log("NAME :::: " + popup.Name);
        popup.Popup.OnReferesh();
        return true;
    }

    /// <summary>The open reward popup has its close button hidden: a claim is pending.</summary>
    public bool PopExit() => OpenRewardPopup() is { } popup && !popup.Popup.IsCloseShown;

    private static (string Name, IDailyRewardPopup Popup)? OpenRewardPopup()
    {
        if (F_StateManager.self is not { } states) return null;
        foreach (var popup in states.popUpHistory)
            if (popup && popup.Name.Contains(PopupName, StringComparison.Ordinal) && popup.GetComponent<IDailyRewardPopup>() is { } component) return (popup.Name, component);
        return null;
    }

    public static double ConvertToUnixTimestamp(DateTime date) => Math.Floor((date.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds);

    public void UnlockReward(QV_RawRewardData reward, int index)
    {
        LogItems("Reward UNLOCK   :   ", reward);
        ChkAndShowDailyRewardPopup();
    }

    public void ClaimReward(QV_RawRewardData reward, int index)
    {
        LogItems("Claimed Reward    :   ", reward);
        PersistentDataManager.AddDailyRewardToPlayerInventory(reward);
    }

    /// <summary>Reads a text from the built-in resources only.</summary>
    public static string? loadLocal(string path)
    {
        var dot = path.IndexOf('.', StringComparison.Ordinal);
        var name = dot < 0 ? path : path[..dot];
        foreach (var folder in new[] { Utility.PlatformShippedDataFolder, Utility.CommonShippedDataFolder })
            if (ShippedResources.FindFile(folder + name) is { } file && File.Exists(file)) return File.ReadAllText(file);
        return null;
    }

    public TimeSpan GetOffLineTimeSpam(DateTime date)
    {
        if (PlayerPrefs.HasKey(UnbiasedSpanKey) && TimeSpan.TryParse(PlayerPrefs.GetString(UnbiasedSpanKey), CultureInfo.GetCultureInfo("en-US"), out var stored))
            OfflineTimeSpanDiff = stored;
        else
        {
            OfflineTimeSpanDiff = ClockStart().Date - date;
            PlayerPrefs.SetString(UnbiasedSpanKey, OfflineTimeSpanDiff.ToString("c", CultureInfo.InvariantCulture));
        }
        return OfflineTimeSpanDiff;
    }

    protected override void OnDestroy()
    {
        foreach (var calendar in DailyRewardManager)
        {
            calendar.RewardUnlocked -= UnlockReward;
            calendar.RewardClaimed -= ClaimReward;
            calendar.OnDestroy();
        }
        DailyRewardManager = [];
        if (ReferenceEquals(s_instance, this)) s_instance = null;
        base.OnDestroy();
    }

    private static void LogItems(string prefix, QV_RawRewardData reward)
    {
        if (!Foundation.Logging.Debug.DebugLogEnabled) return;
        foreach (var item in reward.Rewards)
            Foundation.Logging.Debug.Log(prefix + string.Format(CultureInfo.InvariantCulture, "ItemCat : {0} => Type : {1}  => QTY : {2}", item.ItemCat, item.type, item.quantity));
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QV_DailyReward? s_instance;
        public double s_realTime;
    }
}
