/*
 * Holds the weapons of one fixed category, filtered from a larger list.
 */
using Velkaris.Game.Static_Data.Weapons;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;

namespace Velkaris.Game.Hangar.Weapon_Selection;

/// <summary>The weapons of one category offered to an Any slot.</summary>
public sealed class WeaponCatListData(WeaponCategory slotType)
{
    public WeaponCategory SlotType { get; } = slotType;

    public List<WeaponStaticData>? weaponsList = [];

    /// <summary>
    /// Builds a new list and replaces the old one instead of adding to it, so Clear never empties
    /// the caller's source list.
    /// </summary>
    public void AddData(IEnumerable<WeaponStaticData> list) => weaponsList = [.. list.Where(w => w.type == SlotType)];

    public void Clear()
    {
        weaponsList?.Clear();
        weaponsList = null;
    }
}
