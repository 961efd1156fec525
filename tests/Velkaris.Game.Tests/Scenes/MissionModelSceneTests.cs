/*
 * Plays the mission model demo for two seconds, in which its scripted volley destroys units, and
 * follows one unit's debris from flight back into the pool. It then fires once more through the
 * scene's director to check that shots are still counted.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Scenes.MissionModel;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

public sealed class MissionModelSceneTests
{
    [Fact]
    public void TheScriptedVolley_KillsUnitsIntoPooledDebris_ThatIsGatheredAgain()
    {
        using var run = new DemoSceneRun(MissionModelScene.Name, 2f);
        var host = run.Host;
        Assert.Equal(MissionModelScene.BuildIndex, SceneManager.GetActiveScene().BuildIndex);
        // Holds both when the tank is inactive and when Find returns nothing.
        Assert.False(GameObject.Find("EnemyTank")?.ActiveSelf ?? false);
        Assert.True(StatManagerScript.GetStat("DamageWithAny") > 0);
        var pools = PoolManagerScript.Instance!;
        var debris = pools.m_PoolInfoList[0].m_SpawnedRefList;
        var flying = debris.Where(d => d.ActiveSelf).ToList();
        Assert.NotEmpty(flying);
        // The pieces are collected while the debris flies, detached from any parent, so that the
        // same objects can be checked for their return to it.
        var pieces = flying[0].GetComponent<ShrapnelScript>()!.m_ShrapnelList.Select(p => p.m_ShrapRef!).ToList();
        Assert.All(pieces, p => Assert.Null(p.Transform.Parent));

        host.RunSeconds(8.6f);
        Assert.DoesNotContain(debris, d => d.ActiveSelf);
        Assert.All(pieces, p => Assert.Same(flying[0].Transform, p.Transform.Parent));

        // A click-equivalent shot with the splash causer still counts once the volley is over.
        var director = UnityLikeFind<MissionModelDirector>();
        // Compared as a difference, since the volley may already have raised this count.
        var before = StatManagerScript.GetStat("FiredBomb");
        director.Fire(2, GameObject.Find("Enemy3")!.Transform.Position, null);
        Assert.Equal(before + 1, StatManagerScript.GetStat("FiredBomb"));
    }

    private static T UnityLikeFind<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;
}
