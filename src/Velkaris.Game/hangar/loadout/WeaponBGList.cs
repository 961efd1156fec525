using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;

namespace Velkaris.Game.Hangar.Loadout;

/// <summary>The card backgrounds of the loadout's slot types.</summary>
public class WeaponBGList : Behaviour
{
    public List<WeaponBgInfo> WaponBGoList = [];

    /// <summary>The first background of a slot type (matched by name), or none.</summary>
    public static WeaponBgInfo? GetWeponBgInfo(WeaponBGList? list, SlotType type)
    {
        if (list is null || !list) return null;
        var name = type.ToString();
        return list.WaponBGoList.FirstOrDefault(e => e.m_type.ToString() == name);
    }
}
