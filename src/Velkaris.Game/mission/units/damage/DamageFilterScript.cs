using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Units.Damage;

/// <summary>Makes a unit immune to kinds of damage, or to damage whose instigator carries a tag.</summary>
public class DamageFilterScript : Behaviour
{
    public DamageCauseScript.DamageType[] m_DamageFilterList = [];
    public string[] m_DamageCauserTagFilterList = [];

    public bool ShouldFilterDamage(DamageCauseScript.DamageType type, GameObject? causer)
    {
        if (Array.IndexOf(m_DamageFilterList, type) >= 0) return true;
        if (m_DamageCauserTagFilterList.Length == 0 || !causer) return false;
        var instigator = causer!.GetComponent<InstigatorScript>()?.m_InstigatorRef;
        return instigator && Array.IndexOf(m_DamageCauserTagFilterList, instigator!.Tag) >= 0;
    }
}
