/*
 * Turns the upgrade levels in the player's record into stat values, display text, bar fills and
 * prices, and raises those levels for drones and weapons. A read goes from an id to the owned
 * record, takes its stored level, usually clamps it to the cap in the static data, and lets the
 * static record map that level to a value. Writes change the held record in place: one step at a
 * time, step by step to a target level, or straight to the cap. SavePlayerData then stores the
 * whole record, so multi-step methods run their steps unsaved and save once at the end. Steps that
 * leave a drone or weapon at its cap also raise statistics.
 */
using System.Globalization;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using WeaponStatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    /// <summary>The weapon-slot level as stored, or another stat's level clamped to the drone's cap; 0 when not owned.</summary>
    public int GetRodezStatUpgradeLevel(string? id, ERodezStatType stat)
    {
        // In PVP mode this lookup ignores the id and gives the drone selected for that mode, so
        // the level read is that drone's.
        var drone = GetPlayerRodezData(id);
        if (drone is null) return 0;
        // Weapon slots have their own field and skip the clamp below, which is why the maxed-out
        // test compares with >= and not ==.
        if (stat == ERodezStatType.WeaponSlots) return drone.loadoutUpgradeLevel;
        var level = drone.GetStatLevel(stat);
        // The clamp affects only the result, not the record: a stored 7 with a cap of 5 reads as
        // 5. Without static data there is no cap, so the stored level is returned.
        return StaticDataFinder.GetRodez(id) is { } data ? Math.Min(level, data.GetMaxStatUpgradeLevel(stat)) : level;
    }

    /// <summary>
    /// For weapon slots the level is itself the value; other stats look the level up in the static
    /// data. A drone not owned has level 0 and so gives its level 0 value, while one unknown to the
    /// static data gives 0.
    /// </summary>
    public int GetRodezStatValue(string? id, ERodezStatType stat)
    {
        if (StaticDataFinder.GetRodez(id) is not { } data) return 0;
        var level = GetRodezStatUpgradeLevel(id, stat);
        return stat == ERodezStatType.WeaponSlots ? level : data.GetStatValue(stat, level);
    }

    /// <summary>The stat value of the live-event drone in <c>LEMode</c>, else of the current mode's drone.</summary>
    public int GetCurrentRodezStatValue(ERodezStatType stat) => GetRodezStatValue(GetCurrentRodezPK(), stat);

    /// <summary>
    /// Adds the unit to the value, so 3 reads as "x3" for counter measures, "3u" for radar radius
    /// and "3s" for stealth.
    /// </summary>
    public string GetRodezStatValueString(string? id, ERodezStatType stat)
    {
        var value = GetRodezStatValue(id, stat).ToString(CultureInfo.InvariantCulture);
        return stat switch
        {
            ERodezStatType.CounterMeasures => "x" + value,
            ERodezStatType.RadarRadius => value + "u",
            ERodezStatType.Stealth => value + "s",
            _ => value,
        };
    }

    public float GetRodezStatBarPercentage(string? id, ERodezStatType stat) =>
        StaticDataFinder.GetRodez(id) is { } data ? data.GetStatBarPercentage(stat, GetRodezStatUpgradeLevel(id, stat)) : 0f;

    /// <summary>True for a drone the static data lacks, so such records never block the all-maxed tests.</summary>
    public bool IsRodezStatMaxedOut(string? id, ERodezStatType stat) =>
        StaticDataFinder.GetRodez(id) is not { } data || GetRodezStatUpgradeLevel(id, stat) >= data.GetMaxStatUpgradeLevel(stat);

    /// <summary>
    /// Judges by the stats alone and does not look at the drone's upgradeLevel.
    /// </summary>
    public bool IsRodezMaxedOut(string? id)
    {
        // Walks the enum by numeric value, so a stat placed after LoadoutSlots would not be
        // tested.
        for (var stat = ERodezStatType.None; stat <= ERodezStatType.LoadoutSlots; stat++)
        {
            if (!IsRodezStatMaxedOut(id, stat)) return false;
        }
        return true;
    }

    /// <summary>
    /// Reward and pre-registration drones are passed over, so lacking them does not block the
    /// result. Any other drone counts even when not owned: its stats then read as level 0 and fail
    /// wherever the cap is higher.
    /// </summary>
    public bool AreAllDronesMaxed() =>
        StaticDataFinder.GetAllDrones().TrueForAll(d => IsRewardCategory(d.category) || IsRodezMaxedOut(d.pk));

    private static bool IsRewardCategory(PuchaseCategory category) => category is PuchaseCategory.Reward or PuchaseCategory.PreRegistration;

    /// <summary>The price of the next level of the stat while below the cap (only weapon slots have prices); null otherwise.</summary>
    public PurchaseCost? GetRodezStatUpgradeCost(string? id, ERodezStatType stat)
    {
        if (!isRodezUnlocked(id) || StaticDataFinder.GetRodez(id) is not { } data) return null;
        var level = GetRodezStatUpgradeLevel(id, stat);
        // Prices are asked for by the level to be reached: at level 2 of 5 this is the price of
        // level 3, and at level 5 it is null.
        return level < data.GetMaxStatUpgradeLevel(stat) ? data.GetRodezStatUpgradeCost(stat, level + 1) : null;
    }

    /// <summary>The stat's level read through its primary stat, clamped to the weapon's cap.</summary>
    public int GetWeaponStatUpgradeLevel(WeaponStaticData? weapon, WeaponStatType stat)
    {
        if (weapon is null) return 0;
        // Levels are kept under the primary stat, so stats that share a primary also share one
        // level.
        var primary = weapon.GetPrimaryStatFromStat(stat);
        var record = GetPlayerWeaponData(weapon.pk)?.GetStat(primary);
        // A missing record counts as level 0; taking the minimum still lets a cap below 0 win.
        return record is null ? Math.Min(weapon.MaxUpgrade, 0) : Math.Min(record.upgradeLevel, weapon.MaxUpgrade);
    }

    public int GetWeaponStatUpgradeLevel(string? id, WeaponStatType stat) => GetWeaponStatUpgradeLevel(StaticDataFinder.GetWeapon(id), stat);

    public float GetWeaponStatValue(WeaponStaticData? weapon, WeaponStatType stat) =>
        weapon is null ? 0f : weapon.GetWeaponStatValue(stat, GetWeaponStatUpgradeLevel(weapon, stat));

    public float GetWeaponStatValue(string? id, WeaponStatType stat) => GetWeaponStatValue(StaticDataFinder.GetWeapon(id), stat);

    /// <summary>The stat's display text: a shot interval as rounds per second, a spread as a percentage, times in seconds.</summary>
    public string GetWeaponStatValueString(WeaponStaticData weapon, WeaponStatType stat)
    {
        var value = GetWeaponStatValue(weapon.pk, stat);
        // The cast drops the fraction, so 2.9 shows as "x2".
        if (stat == WeaponStatType.Count) return "x" + ((int)value).ToString(CultureInfo.InvariantCulture);
        // At most two decimals and no trailing zeros: 1.50 becomes "1.5" and 2 becomes "2".
        string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        return stat switch
        {
            WeaponStatType.Damage => Number(value * weapon.BonusDamage),
            WeaponStatType.FireRate => Number(GetWeaponStatValueAdjusted(value, stat)) + " rps",
            WeaponStatType.Accuracy => Number(GetWeaponStatValueAdjusted(value, stat)) + "%",
            WeaponStatType.CoolDown or WeaponStatType.Reload => Number(value) + "s",
            _ => Number(value),
        };
    }

    /// <summary>
    /// Both conversions turn a smaller stored value into a larger shown one. A fire rate of 0.25
    /// gives (1 - 0.25) * 100 = 75; an accuracy of 0.002 gives (1 - 0.2) * 100 = 80, and 0.01 gives
    /// 0.
    /// </summary>
    public float GetWeaponStatValueAdjusted(float value, WeaponStatType stat) => stat switch
    {
        WeaponStatType.FireRate => (1 - value) * 100,
        WeaponStatType.Accuracy => (1 - value * 100) * 100,
        _ => value,
    };

    public float GetWeaponStatBarPercentage(string? id, WeaponStatType stat) =>
        StaticDataFinder.GetWeapon(id) is { } weapon ? weapon.GetWeaponStatBarPercentage(stat, GetWeaponStatUpgradeLevel(weapon, stat)) : 0f;

    /// <summary>
    /// The name is looked up with the level of the stat that the weapon names in
    /// explosionPrefabStat, not with the weapon's overall level.
    /// </summary>
    public string GetWeaponExplosionPrefabName(string? id) =>
        StaticDataFinder.GetWeapon(id) is { } weapon ? weapon.GetWeaponExplosionPrefabName(GetWeaponStatUpgradeLevel(weapon, weapon.explosionPrefabStat)) : "";

    /// <summary>
    /// Weapons that are unknown or cannot be upgraded count as maxed. Equality is enough for the
    /// rest because the level read is already clamped to the cap.
    /// </summary>
    public bool IsWeaponStatMaxedOut(string? id, WeaponStatType stat) =>
        StaticDataFinder.GetWeapon(id) is not { } weapon || weapon.MaxUpgrade < 1 || GetWeaponStatUpgradeLevel(weapon, stat) == weapon.MaxUpgrade;

    /// <summary>
    /// Unlike the stat test above, an unknown weapon is not maxed here.
    /// </summary>
    public bool IsWeaponMaxed(string? id) => StaticDataFinder.GetWeapon(id) is { } weapon && WeaponAtCap(weapon);

    /// <summary>
    /// Ownership is tested too, because a weapon not owned reads as level 0 and would otherwise
    /// pass with a cap of 0.
    /// </summary>
    private bool WeaponAtCap(WeaponStaticData weapon) => GetWeaponUpgradeLevel(weapon.pk) >= weapon.MaxUpgrade && IsWeaponUnlocked(weapon.pk);

    public bool AreAllWeaponsMaxed() =>
        StaticDataFinder.GetAllWeapons().TrueForAll(w => IsRewardCategory(w.category) || IsWeaponMaxed(w.pk));

    /// <summary>One level step of a drone: raises each listed stat; with the save flag, raises the level and saves.</summary>
    public bool UpgradeRodezStat(RodezStaticData drone, List<ERodezStatType>? stats, bool save)
    {
        if (PlayerData is null) return false;
        var changed = false;
        var record = GetPlayerRodezData(drone.pk);
        if (record is null)
        {
            // A drone not owned is added here, and that alone counts as a change, so a saving call
            // raises its level even with no stats listed.
            record = new PlayerRodezData(drone.pk);
            PlayerData.unlockedDrones.Add(record);
            changed = true;
        }
        foreach (var stat in stats ?? [])
        {
            // Slots must go to loadoutUpgradeLevel, the field GetRodezStatUpgradeLevel reads for
            // them.
            if (stat == ERodezStatType.WeaponSlots) record.loadoutUpgradeLevel++;
            else record.RaiseStat(stat);
            if (stat == ERodezStatType.Armor && QVGameVariable.Instance.EnableRodezRepairFeature) Services.UpdateRodezHealthOfUpgrade(drone.pk);
            changed = true;
        }
        if (changed && save)
        {
            // Without the save flag the level stays put, and the caller must set it and save, as
            // UpgradeRodezStatsToLevel does.
            record.upgradeLevel++;
            SavePlayerData();
        }
        // Compares the level after the step: with a cap of 5, a saved step from 4 to 5 passes,
        // while an unsaved one still compares 4.
        if (record.upgradeLevel >= drone.MaxUpgrade)
        {
            MessageManagerScript.IncStatEvent(nameof(StatsKey.FullyUpgradedRodez), 1, UniqueUnitType.None);
            MessageManagerScript.SetStatEvent(nameof(StatsKey.FullyUpgradedRodez) + drone.pk, 1, UniqueUnitType.None);
            if (AreAllDronesMaxed()) MessageManagerScript.SetStatEvent(nameof(StatsKey.FullyUpgradedAllDrones), 1, UniqueUnitType.None);
        }
        return changed;
    }

    /// <summary>Steps an owned drone through each level above its own up to the target, then sets the target and saves.</summary>
    public void UpgradeRodezStatsToLevel(RodezStaticData drone, int level)
    {
        var record = GetPlayerRodezData(drone.pk);
        if (record is null) return;
        // From level 2 to a target of 5 this applies the stat lists of levels 3, 4 and 5. The
        // record's own level does not move during the loop.
        for (var l = record.upgradeLevel + 1; l <= level; l++) UpgradeRodezStat(drone, drone.GetRodezLevelStatsList(l), false);
        record.upgradeLevel = level;
        SavePlayerData();
    }

    /// <summary>Every stat and the level of an owned drone to its cap, with the max-out flag; no statistics.</summary>
    public void FullyUpgradeRodez(string? id, bool isMaxOut)
    {
        var record = GetPlayerRodezData(id);
        if (record is null || StaticDataFinder.GetRodez(id) is not { } data) return;
        for (var stat = ERodezStatType.Armor; stat <= ERodezStatType.LoadoutSlots; stat++)
        {
            var cap = data.GetMaxStatUpgradeLevel(stat);
            // The slot cap is written to the separate field and, on the next line, to the stat
            // entry as well.
            if (stat == ERodezStatType.WeaponSlots) record.loadoutUpgradeLevel = cap;
            record.SetStatLevel(stat, cap);
        }
        data.SetToFullUpgrade(record, isMaxOut);
        SavePlayerData();
    }

    /// <summary>Developer shortcut: every stat of the current drone and its weapon slots to the cap, leaving its level.</summary>
    public void FullyUpgradeRodez()
    {
        var id = GetCurrentRodezPK();
        var record = GetPlayerRodezData(id);
        if (record is null || StaticDataFinder.GetRodez(id) is not { } data) return;
        // The separate slot field is not covered by this loop, so it is set on its own afterwards.
        for (var stat = ERodezStatType.None; stat <= ERodezStatType.LoadoutSlots; stat++) record.SetStatLevel(stat, data.GetMaxStatUpgradeLevel(stat));
        record.loadoutUpgradeLevel = data.GetMaxStatUpgradeLevel(ERodezStatType.WeaponSlots);
        SavePlayerData();
    }

    /// <summary>One level step of a weapon: raises each listed stat; with the save flag, raises the level and saves.</summary>
    public bool UpgradeWeaponStatLevel(WeaponStaticData weapon, List<WeaponStatType>? stats, bool save)
    {
        if (PlayerData is null) return false;
        var changed = false;
        var record = GetPlayerWeaponData(weapon.pk);
        if (record is null)
        {
            // As with drones, adding the missing weapon counts as a change by itself.
            record = new PlayerWeaponData(weapon.pk, 0, weapon.type);
            PlayerData.unlockedWeapons.Add(record);
            changed = true;
        }
        foreach (var stat in stats ?? [])
        {
            record.RaiseStat(stat);
            changed = true;
        }
        if (changed && save)
        {
            record.upgradeLevel++;
            SavePlayerData();
        }
        WeaponMaxCondition(weapon, record);
        return changed;
    }

    public void UpgradeWeaponStatsToLevel(WeaponStaticData weapon, int level)
    {
        var record = GetPlayerWeaponData(weapon.pk);
        if (record is null) return;
        // The steps run unsaved, so the store is written once, after the loop.
        for (var l = record.upgradeLevel + 1; l <= level; l++) UpgradeWeaponStatLevel(weapon, weapon.GetWeaponLevelStatsList(l), false);
        record.upgradeLevel = level;
        // The steps compared the old level with the cap, so the test is run again now that the
        // target level is set.
        WeaponMaxCondition(weapon, record);
        SavePlayerData();
    }

    /// <summary>Every stat and the level of a weapon to its cap; a weapon not owned becomes owned (without its purchase statistic).</summary>
    public void FullyUpgradeWeapon(string? id, bool isMaxOut)
    {
        if (PlayerData is null || StaticDataFinder.GetWeapon(id) is not { } weapon) return;
        var record = GetPlayerWeaponData(id);
        if (record is null)
        {
            record = new PlayerWeaponData(weapon.pk, 0, weapon.type);
            PlayerData.unlockedWeapons.Add(record);
        }
        // Every stat gets the same cap, since a weapon has a single MaxUpgrade for all of them.
        for (var stat = WeaponStatType.None; stat <= WeaponStatType.Lure; stat++) record.SetStatLevel(stat, weapon.MaxUpgrade);
        // Must come before the statistics call, which compares the record's level with the cap.
        weapon.SetToFullUpgrade(record, isMaxOut);
        WeaponMaxCondition(weapon, record);
        SavePlayerData();
    }

    /// <summary>Raises the full-upgrade statistics when the weapon is at its cap.</summary>
    public void WeaponMaxCondition(WeaponStaticData weapon, PlayerWeaponData record)
    {
        if (record.upgradeLevel < weapon.MaxUpgrade) return;
        MessageManagerScript.IncStatEvent(nameof(StatsKey.FullyUpgradedWeapon), 1, UniqueUnitType.None);
        MessageManagerScript.SetStatEvent(nameof(StatsKey.FullyUpgradedWeapon) + record.pk, 1, UniqueUnitType.None);
        if (weapon.type == WeaponStaticData.WeaponType.Cannon) MessageManagerScript.SetStatEvent(nameof(StatsKey.FullyUpgradedCannon), 1, UniqueUnitType.None);
        // This looks the weapons up in the player's record, so a new weapon must be added there
        // before this method is called.
        if (AreAllWeaponsMaxed()) MessageManagerScript.SetStatEvent(nameof(StatsKey.FullyUpgradedAllWeapons), 1, UniqueUnitType.None);
    }
}
