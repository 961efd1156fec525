using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;

namespace Velkaris.Game.Hangar.Loadout;

/// <summary>The card background of one slot type.</summary>
public sealed class WeaponBgInfo
{
    public SlotType m_type;
    public Sprite? m_icon;
    public Color m_color = Color.White;
}
