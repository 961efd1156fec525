using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// The mission manager of a mission scene, as far as the unit model needs it: the mission state that gates hits and
/// unit work, the difficulty multipliers, the team-layer tests, the rule set and the unit-type mapping.
/// </summary>
public partial class MissionManagerScript : Behaviour
{
    /// <summary>The shipped unit-type mapping's resource path.</summary>
    public const string UnitTypeMappingResource = "GameData/UnitTypeMappingSO";

    private static MissionManagerScript? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private static MissionState s_missionState { get => s_perGame.Value.s_missionState; set => s_perGame.Value.s_missionState = value; }
    private static bool s_pvpTimeExpired { get => s_perGame.Value.s_pvpTimeExpired; set => s_perGame.Value.s_pvpTimeExpired = value; }

    /// <summary>Difficulty positions 0..1: each unit interpolates between its own minimum and maximum.</summary>
    public float EnemyHealthMultiplier;
    public float AllyHealthMultiplier;
    public float EnemyDamageMultiplier;
    public float AllyDamageMultiplier;

    public MissionRuleCondition? Condition;
    public WinRule[] m_WinRules = [];
    public LossRule[] m_LossRules = [];
    public Rule? m_AlertRule;
    public List<StructLoseReasionConfig> m_FailMessageList = [];
    public float InitialWaitingTime = 5.0f;
    public float defaultWinPointRadius = 10.0f;
    public float defaultLossPointRadius = 15.0f;
    public bool ignoreEnemyAtBaseForWin;
    public List<GameObject> excludeAllyUnits = [];
    public TypeInfoScript.UnitType MissionTargetType;
    public TypeInfoScript.UnitType KillCamTarget;
    public float m_ScoreComboLength = 3.0f;
    public int MAX_CHALLENG = 3;
    public UnitTypeMappingSO? m_UnitTypeMappingSO;

    /// <summary>The scene's unit groups per side, kept as scene data; nothing reads them.</summary>
    public MissionManagerInitGroup setupCivilian = new();
    public MissionManagerInitGroup setupAlly = new();
    public MissionManagerInitGroup setupEnemy = new();
    public MissionManagerInitGroup setupRaider = new();

    /// <summary>Set by the first <see cref="EndMission"/>; stays set until the scene is left.</summary>
    public bool _isMissionEnd;

    public int primaryRuleIndex;
    public int RulesIndex;
    public bool isComboMission;
    public bool ISMissionScore { get; set; }
    public bool ISValidZone { get; set; }
    public bool ISKillZoneMission { get; set; }
    public MissionStaticData? Currentmissiondata;
    public List<StructDisplayObjective> m_StatsDisplayList = [];
    public List<GameObject>? AlliesRescued;
    public List<string>? ChallengesCompleted;
    public List<string>? ChallengesFailed;
    public int timeReached;

    /// <summary>Game-clock time the mission started; negative before it starts.</summary>
    public double m_MissionStartTime = -1;

    /// <summary>Game-clock second the mission started (first frame, play start, the hub's mission start).</summary>
    public static float MissionStartTime
    {
        get => Instance is { } m ? (float)m.m_MissionStartTime : 0f;
        set { if (Instance is { } m) m.m_MissionStartTime = value; }
    }

    /// <summary>Game time since <see cref="MissionStartTime"/>.</summary>
    public static float MissionTime => Time.TimeSinceStart - MissionStartTime;

    /// <summary>Seconds of the running mission: 0 during the count-down and outside missions.</summary>
    public static float MissionTimeElapsed
    {
        get
        {
            if (m_MissionState == MissionState.Count_Down) return 0f;
            // A realtime match online runs on the room's clock, which every player shares.
            if (PersistentDataManager._gameMode == GameMode.PVPMode && Pvp.Rooms.RoomManager.Instance is { OfflineMode: false } room) return room.MatchTimeElapsed;
            if (Instance is not { m_MissionStartTime: >= 0 } manager) return 0f;
            return (float)(PersistentDataManager.GetTimeScale() - manager.m_MissionStartTime);
        }
    }

    /// <summary>The manager of the loaded mission scene; none outside missions.</summary>
    public static MissionManagerScript? Instance => s_instance ? s_instance : null;

    public static MissionManagerScript? _instance => Instance;

    /// <summary>The mission state; hits count only in <c>InProgress</c> and <c>FTUE_WITH_GESTURE</c>.</summary>
    public static MissionState m_MissionState { get => s_missionState; set => s_missionState = value; }

    public static MissionState GetMissionState() => s_missionState;

    public const string MISSION_STATE_PREFIX = "MissionState_";

