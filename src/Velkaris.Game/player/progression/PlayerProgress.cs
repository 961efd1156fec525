using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Saves;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Player.Progression;

/// <summary>
/// The one player record of the app and every progress rule over it; <see cref="PersistentDataManager"/> is its
/// static surface. An operation that changes the record saves it unless its rule says otherwise; one that looks
/// something up in the record answers nothing and changes nothing while no record is held. Main thread only.
/// </summary>
public sealed partial class PlayerProgress
{
    public const string CommingSoon = "commingSoon";
    public const string GC_ATTACK_COMBO_TIMEOUT = "ATTACK_COMBO_TIMEOUT";
    public const string DEFAULT_INITIAL_CHALLENGEMISSION = "Challenge_T1_C1";
    public const string DEFAULT_INITIAL_VKMISSION = "Tutorial";
    public const float DEFAULT_ATTACK_COMBO_TIMEOUT = 3.0f;
    public const string GAME_LOADED = "game_loaded_before";
    public const string PLAYER_DATA_PREF_TAG = "player_data_";
    public const string PLAYER_ID_PREF_TAG = "current_player_id";
    public const string LOGGED_IN_USER_ID_PREF_TAG = "current_logged_in_user_id";
    public const string IS_FACEBOOK_COMPARE_LOCKED = "isRodezFBCompareLocked";
    public const string IS_QV_DEVICE_ID_USED = "isQVDeviceIDUsedForLogin";
    public const string ISPREREGISTRATION_CHECK = "ISPREREGISTRATION_CHECK";
    public const string ISDEVICEID_CHANGE = "ISDEVICEID_CHANGE";
    public const string First_Tutorial_Mission = "Tutorial";
    public const string DEFAULT_MILITARY_RODEZ = "Predator";
    public const string DEFAULT_ZOMBIE_RODEZ = "DZ1";
    public const int ZombieModeUnlockLevel = 2;
    public const TypeInfoScript.eCampaignType MAXTIER = TypeInfoScript.eCampaignType.Tier_3;
    public const TypeInfoScript.eCampaignType MilitatyMAXTIER = TypeInfoScript.eCampaignType.Tier_9;
    public const GameMode DefaultMode = GameMode.ChallengMode;
    public const int MaxRodezLoadoutCount = RodezLoadoutData.MaxRodezLoadoutCount;
    public const string DefaultPreRegistrationProductId = "com.quorvane.velkaris.preregistration";

    private PlayerServices _services;

    public PlayerProgress(PlayerServices? services = null) => _services = services ?? PlayerServices.None;

    /// <summary>The neighbouring services the rules call on (analytics, popups, server, social, energy, repair).</summary>
    public PlayerServices Services
    {
        get => _services;
        set => _services = value ?? PlayerServices.None;
    }

    private PlayerData? _playerData;

    /// <summary>The held record; null until the first load or creation. Replacing it drops the static records' links to the old one.</summary>
    public PlayerData? PlayerData
    {
        get => _playerData;
        set
        {
            if (ReferenceEquals(_playerData, value)) return;
            _playerData = value;
            foreach (var drone in StaticDataFinder.GetAllDrones()) drone._playerRodez = null;
            foreach (var weapon in StaticDataFinder.GetAllWeapons()) weapon._playerWeapon = null;
            RecordCloudPref.OnRecord(value);
            QV_DailyRewards.QV_DailyReward.OnRecord(value);
            Energy.PlayerEnergyController.OnRecord(value);
            // A record taken up while the menus show (an account restored from the cloud) brings its own name.
            if (value is not null) Ui.Events.MessageManagerScript.OnRefreshPlayerNameEvent();
        }
    }

    // The service's state that missions, screens and the start-up read and write, with its first values.
    public Action? EventPromotionCall { get; set; }
    public bool IsCreateNewProfile { get; set; }
    public string FtueNextScene { get; set; } = "";
    public bool isAmbientOcclusuionON { get; set; }
    public bool isBloomON { get; set; }
    public bool isCromaticAberrationON { get; set; }
    public bool allowLockedMissionSelect { get; set; }
    public int RodezReviveCount { get; set; }
    public MissionInfoScript.Mission CurrentMissionID { get; set; } = MissionInfoScript.Mission.None;
    public GameObject? PopUpObj { get; set; }
    public int ResultCount { get; set; }
    public bool ISNukeEnable { get; set; }
    public bool IsZombieMission { get; set; }
    public string preResistationProductID { get; set; } = DefaultPreRegistrationProductId;
    public bool _ispreResistationReward { get; set; }
    public Action<bool>? onTutorialComplete { get; set; }
    public int ingameLoadingScreenIndx { get; set; } = 7;
    public bool isLoginStartedFromPVP { get; set; }
    public WeaponStaticData.WeaponType m_RecommendedSlot { get; set; }
    public WeaponStaticData? m_RecommendedWeapon { get; set; }
    public bool GoToRodezSlectScreen { get; set; }
    public int MaxDragSpeed { get; set; } = 400;
    public float MaxDragRegistanceSpeed { get; set; } = 3.0f;
    public int CurrentDragSpeed { get; set; }
    public float CurrentDragRegistanceSpeed { get; set; } = 2.5f;
    public Dictionary<GameMode, List<structTierWiseMissionCount>> m_MissionCountData { get; } = [];
    public bool isOverhit { get; set; }
    public bool isRodezHaveCannon { get; set; }
    public List<AnalystScript> achievementsToDisplay { get; } = [];
    public bool IsShowNotification { get; set; }
    public List<MissionStaticData> VK_missions { get; } = [];
    public List<MissionStaticData> VJ_missions { get; } = [];
    public List<object> IngameMonoInitialize { get; } = [];
    public int IngameMonoInitializeCount { get; set; } = 3;
    public bool IsIngameStart { get; set; }
    public bool IsHealthReduce { get; set; }
    public bool IsAutoFlare { get; set; }
    public bool CanFireWeapon { get; set; } = true;
    public float Pvp_OverRideRaderPercent { get; set; }
    public bool IsPremiumRodez { get; set; }
    public string currentBooster { get; set; } = "";
    public string[] profileStats { get; } =
        ["AllZombieEnemiesKilledByPlayer", "AllSurvivalsSaved", "AllRaiderEnemiesKilledByPlayer", "AllVehicleEnemiesKilledByPlayer"];
    public bool ISLaunchDone { get; set; } = true;
    public bool ISApplicationFouse { get; set; } = true;
    public int updateCycle { get; set; }
    public int rodezSoltCount { get; set; } = 5;
    public GameMode EventMissionMode { get; set; } = GameMode.VK_StoryMode;
    public GameMode _PreviousgameMode { get; set; } = GameMode.StoryMode;
    public int DisableSlot { get; set; }
    public int[] CannonUpgradeSequence { get; } = [1, 2, 3, 4];
    public int[] MessileUpgradeSequence { get; } = [1, 6, 7, 9];
    public GameMode CampaignMissionMode { get; set; } = GameMode.None;
    public Dictionary<GiftStaticData.GiftType, int> SavedGifts { get; set; } = [];
    public bool IsGameSession { get; set; }
    public object? m_PromotionEvent { get; set; }

    /// <summary>The score list kept for the session by the game-server layer's scoreboards; none until they set it.</summary>
    public object? _scoreData { get; set; }
    public string? CurrentShareRequest { get; private set; }

    /// <summary>The record, for rules that require one; a clear error instead of a null dereference when none is held.</summary>
    private PlayerData Record => PlayerData ?? throw new InvalidOperationException("No player record is loaded: call LoadPlayerData first.");
}
