using Velkaris.Game.Mission.Units.Damage;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>The damage settings of a weapon, projectile, explosion or instant hit.</summary>
public class DamageCauseScript : Behaviour
{
    public DamageType m_DamageType = DamageType.DT_Any;
    public BonusDamageType bonusDamageAgainst = BonusDamageType.DT_None;
    public float m_BonusDamageMultiplier = 1f;
    public float m_LEBonusDamageMultiplier = 0.5f;
    public float m_DamageAmount = 10f;
    public float m_LEDamageAmount;
    public float m_DamageMultiplier = 1f;
    public bool m_DamageSelf;

    /// <summary>The bonus factor when this causer's bonus class has the given victim class name; 0 otherwise.</summary>
    public float GetBonusDamage(string victimClassName) =>
        bonusDamageAgainst != BonusDamageType.DT_None && bonusDamageAgainst.ToString() == victimClassName ? m_BonusDamageMultiplier : 0f;

    /// <summary>
    /// The damage of one hit: amount × (the larger of M and M × B) × D, less R percent when R is above 0. None when the
    /// victim's filter ignores this causer.
    /// </summary>
    public float EffectiveDamage(GameObject? victim, float bonus, float difficulty, float reductionPercent)
    {
        if (victim && victim!.GetComponent<DamageFilterScript>() is { } filter && filter.ShouldFilterDamage(m_DamageType, GameObject)) return 0f;
        var m = m_DamageMultiplier;
        var damage = m_DamageAmount * (m > m * bonus ? m : m * bonus) * difficulty;
        if (reductionPercent > 0) damage *= 1f - reductionPercent / 100f;
        return damage;
    }

    /// <summary>Takes the hit's damage from <paramref name="health"/> (see <see cref="EffectiveDamage"/>).</summary>
    public void ApplyDamage(ref float health, GameObject? victim, float bonus, float difficulty, float reductionPercent) =>
        health -= EffectiveDamage(victim, bonus, difficulty, reductionPercent);

    public void SetInspectorValue(DamageCauseScript other)
    {
        ArgumentNullException.ThrowIfNull(other);
        m_DamageType = other.m_DamageType;
        bonusDamageAgainst = other.bonusDamageAgainst;
        m_BonusDamageMultiplier = other.m_BonusDamageMultiplier;
        m_LEBonusDamageMultiplier = other.m_LEBonusDamageMultiplier;
        m_DamageAmount = other.m_DamageAmount;
        m_LEDamageAmount = other.m_LEDamageAmount;
        m_DamageMultiplier = other.m_DamageMultiplier;
        m_DamageSelf = other.m_DamageSelf;
    }

    public void SetMultiplier(float value) => m_DamageMultiplier = value;

    public float GetMultiplier() => m_DamageMultiplier;

    public enum DamageType
    {
        DT_None = 0,
        DT_Bullet = 1,
        DT_ExplosiveOrdinance = 2,
        DT_ExplosiveSplash = 3,
        DT_Any = 4,
        DT_ZombieGun = 5,
        DT_DPS = 6,
    }

    /// <summary>The target class that takes bonus damage; matched with the victim's classes by name.</summary>
    public enum BonusDamageType
    {
        DT_None = 0,
        DT_Light = 1,
        DT_Medium = 2,
        DT_Heavy = 3,
        DT_Zombie = 4,
        DT_Building = 5,
    }
}
