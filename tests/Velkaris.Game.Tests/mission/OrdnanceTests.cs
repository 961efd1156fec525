/*
 * Steps rockets, missiles, instant-hit cannon shots, pooled blasts and weapon stats through
 * simulated frames and checks damage, timing and reuse. A test opens a scope, sets up the pools,
 * builds a template, and hands it to Weapon, which prepares a copy of its own; that is why later
 * lookups use weapon.m_FirePrefab and not the template. Stat tests use a PlayerScope instead,
 * whose JSON tables must be loaded and held before the weapon is created. The mission state and
 * the kill camera flag are static, so the tests that set them put them back.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Tests.Player;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Mission.WeaponFixture;
using StatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;

namespace Velkaris.Game.Tests.Mission;

public sealed class OrdnanceTests
{
    /// <summary>
    /// Gives one unit several identical boxes when colliders is above 1, so that a sphere query
    /// meets the same unit more than once.
    /// </summary>
    private static HealthScript Target(string name, Vector3 at, int layer = MissionScope.Enemy, float health = 1000f,
        TypeInfoScript.UnitType type = TypeInfoScript.UnitType.Tank, int colliders = 1, float size = 2f)
    {
        var unit = MissionScope.Unit(name, layer, health, type, "Vehicle");
        unit.Transform.Position = at;
        for (var i = 0; i < colliders; i++) unit.GameObject.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
        return unit;
    }

    /// <summary>
    /// Zero means untouched, which the tests use both as a result and as the condition for stepping
    /// on.
    /// </summary>
    private static float Lost(HealthScript unit) => unit.m_HealthMax - unit.m_Health;

    [Fact]
    public void ARocket_FliesIntoItsTarget_AndEachUnitInTheDirectHitSphereIsHitOnce()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var trail = OrdnanceTemplates.SmokeTrail();
        var rocket = OrdnanceTemplates.Rocket("Proj_Plain", null!, trail, homing: false);
        // Without an area blast, the direct hit is the only source of damage here.
        rocket.GetComponent<ProjectileScript>()!.m_ExplosionAOEPrefab = null;
        var hit = Target("Hit", new Vector3(0, 0, 30), colliders: 2);
        // Stands 1.5 m behind the first unit. With boxes 2 m wide, the first spans 29 to 31 and
        // this one 30.5 to 32.5, so one sphere at the impact reaches both.
        var beside = Target("Beside", new Vector3(0, 0, 31.5f), colliders: 2);
        var weapon = Weapon("launcher", w => { w.m_FirePrefab = rocket; w.m_BulletProjSpeed = 60f; });
        weapon.OnStartFiringTarget(hit.GameObject);
        Run(scope, 1.5f);
        Assert.True(Lost(hit) > 0f);
        // Equal losses show that the struck unit and its neighbour were damaged alike, though each
        // has two colliders.
        Assert.Equal(Lost(hit), Lost(beside));
        // The lookup returns an instance in use, so null means the rocket has been spent.
        var flown = PoolManagerScript.FindFromPooledObject(weapon.m_FirePrefab);
        Assert.Null(flown);
    }

    /// <summary>
    /// Counts damage messages on an object that has no health. The method overrides nothing, so its
    /// name and parameter have to stay as the sender expects or the count remains 0.
    /// </summary>
    private sealed class HitCounter : Behaviour
    {
        public int Hits;

        public void OnTakeDamage(GameObject causer) => Hits++;
    }

    /// <summary>
    /// Keeps the old layer from each notification in order of arrival, so a repeated or missing one
    /// shows up in the list.
    /// </summary>
    private sealed class LayerRecorder : Behaviour
    {
        public List<int> OldLayers { get; } = [];

        public void OnChangedLayer(int old) => OldLayers.Add(old);
    }

    [Fact]
    public void EveryShot_MovesToItsWeaponsProjectileLayer_AndIsToldItsOldLayer_AlsoWhenAlreadyThere()
    {
        using var scope = new MissionScope();
        var weapon = new GameObject("gun") { Layer = MissionScope.Ally };
        var shot = new GameObject("shot");
        var recorder = shot.AddComponent<LayerRecorder>();
        // The first call moves the shot from layer 0 to the ally projectile layer. The second
        // changes nothing but must still notify, now with the projectile layer as the old one,
        // which gives the list [0, proj].
        OrdnanceRegistry.MoveToProjectileLayer(shot, weapon);
        OrdnanceRegistry.MoveToProjectileLayer(shot, weapon);
        var proj = LayerMask.NameToLayer("TeamAllyProj");
        Assert.Equal(proj, shot.Layer);
        Assert.Equal([0, proj], recorder.OldLayers);
    }

    [Fact]
    public void ANeverMissSoldierShot_PassingItsTargetInTheScenery_HitsItOnceAndFliesOn()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var shot = OrdnanceTemplates.Rocket("Proj_Soldier", null!, OrdnanceTemplates.SmokeTrail(), homing: false);
        var projectile = shot.GetComponent<ProjectileScript>()!;
        projectile.m_ExplosionAOEPrefab = null;
        // The test sets both this flag and the never-miss flag; together they describe the shot
        // that may hit by passing its aim point.
        projectile.isSolderWeapon = true;
        projectile.m_NeverMiss = true;
        // No collider: the shot meets the post only by passing its aim point.
        var post = new GameObject("Post") { Layer = 0 };
        post.Transform.Position = new Vector3(0, 0, 30);
        var hits = post.AddComponent<HitCounter>();
        var weapon = Weapon("rifle", w => { w.m_FirePrefab = shot; w.m_BulletProjSpeed = 60f; });
        weapon.OnStartFiringTarget(post);
        // At 60 m/s the post, 30 m away, is passed after half a second. The shot then has another
        // second in which a repeated hit would raise the count above 1.
        Run(scope, 1.5f);
        Assert.Equal(1, hits.Hits);
    }

    [Fact]
    public void AnIcbm_PanicsEachTriggerThroughItsPanicArea_AndOnlyWithoutOneThroughItsUnitPanic()
    {
        using var scope = new MissionScope();
        Pools(scope);
        // Carries both kinds of panic component, so it shows which one takes precedence; the other
        // object has only the unit panic.
        var both = new GameObject("Both") { Tag = "AITrigger" };
        var area = both.AddComponent<AIPanicArea>();
        var areaUnit = both.AddComponent<UnitPanicScript>();
        var alone = new GameObject("Alone") { Tag = "AITrigger" };
        var unit = alone.AddComponent<UnitPanicScript>();
        var shot = new GameObject("Proj_ICBM");
        shot.AddComponent<Rigidbody>();
        var projectile = shot.AddComponent<ProjectileScript>();
        projectile.isICBM = true;
        // Called directly, with no weapon, flight or target, so the triggers are reached by the
        // explosion itself.
        projectile.Explode();
        // In order: the area panics, the unit panic beside it stays off, and the unit panic on its
        // own is activated.
        Assert.Equal((true, false, true), (area.panicActivated, areaUnit.panicActivated, unit.panicActivated));
    }

    [Fact]
    public void WeaponsSharingATemplate_LaunchAtTheirOwnSpeeds_AndLeaveTheSharedTemplateAlone()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var set = OrdnanceTemplates.BuildShots();
        var slow = Weapon("slow", w => { w.m_FirePrefab = set.Rocket; w.m_BulletProjSpeed = 20f; });
        var fast = Weapon("fast", w => { w.m_FirePrefab = set.Rocket; w.m_BulletProjSpeed = 80f; });
        // The shared template still has its own 90 after two weapons asked for 20 and 80, because
        // each wrote its speed to a separate copy.
        Assert.Equal(90f, set.Rocket.GetComponent<ProjectileScript>()!.m_InitialSpeed);
        Assert.NotSame(slow.m_FirePrefab, fast.m_FirePrefab);
        Assert.Equal(20f, slow.GetProjectileScr!.m_InitialSpeed);
        Assert.Equal(80f, fast.GetProjectileScr!.m_InitialSpeed);

        slow.OnStartFiring();
        var shot = PoolManagerScript.FindFromPooledObject(slow.m_FirePrefab)!;
        // Read before any frame runs, so the speed must already be set at launch. Precision 0
        // compares it rounded to a whole number.
        Assert.Equal(20f, shot.GetComponent<Rigidbody>()!.Velocity.Length(), 0);
    }

    [Fact]
    public void AReusedProjectile_ForgetsItsLastAimPoint_UnlessTheNewShotGivesOne()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var set = OrdnanceTemplates.BuildShots();
        // A pool of one forces the second shot to reuse the first shot's object, which is what
        // could carry the old aim point over.
        var weapon = Weapon("launcher", w => { w.m_FirePrefab = set.Rocket; w.m_NumFirePrefabToPool = 1; w.m_RateOfFire = 0.1f; });
        weapon.OnStartFiringPosition(new Vector3(0, 0, 20));
        scope.Host.RunFrame();
        var first = PoolManagerScript.FindFromPooledObject(weapon.m_FirePrefab)!.GetComponent<ProjectileScript>()!;
        Assert.Equal(20f, first.m_TargetPos.Z, 1);
        // Long enough for the first rocket to end and go inactive, which the next line confirms
        // before firing again.
        Run(scope, 1f);
        Assert.False(first.GameObject.ActiveSelf);

        // Fires with no target or position, so the aim point must read zero and not the earlier
        // (0, 0, 20).
        weapon.OnStartFiring();
        scope.Host.RunFrame();
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, first.m_TargetPos);
    }

    [Fact]
    public void APooledExplosion_TakesEachSpawnsMultiplier_AndOneWhenTheShotsIsOneOrLess()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var blast = OrdnanceTemplates.Root("FX_TestBlast");
        blast.AddComponent<DamageCauseScript>();
        var spawner = new GameObject("spawner");
        // Only one instance is pooled, so the second spawn has to take the one that already holds
        // a multiplier of 3.
        PoolManagerScript.PrefillObjectsIntoPool(blast, 1, true);
        ProjectileScript.SpawnSinglePrefab(spawner, blast, Vector3.Zero, Vector3.UnitY, false, 3f, TypeInfoScript.WeaponType.None);
        var instance = PoolManagerScript.FindFromPooledObject(blast)!;
        Assert.Equal(3f, instance.GetComponent<DamageCauseScript>()!.m_DamageMultiplier);
        // Deactivating the instance frees it for the next spawn.
        instance.SetActive(false);
        // A multiplier of 0.5 is raised to 1. The value must be written even then, or the reused
        // blast would keep the 3 from its last spawn.
        ProjectileScript.SpawnSinglePrefab(spawner, blast, Vector3.Zero, Vector3.UnitY, false, 0.5f, TypeInfoScript.WeaponType.None);
        Assert.Same(instance, PoolManagerScript.FindFromPooledObject(blast));
        Assert.Equal(1f, instance.GetComponent<DamageCauseScript>()!.m_DamageMultiplier);
    }

    [Fact]
    public void AHomingMissile_TurnsOntoAMovingTarget_AndBlastsItsArea()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var set = OrdnanceTemplates.BuildShots();
        var target = Target("Jeep", new Vector3(30, 0, 60), size: 4f);
        var beside = Target("Soldier", new Vector3(33, 0, 60), type: TypeInfoScript.UnitType.SoldierMG);
        // Launched straight ahead, the missile has to turn through 30 degrees onto its target.
        var weapon = Weapon("launcher", w => { w.m_FirePrefab = set.HomingMissile; w.m_BulletProjSpeed = 40f; });
        weapon.OnStartFiringTarget(target.GameObject);
        // Ends at the first damage or after 300 frames, so a missile that never arrives fails the
        // assertion instead of hanging the test.
        for (var i = 0; i < 300 && Lost(target) == 0f; i++)
        {
            // The jeep drives sideways at 4 m/s whatever the frame length, and the soldier is kept
            // 3 m to its right, so the missile must keep correcting its course.
            target.Transform.Position += new Vector3(-4f * scope.Host.FrameDelta, 0, 0);
            beside.Transform.Position = target.Transform.Position + new Vector3(3, 0, 0);
            scope.Host.RunFrame();
        }
        Assert.True(Lost(target) > 0f);
        // The loop stops as soon as the jeep is hurt; the extra half second gives the blast time
        // to reach the soldier as well.
        Run(scope, 0.5f);
        Assert.True(Lost(beside) > 0f);
    }

    [Fact]
    public void AHomingMissile_StrikesAHelicoptersBody_HighAboveItsFeet()
    {
        // The level's helicopter walks its route on the ground with its body 14 m up: missiles homed on its feet.
        using var scope = new MissionScope();
        Pools(scope);
        var set = OrdnanceTemplates.BuildShots();
        var heli = MissionScope.Unit("Heli", MissionScope.Enemy, 1000f, TypeInfoScript.UnitType.Heli, "Vehicle");
        heli.Transform.Position = new Vector3(0, 0, 60);
        var body = heli.GameObject.AddComponent<BoxCollider>();
        body.Size = new Vector3(2.4f, 2f, 6f);
        // The 2 m high body spans heights 13 to 15 while the unit's position stays at 0. A missile
        // steering for that position would aim 13 m below anything it can hit.
        body.Center = new Vector3(0, 14f, 0);
        var weapon = Weapon("launcher", w => { w.m_FirePrefab = set.HomingMissile; w.m_BulletProjSpeed = 40f; });
        weapon.Transform.Position = new Vector3(0, 40, 0);
        weapon.OnStartFiringTarget(heli.GameObject);
        for (var i = 0; i < 300 && Lost(heli) == 0f; i++) scope.Host.RunFrame();
        Assert.True(Lost(heli) > 0f);
    }

    /// <summary>
    /// Each row gives speed, the IsVK flag, the expected delay before the hit and the expected
    /// tracer time. Comparing the two rows at 2000 shows that the flag cuts the delay from 0.1 to
    /// 0.01 but leaves the tracer time at 0.3.
    /// </summary>
    [Theory]
    [InlineData(2000f, false, 0.1f, 0.3f)]
    [InlineData(2450f, false, 0.01f, 0.12f)]
    [InlineData(0f, false, 0.01f, 0.1f)]
    [InlineData(2000f, true, 0.01f, 0.3f)]
    public void InstantHitTiming_FollowsTheBulletSpeed(float speed, bool vk, float delay, float tracerTime)
    {
        using var scope = new MissionScope();
        Pools(scope);
        var shot = OrdnanceTemplates.CannonShot(OrdnanceTemplates.Impact());
        var hit = shot.GetComponent<InstantHitScript>()!;
        hit.m_bulletSpeed = speed;
        hit.IsVK = vk;
        var copy = EngineObject.Instantiate(shot);
        // The copy has to be activated and given a frame, since the timings are read from it only
        // after that.
        copy.SetActive(true);
        scope.Host.RunFrame();
        var script = copy.GetComponent<InstantHitScript>()!;
        Assert.Equal(delay, script._seconds, 4);
        Assert.Equal(tracerTime, script._bulletMoveTime, 4);
    }

    /// <summary>
    /// Caching the fired shot is what lets the tests read it back through m_CachedFireRef. The
    /// speed of 2000 goes with the 0.1 second delay that the timing checks rely on.
    /// </summary>
    private static WeaponScript Cannon(GameObject shot) => Weapon("PlayerWeapon_Cannon", w =>
    {
        w.m_FirePrefab = shot;
        w.m_CacheFired = true;
        w.m_RateOfFire = 0.1f;
        w.m_BulletProjSpeed = 2000f;
    }, MissionScope.Drone);

    [Fact]
    public void ACannonShot_DamagesTheSphereAtTheTracedPointATenthOfASecondLater_SparingOnlyThePlayersVan()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var shot = OrdnanceTemplates.CannonShot(OrdnanceTemplates.Impact());
        var enemy = Target("Enemy", new Vector3(0, 0, 50));
        var ally = Target("Ally", new Vector3(1.5f, 0, 50), MissionScope.Ally, type: TypeInfoScript.UnitType.SoldierMG);
        // Same layer and same distance from the aim point as the ally, on the other side. Only the
        // unit type differs, so that alone can explain why it is spared.
        var van = Target("Van", new Vector3(-1.5f, 0, 50), MissionScope.Ally, type: TypeInfoScript.UnitType.PlayerVan);
        var cannon = Cannon(shot);
        // Steps of 0.01 s are needed because the accepted window for the hit is only 0.02 s wide.
        scope.Host.FrameDelta = 0.01f;
        scope.Host.RunFrame();
        cannon.OnStartFiringTarget(enemy.GameObject);
        var firedAt = Time.TimeSinceStart;
        var shotObject = cannon.m_CachedFireRef!.GetComponent<InstantHitScript>()!;
        // The tracers are lit at once on firing, before the damage falls due, and must be out
        // again by the end.
        Assert.Equal(5, shotObject.TracersOn);
        var hitAt = -1f;
        // Keeps only the time of the first frame in which the enemy has lost health; -1 marks that
        // none has been seen yet.
        Run(scope, 0.3f, t => { if (hitAt < 0 && Lost(enemy) > 0) hitAt = t; });
        Assert.InRange(hitAt - firedAt, 0.095f, 0.115f);
        // The ally is hurt although it is on the weapon's own side: the sphere does not spare
        // friendly units as such.
        Assert.True(Lost(ally) > 0f);
        Assert.Equal(0f, Lost(van));
        Assert.Equal(0, shotObject.TracersOn);
    }

    [Fact]
    public void ACannonShot_PanicsTheUnitWhosePanicTriggerItCrosses_TaggedOrNot()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var shot = OrdnanceTemplates.CannonShot(OrdnanceTemplates.Impact());
        var enemy = Target("Enemy", new Vector3(0, 0, 50));
        // Has no tag and stands halfway along the 50 m path, so the shot can find it only by its
        // layer and collider.
        var trigger = new GameObject("PanicTrigger") { Layer = OrdnanceRegistry.Layer("TriggerProj") };
        trigger.Transform.Position = new Vector3(0, 0, 25);
        trigger.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        var unit = new GameObject("Unit");
        // The panic component sits on a child of the trigger, not on the trigger itself, so it has
        // to be searched for below the object that was crossed.
        unit.Transform.Parent = trigger.Transform;
        var panic = unit.AddComponent<UnitPanicScript>();
        var cannon = Cannon(shot);
        scope.Host.RunFrame();

        cannon.OnStartFiringTarget(enemy.GameObject);
        Run(scope, 0.2f);

        Assert.True(panic.panicActivated);
    }

    [Fact]
    public void AShotFallingDueDuringTheKillCamera_IsSpent()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var shot = OrdnanceTemplates.CannonShot(OrdnanceTemplates.Impact());
        var enemy = Target("Enemy", new Vector3(0, 0, 50));
        var cannon = Cannon(shot);
        scope.Host.RunFrame();
        cannon.OnStartFiringTarget(enemy.GameObject);
        // Stops the weapon so that no later shot can do damage once the camera flag is cleared;
        // the one already fired stays pending, as its lit tracers show.
        cannon.OnStopFiring();
        Assert.True(cannon.m_CachedFireRef!.GetComponent<InstantHitScript>()!.TracersOn > 0);
        PlayerRodezControllerScript.IsKillCamAcitve = true;
        try
        {
            // Half a second covers the moment the shot falls due while the flag is set.
            Run(scope, 0.5f);
            Assert.Equal(0f, Lost(enemy));
        }
        finally
        {
            // Cleared in a finally block, because the flag is static and a failed assertion would
            // otherwise leave it set for other tests.
            PlayerRodezControllerScript.IsKillCamAcitve = false;
        }
        // Runs on with the flag off: still no damage, so the shot was dropped and not merely put
        // off.
        Run(scope, 0.2f);
        Assert.Equal(0f, Lost(enemy));
    }

    [Fact]
    public void AreaStats_GoToAPerWeaponCopyOfTheSharedBlast_AndNoExpandingStepsCountAsOne()
    {
        // Static state, set before the weapon is made and returned to Invalid on the last line of
        // the test.
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        // In the upgrade text the first field is the level, the third the stat and the fourth its
        // value: here area damage 30 at level 0.
        using var player = RocketStats("""{"pk":"R_AD","owner":"Rocket_VJR1","UpgradeData":"0|true|AreaDamage|30|25"}""");
        var (weapon, blast, rocket) = StatRocket("FX_SharedBlast", "Proj_StatRocket", expandSteps: 0);

        var prepared = weapon.GetProjectileScr!.AreaTemplate!;
        Assert.NotSame(blast, prepared);
        // The stat's radius of 9 goes to the weapon's copy, while the shared blast below keeps its
        // 6.
        Assert.Equal(9f, prepared.GetComponent<ExplosionScript>()!.m_ExplosionRadius);
        // With zero expanding steps the blast still carries the whole 30, as it would with one
        // step.
        Assert.Equal(30f, prepared.GetComponent<DamageCauseScript>()!.m_DamageAmount);
        Assert.Equal(6f, blast.GetComponent<ExplosionScript>()!.m_ExplosionRadius);
        Assert.Equal(30f, blast.GetComponent<DamageCauseScript>()!.m_DamageAmount);
        // The direct hit follows the same rule: 40 from the damage stat on the weapon's copy, 60
        // still on the rocket it was made from.
        Assert.Equal(40f, weapon.m_FirePrefab!.GetComponent<DamageCauseScript>()!.m_DamageAmount);
        Assert.Equal(60f, rocket.GetComponent<DamageCauseScript>()!.m_DamageAmount);
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Invalid;
    }

    [Fact]
    public void AWeaponWithoutAnAreaDamageStat_StillSetsItsBlastsRadius_AndKeepsTheBlastsDamage()
    {
        // No extra rows, so the player has damage and radius stats but none for area damage. The
        // radius must still be applied and the blast's own 30 kept.
        using var player = RocketStats();
        var (weapon, _, _) = StatRocket("FX_RadiusOnlyBlast", "Proj_RadiusOnlyRocket");

        var prepared = weapon.GetProjectileScr!.AreaTemplate!;
        Assert.Equal(9f, prepared.GetComponent<ExplosionScript>()!.m_ExplosionRadius);
        Assert.Equal(30f, prepared.GetComponent<DamageCauseScript>()!.m_DamageAmount);
    }

    // A player holding the VJR-1 rockets with damage 40 and blast radius 9, and any further stat rows given; the
    // pools are up and a frame has run.
    private static PlayerScope RocketStats(params string[] more)
    {
        // The caller owns the returned scope and disposes it. Further rows are joined into the
        // same JSON array as the two fixed ones.
        var player = new PlayerScope()
            .Put("weapons.json", """[{"pk":"Rocket_VJR1","resource_name":"Rocket_VJR1","type":"Rocket"}]""")
            .Put("weaponstatupgrade.json", "[" + string.Join(",", [
                """{"pk":"R_D","owner":"Rocket_VJR1","UpgradeData":"0|true|Damage|40|25"}""",
                """{"pk":"R_A","owner":"Rocket_VJR1","UpgradeData":"0|true|AreaOfEffect|9|25"}""", .. more]) + "]")
            .Load();
        player.Hold();
        // The pool manager is found by its tag, and the frame that follows lets it start before a
        // weapon is created.
        new GameObject("Pools") { Tag = PoolManagerScript.PoolTag }.AddComponent<PoolManagerScript>();
        player.Host.RunFrame();
        return player;
    }

    // The rocket weapon with a rocket of the VJR-1's record whose blast (radius 6) is the given template.
    private static (WeaponScript Weapon, GameObject Blast, GameObject Rocket) StatRocket(string blastName, string rocketName, int expandSteps = 1)
    {
        // Returns the originals along with the weapon, so callers can compare them with the
        // prepared copies. The rocket's WeaponPK has to be set before the weapon is made, since it
        // ties the rocket to the stat rows.
        var blast = OrdnanceTemplates.Explosion(blastName, radius: 6f, expandSteps: expandSteps);
        var rocket = OrdnanceTemplates.Rocket(rocketName, blast, OrdnanceTemplates.SmokeTrail(), homing: false);
        rocket.GetComponent<ProjectileScript>()!.WeaponPK = TypeInfoScript.WeaponType.Rocket_VJR1;
        return (Weapon("PlayerWeapon_Rockets", w => w.m_FirePrefab = rocket), blast, rocket);
    }

    [Fact]
    public void AWeapon_TakesItsUpgradedStats_AndStatsItDoesNotHaveAreNoWarning()
    {
        // Every mission start warned that the cannon's cool-down, capacity, reload and accuracy "could not be read".
        using var player = new PlayerScope()
            .Put("weapons.json", """[{"pk":"Cannon_VJC1","resource_name":"Cannon_VJC1","type":"Cannon"}]""")
            .Put("weaponstatupgrade.json", """
                [{"pk":"C_D0","owner":"Cannon_VJC1","UpgradeData":"0|true|Damage|20|25"},
                 {"pk":"C_F0","owner":"Cannon_VJC1","UpgradeData":"0|true|FireRate|0.25|25"},
                 {"pk":"C_O0","owner":"Cannon_VJC1","UpgradeData":"0|true|Overheat|4|25"},
                 {"pk":"C_D1","owner":"Cannon_VJC1","UpgradeData":"1|true|Damage|30|50"},
                 {"pk":"C_F1","owner":"Cannon_VJC1","UpgradeData":"1|true|FireRate|0.23|50"},
                 {"pk":"C_O1","owner":"Cannon_VJC1","UpgradeData":"1|true|Overheat|4.67|50"}]
                """)
            .Put("WeaponLevelPrice.json", """
                [{"pk":"L0","owner":"Cannon_VJC1","level":0,"Rating":"60"},
                 {"pk":"L1","owner":"Cannon_VJC1","level":1,"Rating":"85","StandardCurrency":1000}]
                """)
            .Load();
        player.Hold();
        var owned = new Velkaris.Game.Player.Records.PlayerWeaponData("Cannon_VJC1", 1, Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType.Cannon);
        // Levels are kept per stat, so each of the three is raised to 1 and picks the rows that
        // begin with 1: damage 30, fire rate 0.23 and overheat 4.67.
        foreach (var stat in new[] { StatType.Damage, StatType.FireRate, StatType.Overheat }) owned.SetStatLevel(stat, 1);
        player.Record.unlockedWeapons.Add(owned);
        // Opened after the tables are loaded, so it collects only what creating the weapon and
        // reading its stats log.
        using var logs = new LogCapture();

        var weapon = Weapon("PlayerWeapon_Cannon", w =>
        {
            w.WeaponPK = TypeInfoScript.WeaponType.Cannon_VJC1;
            // Neither cool-down nor clip size has a row in the tables, so these configured values
            // must come through unchanged.
            w.m_CooldownTime = 1.5f;
            w.m_ClipSize = 30;
        });

        Assert.Equal((4.67f, 0.23f), (weapon.m_OverheatTime, weapon.m_RateOfFire));
        Assert.Equal((1.5f, 30), (weapon.m_CooldownTime, weapon.m_ClipSize));
        Assert.True(OrdnanceRegistry.TryReadStat(TypeInfoScript.WeaponType.Cannon_VJC1, StatType.Damage, out var damage));
        Assert.Equal(30f, damage);
        Assert.DoesNotContain(logs.Warnings, w => w.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownLayerName_IsOneErrorNamingIt()
    {
        using var scope = new MissionScope();
        using var logs = new LogCapture();
        // The unknown name adds no bit, so the mask equals that of the known layer alone.
        Assert.Equal(1 << LayerMask.NameToLayer("TeamEnemy"), OrdnanceRegistry.Mask("TeamEnemy", "NoSuchLayer"));
        // Asks for the same unknown name a second time; the two calls together may log only one
        // error about it.
        OrdnanceRegistry.Mask("NoSuchLayer");
        Assert.Single(logs.Errors, e => e.Contains("NoSuchLayer", StringComparison.Ordinal));
    }
}
