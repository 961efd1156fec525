using System.Numerics;
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Ui.Framework;
using WeaponGroup = Velkaris.Game.Mission.TypeInfoScript.WeaponGroup;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// The drone's weapon objects, built in code and registered under each weapon record's resource name
/// ("Cannon/Cannon_VJC1"): a weapon with its firing values and its ordnance (instant-hit shells with tracers for guns,
/// launched projectiles with a blast for missiles, rockets and bombs), the drone's per-weapon settings (fire mode, zoom,
/// recoil), a type and a visible pod hung under the drone with the muzzle at its tip. Also the countermeasure (flare)
/// weapon and the special gift weapons.
/// </summary>
[HeldState]
public static class DroneWeaponTemplates
{
    public const string CountermeasuresPath = "PlayerWeapon_Countermeasures";
    public const string AirStrikePath = "PlayerWeapon_Bomb_AirStrike";
    public const string ProximityMinePath = "PlayerWeapon_ProximityMine";
    public const string SolCannonPath = "PlayerWeapon_Bomb_SOLCannon";

    /// <summary>Seconds a weapon with heat takes to cool from full when its record has no CoolDown stat.</summary>
    public const float DefaultCooldownTime = 3f;

    private enum Mode
    {
        PointFire,
        LockOnSalvo,
        Button,
    }

    private enum Ordnance
    {
        Shell,
        Missile,
        Rocket,
        Bomb,
    }

    private sealed record Spec(WeaponType Type, WeaponGroup Group, Mode Mode, Ordnance Ordnance, int Clip, float RateOfFire, float Reload,
        float Damage, float HitRadius, bool Zoom, Color Colour, float Length);

    private static Spec[] s_weapons => s_perGame.Value.s_weapons;

