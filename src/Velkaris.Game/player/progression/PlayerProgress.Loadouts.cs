/*
 * Decides which weapons sit in which slots of the player's drones and which drone is selected in
 * each game mode. Slot types come from the static drone data at the drone's loadout level, while
 * the equipped weapons come from the owned drone's loadout for the current mode. The selected slot
 * in the player record is shared state: the EquipWeapon overloads without a slot argument write to
 * it, and WeaponIsEquiped ignores it, so automatic filling moves it from slot to slot. Live events
 * work on a separate event drone, which SetEventRodezData must create before required weapons can
 * be placed or others removed. Equipping and selecting an owned drone save at once, whereas the
 * event methods leave saving to their caller.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    /// <summary>
    /// Gives the record held in the player's list, so changes made through it change the player's
    /// progress. Null covers both a missing player record and a drone that is not owned.
    /// </summary>
    private PlayerRodezData? OwnedDrone(string? id) => PlayerData?.unlockedDrones.Find(d => d.pk == id);

    /// <summary>The slot type of the index at the drone's weapon-slot level; <c>NotAvailable</c> for a drone the static data lacks.</summary>
    public SlotType GetWeaponSlotType(string? droneId, int slot) =>
        StaticDataFinder.GetRodez(droneId) is { } data ? data.GetLoadoutSlotType(slot, GetRodezLoadoutLevel(droneId)) : SlotType.NotAvailable;

    public bool HasRodezSlot(RodezStaticData? drone, SlotType slot) => drone is not null && drone.HasSolt(slot, GetRodezLoadoutLevel(drone.pk));

    public bool HasRodezSlot(string? droneId, SlotType slot) => HasRodezSlot(StaticDataFinder.GetRodez(droneId), slot);

    /// <summary>
    /// The drone must be made for exactly this mode as well as have the slot; a matching slot on a
    /// drone of another mode does not count.
    /// </summary>
    public bool HasRodezSlot(string? droneId, SlotType slot, GameMode mode) =>
        StaticDataFinder.GetRodez(droneId) is { } data && HasRodezSlot(data, slot) && data.eligibleGamemode == mode;

    public bool IsWeaponUsefulInAnyOwnedRodezSlot(SlotType slot, GameMode mode) =>
        PlayerData?.unlockedDrones.Exists(d => HasRodezSlot(d.pk, slot, mode)) ?? false;

    public List<SlotUpgrade>? GetRodezSlot(RodezStaticData? drone) => drone?.GetSlotList();

    /// <summary>An upgradable slot turns into its upgrade once the level reaches the upgrade's level.</summary>
    public SlotUpgrade GetSlotData(SlotUpgrade slot, int level) =>
        slot.IsSlotUpgarde && slot.UpgradeSlot is { } upgrade && level >= upgrade.Upgrade ? upgrade : slot;

    /// <summary>How many of the five slot indexes hold a usable slot type.</summary>
    public int GetAvailableWeaponSlots(string? droneId)
    {
        if (StaticDataFinder.GetRodez(droneId) is null) return 0;
        var count = 0;
        for (var i = 0; i < rodezSoltCount; i++)
        {
            // An "any" slot counts as usable; only these three values are left out.
            if (GetWeaponSlotType(droneId, i) is not (SlotType.NotAvailable or SlotType.Locked or SlotType.Count)) count++;
        }
        return count;
    }

    public bool ISRodezSlotLock(RodezStaticData? drone, SlotType slot) => drone?.IsSlotLock(slot) ?? false;

    public bool ISRodezSlotLock(string? droneId, SlotType slot) => ISRodezSlotLock(StaticDataFinder.GetRodez(droneId), slot);

    public bool IsRodezSlotLock(string? droneId, string? weaponId)
    {
        // The weapon's category is matched to a slot type by name, so the two enums must keep the
        // same spelling for a category to find its slot. An unknown weapon gives a null name,
        // which fails to parse and falls back to NotAvailable.
        var category = StaticDataFinder.GetWeapon(weaponId)?.type.ToString();
        var slot = Enum.TryParse<SlotType>(category, out var parsed) ? parsed : SlotType.NotAvailable;
        return ISRodezSlotLock(droneId, slot);
    }

    /// <summary>The first slot index whose type has the category's name; -1 for <c>None</c> or when none matches.</summary>
    public int GetSlotIndexForWeaponType(string? droneId, WeaponStaticData.WeaponType category)
    {
        // Stops None from being compared by name with the slot types like a real category.
        if (category == WeaponStaticData.WeaponType.None) return -1;
        for (var i = 0; i < rodezSoltCount; i++)
        {
            if (GetWeaponSlotType(droneId, i).ToString() == category.ToString()) return i;
        }
        return -1;
    }

    /// <summary>Sets the slot the hangar works on; not saved here.</summary>
    public void SetSelectedSlot(int slot)
    {
        // Whatever is set here decides where the EquipWeapon overloads without a slot write, and
        // which slot WeaponIsEquiped skips.
        if (PlayerData is not null) PlayerData.selectedSlot = slot;
    }

    public int GetSelectedSlot() => PlayerData?.selectedSlot ?? 0;

    public WeaponType GetWeaponInSlot(string? droneId, int slot)
    {
        if (OwnedDrone(droneId) is not { } drone) return WeaponType.None;
        var slots = drone.GetLoadOut(_gameMode);
        return slot >= 0 && slot < slots.Length ? slots[slot] : WeaponType.None;
    }

    /// <summary>The owned drone's current loadout without its empty slots, in slot order.</summary>
    public List<WeaponType> GetRodezLoadout(string? droneId) =>
        OwnedDrone(droneId) is { } drone ? [.. drone.GetLoadOut(_gameMode).Where(static w => w != WeaponType.None)] : [];

    /// <summary>The first listed weapon whose static slot type is the slot type.</summary>
    public WeaponType GetWeaponInSlot(List<WeaponType>? weapons, SlotType slot)
    {
        // Goes by the order of the list, so with two weapons of the same slot type the earlier one
        // is returned. A null list gives None.
        foreach (var weapon in weapons ?? [])
        {
            if (StaticDataFinder.GetWeapon(weapon.ToString())?.weaponSlotType == slot) return weapon;
        }
        return WeaponType.None;
    }

    /// <summary>A slot other than the selected one holds the weapon.</summary>
    public bool WeaponIsEquiped(string? droneId, string? weaponId)
    {
        if (OwnedDrone(droneId) is not { } drone) return false;
        var slots = drone.GetLoadOut(_gameMode);
        var selected = GetSelectedSlot();
        for (var i = 0; i < slots.Length; i++)
        {
            // The selected slot is skipped because it is the one about to be filled: a weapon
            // found only there is reported as not equipped. Use IsWeaponEquippedInAnySlot when
            // that slot must count too.
            if (i != selected && slots[i] != WeaponType.None && StaticDataFinder.GetWeapon(slots[i].ToString())?.pk == weaponId) return true;
        }
        return false;
    }

    /// <summary>
    /// Unlike WeaponIsEquiped, this includes the selected slot and compares the id with the
    /// weapon's enum name directly, without going through the static data.
    /// </summary>
    public bool IsWeaponEquippedInAnySlot(string? droneId, string? weaponId) =>
        OwnedDrone(droneId) is { } drone && drone.GetLoadOut(_gameMode).Any(w => w != WeaponType.None && w.ToString() == weaponId);

    /// <summary>Writes the weapon into the selected slot of the owned drone's current loadout and saves.</summary>
    public void EquipWeapon(string? droneId, WeaponType weapon)
    {
        if (OwnedDrone(droneId) is not { } drone) return;
        var slots = drone.GetLoadOut(_gameMode);
        var selected = GetSelectedSlot();
        // A selected slot outside the loadout writes nothing, yet the save below still runs.
        if (selected >= 0 && selected < slots.Length) slots[selected] = weapon;
        SavePlayerData();
    }

    public void EquipWeapon(string? droneId, string? weaponId)
    {
        // Text that does not resolve to a weapon name with matching case leaves the loadout as it
        // is and saves nothing.
        if (Foundation.Utilities.EnumText.TryName<WeaponType>(weaponId, ignoreCase: false, out var weapon)) EquipWeapon(droneId, weapon);
    }

    /// <summary>
    /// Writes to the given slot and leaves the selected slot untouched, so callers need not move
    /// the selection first.
    /// </summary>
    public void EquipWeapon(string? droneId, WeaponType weapon, int slot)
    {
        if (OwnedDrone(droneId) is not { } drone) return;
        drone.SetWeaponType(slot, weapon);
        SavePlayerData();
    }

    public void ResetSelectedWeapon(string? droneId, int slot)
    {
        if (OwnedDrone(droneId) is not { } drone) return;
        var slots = drone.GetLoadOut(_gameMode);
        if (slot >= 0 && slot < slots.Length) slots[slot] = WeaponType.None;
        SavePlayerData();
    }

    /// <summary>Equips the weapon into the first slot whose type has the weapon's category name.</summary>
    public bool ForceEquipWeapon(string? droneId, WeaponType weapon)
    {
        if (StaticDataFinder.GetWeapon(weapon.ToString()) is not { } data) return false;
        for (var i = 0; i < rodezSoltCount; i++)
        {
            // Names must be equal, so an "any" slot is not taken as a home for every category. The
            // first match is overwritten even when it already holds a weapon.
            if (GetWeaponSlotType(droneId, i).ToString() != data.type.ToString()) continue;
            EquipWeapon(droneId, weapon, i);
            if (GetPlayerWeaponData(data.pk) is { } owned) owned.IsNewlyUnlocked = false;
            return true;
        }
        return false;
    }

    public bool isWeaponAndRodezTierMatching(string? droneId, string? weaponId)
    {
        if (StaticDataFinder.GetRodez(droneId) is not { } drone || StaticDataFinder.GetWeapon(weaponId) is not { } weapon) return false;
        // Ranges share a tier only when both hold one: a drone whose range is empty matches no weapon.
        if (weapon.minTier > weapon.maxTier || drone.minTier > drone.maxTier) return false;
        // Two inclusive ranges overlap when each starts no later than the other ends. A weapon of
        // tiers 1 to 3 fits a drone of 3 to 5, since 1 <= 5 and 3 <= 3; a weapon of 1 to 2 does
        // not, since 3 <= 2 fails.
        return weapon.minTier <= drone.maxTier && drone.minTier <= weapon.maxTier;
    }

    /// <summary>
    /// Without a current mission the tier is the numeric value of NONE, and the two checks below
    /// compare their ranges with that number.
    /// </summary>
    private int CurrentMissionTier() => (int)(GetCurrentMissionStaticData()?.eTierNumber ?? TypeInfoScript.eCampaignType.NONE);

    /// <summary>
    /// Both ends of the range count as matching. The "is var" part only names the tier so that it
    /// is computed once; it cannot fail.
    /// </summary>
    public bool isRodezTierMatching(string? droneId) =>
        StaticDataFinder.GetRodez(droneId) is { } drone && CurrentMissionTier() is var tier && drone.minTier <= tier && tier <= drone.maxTier;

    public bool isWeaponTierMatching(string? weaponId) =>
        !string.IsNullOrEmpty(weaponId) && StaticDataFinder.GetWeapon(weaponId) is { } weapon && CurrentMissionTier() is var tier && weapon.minTier <= tier && tier <= weapon.maxTier;

    /// <summary>Fills each empty or unknown slot with the best valid weapon of the player's own, keeping the selected slot.</summary>
    public void SetDefaultLoadout(RodezStaticData? drone)
    {
        if (drone is null || OwnedDrone(drone.pk) is not { } owned) return;
        var remembered = GetSelectedSlot();
        for (var i = 0; i < rodezSoltCount; i++)
        {
            // Must come before the equip call: EquipBest writes through the selected slot and
            // leaves that slot out of its check for duplicates. Without this step, every pick
            // would land in the slot the player had selected.
            SetSelectedSlot(i);
            var weapon = owned.GetLoadOut(_gameMode)[i];
            if (weapon == WeaponType.None || StaticDataFinder.GetWeapon(weapon.ToString()) is null)
                EquipValidWeapon(drone, GetWeaponSlotType(drone.pk, i), i);
        }
        // Puts back the slot the player was working on, as the loop has moved the selection to the
        // last index.
        SetSelectedSlot(remembered);
    }

    /// <summary>
    /// Precondition: the slot to fill is already the selected one, because that is where the chosen
    /// weapon is written.
    /// </summary>
    public void EquipValidWeapon(RodezStaticData drone, SlotType slot, int index)
    {
        var mode = _gameMode;
        // Tiers are checked in story and challenge mode, and in a live event unless its mission
        // mode is VK_StoryMode. So LEMode with VK_StoryMode takes the best weapon of any tier,
        // while LEMode with StoryMode keeps to weapons that overlap the drone's tiers.
        if (mode is GameMode.StoryMode or GameMode.ChallengMode || (mode == GameMode.LEMode && EventMissionMode != GameMode.VK_StoryMode))
            EquipValipWeaponForVJ(drone, slot, index);
        else EquipValipWeaponForVK(drone, slot, index);
    }

    public void EquipValipWeaponForVJ(RodezStaticData drone, SlotType slot, int index) => EquipBest(drone, slot, checkTiers: true);

    public void EquipValipWeaponForVK(RodezStaticData drone, SlotType slot, int index) => EquipBest(drone, slot, checkTiers: false);

    private void EquipBest(RodezStaticData drone, SlotType slot, bool checkTiers)
    {
        // Narrows the static weapons step by step: same slot type, usable in the mode, unlocked,
        // and with checkTiers also overlapping the drone's tiers. When none is left, the slot
        // keeps what it had.
        var candidates = GetModeWiseWeapons(StaticDataFinder.GetAllWeapons().FindAll(w => w.weaponSlotType == slot));
        if (candidates is null || candidates.Count == 0) return;
        candidates = candidates.FindAll(w => IsWeaponUnlocked(w.pk));
        if (checkTiers) candidates = candidates.FindAll(w => isWeaponAndRodezTierMatching(drone.pk, w.pk));
        // Rates each weapon by its upgrade entry at the player's current level for it, or 0 when
        // that level has no entry. The sort is stable, so equal ratings keep the order of the
        // candidates.
        var rated = candidates
            .Select(w => new structWeapondataWthRating(w.LevelWiseUpgrade.TryGetValue(GetWeaponUpgradeLevel(w.pk), out var price) ? price.Rating : 0f, w))
            .OrderByDescending(static r => r.currentRating);
        foreach (var candidate in rated)
        {
            // A weapon already in another slot is passed over for the next best one, so filling
            // several slots in a row does not repeat a weapon. If all candidates are in use,
            // nothing is equipped.
            if (WeaponIsEquiped(drone.pk, candidate.weaponData.pk)) continue;
            EquipWeapon(drone.pk, candidate.weaponData.weaponPKAsEnum);
            return;
        }
    }

    /// <summary>Prepares the live-event drone from the given owned drone (or the top-level selection) with one live-event loadout; not saved.</summary>
    public void SetEventRodezData(string? droneId)
    {
        if (PlayerData is null) return;
        // Cleared first, so that when no source drone is found the previous event's drone does not
        // stay in place.
        PlayerData.EventSelectedRodez = null;
        var source = string.IsNullOrEmpty(droneId) ? PlayerData.selectedRodez : OwnedDrone(droneId);
        if (source is null) return;
        var eventDrone = new PlayerRodezData(source, EventMissionMode, GameMode.LEMode);
        PlayerData.EventSelectedRodez = eventDrone;
        // Both places hold the same object, so later changes to the event drone's loadout also
        // show through the mode's selection.
        PlayerData.GetModeSpecificData(GameMode.LEMode).selectedRodez = eventDrone;
    }

    /// <summary>Places the event's required weapons into matching slots of the event drone, moving displaced weapons into free "any" slots; not saved.</summary>
    public void SetEventWeaponSlotType(List<WeaponType>? required)
    {
        if (PlayerData?.EventSelectedRodez is not { } eventDrone || StaticDataFinder.GetRodez(eventDrone.pk) is not { } drone) return;
        var level = eventDrone.loadoutUpgradeLevel;
        // A stored level with no layout in the static data ends the method before any slot is
        // touched.
        if (level < 0 || level >= drone.upgradeLoadoutLevels.Count) return;
        var layout = drone.upgradeLoadoutLevels[level];
        // Required weapons still waiting for a slot, in the order requested; those missing from
        // the static data are dropped here.
        var remaining = new List<WeaponStaticData>();
        foreach (var type in required ?? [])
        {
            if (StaticDataFinder.GetWeapon(type.ToString()) is { } weapon) remaining.Add(weapon);
        }
        var slots = eventDrone.GetLoadOut(_gameMode);
        var displaced = new List<WeaponType>();
        void Place(WeaponStaticData weapon, int i)
        {
            var id = weapon.weaponPKAsEnum;
            // A weapon already in some slot stays where it is, which keeps one weapon from taking
            // two slots.
            if (id == WeaponType.None || Array.IndexOf(slots, id) >= 0) return;
            if (slots[i] != WeaponType.None) displaced.Add(slots[i]);
            slots[i] = id;
        }
        for (var i = 0; i < rodezSoltCount && i < slots.Length; i++)
        {
            var slotType = layout.GetSlotType(i);
            // Slots are visited in index order and an "any" slot takes the first waiting weapon
            // whatever its category. A typed slot takes the first waiting weapon whose category
            // has its name.
            if (slotType == SlotType.Any)
            {
                if (remaining.Count == 0) continue;
                var first = remaining[0];
                if (first.weaponPKAsEnum == WeaponType.None) continue;
                Place(first, i);
                // Taken off the list even when Place found it already equipped, so later slots
                // move on to the next weapon.
                remaining.RemoveAt(0);
            }
            else
            {
                var match = remaining.Find(w => w.type.ToString() == slotType.ToString());
                if (match is null) continue;
                Place(match, i);
                remaining.Remove(match);
            }
        }
        if (displaced.Count == 0) return;
        // Runs after all required weapons are placed, so a displaced weapon cannot take a slot one
        // of them needs. Only indexes 0 to 3 are considered, the earliest displaced weapon goes
        // first, and one that finds no empty "any" slot drops out of the loadout.
        for (var i = 0; i < 4 && i < slots.Length && displaced.Count > 0; i++)
        {
            if (slots[i] != WeaponType.None || layout.GetSlotType(i) != SlotType.Any) continue;
            slots[i] = displaced[0];
            displaced.RemoveAt(0);
        }
    }

    /// <summary>Empties every slot of the event drone's current loadout whose weapon is not listed; not saved.</summary>
    public void EventEquipWeapon(List<WeaponType>? weapons)
    {
        if (PlayerData?.EventSelectedRodez is not { } eventDrone) return;
        var slots = eventDrone.GetLoadOut(_gameMode);
        for (var i = 0; i < slots.Length; i++)
        {
            // A null list counts as an empty one, so it clears the whole loadout.
            if (weapons is null || !weapons.Contains(slots[i])) slots[i] = WeaponType.None;
        }
    }

    /// <summary>
    /// This is the event drone in every mode, and null when none was prepared. GetCurrentRodezPK is
    /// the one that chooses by mode.
    /// </summary>
    public PlayerRodezData? GetCurrentPlayerRodezData() => PlayerData?.EventSelectedRodez;

    private static TypeInfoScript.RodezType AsRodezType(string? id) =>
        Foundation.Utilities.EnumText.TryName<TypeInfoScript.RodezType>(id, ignoreCase: false, out var type) ? type : TypeInfoScript.RodezType.None;

    public TypeInfoScript.RodezType GetCurrentRodez() => AsRodezType(PlayerData?.GetModeData?.selectedRodez.pk);

    public TypeInfoScript.RodezType GetModeWiseCurrentRodez(GameMode mode) => AsRodezType(PlayerData?.GetModeSpecificData(mode).selectedRodez.pk);

    public TypeInfoScript.RodezType GetEventCurrentRodez() => AsRodezType(PlayerData?.EventSelectedRodez?.pk);

    /// <summary>
    /// In a live event the id comes from the event drone, and is null until one is prepared; in
    /// other modes it comes from the mode's own selection.
    /// </summary>
    public string? GetCurrentRodezPK() =>
        _gameMode == GameMode.LEMode ? PlayerData?.EventSelectedRodez?.pk : PlayerData?.GetModeData?.selectedRodez.pk;

    /// <summary>Selects an owned drone for the current mode (the daily challenge selects for the challenge mode) and saves.</summary>
    public bool SetCurrentRodez(string? droneId)
    {
        if (OwnedDrone(droneId) is not { } drone) return false;
        // An owned drone was found, so the player record cannot be null here. MapMode turns the
        // current mode into the one whose entry stores the selection.
        var entry = PlayerData!.GetModeSpecificData(RodezLoadoutData.MapMode(_gameMode));
        // Stores the owned record itself, so later changes to that drone are seen through the
        // selection too.
        entry.selectedRodez = drone;
        // Cleared before the save so that the selection and the cleared mark are stored together.
        drone.IsNewlyUnlocked = false;
        SavePlayerData();
        return true;
    }

    public RodezStaticData? GetSelectedRodez() => StaticDataFinder.GetRodez(GetCurrentRodezPK());
}
