/*
 * Builds the firing range in one pass. Build lays the ground and walls, derives the navigation
 * mesh from the same wall table, sets up the mission, pool and ordnance objects, then adds the
 * drone, the director that works its weapons, the targets and the HUD. The order follows what each
 * step takes from earlier ones: agents come after the mesh, and weapons after their templates.
 * Vehicle and Soldier pass each target through Unit and Patrol, register it with the director and
 * only then activate it.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Scenes.Battlefield;

namespace Velkaris.Scenes.WeaponsRange;

/// <summary>
/// A firing range: an endless mission without rules, in play, where the drone's weapons fire at vehicles and soldiers
/// that walk navigation routes between walls and loose crates. Keys 1 to 7 pick cannon, rockets, homing missile,
/// bomb, cluster bomb, air strike and lure; the mouse aims, the left button fires (held: automatic), the right locks a
/// vehicle. Bars show heat, ammo, reload and the frenzy meter. Dead targets come back after a few seconds.
/// </summary>
public static class WeaponsRangeScene
{
    public const string Name = "weapons_range";

    /// <summary>A mission scene: its build index is in the missions' range.</summary>
    public const int BuildIndex = 17;

    /// <summary>
    /// Anchors both the drone and the camera, which Build puts 5 above and 12 behind it, at (0, 29,
    /// -46).
    /// </summary>
    public static readonly Vector3 DronePosition = new(0, 24, -34);

    /// <summary>
    /// Corners in the order Patrol steps through them; the loop encloses the first two walls of
    /// Build, so a new wall must leave its sides free.
    /// </summary>
    [ProcessWide("A constant table.")]
    private static readonly Vector3[] s_vehicleRoute = [new(-30, 0, 10), new(30, 0, 10), new(30, 0, 40), new(-30, 0, 40)];
    /// <summary>
    /// Encloses the first wall, whose ends at x -17 and -7 lie between the sides at -20 and -5.
    /// </summary>
    [ProcessWide("A constant table.")]
    private static readonly Vector3[] s_soldierRouteA = [new(-20, 0, 0), new(-5, 0, 0), new(-5, 0, 25), new(-20, 0, 25)];
    [ProcessWide("A constant table.")]
    private static readonly Vector3[] s_soldierRouteB = [new(8, 0, 2), new(22, 0, 2), new(22, 0, 24), new(8, 0, 24)];

    public static void Build(Scene scene)
    {
        var camera = BattlefieldKit.MainCamera(DronePosition + new Vector3(0, 5, -12), new Vector3(0, 0, 22));
        var ground = BattlefieldKit.Ground(140);
        // The director's aim-point ray has this layer in its mask, so a weapon that goes to a
        // point can be aimed at bare ground.
        ground.Layer = LayerMask.NameToLayer("Ground");
        // Projectiles never collide with each other, only with what they are fired at.
        foreach (var a in new[] { "TeamRodezProj", "TeamEnemyProj", "TeamAllyProj" })
            foreach (var b in new[] { "TeamRodezProj", "TeamEnemyProj", "TeamAllyProj", "TeamRodez" })
                Physics.IgnoreLayerCollision(LayerMask.NameToLayer(a), LayerMask.NameToLayer(b));

        // Centre and full size of each wall. The centre's Y is half the height, which puts the
        // base at 0.
        var walls = new (Vector3 At, Vector3 Size)[]
        {
            (new Vector3(-12, 1.5f, 17), new Vector3(10, 3, 1.2f)),
            (new Vector3(14, 1.5f, 32), new Vector3(1.2f, 3, 10)),
            (new Vector3(0, 2, 52), new Vector3(40, 4, 1.5f)),
        };
        // Navigable ground; it has to contain the corners of all three routes, which span x -30 to
        // 30 and z 0 to 40.
        var geometry = new LevelGeometry("range").AddGroundRect(-60, -20, 60, 70);
        foreach (var (at, size) in walls)
        {
            Wall(at, size);
            // The footprint is widened by 0.5 on each side to keep paths off the wall: the first
            // wall, 10 by 1.2 around (-12, 17), blocks x -17.5 to -6.5 and z 15.9 to 18.1.
            geometry.AddObstacle(new(at.X - size.X / 2 - 0.5f, at.Z - size.Z / 2 - 0.5f), new(at.X + size.X / 2 + 0.5f, at.Z - size.Z / 2 - 0.5f),
                new(at.X + size.X / 2 + 0.5f, at.Z + size.Z / 2 + 0.5f), new(at.X - size.X / 2 - 0.5f, at.Z + size.Z / 2 + 0.5f));
        }
        NavMesh.Active = NavMeshBuilder.Build(geometry, new NavMeshBuildSettings { AgentRadius = 1.2f });
        // Crates are not part of the navigation geometry, since physics can move them. They stand
        // 4 apart in three staggered depths: i = 4 gives x -2, z 32.2.
        for (var i = 0; i < 10; i++) Crate(new Vector3(-18 + i * 4f, 0.5f, 31 + (i % 3) * 1.2f));

        if (StatManagerScript.Instance is null)
            new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        var managerObject = new GameObject("MissionManager");
        // Inactive until the components are all present and the frenzy meter is configured, so
        // that none comes alive on partial settings.
        managerObject.SetActive(false);
        managerObject.AddComponent<MissionRuleCondition>();
        var frenzy = managerObject.AddComponent<FrenzyModeController>();
        frenzy.MeterMaxValue = 25f;
        frenzy.GreenThresholdPercentage = 30;
        frenzy.YellowThresholdPercentage = 70;
        frenzy.RedThresholdPercentage = 100;
        frenzy.AllowCoolDownOverTime = true;
        frenzy.CoolDownRatePersecond = 2f;
        frenzy.CoolDownProcessStartDelay = 2f;
        managerObject.AddComponent<MissionManagerScript>();
        managerObject.SetActive(true);

        var pools = new GameObject("ObjectPool") { Tag = PoolManagerScript.PoolTag };
        pools.AddComponent<PoolManagerScript>();
        var holder = new GameObject("OrdnanceTemplates");
        // Shots come first because the ordnance set reuses their two explosion templates.
        var templates = OrdnanceTemplates.BuildShots(holder.Transform);
        var ordnance = OrdnanceTemplates.BuildSet(holder.Transform, templates.Explosion, templates.BombExplosion);

        var raycaster = new GameObject("Raycaster");
        var drone = new GameObject(HealthScript.DroneNamePart) { Layer = (int)MissionManagerScript.LayerType.Zorov, Tag = HealthScript.DroneTag };
        drone.Transform.Position = DronePosition;
        drone.Transform.LookAt(new Vector3(0, 0, 25));
        // Only a visual: unlike walls and crates, the body is given no BoxCollider here.
        var body = Primitives.Create(PrimitiveType.Cube, "DroneBody", new Color(0.25f, 0.27f, 0.3f));
        body.Transform.SetParent(drone.Transform, false);
        body.Transform.LocalScale = new Vector3(1.2f, 0.2f, 0.7f);
        Wing(drone, "RightWing", 1.6f);
        Wing(drone, "LeftWing", -1.6f);

        // The director's Awake only subscribes to deaths, so its fields can be filled after it is
        // added. Its Start records the home position of each target, so Targets must be complete
        // by then.
        var director = new GameObject("WeaponsRangeDirector").AddComponent<WeaponsRangeDirector>();
        director.Raycaster = raycaster.Transform;
        director.Drone = drone;
        // The index in this array is the key number minus one, and the director's demo table
        // refers to the same indices.
        director.Slots = RangeWeapons.Create(drone, templates, ordnance);
        director.DemoPlay = true;

        var vehicle = 0;
        // Three tanks start at three different corners of the one route, which spaces them out.
        foreach (var start in new[] { 0, 1, 2 }) Vehicle("Tank" + ++vehicle, s_vehicleRoute, start, director);
        // Numbering runs on across both routes: Soldier1 to 3 on the first, Soldier4 to 6 on the
        // second.
        var soldier = 0;
        foreach (var route in new[] { s_soldierRouteA, s_soldierRouteB })
            for (var i = 0; i < 3; i++) Soldier("Soldier" + ++soldier, route, i, director);

        RangeHud.Create(director, frenzy);
        _ = camera;
        _ = scene;
    }

    /// <summary>
    /// An empty mount point without a mesh; Build places two, mirrored at x 1.6 and -1.6.
    /// </summary>
    private static void Wing(GameObject drone, string name, float x)
    {
        var wing = new GameObject(name);
        wing.Transform.SetParent(drone.Transform, false);
        wing.Transform.LocalPosition = new Vector3(x, -0.3f, 0.6f);
    }

    /// <summary>
    /// Scaling the cube by the size also scales the collider. Without a Rigidbody the wall stays
    /// put when hit.
    /// </summary>
    private static void Wall(Vector3 at, Vector3 size)
    {
        var wall = Primitives.Create(PrimitiveType.Cube, "Wall", BattlefieldKit.Brick);
        wall.Transform.Position = at;
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxCollider>();
    }

    private static void Crate(Vector3 at)
    {
        var crate = Primitives.Create(PrimitiveType.Cube, "Crate", BattlefieldKit.Khaki);
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Mass = 40f;
    }

    /// <summary>
    /// Adds what tanks and soldiers share as targets. The root is returned inactive, and the caller
    /// must activate it once its patrol is set. The tag decides how the director treats it: only
    /// "Vehicle" can be locked, and the demo looks for "Vehicle" or "Soldier". The last argument is
    /// the height of the collider's centre, so 1 with a box 2 tall spans 0 to 2.
    /// </summary>
    private static GameObject Unit(GameObject root, string tag, TypeInfoScript.UnitType type, UniqueUnitType unique, float health, Vector3 box, float boxHeight)
    {
        root.SetActive(false);
        root.Layer = (int)MissionManagerScript.LayerType.Enemy;
        root.Tag = tag;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = box;
        collider.Center = new Vector3(0, boxHeight, 0);
        var info = root.AddComponent<TypeInfoScript>();
        info.m_UnitType = type;
        info.m_UniqueUnitType = unique;
        var h = root.AddComponent<HealthScript>();
        // Both values are set, so the unit starts at full health.
        h.m_HealthMax = h.m_Health = health;
        h.ObjdisableTime = 1.5f;
        root.AddComponent<MockRigidBodyScript>();
        root.AddComponent<TrackedByProjScript>();
        root.AddComponent<LockedByWeaponScript>();
        return root;
    }

    private static void Vehicle(string name, Vector3[] route, int start, WeaponsRangeDirector director)
    {
        var tank = Unit(BattlefieldKit.Tank(name, route[start], 0, BattlefieldKit.Rust), "Vehicle", TypeInfoScript.UnitType.Tank, UniqueUnitType.Tank,
            120f, new Vector3(2.6f, 2f, 3.8f), 1f);
        Patrol(tank, route, start, 4f);
        director.Targets.Add(tank);
        tank.SetActive(true);
    }

    private static void Soldier(string name, Vector3[] route, int start, WeaponsRangeDirector director)
    {
        // Shifts only the starting place, by 1.5 for each start index, and not the route. The
        // director takes this shifted place as the soldier's home for respawns.
        var at = route[start] + new Vector3(start * 1.5f, 0, 0);
        var man = Unit(BattlefieldKit.Soldier(name, at, BattlefieldKit.Rust), "Soldier", TypeInfoScript.UnitType.SoldierMG, UniqueUnitType.SoldierMG,
            30f, new Vector3(0.8f, 2f, 0.8f), 1f);
        Patrol(man, route, start, 1.6f);
        director.Targets.Add(man);
        man.SetActive(true);
    }

    private static void Patrol(GameObject unit, Vector3[] route, int start, float speed)
    {
        var agent = unit.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 240f;
        var patrol = unit.AddComponent<RangePatrol>();
        patrol.Route = route;
        // Heads for the corner after the one it stands on; the remainder wraps the last corner, 3,
        // to 0.
        patrol.Next = (start + 1) % route.Length;
    }
}
