/*
 * Checks which cracks the health display shows and when its low-health alert counts as played.
 * HUDHealth is not handed the drone: a test creates a tagged unit, runs a frame so that the
 * display can pick it up, then changes m_Health and runs another. The alert is read from
 * hasPlayedAlert, not from any sound.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class HUDHealthTests
{
    /// <summary>
    /// A lower index needs a lower health: at 25 the first crack is still hidden while the others
    /// show, and at 5 it shows too.
    /// </summary>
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
        // Two frames let the destruction take effect and the display notice it; without a drone no
        // crack may stay on screen.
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
        // The alert plays at 40, stays played at 30, is armed again at 55 and plays once more at
        // 45, so the threshold lies between 45 and 55.
        foreach (var health in new[] { 60f, 40f, 30f, 55f, 45f })
        {
            drone.m_Health = health;
            scope.Host.RunFrame();
            armed.Add(hud.hasPlayedAlert);
        }
        Assert.Equal([false, true, true, false, true], armed);
    }

    [Fact]
    public void TheAlert_WaitsWhileTheSoundsOwnSourcePlays_EvenWhenThatSourceSitsOnAnotherObject()
    {
        using var scope = new MissionScope();
        var drone = MissionScope.Unit("PlayerRodez_Prefab", MissionScope.Drone, 100f, TypeInfoScript.UnitType.None, tag: "Zorov");
        var hud = new GameObject("HUD").AddComponent<HUDHealth>();
        var sound = new GameObject("Alert").AddComponent<Velkaris.Game.Boot.Audio.GameSoundScript>();
        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        // 100 000 samples at 100 per second last 1000 s, so the clip cannot run out before the
        // test stops it.
        speaker.Clip = AudioClip.Create("Alarm", new float[100_000], 1, 100);
        sound._AudioSource = speaker;
        hud.healthAlertSound = sound;
        scope.Host.RunFrame();
        speaker.Play();
        Assert.True(speaker.IsPlaying);
        drone.m_Health = 30f;
        scope.Host.RunFrame();
        Assert.False(hud.hasPlayedAlert);

        speaker.Stop();
        // Health has not changed since the last frame, so an alert that was held back is made up
        // for as soon as the source falls silent.
        scope.Host.RunFrame();
        Assert.True(hud.hasPlayedAlert);
    }

    private static void UnityDestroy(GameObject obj) => EngineObject.Destroy(obj);
}
