/*
 * Creates a FakeWeapon on a new GameObject and fills it from the arguments, with the ammo set
 * equal to the clip size so that the weapon starts fully loaded.
 */
using Velkaris.Game.Mission;

namespace Velkaris.Game.Tests.Hud;

internal static class HudFakes
{
    public static FakeWeapon Weapon(string name, int clip = 5, float reloadTime = 2f, float overheatTime = 0f, TypeInfoScript.WeaponType pk = TypeInfoScript.WeaponType.None)
    {
        var weapon = new GameObject(name).AddComponent<FakeWeapon>();
        weapon.ClipSize = clip;
        weapon.CurrentClipAmmo = clip;
        weapon.ReloadTime = reloadTime;
        weapon.OverheatTime = overheatTime;
        weapon.WeaponPK = pk;
        return weapon;
    }
}
