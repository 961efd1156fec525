/*
 * Builds a player drone controller in a HUD scene and checks that the HUD finds its health,
 * thermal state and camera height steps.
 */
using Velkaris.Game.Hud;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units;
using Xunit;

namespace Velkaris.Game.Tests.Hud;

public sealed class PlayerRodezHudTests
{
    [Fact]
    public void WithThePlayersDroneController_TheHudReadsItsHealthAndThermalState_AndNudgesItsCamera()
    {
        using var s = new HudScope(withDrone: false, withPlayer: true);
        var controller = PlayerRodezBuilder.Build(System.Numerics.Vector3.Zero);
        s.Host.RunSeconds(1.2f);
        Assert.NotNull(s.Hud.rodezHealth);
        Assert.Same(controller.GetComponent<HealthScript>(), s.Hud.rodezHealth);
        var drone = HudDrone.Find()!;
        Assert.Same(drone, HudDrone.Find());
        controller.m_FlirActive = true;
        Assert.True(drone.IsThermalOn);

        var heights = new List<int>();
        PlayerRodezControllerScript.OnCameraHeightEvent += heights.Add;
        try
        {
            // Argument 2 raises the camera height event with -1 and argument -1 raises it with 0,
            // so the list ends as [-1, 0].
            s.Part<CanvasHUDControls>().OnButton_ToggleRodezMove(2);
            s.Part<CanvasHUDControls>().OnButton_ToggleRodezMove(-1);
            Assert.Equal([-1, 0], heights);
        }
        finally
        {
            // The event is static, so the handler goes even after a failed assertion.
            PlayerRodezControllerScript.OnCameraHeightEvent -= heights.Add;
        }
    }
}
