/*
 * Plays the weapons range demo by itself first, checking that each weapon group fires, that
 * targets die and that they return, and then drives two weapons by hand. The second half depends
 * on the first having gone quiet, since both feed the same static counters.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Scenes.WeaponsRange;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

[RunsLong]
public sealed class WeaponsRangeSceneTests
{
    [Fact]
    public void TheDemo_FiresEachWeaponAtTheTargets_KillsThemByTheDamagePath_AndTheyComeBack()
    {
        using var run = new DemoSceneRun(WeaponsRangeScene.Name, 12f);
        var host = run.Host;
        Assert.Equal(MissionManagerScript.MissionState.InProgress, MissionManagerScript.m_MissionState);
        foreach (var group in new[] { "Cannon", "Rocket", "Missile", "Bomb" })
            Assert.True(StatManagerScript.GetStat("Fired" + group) > 0, group);
        var director = EngineObject.FindObjectOfType<WeaponsRangeDirector>()!;
        Assert.True(director.Kills > 0);
        Assert.True(StatManagerScript.GetStat("DamageWithAny") > 0);
        // One second beyond the respawn delay gives targets killed by now time to be active again
        // with a living HealthScript.
        host.RunSeconds(WeaponsRangeDirector.RespawnDelay + 1f);
        Assert.Contains(director.Targets, t => t.ActiveSelf && t.GetComponent<HealthScript>() is { m_Dead: false });

        // The releasing ordnance fires from its keys: the cluster bomb and the air strike.
        director.DemoPlay = false;
        // The demo fires these too: let their pauses and reloads run out first.
        host.RunSeconds(9f);
        // The baseline is read after the wait, so bombs the demo dropped are not counted. Slots 4
        // and 5 each add one to FiredBomb, hence bombs + 2 below.
        var bombs = StatManagerScript.GetStat("FiredBomb");
        foreach (var slot in new[] { 4, 5 })
        {
            director.Select(slot);
            Assert.NotNull(director.Current);
            director.Press();
            host.RunFrames(2);
            director.Release();
        }
        host.RunSeconds(4f);
        Assert.Equal(bombs + 2, StatManagerScript.GetStat("FiredBomb"));
        Assert.Empty(run.Errors);
    }
}
