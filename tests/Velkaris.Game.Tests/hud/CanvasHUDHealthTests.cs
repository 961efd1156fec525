using Velkaris.Game.Hud.In_Mission;
using Xunit;

namespace Velkaris.Game.Tests.Hud;

public sealed class CanvasHUDHealthTests
{
    // The overlay used to look the drone up by its tag once at start, so a drone that came after the HUD never cracked it.
    [Fact]
    public void ADroneThatArrivesAfterTheHud_IsTakenFromTheHudRoot_AndCracksTheScreenAsItsHealthFalls()
    {
        using var s = new HudScope(withDrone: false);
        var overlay = s.Part<CanvasHUDHealth>();
        s.Host.RunSeconds(1.5f);
        Assert.Null(overlay.rodezHealth);

        var drone = TestDrone.Create();
        s.Host.RunUntil(() => overlay.rodezHealth is not null, 120, "the overlay takes the drone's health");
        Assert.Same(s.Hud.rodezHealth, overlay.rodezHealth);
        Assert.DoesNotContain(overlay.imageCracks, c => c.ActiveSelf);

        drone.Health!.m_Health = 25f;
        s.Host.RunFrame();
        Assert.Equal(overlay.imageCracks.Count - 1, overlay.imageCracks.Count(c => c.ActiveSelf));
    }
}
