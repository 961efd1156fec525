namespace Velkaris.Game.Static_Data.Drones;

/// <summary>
/// One weapon slot of a loadout level: its kind and the drone upgrade level from which it is open. From the
/// upgrade slot's own level on, <see cref="UpgradeSlot"/> replaces it.
/// </summary>
public class SlotUpgrade
{
    public RodezLoadoutStaticData.ESlotType RodezSlot = RodezLoadoutStaticData.ESlotType.NotAvailable;
    public int Upgrade;
    public SlotUpgrade? UpgradeSlot;
    public bool IsSlotUpgarde;
}
