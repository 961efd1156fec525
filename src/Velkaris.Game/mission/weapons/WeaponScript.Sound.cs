namespace Velkaris.Game.Mission.Weapons;

public partial class WeaponScript
{
    // The muzzle's sound plays the upgraded clip set once this weapon is maxed out, so it must know which weapon it is.
    partial void SetSoundWeaponType(GameObject sound) => sound.GetComponent<WeaponSoundScript>()?.SetWeaponType(WeaponPK);
}
