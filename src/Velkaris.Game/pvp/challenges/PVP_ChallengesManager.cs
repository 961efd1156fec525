using System.Globalization;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Pvp.Challenges;

/// <summary>
/// The match hub: the fight configuration, the challenge pool and the current match's challenges in their seeded
/// order, the match's key, seed and length, and the synced player records and wagers of one match. The room's match
/// data sets a match up through <see cref="OnSetupPVPMission"/>; after every frame in a room it publishes the local
/// player's changed records and the wager block.
/// </summary>
[HeldState]
public partial class PVP_ChallengesManager : IDisposable
{
    /// <summary>The PVP mission whose challenge rules the challenges link to (value 30000 of the mission enumeration).</summary>
    public const string PvpMissionKey = "PVP_Challenges";

    private static PVP_ChallengesManager? self { get => s_perGame.Value.self; set => s_perGame.Value.self = value; }

    private PVPFightData? _fight;
    private PVP_MultiplayerData? _multiplayerData;

    public int CurrentIndex;
    public string MissionKey = "";
    public int MissionSeed;

    /// <summary>Whole seconds of match time left when the local player reached the in-match result screen.</summary>
    public int resultWatingTime;

    /// <summary>The challenge pool by difficulty, built once.</summary>
    public SortedDictionary<CHALLENGE_DIFFICULTY, List<PVP_ChallengesData>> ChallengePullList = [];

    /// <summary>The current match's challenges in play order; none before a match is set up.</summary>
    public List<PVP_ChallengesData>? missionChallengeList = [];

    /// <summary>Challenge key (its rule's display string) → position in the match list.</summary>
    public Dictionary<string, int> AnalystsIndex = new(StringComparer.Ordinal);

    /// <summary>Seconds a realtime match lasts; below 1 the match has no time limit.</summary>
    public int MissionDuration;

    /// <summary>The challenge rules of the PVP mission.</summary>
    public List<MissionChallangeReward> PvpMissionChallengeList = [];

    public string responseKey_GameState = "";
    public string responseKey_Score = "";
    public string responseKey_Details = "";
    public AnalystScript? recentlyFinishedAnalyst;
    public PVP_CHALLENGE_STATUS recentAnalystStatus;

    private Action<string, int>? _onSetup;
    private Action<WinRule, WinRule>? _onActivated;
    private Action<AnalystScript>? _onCompleted;
    private Action<AnalystScript>? _onFailed;
    private Action<string, float, StatChangeType, UniqueUnitType>? _onStatChanged;
    private Action<string>? _onSkipped;
    private Action<int>? _onTimeComplete;
    private Action<MissionManagerScript.MissionState>? _onMissionEnd;
    private Action<int, string>? _onGameStateAck;
    private Action<int, string>? _onScoreAck;
    private Action<int, string>? _onDetailsAck;

    private PVP_ChallengesManager()
    {
    }

    /// <summary>True once the hub exists and is set up.</summary>
    public static bool IsInitialized { get => s_perGame.Value.IsInitialized; private set => s_perGame.Value.IsInitialized = value; }

    /// <summary>The hub, created and set up on first use; never null.</summary>
    public static PVP_ChallengesManager Self
    {
        get
        {
            InitializeSelf();
            return self!;
        }
    }

    /// <summary>Creates and sets up the hub once: subscriptions, fight configuration, challenge pool, match records and wagers.</summary>
    public static void InitializeSelf()
    {
        if (self is not null) return;
        var hub = new PVP_ChallengesManager();
        self = hub;
        hub.Init();
        hub.ChallengePull();
        hub._multiplayerData = new PVP_MultiplayerData();
        hub.WageringManager = new PVP_WageringManager();
        hub.WageringManager.SetData(hub._fight);
        IsInitialized = true;
    }

