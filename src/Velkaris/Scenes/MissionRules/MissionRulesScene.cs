using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Scenes.Battlefield;

namespace Velkaris.Scenes.MissionRules;

/// <summary>
/// The first story mission's rules on a small town: enemy soldiers walk on a guarded point between buildings. Killing
/// them all wins; one reaching the point, or the time running out, loses. A click kills the unit under the pointer
/// as the player's kill; H damages the drone.
/// </summary>
public static class MissionRulesScene
{
    public const string Name = "mission_rules";

    /// <summary>A mission scene: its build index is in the missions' range.</summary>
    public const int BuildIndex = 11;

    public const string MissionKey = "Small_Town_01";

    public static readonly Vector3 PointPosition = new(0, 0, -4);

    public static void Build(Scene scene)
    {
        BattlefieldKit.MainCamera(new Vector3(0, 20, -24), new Vector3(0, 0, 2));
        var ground = BattlefieldKit.Ground(120);
        ground.Layer = LayerMask.NameToLayer("Ground");
        if (PersistentDataManager.playerData is not null)
        {
            PersistentDataManager._gameMode = GameMode.StoryMode;
            PersistentDataManager.SetCurrentMission(MissionKey);
        }
        if (StatManagerScript.Instance is null)
            new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();

        var point = Primitives.Create(PrimitiveType.Cylinder, "GuardedPoint", new Color(0.2f, 0.5f, 0.95f));
        point.Transform.Position = PointPosition;
        point.Transform.LocalScale = new Vector3(4, 0.1f, 4);

        var managerObject = new GameObject("MissionManager");
        managerObject.SetActive(false);
        var rules = managerObject.AddComponent<MissionRuleCondition>();
        rules.m_WinRules =
        [
            new WinRule { m_Condition = MissionManagerScript.WinCondition.EnemiesKilled, m_UnitType = TypeInfoScript.UnitType.Any, m_Target = 4, m_statsDisplayOrder = StatsDisplayOrder.First, PrimaryRule = true },
        ];
        rules.m_LossRules =
        [
            new LossRule { m_Condition = MissionManagerScript.LossCondition.EnemyAtPoint, m_UnitType = TypeInfoScript.UnitType.Any, m_Target = 1, m_Points = [point.Transform], m_statsDisplayOrder = StatsDisplayOrder.Second },
            new LossRule { m_Condition = MissionManagerScript.LossCondition.TimeExpired, m_Threshold = 90, m_statsDisplayOrder = StatsDisplayOrder.Third },
        ];
        var manager = managerObject.AddComponent<MissionManagerScript>();
        manager.defaultLossPointRadius = 2.5f;
        managerObject.SetActive(true);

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

        var enemyCauser = new GameObject("EnemyShot") { Layer = (int)MissionManagerScript.LayerType.EnemyFire };
        enemyCauser.AddComponent<DamageCauseScript>().m_DamageAmount = 15;

        Building("House1", new Vector3(-8, 0, 2));
        Building("House2", new Vector3(8, 0, 3));
        Building("House3", new Vector3(-3, 0, 12));
        var enemy = (int)MissionManagerScript.LayerType.Enemy;
        Enemy("Raider1", new Vector3(-14, 0, 16), enemy, 0.9f);
        Enemy("Raider2", new Vector3(12, 0, 18), enemy, 0.7f);
        Enemy("Raider3", new Vector3(2, 0, 22), enemy, 0.8f);
        Enemy("Raider4", new Vector3(-18, 0, 6), enemy, 0.6f);

        var hud = new GameObject("HUDHealth").AddComponent<HUDHealth>();
        _ = hud;
        var director = new GameObject("MissionRulesDirector").AddComponent<MissionRulesDirector>();
        director.Weapon = weapon;
        director.EnemyCauser = enemyCauser;
        director.Drone = drone.GetComponent<HealthScript>();
        director.DemoPlay = true;
        MissionRulesOverlay.Create();
    }

    private static void Building(string name, Vector3 at)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, BattlefieldKit.Brick);
        go.Transform.Position = at + new Vector3(0, 1.5f, 0);
        go.Transform.LocalScale = new Vector3(4, 3, 4);
        go.Layer = (int)MissionManagerScript.LayerType.Building;
        go.AddComponent<BoxCollider>();
    }

    private static void Enemy(string name, Vector3 at, int layer, float speed)
    {
        var go = BattlefieldKit.Soldier(name, at, BattlefieldKit.Rust);
        go.SetActive(false);
        go.Layer = layer;
        go.Tag = "Soldier";
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1f, 0);
        box.Size = new Vector3(0.8f, 2f, 0.8f);
        var info = go.AddComponent<TypeInfoScript>();
        info.m_UnitType = TypeInfoScript.UnitType.SoldierMG;
        info.m_UniqueUnitType = UniqueUnitType.SoldierMG;
        var h = go.AddComponent<HealthScript>();
        h.m_HealthMax = 60;
        h.m_IsHumanoid = true;
        h.ObjdisableTime = 1.0f;
        go.AddComponent<WalkToPoint>().Speed = speed;
        go.SetActive(true);
    }
}

/// <summary>Walks its unit straight to the guarded point while the mission is in play.</summary>
public sealed class WalkToPoint : Behaviour
{
    public float Speed = 1f;

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) return;
        if (GetComponent<HealthScript>() is { m_Dead: true }) return;
        var to = MissionRulesScene.PointPosition - Transform.Position;
        to.Y = 0;
        var distance = to.Length();
        if (distance < 0.05f) return;
        var step = MathF.Min(distance, Speed * Time.DeltaTime);
        Transform.Position += to / distance * step;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(to.X, to.Z), 0, 0);
    }
}
