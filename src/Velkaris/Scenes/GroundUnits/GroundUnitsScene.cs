using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Scenes.Battlefield;
using Mode = Velkaris.Game.Mission.AgentPathFollowScript.TraverseMode;

namespace Velkaris.Scenes.GroundUnits;

/// <summary>
/// A 200 × 200 m battlefield with buildings on a navigation mesh: spawners fill looping waves of enemy soldiers,
/// vehicles, zombies and allied soldiers that walk routes in several traversal modes. An allied squad holds a square
/// under a panic area. R shows the routes, P drops a shell into the panic area, a ground click sends the allies to a
/// waypoint. Artillery strikes kill units with their death effects, and each kill pays the tally.
/// </summary>
public static class GroundUnitsScene
{
    public const string Name = "ground_units";

    /// <summary>A mission scene: its build index is in the missions' range.</summary>
    public const int BuildIndex = 18;

    public static readonly Vector3 PanicSquare = new(0, 0, -55);

    private static readonly (Vector3 At, Vector3 Size)[] s_buildings =
    [
        (new(-45, 4, -10), new(14, 8, 10)), (new(40, 5, 15), new(10, 10, 16)), (new(-10, 3, 35), new(18, 6, 8)),
        (new(55, 4, -45), new(12, 8, 12)), (new(-60, 3, 50), new(10, 6, 14)), (new(15, 6, -15), new(8, 12, 8)),
    ];

    public static void Build(Scene scene)
    {
        _ = scene;
        BattlefieldKit.MainCamera(new Vector3(0, 105, -125), new Vector3(0, 0, -15));
        var ground = BattlefieldKit.Ground(200);
        ground.Layer = LayerMask.NameToLayer("Ground");
        OrdnanceTemplates.SetUpProjectileLayers();
        var geometry = new LevelGeometry("battlefield").AddGroundRect(-100, -100, 100, 100);
        foreach (var (at, size) in s_buildings)
        {
            var b = Primitives.Create(PrimitiveType.Cube, "Building", BattlefieldKit.Brick);
            b.Transform.Position = at;
            b.Transform.LocalScale = size;
            b.Layer = (int)MissionManagerScript.LayerType.Building;
            b.AddComponent<BoxCollider>();
            geometry.AddObstacle(new(at.X - size.X / 2 - 1, at.Z - size.Z / 2 - 1), new(at.X + size.X / 2 + 1, at.Z - size.Z / 2 - 1),
                new(at.X + size.X / 2 + 1, at.Z + size.Z / 2 + 1), new(at.X - size.X / 2 - 1, at.Z + size.Z / 2 + 1));
        }
        NavMesh.Active = NavMeshBuilder.Build(geometry, new NavMeshBuildSettings { AgentRadius = 1f });

        if (StatManagerScript.Instance is null)
            new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        var managerObject = new GameObject("MissionManager");
        managerObject.SetActive(false);
        managerObject.AddComponent<MissionRuleCondition>();
        managerObject.AddComponent<MissionManagerScript>();
        managerObject.SetActive(true);
        new GameObject("ObjectPool") { Tag = PoolManagerScript.PoolTag }.AddComponent<PoolManagerScript>();
        new GameObject("CurrencyManager") { Tag = CurrencyManagerScript.TagName }.AddComponent<CurrencyManagerScript>();

        var holder = new GameObject("Templates");
        var death = BattlefieldKit.ExplosionTemplate();
        death.Transform.SetParent(holder.Transform, false);
        var enemy = GroundUnitKit.SoldierTemplate("Soldier_Enemy", MissionManagerScript.LayerType.Enemy, BattlefieldKit.Rust, death, holder);
        var zombie = GroundUnitKit.SoldierTemplate("Zombie_Normal", MissionManagerScript.LayerType.Zombie, new Color(0.35f, 0.6f, 0.3f), death, holder, speed: 2.2f);
        var ally = GroundUnitKit.SoldierTemplate("Soldier_Ally", MissionManagerScript.LayerType.Ally, BattlefieldKit.Khaki, death, holder);
        var tank = GroundUnitKit.VehicleTemplate("Tank_Enemy", death, holder);

        var director = new GameObject("GroundUnitsDirector").AddComponent<GroundUnitsDirector>();
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_EnemyLoop", enemy, new(-85, 0, -85), 2, 4, Mode.LOOP,
            [new(-70, 0, -70), new(-70, 0, 70), new(70, 0, 70), new(70, 0, -70)], loop: 10f));
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_EnemyReverse", enemy, new(85, 0, 85), 1, 5, Mode.REVERSE,
            [new(75, 0, 60), new(20, 0, 60), new(-30, 0, 10), new(-80, 0, -30)], loop: 12f));
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_Vehicles", tank, new(-85, 0, 85), 1, 3, Mode.LOOP,
            [new(-80, 0, 75), new(80, 0, 75), new(80, 0, -80), new(-25, 0, -80)], loop: 15f));
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_Zombies", zombie, new(85, 0, -85), 2, 4, Mode.RANDOM,
            [new(60, 0, -60), new(30, 0, -30), new(70, 0, 0), new(30, 0, 40), new(0, 0, -80)], loop: 8f));
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_Allies", ally, new(0, 0, -92), 1, 4, Mode.PATH_ONCE,
            [new(-30, 0, -80), new(-30, 0, -30), new(30, 0, -30), new(30, 0, -80)], loop: 20f));

        var squad = new List<GameObject?>();
        for (var i = 0; i < 6; i++)
        {
            var soldier = GroundUnitKit.PlacedAlly(ally, PanicSquare + new Vector3(-6 + (i % 3) * 6, 0, -3 + (i / 3) * 6),
                [new(-90, 0, -90), new(90, 0, -90), new(0, 0, -30)]);
            squad.Add(soldier);
            director.Allies.Add(soldier);
        }
        director.PanicArea = GroundUnitKit.PanicArea(PanicSquare, squad);
        director.Death = death;
        GroundUnitsOverlay.Create(director);
    }
}
