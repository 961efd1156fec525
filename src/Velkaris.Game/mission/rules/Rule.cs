using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// A mission rule: the unit type, weapon and killer it concerns, its target and threshold, how the HUD shows it, and
/// the statistic it watches, derived from those.
/// </summary>
public class Rule
{
    public int OrderID;
    public StatsDisplayOrder m_statsDisplayOrder;
    public DisplayStatsType m_DisplayType;
    public string? m_DisplayString;
    public Transform[]? m_Points;
    public bool m_IsVKMission;
    public bool m_DeactivateUnitAtPoint;
    public string? m_MessageKey;
    public float m_Threshold;
    public float m_Target;
    public TypeInfoScript.UnitType m_UnitType;
    public WeaponStaticData.WeaponType m_WeaponCatagory;
    public TypeInfoScript.WeaponType m_WeaponPK;
    public KilledBy m_KilledBy;
    public string StatsKeyString = "Default";
    public double m_Started = -1;
    public double m_Completed = -1;

    /// <summary>Derives <see cref="StatsKeyString"/> from unit type, weapon and killer; nothing for unit type <c>None</c>.</summary>
    public void GetStatsKey()
    {
        if (m_UnitType == TypeInfoScript.UnitType.None) return;
        var unit = TypeInfoScript.GetUnitName(m_UnitType);
        if (m_UnitType == TypeInfoScript.UnitType.VIPBuilding) StatsKeyString = nameof(StatsKey.VIPBuildingKilledByPlayer);
        else if (m_WeaponCatagory != WeaponStaticData.WeaponType.None) StatsKeyString = unit + "EnemiesKilledBy" + m_WeaponCatagory;
        else if (m_WeaponPK != TypeInfoScript.WeaponType.None) StatsKeyString = unit + "EnemiesKilledBy" + m_WeaponPK;
        else
        {
            StatsKeyString = unit + m_KilledBy switch
            {
                KilledBy.Player => "EnemiesKilledByPlayer",
                KilledBy.Allies => "EnemiesKilledByAllies",
                KilledBy.Zombies => "EnemiesKillByZombies",
                KilledBy.Raiders => "EnemiesKillByRaiders",
                _ => "EnemiesKilled",
            };
        }
    }
}
