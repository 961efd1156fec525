/*
 * Implements IHudWeapon without any weapon logic: the properties only store what a test assigns,
 * and each Raise method invokes its event with this weapon's own GameObject. Setting a property
 * raises nothing, so a test that wants the HUD to react sets the state first and then raises the
 * matching event.
 */
using Velkaris.Game.Hud;
using Velkaris.Game.Mission;

namespace Velkaris.Game.Tests.Hud;

/// <summary>A weapon whose state the test sets and whose events the test raises.</summary>
internal sealed class FakeWeapon : Behaviour, IHudWeapon
{
    public TypeInfoScript.WeaponType WeaponPK { get; set; }
    public int ClipSize { get; set; }
    public int CurrentClipAmmo { get; set; }
    public float ReloadPercent { get; set; }
    public float OverheatTime { get; set; }
    public float OverheatPercent { get; set; }
    public bool Overheated { get; set; }
    public bool CanFire { get; set; } = true;

    public bool FireValid { get; set; } = true;
    public bool ReloadsOverTime { get; set; }
    public float ReloadTime { get; set; }

    public event Action<GameObject>? WeaponReady;
    public event Action<GameObject>? WeaponReloaded;
    public event Action<GameObject>? WeaponOverheat;
    public event Action<GameObject>? WeaponReloadOverTimeReady;

    /// <summary>
    /// Adds up the handlers of WeaponReady and WeaponOverheat alone, with an event nobody listens
    /// to counting as zero. One listener on both therefore gives 2.
    /// </summary>
    public int Subscribers => (WeaponReady?.GetInvocationList().Length ?? 0) + (WeaponOverheat?.GetInvocationList().Length ?? 0);

    public void RaiseReady() => WeaponReady?.Invoke(GameObject);
    public void RaiseReloaded() => WeaponReloaded?.Invoke(GameObject);
    public void RaiseOverheat() => WeaponOverheat?.Invoke(GameObject);
    public void RaiseReloadOverTimeReady() => WeaponReloadOverTimeReady?.Invoke(GameObject);
}
