namespace Velkaris.Game.Mission.Weapons;

/// <summary>Who caused a projectile, explosion or effect: the root unit and the weapon object that fired it.</summary>
public class InstigatorScript : Behaviour
{
    public GameObject? m_InstigatorRef;
    public GameObject? m_WeaponRef;
    public Transform? m_InstigatorRefTransform;

    /// <summary>
    /// Walks the chain of instigators from <paramref name="obj"/>: each instigator script hands on its weapon, a weapon
    /// component makes its object the weapon, and the first object without an instigator script is the root. A walk
    /// that meets a destroyed object leaves the root as it was.
    /// </summary>
    public void SetInstigator(GameObject? obj)
    {
        var current = obj;
        // A chain longer than this is a loop in the authored data.
        for (var guard = 0; guard < 64 && current; guard++)
        {
            var script = current!.GetComponent<InstigatorScript>();
            if (script is not null) m_WeaponRef = script.m_WeaponRef;
            if (current.GetComponent<WeaponScript>() is not null) m_WeaponRef = current;
            if (script is null)
            {
                m_InstigatorRef = current;
                return;
            }
            current = script.m_InstigatorRef;
        }
    }

    public GameObject? GetInstigator() => m_InstigatorRef;

    public GameObject? GetWeapon() => m_WeaponRef;
}
