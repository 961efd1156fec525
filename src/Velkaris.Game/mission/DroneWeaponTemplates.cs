/*
 * Turns a table of weapon figures into templates: for each row, RegisterAll gives the registry a
 * path and a callback, and the callback adds the components and a model to the root object it
 * receives. The three gift weapons go through the same builder with figures passed in code, while
 * the countermeasure has a builder of its own. A path that the registry already holds keeps its
 * existing template. DroneWeaponSeam later works on the built objects, scaling their damage
 * settings and reading their hit radius.
 */
using System.Numerics;
using Velkaris.Game.Ui.Framework;
using WeaponGroup = Velkaris.Game.Mission.TypeInfoScript.WeaponGroup;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Mission;

/// <summary>
/// The drone's weapon objects, built in code and registered under each weapon record's resource name
/// ("Cannon/Cannon_VJC1"): a weapon
/// component with its firing values, the drone's per-weapon settings (fire mode, zoom, recoil), damage settings, a type,
/// and a visible model hung under the drone. Also the countermeasure (flare) weapon and the special gift weapons.
/// </summary>
public static class DroneWeaponTemplates
{
    public const string CountermeasuresPath = "PlayerWeapon_Countermeasures";
    public const string AirStrikePath = "PlayerWeapon_Bomb_AirStrike";
    public const string ProximityMinePath = "PlayerWeapon_ProximityMine";
    public const string SolCannonPath = "PlayerWeapon_Bomb_SOLCannon";

    /// <summary>
    /// Becomes two flags in BuildWeapon: PointFire sets fire-on-hold only, LockOnSalvo sets
    /// fire-on-hold and salvo-on-release, and Button sets neither.
    /// </summary>
    private enum Mode
    {
        PointFire,
        LockOnSalvo,
        Button,
    }

    /// <summary>
    /// Rows fill this by position, and RateOfFire, Reload, Damage and HitRadius are neighbouring
    /// floats, so two swapped values still compile. Length affects only the model, not the hit.
    /// </summary>
    private sealed record Spec(WeaponType Type, WeaponGroup Group, Mode Mode, int Clip, float RateOfFire, float Reload, float Damage,
        float HitRadius, bool Zoom, Color Colour, float Length);

    private static readonly Spec[] s_weapons =
    [
        new(WeaponType.Cannon_VJC1, WeaponGroup.Cannon, Mode.PointFire, 30, 0.15f, 2.5f, 18f, 1f, true, new Color(0.55f, 0.55f, 0.5f), 1.6f),
        new(WeaponType.Cannon_VJC2, WeaponGroup.Cannon, Mode.PointFire, 40, 0.12f, 2.5f, 24f, 1.2f, true, new Color(0.5f, 0.52f, 0.6f), 1.8f),
        new(WeaponType.Gattling_7mm, WeaponGroup.Cannon, Mode.PointFire, 120, 0.05f, 3f, 6f, 0.8f, true, new Color(0.35f, 0.35f, 0.35f), 1.4f),
        new(WeaponType.Cannon_Sniper1, WeaponGroup.Sniper, Mode.PointFire, 5, 1f, 3f, 150f, 0.5f, true, new Color(0.2f, 0.25f, 0.2f), 2.6f),
        new(WeaponType.Missile_VJM1, WeaponGroup.Missile, Mode.LockOnSalvo, 4, 0.35f, 6f, 160f, 4f, false, new Color(0.85f, 0.85f, 0.8f), 1.2f),
        new(WeaponType.Missile_Griffin, WeaponGroup.Missile, Mode.LockOnSalvo, 6, 0.3f, 6f, 130f, 3.5f, false, new Color(0.8f, 0.75f, 0.6f), 1.1f),
        new(WeaponType.Rocket_VJR1, WeaponGroup.Rocket, Mode.PointFire, 8, 0.3f, 4f, 60f, 2.5f, false, new Color(0.7f, 0.3f, 0.2f), 1.2f),
        new(WeaponType.Rocket_Hydra70, WeaponGroup.Rocket, Mode.PointFire, 12, 0.25f, 4f, 50f, 2.5f, false, new Color(0.6f, 0.35f, 0.25f), 1.3f),
        new(WeaponType.Bomb_VJB1, WeaponGroup.Bomb, Mode.PointFire, 2, 1.5f, 6f, 220f, 6f, false, new Color(0.3f, 0.33f, 0.28f), 1f),
        new(WeaponType.Bomb_Paveway, WeaponGroup.Bomb, Mode.LockOnSalvo, 2, 1.2f, 7f, 260f, 6f, false, new Color(0.4f, 0.42f, 0.35f), 1.1f),
        new(WeaponType.Laser_HEL, WeaponGroup.Special, Mode.Button, 100, 0.05f, 5f, 4f, 0.5f, true, new Color(0.2f, 0.5f, 0.9f), 1.5f),
    ];

