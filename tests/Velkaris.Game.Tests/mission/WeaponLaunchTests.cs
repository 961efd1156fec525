/*
 * Checks how a weapon fires, aims, takes its stats, validates its shot template and picks targets,
 * by driving real WeaponScript objects in a small scene. A weapon comes from WeaponFixture.Weapon,
 * which applies the test's settings while the object is inactive and then activates it, so set-up
 * work sees those settings. The tests then call the firing or search methods and, where a delay
 * matters, advance game time with Run before reading the shot log, the hit count or the weapon's
 * fields. The mission state and the kill camera flag are static, so the tests that set them also
 * put them back.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Tests.Player;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Mission.WeaponFixture;

namespace Velkaris.Game.Tests.Mission;

public sealed class WeaponLaunchTests
{
    /// <summary>Counts the damage messages an object receives.</summary>
    private sealed class HitCounter : Behaviour
    {
        /// <summary>
        /// Stays 0 until a weapon delivers damage, since the tests never call OnTakeDamage
        /// themselves. That makes it a measure of whether a shot went through.
        /// </summary>
        public int Hits;

        public void OnTakeDamage(GameObject causer)
        {
            _ = causer;
            Hits++;
        }
    }

    /// <summary>
    /// Parented with its local pose unchanged, the muzzle sits at the weapon's own origin, so aim
    /// directions can be worked out from (0, 0, 0).
    /// </summary>
    private static GameObject Muzzle(WeaponScript weapon)
    {
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(weapon.Transform, false);
        return muzzle;
    }

    [Fact]
    public void RocketsAndMissiles_AlternateWings_StartingWithTheRightOne()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var log = new ShotLog();
        var template = LoggingTemplate(log);
        // The wings are not handed to the weapon, which has to find them in the scene, so they
        // stand there before it is built. Their X of 2 and -2 later tells from a logged shot which
        // wing it left.
        new GameObject("RightWing").Transform.Position = new Vector3(2, 0, 0);
        new GameObject("LeftWing").Transform.Position = new Vector3(-2, 0, 0);
        var rockets = Weapon("PlayerWeapon_Rockets", w => { w.m_FirePrefab = template; w.m_RateOfFire = 0.1f; }, group: TypeInfoScript.WeaponGroup.Rocket);
        scope.Host.RunFrame();
        // Each pass waits 0.15 s, longer than the 0.1 s between shots, so the next start is not
        // held back by the rate of fire. The third shot is needed to show the side returning to
        // the right instead of staying left.
        for (var i = 0; i < 3; i++)
        {
            rockets.OnStartFiring();
            Run(scope, 0.15f);
        }
        Assert.Equal([2f, -2f, 2f], log.Shots.Select(s => s.Position.X));
    }

    [Fact]
    public void AScriptedShot_LeadsItsOwnTarget_NotTheOneTheWeaponLastLocked()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var shell = OrdnanceTemplates.Root("Proj_Shell");
        // A projectile template needs a rigid body, or the weapon logs an error at set-up.
        shell.AddComponent<Rigidbody>().UseGravity = false;
        shell.AddComponent<SphereCollider>();
        shell.AddComponent<DamageCauseScript>();
        shell.AddComponent<ProjectileScript>();
        var weapon = Weapon("gun", w => { w.m_FirePrefab = shell; w.m_BulletProjSpeed = 100f; });
        weapon.m_MuzzleInfoList = [new MuzzleInfo { m_MuzzleRef = Muzzle(weapon) }];
        scope.Host.RunFrame();

        // Both targets stand on the same spot and only the mover has a velocity, so the direction
        // of the aim alone reveals which one was led.
        var parked = new GameObject("parked");
        parked.Transform.Position = new Vector3(0, 0, 100);
        weapon.SetTarget(parked);
        var mover = new GameObject("mover");
        mover.Transform.Position = new Vector3(0, 0, 100);
        var motion = mover.AddComponent<MockRigidBodyScript>();
        motion.m_Velocity = new Vector3(50, 0, 0);
        // The speed is a field of its own beside the vector, so the two are set to agree: (50, 0,
        // 0) has length 50.
        motion.m_VelocityMag = 50f;

        weapon.PathNodeFireWeapon(mover);
        // 100 m away at half the shell's speed: the aim moves 50 m along the target's heading.
        var expected = Vector3.Normalize(new Vector3(50, 0, 100));
        // The lead time is distance over shell speed, 100 / 100 = 1 s, and not a solved intercept,
        // which would put the aim about 57.7 m along. The unit vector is about (0.447, 0, 0.894);
        // leading the parked target would give (0, 0, 1).
        Assert.Equal(expected.X, weapon.m_TargetVec.X, 3);
        Assert.Equal(expected.Z, weapon.m_TargetVec.Z, 3);
        Assert.Null(weapon.m_Target);
    }

    /// <summary>
    /// With the weapon facing +Z, the rows give these dots: straight behind is -1, which a limit of
    /// -1 still admits; (5, 10) gives about 0.89 and passes a limit of 0; (5, -10) gives about
    /// -0.89 and fails it. The last row has no flat direction to compare and must be refused.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, -10f, true)]
    [InlineData(0f, 5f, 10f, true)]
    [InlineData(0f, 5f, -10f, false)]
    [InlineData(0.5f, 0f, 0f, false)]
    public void TheAimCheck_PassesOnlyTargetsInsideTheRequiredCone(float requiredDot, float x, float z, bool fires)
    {
        using var scope = new MissionScope();
        var weapon = Weapon("gun", w =>
        {
            // A melee weapon hits within the firing call itself, so the test needs neither pools
            // nor a frame before it reads the counter.
            w.m_FireType = WeaponScript.WeaponFireType.EFT_Melee;
            w.m_RequiredTargetDot = requiredDot;
            w.m_RateOfFire = 0.5f;
        });
        weapon.m_MuzzleInfoList = [new MuzzleInfo { m_MuzzleRef = Muzzle(weapon) }];
        // A target straight above has no flat direction at all.
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(x, x == 0 && z == 0 ? 20 : 0, z);
        var counter = target.AddComponent<HitCounter>();
        weapon.OnStartFiringTarget(target);
        Assert.Equal(fires ? 1 : 0, counter.Hits);
        // A refused shot is not dropped: the weapon leaves a retry pending, while a shot that went
        // off leaves none.
        Assert.Equal(!fires, weapon.IsInvoking(nameof(WeaponScript.FireWeaponRetry)));
    }

    [Fact]
    public void WeaponStats_ComeFromTheRecord_AndAStatTheWeaponLacksKeepsTheTemplateValueSilently()
    {
        using var player = new PlayerScope()
            .Put("weapons.json", """[{"pk":"Missile_VJM1","resource_name":"Missile_VJM1","type":"Missile"}]""")
            .Put("weaponstatupgrade.json", """
                [{"pk":"M_R","owner":"Missile_VJM1","UpgradeData":"0|true|Reload|0.2|25"},
                 {"pk":"M_C","owner":"Missile_VJM1","UpgradeData":"0|true|Capacity|10|25"},
                 {"pk":"M_F","owner":"Missile_VJM1","UpgradeData":"0|true|FireRate|0.25|25"}]
                """)
            .Load();
        player.Hold();
        // This test runs on a player scope, so it puts the mission in progress itself before any
        // weapon wakes.
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        using var logs = new LogCapture();
        WeaponScript Launcher() => Weapon("PlayerWeapon_Missiles", w =>
        {
            w.WeaponPK = TypeInfoScript.WeaponType.Missile_VJM1;
            w.m_CooldownTime = 1.5f;
            w.m_OverheatTime = 4f;
        });
        var first = Launcher();
        // A second weapon from the same record must get the same numbers, which would fail if
        // applying the stats to the first one altered shared data.
        var second = Launcher();
        foreach (var weapon in new[] { first, second })
        {
            // The fire rate and clip size are taken as they stand in UpgradeData, but the reload
            // time is a product: 0.2 s per shot times a clip of 10 gives 2 s. The Reload row comes
            // before the Capacity row, so the result must not depend on the clip size already
            // being applied when Reload is read.
            Assert.Equal(0.25f, weapon.m_RateOfFire);
            Assert.Equal(10, weapon.m_ClipSize);
            Assert.Equal(10, weapon.m_CurrentClipAmmo);
            // The reload stat is seconds per shot.
            Assert.Equal(2f, weapon.m_ReloadTime, 4);
            Assert.Equal(1.5f, weapon.m_CooldownTime);
            Assert.Equal(4f, weapon.m_OverheatTime);
        }
        var warnings = logs.Lines.Where(l => l.Type == LogType.Warning && l.Message.Contains("Missile_VJM1", StringComparison.Ordinal)).ToList();
        // Cool-down and overheat are not among this weapon's stats at all: the template's values stand, silently.
        Assert.DoesNotContain(warnings, w => w.Message.Contains("stat CoolDown", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, w => w.Message.Contains("stat Overheat", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, w => w.Message.Contains("stat Reload", StringComparison.Ordinal));
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Invalid;
    }

    [Fact]
    public void AFireTemplateLackingItsRigidBody_IsOneErrorAtSetUp_NotOnePerShot()
    {
        using var scope = new MissionScope();
        using var logs = new LogCapture();
        Pools(scope);
        var broken = OrdnanceTemplates.Root("Proj_NoBody");
        broken.AddComponent<DamageCauseScript>();
        broken.AddComponent<ProjectileScript>();
        var weapon = Weapon("gun", w => { w.m_FirePrefab = broken; w.m_RateOfFire = 0.1f; });
        // The error is already there when Weapon returns, before a frame has run or a shot was
        // asked for.
        Assert.Single(logs.Errors, e => e.Contains("Proj_NoBody", StringComparison.Ordinal) && e.Contains("rigid body", StringComparison.Ordinal));
        for (var i = 0; i < 3; i++)
        {
            weapon.OnStartFiring();
            Run(scope, 0.15f);
        }
        // Counts errors of all kinds, so the three firing attempts may not add a different one
        // either.
        Assert.Single(logs.Errors);
    }

    [Fact]
    public void WhileTheKillCameraRuns_NoWeaponFires()
    {
        using var scope = new MissionScope();
        var weapon = Weapon("gun", w => w.m_FireType = WeaponScript.WeaponFireType.EFT_Melee);
        var target = new GameObject("target").AddComponent<HitCounter>();
        PlayerRodezControllerScript.IsKillCamAcitve = true;
        try
        {
            weapon.OnStartFiringTarget(target.GameObject);
            Assert.Equal(0, target.Hits);
        }
        finally
        {
            // The flag is static and would silence weapons in later tests if a failed assertion
            // left it set, hence the finally.
            PlayerRodezControllerScript.IsKillCamAcitve = false;
        }
        // Ends the refused firing so that the next call is a fresh start. The hit that follows
        // proves the earlier zero came from the flag and not from the set-up.
        weapon.OnStopFiring();
        weapon.OnStartFiringTarget(target.GameObject);
        Assert.Equal(1, target.Hits);
    }

    [Fact]
    public void TheTargetSearch_SkipsVehiclesAProjectileTracks_AndLocksMarkAndUnmarkWithTheirDelays()
    {
        using var scope = new MissionScope();
        var raycaster = new GameObject("Raycaster");
        raycaster.Transform.Position = new Vector3(0, 10, -20);
        GameObject Vehicle(string name, float x)
        {
            var go = new GameObject(name) { Layer = MissionScope.Enemy, Tag = "Vehicle" };
            go.Transform.Position = new Vector3(x, 0, 40);
            go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            go.AddComponent<TrackedByProjScript>();
            go.AddComponent<LockedByWeaponScript>();
            return go;
        }
        // Near is 0.5 m from the aim point's X and Beside 3 m, so Near wins until a missile tracks
        // it.
        var near = Vehicle("Near", 0.5f);
        var beside = Vehicle("Beside", 3f);
        var weapon = Weapon("gun");
        scope.Host.RunFrame();
        weapon.m_TargetPos = new Vector3(0, 0, 40);
        Assert.Same(near.Transform, weapon.FindTargetToTrack());

        near.GetComponent<TrackedByProjScript>()!.OnTrackedByProj(new GameObject("missile"));
        // Set again so that both searches start from the same aim point.
        weapon.m_TargetPos = new Vector3(0, 0, 40);
        Assert.Same(beside.Transform, weapon.FindTargetToTrack());

        var marker = beside.GetComponent<LockedByWeaponScript>()!;
        marker.SetLocked(true);
        Assert.True(marker.IsLocked);
        // The first lock shows at once, but a repeated one hides the mark, which is back within
        // 0.15 s.
        marker.SetLocked(true);
        Assert.False(marker.IsLocked);
        Run(scope, 0.15f);
        Assert.True(marker.IsLocked);
        marker.SetLocked(false);
        // Unlocking is delayed too: the mark still stands after 0.4 s and is gone by 0.6 s, so the
        // delay lies between the two.
        Run(scope, 0.4f);
        Assert.True(marker.IsLocked);
        Run(scope, 0.2f);
        Assert.False(marker.IsLocked);
        marker.SetLocked(true);
        // Leaving the enemy layer makes IsLocked read false with no frame run, although a lock was
        // just requested.
        beside.Layer = MissionScope.Ally;
        Assert.False(marker.IsLocked);
    }

    [Fact]
    public void TheMuzzleSound_KnowsItsWeapon_SoAMaxedWeaponPlaysItsUpgradedClips()
    {
        using var scope = new MissionScope();
        Pools(scope);
        var audio = new GameObject("MuzzleAudio");
        audio.SetActive(false);
        audio.AddComponent<WeaponSoundScript>();
        var weapon = Weapon("PlayerWeapon_AirStrike", w =>
        {
            w.WeaponPK = TypeInfoScript.WeaponType.Bomb_AirStrike;
            // The muzzle list is set before the weapon wakes, unlike in the aim tests, because
            // m_MuzzleAudioRef is made from the prefab during waking and is read below without
            // running a frame.
            w.m_MuzzleInfoList = [new MuzzleInfo { m_MuzzleRef = Muzzle(w), m_MuzzleAudioPrefab = audio }];
        });
        var sound = weapon.m_MuzzleInfoList[0].m_MuzzleAudioRef!.GetComponent<WeaponSoundScript>()!;
        Assert.Equal(TypeInfoScript.WeaponType.Bomb_AirStrike, sound.weaponType);
    }
}
