using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Hud;

/// <summary>
/// What the HUD reads of and asks of the player's drone: its health, its thermal-view state, its weapon loadout, the
/// waypoint shot and the camera nudges. The drone's own object (tag "Zorov") carries a component that answers it.
/// </summary>
public interface IHudDrone
{
    HealthScript? Health { get; }

    /// <summary>Thermal view is on.</summary>
    bool IsThermalOn { get; }

    /// <summary>The weapons of the drone's loadout in slot order (<see cref="TypeInfoScript.WeaponType.None"/> for an empty slot).</summary>
    IReadOnlyList<TypeInfoScript.WeaponType> WeaponLoadout { get; }

    /// <summary>Starts a waypoint shot; false when none is possible now.</summary>
    bool AttemptFireWaypoint();

    /// <summary>Completes the waypoint shot started by <see cref="AttemptFireWaypoint"/>.</summary>
    void CompleteFireWaypoint();

    /// <summary>Raises or lowers the camera: 1 up, −1 down, 0 stop.</summary>
    void OnCameraHeight(float value);

    /// <summary>Turns the camera around its anchor: 1 right, −1 left, 0 stop.</summary>
    void OnCameraRotate(float value);
}
