using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    /// <summary>Adds the drone, marked newly unlocked, and sets its "Purchased" statistic; false when already owned.</summary>
    public static bool UnlockRodez(string? id, bool save, bool restore = false) => Instance.UnlockRodez(id, save, restore);

    /// <summary>Adds the weapon with its static category, marked newly unlocked; false when already owned or unknown to the static data.</summary>
    public static bool UnlockWeapon(string? id, bool save, bool restore = false) => Instance.UnlockWeapon(id, save, restore);

    public static bool isRodezUnlocked(string? id) => Instance.isRodezUnlocked(id);

    public static bool IsWeaponUnlocked(string? id) => Instance.IsWeaponUnlocked(id);

    /// <summary>The owned drone; in PVP mode the drone selected for the current mode whatever the id.</summary>
    public static PlayerRodezData? GetPlayerRodezData(string? id) => Instance.GetPlayerRodezData(id);

    public static PlayerWeaponData? GetPlayerWeaponData(string? id) => Instance.GetPlayerWeaponData(id);

    public static PlayerRodezStatData? GetPlayerRodezStatData(PlayerRodezData? drone, ERodezStatType stat) => Instance.GetPlayerRodezStatData(drone, stat);

    public static PlayerWeaponStatData? GetPlayerWeaponStatData(PlayerWeaponData? weapon, WeaponStaticData.WeaponStatType stat) => Instance.GetPlayerWeaponStatData(weapon, stat);

    public static int GetRodezUpgradeLevel(string? id) => Instance.GetRodezUpgradeLevel(id);

    public static int GetWeaponUpgradeLevel(string? id) => Instance.GetWeaponUpgradeLevel(id);

    public static int GetRodezLoadoutLevel(string? id) => Instance.GetRodezLoadoutLevel(id);

    /// <summary>The static record of every owned drone, in owned order.</summary>
    public static List<RodezStaticData> GetOwnRodezData() => Instance.GetOwnRodezData();

    public static List<RodezStaticData> GetOwnPremiumRodezData() => Instance.GetOwnPremiumRodezData();

    /// <summary>The owned weapons of the category; null when no weapon is owned.</summary>
    public static List<WeaponStaticData>? GetUnlockWeaponWithcatagory(WeaponStaticData.WeaponType category) => Instance.GetUnlockWeaponWithcatagory(category);

    public static List<WeaponStaticData>? GetUnlockPremiumWeapon() => Instance.GetUnlockPremiumWeapon();

    /// <summary>The weapons eligible for the campaign family of the current mode; null for no list.</summary>
    public static List<WeaponStaticData>? GetModeWiseWeapons(List<WeaponStaticData>? weapons) => Instance.GetModeWiseWeapons(weapons);
}
