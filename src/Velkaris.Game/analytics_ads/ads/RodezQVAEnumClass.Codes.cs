using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Analytics_Ads.Ads;

// The further code sets of the maker's analytics events, the two currency-code tables and the current item code.
[HeldState]
public partial class RodezQVAEnumClass
{
    public enum QVAType
    {
        SOURCE = 0,
        SINK = 1,
        MAX = 2,
    }

    public enum PVP_MatchType
    {
        NONE = 5,
        PRIVATE = 6,
        REGULAR = 7,
    }

    public enum QVACurrencyType
    {
        NONE = -1,
        Premium = 11,
        Standard = 12,
        REAL_MONEY = 13,
        DRONES = 14,
        WEAPON = 15,
        GIFT = 16,
        TechCurrency = 17,
        WeaponCurrency = 18,
        BattleTokens = 19,
        Tickets = 20,
        Necros = 21,
        Energy = 22,
    }

    public enum QVAUpgradeSlot
    {
        None = 7000,
        Armor = 7001,
        CounterMeasures = 7002,
        RadarRadius = 7003,
        Stealth = 7004,
        WeaponSlots = 7005,
        Damage = 7006,
        FireRate = 7007,
        Accuracy = 7008,
        CoolDown = 7009,
        Overheat = 7010,
        Reload = 7011,
        AreaOfEffect = 7012,
        AreaDamage = 7013,
        Capacity = 7014,
        FULL_Upgrade = 7015,
    }

    public enum QVAOther
    {
        None = 8000,
        Watch_Ads = 8001,
        Mission_Complete = 8002,
        Daily_Rewards = 8003,
        Cross_promo = 8004,
        Live_Event = 8005,
        InBox = 8006,
        TAPJOY = 8007,
        StoryMode = 8008,
        LEMode = 8009,
        Rodez_Health_Repair = 8010,
        DailyMissionMode = 8011,
        ZombieMode = 8012,
        DailyChallenge = 8013,
        PVPMode = 8014,
        OTO = 8015,
    }

    /// <summary>Where a rewarded video was asked for: the location argument of the panels' rewarded-video operations.</summary>
    public enum QVAWatchAddLocation
    {
        None = 500,
        Store_Watch = 501,
        Rodez_repair = 502,
        HUD_FREE_REWARD = 503,
        BONUS_GIFT = 504,
        Rodez_Repair_Quarterly = 505,
        Rodez_Full_Repair = 506,
        Rodez_Instant_Repair = 507,
    }

    public enum QVASaveType
    {
        Local = 1,
        Cloud = 2,
    }

    public enum QVALoginType
    {
        Device_ID_Progression = 1,
        FB_ID_Progression = 2,
    }

    public enum QVAThreatEnum
    {
        Infantry = 1,
        Vehicles = 2,
        Tanks = 3,
    }

    public enum QVADifficultyEnum
    {
        Easy = 1,
        Medium = 2,
        Hard = 3,
    }

    public enum QVAHomeScreenBtnEnum
    {
        DailyMission = 1,
        DailyReward = 2,
        ContinueMission = 3,
        NewsFeed = 4,
        Banner = 5,
        MoreGames = 6,
        GameServices = 7,
    }

    public enum AbjustEnum
    {
        PVP_Unlock = 0,
        PVP_PlayMatch = 1,
        LE_Unlock = 2,
        LE_PlayMatch = 3,
    }

    private static QVA s_qvaEnum { get => s_perGame.Value.s_qvaEnum; set => s_perGame.Value.s_qvaEnum = value; }

    /// <summary>The current item code; back to <see cref="QVA.NONE"/> whenever the store panel is destroyed.</summary>
    public static QVA QVAEnum
    {
        get => s_qvaEnum;
        set => s_qvaEnum = value;
    }

    /// <summary>The code of a wallet currency number: 12, 11, 19, 20, -1 (energy), 21; -1 for any other number.</summary>
    public static QVACurrencyType GetQvaCurrency(int currency) => currency switch
    {
        0 => QVACurrencyType.Standard,
        1 => QVACurrencyType.Premium,
        2 => QVACurrencyType.BattleTokens,
        3 => QVACurrencyType.Tickets,
        5 => QVACurrencyType.Necros,
        _ => QVACurrencyType.NONE,
    };

    /// <summary>As <see cref="GetQvaCurrency"/>, except that energy has its own code (22).</summary>
    public static QVACurrencyType ConvertToCurrecy(CurrencyType currency) =>
        currency == CurrencyType.Energy ? QVACurrencyType.Energy : GetQvaCurrency((int)currency);

    /// <summary>A list of 30 empty texts; the builder uses its own 26-slot list.</summary>
    public static List<string> BlankQvaStringList() => [.. Enumerable.Repeat("", 30)];

    public static void DefaultQVA()
    {
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {
        public QVA s_qvaEnum = QVA.NONE;
    }
}
