using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Scenes.Battlefield;
using Mode = Velkaris.Game.Mission.Units.Routes.AgentPathFollowScript.TraverseMode;

namespace Velkaris.Scenes.GroundUnits;

/// <summary>The ground-unit templates, spawners and panic area of the ground-units scene, from primitives.</summary>
public static class GroundUnitKit
{
    [ProcessWide("Shared read-only clips.")]
    private static readonly AnimationClip s_idle = new("idle", 1.2f);

    /// <summary>An inactive soldier template: navigation, body, health, kill reward and death effects.</summary>
    public static GameObject SoldierTemplate(string name, MissionManagerScript.LayerType layer, Color uniform, GameObject death, GameObject holder, float speed = 4f)
    {
        var go = BattlefieldKit.Soldier(name, Vector3.Zero, uniform);
        go.SetActive(false);
        go.Transform.SetParent(holder.Transform, false);
        go.Layer = (int)layer;
        go.Tag = "Soldier";
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1f, 0);
        box.Size = new Vector3(0.8f, 2f, 0.8f);
        var info = go.AddComponent<TypeInfoScript>();
        info.m_UnitType = layer == MissionManagerScript.LayerType.Zombie ? TypeInfoScript.UnitType.Zombie_Normal : TypeInfoScript.UnitType.SoldierMG;
        info.m_UniqueUnitType = layer == MissionManagerScript.LayerType.Zombie ? UniqueUnitType.Zombie_Normal : UniqueUnitType.SoldierMG;
        var health = go.AddComponent<HealthScript>();
        health.m_HealthMax = 60;
        Navigation(go, speed);
        go.AddComponent<MockRigidBodyScript>();
        var body = go.AddComponent<AISoldierControllerScript>();
        body.m_IdleClip = s_idle;
        body.m_WalkClip = BattlefieldKit.Stride;
        body.m_RunClip = BattlefieldKit.Stride;
        body.m_CombatIdleClip = s_idle;
        body.m_panicClip = [BattlefieldKit.Stride];
        body.canPanic = true;
        go.AddComponent<CurrencyOnDeathScript>().m_CurrencyAmount = 5;
        go.AddComponent<DamageEffectsScript>().m_DeathPrefabList = [death];
        return go;
    }

    /// <summary>An inactive enemy tank template.</summary>
    public static GameObject VehicleTemplate(string name, GameObject death, GameObject holder)
    {
        var go = BattlefieldKit.Tank(name, Vector3.Zero, 0f, BattlefieldKit.Steel);
        go.SetActive(false);
        go.Transform.SetParent(holder.Transform, false);
        go.Layer = (int)MissionManagerScript.LayerType.Enemy;
        go.Tag = "Vehicle";
        var box = go.AddComponent<BoxCollider>();
        // Low enough that the spawner's lift for vehicles leaves the tank within the navigation agent's reach of the mesh.
        box.Center = new Vector3(0, 0.8f, 0);
        box.Size = new Vector3(3.4f, 1.6f, 6f);
        var info = go.AddComponent<TypeInfoScript>();
        info.m_UnitType = TypeInfoScript.UnitType.Tank;
        var health = go.AddComponent<HealthScript>();
        health.m_HealthMax = 200;
        Navigation(go, 6f);
        go.AddComponent<MockRigidBodyScript>();
        go.AddComponent<CurrencyOnDeathScript>().m_CurrencyAmount = 20;
        go.AddComponent<DamageEffectsScript>().m_DeathPrefabList = [death];
        // The turret follows its target instead of sweeping.
        if (go.GetComponent<AnimationPlayer>() is { } sweep) sweep.Enabled = false;
        var turret = go.AddComponent<AITurretControl>();
        turret.m_TurretRoot = go.Transform.Find("Turret");
        turret.m_TurretRotationSpeedDegreesPerSec = 90f;
        return go;
    }

    /// <summary>The layers a unit of <paramref name="team"/> fights: allies fight enemies and zombies, the others allies.</summary>
    public static int OpponentsOf(MissionManagerScript.LayerType team) => team == MissionManagerScript.LayerType.Ally
        ? (1 << (int)MissionManagerScript.LayerType.Enemy) | (1 << (int)MissionManagerScript.LayerType.Zombie)
        : 1 << (int)MissionManagerScript.LayerType.Ally;

    /// <summary>
    /// Arms a unit template: target selection of opposing soldiers and vehicles in sight, with alerting of team
    /// mates, and a weapon controller firing an instant-hit gun at <paramref name="muzzle"/> (under
    /// <paramref name="mount"/>, the unit itself by default). The unit closes in on its target until it stands within
    /// range and sight; a melee unit sees farther than it reaches and walks right up.
    /// </summary>
    public static WeaponScript Arm(GameObject go, float range, float damage, float rateOfFire, Vector3 muzzle, bool melee, Transform? mount = null)
    {
        var gun = new GameObject("Gun") { Layer = go.Layer };
        gun.Transform.SetParent(mount ?? go.Transform, false);
        gun.Transform.LocalPosition = muzzle;
        var weapon = gun.AddComponent<WeaponScript>();
        weapon.m_FireType = WeaponScript.WeaponFireType.EFT_Melee;
        weapon.m_RateOfFire = rateOfFire;
        gun.AddComponent<DamageCauseScript>().m_DamageAmount = damage;
        var instigator = gun.AddComponent<InstigatorScript>();
        instigator.m_InstigatorRef = go;
        instigator.m_WeaponRef = gun;
        if (!melee) gun.AddComponent<GroundUnitsTracer>();

        var controller = go.AddComponent<AIWeaponControllerScript>();
        controller.m_WeaponRef = gun;
        controller.m_MuzzleRef = gun;
        controller.m_Range = range;
        var selection = go.AddComponent<AITargetSelectionScript>();
        selection.m_Range = melee ? 40f : range;
        selection.muzzleRef = gun;
        selection.m_TargetTagList = ["Soldier", "Vehicle"];
        selection.m_TargetLayer = OpponentsOf((MissionManagerScript.LayerType)go.Layer);
        selection.m_InitialTargetUpdateDelay = 0.5f;
        selection.m_AlertAlliesRadius = 12f;
        if (go.GetComponent<AgentTankPhysicsMoveScript>() is { } mover)
        {
            // Stops within range and sight of the target; walks on when it loses sight or the target draws away.
            mover.m_MovementOnTargetAcquired = AITankPhysicsMoveScript.AIMovementOnTargetAcquired.Follow;
            mover.m_TargetFollowDistance = range * (melee ? 0.6f : 0.8f);
            mover.m_MinFollowDistance = range * 0.95f;
        }
        return weapon;
    }

    private static void Navigation(GameObject go, float speed)
    {
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 360f;
        go.AddComponent<AgentPathFollowScript>();
        go.AddComponent<AgentTankPhysicsMoveScript>().Spawned = true;
    }

    /// <summary>A looping wave spawner, keeping its count, of <paramref name="groups"/> × <paramref name="slots"/> units on a route.</summary>
    public static AgentWaveSpawner Spawner(string name, GameObject template, Vector3 at, int groups, int slots, Mode mode, Vector3[] route, float loop)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Layer = template.Layer;
        var destinations = new List<GameObject>();
        for (var i = 0; i < route.Length; i++)
        {
            var point = new GameObject(name + "_Point" + i);
            point.Transform.Position = route[i];
            destinations.Add(point);
        }
        var groupList = new AgentWaveSpawner.GroupSpawnInfo[groups];
        for (var g = 0; g < groups; g++)
        {
            var spawn = new GameObject(name + "_Spawn" + g);
            spawn.Transform.Position = at + new Vector3(g * 8f, 0, 0);
            groupList[g] = new AgentWaveSpawner.GroupSpawnInfo
            {
                m_SpawnPointRef = spawn,
                m_SpawnPrefabList = [.. Enumerable.Repeat(template, slots)],
            };
        }
        var spawner = go.AddComponent<AgentWaveSpawner>();
        // The wave keeps its count: a fallen unit's slot is filled again.
        spawner.m_WaveSpawnList = [new AgentWaveSpawner.WaveSpawnInfo { m_Looping = true, m_LoopTime = loop, m_MaintainEnemyCount = true, m_GroupSpawnList = groupList }];
        spawner.destinationModifier = new DestinationModifier { TraversalMode = mode, PotentialDestinations = destinations };
        spawner.m_MinimumSpawnProximity = 2f;
        spawner.Seed = name.Length * 7919;
        go.SetActive(true);
        return spawner;
    }

    /// <summary>An allied soldier placed in the scene, holding its place until it panics and runs for the panic points.</summary>
    public static GameObject PlacedAlly(GameObject template, Vector3 at, Vector3[] panicPoints)
    {
        var go = EngineObject.Instantiate(template);
        go.Name = "Squad";
        go.Transform.SetParent(null, false);
        go.Transform.Position = at;
        go.GetComponent<AgentTankPhysicsMoveScript>()!.Spawned = false;
        var follow = go.GetComponent<AgentPathFollowScript>()!;
        follow.panicTraversalMode = Mode.RANDOM;
        follow.panicPotentialDestinations = [.. panicPoints.Select((p, i) =>
        {
            var point = new GameObject("PanicPoint" + i);
            point.Transform.Position = p;
            return point;
        })];
        go.SetActive(true);
        return go;
    }

    /// <summary>The panic area over the squad: a trigger cylinder tagged "AITrigger" with a faint marker on the ground.</summary>
    public static AIPanicArea PanicArea(Vector3 at, List<GameObject?> squad)
    {
        var go = new GameObject("PanicArea") { Tag = AIPanicArea.TriggerTag, Layer = Math.Max(0, LayerMask.NameToLayer("Trigger")) };
        go.Transform.Position = at + new Vector3(0, 5, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(24, 10, 24);
        box.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var area = go.AddComponent<AIPanicArea>();
        area.m_PanicCharacterList = squad;
        var marker = Primitives.Create(PrimitiveType.Cylinder, "PanicMarker", new Color(0.95f, 0.8f, 0.2f));
        marker.Transform.Position = at + new Vector3(0, 0.02f, 0);
        marker.Transform.LocalScale = new Vector3(24, 0.02f, 24);
        return area;
    }
}
