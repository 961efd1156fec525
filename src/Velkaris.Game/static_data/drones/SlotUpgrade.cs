using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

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
