/*
 * Gives static access to the constants and the changeable session state of the player's progress,
 * so a caller needs no reference to the object that holds them. The constants are compile-time
 * aliases of the ones on PlayerProgress, while each property goes through Instance on every read
 * and write. Nothing is stored at this level: two callers that reach the same Instance see each
 * other's writes, and a value kept in a local variable can go stale. Properties without a setter
 * can be read here but not reassigned.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    /// <summary>
    /// A const is copied into the calling assembly when that assembly is compiled. After a change
    /// of the value in PlayerProgress, every assembly that uses this alias must be rebuilt, or it
    /// keeps the old text. The same holds for the constants below.
    /// </summary>
    public const string CommingSoon = PlayerProgress.CommingSoon;

    public const string GC_ATTACK_COMBO_TIMEOUT = PlayerProgress.GC_ATTACK_COMBO_TIMEOUT;

    public const string DEFAULT_INITIAL_CHALLENGEMISSION = PlayerProgress.DEFAULT_INITIAL_CHALLENGEMISSION;

    public const string DEFAULT_INITIAL_VKMISSION = PlayerProgress.DEFAULT_INITIAL_VKMISSION;

    /// <summary>
    /// A float constant, while GC_ATTACK_COMBO_TIMEOUT above is a string; the two are not
    /// interchangeable even though their names differ only in the prefix.
    /// </summary>
    public const float DEFAULT_ATTACK_COMBO_TIMEOUT = PlayerProgress.DEFAULT_ATTACK_COMBO_TIMEOUT;

    public const string GAME_LOADED = PlayerProgress.GAME_LOADED;

    public const string PLAYER_DATA_PREF_TAG = PlayerProgress.PLAYER_DATA_PREF_TAG;

    public const string PLAYER_ID_PREF_TAG = PlayerProgress.PLAYER_ID_PREF_TAG;

    public const string LOGGED_IN_USER_ID_PREF_TAG = PlayerProgress.LOGGED_IN_USER_ID_PREF_TAG;

    public const string IS_FACEBOOK_COMPARE_LOCKED = PlayerProgress.IS_FACEBOOK_COMPARE_LOCKED;

    public const string IS_QV_DEVICE_ID_USED = PlayerProgress.IS_QV_DEVICE_ID_USED;

    public const string ISPREREGISTRATION_CHECK = PlayerProgress.ISPREREGISTRATION_CHECK;

    public const string ISDEVICEID_CHANGE = PlayerProgress.ISDEVICEID_CHANGE;

    public const string First_Tutorial_Mission = PlayerProgress.First_Tutorial_Mission;

    public const string DEFAULT_MILITARY_RODEZ = PlayerProgress.DEFAULT_MILITARY_RODEZ;

    public const string DEFAULT_ZOMBIE_RODEZ = PlayerProgress.DEFAULT_ZOMBIE_RODEZ;

    public const int ZombieModeUnlockLevel = PlayerProgress.ZombieModeUnlockLevel;

    /// <summary>
    /// Callers get the number behind the enum member compiled in, not its name. Inserting a member
    /// ahead of it in eCampaignType shifts that number, so code built earlier would then mean
    /// another tier.
    /// </summary>
    public const TypeInfoScript.eCampaignType MAXTIER = PlayerProgress.MAXTIER;

    public const TypeInfoScript.eCampaignType MilitatyMAXTIER = PlayerProgress.MilitatyMAXTIER;

    public const GameMode DefaultMode = PlayerProgress.DefaultMode;

    public const int MaxRodezLoadoutCount = PlayerProgress.MaxRodezLoadoutCount;

    public const string DefaultPreRegistrationProductId = PlayerProgress.DefaultPreRegistrationProductId;

    /// <summary>The neighbouring services the rules call on (analytics, popups, server, social, energy, repair).</summary>
    public static PlayerServices Services
    {
        get => Instance.Services;
        set => Instance.Services = value;
    }

    /// <summary>The held record; null until the first load or creation. Replacing it drops the static records' links to the old one.</summary>
    public static PlayerData? PlayerData
    {
        get => Instance.PlayerData;
        set => Instance.PlayerData = value;
    }

    /// <summary>
    /// A plain delegate property, not an event: "=" replaces the handlers already held, while "+="
    /// reads the current delegate, combines it and assigns the result back. It is null while
    /// nothing is assigned, so invoke it with "?.".
    /// </summary>
    public static Action? EventPromotionCall
    {
        get => Instance.EventPromotionCall;
        set => Instance.EventPromotionCall = value;
    }

    public static bool IsCreateNewProfile
    {
        get => Instance.IsCreateNewProfile;
        set => Instance.IsCreateNewProfile = value;
    }

    public static string FtueNextScene
    {
        get => Instance.FtueNextScene;
        set => Instance.FtueNextScene = value;
    }

    public static bool isAmbientOcclusuionON
    {
        get => Instance.isAmbientOcclusuionON;
        set => Instance.isAmbientOcclusuionON = value;
    }

    public static bool isBloomON
    {
        get => Instance.isBloomON;
        set => Instance.isBloomON = value;
    }

    public static bool isCromaticAberrationON
    {
        get => Instance.isCromaticAberrationON;
        set => Instance.isCromaticAberrationON = value;
    }

    public static bool allowLockedMissionSelect
    {
        get => Instance.allowLockedMissionSelect;
        set => Instance.allowLockedMissionSelect = value;
    }

    /// <summary>
    /// An increment such as RodezReviveCount++ is a read through the getter followed by a write
    /// through the setter, so it is not one atomic step.
    /// </summary>
    public static int RodezReviveCount
    {
        get => Instance.RodezReviveCount;
        set => Instance.RodezReviveCount = value;
    }

    public static MissionInfoScript.Mission CurrentMissionID
    {
        get => Instance.CurrentMissionID;
        set => Instance.CurrentMissionID = value;
    }

    /// <summary>
    /// Null when no object is held, so test it before use.
    /// </summary>
    public static GameObject? PopUpObj
    {
        get => Instance.PopUpObj;
        set => Instance.PopUpObj = value;
    }

    public static int ResultCount
    {
        get => Instance.ResultCount;
        set => Instance.ResultCount = value;
    }

    public static bool ISNukeEnable
    {
        get => Instance.ISNukeEnable;
        set => Instance.ISNukeEnable = value;
    }

    public static bool IsZombieMission
    {
        get => Instance.IsZombieMission;
        set => Instance.IsZombieMission = value;
    }

    /// <summary>
    /// Can be changed at run time, unlike DefaultPreRegistrationProductId, which is fixed when the
    /// code is compiled.
    /// </summary>
    public static string preResistationProductID
    {
        get => Instance.preResistationProductID;
        set => Instance.preResistationProductID = value;
    }

    public static bool _ispreResistationReward
    {
        get => Instance._ispreResistationReward;
        set => Instance._ispreResistationReward = value;
    }

    /// <summary>
    /// The handler receives one bool. As with EventPromotionCall, add a handler with "+=" so that
    /// one assigned earlier is kept.
    /// </summary>
    public static Action<bool>? onTutorialComplete
    {
        get => Instance.onTutorialComplete;
        set => Instance.onTutorialComplete = value;
    }

    public static int ingameLoadingScreenIndx
    {
        get => Instance.ingameLoadingScreenIndx;
        set => Instance.ingameLoadingScreenIndx = value;
    }

    public static bool isLoginStartedFromPVP
    {
        get => Instance.isLoginStartedFromPVP;
        set => Instance.isLoginStartedFromPVP = value;
    }

    /// <summary>
    /// The type has no null state, so this value alone cannot tell that nothing is recommended;
    /// m_RecommendedWeapon can be null and so can show that.
    /// </summary>
    public static WeaponStaticData.WeaponType m_RecommendedSlot
    {
        get => Instance.m_RecommendedSlot;
        set => Instance.m_RecommendedSlot = value;
    }

    public static WeaponStaticData? m_RecommendedWeapon
    {
        get => Instance.m_RecommendedWeapon;
        set => Instance.m_RecommendedWeapon = value;
    }

    public static bool GoToRodezSlectScreen
    {
        get => Instance.GoToRodezSlectScreen;
        set => Instance.GoToRodezSlectScreen = value;
    }

    /// <summary>
    /// A whole number, while MaxDragRegistanceSpeed is a float. A fractional speed needs a cast,
    /// which cuts off the fraction: 7.9f is stored as 7.
    /// </summary>
    public static int MaxDragSpeed
    {
        get => Instance.MaxDragSpeed;
        set => Instance.MaxDragSpeed = value;
    }

    public static float MaxDragRegistanceSpeed
    {
        get => Instance.MaxDragRegistanceSpeed;
        set => Instance.MaxDragRegistanceSpeed = value;
    }

    /// <summary>
    /// The value is handed on as given; it is not compared with MaxDragSpeed at this level, so a
    /// caller that relies on that limit has to check it.
    /// </summary>
    public static int CurrentDragSpeed
    {
        get => Instance.CurrentDragSpeed;
        set => Instance.CurrentDragSpeed = value;
    }

    public static float CurrentDragRegistanceSpeed
    {
        get => Instance.CurrentDragRegistanceSpeed;
        set => Instance.CurrentDragRegistanceSpeed = value;
    }

    /// <summary>
    /// The lists are grouped by game mode. Indexing with a mode that has no entry throws
    /// KeyNotFoundException, so use TryGetValue when the mode may be absent.
    /// </summary>
    public static Dictionary<GameMode, List<structTierWiseMissionCount>> m_MissionCountData => Instance.m_MissionCountData;

    public static bool isOverhit
    {
        get => Instance.isOverhit;
        set => Instance.isOverhit = value;
    }

    public static bool isRodezHaveCannon
    {
        get => Instance.isRodezHaveCannon;
        set => Instance.isRodezHaveCannon = value;
    }

    /// <summary>
    /// There is no setter, so the list cannot be swapped for another here; code that wants a
    /// different content has to change the list's elements.
    /// </summary>
    public static List<AnalystScript> achievementsToDisplay => Instance.achievementsToDisplay;

    public static bool IsShowNotification
    {
        get => Instance.IsShowNotification;
        set => Instance.IsShowNotification = value;
    }

    public static List<MissionStaticData> VK_missions => Instance.VK_missions;

    public static List<MissionStaticData> VJ_missions => Instance.VJ_missions;

    /// <summary>
    /// The elements are typed as plain object, so a reader must test or cast each one before
    /// calling anything on it.
    /// </summary>
    public static List<object> IngameMonoInitialize => Instance.IngameMonoInitialize;

    /// <summary>
    /// A number set on its own, not the list's Count property. Adding to IngameMonoInitialize does
    /// not pass through this setter, so code that needs the two to agree has to update both.
    /// </summary>
    public static int IngameMonoInitializeCount
    {
        get => Instance.IngameMonoInitializeCount;
        set => Instance.IngameMonoInitializeCount = value;
    }

    public static bool IsIngameStart
    {
        get => Instance.IsIngameStart;
        set => Instance.IsIngameStart = value;
    }

    public static bool IsHealthReduce
    {
        get => Instance.IsHealthReduce;
        set => Instance.IsHealthReduce = value;
    }

    public static bool IsAutoFlare
    {
        get => Instance.IsAutoFlare;
        set => Instance.IsAutoFlare = value;
    }

    public static bool CanFireWeapon
    {
        get => Instance.CanFireWeapon;
        set => Instance.CanFireWeapon = value;
    }

    public static float Pvp_OverRideRaderPercent
    {
        get => Instance.Pvp_OverRideRaderPercent;
        set => Instance.Pvp_OverRideRaderPercent = value;
    }

    public static bool IsPremiumRodez
    {
        get => Instance.IsPremiumRodez;
        set => Instance.IsPremiumRodez = value;
    }

    public static string currentBooster
    {
        get => Instance.currentBooster;
        set => Instance.currentBooster = value;
    }

    /// <summary>
    /// An array has a fixed length, so valid indexes run from 0 to Length - 1 and an entry can be
    /// replaced but not added.
    /// </summary>
    public static string[] profileStats => Instance.profileStats;

    public static bool ISLaunchDone
    {
        get => Instance.ISLaunchDone;
        set => Instance.ISLaunchDone = value;
    }

    public static bool ISApplicationFouse
    {
        get => Instance.ISApplicationFouse;
        set => Instance.ISApplicationFouse = value;
    }

    public static int updateCycle
    {
        get => Instance.updateCycle;
        set => Instance.updateCycle = value;
    }

    public static int rodezSoltCount
    {
        get => Instance.rodezSoltCount;
        set => Instance.rodezSoltCount = value;
    }

    public static GameMode EventMissionMode
    {
        get => Instance.EventMissionMode;
        set => Instance.EventMissionMode = value;
    }

    /// <summary>
    /// Held apart from EventMissionMode and CampaignMissionMode: assigning one of the three calls
    /// that property's setter only, so code that switches modes must write each value it wants
    /// changed.
    /// </summary>
    public static GameMode _PreviousgameMode
    {
        get => Instance._PreviousgameMode;
        set => Instance._PreviousgameMode = value;
    }

    public static int DisableSlot
    {
        get => Instance.DisableSlot;
        set => Instance.DisableSlot = value;
    }

    /// <summary>
    /// The missing setter prevents replacing the array, not writing to its elements:
    /// CannonUpgradeSequence[0] = 1 compiles and alters the array that was returned. Copy it before
    /// changing it for local use.
    /// </summary>
    public static int[] CannonUpgradeSequence => Instance.CannonUpgradeSequence;

    public static int[] MessileUpgradeSequence => Instance.MessileUpgradeSequence;

    public static GameMode CampaignMissionMode
    {
        get => Instance.CampaignMissionMode;
        set => Instance.CampaignMissionMode = value;
    }

    /// <summary>
    /// The whole dictionary can be replaced, unlike m_MissionCountData. A reference taken before
    /// such a write still points to the old dictionary, so read the property again instead of
    /// keeping the result.
    /// </summary>
    public static Dictionary<GiftStaticData.GiftType, int> SavedGifts
    {
        get => Instance.SavedGifts;
        set => Instance.SavedGifts = value;
    }

    public static bool IsGameSession
    {
        get => Instance.IsGameSession;
        set => Instance.IsGameSession = value;
    }

    /// <summary>
    /// Typed as object, so the compiler cannot check what is stored. Read it with an "is" pattern,
    /// which also fails cleanly on null.
    /// </summary>
    public static object? m_PromotionEvent
    {
        get => Instance.m_PromotionEvent;
        set => Instance.m_PromotionEvent = value;
    }

    /// <summary>The score list kept for the session by the game-server layer's scoreboards; none until they set it.</summary>
    public static object? _scoreData
    {
        get => Instance._scoreData;
        set => Instance._scoreData = value;
    }

    /// <summary>
    /// No setter is offered, so the value changes only through the object behind Instance; null
    /// means there is no request to read.
    /// </summary>
    public static string? CurrentShareRequest => Instance.CurrentShareRequest;
}
