using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Mission;

/// <summary>
/// A headless engine with a small navigation mesh and a mission in progress; puts the mission state, the kill-camera
/// flag and the arrival notification back when disposed.
/// </summary>
internal sealed class GroundUnitFixture : IDisposable
{
    public GroundUnitFixture(NavigationMesh? mesh = null)
    {
        Host = new HeadlessHost();
        NavMesh.Active = mesh ?? LBuildingMesh();
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        MissionManagerScript.SeedWander(11);
    }

    public HeadlessHost Host { get; }

    /// <summary>A 40 × 40 m yard with an L-shaped building in its middle.</summary>
    public static NavigationMesh LBuildingMesh() => NavMeshBuilder.Build(new LevelGeometry("yard")
        .AddGroundRect(0, 0, 40, 40)
        .AddObstacle(new(10, 10), new(30, 10), new(30, 16), new(16, 16), new(16, 30), new(10, 30)),
        new NavMeshBuildSettings { AgentRadius = 0.5f });

    public static Vector3 V(float x, float z) => new(x, 0, z);

    /// <summary>The scene's object pools.</summary>
    public PoolManagerScript Pools()
    {
        var go = new GameObject("Pools") { Tag = PoolManagerScript.PoolTag };
        var manager = go.AddComponent<PoolManagerScript>();
        Host.RunFrame();
        return manager;
    }

    /// <summary>An inactive soldier template: agent, follower and mover, a capsule tagged "Soldier", pooled.</summary>
    public static GameObject SoldierTemplate(string name = "Soldier_Enemy")
    {
        var go = new GameObject(name) { Tag = "Soldier", Layer = 16 };
        go.SetActive(false);
        go.AddComponent<NavMeshAgent>().Speed = 4;
        go.AddComponent<AgentPathFollowScript>();
        go.AddComponent<AgentTankPhysicsMoveScript>().Spawned = true;
        go.AddComponent<CapsuleCollider>();
        return go;
    }

    public static GameObject Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>A unit with agent, follower and mover; pooled (its route is handed over) unless <paramref name="placed"/>.</summary>
    public static (GameObject Unit, AgentPathFollowScript Follow, AgentTankPhysicsMoveScript Mover) Unit(Vector3 at, float speed = 6f, bool placed = false, int layer = 16, Action<GameObject>? beforeCreation = null)
    {
        var go = new GameObject("unit") { Layer = layer };
        go.Transform.Position = at;
        go.SetActive(false);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 40f;
        agent.AngularSpeed = 720f;
        var follow = go.AddComponent<AgentPathFollowScript>();
        var mover = go.AddComponent<AgentTankPhysicsMoveScript>();
        mover.Spawned = !placed;
        beforeCreation?.Invoke(go);
        go.SetActive(true);
        return (go, follow, mover);
    }

    public void Dispose()
    {
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Invalid;
        MissionManagerScript.OnReachDestinationAfterWin = null;
        MissionManagerScript.isFrenzyActive = false;
        MissionManagerScript.SetFrenzyDangerLevel(FrenzyDangerLevel.LOW);
        PlayerRodezControllerScript.IsKillCamAcitve = false;
        NavMesh.Active = null;
        Host.Dispose();
    }
}
