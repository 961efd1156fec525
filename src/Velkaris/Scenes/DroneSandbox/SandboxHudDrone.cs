/*
 * Forwards the HUD's questions and commands to the drone controller on the same object, answering
 * with null, false or an empty loadout when there is none.
 */
using Velkaris.Game.Hud;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Scenes.DroneSandbox;

/// <summary>Answers the HUD for the drone: health, thermal state, loadout, waypoint and camera nudges from its controller.</summary>
public sealed class SandboxHudDrone : Behaviour, IHudDrone
{
    private PlayerRodezControllerScript? _drone;

    /// <summary>
    /// Looked up on first use and then kept; a failed lookup is tried again at the next access.
    /// </summary>
    private PlayerRodezControllerScript? Drone => _drone ??= GetComponent<PlayerRodezControllerScript>();

    public HealthScript? Health => Drone?.m_Health;

    public bool IsThermalOn => Drone?.FlirActive ?? false;

    public IReadOnlyList<TypeInfoScript.WeaponType> WeaponLoadout => Drone?.m_WeaponLoadout ?? [];

    public bool AttemptFireWaypoint() => Drone?.AttemptFireWaypoint() ?? false;

    public void CompleteFireWaypoint() => Drone?.CompleteFireWaypoint();

    /// <summary>
    /// Only the direction passes on: 0.35 becomes 1, and 0 stays 0.
    /// </summary>
    public void OnCameraHeight(float value) => PlayerRodezControllerScript.CameraHeight(Math.Sign(value));

    public void OnCameraRotate(float value) => PlayerRodezControllerScript.CameraRotate(Math.Sign(value));
}
