namespace Velkaris.Game.Mission.Drone;

/// <summary>The HUD's weapon-state line as the drone's weapon controller drives it: one call per state of the selected
/// weapon.</summary>
public interface IPlayerWeaponStateView
{
    void OnPlayerWeaponReady();

    void OnPlayerWeaponReloaded();

    void OnPlayerWeaponStartReload();

    void OnPlayerWeaponWaitToFire();

    void OnPlayerWeaponOverheat();
}
