/*
 * Classifies game objects by a component holding unit and weapon enums, and decides which texts
 * count as statistic keys. Static lookups take a game object, fetch its component through Of and
 * fall back to a default when there is none, while the type tests work on the bits of UnitType.
 * The name tables serve two ways: as dictionaries in PerGame for finding one name, and as ordered
 * lists that GetValidStatKeyName walks to split a key into unit name and statistic. Since enum
 * member names go into keys and record lookups as text, renaming a member changes data as well as
 * code.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Mission;

/// <summary>
/// What a unit, building or weapon object is: its unit type flags, its concrete kind and, on weapons, its group and id;
/// also the game-wide type enumerations, the name tables that begin composed statistic names, and the statistic-key check.
/// </summary>
[HeldState]
public class TypeInfoScript : Behaviour
{
    public string m_Label = "";
    public UnitType m_UnitType = UnitType.None;
    /// <summary>
    /// Starts as Tank while m_UnitType starts as None, so an object that sets only one of the two
    /// carries kinds that do not agree.
    /// </summary>
    public UniqueUnitType m_UniqueUnitType = UniqueUnitType.Tank;
    public WeaponGroup m_WeaponGroup = WeaponGroup.None;
    public WeaponType m_WeaponType = WeaponType.None;
    /// <summary>
    /// Handed out by getObjScore. An object that has the component but sets nothing scores 5; an
    /// object without the component scores 0.
    /// </summary>
    public int SetScore = 5;

    /// <summary>
    /// The three masks equal AnyVehicle, AnyInfantry and AnyStaticTarget (4095, 61440 and
    /// 268369920) and must change with them. They do not overlap, and together they fill the 28
    /// bits of Any, 0xFFFFFFF.
    /// </summary>
    private const int VehicleMask = 0xFFF;
    private const int InfantryMask = 0xF000;
    private const int StaticTargetMask = 0xFFF0000;

    /// <summary>
    /// One shared bit is enough, so the three class tests do not exclude each other: Soldier_Marine
    /// is 4098 = 4096 + 2 and passes both this test and IsInfantry. None has no bits and fails all
    /// three.
    /// </summary>
    public static bool IsVehicle(UnitType type) => ((int)type & VehicleMask) != 0;

    public static bool IsInfantry(UnitType type) => ((int)type & InfantryMask) != 0;

    public static bool IsStaticTarget(UnitType type) => ((int)type & StaticTargetMask) != 0;

    /// <summary>Whether the component's type is the named type or lies wholly within it (a group); false for no name or "null".</summary>
    public static bool CompareType(TypeInfoScript? info, string? typeName)
    {
        if (info is null || string.IsNullOrEmpty(typeName) || typeName == "null") return false;
        // Enum.TryParse is case-sensitive in this form and also accepts digits, so "4095" works
        // like "AnyVehicle". A name that does not parse gives false instead of an exception.
        return Enum.TryParse<UnitType>(typeName, out var parsed) && CompareType(info, parsed);
    }

    /// <summary>As <see cref="CompareType(TypeInfoScript?, string?)"/>, with the type already parsed.</summary>
    public static bool CompareType(TypeInfoScript? info, UnitType type)
    {
        if (info is null) return false;
        var own = (int)info.m_UnitType;
        // The component's bits must all be present in the asked type, so the order of the operands
        // matters. A Tank asked for AnyVehicle gives 1 & 4095 = 1, a match; an AnyVehicle
        // component asked for Tank gives 4095 & 1 = 1, not 4095, so no match. Any value with
        // several bits acts as a group: SoldierMG (4096) lies within SoldierHazmat (12288 = 4096 +
        // 8192). A component of type None has no bits to miss and matches every type.
        return info.m_UnitType == type || (own & (int)type) == own;
    }

    public static UnitType UnitTypeOf(GameObject? obj) => Of(obj)?.m_UnitType ?? UnitType.None;

    /// <summary>The name-table entry of the object's unit type: "unknown" without the component, empty for a type without an entry.</summary>
    public static string UnitNameOf(GameObject? obj) => Of(obj) is { } info ? GetUnitName(info.m_UnitType) : "unknown";

    public static WeaponType WeaponTypeOf(GameObject? obj) => Of(obj)?.m_WeaponType ?? WeaponType.None;

    public static int getObjScore(GameObject? obj) => Of(obj)?.SetScore ?? 0;

    /// <summary>The resource name of the weapon's record; empty when there is none.</summary>
    public static string GetWeaponResourceName(WeaponType type) => StaticDataFinder.GetWeapon(type.ToString())?.resourceName ?? "";

    /// <summary>The name a unit type puts before composed statistic names; empty for types without an entry.</summary>
    public static string GetUnitName(UnitType type) => s_unitNames.TryGetValue(type, out var name) ? name : "";

    /// <summary>A weapon group's name in composed statistic names; empty for groups without an entry.</summary>
    public static string GetWeaponGroupName(WeaponGroup group) => s_groupNames.TryGetValue(group, out var name) ? name : "";

    public override string ToString() => base.ToString() + " " + m_UnitType;

    /// <summary>
    /// The single way from an object to its component. Its null covers both a missing object and a
    /// missing component, and the callers turn it into their own default: None, "unknown" or 0.
    /// </summary>
    private static TypeInfoScript? Of(GameObject? obj) => obj ? obj!.GetComponent<TypeInfoScript>() : null;

    /// <summary>Unit types as bit flags: bits 0-11 vehicles, 12-15 infantry, 16-27 static targets; several values are groups.</summary>
    public enum UnitType
    {
        None = 0,
        Any = 268435455,
        AnyVehicle = 4095,
        AnyInfantry = 61440,
        AnyStaticTarget = 268369920,
        /// <summary>
        /// Groups can cross the class ranges: this one is 131072 + 4, AASite together with the
        /// vehicle SAM, and AnyRadar is 262144 + 64, bit 18 together with Radar.
        /// </summary>
        AnyAA = 131076,
        AnyRadar = 262208,
        AnyAircraft = 524288,
        AnyZombie = 65280,
        AnyRaiderInfantry = 65281,
        AnyRaiderVehicle = 65282,
        AnyRaider = 65283,
        Tank = 1,
        APC = 2,
        SAM = 4,
        SSM = 8,
        Jeep = 16,
        Truck = 32,
        Radar = 64,
        Heli = 128,
        VIP = 256,
        SoldierMG = 4096,
        SoldierRPG = 8192,
        SoldierHazmat = 12288,
        SoldierStealth = 16384,
        /// <summary>
        /// Several infantry values combine bits instead of owning one: 20480 is 16384 + 4096, the
        /// bits of SoldierStealth and SoldierMG. To ask for exactly this type, compare with ==,
        /// because CompareType would also accept those two soldiers.
        /// </summary>
        Zombie_Normal = 20480,
        Zombie_Sprinter = 24576,
        Zombie_Limper = 28672,
        Zombie_Boomshiner = 32768,
        Zombie_Viper = 32769,
        Zombie_Seeker = 32770,
        Zombie_Wrecker = 32771,
        Bunker = 65536,
        AASite = 131072,
        Building = 16777216,
        VIPBuilding = 33554432,
        /// <summary>
        /// Bit 28 lies one above the range of Any: 268435456 &amp; 268435455 is 0. The three class
        /// tests are therefore false for it, and CompareType finds it in none of the groups.
        /// </summary>
        Satellite_Radar_Jammer = 268435456,
        Soldier_Marine = 4098,
        Dynamite = 1048576,
        /// <summary>
        /// From here to Max the values count up from 1048576, so each holds Dynamite's bit 20 plus
        /// low bits that vehicles use. Raider, 1048577, shares bit 0 with Tank, and both IsVehicle
        /// and IsStaticTarget are true for it.
        /// </summary>
        Raider = 1048577,
        RaiderScout = 1048578,
        LabRat = 1048579,
        Technician = 1048580,
        RaiderHunter = 1048581,
        PlayerVan = 1048582,
        Camper = 1048583,
        OilTanker = 1048584,
        PickUpTruck = 1048585,
        Max = 1048586,
    }

    /// <summary>Weapon ids; a value's name is the weapon record's key.</summary>
    public enum WeaponType
    {
        None = 0,
        Bomb_AirStrike = 1,
        Bomb_SOLCannon = 2,
        Countermeasures = 3,
        ProximityMine = 4,
        Cannon_Sound = 100,
        Cannon_Sound02 = 101,
        Cannon_Sound03 = 102,
        Cannon_VJC1 = 200,
        Cannon_VJC2 = 201,
        Cannon_VJC3 = 202,
        Cannon_VJC4 = 203,
        Cannon_VJC5 = 204,
        Cannon_VJC1_P = 205,
        Cannon_VJC6 = 206,
        Missile_VJM1 = 300,
        Missile_VJM2 = 301,
        Missile_VJM3 = 302,
        Missile_VJM4 = 303,
        Rocket_VJR1 = 400,
        Rocket_VJR2 = 401,
        Rocket_VJR3 = 402,
        Bomb_VJB1 = 500,
        Bomb_VJB2 = 501,
        Bomb_VJB3 = 502,
        Cannon_Sniper1 = 600,
        Cannon_Sniper2 = 601,
        Gattling_20mm = 1000,
        Chaingun_30mm = 1002,
        Rocket_CRV7PG = 1003,
        Rocket_Hydra70 = 1004,
        Missile_AT16 = 1005,
        Missile_HF114K = 1006,
        Bomb_Scalpel = 1007,
        Bomb_Paveway = 1008,
        Bomb_CBU97 = 1009,
        Bomb_MK20 = 1010,
        Rotary_25mm = 1011,
        Laser_HEL = 1012,
        Rocket_Zuni = 1013,
        Bomb_MK77 = 1014,
        Missile_AGM65 = 1015,
        Missile_Griffin = 1016,
        Gattling_7mm = 1017,
        Rocket_CRV_MKII = 1030,
        Missile_HF114K_MKII = 1031,
        Cannon_Scythe_Minigun = 1032,
        Cannon_Longbow = 1033,
        Bomb_Scalpel_MKII = 1034,
        Chaingun_30mm_skin = 1035,
        Missile_HF114K_skin = 1036,
        Bomb_MK20_skin = 1037,
        Bomb_Scalpel_skin = 1038,
        Laser_HEL_skin = 1039,
        Missile_AT16_skin = 1040,
        Gattling_7mm_skin = 1041,
        Rocket_Hydra70_skin = 1042,
        Bomb_Neutron = 1043,
        Laser_HEL_ZOMBIE = 1045,
        Bomb_Paveway_ZOMBIE = 1046,
        Missile_AGM65_ZOMBIE = 1047,
        Rocket_Zuni_ZOMBIE = 1048,
        Cannon_Longbow_ZOMBIE = 1049,
        Missile_AGM65_skin = 1050,
        Missile_HF114K_skin2 = 1051,
        Rocket_CRV_MKII_skin = 1052,
        Rocket_Hydra70_skin2 = 1053,
        Bomb_MK20_skin2 = 1054,
        Bomb_Paveway_skin = 1055,
        Gattling_20mm_Gold = 1056,
        Missile_AT16_Gold = 1057,
        Rocket_Zuni_Gold = 1058,
        Bomb_MK20_Gold = 1059,
        /// <summary>
        /// One more than the highest id, not the number of weapons, since the ids have wide gaps. A
        /// new id above 1059 has to move it.
        /// </summary>
        Count = 1060,
    }

    /// <summary>Drone models; a value's name is the drone record's key. <c>None</c> is the last value, not 0.</summary>
    public enum RodezType
    {
        DZ1 = 1,
        DZ2 = 2,
        DZ3 = 3,
        DZ4 = 4,
        DZ5 = 5,
        Predator = 50,
        Reaper = 51,
        Avenger = 52,
        X47B = 53,
        Mantis = 54,
        GlobalHawk = 55,
        Roc = 56,
        MQX = 57,
        GlobalHawk_skin = 58,
        AvengerMini = 59,
        SkyJack = 60,
        Reaper_Gold = 61,
        Kratos_XQ = 62,
        MAX = 63,
        None = 100,
    }

    public enum WeaponGroup
    {
        None = 0,
        Any = 16777215,
        Sniper = 1,
        Cannon = 2,
        Howitzer = 4,
        Rocket = 8,
        Missile = 16,
        Bomb = 32,
        Countermeasure = 16777216,
        /// <summary>
        /// Countermeasure's bit 24 plus Sniper's bit 0, so a bit test for either group would match
        /// it too. The name table avoids this by looking up the whole value.
        /// </summary>
        Special = 16777217,
    }

    /// <summary>The class of a drone or weapon.</summary>
    public enum SpecialType
    {
        /// <summary>
        /// Numbering starts at 1, so a field left at the enum's default of 0 is neither class.
        /// </summary>
        GRIND = 1,
        PREMIUM = 2,
    }

    public enum InboxItemType
    {
        NONE = 0,
        INFO = 1,
        REWARD = 2,
    }

    /// <summary>A campaign tier.</summary>
    public enum eCampaignType
    {
        NONE = 0,
        Tier_1 = 1,
        Tier_2 = 2,
        Tier_3 = 3,
        Tier_4 = 4,
        Tier_5 = 5,
        Tier_6 = 6,
        Tier_7 = 7,
        Tier_8 = 8,
        Tier_9 = 9,
    }

    private static string[] s_unitKeySuffixes => s_perGame.Value.s_unitKeySuffixes;

    /// <summary>Unit type → the name that begins its composed statistic names (groups begin with "All"; None and Any are empty).</summary>
    public static readonly IReadOnlyList<KeyValuePair<UnitType, string>> m_UnitNameDict = BuildUnitNames();

    private static Dictionary<UnitType, string> s_unitNames => s_perGame.Value.s_unitNames;

    /// <summary>Weapon group → its name in composed statistic names.</summary>
    public static readonly IReadOnlyList<KeyValuePair<WeaponGroup, string>> m_WeaponGroupNameDict =
    [
        new(WeaponGroup.Sniper, "Sniper"),
        new(WeaponGroup.Cannon, "Cannon"),
        new(WeaponGroup.Rocket, "Rocket"),
        new(WeaponGroup.Missile, "Missile"),
        new(WeaponGroup.Bomb, "Bomb"),
        new(WeaponGroup.Special, "Special"),
        new(WeaponGroup.Countermeasure, "Countermeasure"),
    ];

    private static Dictionary<WeaponGroup, string> s_groupNames => s_perGame.Value.s_groupNames;

    /// <summary>
    /// The text itself when it names a statistic the game knows (a statistic key, or a unit name followed by a
    /// unit statistic, a kill-by-weapon statistic or a currency statistic, or the per-mission and per-mode
    /// forms); "Default" otherwise, an absent or empty text included. Never null.
    /// </summary>
    public static string GetValidStatKeyName(string? statKeyAsString)
    {
        const string fallback = nameof(StatsKey.Default);
        if (string.IsNullOrEmpty(statKeyAsString)) return fallback;
        // Keys that are members of StatsKey end here. The others are composed of parts and are
        // checked piece by piece below.
        var key = Utility.ParseEnum(StatsKey.Default, statKeyAsString);
        if (key != StatsKey.Default) return statKeyAsString;
        var text = statKeyAsString;
        // A matching prefix does not settle the unit, so the loop goes on after a failed one.
        // "RaiderScoutEnemiesKilled" starts with "Raider", but the rest "ScoutEnemiesKilled" fits
        // nothing; the later entry "RaiderScout" leaves "EnemiesKilled" and succeeds.
        foreach (var (_, unitName) in m_UnitNameDict)
        {
            // None and Any have empty names, which every text starts with, so their rest is the
            // whole text. That is how statistics without a unit, such as "EnemiesSpawned", are
            // accepted.
            if (!text.StartsWith(unitName, StringComparison.Ordinal)) continue;
            var rest = text[unitName.Length..];
            foreach (var suffix in s_unitKeySuffixes)
            {
                if (rest == suffix) return text;
            }
            // For "TankEnemiesKilledByBomb" the empty names fail, because the rest does not start
            // with "EnemiesKilledBy". At "Tank" the rest is "EnemiesKilledByBomb", which leaves
            // "Bomb", a group name, and the text is returned.
            if (text.Contains("EnemiesKilledBy", StringComparison.Ordinal))
            {
                if (rest.StartsWith("EnemiesKilledBy", StringComparison.Ordinal))
                {
                    var weapon = rest["EnemiesKilledBy".Length..];
                    foreach (var (_, groupName) in m_WeaponGroupNameDict)
                    {
                        if (weapon == groupName) return text;
                    }
                    // Weapon ids are read from the enum itself, so a new WeaponType member is
                    // accepted in keys without any change here.
                    foreach (var name in Enum.GetNames<WeaponType>())
                    {
                        if (weapon == name) return text;
                    }
                }
            }
            else if (text.Contains("Currency", StringComparison.Ordinal))
            {
                // Only currency values 0 to 19 are tried, so a currency numbered above that needs
                // a higher bound to be recognised.
                for (var c = 0; c <= 19; c++)
                {
                    if (rest == ((CurrencyManagerScript.CurrencyType)c).ToString() + "Currency") return text;
                }
            }
        }
        // The last two forms carry no unit name, so they are compared as whole texts outside the
        // loop. The Contains test only spares building every mission name for unrelated texts.
        if (text.Contains("CompleteAllChallengesIn", StringComparison.Ordinal))
        {
            foreach (var name in Enum.GetNames<MissionInfoScript.Mission>())
            {
                if (text == "CompleteAllChallengesIn" + name) return text;
            }
        }
        if (text.Contains("MissionCompleteWithoutlosingSurvivors", StringComparison.Ordinal))
        {
            foreach (var name in Enum.GetNames<GameMode>())
            {
                // The comparison is exact, so the lower-case "losing" and the joining "In" belong
                // to the key; changing either would turn stored keys into "Default".
                if (text == "MissionCompleteWithoutlosingSurvivorsIn" + name) return text;
            }
        }
        return fallback;
    }

    private static List<KeyValuePair<UnitType, string>> BuildUnitNames()
    {
        var names = new List<KeyValuePair<UnitType, string>>
        {
            new(UnitType.None, ""),
            new(UnitType.Any, ""),
            new(UnitType.AnyVehicle, "AllVehicle"),
            new(UnitType.AnyInfantry, "AllSoldier"),
            new(UnitType.AnyStaticTarget, "AllStatic"),
            new(UnitType.AnyAA, "AllAA"),
            new(UnitType.AnyRadar, "AllRadar"),
            new(UnitType.AnyZombie, "AllZombie"),
            new(UnitType.AnyRaiderInfantry, "AllRaiderInfantry"),
            new(UnitType.AnyRaiderVehicle, "AllRaiderVehicle"),
            new(UnitType.AnyRaider, "AllRaider"),
            new(UnitType.AnyAircraft, "AllAircraft"),
        };
        // A type missing from this list, as SoldierHazmat is, gets an empty name from GetUnitName
        // and cannot serve as a prefix in GetValidStatKeyName.
        UnitType[] concrete =
        [
            UnitType.Tank, UnitType.APC, UnitType.SAM, UnitType.SSM, UnitType.Jeep, UnitType.VIP, UnitType.Truck, UnitType.Radar,
            UnitType.Heli, UnitType.SoldierMG, UnitType.SoldierRPG, UnitType.SoldierStealth, UnitType.Bunker, UnitType.AASite,
            UnitType.Building, UnitType.VIPBuilding, UnitType.Satellite_Radar_Jammer, UnitType.Soldier_Marine, UnitType.Dynamite,
            UnitType.Zombie_Normal, UnitType.Zombie_Sprinter, UnitType.Zombie_Limper, UnitType.Zombie_Viper, UnitType.Zombie_Boomshiner,
            UnitType.Zombie_Seeker, UnitType.Zombie_Wrecker, UnitType.Raider, UnitType.RaiderScout, UnitType.LabRat, UnitType.Technician,
            UnitType.RaiderHunter, UnitType.PlayerVan, UnitType.Camper, UnitType.OilTanker, UnitType.PickUpTruck,
        ];
        foreach (var type in concrete) names.Add(new(type, type.ToString()));
        return names;
    }

    /// <summary>
    /// Must stay below both name tables: static fields are initialised in the order they are
    /// written, and PerGame's initialisers read the tables.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Matched exactly against what follows the unit name, so spellings such as
        /// "EnemiesKillByZombies" are part of the key.
        /// </summary>
        public string[] s_unitKeySuffixes =
            [
                "EnemiesKilled", "EnemiesKilledByPlayer", "EnemiesKilledByAllies", "EnemiesKillByZombies", "EnemiesKillByRaiders",
        "AlliesSpawned", "AlliesRemaining", "EnemiesSpawned", "EnemiesRemaining",
    ];
        /// <summary>
        /// ToDictionary throws on a repeated key, so a unit type may appear only once across the
        /// groups and the concrete list in BuildUnitNames. The same holds for weapon groups below.
        /// </summary>
        public Dictionary<UnitType, string> s_unitNames = m_UnitNameDict.ToDictionary(p => p.Key, p => p.Value);
        public Dictionary<WeaponGroup, string> s_groupNames = m_WeaponGroupNameDict.ToDictionary(p => p.Key, p => p.Value);
    }
}
