using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Scenes.Battlefield;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Scenes.MissionRules;

/// <summary>
/// The first story mission's rules on a small town: enemy soldiers walk the navigation mesh to a guarded point between
/// buildings. Killing them all wins; one reaching the point, or the time running out, loses. As "mission_rules" a
/// plain overlay stands in for the HUD, a click kills the unit under the pointer as the player's kill and H damages
/// a stand-in drone; the real mission scene "level_small_town_01" builds the same town with the flying drone and its
/// HUD (its level file, GameData/Levels/Small_Town_01.json).
/// </summary>
public static class MissionRulesScene
{
    public const string Name = "mission_rules";

    /// <summary>A mission scene: its build index is in the missions' range.</summary>
    public const int BuildIndex = 11;

    public const string MissionKey = "Small_Town_01";

    public static readonly Vector3 PointPosition = new(0, 0, -4);

    public static readonly Color PointColor = new(0.2f, 0.5f, 0.95f);

    /// <summary>How near the guarded point a raider turns its indicator red.</summary>
    public const float PointAlertRadius = 8f;

    [ProcessWide("A constant table.")]
    private static readonly (string Name, Vector3 At)[] s_houses = [("House1", new(-8, 0, 2)), ("House2", new(8, 0, 3)), ("House3", new(-3, 0, 12))];

    [ProcessWide("A constant table.")]
    private static readonly (string Name, Vector3 At, float Speed)[] s_raiders =
        [("Raider1", new(-14, 0, 16), 0.9f), ("Raider2", new(12, 0, 18), 0.7f), ("Raider3", new(2, 0, 22), 0.8f), ("Raider4", new(-18, 0, 6), 0.6f)];

    /// <summary>What a built town hands its scene: the manager, the stand-in drone and its weapon (none when the scene flies its own), an enemy shot.</summary>
    public sealed record Town(MissionManagerScript Manager, HealthScript? Drone, GameObject? Weapon, GameObject EnemyCauser, GameObject Point);

    /// <summary>The intro tour's stops: two raider groups, then the point they head for.</summary>
    [ProcessWide("A constant table.")]
    public static readonly Vector3[] IntroStops = [new(-14, 0, 16), new(12, 0, 18), PointPosition];

    public static void Build(Scene scene)
    {
        Art();
        // Started on its own, the game has not read its data nor the player's record: the mission's challenges need both.
        if (StaticDataFinder.GetMission(MissionKey) is null) StaticDataBootstrap.LoadShipped();
        if (PersistentDataManager.playerData is null) PersistentDataManager.LoadPlayerData("", "");
        var lookAt = new GameObject("CameraLookAt");
        lookAt.Transform.Position = new Vector3(0, 0, 2);
        var town = Level(configure: manager => CameraTour(manager.GetComponent<MissionManagerScript>()!, lookAt.Transform));
        Camera.Main!.GameObject.AddComponent<FollowLookAt>().Target = lookAt.Transform;
        var director = new GameObject("MissionRulesDirector").AddComponent<MissionRulesDirector>();
        director.Weapon = town.Weapon;
        director.EnemyCauser = town.EnemyCauser;
        director.Drone = town.Drone;
        director.DemoPlay = true;
        var overlay = MissionRulesOverlay.Create();
        if (EngineObject.FindObjectOfType<HUDHealth>() is { } cracks) cracks.crackObjects = overlay.Cracks;
    }

    /// <summary>The fixed camera's look-at: the intro tour over the town, and an end shot at its wide view.</summary>
    private static void CameraTour(MissionManagerScript manager, Transform lookAt)
    {
        manager.cameraLookAt = lookAt;
        manager.mainCamera = Camera.Main;
        var after = new GameObject("CameraAfterIntro");
        after.Transform.Position = lookAt.Position;
        manager.cameraPositionAfterIntroSequence = after.Transform;
        for (var i = 0; i < IntroStops.Length; i++)
        {
            var stop = new GameObject("IntroStop" + i);
            stop.Transform.Position = IntroStops[i];
            manager.m_MissionInroSqeuenceList.Add(new MissionManagerScript.NodeObjectInfo { nodeTransform = stop.Transform, waitTime = 0.8f });
        }
        manager.cameraZoomTo = 30f;
        manager.cameraZoomToOnLose = 36f;
    }

