/*
 * Stands in for the drone behind IHudDrone, so a test can set what the HUD reads and then inspect
 * what the HUD called. Create puts the component on the game object of a drone-tagged health unit,
 * and Find gets it back through that tag, so a drone must exist before Find is called.
 */
using Velkaris.Game.Hud;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Tests.Mission;

namespace Velkaris.Game.Tests.Hud;

/// <summary>A drone that answers the HUD and records what the HUD asked of it.</summary>
internal sealed class TestDrone : Behaviour, IHudDrone
{
    public HealthScript? Health { get; set; }
    public bool IsThermalOn { get; set; }
    public List<TypeInfoScript.WeaponType> Loadout { get; } = [];
    public IReadOnlyList<TypeInfoScript.WeaponType> WeaponLoadout => Loadout;
    public bool AcceptWaypoint { get; set; } = true;
    public int WaypointsCompleted { get; private set; }
    public List<(string Axis, float Value)> Nudges { get; } = [];

    public static TestDrone Create()
    {
        var health = MissionScope.Unit(HealthScript.DroneNamePart, MissionScope.Drone, 100f, TypeInfoScript.UnitType.None, tag: HealthScript.DroneTag);
        health.m_Health = 100f;
        var drone = health.GameObject.AddComponent<TestDrone>();
        drone.Health = health;
        return drone;
    }

    /// <summary>
    /// The null-forgiving operators only silence the compiler; they do not check that a tagged
    /// object with this component was found.
    /// </summary>
    public static TestDrone Find() => GameObject.FindWithTag(HealthScript.DroneTag)!.GetComponent<TestDrone>()!;

    public bool AttemptFireWaypoint() => AcceptWaypoint;

    public void CompleteFireWaypoint() => WaypointsCompleted++;

    /// <summary>
    /// Height and rotate calls share one list, so a test can also check their order.
    /// </summary>
    public void OnCameraHeight(float value) => Nudges.Add(("height", value));

    public void OnCameraRotate(float value) => Nudges.Add(("rotate", value));
}
