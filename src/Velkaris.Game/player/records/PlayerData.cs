using System.Xml.Serialization;
using Velkaris.Game.Mission;

namespace Velkaris.Game.Player.Records;

/// <summary>
/// The whole saved state of one player, written as one XML document: the public fields below are its elements,
/// in this order, so a save written by one version is read by the next. Members marked as ignored live in memory only.
/// </summary>
public partial class PlayerData : BasePlayerData
{
    public const int EnhancementCount = 40;
    public const int PopupFlagCount = 8;

    public string? name = "";
    public bool DBFBConnected;
    public string? facebookId = "";
    public string? facebookName = "";
    public string? gamecenterId = "";
    public string? versionToken = "1";
    public int selectedSlot;
    public bool showMaxStats;
    public bool[] equippedEnhancements = new bool[EnhancementCount];
    public List<PlayerCurrencyData> currency = [];
    public PlayerRodezData? selectedRodez = new();
    public PlayerRodezData? EventSelectedRodez;
    public List<PlayerRodezData> unlockedDrones = [];
    public PlayerWeaponData? selectedWeapon = new();
    public List<PlayerWeaponData> unlockedWeapons = [];
    public List<PlayerGiftData> socialGiftsReceived = [];
    public List<PlayerStatData> statData = [];
    public List<LocalAchievementData> completedAchievements = [];
    public List<StoryEventData> storyEvents = [];
    public List<string> ownedBundleIds = [];
    public float experiencePointsBeforeMission;
    public PlayerCurrencyData? Trophies = new(TrophiesKey, DefaultTrophies);
    public PVPStats? pvpStats = new();
    public List<string>? pvpBots = [];
    public List<Score> localPlayerScores = [];
    public List<PlayerMissionData> missionData = [];
    public PlayerMissionData? selectedMission;
    public DateTime lastTauntTime = DateTime.MinValue;
    public List<PlayerFriend> friends = [];
    public List<PlayerFriend> friendRequests = [];
    public int missionsSinceLastGoldPurchase;
    public int missionsSinceLastUpgradePurchase;
    public int missionsLostInARow;
    public bool firstAnySlot;
    public bool IsLeEventUnlock;
    public bool IsDailyMissionUnlock;
    public bool IsExclainationDone;
    public bool ISSkipSomeFtue;
    public bool CheckToOldUserFtue;
    public List<SetFtueStat> IngameContextualFtue = [];
    public List<SetFtueStat> GameFtueData = [];
    public bool IsFtueProfileChnaged;
    public bool[] hasPopupShown = new bool[PopupFlagCount];
    public int MissionsCompletedInARow;
    public string? maxMissionCompletedPK;
    public double lastSavedTime;
    public string? DailyRewardDataString;

    /// <summary>The saved state of each daily reward calendar by its file name; written only when a calendar has packed.</summary>
    public List<DailyRewardCalendarSave> DailyRewardCalendars = [];

    [XmlIgnore]
    public bool DailyRewardCalendarsSpecified
    {
        get => DailyRewardCalendars.Count > 0;
        set { }
    }
    public double UserInappValueInUSD;
    public double UserInappTotalCount;
    public string? CurrentSelectedMissionID;
    public string? DailyMissionDataString;
    public string? QV_AM_userName = "";
    public int QV_AM_loginType = -1;
    public string? QV_AM_name = "";
    public string? userDisplayName = DefaultDisplayName;
    public string? userCountry = "";
    public bool ISUserDisplayNameCreated;
    public List<string> EventDataLeagueFee = [];
    public string? SubscriptionData;
    public string? OfferPackData;
    public string? maxoutOfferID = "";
    public List<PlayerModeData> PlayerModeWiseData = [];
    public bool IsZombieModeUnlock;
    public int SessionCount;
    public List<RodezReapirData> RepairRodezList = [];
    public int m_OneTimeOfferDisplayCount;
    public double m_OneTimeOfferResetTimer = -1;
    public GameMode SelectedGameMode = GameMode.ChallengMode;
    public GameMode ZombieGameMode = GameMode.ChallengMode;
    /// <summary>
    /// The mode the player was in when the PVP mode began; <c>None</c> outside it (and in records older than it).
    /// Written only while set, so a record outside the PVP screens keeps the stored layout.
    /// </summary>
    public GameMode ModeBeforePvp = GameMode.None;

    [XmlIgnore]
    public bool ModeBeforePvpSpecified
    {
        get => ModeBeforePvp != GameMode.None;
        set { }
    }
    public string? ZombieSector = "";
    public string? MilitarySector = "";
    public List<MissionNavigationStatus>? MissionNavigationList;

    // Absent by default; the reader creates the list even without its element, so presence is tracked apart.
    private bool _missionNavigationWritten;

    [XmlIgnore]
    public bool MissionNavigationListSpecified
    {
        get => _missionNavigationWritten || MissionNavigationList is { Count: > 0 };
        set => _missionNavigationWritten = value;
    }
    public bool ISNextToTierMissions;
    public string? ZombieModeLastMissionID = "";
    public string? MilitaryModeLastMissionID = "";
    public string? nextTierUnlockMissionKey = "";
    public TypeInfoScript.eCampaignType nextUnlockTier = TypeInfoScript.eCampaignType.NONE;
    public bool ISPVP_UNLOCK_PN;
    public bool isPVP_Unlock_rewardGiven;
    public int PVP_FTUE_loading_screen_displayCount;
    public bool DisablePVPNewTag;
    public List<PlayerEnergyData> m_PlayerEnergyData = [];
    public List<OfferBundleItemDataInfo>? OfferBundleList = [];

    /// <summary>
    /// The plug-in layer's cloud preferences (a claimed inbox reward's flags among them), so what was claimed stays
    /// claimed on every device the account is restored on; written only when there are some.
    /// </summary>
    public List<CloudPrefEntry> CloudPrefs = [];

    [XmlIgnore]
    public bool CloudPrefsSpecified
    {
        get => CloudPrefs.Count > 0;
        set { }
    }

    // The experience total keeps only its whole part, so the document always holds a whole number.
    private int _experienceWhole;

    /// <summary>The experience total; a write keeps its whole part (truncated toward zero) and every read returns that.</summary>
    public float experiencePoints
    {
        get => _experienceWhole;
        set => _experienceWhole = ToWhole(value);
    }

    public const string TrophiesKey = "Trophies";
    public const int DefaultTrophies = 100;
    public const string DefaultDisplayName = "Dozor Uzize";

    /// <summary>The step of the in-mission tutorial; never written, <c>NONE</c> in every run.</summary>
    [XmlIgnore]
    public InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION tutorialProgression = InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION.NONE;

    /// <summary>The experience total as a whole number.</summary>
    [XmlIgnore]
    public int getExPoint => _experienceWhole;

    private static int ToWhole(float value)
    {
        if (float.IsNaN(value)) return 0;
        return (int)Math.Clamp(MathF.Truncate(value), int.MinValue, int.MaxValue);
    }
}