    /// <summary>
    /// The end shot: a win looks at where the last raider fell, a loss at the raider that reached the point (the
    /// point itself when the time ran out); the view narrows from the drone camera's to a close one.
    /// </summary>
    private static void EndShot(MissionManagerScript manager, Transform point)
    {
        manager.moveToLocation = point;
        manager.m_CameraOnMissionWin = MissionManagerScript.CameraPostionOnMissionEnd.LastEnemyKillLocation;
        manager.m_CameraOnMissionLose = MissionManagerScript.CameraPostionOnMissionEnd.LastAliiedKiller;
        manager.cameraZoomTo = 8f;
        manager.cameraZoomToOnLose = 10f;
    }

    /// <summary>The town's ground and buildings (the art scene of the mission), and the navigation mesh around them.</summary>
    public static void Art()
    {
        var ground = BattlefieldKit.Ground(120);
        ground.Layer = LayerMask.NameToLayer("Ground");
        var geometry = new LevelGeometry("small_town").AddGroundRect(-60, -60, 60, 60);
        foreach (var (name, at) in s_houses)
        {
            Building(name, at);
            geometry.AddBox(at.X, at.Z, 4.4f, 4.4f);
        }
        NavMesh.Active = NavMeshBuilder.Build(geometry, new NavMeshBuildSettings { AgentRadius = 0.5f });
    }

    /// <summary>
    /// The mission's playing pieces: the player record's mission, the statistics, the rules, the raiders on the
    /// navigation mesh and, with <paramref name="standInDrone"/>, a fixed camera and a stand-in drone with its cannon
    /// (a scene that builds the flying drone brings its own camera). <paramref name="configure"/> sees the manager's
    /// object before it wakes (intro stops, popups).
    /// </summary>
    public static Town Level(Action<GameObject>? configure = null, Action<GameObject>? decorateUnit = null, bool standInDrone = true)
    {
        if (standInDrone) BattlefieldKit.MainCamera(new Vector3(0, 20, -24), new Vector3(0, 0, 2));
        if (PersistentDataManager.playerData is not null && PersistentDataManager.GetCurrentMissionStaticData()?.pk != MissionKey)
        {
            PersistentDataManager._gameMode = GameMode.StoryMode;
            PersistentDataManager.SetCurrentMission(MissionKey);
        }
        if (StatManagerScript.Instance is null)
            new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();

        var point = Primitives.Create(PrimitiveType.Cylinder, "GuardedPoint", PointColor);
        point.Transform.Position = PointPosition;
        point.Transform.LocalScale = new Vector3(4, 0.1f, 4);

        var managerObject = new GameObject("MissionManager");
        managerObject.SetActive(false);
        var rules = managerObject.AddComponent<MissionRuleCondition>();
        rules.m_WinRules =
        [
            new WinRule { m_Condition = MissionManagerScript.WinCondition.EnemiesKilled, m_UnitType = TypeInfoScript.UnitType.Any, m_Target = 4, m_statsDisplayOrder = StatsDisplayOrder.First, PrimaryRule = true, m_DisplayString = "OBJ_Small_Town_01", m_DisplayType = DisplayStatsType.Stats },
        ];
        rules.m_LossRules =
        [
            new LossRule { m_Condition = MissionManagerScript.LossCondition.EnemyAtPoint, m_UnitType = TypeInfoScript.UnitType.Any, m_Target = 1, m_Points = [point.Transform], m_statsDisplayOrder = StatsDisplayOrder.Second, m_DisplayString = "OBJ_GuardThePoint", m_DisplayType = DisplayStatsType.DND },
            new LossRule { m_Condition = MissionManagerScript.LossCondition.TimeExpired, m_Threshold = 90, m_statsDisplayOrder = StatsDisplayOrder.Third, m_DisplayString = "OBJ_BeforeTimeRunsOut", m_DisplayType = DisplayStatsType.Countdown },
        ];
        var manager = managerObject.AddComponent<MissionManagerScript>();
        manager.defaultLossPointRadius = 2.5f;
        // The point turns red while raiders close in on it: its indicator watches the guarded point's rule.
        var indicator = point.AddComponent<MissionIndicatorScript>();
        indicator.detectionRadius = PointAlertRadius;
        indicator.regularColor = PointColor;
        manager.missionIndicator = indicator;
        manager.m_AlertRule = rules.m_LossRules[0];
        EndShot(manager, point.Transform);
        configure?.Invoke(managerObject);
        managerObject.SetActive(true);

        var (droneHealth, weapon) = standInDrone ? StandInDrone() : (null, null);

        var enemyCauser = new GameObject("EnemyShot") { Layer = (int)MissionManagerScript.LayerType.EnemyFire };
        enemyCauser.AddComponent<DamageCauseScript>().m_DamageAmount = 15;

        foreach (var (name, at, speed) in s_raiders) Enemy(name, at, point, speed, decorateUnit);

        if (standInDrone) new GameObject("HUDHealth").AddComponent<HUDHealth>();
        return new Town(manager, droneHealth, weapon, enemyCauser, point);
    }

