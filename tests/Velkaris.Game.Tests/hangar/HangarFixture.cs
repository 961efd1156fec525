/*
 * Builds the static data, owned items and mission requirements that hangar tests work with.
 * Armoury comes first: it fills a PlayerScope with JSON tables, loads them and selects challenge
 * mode. Own, OwnWeapon and Equip then change the player's records through the static
 * PersistentDataManager, so they act on whatever player data is loaded at that time. Mission, Row
 * and Engine make the input for the recommendation engine without reading those tables, and Final
 * flattens its result into tuples that compare by value. An item has to be owned before it can be
 * equipped.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Tests.Player;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Hangar;

/// <summary>
/// A small armoury for the hangar: four challenge-mode drones (DZ1 tiers 1–2 with Cannon and Missile slots, DZ2
/// tiers 1–3 with Cannon, Bomb and Missile, DZ3 tiers 3–4, the premium Reaper tiers 1–5) and six weapons, each
/// with its level ratings; the player owns what a test unlocks.
/// </summary>
internal static class HangarFixture
{
    /// <summary>
    /// The optional callback runs before the tables below are put and before Load, so whatever it
    /// adds to the scope is loaded together with them. Data put after this method returns comes too
    /// late for that Load.
    /// </summary>
    public static PlayerScope Armoury(Action<PlayerScope>? more = null)
    {
        var scope = new PlayerScope();
        more?.Invoke(scope);
        // The tables refer to each other by key: an owner in the price, loadout and stat tables
        // must match a pk in the drone or weapon table. Stat rows exist only for DZ1, DZ2 and
        // Cannon_VJC1, so tests that read stats should stay with those.
        scope
            .Put("rodez.json", """
                [{"pk":"DZ1","GameMode":"ZombieMode","attributes":[],"minTier":1,"maxTier":2},
                 {"pk":"DZ2","GameMode":"ZombieMode","attributes":[],"minTier":1,"maxTier":3,"StandardCurrency":1000},
                 {"pk":"DZ3","GameMode":"ZombieMode","attributes":[],"minTier":3,"maxTier":4,"StandardCurrency":3000},
                 {"pk":"Reaper","GameMode":"ZombieMode","SpecialType":"PREMIUM","attributes":[],"minTier":1,"maxTier":5,"PremiumCurrency":250}]
                """)
            .Put("rodezLevelPrice.json", Levels(("DZ1", [100, 140, 180]), ("DZ2", [200, 250]), ("DZ3", [300, 400]), ("Reaper", [150, 240])))
            .Put("droneloadoutupgrade.json", """
                [{"pk":"A","owner":"DZ1","level":0,"weapon_slot_0":"Cannon","weapon_slot_1":"Missile"},
                 {"pk":"B","owner":"DZ2","level":0,"weapon_slot_0":"Cannon","weapon_slot_1":"Bomb","weapon_slot_2":"Missile"},
                 {"pk":"C","owner":"DZ3","level":0,"weapon_slot_0":"Cannon","weapon_slot_1":"Rocket"},
                 {"pk":"D","owner":"Reaper","level":0,"weapon_slot_0":"Cannon","weapon_slot_1":"Sniper"}]
                """)
            .Put("weapons.json", """
                [{"pk":"Cannon_VJC1","type":"Cannon","GameMode":"ZombieMode","minTier":1,"maxTier":3},
                 {"pk":"Cannon_VJC2","type":"Cannon","GameMode":"ZombieMode","minTier":1,"maxTier":4},
                 {"pk":"Missile_VJM1","type":"Missile","GameMode":"ZombieMode","minTier":1,"maxTier":4},
                 {"pk":"Rocket_VJR1","type":"Rocket","GameMode":"ZombieMode","minTier":1,"maxTier":4},
                 {"pk":"Bomb_VJB1","type":"Bomb","GameMode":"ZombieMode","minTier":1,"maxTier":5},
                 {"pk":"Cannon_Sniper1","type":"Sniper","GameMode":"ZombieMode","SpecialType":"PREMIUM","minTier":1,"maxTier":5}]
                """)
            .Put("dronestatupgrade.json", """
                [{"pk":"DZ1_Armor_1","owner":"DZ1","level":1,"value":125,"bar_percentage":25.0,"stat_type":"Armor"},
                 {"pk":"DZ1_Armor_2","owner":"DZ1","level":2,"value":150,"bar_percentage":50.0,"stat_type":"Armor"},
                 {"pk":"DZ2_Armor_1","owner":"DZ2","level":1,"value":150,"bar_percentage":50.0,"stat_type":"Armor"}]
                """)
            .Put("weaponstatupgrade.json", """
                [{"pk":"Cannon_VJC1_Damage_0","owner":"Cannon_VJC1","UpgradeData":"0|true|Damage|20|25"},
                 {"pk":"Cannon_VJC1_Damage_1","owner":"Cannon_VJC1","UpgradeData":"1|true|Damage|30|50"}]
                """)
            .Put("WeaponLevelPrice.json", Levels(("Cannon_VJC1", [60, 90]), ("Cannon_VJC2", [75, 150]), ("Missile_VJM1", [90, 165]),
                ("Rocket_VJR1", [105, 180]), ("Bomb_VJB1", [120, 195]), ("Cannon_Sniper1", [135, 210])))
            .Load();
        scope.Hold();
        // Own and Equip depend on this mode, because the current drone and the loadout are looked
        // up by it.
        PersistentDataManager._gameMode = GameMode.ChallengMode;
        return scope;
    }

    /// <summary>
    /// Turns a list of ratings into one JSON row per level, numbered from 0 by position. For DZ1
    /// with 100, 140, 180 it makes DZ1_L0 with rating "100" and no price, DZ1_L1 with "140" at 100,
    /// and DZ1_L2 with "180" at 200. The rating is written as quoted text and the level as a
    /// number. Of the three closing braces at the end, the last one is the JSON object's own.
    /// </summary>
    private static string Levels(params (string Owner, int[] Ratings)[] items) =>
        "[" + string.Join(",", items.SelectMany(i => i.Ratings.Select((r, level) =>
            $$"""{"pk":"{{i.Owner}}_L{{level}}","owner":"{{i.Owner}}","level":{{level}},"Rating":"{{r}}"{{(level > 0 ? ",\"StandardCurrency\":" + (100 * level) : "")}}}"""))) + "]";

    /// <summary>Owns the drone at a level; the first owned drone becomes the mode's drone.</summary>
    public static PlayerRodezData Own(this PlayerScope scope, string drone, int level = 0)
    {
        // Unlocking must come first, because the record fetched on the next line is used without a
        // null check.
        PersistentDataManager.UnlockRodez(drone, false);
        var record = PersistentDataManager.GetPlayerRodezData(drone)!;
        // Written straight into the record, so no currency is spent and nothing checks that the
        // price table has such a level.
        record.upgradeLevel = level;
        // Only an empty selection is filled: owning DZ1 and then DZ2 leaves DZ1 selected.
        if (PersistentDataManager.GetCurrentRodez() == RodezType.None) PersistentDataManager.SetCurrentRodez(drone);
        return record;
    }

    /// <summary>
    /// Unlike Own, this selects nothing and returns nothing; the weapon only reaches a loadout
    /// through Equip.
    /// </summary>
    public static void OwnWeapon(this PlayerScope scope, string weapon, int level = 0)
    {
        PersistentDataManager.UnlockWeapon(weapon, false);
        PersistentDataManager.GetPlayerWeaponData(weapon)!.upgradeLevel = level;
    }

    /// <summary>Puts an owned weapon in a slot of an owned drone's current-mode loadout.</summary>
    public static void Equip(this PlayerScope scope, string drone, int slot, WeaponType weapon) =>
        PersistentDataManager.GetPlayerRodezData(drone)!.GetLoadOut(PersistentDataManager._gameMode)[slot] = weapon;

    /// <summary>
    /// The text key and the enum both come from the id, so they cannot disagree. The tier is not
    /// read from the id: a tier 2 mission needs tier passed as well, or it stays at 1.
    /// </summary>
    public static MissionStaticData Mission(MissionInfoScript.Mission id = MissionInfoScript.Mission.Challenge_T1_C1, int tier = 1) =>
        new() { pk = id.ToString(), missionPkAsEnum = id, eTierNumber = (TypeInfoScript.eCampaignType)tier, missionMode = GameMode.ChallengMode };

    /// <summary>
    /// Builds one requirement row, where lists left out become empty, never null. The one rating
    /// serves twice: as the mission's drone rating and as the minimum of every listed drone, so 120
    /// with DZ1 sets both to 120. Categories and weapons bring their own minimums instead.
    /// </summary>
    public static StructMissionRequirement Row(MissionInfoScript.Mission id = MissionInfoScript.Mission.Challenge_T1_C1, bool must = false, float rating = 0,
        RodezType[]? drones = null, (WeaponCategory Category, float Min)[]? categories = null, (WeaponType Weapon, float Min)[]? weapons = null) =>
        new()
        {
            mission = id,
            isMustRequired = must,
            RodezMissionRating = rating,
            m_RodezPkList = [.. (drones ?? []).Select(d => new StructRodezRequirement { m_RodezPK = d, m_MinimumRating = rating })],
            m_WeponCatagoryList = [.. (categories ?? []).Select(c => new StructWeaponCatagoryRequirement { m_WeaponCatagory = c.Category, m_MinimumRating = c.Min })],
            m_WeponPKList = [.. (weapons ?? []).Select(w => new StructWeaponRequirement { m_WeaponPK = w.Weapon, m_MinimumRating = w.Min })],
        };

    /// <summary>
    /// Rows keep the order in which they are passed; with no arguments the engine gets an empty
    /// list.
    /// </summary>
    public static RecommendationEngine Engine(params StructMissionRequirement[] rows) =>
        new(new MissionRequirementDataHolder { m_MissionRequirementDataList = [.. rows] });

    /// <summary>The final list as (kind, action, drone, weapon) for comparison.</summary>
    public static (MissionRequirementType Kind, RecommendationAction Action, RodezType Drone, WeaponType Weapon)[] Final(this RecommendationData result) =>
        [.. result.m_MissionRequirementList.Select(e => (e.Kind, e.m_ActionRequired, e.m_rodezPk, e.m_wepaonPk))];
}
