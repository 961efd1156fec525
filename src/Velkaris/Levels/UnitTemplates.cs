/*
 * Turns a "Units/" path into an inactive GameObject that serves as the pattern for a kind of unit.
 * Resolve checks the path, returns the cached object if there is one, and otherwise runs the
 * builder from the matching s_kinds row. The builders get their base from GroundUnitKit,
 * VehicleBody or StaticBody and add parts and weapons; Resolve then stamps team and type, blanks
 * the weapons if asked, adds the marker components and caches the result. Builders look their own
 * name up in s_kinds, so they must be called with a table key. Blanks is read only during a build,
 * so changing it could not affect a template already cached.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Scenes.Battlefield;
using Velkaris.Scenes.DroneSandbox;
using Velkaris.Scenes.GroundUnits;
using Layer = Velkaris.Game.Mission.Rules.MissionManagerScript.LayerType;
using Unit = Velkaris.Game.Mission.TypeInfoScript.UnitType;

namespace Velkaris.Levels;

/// <summary>
/// The unit templates level files name, all under the template root "Units/": infantry, vehicles, tanks, anti-air
/// sites, helicopters, zombies, VIP buildings and trucks of each team, built from primitives the first time a level
/// asks for them and kept inactive under the level's template holder. A path outside the root, or one that names no
/// template here, resolves to nothing.
/// </summary>
public sealed class UnitTemplates
{
    /// <summary>
    /// The trailing slash is part of the root: paths are cut at Root.Length, so "Units/Tank" loses
    /// six characters and leaves the table key "Tank".
    /// </summary>
    public const string Root = "Units/";

    /// <summary>
    /// Build takes the UnitTemplates instance as an argument because the table is static while the
    /// holder and death effect belong to an instance. Its string is the bare table key, which
    /// becomes the object's name and the builder's way back to this row.
    /// </summary>
    private sealed record Kind(Layer Team, Unit Type, UniqueUnitType Unique, Func<UnitTemplates, string, GameObject> Build);

    private static readonly Color Desert = new(0.62f, 0.52f, 0.34f);
    private static readonly Color AllyGreen = new(0.3f, 0.48f, 0.3f);
    private static readonly Color RaiderRed = new(0.62f, 0.2f, 0.14f);
    private static readonly Color ZombieGreen = new(0.42f, 0.62f, 0.32f);
    private static readonly Color AllyBlue = new(0.25f, 0.4f, 0.65f);

    /// <summary>
    /// Keys are case-sensitive and may hold only ASCII letters, digits and underscores, since
    /// IsUnderRoot rejects anything else before the table is consulted. Unit types are not unique:
    /// Ally_Worker shares SoldierMG with two soldiers, and Ally_Truck and Ally_SupplyTruck share
    /// Truck, so a type cannot be mapped back to one template. The trailing numbers are health and
    /// speed for most builders, followed by range and damage for Soldier.
    /// </summary>
    [ProcessWide("A constant table.")]
    private static readonly Dictionary<string, Kind> s_kinds = new(StringComparer.Ordinal)
    {
        ["SoldierMG"] = new(Layer.Enemy, Unit.SoldierMG, UniqueUnitType.SoldierMG, (t, n) => t.Soldier(n, BattlefieldKit.Rust, 60, 1.8f, 40f, 6f)),
        ["SoldierRPG"] = new(Layer.Enemy, Unit.SoldierRPG, UniqueUnitType.SoldierRPG, (t, n) => t.Soldier(n, new Color(0.45f, 0.3f, 0.2f), 70, 1.6f, 45f, 12f)),
        ["Raider"] = new(Layer.Enemy, Unit.Raider, UniqueUnitType.Raider, (t, n) => t.Soldier(n, RaiderRed, 60, 1.6f, 35f, 5f)),
        ["Tank"] = new(Layer.Enemy, Unit.Tank, UniqueUnitType.Tank, (t, n) => t.Tank(n, BattlefieldKit.Steel, 150)),
        ["APC"] = new(Layer.Enemy, Unit.APC, UniqueUnitType.APC, (t, n) => t.Vehicle(n, new Color(0.4f, 0.42f, 0.3f), new Vector3(2.4f, 1.4f, 4.4f), 160, 3f, true)),
        ["Jeep"] = new(Layer.Enemy, Unit.Jeep, UniqueUnitType.Jeep, (t, n) => t.Vehicle(n, Desert, new Vector3(1.8f, 0.9f, 3f), 90, 4f, true)),
        ["Truck"] = new(Layer.Enemy, Unit.Truck, UniqueUnitType.Truck, (t, n) => t.Truck(n, new Color(0.5f, 0.45f, 0.3f), 110, 3f)),
        ["VIP_Truck"] = new(Layer.Enemy, Unit.VIP, UniqueUnitType.VIP, (t, n) => t.Truck(n, new Color(0.15f, 0.15f, 0.18f), 140, 2.6f)),
        ["SAM"] = new(Layer.Enemy, Unit.SAM, UniqueUnitType.SAM, (t, n) => t.Launcher(n, mobile: true)),
        ["Heli"] = new(Layer.Enemy, Unit.Heli, UniqueUnitType.Heli, (t, n) => t.Heli(n)),
        ["AASite"] = new(Layer.Enemy, Unit.AASite, UniqueUnitType.AASite, (t, n) => t.Launcher(n, mobile: false)),
        ["Bunker"] = new(Layer.Enemy, Unit.Bunker, UniqueUnitType.Bunker, (t, n) => t.Static(n, new Color(0.45f, 0.45f, 0.42f), new Vector3(5, 2.2f, 5), 250)),
        ["VIPBuilding"] = new(Layer.Enemy, Unit.VIPBuilding, UniqueUnitType.VIPBuilding, (t, n) => t.VipBuilding(n)),
        ["Zombie_Normal"] = new(Layer.Zombie, Unit.Zombie_Normal, UniqueUnitType.Zombie_Normal, (t, n) => t.Zombie(n, ZombieGreen, 40, 1.6f)),
        ["Zombie_Sprinter"] = new(Layer.Zombie, Unit.Zombie_Sprinter, UniqueUnitType.Zombie_Sprinter, (t, n) => t.Zombie(n, new Color(0.55f, 0.7f, 0.25f), 30, 2.8f)),
        ["Zombie_Wrecker"] = new(Layer.Zombie, Unit.Zombie_Wrecker, UniqueUnitType.Zombie_Wrecker, (t, n) => t.Zombie(n, new Color(0.3f, 0.45f, 0.25f), 120, 1.2f, 1.5f)),
        ["Ally_Soldier"] = new(Layer.Ally, Unit.SoldierMG, UniqueUnitType.SoldierMG, (t, n) => t.Soldier(n, AllyGreen, 90, 2.4f, 40f, 8f)),
        ["Ally_Worker"] = new(Layer.Ally, Unit.SoldierMG, UniqueUnitType.SoldierMG, (t, n) => t.Worker(n)),
        ["Ally_Truck"] = new(Layer.Ally, Unit.Truck, UniqueUnitType.Truck, (t, n) => t.Truck(n, AllyBlue, 400, 2f)),
        ["Ally_SupplyTruck"] = new(Layer.Ally, Unit.Truck, UniqueUnitType.Truck, (t, n) => t.Truck(n, new Color(0.85f, 0.75f, 0.3f), 400, 3f)),
    };

    private readonly GameObject _holder;
    /// <summary>
    /// One explosion object per instance, shared by reference: the soldier, vehicle and static
    /// builders all hand this same object on, so a change to it reaches every unit kind.
    /// </summary>
    private readonly GameObject _death;
    /// <summary>
    /// Keyed by the full path including the root, unlike s_kinds, which is keyed by the bare name.
    /// </summary>
    private readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);

    public UnitTemplates(GameObject holder)
    {
        _holder = holder;
        _death = BattlefieldKit.ExplosionTemplate();
        // Parented without keeping its world pose, so the explosion sits under the holder beside
        // the unit templates and shares its lifetime.
        _death.Transform.SetParent(holder.Transform, false);
    }

    /// <summary>
    /// Whether the units' own weapons fire blanks: their shots hit and show but take no health, so only the player's
    /// weapons destroy units. Set before the first template is built.
    /// </summary>
    public bool Blanks { get; init; }

    /// <summary>Every template path the level files may name.</summary>
    public static IEnumerable<string> Paths => s_kinds.Keys.Select(k => Root + k);

    /// <summary>Whether a path lies under the template root: "Units/" followed by a plain name, nothing that climbs out.</summary>
    public static bool IsUnderRoot(string path) =>
        path.StartsWith(Root, StringComparison.Ordinal) && path.Length > Root.Length && path[Root.Length..].All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// The order matters: IsUnderRoot proves the path is longer than the root before it is sliced.
    /// A path such as "Un" would otherwise throw at the slice instead of giving false.
    /// </summary>
    public static bool Exists(string path) => IsUnderRoot(path) && s_kinds.ContainsKey(path[Root.Length..]);

    /// <summary>The unit type and team of a template; none for a path that names no template.</summary>
    public static (Unit Type, Layer Team)? Describe(string path) =>
        Exists(path) ? (s_kinds[path[Root.Length..]].Type, s_kinds[path[Root.Length..]].Team) : null;

    /// <summary>The template at <paramref name="path"/>, built on first use; none outside the root or for an unknown name.</summary>
    public GameObject? Resolve(string path)
    {
        if (!Exists(path)) return null;
        // Later calls get the very same object, so a caller that changed it would change what
        // later units are copied from.
        if (_built.TryGetValue(path, out var built)) return built;
        var kind = s_kinds[path[Root.Length..]];
        var go = kind.Build(this, path[Root.Length..]);
        // Static bodies get their team layer here, because StaticBody does not set one. For
        // vehicles this repeats the value VehicleBody took from the same row.
        go.Layer = (int)kind.Team;
        // A builder or kit may already have added the type component; it is reused so that the
        // unit does not end up with two that disagree.
        if (go.GetComponent<TypeInfoScript>() is not { } info) info = go.AddComponent<TypeInfoScript>();
        info.m_UnitType = kind.Type;
        info.m_UniqueUnitType = kind.Unique;
        // Inactive children must be included because the template itself is inactive. Weapons
        // without a DamageCauseScript are left as they are.
        if (Blanks)
            foreach (var weapon in go.GetComponentsInChildren<WeaponScript>(includeInactive: true))
                if (weapon.GetComponent<DamageCauseScript>() is { } cause) cause.m_DamageAmount = 0f;
        Decorate(go);
        // Stored only once everything above has succeeded, so a build that throws leaves no
        // half-finished entry and the next call builds again.
        _built[path] = go;
        return go;
    }

    // Every unit carries its on-screen marker, the lock ring and its thermal colour.
    private static void Decorate(GameObject go)
    {
        // Copies of a template do not carry its delegates: each unit gives its marker its template when it wakes.
        go.AddComponent<LevelUnitMarker>();
        var marker = go.AddComponent<UIUnitScript>();
        // The height depends on the tag the builder has set, so Decorate must run after Build.
        // StaticBody also uses the "Vehicle" tag, which gives buildings the 6 offset; untagged
        // infantry get 4.5.
        marker.m_IdentMarkerOffset = new Vector3(0, go.Tag == "Vehicle" ? 6f : 4.5f, 0);
        go.AddComponent<LockedByWeaponScript>();
        go.AddComponent<UnitColorScipt>();
    }

    /// <summary>
    /// Serves both enemy and allied soldiers; the team comes from the table row, so an unknown name
    /// throws here.
    /// </summary>
    private GameObject Soldier(string name, Color uniform, float health, float speed, float range, float damage)
    {
        var layer = s_kinds[name].Team;
        var go = GroundUnitKit.SoldierTemplate(name, layer, uniform, _death, _holder, speed);
        // Relies on SoldierTemplate having added a HealthScript; the null check is suppressed, so
        // a kit without one would fail at this line.
        go.GetComponent<HealthScript>()!.m_HealthMax = health;
        go.GetComponent<HealthScript>()!.m_IsHumanoid = true;
        GroundUnitKit.Arm(go, range, damage, rateOfFire: 1.1f, muzzle: new(0, 1.4f, 0.4f), melee: false);
        return go;
    }

    // An unarmed allied soldier: walks to resource points and gathers.
    private GameObject Worker(string name)
    {
        // The team is written out here rather than looked up, so it must agree with the
        // Ally_Worker row. No call to Arm follows, which is what leaves the worker without a
        // weapon.
        var go = GroundUnitKit.SoldierTemplate(name, Layer.Ally, new Color(0.75f, 0.65f, 0.3f), _death, _holder, 2.6f);
        go.GetComponent<HealthScript>()!.m_HealthMax = 80;
        go.GetComponent<HealthScript>()!.m_IsHumanoid = true;
        go.GetComponent<AISoldierControllerScript>()!.canPanic = false;
        return go;
    }

    /// <summary>
    /// Size scales the body and the melee damage together: at 1.5 the wrecker hits for 8 × 1.5 =
    /// 12, while the default size hits for 8. The range passed to Arm stays 2.5 whatever the size.
    /// </summary>
    private GameObject Zombie(string name, Color skin, float health, float speed, float size = 1f)
    {
        var go = GroundUnitKit.SoldierTemplate(name, Layer.Zombie, skin, _death, _holder, speed);
        go.GetComponent<HealthScript>()!.m_HealthMax = health;
        go.GetComponent<HealthScript>()!.m_IsHumanoid = true;
        if (size != 1f) go.Transform.LocalScale = new Vector3(size);
        GroundUnitKit.Arm(go, range: 2.5f, damage: 8f * size, rateOfFire: 1f, muzzle: new(0, 1.2f, 0.5f), melee: true);
        return go;
    }

    private GameObject Tank(string name, Color paint, float health)
    {
        var go = GroundUnitKit.VehicleTemplate(name, _death, _holder);
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>()) r.Material.Color = paint;
        go.GetComponent<HealthScript>()!.m_HealthMax = health;
        // Replaces whatever speed the vehicle kit gave the agent, so this is the figure that
        // counts for tanks.
        go.GetComponent<NavMeshAgent>()!.Speed = 2.2f;
        // The weapon is mounted on the child found by the name "Turret", so that name must match
        // the one in the vehicle kit. The muzzle height of 0.05 goes with that mount; the
        // unmounted weapons in this class use heights above a metre.
        GroundUnitKit.Arm(go, range: 45f, damage: 25f, rateOfFire: 3f, muzzle: new(0, 0.05f, 2.2f), melee: false, mount: go.Transform.Find("Turret"));
        return go;
    }

    /// <summary>
    /// Proportions follow from size. For the jeep (1.8, 0.9, 3) the hull is centred at 0.75 and
    /// spans 0.3 to 1.2, the top spans 1.15 to 1.65 so the two overlap by 0.05, and the muzzle sits
    /// just above at 1.7 and forward at 0.9.
    /// </summary>
    private GameObject Vehicle(string name, Color paint, Vector3 size, float health, float speed, bool armed)
    {
        var go = VehicleBody(name, size, health, speed);
        BattlefieldKit.Part(go, "Hull", PrimitiveType.Cube, paint, new Vector3(0, size.Y / 2 + 0.3f, 0), size);
        BattlefieldKit.Part(go, "Top", PrimitiveType.Cube, paint * new Color(0.8f, 0.8f, 0.8f), new Vector3(0, size.Y + 0.5f, -size.Z * 0.1f), new Vector3(size.X * 0.7f, 0.5f, size.Z * 0.45f));
        if (armed) GroundUnitKit.Arm(go, range: 40f, damage: 10f, rateOfFire: 1.2f, muzzle: new(0, size.Y + 0.8f, size.Z * 0.3f), melee: false);
        return go;
    }

    private GameObject Truck(string name, Color paint, float health, float speed)
    {
        // The size passed here shapes only the collider; the visible cab and bed have their own
        // fixed measures and must be kept within its 6 length by hand. The cab runs from 1.3 to
        // 2.9 along Z and the bed from -2.8 to 1.2.
        var go = VehicleBody(name, new Vector3(2.4f, 2f, 6f), health, speed);
        BattlefieldKit.Part(go, "Cab", PrimitiveType.Cube, paint, new Vector3(0, 1.3f, 2.1f), new Vector3(2.3f, 1.8f, 1.6f));
        BattlefieldKit.Part(go, "Bed", PrimitiveType.Cube, paint * new Color(0.75f, 0.75f, 0.75f), new Vector3(0, 1.4f, -0.8f), new Vector3(2.4f, 2f, 4f));
        return go;
    }

    private GameObject Heli(string name)
    {
        // The helicopter flies its route some 14 m over the ground: its agent walks the mesh, its body hangs above.
        var go = VehicleBody(name, new Vector3(2.4f, 2f, 6f), 120, 4f, colliderHeight: 14f);
        // Centred at 14 to match the colliderHeight given above, and 1.6 high like the capped
        // collider, so hits line up with what is seen. Move the two together, along with the tail,
        // rotor and muzzle.
        BattlefieldKit.Part(go, "Fuselage", PrimitiveType.Cube, new Color(0.3f, 0.35f, 0.28f), new Vector3(0, 14f, 0), new Vector3(1.8f, 1.6f, 4.6f));
        BattlefieldKit.Part(go, "Tail", PrimitiveType.Cube, new Color(0.3f, 0.35f, 0.28f), new Vector3(0, 14.4f, -3.6f), new Vector3(0.4f, 0.5f, 3f));
        // RotorSpin addresses its target by the name "Rotor", so renaming this pivot would stop
        // the spin. The blades hang under it and turn with it.
        var rotor = BattlefieldKit.Pivot(go, "Rotor", new Vector3(0, 15.1f, 0));
        BattlefieldKit.Part(rotor, "Blades", PrimitiveType.Cube, new Color(0.15f, 0.15f, 0.15f), Vector3.Zero, new Vector3(9f, 0.08f, 0.4f));
        var anim = go.AddComponent<AnimationPlayer>();
        anim.Clip = BattlefieldKit.RotorSpin;
        GroundUnitKit.Arm(go, range: 50f, damage: 12f, rateOfFire: 1.5f, muzzle: new(0, 13.5f, 2f), melee: false);
        return go;
    }

    /// <summary>
    /// Builds both the driving launcher and the fixed site. The mobile one gets an agent and route
    /// following from VehicleBody plus a SamLauncher; the fixed one gets neither.
    /// </summary>
    private GameObject Launcher(string name, bool mobile)
    {
        var go = mobile ? VehicleBody(name, new Vector3(2.6f, 1.4f, 4.4f), 140, 3f) : StaticBody(name, new Vector3(4f, 2.5f, 4f), 150);
        var paint = new Color(0.42f, 0.44f, 0.35f);
        // Both bases are 1.4 high and centred at 0.7, so they rest on the ground. The fixed site's
        // collider is taller, 2.5, and so reaches up past the base to the turret pivot at 1.8.
        BattlefieldKit.Part(go, "Base", PrimitiveType.Cube, paint, new Vector3(0, 0.7f, 0), mobile ? new Vector3(2.6f, 1.4f, 4.4f) : new Vector3(4f, 1.4f, 4f));
        var mount = BattlefieldKit.Pivot(go, "Turret", new Vector3(0, 1.8f, 0));
        // Stepping by two visits only -1 and 1, giving two tubes at x = -0.6 and x = 0.6.
        for (var i = -1; i <= 1; i += 2)
            BattlefieldKit.Part(mount, "Tube", PrimitiveType.Cylinder, new Color(0.75f, 0.75f, 0.7f), new Vector3(i * 0.6f, 0.6f, 0), new Vector3(0.45f, 1.4f, 0.45f), Mathf.Euler(-55, 0, 0));
        if (mobile)
        {
            // The missile launcher fires at the drone while the drone's camera area covers it, the first missile two
            // seconds after it came into reach; flares or a hit on the launcher answer it.
            var launcher = go.AddComponent<SamLauncher>();
            launcher.NeedsDroneInReach = true;
            launcher.FirstDelay = 2f;
            launcher.Interval = 8f;
        }
        return go;
    }

    private GameObject Static(string name, Color paint, Vector3 size, float health)
    {
        var go = StaticBody(name, size, health);
        // Raised by half its height so it stands on the ground and fills exactly the collider made
        // by StaticBody: the bunker, 2.2 high, is centred at 1.1.
        BattlefieldKit.Part(go, "Block", PrimitiveType.Cube, paint, new Vector3(0, size.Y / 2, 0), size);
        return go;
    }

    private GameObject VipBuilding(string name)
    {
        // On the enemy team and tagged as a vehicle, so the drone's shots and markers treat it as the target it is.
        var go = StaticBody(name, new Vector3(7, 6, 7), 300);
        BattlefieldKit.Part(go, "Block", PrimitiveType.Cube, new Color(0.55f, 0.22f, 0.5f), new Vector3(0, 3f, 0), new Vector3(7, 6, 7));
        // Rests on the block's top, spanning 6 to 6.6, and so lies above the collider, which ends
        // at 6.
        BattlefieldKit.Part(go, "Roof", PrimitiveType.Cube, new Color(0.9f, 0.8f, 0.2f), new Vector3(0, 6.3f, 0), new Vector3(5, 0.6f, 5));
        go.AddComponent<VIPBuildingScript>();
        return go;
    }

    /// <summary>
    /// The shared base of moving units: collider, health, navigation, route following, reward and
    /// death effect, but no visible parts, which the caller adds. A colliderHeight of zero means
    /// the ordinary ground position.
    /// </summary>
    private GameObject VehicleBody(string name, Vector3 size, float health, float speed, float colliderHeight = 0f)
    {
        var go = new GameObject(name);
        // Switched off before any component is added, so the template is never an active unit in
        // the level while it is being put together.
        go.SetActive(false);
        go.Transform.SetParent(_holder.Transform, false);
        go.Layer = (int)s_kinds[name].Team;
        go.Tag = "Vehicle";
        var box = go.AddComponent<BoxCollider>();
        // A positive colliderHeight is the collider's centre, not its size. The default centre of
        // 0.8 is half the 1.6 height cap, so a full-height box spans exactly 0 to 1.6.
        box.Center = new Vector3(0, colliderHeight > 0 ? colliderHeight : 0.8f, 0);
        // The box is 0.4 wider than the given size and at most 1.6 high: a truck of (2.4, 2, 6)
        // gets (2.8, 1.6, 6).
        box.Size = new Vector3(size.X + 0.4f, MathF.Min(size.Y, 1.6f), size.Z);
        var h = go.AddComponent<HealthScript>();
        h.m_HealthMax = health;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 180f;
        go.AddComponent<AgentPathFollowScript>();
        go.AddComponent<AgentTankPhysicsMoveScript>().Spawned = true;
        go.AddComponent<MockRigidBodyScript>();
        go.AddComponent<CurrencyOnDeathScript>().m_CurrencyAmount = 15;
        go.AddComponent<DamageEffectsScript>().m_DeathPrefabList = [_death];
        return go;
    }

    /// <summary>
    /// The counterpart of VehicleBody for things that stay put: no agent or route components, and a
    /// collider of the full size standing on the ground. It leaves the layer for Resolve to set.
    /// </summary>
    private GameObject StaticBody(string name, Vector3 size, float health)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(_holder.Transform, false);
        // Decorate reads this tag to choose the marker height, so it has to be set during the
        // build.
        go.Tag = "Vehicle";
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.Size = size;
        var h = go.AddComponent<HealthScript>();
        h.m_HealthMax = health;
        go.AddComponent<CurrencyOnDeathScript>().m_CurrencyAmount = 20;
        go.AddComponent<DamageEffectsScript>().m_DeathPrefabList = [_death];
        return go;
    }
}
