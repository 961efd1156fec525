using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Mission;
using Velkaris.Game.Player.Clock;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Player.Daily_Missions;

// The draws pick game content, not secrets; their source is seeded and injectable.
#pragma warning disable CA5394

/// <summary>
/// The daily mission: a story mission the player may replay during a fixed period for fixed rewards, drawn at
/// random (a campaign tier by weight, then a mission of that tier). A won or exhausted mission's successor waits
/// for the end of the current period, announced by a local notification. Times are whole seconds of the
/// tamper-resistant clock, read whenever they are needed. One persistent component.
/// </summary>
[HeldState]
public class DailyMissionManager : Behaviour
{
    public const string ObjectName = "DailyMissionManager";
    public const string TemplateMission = "DailyMission_Templet1";
    public const string StoryPopup = "StoryPopUp_UGUI";
    public const string NotificationImage = "LocalPushNotification/dailyMission.jpg";

    private static DailyMissionManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public TimeManager? TimeMgr;
    public DailyMissionDataSo? m_objDailyMissionData;
    public string missionPk = "";
    public DailyMissionSaveData? m_saveDta;
    public bool IsTimerRunning = true;

    /// <summary>Whole unix seconds now; the tamper-resistant clock by default.</summary>
    public Func<double> Now { get; set; } = static () => TamperResistantClock.Current.UnixNow;

    /// <summary>The random source of the draws; seeded from the injected clock unless a test sets its own.</summary>
    public Random Random { get; set; } = new((int)GameClock.Timestamp);

    public static DailyMissionManager? Instance => s_instance is not null && s_instance ? s_instance : null;

