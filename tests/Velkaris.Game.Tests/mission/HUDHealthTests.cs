using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class HUDHealthTests
{
    [Theory]
    [InlineData(25f, new[] { false, true, true, true })]
    [InlineData(100f, new[] { false, false, false, false })]
    [InlineData(5f, new[] { true, true, true, true })]
    public void Cracks_ShowBelowTheirTenthsOfHealth(float health, bool[] shown)
    {
        using var scope = new MissionScope();
        var drone = MissionScope.Unit("PlayerRodez_Prefab", MissionScope.Drone, 100f, TypeInfoScript.UnitType.None, tag: "Zorov");
        var cracks = Enumerable.Range(0, 4).Select(i => new GameObject("Crack" + i)).ToList();
        var hud = new GameObject("HUD").AddComponent<HUDHealth>();
        hud.crackObjects = cracks;
        scope.Host.RunFrame();
        drone.m_Health = health;
        scope.Host.RunFrame();
        Assert.Equal(shown, cracks.Select(c => c.ActiveSelf));

        UnityDestroy(drone.GameObject);
        scope.Host.RunFrames(2);
        Assert.All(cracks, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void TheAlert_ArmsAgainOnlyAfterHealthRoseToTheThreshold()
    {
        using var scope = new MissionScope();
        var drone = MissionScope.Unit("PlayerRodez_Prefab", MissionScope.Drone, 100f, TypeInfoScript.UnitType.None, tag: "Zorov");
        var hud = new GameObject("HUD").AddComponent<HUDHealth>();
        hud.healthAlertSound = new GameObject("Alert").AddComponent<Velkaris.Game.Boot.Audio.GameSoundScript>();
        scope.Host.RunFrame();
        var armed = new List<bool>();
        foreach (var health in new[] { 60f, 40f, 30f, 55f, 45f })
        {
            drone.m_Health = health;
            scope.Host.RunFrame();
            armed.Add(hud.hasPlayedAlert);
        }
        Assert.Equal([false, true, true, false, true], armed);
    }

    private static void UnityDestroy(GameObject obj) => EngineObject.Destroy(obj);
}
