using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Units.Damage;

/// <summary>Makes every collider object below a compound unit forward its hits and contacts to the unit.</summary>
public class CompoundColliderParentScript : Behaviour
{
    private bool _wired;

    protected override void OnEnable()
    {
        if (_wired) return;
        _wired = true;
        foreach (var collider in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            var child = collider.GameObject;
            if (child == GameObject || child.GetComponent<CompoundColliderScript>() is not null) continue;
            var instigator = child.AddComponent<InstigatorScript>();
            instigator.m_InstigatorRef = GameObject;
            child.AddComponent<CompoundColliderScript>();
        }
    }
}