    /// <summary>Tears the hub down; a later <see cref="Self"/> makes a fresh one. A failure on the way keeps the instance.</summary>
    public static void ClearSelf()
    {
        try
        {
            self?.Destroy();
            self = null;
            IsInitialized = false;
        }
#pragma warning disable CA1031 // a restart must go on whatever the tear-down meets
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    public Random Draws { get => PvpDraws.Shared; set => PvpDraws.Shared = value; }

    /// <summary>The fight configuration; none when the file is missing or empty. Setting it hands its wager settings on.</summary>
    public PVPFightData? m_PVPCurrentFightData
    {
        get => _fight;
        set
        {
            _fight = value;
            WageringManager?.SetData(value);
        }
    }

    /// <summary>The match's synced player records.</summary>
    public PVP_MultiplayerData MultiplayerData => _multiplayerData ??= new PVP_MultiplayerData();

    /// <summary>The wagers of the match.</summary>
    public PVP_WageringManager? WageringManager { get; private set; }

    public List<PVP_ChallengesData>? PVPChallengeList => missionChallengeList;

    private void Init()
    {
        _onSetup = OnSetupPVPMission;
        _onActivated = OnChallengeActivated;
        _onCompleted = OnChallengeCompleted;
        _onFailed = OnChallengeFailed;
        _onSkipped = OnChallengeSkipped;
        _onTimeComplete = OnChallengeTimeComplete;
        _onMissionEnd = OnMissionEndEvent;
        _onStatChanged = OnStatChanged;
        _onGameStateAck = OnDataUpdatedResponse_GameState;
        _onScoreAck = OnDataUpdatedResponse_Score;
        _onDetailsAck = OnDataUpdatedResponse_Details;
        MessageManagerScript.OnSetupPVPMissionEvent += _onSetup;
        MessageManagerScript.NewChallengeEventList += _onActivated;
        MessageManagerScript.ChallengeCompletedEventList += _onCompleted;
        MessageManagerScript.ChallengeFailedEventList += _onFailed;
        MessageManagerScript.ChallengeSkippedEventList += _onSkipped;
        MessageManagerScript.PVPChallengeTimeComplete += _onTimeComplete;
        MessageManagerScript.MissionEndEventList += _onMissionEnd;
        MessageManagerScript.StatChangedEventList += _onStatChanged;
        PVP_GameStateData.OnDataUpdatedResponse += _onGameStateAck;
        PVP_ScoreData.OnDataUpdatedResponse += _onScoreAck;
        PVP_PlayerDetails.OnDataUpdatedResponse += _onDetailsAck;
        LoadFightData();
        if (_fight is not null) MissionDuration = _fight.MissionDuration;
        PvpMissionChallengeList = StaticDataFinder.GetChallengesForMission(PvpMissionKey) ?? [];
    }

    /// <summary>Forgets the match and removes every subscription.</summary>
    public void Destroy()
    {
        ClearData();
        MessageManagerScript.OnSetupPVPMissionEvent -= _onSetup;
        MessageManagerScript.NewChallengeEventList -= _onActivated;
        MessageManagerScript.ChallengeCompletedEventList -= _onCompleted;
        MessageManagerScript.ChallengeFailedEventList -= _onFailed;
        MessageManagerScript.ChallengeSkippedEventList -= _onSkipped;
        MessageManagerScript.PVPChallengeTimeComplete -= _onTimeComplete;
        MessageManagerScript.MissionEndEventList -= _onMissionEnd;
        MessageManagerScript.StatChangedEventList -= _onStatChanged;
        PVP_GameStateData.OnDataUpdatedResponse -= _onGameStateAck;
        PVP_ScoreData.OnDataUpdatedResponse -= _onScoreAck;
        PVP_PlayerDetails.OnDataUpdatedResponse -= _onDetailsAck;
        _multiplayerData?.Dispose();
        WageringManager?.Dispose();
    }

    void IDisposable.Dispose() => Destroy();

    /// <summary>Reads the fight file (the downloaded copy first) into the configuration; none when it is missing or empty.</summary>
    public void LoadFightData() => m_PVPCurrentFightData = PVPFightData.Load(Utility.GetFileData(PVPFightData.FileName));

    // ---- match set-up ----

    /// <summary>Turns the room's match data into a playable PVP mission; nothing for an empty key.</summary>
    public void OnSetupPVPMission(string? missionKey, int seed)
    {
        if (string.IsNullOrEmpty(missionKey)) return;
        PersistentDataManager._gameMode = GameMode.PVPMode;
        var droneType = _fight?.m_eRodezEnum ?? TypeInfoScript.RodezType.DZ1;
        var drone = new PlayerRodezData(droneType.ToString(), 0) { loadoutUpgradeLevel = 0 };
        var mode = new PlayerModeData { GMode = GameMode.PVPMode, selectedRodez = drone };
        PersistentDataManager.ReplaceGameModeData(mode, GameMode.PVPMode);
        if (_fight is not null && _fight.m_eRodezLoadOut != DRONELOADOUT.LOW) SetRodezLoadOut(drone);
        EngineLog.Log("Seed No ::   " + seed.ToString(CultureInfo.InvariantCulture));
        SetPvpChallengsData(missionKey, seed);
        // A record made before the PVP mission shipped has no entry for it, and only an entry can be the current
        // mission: without one the match would load the last campaign mission's scenes.
        if (PersistentDataManager.playerData is { } record && StaticDataFinder.GetMission(missionKey) is not null && !record.missionData.Exists(m => m.pk == missionKey))
            record.missionData.Add(new PlayerMissionData(missionKey));
        PersistentDataManager.SetCurrentMission(missionKey);
        SaveGame();
    }

    /// <summary>Builds the challenge list, the duration, the wager pool and the player records of a match.</summary>
    public void SetPvpChallengsData(string missionKey, int seed)
    {
        ClearData();
        MissionKey = missionKey ?? "";
        MissionSeed = seed;
        PersistentDataManager.ClearMissionData(missionKey);
        if (_fight is not { } fight) return;
        MissionDuration = fight.MissionDuration;
        if (fight.UseChallengePool) SetChallengePull(missionKey, fight.m_ePerChallengeDifficultyLevelList, fight.NoOfChallenges, seed);
        else SetCurrentMission(missionKey, fight.m_ChallengePKList, seed);
        double d = ChallengesDuration;
        EngineLog.Log("challengesDuration   ::: " + d.ToString(CultureInfo.InvariantCulture));
        d += fight.ChallengeDiffTime * (double)(NumberOfChallenges - 1);
        EngineLog.Log("challengesDuration   ::: " + d.ToString(CultureInfo.InvariantCulture));
        MissionDuration = (int)Math.Round(d, MidpointRounding.ToEven);
        EngineLog.Log("MissionDuration   ::: " + MissionDuration.ToString(CultureInfo.InvariantCulture));
        WageringManager?.SetData(fight);
        if (MultiplayerData.IsEmpty) MultiplayerData.ReloadData();
        WageringManager?.SendToServer();
    }

    /// <summary>The match's drone gets its four stats at the fight's loadout: the maximum for HIGH, half of it for MID.</summary>
    public void SetRodezLoadOut(PlayerRodezData drone)
    {
        ArgumentNullException.ThrowIfNull(drone);
        var type = (_fight?.m_eRodezEnum ?? TypeInfoScript.RodezType.DZ1).ToString();
        foreach (var stat in new[] { ERodezStatType.Armor, ERodezStatType.CounterMeasures, ERodezStatType.RadarRadius, ERodezStatType.Stealth })
            drone.rodezStats.Add(new PlayerRodezStatData(type, stat, 0));
        if (StaticDataFinder.GetRodez(type) is not { } record) return;
        foreach (var stat in drone.rodezStats)
        {
            var max = record.GetMaxStatUpgradeLevel(stat.stat);
            if (_fight?.m_eRodezLoadOut == DRONELOADOUT.HIGH) stat.upgradeLevel = max;
            else if (_fight?.m_eRodezLoadOut == DRONELOADOUT.MID) stat.upgradeLevel = max >> 1;
        }
    }

    /// <summary>Saves the game on the game server when the game is online; failures are swallowed.</summary>
    public static void SaveGame()
    {
        try
        {
            if (Boot.PluginKeyMaster.Instance.OnlineMode) new Boot.Sync.GameSync().SaveGameOnServer(null, null);
        }
#pragma warning disable CA1031 // a failed server save leaves the local save standing
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    public void ClearData()
    {
        MissionKey = "";
        MissionSeed = 0;
        recentlyFinishedAnalyst = null;
        recentAnalystStatus = PVP_CHALLENGE_STATUS.None;
        responseKey_GameState = responseKey_Score = responseKey_Details = "";
        CurrentIndex = 0;
        if (missionChallengeList is { } list)
        {
            foreach (var challenge in list) challenge.CleraData();
            list.Clear();
        }
        AnalystsIndex.Clear();
        _multiplayerData?.Clear();
        WageringManager?.Clear();
    }

    // ---- ticks ----

    internal int UpdateCount { get; private set; }

    internal int LateUpdateCount { get; private set; }

    public void Update()
    {
        UpdateCount++;
        _multiplayerData?.Update();
    }

    /// <summary>The late step: the room layer's frame work, then, in a room, the records' publishing pass and a changed wager block.</summary>
    public void LateUpdate()
    {
        LateUpdateCount++;
        if (RoomManager.Instance is not { } room) return;
        room.LateUpdate();
        if (!room.InRoom) return;
        MultiplayerData.PublishPass(room.UnscaledClock());
        if (WageringManager is { IsDirty: true, IsBusySending: false } wagering) wagering.SendToServer();
    }

    // ---- match queries and updates ----

    /// <summary>Refreshes the local score from the local progress and sends it, for a challenge of this match in PVP mode.</summary>
    public void UpdateScore(AnalystScript? analyst, PVP_CHALLENGE_STATUS status)
    {
        if (analyst is null || PersistentDataManager._gameMode != GameMode.PVPMode) return;
        if (missionChallengeList?.Exists(c => c.pk == analyst.m_AchievementPK) != true) return;
        MultiplayerData.MyPlayerScoreData?.SetScore(MultiplayerData.MyPlayerGameState, true, false);
    }

    public void OnMissionEndEvent(MissionManagerScript.MissionState state) => MultiplayerData.CalculateResult();

    /// <summary>Every player of the match has wagered; true with no players, false without a list.</summary>
    public bool HasAllPlayerWager =>
        MultiplayerData.playersDetailDataList is { } details && WageringManager is { } wagering && details.TrueForAll(d => wagering.HasWagered(d.an))
        || MultiplayerData.playersDetailDataList is { Count: 0 };

    /// <summary>The distinct weapons of the match's challenges, in order of first appearance.</summary>
    public List<TypeInfoScript.WeaponType> GetWeponsUsedInMatch()
    {
        var weapons = new List<TypeInfoScript.WeaponType>();
        foreach (var challenge in missionChallengeList ?? [])
            foreach (var weapon in challenge.WeaponEnumList ?? [])
                if (!weapons.Contains(weapon)) weapons.Add(weapon);
        return weapons;
    }

    public bool isThisWeaponUsedInMatch(TypeInfoScript.WeaponType weapon) => missionChallengeList?.Exists(c => c.WeaponEnumList?.Contains(weapon) == true) == true;

    public static List<TypeInfoScript.WeaponType> GetAllWeapons() => [];

    public static void SetCachedChallengeStatus()
    {
        if (PVP_MultiplayerData.IsDebugEnabled) EngineLog.Log("!#! -----SetCachedChallengeStatus----");
    }

    public static void SetChallengeStatus(PVP_ChallengesData? challenge, PVP_CHALLENGE_STATUS status)
    {
    }

    // ---- the local player's progress ----
    // The challenge strip starts each challenge in turn; the local game-state record follows it here, so the
    // room sees a challenge start, finish or time out the moment the mission reports it.

    private PVP_GameStateData? LocalProgress =>
        PersistentDataManager._gameMode == GameMode.PVPMode && IsSetupReady && MultiplayerData.MyPlayerGameState is { an: > 0 } progress ? progress : null;

    private void OnChallengeActivated(WinRule rule, WinRule previous)
    {
        if (PVP_MultiplayerData.IsDebugEnabled) EngineLog.Log("!#! -----OnChallengeActivated----");
        if (rule?.m_DisplayString is not { } key || !AnalystsIndex.TryGetValue(key, out var index)) return;
        if (LocalProgress is not { } progress) return;
        progress.AddChallenge(0f, index, PVP_CHALLENGE_STATUS.InProgress);
        progress.SendToServer(true, false, true);
        _counted = null;
        if (rule.m_Condition != MissionManagerScript.WinCondition.EnemiesKilled || rule.m_Target <= 0) return;
        rule.GetStatsKeyString();
        _counted = new CountedChallenge(key, index, rule.StatsKeyString, rule.m_Target, StatManagerScript.GetStat(rule.StatsKeyString), MissionManagerScript.MissionTimeElapsed);
    }

    // The kills an active challenge asks for, counted from its start: no challenge evaluator reports a match's
    // challenge as met, so without this count a player's challenge could only run out and fail.
    private sealed record CountedChallenge(string Key, int Index, string Stat, float Target, float Baseline, float StartedAt);

    private CountedChallenge? _counted;

    private void OnStatChanged(string stat, float value, StatChangeType type, UniqueUnitType unique)
    {
        if (_counted is not { } counted || stat != counted.Stat || StatManagerScript.GetStat(stat) - counted.Baseline < counted.Target) return;
        _counted = null;
        if (LocalProgress?.FindChallengeProgression(counted.Index) is not { s: PVP_CHALLENGE_STATUS.InProgress }) return;
        Finish(counted.Key, MathF.Max(0f, MissionManagerScript.MissionTimeElapsed - counted.StartedAt), PVP_CHALLENGE_STATUS.Completed, null);
    }

    private void OnChallengeCompleted(AnalystScript analyst) => Finish(analyst?.m_AchievementPK, analyst?.ElapsedTime ?? 0f, PVP_CHALLENGE_STATUS.Completed, analyst);

    private void OnChallengeFailed(AnalystScript analyst)
    {
        if (PVP_MultiplayerData.IsDebugEnabled) EngineLog.Log("!#! -----OnChallengeFailed----");
        Finish(analyst?.m_AchievementPK, analyst?.ElapsedTime ?? 0f, PVP_CHALLENGE_STATUS.Failed, analyst);
    }

    private void OnChallengeSkipped(string key) => Finish(key, GetWinRule(key) is { } rule ? (float)rule.ElapsedTime : 0f, PVP_CHALLENGE_STATUS.Skipped, null);

    // A challenge whose time ran out while still in progress is lost.
    private void OnChallengeTimeComplete(int index)
    {
        if (LocalProgress is not { } progress || progress.FindChallengeProgression(index) is not { s: PVP_CHALLENGE_STATUS.InProgress }) return;
        var rule = GetChallenge(index)?.GetRule;
        Record(progress, index, rule is null ? 0f : rule.m_Threshold, PVP_CHALLENGE_STATUS.Failed, null);
    }

    private void Finish(string? key, float elapsed, PVP_CHALLENGE_STATUS status, AnalystScript? analyst)
    {
        if (key is null || !AnalystsIndex.TryGetValue(key, out var index) || LocalProgress is not { } progress) return;
        if (progress.FindChallengeProgression(index) is { s: > PVP_CHALLENGE_STATUS.InProgress }) return;
        Record(progress, index, elapsed, status, analyst);
    }

    private void Record(PVP_GameStateData progress, int index, float elapsed, PVP_CHALLENGE_STATUS status, AnalystScript? analyst)
    {
        progress.AddChallenge(elapsed, index, status);
        progress.SendToServer(true, false, true);
        recentlyFinishedAnalyst = analyst;
        recentAnalystStatus = status;
        var stats = PersistentDataManager.StatsPVP();
        stats?.UpdateChallenge(status == PVP_CHALLENGE_STATUS.Completed);
        MultiplayerData.MyPlayerScoreData?.SetScore(progress, true, false);
    }

    // The acknowledgement keys are never stored today, so this path stays dormant: an acknowledged game state
    // would count the last finished challenge in the saved PVP statistics and refresh the score for a win.
    private void OnDataUpdatedResponse_GameState(int actor, string key)
    {
        if (string.IsNullOrEmpty(responseKey_GameState) || key != responseKey_GameState) return;
        if (recentAnalystStatus == PVP_CHALLENGE_STATUS.Failed) PersistentDataManager.StatsPVP()?.UpdateChallenge(false);
        else if (recentAnalystStatus == PVP_CHALLENGE_STATUS.Completed)
        {
            PersistentDataManager.StatsPVP()?.UpdateChallenge(true);
            UpdateScore(recentlyFinishedAnalyst, recentAnalystStatus);
        }
    }

    // Nothing follows from a score or details acknowledgement, whether or not its key is the awaited one.
    private void OnDataUpdatedResponse_Score(int actor, string key)
    {
    }

    private void OnDataUpdatedResponse_Details(int actor, string key)
    {
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PVP_ChallengesManager? self;
        public bool IsInitialized;
    }
}
