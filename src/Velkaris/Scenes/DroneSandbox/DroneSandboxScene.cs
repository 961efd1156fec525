/*
 * Builds a complete playable mission in code: shipped data and screen templates first, then the
 * player record, ground and navigation mesh, managers, units, drone and last the HUD. BuildPieces
 * does this in an order where later steps rely on what earlier ones set up, and returns handles to
 * the main objects. Private helpers make buildings and trucks, and Unit turns a bare model into a
 * combat target. Play does not begin here: the director added at the end starts the mission a few
 * frames later.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Hud;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Scenes.Battlefield;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Scenes.DroneSandbox;

/// <summary>
/// The player's drone over a field: three objective tanks, trucks and soldiers among buildings, four allied soldiers
/// for the waypoint, and a launcher that fires missiles at the drone. The mouse drags the aim point and presses on units
/// (point fire, lock-on); the wheel zooms, Space fires, F flares, 1–5 and Tab pick weapons, T thermal view, Z zoom,
/// Q and E turn the anchor, Escape pauses. The mission HUD shows health, score, controls and weapons.
/// </summary>
public static class DroneSandboxScene
{
    public const string Name = "drone_sandbox";

    /// <summary>A mission scene: its build index is in the missions' range.</summary>
    public const int BuildIndex = 13;

    /// <summary>
    /// Handed to the drone builder as the carried weapons. BuildPieces probes for the first entry
    /// to tell whether the weapon data is loaded.
    /// </summary>
    [ProcessWide("A constant table.")]
    public static readonly WeaponType[] Loadout = [WeaponType.Cannon_VJC1, WeaponType.Missile_VJM1, WeaponType.Rocket_VJR1, WeaponType.Bomb_VJB1, WeaponType.Cannon_Sniper1];

    private static readonly Color Sand = new(0.62f, 0.56f, 0.4f);

    /// <summary>The pieces a scripted run and the tests look at.</summary>
    public sealed record Pieces(MissionManagerScript Manager, PlayerRodezControllerScript Drone, SamLauncher Launcher, List<HealthScript> Tanks, List<HealthScript> Allies);

    public static void Build(Scene scene) => BuildPieces();

    public static Pieces BuildPieces()
    {
        // Started on its own (--scene), the game has not loaded its data yet: the weapons are built from their records.
        if (StaticDataFinder.GetWeapon(nameof(WeaponType.Cannon_VJC1)) is null) StaticDataBootstrap.LoadShipped();
        // Templates are registered before ScreenRoot.Create below, which names its first screen by
        // template.
        var templates = ScreenFramework.Current.Templates;
        HudTemplates.RegisterAll(templates);
        MissionPanelTemplates.RegisterAll(templates);
        D_Panel_ConfirmPurchaseYesNo.Register(templates);
        GameIcons.EnsureRegistered(UiAssets.Current);
        // Does nothing when player data is already loaded; otherwise the host object carries a
        // practice record that is released when the object is destroyed.
        SandboxPlayer.EnsureRecord(new GameObject("SandboxPlayer"));
        // Set here as well because EnsureRecord returns early for a loaded player, leaving the
        // mode as it was.
        PersistentDataManager._gameMode = GameMode.StoryMode;

        var ground = Primitives.Create(PrimitiveType.Cube, "Ground", Sand);
        // The cube is one unit thick, so a centre at -0.5 puts its top face at y = 0, where the
        // units stand.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(1400, 1, 1400);
        ground.Layer = LayerMask.NameToLayer("Ground");
        ground.AddComponent<BoxCollider>();
        // The walkable rectangle runs from -300 to 300 on both axes, smaller than the 1400-wide
        // ground but holding the starting place of every unit. It is made active before any
        // NavMeshAgent is added.
        NavMesh.Active = NavMeshBuilder.Build(new LevelGeometry("sandbox").AddGroundRect(-300, -300, 600, 600), new NavMeshBuildSettings { AgentRadius = 0.5f });

        if (StatManagerScript.Instance is null) new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        new GameObject("SharedMaterialManager") { Tag = SharedMaterialManagerScript.ManagerTag }.AddComponent<SharedMaterialManagerScript>();
        new GameObject("FLIRStatus").AddComponent<FLIRStatusCheck>();
        new GameObject("TimeManager").AddComponent<TimeManagerScript>();

        var managerObject = new GameObject("MissionManager");
        // Inactive while the rules and kill-camera target are filled in, so that the manager wakes
        // with them in place.
        managerObject.SetActive(false);
        var rules = managerObject.AddComponent<MissionRuleCondition>();
        // The target of 3 equals the number of tanks created below, so all of them must die; if a
        // tank is added or removed, this number has to follow. Trucks and soldiers have other unit
        // types and do not count.
        rules.m_WinRules =
        [
            new WinRule { m_Condition = MissionManagerScript.WinCondition.EnemiesKilled, m_UnitType = TypeInfoScript.UnitType.Tank, m_Target = 3, m_statsDisplayOrder = StatsDisplayOrder.First, PrimaryRule = true },
        ];
        rules.m_LossRules = [new LossRule { m_Condition = MissionManagerScript.LossCondition.TimeExpired, m_Threshold = 600, m_statsDisplayOrder = StatsDisplayOrder.Second }];
        var manager = managerObject.AddComponent<MissionManagerScript>();
        manager.KillCamTarget = TypeInfoScript.UnitType.Tank;
        managerObject.SetActive(true);

        Building(new Vector3(-30, 0, 30), new Vector3(14, 10, 12));
        Building(new Vector3(28, 0, 10), new Vector3(10, 14, 10));
        Building(new Vector3(5, 0, 55), new Vector3(18, 8, 10));
        Building(new Vector3(-50, 0, -10), new Vector3(8, 12, 16));

        var tanks = new List<HealthScript>
        {
            Unit(BattlefieldKit.Tank("Tank_1", new Vector3(-8, 0, 20), 30, BattlefieldKit.Olive), "Vehicle", TypeInfoScript.UnitType.Tank, 90, new Vector3(2.4f, 2f, 3.6f)),
            Unit(BattlefieldKit.Tank("Tank_2", new Vector3(12, 0, 32), -60, BattlefieldKit.Olive), "Vehicle", TypeInfoScript.UnitType.Tank, 90, new Vector3(2.4f, 2f, 3.6f)),
            Unit(BattlefieldKit.Tank("Tank_3", new Vector3(40, 0, 45), 100, BattlefieldKit.Olive), "Vehicle", TypeInfoScript.UnitType.Tank, 90, new Vector3(2.4f, 2f, 3.6f)),
        };
        Unit(Truck("Truck_1", new Vector3(-20, 0, 5)), "Vehicle", TypeInfoScript.UnitType.Truck, 40, new Vector3(2f, 2f, 4f));
        Unit(Truck("Truck_2", new Vector3(20, 0, -8)), "Vehicle", TypeInfoScript.UnitType.Truck, 40, new Vector3(2f, 2f, 4f));
        for (var i = 0; i < 6; i++)
        {
            // Soldiers stand 9 apart from x = -25 to 20, with z alternating between 12 and 26; i =
            // 3 gives (2, 0, 26).
            var at = new Vector3(-25 + i * 9, 0, 12 + (i % 2) * 14);
            var soldier = Unit(BattlefieldKit.Soldier("Soldier_" + i, at, BattlefieldKit.Rust), "Soldier", TypeInfoScript.UnitType.SoldierMG, 30, new Vector3(0.8f, 2f, 0.8f));
            soldier.m_IsHumanoid = true;
            soldier.ObjdisableTime = 1f;
            var agent = soldier.GameObject.AddComponent<NavMeshAgent>();
            agent.Speed = 1.4f;
            var walk = soldier.GameObject.AddComponent<PatrolWalker>();
            walk.Points.Add(at);
            walk.Points.Add(at + new Vector3(10, 0, 6));
        }
        // SamLauncher reads m_Dead from the HealthScript on its own object to stop firing, so both
        // must share one object. NeedsDroneInReach stays false, so it fires wherever the drone is.
        var launcherUnit = Unit(Truck("SAM_Launcher", new Vector3(-45, 0, 60)), "Vehicle", TypeInfoScript.UnitType.Truck, 60, new Vector3(2f, 2f, 4f));
        var launcher = launcherUnit.GameObject.AddComponent<SamLauncher>();

        var allies = new List<HealthScript>();
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3(-6 + i * 3, 0, -20);
            var ally = Unit(BattlefieldKit.Soldier("Ally_" + i, at, new Color(0.2f, 0.35f, 0.8f)), "Soldier", TypeInfoScript.UnitType.SoldierMG, 60,
                new Vector3(0.8f, 2f, 0.8f), (int)MissionManagerScript.LayerType.Ally);
            // Unit hands the ally back active, so it is switched off again until the agent has its
            // speed and the path follower is added.
            ally.GameObject.SetActive(false);
            var agent = ally.GameObject.AddComponent<NavMeshAgent>();
            agent.Speed = 2.5f;
            ally.GameObject.AddComponent<AgentPathFollowScript>();
            ally.GameObject.SetActive(true);
            allies.Add(ally);
        }

        var drone = PlayerRodezBuilder.Build(Vector3.Zero, new PlayerRodezBuilder.Options
        {
            Height = 120f,
            StandOff = 140f,
            ConstraintRadius = 200f,
            CameraFovOffset = 7f,
            DragSpeed = 80f,
            Loadout = Loadout,
            AimStart = new Vector3(0, 0, 20),
        });
        // Has to sit on the drone's own object, because it finds the controller with GetComponent.
        drone.GameObject.AddComponent<SandboxHudDrone>();
        drone.m_CameraRef!.GetComponent<Camera>()!.BackgroundColor = new Color(0.55f, 0.66f, 0.78f);

        var canvas = UiFactory.CreateCanvas("HUDCanvas", 10);
        ScreenRoot.Create(canvas, state => state.mainState = CanvasHUDMain.TemplateName, ingameMenu: true);
        HudServices.Analytics.BeginMission();
        // On its fifth Update the director calls startMission unless the mission is already in
        // progress. Without a manager it would do nothing and raise no error.
        new GameObject("DroneSandboxDirector").AddComponent<DroneSandboxDirector>().Manager = manager;
        return new Pieces(manager, drone, launcher, tanks, allies);
    }

    /// <summary>
    /// Takes the centre of the footprint and lifts the cube by half its height: a block 10 high on
    /// foot y = 0 gets its centre at 5 and spans 0 to 10.
    /// </summary>
    private static void Building(Vector3 foot, Vector3 size)
    {
        var go = Primitives.Create(PrimitiveType.Cube, "Building", BattlefieldKit.Brick);
        go.Transform.Position = foot + new Vector3(0, size.Y / 2f, 0);
        go.Transform.LocalScale = size;
        go.Layer = (int)MissionManagerScript.LayerType.Building;
        go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The scaled cube is a child, so the root keeps unit scale and the collider that Unit adds
    /// there is not stretched. The body, 1.6 high and centred at 1, spans 0.2 to 1.8, inside the
    /// 2-high box the callers pass.
    /// </summary>
    private static GameObject Truck(string name, Vector3 at)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        var body = Primitives.Create(PrimitiveType.Cube, "Body", BattlefieldKit.Khaki);
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0, 1f, 0);
        body.Transform.LocalScale = new Vector3(2f, 1.6f, 4f);
        return root;
    }

    /// <summary>
    /// The layer decides the side: Enemy by default, while allies pass Ally. An object that arrives
    /// inactive is returned inactive, and activating it is then up to the caller.
    /// </summary>
    private static HealthScript Unit(GameObject go, string tag, TypeInfoScript.UnitType type, float health, Vector3 box, int layer = (int)MissionManagerScript.LayerType.Enemy)
    {
        var wasActive = go.ActiveSelf;
        // Off while components are added, so that none wakes before the tag, layer, unit type and
        // health are set.
        go.SetActive(false);
        go.Tag = tag;
        go.Layer = layer;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = box;
        collider.Center = new Vector3(0, box.Y / 2f, 0);
        var info = go.AddComponent<TypeInfoScript>();
        info.m_UnitType = type;
        info.m_UniqueUnitType = type == TypeInfoScript.UnitType.Tank ? UniqueUnitType.Tank : UniqueUnitType.SoldierMG;
        go.AddComponent<LockedByWeaponScript>();
        go.AddComponent<UnitColorScipt>();
        var h = go.AddComponent<HealthScript>();
        h.m_HealthMax = h.m_refHealthMaxH = health;
        if (wasActive) go.SetActive(true);
        return h;
    }
}
