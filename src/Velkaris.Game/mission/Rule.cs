using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Mission;

// A rule of a mission: what it watches and how the HUD shows it. This holds the fields the game-data layer sets; the
// rest of it is not built.
public class Rule
{
    public int OrderID;
    public StatsDisplayOrder m_statsDisplayOrder;
    public DisplayStatsType m_DisplayType;
    public string? m_DisplayString;
    public string? m_MessageKey;
    public float m_Threshold;
    public float m_Target;
    public TypeInfoScript.UnitType m_UnitType;
    public WeaponStaticData.WeaponType m_WeaponCatagory;
    public TypeInfoScript.WeaponType m_WeaponPK;
    public KilledBy m_KilledBy;
    public string StatsKeyString = "Default";
}
