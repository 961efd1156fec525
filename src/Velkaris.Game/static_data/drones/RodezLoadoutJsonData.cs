using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>A row of "droneloadoutupgrade": a drone's weapon slots at one loadout level, with the cost of reaching it.</summary>
public class RodezLoadoutJsonData : CurrencyJsonData
{
    public int level;
    public string weapon_slot_6 = "";
    public string weapon_slot_5 = "";
    public string weapon_slot_4 = "";
    public string weapon_slot_3 = "";
    public string weapon_slot_2 = "";
    public string weapon_slot_1 = "";
    public string weapon_slot_0 = "";
    public string owner = "";

    public RodezLoadoutJsonData() : base(RodezStaticDataMap.DRONELOADOUTUPGRADEKEY)
    {
    }

    /// <summary>The slot texts from slot 0 to slot 6.</summary>
    public IEnumerable<string> SlotTexts()
    {
        yield return weapon_slot_0;
        yield return weapon_slot_1;
        yield return weapon_slot_2;
        yield return weapon_slot_3;
        yield return weapon_slot_4;
        yield return weapon_slot_5;
        yield return weapon_slot_6;
    }
}