    /// <summary>Registers every drone weapon template that the registry does not hold yet.</summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var spec in s_weapons)
        {
            // The second half is the enum member's name, so Gattling_7mm in the Cannon group gives
            // "Cannon/Gattling_7mm". Renaming a member or moving a row to another group changes
            // the path, which must stay equal to the weapon record's resource name.
            var path = Folder(spec) + "/" + spec.Type;
            // The foreach variable is new on each pass, so each callback keeps its own row however
            // late it runs.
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

    /// <summary>
    /// Registers a gift weapon under its fixed path, without the folder prefix of the table
    /// weapons. It has a clip of one and Button mode; only type, damage and radius differ between
    /// calls.
    /// </summary>
    private static void Special(TemplateRegistry registry, string path, WeaponType type, float damage, float radius)
    {
        if (registry.Contains(path)) return;
        var spec = new Spec(type, WeaponGroup.Special, Mode.Button, 1, 0.5f, 1f, damage, radius, false, new Color(0.9f, 0.6f, 0.1f), 0.6f);
        registry.Register(new ScreenTemplate(path, root => BuildWeapon(root, spec), true));
    }

    private static void BuildWeapon(GameObject root, Spec spec)
    {
        var weapon = root.AddComponent<WeaponScript>();
        weapon.WeaponPK = spec.Type;
        weapon.m_weaponGroup = spec.Group;
        // Clip size and current ammunition get the same value, so a new weapon starts with a full
        // clip.
        weapon.m_ClipSize = weapon.m_CurrentClipAmmo = spec.Clip;
        weapon.m_RateOfFire = spec.RateOfFire;
        weapon.m_ReloadTime = spec.Reload;
        var info = root.AddComponent<TypeInfoScript>();
        info.m_WeaponGroup = spec.Group;
        info.m_WeaponType = spec.Type;
        // This is the base amount that DroneWeaponSeam.SetBonusDamage multiplies in place, so
        // bonuses compound: 18 with a bonus of 1.5 becomes 27, and a second such call makes it
        // 40.5.
        root.AddComponent<DamageCauseScript>().m_DamageAmount = spec.Damage;
        var rodez = root.AddComponent<RodezWeaponScript>();
        rodez.m_WeaponType = spec.Type;
        rodez.m_CanZoomIn = spec.Zoom;
        // A lock-on weapon needs this flag as well as the next one; a Button weapon leaves both
        // false.
        rodez.m_FireOnHold = spec.Mode is Mode.PointFire or Mode.LockOnSalvo;
        rodez.m_SalvoOnRelease = spec.Mode == Mode.LockOnSalvo;
        // Missiles, rockets and bombs take the last arm; the sniper's offset is the largest and
        // the cannons' the smallest.
        rodez.m_CameraShakeOffset = spec.Group switch
        {
            WeaponGroup.Cannon or WeaponGroup.Special => new Vector3(0.08f, 0.08f, 0f),
            WeaponGroup.Sniper => new Vector3(0.6f, 0.6f, 0f),
            _ => new Vector3(0.25f, 0.25f, 0f),
        };
        var look = root.AddComponent<DroneWeaponLook>();
        // DroneWeaponSeam.DirectHitRadius reads this and falls back to 1 without the look
        // component, which would double the sniper's 0.5.
        look.HitRadius = spec.HitRadius;
        look.TracerColour = spec.Group switch
        {
            WeaponGroup.Missile or WeaponGroup.Rocket => new Color(1f, 0.55f, 0.15f),
            WeaponGroup.Bomb => new Color(0.9f, 0.9f, 0.3f),
            WeaponGroup.Special => new Color(0.4f, 0.8f, 1f),
            _ => new Color(1f, 0.95f, 0.6f),
        };
        Model(root, spec);
    }

    // A pod under the drone: a barrel or a rack, offset sideways by the weapon's kind so several show at once.
    private static void Model(GameObject root, Spec spec)
    {
        // Cannons and snipers share one side position, so models of those two groups overlap if
        // shown together; Special weapons sit in the middle.
        var side = spec.Group switch
        {
            WeaponGroup.Cannon or WeaponGroup.Sniper => -1.1f,
            WeaponGroup.Missile => 1.1f,
            WeaponGroup.Rocket => 0.6f,
            WeaponGroup.Bomb => -0.6f,
            _ => 0f,
        };
        var body = Primitives.Create(spec.Group is WeaponGroup.Bomb or WeaponGroup.Missile ? PrimitiveType.Capsule : PrimitiveType.Cylinder, "Model", spec.Colour);
        // Parented first, so that the local position, rotation and scale below are set relative to
        // the weapon's root.
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(side, -0.45f, 0.3f);
        // A quarter turn about X lays the model's Y axis along the root's Z axis, which is why the
        // length goes into the Y scale below: a Length of 1.6 gives 0.8.
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        body.Transform.LocalScale = new Vector3(0.22f, spec.Length * 0.5f, 0.22f);
    }

    /// <summary>
    /// Builds the flare weapon apart from the table: it gets no RodezWeaponScript, no model and no
    /// weapon type, its clip is zero, and its hit radius stays at the look component's default.
    /// FlareBurst and PlayerReserveFlareScript set it apart from the other weapons.
    /// </summary>
    private static void BuildCountermeasures(GameObject root)
    {
        var weapon = root.AddComponent<WeaponScript>();
        weapon.m_weaponGroup = WeaponGroup.Countermeasure;
        weapon.m_ClipSize = weapon.m_CurrentClipAmmo = 0;
        weapon.m_RateOfFire = 0.2f;
        root.AddComponent<TypeInfoScript>().m_WeaponGroup = WeaponGroup.Countermeasure;
        root.AddComponent<DamageCauseScript>().m_DamageAmount = 1000f;
        var look = root.AddComponent<DroneWeaponLook>();
        look.TracerColour = new Color(1f, 0.85f, 0.4f);
        look.FlareBurst = true;
        root.AddComponent<PlayerReserveFlareScript>();
    }
}
