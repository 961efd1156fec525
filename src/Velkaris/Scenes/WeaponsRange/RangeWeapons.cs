/*
 * Builds the seven weapons as child objects of the drone and returns them as slots. For each one
 * Create calls Weapon with a group, a type and a callback; Weapon makes the object inactive, adds
 * the components and shared settings, runs the callback for the weapon's own figures and then
 * activates it. The shot templates come from two sets passed in, and the cluster bomb's template
 * is altered on the way.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Scenes.WeaponsRange;

/// <summary>
/// The range's weapons on the drone, as the drone's weapon loader would set them up: each a weapon object with its
/// type, instigator and muzzle, taking its fire template from the shipped ordnance templates.
/// </summary>
public static class RangeWeapons
{
    public static RangeSlot[] Create(GameObject drone, OrdnanceTemplates.ShotSet templates, OrdnanceTemplates.Set ordnance)
    {
        // A null argument stops the call before any object has been hung on the drone.
        ArgumentNullException.ThrowIfNull(drone);
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(ordnance);
        var cannon = Weapon(drone, "PlayerWeapon_Cannon", TypeInfoScript.WeaponGroup.Cannon, TypeInfoScript.WeaponType.Cannon_VJC1, templates, w =>
        {
            w.m_FirePrefab = templates.CannonShot;
            w.m_CacheFired = true;
            w.m_BulletProjSpeed = 2000f;
            w.m_FireMode = WeaponScript.WeaponFireMode.EFM_Auto;
            w.m_RateOfFire = 0.12f;
            // The cannon is held back by heat: it sets overheat and cooldown figures and no clip
            // size, whereas the other weapons set a clip and a reload time. RangeHud picks its
            // bars by the same fields, drawing heat only for an m_OverheatTime above 0.
            w.m_OverheatTime = 3f;
            w.m_CooldownTime = 2f;
            w.m_ReleaseCooldownDelay = 0.4f;
            w.m_RandomSpread = 0.004f;
        });
        var rockets = Weapon(drone, "PlayerWeapon_Rockets", TypeInfoScript.WeaponGroup.Rocket, TypeInfoScript.WeaponType.Rocket_VJR1, templates, w =>
        {
            w.m_FirePrefab = templates.Rocket;
            w.m_BulletProjSpeed = 90f;
            w.m_RateOfFire = 0.5f;
            w.m_BurstAmount = 2;
            w.m_BurstRate = 0.15f;
            w.m_ClipSize = 8;
            w.m_ReloadTime = 3f;
            w.OverrideMuzzleShootingPosition = true;
        });
        var missile = Weapon(drone, "PlayerWeapon_Missile", TypeInfoScript.WeaponGroup.Missile, TypeInfoScript.WeaponType.Missile_VJM1, templates, w =>
        {
            w.m_FirePrefab = templates.HomingMissile;
            w.m_BulletProjSpeed = 60f;
            w.m_RateOfFire = 0.9f;
            w.m_ClipSize = 4;
            w.m_ReloadTime = 4f;
            w.m_FindTargetToTrack = true;
            w.OverrideMuzzleShootingPosition = true;
        });
        var bomb = Weapon(drone, "PlayerWeapon_Bomb", TypeInfoScript.WeaponGroup.Bomb, TypeInfoScript.WeaponType.Bomb_VJB1, templates, w =>
        {
            w.m_FirePrefab = templates.Bomb;
            w.m_BulletProjSpeed = 70f;
            w.m_RateOfFire = 1.2f;
            w.m_ClipSize = 3;
            w.m_ReloadTime = 5f;
            w.useCameraRayCastForPosition = true;
        });
        // The range flies low: the cluster bomb bursts 12 m above the ground instead of 30.
        if (ordnance.ClusterBomb.GetComponent<ProjHeightDetonateScript>() is { } burst) burst.m_MinHeight = 12f;
        // The burst height was changed on the template object itself, so whatever else uses the
        // same ordnance set meets 12 as well; a template without a ProjHeightDetonateScript is
        // left as it was.
        var cluster = Weapon(drone, "PlayerWeapon_Cluster", TypeInfoScript.WeaponGroup.Bomb, TypeInfoScript.WeaponType.Bomb_CBU97, templates, w =>
        {
            w.m_FirePrefab = ordnance.ClusterBomb;
            w.m_BulletProjSpeed = 40f;
            w.m_RateOfFire = 1.5f;
            w.m_ClipSize = 2;
            w.m_ReloadTime = 6f;
            w.useCameraRayCastForPosition = true;
        });
        var airStrike = Weapon(drone, "PlayerWeapon_AirStrike", TypeInfoScript.WeaponGroup.Bomb, TypeInfoScript.WeaponType.Bomb_AirStrike, templates, w =>
        {
            // No projectile speed is set here or for the lure, so both keep the component's own
            // value.
            w.m_FirePrefab = ordnance.AirStrike;
            w.m_RateOfFire = 5f;
            w.m_ClipSize = 1;
            w.m_ReloadTime = 8f;
        });
        var lure = Weapon(drone, "PlayerWeapon_Lure", TypeInfoScript.WeaponGroup.Special, TypeInfoScript.WeaponType.None, templates, w =>
        {
            w.m_FirePrefab = ordnance.Lure;
            w.m_RateOfFire = 1f;
            w.m_ClipSize = 3;
            w.m_ReloadTime = 4f;
        });
        // Position in this array is the slot number: RangeHud lists index 0 as key 1, so
        // reordering the entries renumbers the weapons.
        return
        [
            new("Cannon", cannon),
            new("Rockets", rockets),
            new("Homing missile", missile),
            new("Bomb", bomb),
            new("Cluster bomb", cluster),
            new("Air strike", airStrike),
            new("Lure", lure),
        ];
    }

    private static WeaponScript Weapon(GameObject drone, string name, TypeInfoScript.WeaponGroup group, TypeInfoScript.WeaponType type,
        OrdnanceTemplates.ShotSet templates, Action<WeaponScript> tune)
    {
        var go = new GameObject(name) { Layer = drone.Layer };
        // Components are added and filled in while the object is inactive, so that they first
        // become active with the final settings instead of their defaults.
        go.SetActive(false);
        go.Transform.SetParent(drone.Transform, false);
        var info = go.AddComponent<TypeInfoScript>();
        info.m_WeaponGroup = group;
        info.m_WeaponType = type;
        var weapon = go.AddComponent<WeaponScript>();
        // The range sets its weapons' values itself: the shipped upgrade records hold placeholder figures (a 20 s fire
        // interval, a 35 m blast), so the weapons keep their own settings (an id of none) and count as their type.
        weapon.WeaponPK = TypeInfoScript.WeaponType.None;
        weapon.m_TraceCameraForTargetPos = true;
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(go.Transform, false);
        // Offset from the weapon object, which is itself a child of the drone, so the muzzle moves
        // and turns with both.
        muzzle.Transform.LocalPosition = new Vector3(0, -0.4f, 1f);
        weapon.m_MuzzleInfoList = [new MuzzleInfo { m_MuzzleRef = muzzle, m_MuzzleFlashPrefab = templates.MuzzleFlash }];
        var instigator = go.AddComponent<InstigatorScript>();
        instigator.m_InstigatorRef = drone;
        instigator.m_WeaponRef = go;
        go.AddComponent<DamageCauseScript>();
        // Runs after the shared settings, so a callback may override them, and before activation,
        // which must see its figures.
        tune(weapon);
        go.SetActive(true);
        return weapon;
    }
}
