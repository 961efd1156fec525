using Velkaris.Game.Boot;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Player;
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>
/// The game's tunables, each a typed field filled by <see cref="Init"/> from the remote game variables with a
/// built-in default for every key the service does not supply. One instance per process, reached through
/// <see cref="Instance"/>; the rest of the game reads the fields directly.
/// </summary>
public partial class QVGameVariable
{
    /// <summary>A new player's built-in starting cash, gold and necros (decimal text).</summary>
    public const string BuiltInStandardCurrency = "5000";
    public const string BuiltInPremiumCurrency = "50";
    public const string BuiltInNecrosCurrency = "10";

    /// <summary>The game's page on the social network, used until the service names another.</summary>
    public const string DefaultFbLikeURL = "https://www.facebook.com/velkaris.game";

    private static QVGameVariable? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    /// <summary>The one instance of the game, made on first use (worker threads read it too: one is made, whoever is first).</summary>
    public static QVGameVariable Instance
    {
        get
        {
            var game = s_perGame.Value;
            return Volatile.Read(ref game._instance) ?? Interlocked.CompareExchange(ref game._instance, new QVGameVariable(), null) ?? game._instance!;
        }
    }

    public string? EnableGameOfWhales { get; set; }
    public float IAPLowerLimit { get; set; }
    public float IAPUpperLimit { get; set; }
    public bool IsShowRewardButton { get; set; }
    public int ResultCountLimit { get; set; }
    public int LE_Unlock_LevelNumber { get; set; }
    public int AdReviveCapping { get; set; }
    public int AdOfferwallReward { get; set; }
    public int RodezReviveCost { get; set; }
    public bool isDailyMissionEnable { get; set; }
    public int NoOfAttemptsForDailyMission { get; set; }

    /// <summary>Seconds.</summary>
    public double DurationForDailyMission { get; set; }

    public int DailyMissionUnlockLevel { get; set; }
    public bool isAllowNoncompleteMission { get; set; }
    public int ZombieMode_Unlock_LevelNumber { get; set; }
    public string? WeaponRodezTierWiseImportPremium { get; set; }
    public float PlayerLevelWiseImportPremium { get; set; }
    public int PVP_Unlock_LevelNumber { get; set; }
    public int PVP_Unlock_Reward { get; set; }

    // Below 0 is no override: until the remote variables are read, a fight keeps its own match costs.
    public int PVP_MatchCost_Online { get; set; } = -1;
    public int PVP_MatchCost_Friends { get; set; } = -1;

    public string? GameURL;
    public string? GameIconURL;
    public string? FbLikeURL;
    public string? GameVersion = "0.0.0";
    public string? StrCashEqeof1Gold;
    public string? RodezRepairDataString;

    public int[]? PlayerRankMultiplier;
    public int[]? KillRewardSourcePercentage;
    public int[]? LevelWiseGoldToCashMapping;
    public int[] RodezRepair_HealthPercentageSlots = [24, 59, 89];

    public double[]? MinnowsRange;
    public double[]? DolphineRange;
    public double[]? WhalesRange;
    public double[]? ALLRange;

    public bool ShowFBLikePage;
    public bool IsFbEventFire;
    public bool IsPreRegistration;
    public bool ISDebugLog;
    public bool HangerRewardInDay = true;
    public bool ISDisabledClaimRewardForDaily = true;
    public bool ISDisabledDailyRewardScroll;
    public bool EnableFullUpgradeForRodezAndWeapon;
    public bool EnableRodezRepairFeature;
    public bool IsNotchResolution;
    public bool IsDisableLocalPush;
    public bool IsFTUESKIP;

    public int DisplayStatNumbers;
    public int HangerRewardCount;
    public int Gold_to_BT;
    public int BT_to_Gold;
    public int RodezRepair_TimeMultiplier;
    public int RodezRepair_GoldMultiplier;
    public int RodezRepair_VideoAdHealthPercentage;
    public int RodezRepair_HealthPercentThresholdToShowPopup;
    public int RodezRepair_PremiumDiscount;
    public int RodezRepair_PremiumVideoAdHealthPercentage;
    public int MaxoutOfferWarningTimeInseconds;

    public CurrencyManagerScript.CurrencyType FullUpgrade_CurrencyType;
    public CurrencyManagerScript.CurrencyType RodezRepair_CurrencyType;

    /// <summary>The header's free reward: name and amount; null when the value is not of that form.</summary>
    public string[]? Hud_Rewared;

    public HangerVideoRewardData? HangerAddReward;
    public List<TierPremiumInfo>? m_TierPremiumInfoList;

    /// <summary>A/B-test records whose values replace the service's on <c>Init(true)</c>; null on the normal path.</summary>
    public List<AbTestingJson>? AbTestingList;

    /// <summary>Offer-wall entry name → amount; entries are added or replaced, never cleared.</summary>
    public Dictionary<string, int> OfferDict = [];

    /// <summary>Free video reward kind → amount; entries are added or replaced, never cleared.</summary>
    public Dictionary<RodezQVAEnumClass.FREE_OFFER, int> FreeAdRewardStoreDict = [];

    /// <summary>Percent by which the player's own weapons' hits on allies are reduced; no key changes it.</summary>
    public float DamageReductionPercentage = 35f;

    public float ChallengeModeStandardRewardPercent = 0.1f;
    public float StoryModeStandardRewardPercent = 0.1f;
    public float MilitaryModeStandardRewardPercent = 0.1f;

    /// <summary>A new player's starting amounts (decimal text).</summary>
    public string? StandardCurrency;
    public string? PremiumCurrency;
    public string? NecrosCurrency;

    public string DefaultStandardCurrency = BuiltInStandardCurrency;
    public string DefaultPremiumCurrency = BuiltInPremiumCurrency;
    public string DefaultNecrosCurrency = BuiltInNecrosCurrency;

    /// <summary>The kill-currency percentage for a mission won <paramref name="noOfWins"/> times (the last entry beyond the list).</summary>
    public int GetKillRewardSourcePercentage(int noOfWins)
    {
        var table = KillRewardSourcePercentage;
        if (table is null || table.Length == 0) return 0;
        return noOfWins >= 0 && noOfWins < table.Length ? table[noOfWins] : table[^1];
    }

    /// <summary>The extra percent on an item of tier <paramref name="weaponTierNo"/> for a player who has reached tier <paramref name="ImportingTierNo"/>; 0 when the table has none.</summary>
    public float GetPremiumPercentage(int weaponTierNo, int ImportingTierNo)
    {
        var info = m_TierPremiumInfoList?.Find(i => i.PreferTierNo == weaponTierNo);
        var premium = info?.PremiumObjectList.Find(p => p.TierNo == ImportingTierNo);
        return premium?.PremiumPercentage ?? 0f;
    }

    private sealed partial class PerGame
    {
        public QVGameVariable? _instance;
    }
}
