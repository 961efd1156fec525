using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Units.Detection;

/// <summary>Lets a unit know that a player weapon has locked it (for its marker); unlocking waits half a second.</summary>
public class LockedByWeaponScript : Behaviour
{
    [NotCopied] public bool m_LockedByWeapon;

    /// <summary>Locked, unless the unit is an ally.</summary>
    public bool IsLocked => m_LockedByWeapon && GameObject.Layer != (int)MissionManagerScript.LayerType.Ally;

    protected override void OnEnable() => m_LockedByWeapon = false;

    public void SetLocked(bool locked)
    {
        if (IsInvoking(nameof(DelayUnlocked)))
        {
            CancelInvoke(nameof(DelayUnlocked));
            m_LockedByWeapon = false;
        }
        if (locked)
        {
            if (m_LockedByWeapon)
            {
                // A second lock flashes the marker: off now, on again a moment later.
                CancelInvoke(nameof(ForceLocked));
                m_LockedByWeapon = false;
                Invoke(nameof(ForceLocked), 0.1f);
            }
            else m_LockedByWeapon = true;
        }
        else Invoke(nameof(DelayUnlocked), 0.5f);
    }

    public void DelayUnlocked() => m_LockedByWeapon = false;

    public void ForceLocked() => m_LockedByWeapon = true;
}
