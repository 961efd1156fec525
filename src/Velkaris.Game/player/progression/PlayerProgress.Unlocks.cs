using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    /// <summary>Adds the drone, marked newly unlocked, and sets its "Purchased" statistic; false when already owned.</summary>
    public bool UnlockRodez(string? id, bool save, bool restore = false)
    {
        if (PlayerData is null || string.IsNullOrEmpty(id) || isRodezUnlocked(id)) return false;
        PlayerData.unlockedDrones.Add(new PlayerRodezData(id) { IsNewlyUnlocked = true });
        MessageManagerScript.SetStatEvent(nameof(StatsKey.Purchased) + id, 1, UniqueUnitType.None);
        if (save) SavePlayerData();
        return true;
    }

    /// <summary>Adds the weapon with its static category, marked newly unlocked; false when already owned or unknown to the static data.</summary>
    public bool UnlockWeapon(string? id, bool save, bool restore = false)
    {
        if (PlayerData is null || string.IsNullOrEmpty(id) || IsWeaponUnlocked(id)) return false;
        if (StaticDataFinder.GetWeapon(id) is not { } weapon) return false;
        PlayerData.unlockedWeapons.Add(new PlayerWeaponData(id, 0, weapon.type) { IsNewlyUnlocked = true });
        MessageManagerScript.SetStatEvent(nameof(StatsKey.Purchased) + id, 1, UniqueUnitType.None);
        if (save) SavePlayerData();
        return true;
    }

    public bool isRodezUnlocked(string? id) => PlayerData?.unlockedDrones.Exists(d => d.pk == id) ?? false;

    public bool IsWeaponUnlocked(string? id) => PlayerData?.unlockedWeapons.Exists(w => w.pk == id) ?? false;

    /// <summary>The owned drone; in PVP mode the drone selected for the current mode whatever the id.</summary>
    public PlayerRodezData? GetPlayerRodezData(string? id)
    {
        if (PlayerData is null) return null;
        if (_gameMode == GameMode.PVPMode) return PlayerData.FindModeData(GameMode.PVPMode)?.selectedRodez;
        return PlayerData.unlockedDrones.Find(d => d.pk == id);
    }

    public PlayerWeaponData? GetPlayerWeaponData(string? id) => PlayerData?.unlockedWeapons.Find(w => w.pk == id);

    public PlayerRodezStatData? GetPlayerRodezStatData(PlayerRodezData? drone, ERodezStatType stat) => drone?.GetStat(stat);

    public PlayerWeaponStatData? GetPlayerWeaponStatData(PlayerWeaponData? weapon, WeaponStaticData.WeaponStatType stat) => weapon?.GetStat(stat);

    public int GetRodezUpgradeLevel(string? id) => PlayerData?.unlockedDrones.Find(d => d.pk == id)?.upgradeLevel ?? 0;

    public int GetWeaponUpgradeLevel(string? id) => GetPlayerWeaponData(id)?.upgradeLevel ?? 0;

    public int GetRodezLoadoutLevel(string? id) => PlayerData?.unlockedDrones.Find(d => d.pk == id)?.loadoutUpgradeLevel ?? 0;

    /// <summary>The static record of every owned drone, in owned order.</summary>
    public List<RodezStaticData> GetOwnRodezData()
    {
        var list = new List<RodezStaticData>();
        foreach (var drone in PlayerData?.unlockedDrones ?? [])
        {
            if (StaticDataFinder.GetRodez(drone.pk) is { } data) list.Add(data);
        }
        return list;
    }

    public List<RodezStaticData> GetOwnPremiumRodezData() => GetOwnRodezData().FindAll(static d => d.rodezType == TypeInfoScript.SpecialType.PREMIUM);

    /// <summary>The owned weapons of the category; null when no weapon is owned.</summary>
    public List<WeaponStaticData>? GetUnlockWeaponWithcatagory(WeaponStaticData.WeaponType category)
    {
        var owned = OwnedWeapons();
        return owned?.FindAll(w => w.type == category);
    }

    public List<WeaponStaticData>? GetUnlockPremiumWeapon() => OwnedWeapons()?.FindAll(static w => w.weaponType == TypeInfoScript.SpecialType.PREMIUM);

    private List<WeaponStaticData>? OwnedWeapons()
    {
        if (PlayerData is null || PlayerData.unlockedWeapons.Count == 0) return null;
        var list = new List<WeaponStaticData>();
        foreach (var weapon in PlayerData.unlockedWeapons)
        {
            if (StaticDataFinder.GetWeapon(weapon.pk) is { } data) list.Add(data);
        }
        return list;
    }

    /// <summary>The weapons eligible for the campaign family of the current mode; null for no list.</summary>
    public List<WeaponStaticData>? GetModeWiseWeapons(List<WeaponStaticData>? weapons)
    {
        if (weapons is null) return null;
        var family = StaticDataFinder.GetMode(_gameMode);
        return weapons.FindAll(w => w.eligibleGamemode == family);
    }
}
