/*
 * Resolves a weapon object to the IHudWeapon that the HUD reads. A component implementing the
 * interface itself wins; otherwise a private adapter forwards each read and event subscription to
 * the object's WeaponScript. The adapter copies no values, so what the HUD reads is the script's
 * state at that moment.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Hud;

/// <summary>Finds the HUD's view of a weapon object.</summary>
public static class HudWeapons
{
    /// <summary>The component answering for the weapon, or a view over its <see cref="WeaponScript"/>; none without either.</summary>
    public static IHudWeapon? Of(GameObject? weapon)
    {
        // The second test asks the engine object itself, so a reference to a destroyed object also
        // gives null.
        if (weapon is null || !weapon) return null;
        if (weapon.GetComponent<IHudWeapon>() is { } own) return own;
        return weapon.GetComponent<WeaponScript>() is { } script ? new WeaponScriptView(script) : null;
    }

    /// <summary>
    /// Each lookup of a scripted weapon builds a new view, so two views of one weapon are not the
    /// same reference.
    /// </summary>
    private sealed class WeaponScriptView(WeaponScript weapon) : IHudWeapon
    {
        public GameObject GameObject => weapon.GameObject;
        public TypeInfoScript.WeaponType WeaponPK => weapon.WeaponPK;
        public int ClipSize => weapon.m_ClipSize;
        public int CurrentClipAmmo => weapon.m_CurrentClipAmmo;
        public float ReloadPercent => weapon.m_CurrentAmmoReloadPercent;
        public float OverheatTime => weapon.m_OverheatTime;
        public float OverheatPercent => weapon.m_CurrentOverHeatPercent;
        public bool Overheated => weapon.m_Overheated;
        public bool CanFire => weapon.m_CanFire;

        public bool FireValid => weapon.FireValid;
        public bool ReloadsOverTime => weapon.m_ReloadOverTime;
        public float ReloadTime => weapon.m_ReloadTime;

        /// <summary>
        /// The accessors pass the delegate on to the script, so a subscription outlives this view
        /// and can be removed through another view of the same weapon.
        /// </summary>
        public event Action<GameObject>? WeaponReady { add => weapon.WeaponReadyEventList += value; remove => weapon.WeaponReadyEventList -= value; }

        public event Action<GameObject>? WeaponReloaded { add => weapon.WeaponReloadedEventList += value; remove => weapon.WeaponReloadedEventList -= value; }

        public event Action<GameObject>? WeaponOverheat { add => weapon.WeaponOverheatEventList += value; remove => weapon.WeaponOverheatEventList -= value; }

        public event Action<GameObject>? WeaponReloadOverTimeReady { add => weapon.WeaponReloadOverTimeReadyList += value; remove => weapon.WeaponReloadOverTimeReadyList -= value; }
    }
}
