/*
 * Gives the HUD one component for reading health, thermal state and loadout from the drone's
 * controller and for passing fire and camera commands on. Attach reuses or adds it on the
 * controller's own object and stores the controller, which the reads and fire calls then reach
 * through the Controller property.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>The HUD's view of the player's drone controller, added to the drone the first time the HUD looks for it.</summary>
public sealed class PlayerRodezHud : Behaviour, IHudDrone
{
    private PlayerRodezControllerScript? _controller;

    public static PlayerRodezHud Attach(PlayerRodezControllerScript controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var view = controller.GetComponent<PlayerRodezHud>() ?? controller.GameObject.AddComponent<PlayerRodezHud>();
        view._controller = controller;
        return view;
    }

    /// <summary>
    /// Gives null when the reference is unset or the controller tests false, so the members below
    /// fall back to their defaults.
    /// </summary>
    private PlayerRodezControllerScript? Controller => _controller is not null && _controller ? _controller : null;

    public HealthScript? Health => Controller?.m_Health ?? GetComponent<HealthScript>();

    public bool IsThermalOn => Controller?.m_FlirActive ?? false;

    public IReadOnlyList<TypeInfoScript.WeaponType> WeaponLoadout => Controller?.m_WeaponLoadout ?? [];

    public bool AttemptFireWaypoint() => Controller?.AttemptFireWaypoint() ?? false;

    public void CompleteFireWaypoint() => Controller?.CompleteFireWaypoint();

    /// <summary>
    /// Passes on the direction alone: 0.3 becomes 1, −2 becomes −1 and 0 stays 0.
    /// </summary>
    public void OnCameraHeight(float value) => PlayerRodezControllerScript.CameraHeight(Math.Sign(value));

    public void OnCameraRotate(float value) => PlayerRodezControllerScript.CameraRotate(Math.Sign(value));
}