    /// <summary>Registers every drone weapon template that the registry does not hold yet.</summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var spec in s_weapons)
        {
            var path = Folder(spec) + "/" + spec.Type;
            if (!registry.Contains(path)) registry.Register(new ScreenTemplate(path, root => BuildWeapon(root, spec), true));
        }
        if (!registry.Contains(CountermeasuresPath)) registry.Register(new ScreenTemplate(CountermeasuresPath, BuildCountermeasures, true));
        Special(registry, AirStrikePath, WeaponType.Bomb_AirStrike, 400f, 12f);
        Special(registry, ProximityMinePath, WeaponType.ProximityMine, 250f, 6f);
        Special(registry, SolCannonPath, WeaponType.Bomb_SOLCannon, 1000f, 20f);
    }

    // The weapon records' resource names are "<record type>/<weapon key>".
    private static string Folder(Spec spec) => spec.Group switch
    {
        WeaponGroup.Sniper => "Sniper",
        WeaponGroup.Missile => "Missile",
        WeaponGroup.Rocket => "Rocket",
        WeaponGroup.Bomb => "Bomb",
        WeaponGroup.Special => "Special",
        _ => "Cannon",
    };

    private static void Special(TemplateRegistry registry, string path, WeaponType type, float damage, float radius)
    {
        if (registry.Contains(path)) return;
        var spec = new Spec(type, WeaponGroup.Special, Mode.Button, Ordnance.Bomb, 1, 0.5f, 1f, damage, radius, false, new Color(0.9f, 0.6f, 0.1f), 0.6f);
        registry.Register(new ScreenTemplate(path, root => BuildWeapon(root, spec), true));
    }

    private static void BuildWeapon(GameObject root, Spec spec)
    {
        var info = root.AddComponent<TypeInfoScript>();
        info.m_WeaponGroup = spec.Group;
        info.m_WeaponType = spec.Type;
        var muzzle = Model(root, spec);
        // The drone names itself as this weapon's instigator when it mounts it; the weapon reads the record as it wakes.
        root.AddComponent<InstigatorScript>();
        var weapon = root.AddComponent<WeaponScript>();
        weapon.WeaponPK = spec.Type;
        weapon.m_ClipSize = weapon.m_CurrentClipAmmo = spec.Clip;
        weapon.m_RateOfFire = spec.RateOfFire;
        weapon.m_ReloadTime = spec.Reload;
        // The button weapon and the guns fire automatically while fire is held (a gun stops when the finger lifts), so
        // their heat builds over a held burst; the other weapons aimed by touch fire one shot per request (each touch,
        // hold or salvo step asks again).
        weapon.m_FireMode = spec.Mode == Mode.Button || (spec.Group == WeaponGroup.Cannon && spec.Mode == Mode.PointFire)
            ? WeaponScript.WeaponFireMode.EFM_Auto : WeaponScript.WeaponFireMode.EFM_SemiAuto;
        // Seconds to cool from full heat; the weapon's CoolDown stat replaces it. Without one, any heat would be gone the
        // frame after each shot.
        weapon.m_CooldownTime = DefaultCooldownTime;
        weapon.m_MuzzleInfoList = [new MuzzleInfo { m_MuzzleRef = muzzle }];
        weapon.m_TraceCameraForTargetPos = spec.Mode == Mode.Button;
        weapon.m_FirePrefab = OrdnanceOf(root, spec);
        weapon.m_CacheFired = spec.Ordnance == Ordnance.Shell;
        weapon.m_BulletProjSpeed = spec.Ordnance switch
        {
            Ordnance.Shell => 1200f,
            Ordnance.Missile => 220f,
            Ordnance.Rocket => 260f,
            _ => 140f,
        };
        weapon.enableKillCamera = spec.Ordnance is Ordnance.Missile or Ordnance.Bomb;
        root.AddComponent<DamageCauseScript>().m_DamageAmount = spec.Damage;
        var rodez = root.AddComponent<RodezWeaponScript>();
        rodez.m_WeaponType = spec.Type;
        rodez.m_CanZoomIn = spec.Zoom;
        rodez.m_FireOnHold = spec.Mode is Mode.PointFire or Mode.LockOnSalvo;
        rodez.m_SalvoOnRelease = spec.Mode == Mode.LockOnSalvo;
        rodez.m_CameraShakeOffset = spec.Group switch
        {
            WeaponGroup.Cannon or WeaponGroup.Special => new Vector3(0.02f, 0.02f, 0f),
            WeaponGroup.Sniper => new Vector3(0.15f, 0.15f, 0f),
            _ => new Vector3(0.06f, 0.06f, 0f),
        };
    }

    // The ordnance template, kept as an inactive child of the weapon so it lives and dies with it.
    private static GameObject OrdnanceOf(GameObject weapon, Spec spec)
    {
        var ordnance = new GameObject("Proj_" + spec.Type);
        ordnance.SetActive(false);
        ordnance.Transform.SetParent(weapon.Transform, false);
        ordnance.AddComponent<DamageCauseScript>().m_DamageAmount = spec.Damage;
        // The weapon names itself and the drone as the shot's instigators, so hits and kills count as the player's.
        ordnance.AddComponent<InstigatorScript>();
        if (spec.Ordnance == Ordnance.Shell)
        {
            var tracer = Primitives.Create(PrimitiveType.Cube, "Tracer", spec.Group == WeaponGroup.Special ? new Color(0.4f, 0.8f, 1f) : new Color(1f, 0.9f, 0.5f));
            tracer.SetActive(false);
            tracer.Transform.SetParent(ordnance.Transform, false);
            tracer.Transform.LocalScale = new Vector3(1f, 0.15f, 0.15f);
            var hit = ordnance.AddComponent<InstantHitScript>();
            hit.WeaponPK = spec.Type;
            hit.m_DamageRadius = spec.HitRadius;
            hit.m_TracerPrefab = tracer;
            hit.m_NumTracers = 3;
            hit.m_ScaleTracer = true;
            hit.m_ImpactPrefabList = [Impact(ordnance, spec.HitRadius)];
            return ordnance;
        }
        ordnance.Tag = "Missile";
        var body = Primitives.Create(PrimitiveType.Capsule, "Body", spec.Colour);
        body.Transform.SetParent(ordnance.Transform, false);
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        body.Transform.LocalScale = new Vector3(0.5f, 1.1f, 0.5f);
        var rigid = ordnance.AddComponent<Rigidbody>();
        rigid.UseGravity = spec.Ordnance == Ordnance.Bomb;
        rigid.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        ordnance.AddComponent<SphereCollider>().Radius = 0.5f;
        var projectile = ordnance.AddComponent<ProjectileScript>();
        projectile.WeaponPK = spec.Type;
        projectile.m_DirectHitRadius = spec.HitRadius;
        projectile.m_Homing = spec.Ordnance == Ordnance.Missile;
        projectile.m_HomingRate = 4f;
        projectile.m_HomingStartTime = 0.15f;
        projectile.m_RotationFollowsVelocity = true;
        projectile.m_ExplodeTime = 12f;
        var blast = spec.Ordnance == Ordnance.Bomb ? OrdnanceTemplates.BombExplosion() : OrdnanceTemplates.Explosion(radius: spec.HitRadius * 1.5f);
        blast.Transform.SetParent(ordnance.Transform, false);
        if (blast.GetComponent<DamageCauseScript>() is { } splash) splash.m_DamageAmount = spec.Damage * 0.5f;
        projectile.m_ExplosionAOEPrefab = blast;
        if (spec.Ordnance == Ordnance.Missile) KillCameraRigs.AddPathRig(ordnance, body.Transform);
        else if (spec.Ordnance == Ordnance.Bomb) KillCameraRigs.AddBulletTimeRig(ordnance, body.Transform);
        return ordnance;
    }

    // A short-lived puff where a shell lands.
    private static GameObject Impact(GameObject parent, float radius)
    {
        var puff = Primitives.Create(PrimitiveType.Sphere, "ShellImpact", new Color(0.95f, 0.75f, 0.35f));
        puff.SetActive(false);
        puff.Transform.SetParent(parent.Transform, false);
        puff.Transform.LocalScale = new Vector3(radius, radius, radius);
        puff.AddComponent<TimedDeactivateScript>().m_LifeTime = 0.15f;
        return puff;
    }

    // A pod under the drone: a barrel or a rack, offset sideways by the weapon's kind so several show at once; the
    // muzzle sits at its front tip.
    private static GameObject Model(GameObject root, Spec spec)
    {
        var side = spec.Group switch
        {
            WeaponGroup.Cannon or WeaponGroup.Sniper => -1.1f,
            WeaponGroup.Missile => 1.1f,
            WeaponGroup.Rocket => 0.6f,
            WeaponGroup.Bomb => -0.6f,
            _ => 0f,
        };
        var body = Primitives.Create(spec.Group is WeaponGroup.Bomb or WeaponGroup.Missile ? PrimitiveType.Capsule : PrimitiveType.Cylinder, "Model", spec.Colour);
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(side, -0.45f, 0.3f);
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        body.Transform.LocalScale = new Vector3(0.22f, spec.Length * 0.5f, 0.22f);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(root.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(side, -0.6f, 0.3f + spec.Length * 0.5f + 0.3f);
        return muzzle;
    }

    // Flares: a melee countermeasure whose "shot" goes straight to the incoming missile; its look is a burst of sparks.
    private static void BuildCountermeasures(GameObject root)
    {
        var info = root.AddComponent<TypeInfoScript>();
        info.m_WeaponGroup = WeaponGroup.Countermeasure;
        info.m_WeaponType = WeaponType.Countermeasures;
        var weapon = root.AddComponent<WeaponScript>();
        weapon.WeaponPK = WeaponType.Countermeasures;
        weapon.m_FireType = WeaponScript.WeaponFireType.EFT_Melee;
        weapon.m_FireMode = WeaponScript.WeaponFireMode.EFM_Single;
        weapon.m_ClipSize = weapon.m_CurrentClipAmmo = 0;
        weapon.m_RateOfFire = 0.2f;
        root.AddComponent<DamageCauseScript>().m_DamageAmount = 1000f;
        var look = root.AddComponent<DroneWeaponLook>();
        look.TracerColour = new Color(1f, 0.85f, 0.4f);
        look.FlareBurst = true;
        root.AddComponent<PlayerReserveFlareScript>();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Spec[] s_weapons =
            [
                new(WeaponType.Cannon_VJC1, WeaponGroup.Cannon, Mode.PointFire, Ordnance.Shell, 30, 0.15f, 2.5f, 18f, 2f, true, new Color(0.55f, 0.55f, 0.5f), 1.6f),
        new(WeaponType.Cannon_VJC2, WeaponGroup.Cannon, Mode.PointFire, Ordnance.Shell, 40, 0.12f, 2.5f, 24f, 2.2f, true, new Color(0.5f, 0.52f, 0.6f), 1.8f),
        new(WeaponType.Gattling_7mm, WeaponGroup.Cannon, Mode.PointFire, Ordnance.Shell, 120, 0.05f, 3f, 6f, 1.5f, true, new Color(0.35f, 0.35f, 0.35f), 1.4f),
        new(WeaponType.Cannon_Sniper1, WeaponGroup.Sniper, Mode.PointFire, Ordnance.Shell, 5, 1f, 3f, 150f, 1f, true, new Color(0.2f, 0.25f, 0.2f), 2.6f),
        new(WeaponType.Missile_VJM1, WeaponGroup.Missile, Mode.LockOnSalvo, Ordnance.Missile, 4, 0.35f, 6f, 160f, 4f, false, new Color(0.85f, 0.85f, 0.8f), 1.2f),
        new(WeaponType.Missile_Griffin, WeaponGroup.Missile, Mode.LockOnSalvo, Ordnance.Missile, 6, 0.3f, 6f, 130f, 3.5f, false, new Color(0.8f, 0.75f, 0.6f), 1.1f),
        new(WeaponType.Rocket_VJR1, WeaponGroup.Rocket, Mode.PointFire, Ordnance.Rocket, 8, 0.3f, 4f, 60f, 3f, false, new Color(0.7f, 0.3f, 0.2f), 1.2f),
        new(WeaponType.Rocket_Hydra70, WeaponGroup.Rocket, Mode.PointFire, Ordnance.Rocket, 12, 0.25f, 4f, 50f, 3f, false, new Color(0.6f, 0.35f, 0.25f), 1.3f),
        new(WeaponType.Bomb_VJB1, WeaponGroup.Bomb, Mode.PointFire, Ordnance.Bomb, 2, 1.5f, 6f, 220f, 6f, false, new Color(0.3f, 0.33f, 0.28f), 1f),
        new(WeaponType.Bomb_Paveway, WeaponGroup.Bomb, Mode.LockOnSalvo, Ordnance.Bomb, 2, 1.2f, 7f, 260f, 6f, false, new Color(0.4f, 0.42f, 0.35f), 1.1f),
        new(WeaponType.Laser_HEL, WeaponGroup.Special, Mode.Button, Ordnance.Shell, 100, 0.05f, 5f, 4f, 1f, true, new Color(0.2f, 0.5f, 0.9f), 1.5f),
    ];
    }
}
