using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Weapons;

/// <summary>The row of a weapon's base and fully upgraded stat; no data file carries it.</summary>
public class WeaponStatJsonData : RodezGameData
{
    public string fully_upgraded_value = "0";
    public string base_value = "0";
    public int fully_upgraded_bar_percentage;
    public int base_bar_percentage;
    public string show_in_ui = "";
    public string owner = "";
    public string stat_type = "";

    public WeaponStatJsonData() : base(RodezStaticDataMap.WEAPONSTATKEY)
    {
    }
}
