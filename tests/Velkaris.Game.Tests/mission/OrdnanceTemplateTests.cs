/*
 * Fires bomb, air strike and lure templates from test weapons and checks what they do in a
 * simulated mission: where a bomb bursts, which units lose health, where a lure comes to rest. The
 * firing tests open a MissionScope, set up the pools, build the template set, let a weapon take
 * one template as its fire prefab, fire, and then step frames with WeaponFixture.Run before
 * asserting. The set has to exist before the weapon, because the configuring callback assigns from
 * it. The last test skips weapons and goes through the named builders directly.
 */
using System.Numerics;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class OrdnanceTemplateTests
{
    /// <summary>
    /// Sets the projectile layers up first, then lays a 600 by 600 slab. Its centre is at -0.5 and
    /// it is 1 thick, so the surface lies exactly at height 0.
    /// </summary>
    private static GameObject Ground()
    {
        OrdnanceTemplates.SetUpProjectileLayers();
        var ground = new GameObject("Ground") { Layer = 8 };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600, 1, 600);
        return ground;
    }

    /// <summary>
    /// The box is 2 high and centred on the given point, so a tank placed at height 1 stands on the
    /// ground.
    /// </summary>
    private static HealthScript Tank(Vector3 at)
    {
        var tank = MissionScope.Unit("Tank", MissionScope.Enemy, 10000, tag: "Vehicle");
        tank.Transform.Position = at;
        tank.GameObject.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 5);
        return tank;
    }

    /// <summary>
    /// Both rows run the same drop; the flag only picks the template and the name its flying copy
    /// is looked up by.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClusterBomb_BurstsInTheAir_AndItsSubMunitionsBlastTheGroundBelow(bool homing)
    {
        // Opened before the scope, so it is disposed after it: using declarations unwind in
        // reverse order.
        using var log = new LogCapture();
        using var scope = new MissionScope();
        WeaponFixture.Pools(scope);
        Ground();
        // A wide enemy position on the ground: every bomblet lands on it wherever the spread sends it.
        var camp = MissionScope.Unit("Camp", MissionScope.Enemy, 10000, tag: "Building");
        camp.Transform.Position = new Vector3(0, 0.5f, 0);
        camp.GameObject.AddComponent<BoxCollider>().Size = new Vector3(120, 1, 120);
        var set = OrdnanceTemplates.BuildSet();
        var weapon = WeaponFixture.Weapon("PlayerWeapon_Cluster", w =>
        {
            w.m_FirePrefab = homing ? set.HomingClusterBomb : set.ClusterBomb;
            w.m_ClipSize = 1;
        }, layer: MissionScope.Drone);
        // The 90 degree pitch points the weapon straight down from 70 m above the middle of the
        // camp.
        weapon.Transform.SetPositionAndRotation(new Vector3(0, 70, 0), Mathf.Euler(90, 0, 0));
        // Starts far outside the accepted range, so the test fails if no bomb is ever seen in
        // flight.
        var bombHeight = float.MaxValue;

        weapon.OnStartFiring();
        WeaponFixture.Run(scope, 6f, _ =>
        {
            // The weapon fires its own prepared copy of the template, named after it.
            var name = homing ? OrdnanceTemplates.HomingClusterBombName : OrdnanceTemplates.ClusterBombName;
            // Runs during the stepping and overwrites the height while the bomb is active, so what
            // remains is its last height before the burst.
            foreach (var child in PoolManagerScript.Instance!.Transform.Children)
                if (child.GameObject.ActiveSelf && child.Name.StartsWith(name + "@", StringComparison.Ordinal)) bombHeight = child.Position.Y;
        });

        Assert.InRange(bombHeight, 15f, 35f);            // it burst in the air, not on the ground
        // The limit is 9850, a loss of at least 150.
        Assert.True(camp.m_Health <= 10000 - 5 * 30, $"the bomblets' blasts hit the ground below: health {camp.m_Health}");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheAirStrike_FlysItsRunAndItsBombsBlastAlongIt()
    {
        using var log = new LogCapture();
        using var scope = new MissionScope();
        WeaponFixture.Pools(scope);
        Ground();
        // Both tanks stand on the line ahead of the weapon, 100 m apart. Only the far one is
        // targeted, so damage to the near one shows that bombs fall along the run and not just at
        // its end.
        var near = Tank(new Vector3(0, 1, 60));
        var far = Tank(new Vector3(0, 1, 160));
        var set = OrdnanceTemplates.BuildSet();
        var weapon = WeaponFixture.Weapon("PlayerWeapon_AirStrike", w =>
        {
            w.m_FirePrefab = set.AirStrike;
            w.m_ClipSize = 1;
        }, layer: MissionScope.Drone);
        weapon.Transform.Position = new Vector3(0, 40, 0);

        weapon.OnStartFiringTarget(far.Transform);
        WeaponFixture.Run(scope, 6f);

        Assert.True(near.m_Health < 10000, "a bomb of the stick fell near the first tank");
        Assert.True(far.m_Health < 10000, "and near the last");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheLure_FiredAtALockedTarget_LandsThereAndLures()
    {
        using var scope = new MissionScope();
        WeaponFixture.Pools(scope);
        // A bare object without collider or health: the lure gets nothing from it but a position.
        var target = new GameObject("Spot");
        target.Transform.Position = new Vector3(0, 0, 40);
        var set = OrdnanceTemplates.BuildSet();
        var weapon = WeaponFixture.Weapon("PlayerWeapon_Lure", w =>
        {
            w.m_FirePrefab = set.Lure;
            w.m_ClipSize = 1;
        });

        weapon.OnStartFiringTarget(target.Transform);
        WeaponFixture.Run(scope, 5f);

        // Looked up by the set's own template, so the fired lure has to be pooled under that
        // object; without an instance in use the test stops here.
        var lure = PoolManagerScript.FindFromPooledObject(set.Lure)!.GetComponent<ThrowObjectProjectile>()!;
        Assert.True(lure._distractTrigger!.IsDistracting);
        Assert.True(Vector3.Distance(target.Transform.Position, lure.Transform.Position) < 2f, $"lies at {lure.Transform.Position}");
    }

    [Fact]
    public void EveryNamedBuilder_GivesAnInactiveTemplateOfItsName()
    {
        using var scope = new MissionScope();
        // The key of each entry must equal the name of the object its function builds, and the
        // object must come out inactive.
        foreach (var (name, build) in OrdnanceTemplates.Builders)
        {
            var template = build();
            Assert.Equal(name, template.Name);
            Assert.False(template.ActiveSelf);
        }
        // An unknown name gives null and does not throw.
        Assert.Null(OrdnanceTemplates.Build("FX_Nothing"));
    }
}
