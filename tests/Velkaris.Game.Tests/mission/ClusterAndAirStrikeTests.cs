/*
 * Checks air strikes, which drop pooled bombs along a straight run, and cluster sub-munitions,
 * which take direction, speed and aim from the projectile that spawned them. For strikes,
 * StrikeTemplate builds an inactive prefab, the pool hands out a copy, SetStartPositions starts
 * its run, and a DropRecorder on each bomb writes its launch to a shared DropLog. For
 * sub-munitions, SubMunition and Parent build the two objects and the "OnSpawnedBy" message joins
 * them, after which velocity and target are read at once. Scenery has to be placed, and a frame
 * run, before a sub-munition looks ahead.
 */
using System.Numerics;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Weapons;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class ClusterAndAirStrikeTests
{
    /// <summary>What a dropped bomb saw of its launch: when, where, and the weapon's aim.</summary>
    [SharedAsset]
    private sealed class DropLog
    {
        /// <summary>
        /// Drops stand in launch order, which the timing checks rely on when they take the first
        /// entry as the start of the run.
        /// </summary>
        public List<(float Time, Vector3 Position, Vector3 TargetPos, bool HadTarget)> Drops { get; } = [];
    }

    private sealed class DropRecorder : Behaviour, IOrdinanceScript
    {
        /// <summary>
        /// Set on the bomb template and carried over to its pooled copies. DropLog is a shared
        /// asset, so the copies write into the one list that the test reads.
        /// </summary>
        public DropLog? Log;

        /// <summary>
        /// Keeps the weapon's aim as it stood at the moment of launch, whatever the weapon aims at
        /// later.
        /// </summary>
        public void OnFired(WeaponScript weapon) =>
            Log!.Drops.Add((Time.FixedTime, Transform.Position, weapon.m_TargetPos, weapon.m_Target is not null));
    }

    /// <summary>
    /// With the defaults, 4 bombs over 2 seconds fall 0.5 seconds apart, and at speed 100 the run
    /// covers 200 units. The bomb and the strike stay inactive because they serve as templates for
    /// the pool's copies.
    /// </summary>
    private static GameObject StrikeTemplate(DropLog log, float lifeTime = 2f, int bombs = 4, float delay = 0f)
    {
        var bomb = new GameObject("Proj_TestBomb");
        bomb.SetActive(false);
        bomb.AddComponent<DropRecorder>().Log = log;
        bomb.AddComponent<InstigatorScript>();
        var root = new GameObject("AirStrike_Test");
        root.SetActive(false);
        var plane = new GameObject("Plane");
        plane.Transform.SetParent(root.Transform, false);
        var strike = root.AddComponent<AirStrikeWeapon>();
        strike.airplane = plane.Transform;
        strike.bombToDrop = bomb;
        strike.lifeTime = lifeTime;
        strike.bombsToDrop = bombs;
        strike.delay = delay;
        strike.speed = 100f;
        return root;
    }

    [Fact]
    public void AnAirStrike_DropsItsBombsEvenlyOverTheRun_StraightDownForTheFiringWeapon_AndClearsUp3sLater()
    {
        using var scope = new MissionScope();
        var pools = WeaponFixture.Pools(scope);
        var log = new DropLog();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0, 0, 300);
        var weapon = WeaponFixture.Weapon("PlayerWeapon_AirStrike", w => w.m_FirePrefab = StrikeTemplate(log));
        weapon.Transform.Position = new Vector3(0, 100, 0);
        // The weapon holds a real target here, so the later check that no bomb saw one shows that
        // the strike sets the target aside for its drops.
        weapon.m_Target = target.Transform;

        var strikeObject = PoolManagerScript.FindPooledObject(weapon.m_FirePrefab, weapon.Transform.Position, Quaternion.Identity)!;
        var strike = strikeObject.GetComponent<AirStrikeWeapon>()!;
        strike.SetStartPositions(weapon.Transform.Position, new Vector3(0, 0, 300), weapon);
        // 2.5 seconds cover the 2-second run but end before the clean-up 3 seconds after it, so
        // the dropped bombs can still be inspected.
        WeaponFixture.Run(scope, 2.5f);

        var step = Time.FixedDeltaTime;
        // The first bomb falls in the run's first step; bomb i in the first step whose run time passes 0.5 i.
        var times = log.Drops.Select(d => d.Time - log.Drops[0].Time + step).ToArray();
        Assert.Equal(4, times.Length);
        // The upper bound allows one step of delay, since a bomb can fall only in a whole physics
        // step. For i = 3 the range is 1.5 seconds to 1.5 seconds plus one step.
        for (var i = 0; i < 4; i++)
            Assert.InRange(times[i], 0.5f * i - 1e-4f, 0.5f * i + step + 1e-4f);
        Assert.All(log.Drops, d => Assert.Equal(AirStrikeWeapon.StraightDown, d.TargetPos));
        Assert.All(log.Drops, d => Assert.False(d.HadTarget));
        // A bomb is released where the aircraft is: at 100 units a second, a drop 0.5 seconds into
        // the run lies near Z = 50.
        Assert.All(log.Drops, d => Assert.Equal(100f * (d.Time - log.Drops[0].Time + step), d.Position.Z, 0.5f));
        Assert.False(strike.airplane!.GameObject.ActiveSelf);
        Assert.Equal(4, strike.droppedBombs.Count);
        // The bomb names the firing weapon as its source, and not the strike that released it.
        Assert.Same(weapon.GameObject, strike.droppedBombs[0]!.GetComponent<InstigatorScript>()!.m_WeaponRef);

        // Brings the total to 5.5 seconds, past the clean-up due at 2 + 3 = 5.
        WeaponFixture.Run(scope, 3f);
        Assert.Empty(strike.droppedBombs);
        Assert.Equal(0, strike.bombsDropped);
        Assert.False(strikeObject.ActiveSelf);
        // The pool still counts the four copies after the clean-up, so the bombs were kept for
        // reuse and no extra ones were made.
        Assert.Equal(4, pools.CountCopies(strike.bombToDrop!));
    }

    [Fact]
    public void ADelayedRun_HidesTheAircraftUntilItStarts()
    {
        using var scope = new MissionScope();
        WeaponFixture.Pools(scope);
        var log = new DropLog();
        var weapon = WeaponFixture.Weapon("PlayerWeapon_AirStrike", w => w.m_FirePrefab = StrikeTemplate(log, delay: 1f));
        var strike = PoolManagerScript.FindPooledObject(weapon.m_FirePrefab, Vector3.Zero, Quaternion.Identity)!.GetComponent<AirStrikeWeapon>()!;

        strike.SetStartPositions(Vector3.Zero, new Vector3(1, 0, 0), weapon);
        // 0.9 seconds end just short of the 1-second delay.
        WeaponFixture.Run(scope, 0.9f);
        Assert.False(strike.airplane!.GameObject.ActiveSelf);
        Assert.Empty(log.Drops);

        // At 1.1 seconds the run is 0.1 seconds old: the first bomb has fallen, and the second is
        // not due for another 0.4.
        WeaponFixture.Run(scope, 0.2f);
        Assert.True(strike.airplane.GameObject.ActiveSelf);
        Assert.Single(log.Drops);
    }

    /// <summary>
    /// With a lifeTime of 0 there is no interval to spread four bombs over. The run still drops its
    /// first bomb, then stops and hides the aircraft, leaving the other three undropped.
    /// </summary>
    [Fact]
    public void ARunWithNoLength_DropsOneBombInItsFirstStep_AndEnds()
    {
        using var scope = new MissionScope();
        WeaponFixture.Pools(scope);
        var log = new DropLog();
        var weapon = WeaponFixture.Weapon("PlayerWeapon_AirStrike", w => w.m_FirePrefab = StrikeTemplate(log, lifeTime: 0f));
        var strike = PoolManagerScript.FindPooledObject(weapon.m_FirePrefab, Vector3.Zero, Quaternion.Identity)!.GetComponent<AirStrikeWeapon>()!;

        strike.SetStartPositions(Vector3.Zero, new Vector3(1, 0, 0), weapon);
        WeaponFixture.Run(scope, 0.5f);
        Assert.Single(log.Drops);
        Assert.False(strike.started);
        Assert.False(strike.airplane!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheWeapon_LaunchesTheStrikeFromItsOwnPosition_TowardsItsTargetOnTheGround()
    {
        using var scope = new MissionScope();
        WeaponFixture.Pools(scope);
        var log = new DropLog();
        var target = new GameObject("Target");
        // The target lies 170 units below the weapon, so a direction that took height into account
        // would differ from the one expected.
        target.Transform.Position = new Vector3(300, -50, 400);
        var weapon = WeaponFixture.Weapon("PlayerWeapon_AirStrike", w =>
        {
            w.m_FirePrefab = StrikeTemplate(log);
            w.m_ClipSize = 1;
        }, layer: MissionScope.Drone);
        weapon.Transform.Position = new Vector3(0, 120, 0);

        weapon.OnStartFiringTarget(target.Transform);
        WeaponFixture.Run(scope, 0.3f);

        var strike = PoolManagerScript.FindFromPooledObject(weapon.m_FirePrefab)!.GetComponent<AirStrikeWeapon>()!;
        // The height difference is left out: (300, 0, 400) has length 500, which gives (0.6, 0,
        // 0.8). The aircraft therefore flies level, and its first bomb leaves at the weapon's
        // height of 120.
        Assert.Equal(new Vector3(0.6f, 0, 0.8f), strike.direction);
        Assert.Same(weapon, strike.parent);
        Assert.Equal(120f, log.Drops[0].Position.Y, 3);
    }

    /// <summary>
    /// The object stays inactive until the add callback has run, so that the script under test
    /// wakes with its fields set. Gravity is off, which leaves the spawn message as the source of
    /// the velocity measured.
    /// </summary>
    private static ProjectileScript SubMunition(string name, Action<GameObject> add, float speed = 50f)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        go.AddComponent<Rigidbody>().UseGravity = false;
        go.AddComponent<DamageCauseScript>();
        var projectile = go.AddComponent<ProjectileScript>();
        projectile.m_InitialSpeed = speed;
        projectile.isClusterBombSkeet = true;
        add(go);
        go.SetActive(true);
        return projectile;
    }

    /// <summary>
    /// Without a velocity the parent has no Rigidbody at all, so the sub-munition has just the
    /// parent's rotation to go by.
    /// </summary>
    private static GameObject Parent(Vector3 at, Quaternion rotation, Vector3? velocity = null)
    {
        var parent = new GameObject("Proj_Cluster");
        parent.Transform.SetPositionAndRotation(at, rotation);
        if (velocity is { } v)
        {
            var body = parent.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = v;
        }
        return parent;
    }

    /// <summary>
    /// The wall is one unit thick, so its near face lies half a unit before its centre: a wall at
    /// 60 is hit at 59.5.
    /// </summary>
    private static GameObject Wall(Vector3 at, int layer = 0)
    {
        var wall = new GameObject("Wall") { Layer = layer };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(400, 400, 1);
        return wall;
    }

    [Fact]
    public void ADirectHitSubMunition_KeepsItsParentsDirection_Slows15PercentAtMost_AndAimsAtWhatLiesAhead()
    {
        using var scope = new MissionScope();
        Wall(new Vector3(0, 0, 60));
        scope.Host.RunFrame();
        // The speed loss is drawn at random, so several sub-munitions are tried. Each has to keep
        // between 42.5 and 50 of its initial speed of 50.
        for (var i = 0; i < 6; i++)
        {
            var skeet = SubMunition("Skeet" + i, go => go.AddComponent<ClusterSkeetScript>().isDirectHit = true);
            skeet.SendMessage("OnSpawnedBy", Parent(Vector3.Zero, Quaternion.Identity));

            var velocity = skeet.GetComponent<Rigidbody>()!.Velocity;
            Assert.Equal(Vector3.UnitZ, Vector3.Normalize(velocity));
            Assert.InRange(velocity.Length(), 50f * 0.85f - 1e-3f, 50f + 1e-3f);
            Assert.Equal(59.5f, skeet.m_TargetPos.Z, 2);
        }
    }

    [Fact]
    public void ASpreadSubMunition_AddsItsParentsVelocity_AndStraysLittle()
    {
        using var scope = new MissionScope();
        var skeet = SubMunition("Skeet", go => go.AddComponent<ClusterSkeetScript>().m_RandomSpread = 0.1f);

        skeet.SendMessage("OnSpawnedBy", Parent(Vector3.Zero, Quaternion.Identity, velocity: new Vector3(0, 0, 50)));

        var velocity = skeet.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), Vector3.UnitZ) > 0.8f, $"strays little: {velocity}");
        // The parent's velocity bends the direction but does not raise the speed: the length stays
        // within 42.5 to 50, although the parent alone moves at 50.
        Assert.InRange(velocity.Length(), 50f * 0.85f - 1e-3f, 50f + 1e-3f);
        Assert.Equal(Vector3.Zero, skeet.m_TargetPos);   // nothing ahead to aim at
    }

    [Fact]
    public void AHomingSubMunition_WithTwoCandidatesAlwaysTakesTheFirst_AndWithoutOneAimsAtTheGroundAhead()
    {
        using var scope = new MissionScope();
        var near = Wall(new Vector3(-10, 0, 100), MissionScope.Enemy);
        near.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 2);
        near.Name = "TankA";
        var far = Wall(new Vector3(10, 0, 200), MissionScope.Enemy);
        far.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 2);
        far.Name = "TankB";
        scope.Host.RunFrame();

        var picked = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            var skeet = SubMunition("Homing" + i, go => go.AddComponent<HomingClusterSkeetScript>().m_RandomSpread = 0f);
            // The parent moves ten times as fast as the sub-munition, yet the result is exactly
            // 50: the homing kind keeps its initial speed without the random loss.
            skeet.SendMessage("OnSpawnedBy", Parent(Vector3.Zero, Quaternion.Identity, velocity: new Vector3(0, 0, 500)));
            Assert.Equal(50f, skeet.GetComponent<Rigidbody>()!.Velocity.Length(), 2);
            Assert.NotNull(skeet.m_Target);
            // Collects names over twelve draws. The check below asks that the draws agree, and
            // does not name which tank they took.
            picked.Add(skeet.m_Target!.Name);
            Assert.True(Vector3.Distance(skeet.m_TargetPos, skeet.m_Target.Position) < 12f, "aims near where the target was seen");
        }
        // The draw never reaches the last candidate: of two, every sub-munition takes the same one.
        Assert.Single(picked);

        // Both candidates leave the scene, and the new wall stands on layer 0 and not on the enemy
        // layer. The homing search finds nothing and the aim falls back to the surface ahead, at
        // 80 - 0.5 = 79.5.
        near.SetActive(false);
        far.SetActive(false);
        Wall(new Vector3(0, 0, 80));
        scope.Host.RunFrame();
        var blind = SubMunition("Blind", go => go.AddComponent<HomingClusterSkeetScript>().m_RandomSpread = 0f);
        blind.SendMessage("OnSpawnedBy", Parent(Vector3.Zero, Quaternion.Identity));
        Assert.Null(blind.m_Target);
        Assert.Equal(79.5f, blind.m_TargetPos.Z, 2);
    }
}
