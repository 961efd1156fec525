using Velkaris.Game.Mission;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    /// <summary>The slot type of the index at the drone's weapon-slot level; <c>NotAvailable</c> for a drone the static data lacks.</summary>
    public static SlotType GetWeaponSlotType(string? droneId, int slot) => Instance.GetWeaponSlotType(droneId, slot);

    public static bool HasRodezSlot(RodezStaticData? drone, SlotType slot) => Instance.HasRodezSlot(drone, slot);

    public static bool HasRodezSlot(string? droneId, SlotType slot) => Instance.HasRodezSlot(droneId, slot);

    public static bool HasRodezSlot(string? droneId, SlotType slot, GameMode mode) => Instance.HasRodezSlot(droneId, slot, mode);

    public static bool IsWeaponUsefulInAnyOwnedRodezSlot(SlotType slot, GameMode mode) => Instance.IsWeaponUsefulInAnyOwnedRodezSlot(slot, mode);

    public static List<SlotUpgrade>? GetRodezSlot(RodezStaticData? drone) => Instance.GetRodezSlot(drone);

    /// <summary>An upgradable slot turns into its upgrade once the level reaches the upgrade's level.</summary>
    public static SlotUpgrade GetSlotData(SlotUpgrade slot, int level) => Instance.GetSlotData(slot, level);

    /// <summary>How many of the five slot indexes hold a usable slot type.</summary>
    public static int GetAvailableWeaponSlots(string? droneId) => Instance.GetAvailableWeaponSlots(droneId);

    public static bool ISRodezSlotLock(RodezStaticData? drone, SlotType slot) => Instance.ISRodezSlotLock(drone, slot);

    public static bool ISRodezSlotLock(string? droneId, SlotType slot) => Instance.ISRodezSlotLock(droneId, slot);

    public static bool IsRodezSlotLock(string? droneId, string? weaponId) => Instance.IsRodezSlotLock(droneId, weaponId);

    /// <summary>The first slot index whose type has the category's name; -1 for <c>None</c> or when none matches.</summary>
    public static int GetSlotIndexForWeaponType(string? droneId, WeaponStaticData.WeaponType category) => Instance.GetSlotIndexForWeaponType(droneId, category);

    /// <summary>Sets the slot the hangar works on; not saved here.</summary>
    public static void SetSelectedSlot(int slot) => Instance.SetSelectedSlot(slot);

    public static int GetSelectedSlot() => Instance.GetSelectedSlot();

    public static WeaponType GetWeaponInSlot(string? droneId, int slot) => Instance.GetWeaponInSlot(droneId, slot);

    /// <summary>The owned drone's current loadout without its empty slots, in slot order.</summary>
    public static List<WeaponType> GetRodezLoadout(string? droneId) => Instance.GetRodezLoadout(droneId);

    /// <summary>The first listed weapon whose static slot type is the slot type.</summary>
    public static WeaponType GetWeaponInSlot(List<WeaponType>? weapons, SlotType slot) => Instance.GetWeaponInSlot(weapons, slot);

    /// <summary>A slot other than the selected one holds the weapon.</summary>
    public static bool WeaponIsEquiped(string? droneId, string? weaponId) => Instance.WeaponIsEquiped(droneId, weaponId);

    public static bool IsWeaponEquippedInAnySlot(string? droneId, string? weaponId) => Instance.IsWeaponEquippedInAnySlot(droneId, weaponId);

    /// <summary>Writes the weapon into the selected slot of the owned drone's current loadout and saves.</summary>
    public static void EquipWeapon(string? droneId, WeaponType weapon) => Instance.EquipWeapon(droneId, weapon);

    public static void EquipWeapon(string? droneId, string? weaponId) => Instance.EquipWeapon(droneId, weaponId);

    public static void EquipWeapon(string? droneId, WeaponType weapon, int slot) => Instance.EquipWeapon(droneId, weapon, slot);

    public static void ResetSelectedWeapon(string? droneId, int slot) => Instance.ResetSelectedWeapon(droneId, slot);

    /// <summary>Equips the weapon into the first slot whose type has the weapon's category name.</summary>
    public static bool ForceEquipWeapon(string? droneId, WeaponType weapon) => Instance.ForceEquipWeapon(droneId, weapon);

    public static bool isWeaponAndRodezTierMatching(string? droneId, string? weaponId) => Instance.isWeaponAndRodezTierMatching(droneId, weaponId);

    public static bool isRodezTierMatching(string? droneId) => Instance.isRodezTierMatching(droneId);

    public static bool isWeaponTierMatching(string? weaponId) => Instance.isWeaponTierMatching(weaponId);

    /// <summary>Fills each empty or unknown slot with the best valid weapon of the player's own, keeping the selected slot.</summary>
    public static void SetDefaultLoadout(RodezStaticData? drone) => Instance.SetDefaultLoadout(drone);

    public static void EquipValidWeapon(RodezStaticData drone, SlotType slot, int index) => Instance.EquipValidWeapon(drone, slot, index);

    public static void EquipValipWeaponForVJ(RodezStaticData drone, SlotType slot, int index) => Instance.EquipValipWeaponForVJ(drone, slot, index);

    public static void EquipValipWeaponForVK(RodezStaticData drone, SlotType slot, int index) => Instance.EquipValipWeaponForVK(drone, slot, index);

    /// <summary>Prepares the live-event drone from the given owned drone (or the top-level selection) with one live-event loadout; not saved.</summary>
    public static void SetEventRodezData(string? droneId) => Instance.SetEventRodezData(droneId);

    /// <summary>Places the event's required weapons into matching slots of the event drone, moving displaced weapons into free "any" slots; not saved.</summary>
    public static void SetEventWeaponSlotType(List<WeaponType>? required) => Instance.SetEventWeaponSlotType(required);

    /// <summary>Empties every slot of the event drone's current loadout whose weapon is not listed; not saved.</summary>
    public static void EventEquipWeapon(List<WeaponType>? weapons) => Instance.EventEquipWeapon(weapons);

    public static PlayerRodezData? GetCurrentPlayerRodezData() => Instance.GetCurrentPlayerRodezData();

    public static TypeInfoScript.RodezType GetCurrentRodez() => Instance.GetCurrentRodez();

    public static TypeInfoScript.RodezType GetModeWiseCurrentRodez(GameMode mode) => Instance.GetModeWiseCurrentRodez(mode);

    public static TypeInfoScript.RodezType GetEventCurrentRodez() => Instance.GetEventCurrentRodez();

    public static string? GetCurrentRodezPK() => Instance.GetCurrentRodezPK();

    /// <summary>Selects an owned drone for the current mode (the daily challenge selects for the challenge mode) and saves.</summary>
    public static bool SetCurrentRodez(string? droneId) => Instance.SetCurrentRodez(droneId);

    public static RodezStaticData? GetSelectedRodez() => Instance.GetSelectedRodez();
}
