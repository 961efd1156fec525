using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Remote;
using Xunit;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Mission;

/// <summary>
/// A mission in progress with the player's drone built by its scene builder over a flat ground, its weapon templates
/// registered in a framework of its own; records the hub events the drone raises.
/// </summary>
internal sealed class DroneFixture : IDisposable
{
    private readonly IDisposable _framework;

    public DroneFixture(PlayerRodezBuilder.Options? options = null, MissionState state = MissionState.InProgress, Action? beforeDrone = null)
    {
        _framework = ScreenFramework.Use(new ScreenFramework());
        Scope = new MissionScope(state);
        QVGameVariable.Instance.Init(false);
        Assert.True(StaticDataBootstrap.LoadShipped());
        var ground = new GameObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4000, 1, 4000);
        beforeDrone?.Invoke();
        Drone = PlayerRodezBuilder.Build(Vector3.Zero, options ?? new PlayerRodezBuilder.Options
        {
            Loadout = [TypeInfoScript.WeaponType.Cannon_VJC1, TypeInfoScript.WeaponType.Missile_VJM1],
        });
        MessageManagerScript.PlayerFLIROnEventList += () => Raised.Add("FLIROn");
        MessageManagerScript.PlayerFLIROffEventList += () => Raised.Add("FLIROff");
        MessageManagerScript.PlayerZOOMOnEventList += () => Raised.Add("ZOOMOn");
        MessageManagerScript.PlayerZOOMOffEventList += sound => Raised.Add("ZOOMOff");
        MessageManagerScript.PlayerZOOMDisableEventList += () => Raised.Add("ZOOMDisable");
        MessageManagerScript.PlayerLockedOntoTargetEventList += target => Raised.Add("Locked:" + target.Name);
        Host.RunFrames(2);
    }

    public MissionScope Scope { get; }

    public HeadlessHost Host => Scope.Host;

    public PlayerRodezControllerScript Drone { get; }

    public List<string> Raised { get; } = [];

    public Camera Camera => Drone.m_Camera!;

    /// <summary>A target unit on the enemy layer with a collider, tagged as asked.</summary>
    public static HealthScript Target(string name, Vector3 at, string tag = "Vehicle", float health = 100f, int layer = MissionScope.Enemy,
        TypeInfoScript.UnitType type = TypeInfoScript.UnitType.Tank)
    {
        var unit = MissionScope.Unit(name, layer, health, type, tag, h => h.GameObject.AddComponent<LockedByWeaponScript>());
        unit.Transform.Position = at;
        var box = unit.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.Center = new Vector3(0, 1, 0);
        return unit;
    }

    /// <summary>
    /// Gives the game a player record whose current drone is <paramref name="droneKey"/>, its stats set by
    /// <paramref name="configure"/>; call before the drone is built (the fixture's game owns the record).
    /// </summary>
    public static PlayerRodezData FlyRecordedDrone(string droneKey, Action<PlayerRodezData>? configure = null, string mission = "Small_Town_01")
    {
        var record = new PlayerData { pk = "p1", selectedMission = new PlayerMissionData(mission) };
        var drone = new PlayerRodezData(droneKey);
        configure?.Invoke(drone);
        record.unlockedDrones.Add(drone);
        record.SetModeData(record.SelectedGameMode, null, drone);
        PersistentDataManager.playerData = record;
        return drone;
    }

    /// <summary>The screen position of a world point in the drone camera.</summary>
    public Vector3 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0);
    }

    public void Dispose()
    {
        Scope.Dispose();
        MissionManagerScript.m_MissionState = MissionState.Invalid;
        _framework.Dispose();
    }
}
