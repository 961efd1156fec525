using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Scenes.Battlefield;
using Mode = Velkaris.Game.Mission.Units.Routes.AgentPathFollowScript.TraverseMode;

namespace Velkaris.Scenes.GroundUnits;

/// <summary>
/// A 200 × 200 m battlefield with buildings on a navigation mesh: spawners fill looping waves of enemy soldiers,
/// vehicles, zombies and allied soldiers that walk routes in several traversal modes. The two sides fight: units pick
/// targets in sight, stop and fire (tanks turn their turrets, zombies close in and bite), take damage and die with
/// their death effects, and the looping waves refill. Two supply trucks on wheels drive a loop of path nodes round the
/// field. An allied squad holds a square under a panic area. R shows the
/// routes, P drops a shell into the panic area, a ground click sends the allies to a waypoint. Artillery strikes
/// under the drone's command kill enemies too, and each of the drone's kills pays the tally.
/// </summary>
public static class GroundUnitsScene
{
    public const string Name = "ground_units";

    /// <summary>A mission scene: its build index is in the missions' range.</summary>
    public const int BuildIndex = 18;

    public static readonly Vector3 PanicSquare = new(0, 0, -55);

    [ProcessWide("A constant table.")]
    private static readonly (Vector3 At, Vector3 Size)[] s_buildings =
    [
        (new(-45, 4, -10), new(14, 8, 10)), (new(40, 5, 15), new(10, 10, 16)), (new(-10, 3, 35), new(18, 6, 8)),
        (new(55, 4, -45), new(12, 8, 12)), (new(-60, 3, 50), new(10, 6, 14)), (new(15, 6, -15), new(8, 12, 8)),
    ];

    public static void Build(Scene scene)
    {
        _ = scene;
        BattlefieldKit.MainCamera(new Vector3(0, 75, -105), new Vector3(0, 0, -5));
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
        GroundUnitKit.Arm(enemy, range: 40f, damage: 15f, rateOfFire: 0.8f, muzzle: new(0, 1.4f, 0.4f), melee: false);
        GroundUnitKit.Arm(ally, range: 40f, damage: 10f, rateOfFire: 0.7f, muzzle: new(0, 1.4f, 0.4f), melee: false);
        GroundUnitKit.Arm(zombie, range: 2.5f, damage: 20f, rateOfFire: 1f, muzzle: new(0, 1.2f, 0.5f), melee: true);
        GroundUnitKit.Arm(tank, range: 45f, damage: 60f, rateOfFire: 3f, muzzle: new(0, 0.05f, 2.2f), melee: false, mount: tank.Transform.Find("Turret"));

        var director = new GameObject("GroundUnitsDirector").AddComponent<GroundUnitsDirector>();
        // The enemy comes from the north and the zombies from the south-east, the allies from the south; their
        // routes cross in the middle of the field.
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_EnemyLoop", enemy, new(-50, 0, 40), 2, 4, Mode.LOOP,
            [new(-40, 0, 20), new(-5, 0, 0), new(30, 0, -5), new(25, 0, 30)], loop: 6f));
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_EnemyReverse", enemy, new(65, 0, 50), 1, 5, Mode.REVERSE,
            [new(55, 0, 40), new(30, 0, 10), new(-20, 0, 10), new(-70, 0, -20)], loop: 6f));
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_Vehicles", tank, new(-85, 0, 85), 1, 3, Mode.LOOP,
            [new(-60, 0, 60), new(0, 0, 50), new(60, 0, 55), new(60, 0, 20)], loop: 10f));
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_Zombies", zombie, new(85, 0, -85), 2, 4, Mode.RANDOM,
            [new(60, 0, -65), new(30, 0, -35), new(75, 0, -10), new(0, 0, -35), new(0, 0, -80)], loop: 6f));
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_Allies", ally, new(-10, 0, -30), 1, 4, Mode.PATH_ONCE,
            [new(-25, 0, -20), new(-25, 0, 15), new(25, 0, 5), new(30, 0, -40)], loop: 6f));
        director.Spawners.Add(GroundUnitKit.Spawner("Spawner_AlliesLoop", ally, new(-30, 0, -40), 2, 4, Mode.LOOP,
            [new(-50, 0, -25), new(-20, 0, 10), new(55, 0, 0), new(20, 0, -35)], loop: 6f));

        // The squad under the panic area carries no arms: armed units do not run from a panic area.
        var recruit = GroundUnitKit.SoldierTemplate("Soldier_Recruit", MissionManagerScript.LayerType.Ally, BattlefieldKit.Khaki, death, holder);
        var squad = new List<GameObject?>();
        for (var i = 0; i < 6; i++)
        {
            var soldier = GroundUnitKit.PlacedAlly(recruit, PanicSquare + new Vector3(-6 + (i % 3) * 6, 0, -3 + (i / 3) * 6),
                [new(-90, 0, -90), new(90, 0, -90), new(0, 0, -30)]);
            squad.Add(soldier);
            director.Allies.Add(soldier);
        }
        director.PanicArea = GroundUnitKit.PanicArea(PanicSquare, squad);
        GroundUnitConvoy.Build(death, holder);
        director.Death = death;
        GroundUnitsOverlay.Create(director);
    }
}
