namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// What a weapon tells the ordnance it launched: called once per shot, after the ordnance object is placed at the
/// muzzle with the shot's rotation and activated, and before the weapon records itself as the ordnance's instigator.
/// </summary>
public interface IOrdinanceScript
{
    void OnFired(WeaponScript weapon);
}
