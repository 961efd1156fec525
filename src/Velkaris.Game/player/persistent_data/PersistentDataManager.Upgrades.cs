using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using WeaponStatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    /// <summary>The weapon-slot level as stored, or another stat's level clamped to the drone's cap; 0 when not owned.</summary>
    public static int GetRodezStatUpgradeLevel(string? id, ERodezStatType stat) => Instance.GetRodezStatUpgradeLevel(id, stat);

    public static int GetRodezStatValue(string? id, ERodezStatType stat) => Instance.GetRodezStatValue(id, stat);

    /// <summary>The stat value of the live-event drone in <c>LEMode</c>, else of the current mode's drone.</summary>
    public static int GetCurrentRodezStatValue(ERodezStatType stat) => Instance.GetCurrentRodezStatValue(stat);

    public static string GetRodezStatValueString(string? id, ERodezStatType stat) => Instance.GetRodezStatValueString(id, stat);

    public static float GetRodezStatBarPercentage(string? id, ERodezStatType stat) => Instance.GetRodezStatBarPercentage(id, stat);

    /// <summary>True for a drone the static data lacks, so such records never block the all-maxed tests.</summary>
    public static bool IsRodezStatMaxedOut(string? id, ERodezStatType stat) => Instance.IsRodezStatMaxedOut(id, stat);

    public static bool IsRodezMaxedOut(string? id) => Instance.IsRodezMaxedOut(id);

    public static bool AreAllDronesMaxed() => Instance.AreAllDronesMaxed();

    /// <summary>The price of the next level of the stat while below the cap (only weapon slots have prices); null otherwise.</summary>
    public static PurchaseCost? GetRodezStatUpgradeCost(string? id, ERodezStatType stat) => Instance.GetRodezStatUpgradeCost(id, stat);

    /// <summary>The stat's level read through its primary stat, clamped to the weapon's cap.</summary>
    public static int GetWeaponStatUpgradeLevel(WeaponStaticData? weapon, WeaponStatType stat) => Instance.GetWeaponStatUpgradeLevel(weapon, stat);

    public static int GetWeaponStatUpgradeLevel(string? id, WeaponStatType stat) => Instance.GetWeaponStatUpgradeLevel(id, stat);

    public static float GetWeaponStatValue(WeaponStaticData? weapon, WeaponStatType stat) => Instance.GetWeaponStatValue(weapon, stat);

    public static float GetWeaponStatValue(string? id, WeaponStatType stat) => Instance.GetWeaponStatValue(id, stat);

    /// <summary>The stat's display text: a shot interval as rounds per second, a spread as a percentage, times in seconds.</summary>
    public static string GetWeaponStatValueString(WeaponStaticData weapon, WeaponStatType stat) => Instance.GetWeaponStatValueString(weapon, stat);

    public static float GetWeaponStatValueAdjusted(float value, WeaponStatType stat) => Instance.GetWeaponStatValueAdjusted(value, stat);

    public static float GetWeaponStatBarPercentage(string? id, WeaponStatType stat) => Instance.GetWeaponStatBarPercentage(id, stat);

    public static string GetWeaponExplosionPrefabName(string? id) => Instance.GetWeaponExplosionPrefabName(id);

    public static bool IsWeaponStatMaxedOut(string? id, WeaponStatType stat) => Instance.IsWeaponStatMaxedOut(id, stat);

    public static bool IsWeaponMaxed(string? id) => Instance.IsWeaponMaxed(id);

    public static bool AreAllWeaponsMaxed() => Instance.AreAllWeaponsMaxed();

    /// <summary>One level step of a drone: raises each listed stat; with the save flag, raises the level and saves.</summary>
    public static bool UpgradeRodezStat(RodezStaticData drone, List<ERodezStatType>? stats, bool save) => Instance.UpgradeRodezStat(drone, stats, save);

    /// <summary>Steps an owned drone through each level above its own up to the target, then sets the target and saves.</summary>
    public static void UpgradeRodezStatsToLevel(RodezStaticData drone, int level) => Instance.UpgradeRodezStatsToLevel(drone, level);

    /// <summary>Every stat and the level of an owned drone to its cap, with the max-out flag; no statistics.</summary>
    public static void FullyUpgradeRodez(string? id, bool isMaxOut) => Instance.FullyUpgradeRodez(id, isMaxOut);

    /// <summary>Developer shortcut: every stat of the current drone and its weapon slots to the cap, leaving its level.</summary>
    public static void FullyUpgradeRodez() => Instance.FullyUpgradeRodez();

    /// <summary>One level step of a weapon: raises each listed stat; with the save flag, raises the level and saves.</summary>
    public static bool UpgradeWeaponStatLevel(WeaponStaticData weapon, List<WeaponStatType>? stats, bool save) => Instance.UpgradeWeaponStatLevel(weapon, stats, save);

    public static void UpgradeWeaponStatsToLevel(WeaponStaticData weapon, int level) => Instance.UpgradeWeaponStatsToLevel(weapon, level);

    /// <summary>Every stat and the level of a weapon to its cap; a weapon not owned becomes owned (without its purchase statistic).</summary>
    public static void FullyUpgradeWeapon(string? id, bool isMaxOut) => Instance.FullyUpgradeWeapon(id, isMaxOut);

    /// <summary>Raises the full-upgrade statistics when the weapon is at its cap.</summary>
    public static void WeaponMaxCondition(WeaponStaticData weapon, PlayerWeaponData record) => Instance.WeaponMaxCondition(weapon, record);
}
