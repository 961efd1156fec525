/*
 * Runs explosions in a simulated mission scene and checks when, how often and how far they deal
 * damage. Helpers place sphere targets that log the time of each damage message, and build a blast
 * that is configured while inactive; activating it starts the timed steps. The tests then advance
 * the scope's host by seconds or frames and compare logged times, health, hit statistics or the
 * resulting radius. Each test disposes its own MissionScope.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Mission;

public sealed class ExplosionTests
{
    /// <summary>Counts the damage messages an object receives, with the game time of each.</summary>
    private sealed class HitLog : Behaviour
    {
        [NotCopied] public List<float> Times { get; } = [];

        /// <summary>
        /// Reached as a message rather than by a call in this class, so its name and parameter have
        /// to match what the sender uses.
        /// </summary>
        private void OnTakeDamage(GameObject causer) => Times.Add(Time.TimeSinceStart);
    }

    private static HitLog Target(Vector3 at, int layer = MissionScope.Enemy, float radius = 0.4f)
    {
        var go = new GameObject("Target") { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<HitLog>();
    }

    /// <summary>
    /// The object is switched off before the component is added, so activation sees the steps and
    /// radius given here. Pass activate: false when a test must set further fields first.
    /// </summary>
    private static GameObject Blast(Vector3 at, int steps, float radius = 10f, bool activate = true)
    {
        var go = new GameObject("Blast");
        go.SetActive(false);
        go.Transform.Position = at;
        var blast = go.AddComponent<ExplosionScript>();
        blast.m_ExpandSteps = steps;
        blast.m_ExplosionRadius = radius;
        go.AddComponent<DamageCauseScript>();
        if (activate) go.SetActive(true);
        return go;
    }

    /// <summary>
    /// The radius of a step is the full radius divided by the steps still left, itself included:
    /// with 3 steps, 10/3, 10/2 and 10/1. The middle target spans 3.8 to 4.6 m from the centre, so
    /// 3.3 m misses it while 5 and 10 m hit; the outer one begins at 8.6 m and needs the last step.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 1, 1 })]   // no steps behave as one: the whole 10 m sphere once
    [InlineData(1, new[] { 1, 1, 1 })]
    [InlineData(3, new[] { 3, 2, 1 })]   // spheres of 3.3, 5 and 10 m
    [InlineData(4, new[] { 4, 2, 1 })]   // 2.5, 3.3, 5 and 10 m
    public void ExpandingSteps_HitTheInnerUnitOncePerStep_AndTheOuterOnlyAtFullRadius(int steps, int[] expected)
    {
        using var scope = new MissionScope();
        var inner = Target(new Vector3(1.5f, 0, 0));
        var middle = Target(new Vector3(0, 0, 4.2f));
        var outer = Target(new Vector3(0, 0, -9f));
        Blast(Vector3.Zero, steps);

        scope.Host.RunSeconds(1f);

        Assert.Equal(expected, new[] { inner.Times.Count, middle.Times.Count, outer.Times.Count });
        var start = inner.Times[0];
        for (var i = 1; i < inner.Times.Count; i++) Assert.Equal(0.1f, inner.Times[i] - inner.Times[i - 1], 0.02f);
        // The outer target is hit only by the last step, which comes 0.1 s times (steps - 1) after
        // the first: 0.3 s for 4 steps, and no delay for 0 or 1.
        Assert.Equal(start, outer.Times[0] - 0.1f * (Math.Max(steps, 1) - 1), 0.02f);
    }

    [Fact]
    public void TheFirstStep_Follows0point1sAfterActivation_AndPushesBodiesAway()
    {
        using var scope = new MissionScope();
        var target = Target(new Vector3(4, 0, 0));
        var body = target.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var blast = Blast(Vector3.Zero, 1);
        // Setting the force after activation still takes effect, because the first step that
        // applies it is about 0.1 s away.
        blast.GetComponent<ExplosionScript>()!.m_ExplosionForce = 5000f;
        var activated = Time.TimeSinceStart;

        // Five frames end before the 0.1 s delay has passed and eight end after it, so the two
        // runs bracket the first step.
        scope.Host.RunFrames(5);
        Assert.Empty(target.Times);
        scope.Host.RunFrames(3);

        Assert.Single(target.Times);
        Assert.Equal(0.1f, target.Times[0] - activated, 0.02f);
        Assert.True(body.Velocity.X > 0.1f, $"pushed away from the centre, velocity {body.Velocity}");
        Assert.True(blast.GetComponent<ExplosionScript>()!.HitTracked);
    }

    [Fact]
    public void ABlastCountsOneHitPerActivation_AlsoWhenItsCopyIsReused()
    {
        using var scope = new MissionScope();
        var drone = new GameObject("PlayerRodez_Prefab") { Layer = MissionScope.Drone, Tag = "Zorov" };
        var weapon = MissionScope.PlayerWeapon(drone, TypeInfoScript.WeaponGroup.Bomb);
        var tank = MissionScope.Unit("Tank", MissionScope.Enemy, maxHealth: 1000);
        tank.GameObject.AddComponent<SphereCollider>().Radius = 1f;
        var blast = Blast(Vector3.Zero, 3, activate: false);
        var instigator = blast.AddComponent<InstigatorScript>();
        instigator.m_InstigatorRef = drone;
        instigator.m_WeaponRef = weapon;
        blast.GetComponent<DamageCauseScript>()!.m_DamageAmount = 10f;

        blast.SetActive(true);
        scope.Host.RunSeconds(0.5f);
        // Each of the three steps deals 10 damage, taking 1000 to 970, yet the bomb statistic
        // rises by one for the whole activation.
        Assert.Equal(970, tank.m_Health, 3);
        Assert.Equal(1, MissionScope.Stat("HitsWithBomb"));

        // Switching the object off and on stands for reuse: HitTracked must be cleared at once, or
        // the second blast would do damage without being counted.
        blast.SetActive(false);
        blast.SetActive(true);
        Assert.False(blast.GetComponent<ExplosionScript>()!.HitTracked);
        scope.Host.RunSeconds(0.5f);
        Assert.Equal(940, tank.m_Health, 3);
        Assert.Equal(2, MissionScope.Stat("HitsWithBomb"));
    }

    [Theory]
    [InlineData(GameMode.StoryMode, 14f, 14f)]
    [InlineData(GameMode.ChallengMode, 14f, 14f)]
    [InlineData(GameMode.StoryMode, 1f, 10f)]       // the other radius counts only above 1
    [InlineData(GameMode.DailyMissionMode, 14f, 10f)]
    public void TheStoryAndChallengeRadius_ReplacesTheRadiusInThoseModes(GameMode mode, float vj, float expected)
    {
        using var scope = new MissionScope();
        PersistentDataManager.Progress.PlayerData = new PlayerData { pk = "p1" };
        PersistentDataManager._gameMode = mode;
        var blast = Blast(Vector3.Zero, 1, activate: false);
        blast.GetComponent<ExplosionScript>()!.m_ExplosionRadiusVJ = vj;
        blast.SetActive(true);
        // No frame has run since activation, so the radius must already be replaced during
        // activation itself.
        Assert.Equal(expected, blast.GetComponent<ExplosionScript>()!.m_ExplosionRadius);
    }

    /// <summary>
    /// Expected hits are max(steps, 1) + max(burn, 2) - 1. For 2 steps and burn time 4 that is 2 +
    /// 3 = 5; for 0 steps and 0.5 it is 1 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(1, 2f, 2)]    // one expanding step and the one burn step of the default burn time
    [InlineData(2, 4f, 5)]    // two expanding steps and three burn steps
    [InlineData(0, 0.5f, 2)]  // burn times below 2 count as 2
    public void AnIncendiaryBlast_BurnsAtFullRadiusEverySecondAfterExpanding(int steps, float burn, int hits)
    {
        using var scope = new MissionScope();
        var near = Target(new Vector3(1, 0, 0));
        var go = new GameObject("Fire");
        go.SetActive(false);
        var fire = go.AddComponent<ExplosionIncendiaryScript>();
        fire.m_ExpandSteps = steps;
        fire.m_BurnTime = burn;
        go.SetActive(true);

        scope.Host.RunSeconds(6f);

        Assert.Equal(hits, near.Times.Count);
        var expanding = Math.Max(steps, 1);
        // Index expanding is the first burn hit and the one before it the last expanding hit, so
        // this gap is the one-second burn interval, not the 0.1 s between expanding steps.
        Assert.Equal(1f, near.Times[expanding] - near.Times[expanding - 1], 0.03f);
    }
}