    public static void Init()
    {
        if (Instance is not null) return;
        var go = new GameObject(ObjectName);
        s_instance = go.AddComponent<DailyMissionManager>();
        DontDestroyOnLoad(go);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void Update()
    {
        if (TimeMgr is not null && IsTimerRunning) TimeMgr.OnUpdate(Now());
        if (Input.GetKeyUp(KeyCode.P)) ShowMIssionList();
    }

    private static PlayerProgress Progress => PersistentDataManager.Instance;

    private static QVGameVariable Vars => QVGameVariable.Instance;

    public void LoadDailyMissionData()
    {
        m_objDailyMissionData = PlayerJson.Read<DailyMissionDataSo>(Utility.GetFileData(DailyMissionDataSo.FileName));
        if (Progress.PlayerData is not { IsDailyMissionUnlock: true } record) return;
        if (string.IsNullOrEmpty(record.DailyMissionDataString)) SetFreshMission();
        else LoadData(record.DailyMissionDataString);
    }

    public bool isValidMissionAvailable() =>
        m_saveDta is not null && !string.IsNullOrEmpty(m_saveDta.m_currentMissionPK) && m_saveDta.state != TimerState.COMPLETE;

    public void SetFreshMission()
    {
        ResetMission();
        var key = GetMissionPK("");
        if (key.Length == 0)
        {
            m_saveDta = null;
            TimeMgr = null;
            IsTimerRunning = false;
            return;
        }
        m_saveDta = NewRecord("", key, 0);
        SetTimer();
        SaveData();
    }

    public void SetNewMission()
    {
        ResetMission();
        var duration = Vars.DurationForDailyMission;
        var offset = TimeMgr is null || duration <= 0 ? 0 : (TimeMgr.EndTime - Now()) % duration;
        var previous = m_saveDta?.m_currentMissionPK ?? "";
        m_saveDta = NewRecord(previous, GetMissionPK(previous), offset);
        SetTimer();
        if (Progress.PlayerData is { } record) record.IsExclainationDone = false;
        SaveData();
        // The announcement waits the offset's whole seconds, but never less than one: a sub-second rest would be no delay at all.
        var delay = Math.Max(1L, (long)offset);
        Progress.Services.ScheduleLocalPushNotificationsWithNewTimer(NotificationData.RodezLocalPNType.DAILY_MISSION_PN, delay, null, false, NotificationImage);
    }

    /// <summary>
    /// Starts the daily mission in its own mode, with the saved mission's content copied into the template. A start
    /// spends no attempt: the attempts left stay at the value the draw granted.
    /// </summary>
    public void PlayDaliyMission()
    {
        PersistentDataManager._gameMode = GameMode.DailyMissionMode;
        var drone = PersistentDataManager.GetCurrentRodezPK();
        var equipped = 0;
        for (var slot = 0; slot < 4; slot++)
            if (PersistentDataManager.GetWeaponInSlot(drone, slot) != TypeInfoScript.WeaponType.None) equipped++;
        if (equipped == 0) return;
        SetMissionData();
        PersistentDataManager.SetCurrentMission(TemplateMission);
        Progress.PopUpObj = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([StoryPopup]);
    }

    /// <summary>
    /// Copies the saved mission's content into the template mission: texts, objective, scenes, light map and type,
    /// then the story event's briefing; nothing without a saved record, the template or the saved mission's record.
    /// </summary>
    public void SetMissionData()
    {
        if (m_saveDta is not null && StaticDataFinder.GetMission(TemplateMission) is { } template && StaticDataFinder.GetMission(m_saveDta.m_currentMissionPK) is { } source)
        {
            template.nameKey = source.nameKey;
            template.summaryKey = source.summaryKey;
            template.objectivePK = source.objectivePK;
            template.sceneName = source.sceneName;
            template.sceneArtName = source.sceneArtName;
            template.lightmap = source.lightmap;
            template.type = source.type;
            template.ConnectToRelation();
            if (template.storyEvent is not null && source.storyEvent is not null) template.storyEvent.briefingKey = source.storyEvent.briefingKey;
        }
    }

    /// <summary>The level entry whose band holds the player's level, first in file order; none without one.</summary>
    public StructDailyMission? GetMissionDataLinkToCurrentPlayerLevel()
    {
        if (m_objDailyMissionData is not { DailyMissionInfoList.Count: > 0 } data) return null;
        var level = PersistentDataManager.GetPlayerLevel();
        return data.DailyMissionInfoList.Find(e => e.MinPlayerLevel <= level && level <= e.MaxPlayerLevel);
    }

    /// <summary>The tier of the entry by weighted chance: a draw from 0.001 to 100 (both ends allowed) over the weights.</summary>
    public int GetTierInfoFromCurrentMissionData(StructDailyMission? entry) =>
        entry is null ? 0 : TierPick(entry.ListTierProbability, Random.Next(1, 100_001) / 1000f);

    /// <summary>
    /// Sorts the weights ascending in place and returns the first index whose running sum exceeds the draw
    /// <paramref name="r"/>, a percentage. Weights are percentages too: when they add up to no more than the draw,
    /// the answer is 0, the tier of the smallest weight.
    /// </summary>
    public static int TierPick(List<StructTierProbability> tiers, float r)
    {
        if (tiers.Count == 0) return 0;
        tiers.Sort(static (a, b) => a.Probability.CompareTo(b.Probability));
        var sum = 0f;
        for (var i = 0; i < tiers.Count; i++)
        {
            sum += tiers[i].Probability;
            if (r < sum) return i;
        }
        return 0;
    }

    public string GetMissionPK(string previous)
    {
        var entry = GetMissionDataLinkToCurrentPlayerLevel();
        if (entry is null || entry.ListTierProbability.Count == 0) return "";
        var tiers = entry.ListTierProbability;
        var tier = tiers[GetTierInfoFromCurrentMissionData(entry)];
        var maxTier = Progress.PlayerData?.FindModeData(GameMode.StoryMode)?.MaxTier ?? TypeInfoScript.eCampaignType.Tier_1;
        var allow = Vars.isAllowNoncompleteMission;
        if (!allow)
        {
            for (var tries = 0; tier.CampaignIndex > maxTier && tries < tiers.Count - 1; tries++)
            {
                var w = tier.Probability;
                tier.Probability = 0;
                var left = tiers.FindAll(static t => t.Probability > 0);
                foreach (var t in left) t.Probability += w / left.Count;
                tier = tiers[GetTierInfoFromCurrentMissionData(entry)];
            }
            if (tier.CampaignIndex > maxTier) return "";
        }
        var candidates = StaticDataFinder.GetAllMissions(GameMode.StoryMode).FindAll(m =>
            m.eTierNumber == tier.CampaignIndex && PersistentDataManager.CheckMissionValidForDaliyMission(m) && (allow || PersistentDataManager.CheckMissionComplted(m)));
        if (candidates.Count == 0) return "";
        var pick = candidates[Random.Next(candidates.Count)];
        if (pick.pk == previous && candidates.Count > 1)
        {
            candidates.Remove(pick);
            pick = candidates[Random.Next(candidates.Count)];
        }
        return pick.pk ?? "";
    }

    public void LoadData(string? text)
    {
        // Unreadable saved text is simply no saved record: a new mission is drawn in its place.
        m_saveDta = PlayerJson.Read<DailyMissionSaveData>(text) ?? NewRecord("", GetMissionPK(""), 0);
        SetTimer();
        if (m_saveDta.m_noOfAttempts < 1) SetNewMission();
    }

    public void SaveData()
    {
        if (Progress.PlayerData is not { } record) return;
        record.DailyMissionDataString = m_saveDta is null ? "" : PlayerJson.Write(m_saveDta);
        Progress.SavePlayerData();
    }

    private DailyMissionSaveData NewRecord(string previous, string key, double offset)
    {
        var record = new DailyMissionSaveData();
        record.setData(previous, key, eMissionState.Started, GetMissionDataLinkToCurrentPlayerLevel(), offset, Now(), Vars.DurationForDailyMission, Vars.NoOfAttemptsForDailyMission);
        return record;
    }

    public void SetTimer()
    {
        if (m_saveDta is null) return;
        TimeMgr = new TimeManager { TimerState = m_saveDta.state };
        TimeMgr.UnlockIntervalInSecond = m_saveDta.m_durationInSecond;
        TimeMgr.StartTimeInSecond = m_saveDta.m_startTimeInSecond;
        TimeMgr.OnReset();
        TimeMgr.OnTimerFinish = OnTimerFinish;
        TimeMgr.OnChangeTimerState = ChangeTimerState;
        missionPk = m_saveDta.m_currentMissionPK;
        IsTimerRunning = true;
    }

    public void ChangeTimerState(TimerState state)
    {
        if (m_saveDta is null) return;
        m_saveDta.state = state;
        SaveData();
    }

    public void OnTimerFinish()
    {
        if (TimeMgr is not null) TimeMgr.OnTimerFinish = null;
        var states = F_StateManager.self;
        if (states?.LastScreen is { } last && last.Name.Contains("ResultsScreen", StringComparison.Ordinal)) return;
        if (PersistentDataManager._gameMode == GameMode.DailyMissionMode && states?.popUpHistory is { Count: > 0 } popups
            && popups[^1] is { } top && top.Name.Contains(StoryPopup, StringComparison.Ordinal))
        {
            F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp([top.Name]);
            Progress.Services.ShowSimpleOkPopup("Label_Caution", "Key_Daily_Mission_Expire");
        }
        SetNewMission();
    }

    /// <summary>Gives the template mission a fresh progress entry.</summary>
    public void ResetMission()
    {
        if (Progress.PlayerData is not { } record) return;
        for (var i = 0; i < record.missionData.Count; i++)
            if (record.missionData[i].pk == TemplateMission) record.missionData[i] = new PlayerMissionData(TemplateMission);
    }

    /// <summary>Developer listing of the missions each tier could draw.</summary>
    public void ShowMIssionList()
    {
        for (var tier = 0; tier <= 8; tier++)
        {
            var list = StaticDataFinder.GetAllMissions(GameMode.StoryMode).FindAll(m => (int)m.eTierNumber == tier && PersistentDataManager.CheckMissionValidForDaliyMission(m)
                && (Vars.isAllowNoncompleteMission || PersistentDataManager.CheckMissionComplted(m)));
            Foundation.Logging.Debug.Log("Tier " + tier + ": " + string.Join(", ", list.Select(static m => m.pk)));
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public DailyMissionManager? s_instance;
    }
}