    // A drone that does not fly: a health to hit and a cannon whose shots count as the player's.
    private static (HealthScript, GameObject) StandInDrone()
    {
        var drone = new GameObject(HealthScript.DroneNamePart) { Layer = (int)MissionManagerScript.LayerType.Zorov, Tag = HealthScript.DroneTag };
        drone.SetActive(false);
        drone.Transform.Position = new Vector3(0, 14, -16);
        var droneHealth = drone.AddComponent<HealthScript>();
        droneHealth.m_HealthMax = droneHealth.m_Health = 100;
        drone.SetActive(true);
        var weapon = new GameObject("PlayerWeapon_Cannon");
        weapon.Transform.SetParent(drone.Transform, false);
        weapon.AddComponent<TypeInfoScript>().m_WeaponGroup = TypeInfoScript.WeaponGroup.Cannon;
        weapon.AddComponent<DamageCauseScript>().m_DamageAmount = 1000;
        var instigator = weapon.AddComponent<InstigatorScript>();
        instigator.m_InstigatorRef = drone;
        instigator.m_WeaponRef = weapon;
        return (droneHealth, weapon);
    }

    private static void Building(string name, Vector3 at)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, BattlefieldKit.Brick);
        go.Transform.Position = at + new Vector3(0, 1.5f, 0);
        go.Transform.LocalScale = new Vector3(4, 3, 4);
        go.Layer = (int)MissionManagerScript.LayerType.Building;
        go.AddComponent<BoxCollider>();
    }

    /// <summary>A raider placed in the town: it walks the navigation mesh to the guarded point once play starts.</summary>
    private static void Enemy(string name, Vector3 at, GameObject point, float speed, Action<GameObject>? decorate)
    {
        var go = BattlefieldKit.Soldier(name, at, BattlefieldKit.Rust);
        go.SetActive(false);
        go.Layer = (int)MissionManagerScript.LayerType.Enemy;
        go.Tag = "Soldier";
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1f, 0);
        box.Size = new Vector3(0.8f, 2f, 0.8f);
        var info = go.AddComponent<TypeInfoScript>();
        // Raiders, not soldiers: their kills count as raider kills, which a story mission's results list.
        info.m_UnitType = TypeInfoScript.UnitType.Raider;
        info.m_UniqueUnitType = UniqueUnitType.Raider;
        var h = go.AddComponent<HealthScript>();
        h.m_HealthMax = 60;
        h.m_IsHumanoid = true;
        h.ObjdisableTime = 1.0f;
        // The drone's kill of a raider pays into the mission's kill bonus.
        go.AddComponent<CurrencyOnDeathScript>().m_CurrencyAmount = 10;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed * 1.6f;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 360f;
        // Followers stop about 5 m short of their last destination, so the route ends beyond the point, on the
        // line through it: the raider walks over the point.
        var beyond = new GameObject(name + "_Destination");
        var through = point.Transform.Position - at;
        through.Y = 0;
        beyond.Transform.Position = point.Transform.Position + Vector3.Normalize(through) * 8f;
        var follow = go.AddComponent<AgentPathFollowScript>();
        follow.traversalMode = AgentPathFollowScript.TraverseMode.PATH;
        follow.PotentialDestinations = [beyond];
        go.AddComponent<AgentTankPhysicsMoveScript>().Spawned = false;
        decorate?.Invoke(go);
        go.SetActive(true);
    }
}
