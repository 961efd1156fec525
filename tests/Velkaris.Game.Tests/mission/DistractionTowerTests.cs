/*
 * Fires sound-cannon hits at a DistractTriggerScript through AttemptDistract and reads back,
 * through distractModified, which zombies were drawn. xUnit builds a new instance of the class for
 * each test, so every test has its own _fx world, which Dispose tears down. Tower and Zombie place
 * the actors, a frame is run where they must settle, and then RunSeconds moves game time to the
 * moment to be checked. Those moments follow from the times Tower sets: 0.7 s lies past the 0.5 s
 * pulse, and a further 2 s of cool-down comes after a lure. Changing these times means changing
 * the waits too.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;

namespace Velkaris.Game.Tests.Mission;

/// <summary>The sound-cannon lure: the tower's pulses, cool-down and self-destruction, and the units it draws.</summary>
public sealed class DistractionTowerTests : IDisposable
{
    private readonly GroundUnitFixture _fx = new();

    /// <summary>
    /// Steps of 0.05 s keep the several seconds a test runs to few frames; 0.7 s is 14 of them.
    /// </summary>
    public DistractionTowerTests() => _fx.Host.FrameDelta = 0.05f;

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Builds a tower whose object is off while its component is added and set, so that it becomes
    /// active with the short times and the caller's own settings already in place. Settings passed
    /// through configure are applied last and win over the defaults here.
    /// </summary>
    private static DistractTriggerScript Tower(Vector3 at, Action<DistractTriggerScript>? configure = null)
    {
        var go = new GameObject("Tower") { Tag = "SoundObject" };
        go.Transform.Position = at;
        go.SetActive(false);
        var tower = go.AddComponent<DistractTriggerScript>();
        tower.distractPulseTime = 0.5f;
        tower.distractResetTime = 2f;
        tower.zombieIdelTime = 0.2f;
        configure?.Invoke(tower);
        go.SetActive(true);
        return tower;
    }

    /// <summary>
    /// Builds a unit on the layer the tower looks for, with the collider, type and DistractScript
    /// that its choice depends on. The level is the lowest lure level that moves this zombie, and
    /// distance is how far it must be from the circle's edge to accept. The returned path follower
    /// carries the distractModified flag that the tests read.
    /// </summary>
    private static AgentPathFollowScript Zombie(Vector3 at, int level = 0, float distance = 0, UnitType type = UnitType.Zombie_Normal)
    {
        var (unit, follow, _) = Unit(at, layer: DistractTriggerScript.ZombieLayer);
        unit.AddComponent<SphereCollider>().Radius = 0.5f;
        unit.AddComponent<TypeInfoScript>().m_UnitType = type;
        var distract = unit.AddComponent<DistractScript>();
        distract.soundCananUpgradelevelRequired = level;
        distract.distractDistance = distance;
        return follow;
    }

    /// <summary>
    /// Four zombies separate the conditions: near meets them all, tough needs level 3 against a
    /// lure of level 2, unlisted has a type missing from the tower's list, and far stands 30 away
    /// from a circle of 10. The clock then reads 0.7 s, 1.7 s, 4.2 s and 6.4 s: luring, still
    /// luring, cooling down with the zombie released, and ready again.
    /// </summary>
    [Fact]
    public void ALure_DrawsTheListedZombiesInRangeThatItsLevelReaches_IgnoresHitsWhileBusy_AndLetsThemGoBeforeItCoolsDown()
    {
        var tower = Tower(V(5, 35), t => t.m_ListOfZombieType = [UnitType.Zombie_Normal]);
        var near = Zombie(V(8, 35));
        var tough = Zombie(V(5, 32), level: 3);
        var unlisted = Zombie(V(2, 35), type: UnitType.Zombie_Sprinter);
        var far = Zombie(V(35, 35));
        _fx.Host.RunFrame();

        // The numbers are the reach, the length of the lure and its level.
        tower.AttemptDistract(null, 10, 3, 2);
        _fx.Host.RunSeconds(0.7f);
        Assert.True(tower.IsDistracting);
        Assert.Equal([near.GetComponent<DistractScript>()!], tower.LuredUnits);
        Assert.Equal((true, false, false, false), (near.distractModified, tough.distractModified, unlisted.distractModified, far.distractModified));

        // A second hit, during the lure and during the cool-down, changes nothing.
        tower.AttemptDistract(null, 30, 60, 5);
        _fx.Host.RunSeconds(1f);
        Assert.False(tough.distractModified);
        _fx.Host.RunSeconds(2.5f);
        Assert.False(near.distractModified);
        // IsDistracting stays true through the cool-down, although the zombie has already been
        // released; it means that the tower is busy, not that it holds anyone.
        Assert.True(tower.IsDistracting);
        tower.AttemptDistract(null, 30, 60, 5);
        _fx.Host.RunSeconds(2.2f);

        // Cooled down: it lures again, this time at the higher level.
        Assert.False(tower.IsDistracting);
        tower.AttemptDistract(null, 10, 3, 3);
        _fx.Host.RunSeconds(0.7f);
        Assert.True(near.distractModified && tough.distractModified);
        Assert.False(far.distractModified);
    }

    /// <summary>
    /// The zombie stands offset metres from the centre, so the room left to the edge is 10 minus
    /// offset. With a keep-away distance of 2, an offset of 2 leaves 8 and is accepted, while an
    /// offset of 9 leaves 1 and is refused.
    /// </summary>
    [Theory]
    [InlineData(0f, 7f, true)]   // no keep-away distance: lured wherever it stands in range
    [InlineData(2f, 2f, true)]   // 2 m from the centre, far from the circle's edge
    [InlineData(2f, 9f, false)]  // 1 m from the edge of the 10 m circle: refuses
    public void AZombieWithAKeepAwayDistance_RefusesWhenItStandsNearTheEdgeOfTheLuresCircle(float distance, float offset, bool lured)
    {
        var tower = Tower(V(5, 25));
        var zombie = Zombie(V(5, 25 + offset), distance: distance);
        _fx.Host.RunFrame();
        tower.AttemptDistract(null, 10, 2, 0);
        _fx.Host.RunSeconds(0.7f);
        Assert.Equal(lured, zombie.distractModified);
    }

    /// <summary>
    /// The tower is handed just the cannon, so the drone named as instigator has to be found in the
    /// scene; that is why an object with the drone's name and tag is created first. The lure of
    /// length 2 is still on at 1 s and has ended, with the explosion, by 2.6 s.
    /// </summary>
    [Fact]
    public void ATowerThatBlowsUpAtTheEnd_SpawnsItsExplosionOnceAsTheDronesShot_AndNeverLuresAgain()
    {
        var drone = new GameObject("PlayerRodez_Prefab") { Tag = "Zorov" };
        var cannon = new GameObject("PlayerWeapon_SoundCannon");
        var blast = new GameObject("Explosion_Tower");
        blast.SetActive(false);
        blast.AddComponent<InstigatorScript>();
        var (standing, lit, ruin) = (new GameObject("standing"), new GameObject("lit"), new GameObject("ruin"));
        ruin.SetActive(false);
        var tower = Tower(V(5, 35), t =>
        {
            // Each object stands for one part of the swap at the end: standing and lit must go
            // dark, ruin must appear, and blast is the template the explosion is copied from.
            t.destroyOnEnd = true;
            t.destroyProjectile = blast;
            t.destroyGameObject = standing;
            t.VFXObject = lit;
            t.AfterDestroyProb = ruin;
        });
        var zombie = Zombie(V(8, 35));
        _fx.Host.RunFrame();

        using var log = new LogCapture();
        tower.AttemptDistract(cannon, 10, 2, 1);
        _fx.Host.RunSeconds(1f);
        Assert.True(zombie.distractModified);
        _fx.Host.RunSeconds(1.6f);
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Message == "DistractTriggerScript  >>>>>>>>>>> ======== Explosion_Tower");
        // The template carries an InstigatorScript as well, so it is left out of the count to
        // leave the spawned copy.
        var spawned = EngineObject.FindObjectsOfType<InstigatorScript>().Where(i => i.GameObject != blast).ToList();
        var explosion = Assert.Single(spawned);
        Assert.Equal((drone, cannon), (explosion.m_InstigatorRef, explosion.m_WeaponRef));
        Assert.Equal(tower.Transform.Position, explosion.Transform.Position);
        Assert.Equal((true, false, false, false, true), (tower.isTowerDestroyed, tower.IsDistracting, standing.ActiveSelf, lit.ActiveSelf, ruin.ActiveSelf));
        Assert.False(zombie.distractModified);

        // A destroyed tower must ignore this hit; three seconds would be long enough for another
        // lure and a second explosion.
        tower.AttemptDistract(cannon, 10, 2, 1);
        _fx.Host.RunSeconds(3f);
        Assert.False(zombie.distractModified);
        Assert.Single(EngineObject.FindObjectsOfType<InstigatorScript>(), i => i.GameObject != blast);
    }

    [Fact]
    public void ATowerShotDownMidLure_ReleasesItsZombies_AndIgnoresLaterHits()
    {
        var tower = Tower(V(5, 35));
        var zombie = Zombie(V(8, 35));
        _fx.Host.RunFrame();
        tower.AttemptDistract(null, 10, 5, 0);
        _fx.Host.RunSeconds(0.7f);
        Assert.True(zombie.distractModified);

        // The release happens inside the message itself: the zombie is checked before another
        // frame runs.
        tower.SendMessage("OnTowerDestroyed");
        Assert.False(zombie.distractModified);
        tower.AttemptDistract(null, 10, 5, 0);
        _fx.Host.RunSeconds(1f);
        Assert.False(zombie.distractModified || tower.IsDistracting);
    }

    /// <summary>
    /// Switching off differs from being destroyed: the zombies are let go at once in both cases,
    /// but here the busy state is cleared too, so the tower lures again without waiting for its 2 s
    /// cool-down.
    /// </summary>
    [Fact]
    public void ATowerSwitchedOffMidLure_LetsItsZombiesGo_AndLuresAgainOnceBack()
    {
        var tower = Tower(V(5, 35));
        var zombie = Zombie(V(8, 35));
        _fx.Host.RunFrame();
        tower.AttemptDistract(null, 10, 5, 0);
        _fx.Host.RunSeconds(0.7f);
        Assert.True(zombie.distractModified);

        tower.GameObject.SetActive(false);
        Assert.False(zombie.distractModified || tower.IsDistracting);
        tower.GameObject.SetActive(true);
        tower.AttemptDistract(null, 10, 5, 0);
        _fx.Host.RunSeconds(0.7f);
        Assert.True(zombie.distractModified);
    }

    /// <summary>
    /// The zombie is about 15 from the launch point and under 4 from the landing spot, so a reach
    /// of 10 finds it from the landing spot and not from where the throw began.
    /// </summary>
    [Fact]
    public void AThrownLure_DrawsTheZombiesAroundWhereItLands()
    {
        var zombie = Zombie(V(8, 20));
        var go = new GameObject("Proj_Lure");
        go.SetActive(false);
        go.Transform.Position = new Vector3(5, 1, 5);
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        go.AddComponent<Rigidbody>().UseGravity = false;
        var lure = go.AddComponent<ThrowObjectProjectile>();
        lure.distractRadius = 10;
        lure.distractDuration = 6f;
        // The noise starts as a switched-off child of the projectile, so its trigger does nothing
        // while the throw is being set up.
        var noise = new GameObject("Noise");
        noise.Transform.SetParent(go.Transform, false);
        noise.SetActive(false);
        lure._distractObject = noise;
        lure._distractTrigger = noise.AddComponent<DistractTriggerScript>();
        go.SetActive(true);
        var spot = new GameObject("spot");
        spot.Transform.Position = new Vector3(5, 1, 22);

        lure.OnFired(spot.Transform);
        _fx.Host.RunFrames(2);
        // Just after landing the zombie is still free, which shows that the lure begins with the
        // landing and needs a moment before it draws anyone.
        _fx.Host.RunSeconds(lure.FlightTime + 0.2f);
        Assert.False(zombie.distractModified);
        _fx.Host.RunSeconds(1.5f);
        Assert.True(zombie.distractModified);
        Assert.True(Vector3.Distance(zombie.posDistract, spot.Transform.Position) < 2f, $"lured to {zombie.posDistract}");
    }

    /// <summary>
    /// With a lure of length 1, the lure effect has been replaced by the cool-down effect at 1.6 s,
    /// and that one is gone by 4.2 s. A returned effect is switched off and not destroyed, so the
    /// references kept here can still be read.
    /// </summary>
    [Fact]
    public void ALureEffect_ComesFromThePoolAtTheTowerAndGoesBack_AndTheCoolDownEffectAfterIt()
    {
        _fx.Pools();
        var lureFx = new GameObject("FX_Lure");
        lureFx.SetActive(false);
        var coolFx = new GameObject("FX_Cool");
        coolFx.SetActive(false);
        var tower = Tower(V(5, 35), t =>
        {
            t.distractVFX = lureFx;
            t.distractResetVFX = coolFx;
            t.distractVFXBase = new Vector3(0, 3, 0);
        });
        tower.AttemptDistract(null, 10, 1, 0);
        var shown = tower.vfx!;
        Assert.Equal(("FX_Lure", new Vector3(5, 3, 35)), (shown.Name, shown.Transform.Position));
        Assert.True(shown.ActiveSelf);
        _fx.Host.RunSeconds(1.6f);
        Assert.False(shown.ActiveSelf);
        Assert.Equal("FX_Cool", tower.vfx!.Name);
        // The tower drops its own reference when the cool-down ends, so the effect is kept here to
        // check that it was switched off.
        var cool = tower.vfx;
        _fx.Host.RunSeconds(2.6f);
        Assert.Null(tower.vfx);
        Assert.False(cool.ActiveSelf);
    }
}
