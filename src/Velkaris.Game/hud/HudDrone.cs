using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Hud;

/// <summary>Finds the drone the HUD reads.</summary>
public static class HudDrone
{
    /// <summary>The drone answering the HUD: the component on the object tagged "Zorov" (the controller's view when it has a controller), or none.</summary>
    public static IHudDrone? Find()
    {
        var drone = GameObject.FindWithTag(HealthScript.DroneTag);
        if (drone is null || !drone) return null;
        if (drone.GetComponent<IHudDrone>() is { } answer) return answer;
        return drone.GetComponent<PlayerRodezControllerScript>() is { } controller ? PlayerRodezHud.Attach(controller) : null;
    }
}