    public static string GetMissionStateLocalizationKey(MissionState state) => MISSION_STATE_PREFIX + state;

    /// <summary>True in the failure states 9 to 13 and 15; buildings destroyed (14) and unfinished challenges (16) are not.</summary>
    public static bool IsMissionFaild => m_MissionState is >= MissionState.Failed_RodezKilled and <= MissionState.Failed_TimeExpired or MissionState.Failed_VanDestroyed;

    public static bool IsPVPTimeExpired { get => s_pvpTimeExpired; set => s_pvpTimeExpired = value; }

    public WinRule[] GetWinRule => m_WinRules;

    public bool IsMissionEnd => _isMissionEnd;

    public static bool IsRodez(GameObject? obj) => obj && obj!.Layer == (int)LayerType.Zorov;

    public static bool IsAlly(GameObject? obj) => obj && obj!.Layer == (int)LayerType.Ally;

    public static bool IsEnemy(GameObject? obj) => obj && obj!.Layer is (int)LayerType.Enemy or (int)LayerType.Zombie;

    public static bool IsBuilding(GameObject? obj) => obj && obj!.Layer == (int)LayerType.Building;

    public static bool IsZombie(GameObject? obj) => obj && obj!.Layer == (int)LayerType.Zombie;

    /// <summary>True when fewer than two objects tagged "Soldier" lie on the allies' layer.</summary>
    public static bool isThisLastAlleySolder()
    {
        var count = 0;
        foreach (var soldier in GameObject.FindGameObjectsWithTag("Soldier"))
        {
            if (soldier.ActiveSelf && soldier.Layer == (int)LayerType.Ally) count++;
        }
        return count < 2;
    }

    /// <summary>One objective or challenge row of the mission HUD, pause popup and results.</summary>
    public sealed class StructDisplayObjective
    {
        public Rule? m_ObjectiveRule;
        public RewardStaticData? m_reward;
        public bool isThisWinRule;
        public bool isObjective;
        public MissionChallengeState m_challStat;
        public int orderId;
    }

    /// <summary>The layer numbers the mission code tests directly.</summary>
    public enum LayerType
    {
        Zorov = 13,
        RodezFire = 14,
        Ally = 15,
        Enemy = 16,
        AllyFire = 17,
        EnemyFire = 18,
        SAM = 19,
        Building = 26,
        Zombie = 31,
    }

    public enum MissionState
    {
        Invalid = 0,
        Intro = 1,
        CutScene = 2,
        FTUE_WITH_GESTURE = 3,
        FTUE = 4,
        Count_Down = 5,
        InProgress = 6,
        Completed = 7,
        Completed_Survival = 8,
        Failed_RodezKilled = 9,
        Failed_AlliesKilled = 10,
        Failed_AlliesDefeated = 11,
        Failed_EnemyAtPoint = 12,
        Failed_TimeExpired = 13,
        Failed_BuildingsDestroyed = 14,
        Failed_VanDestroyed = 15,
        Failed_ChallengesNotCompleted = 16,
        MissionPaused = 17,
        PVP_Preview_Result = 18,
        INtransit = 19,
    }

    public enum LossCondition
    {
        None = 0,
        AlliesKilled = 1,
        AlliesRemaining = 2,
        EnemyAtPoint = 3,
        TimeExpired = 4,
        BuildingsDestroyed = 5,
        RaidersAtPoint = 6,
        EnemiesKilled = 7,
        EnemiesRemaining = 8,
        WeaponOverheated = 9,
        WeaponFired = 10,
        RPGFiredByEnemy = 11,
        AlertAllies = 12,
    }

    /// <summary>The kind of a win rule.</summary>
    public enum WinCondition
    {
        None = 0,
        EnemiesKilled = 1,
        EnemiesRemaining = 2,
        AlliesAtPoint = 3,
        AlliesRescued = 4,
        TimeExpired = 5,
        ResourcesGathered = 6,
        RaidersKilled = 7,
        RaidersRemaining = 8,
        MissionScore = 9,
        MissionScoreCombo = 10,
        MissionScoreComboKills = 11,
        EnemyKilledAtPoint = 12,
        CompleteAllChallenges = 13,
        TimerBase = 14,
        TargetInTimeDiff = 15,
        MissionScoreBeforeTime = 16,
        MissionScoreComboBeforeTime = 17,
        MissionCompleted = 18,
        GenricWithStats = 19,
        No_Damage = 20,
        StatsList = 21,
    }
    private sealed partial class PerGame
    {
        public MissionManagerScript? s_instance;
        public MissionState s_missionState = MissionState.Invalid;
        public bool s_pvpTimeExpired;
    }
}
