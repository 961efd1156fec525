using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;

namespace Velkaris.Game.Hangar.Drone_Selection;

/// <summary>One entry of a drone's slot summary: the slot type it stands for, its icon and its label.</summary>
public sealed class RodezSlots
{
    public SlotType SlotType;
    public Image? m_Icon;
    public RichText? m_Label;

    /// <summary>The object above the label that marks a special slot (shown only in the campaign modes).</summary>
    public GameObject? m_SpecialMark;
}
