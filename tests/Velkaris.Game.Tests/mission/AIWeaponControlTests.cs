/*
 * Tests when an AI unit's weapon fires and how hard it hits: damage scaling, shots ordered by path
 * nodes, sight and range, weapon records, cloaking, and a turret's lead on a moving target. There
 * is no shared fixture; each test opens its own and disposes of it at the end. Most cases feed the
 * controller directly with the calls or messages that announce a target, then run frames and count
 * ShotsFired, so the result does not hang on a targeting pass.
 */
using System.Numerics;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;

namespace Velkaris.Game.Tests.Mission;

public sealed class AIWeaponControlTests
{
    /// <summary>
    /// The mission value is clamped to 0..1 and used to interpolate between the bounds. With bounds
    /// 0.5 and 2, a value of 0.5 gives 0.5 + 1.5 * 0.5 = 1.25, 3 counts as 1 and gives 2, and -1
    /// counts as 0 and gives 0.5. Equal bounds give 1 whatever the mission says.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.7f, 1f)]
    [InlineData(0.5f, 2f, 0.5f, 1.25f)]
    [InlineData(0.5f, 2f, 3f, 2f)]
    [InlineData(0.5f, 2f, -1f, 0.5f)]
    public void DamageMultiplier_IsTheMissionsPositionBetweenTheUnitsBounds(float min, float max, float mission, float expected)
    {
        using var scope = new MissionScope();
        scope.Manager!.EnemyDamageMultiplier = mission;
        // Set to a different number from the enemy value in three of the four rows. The unit's
        // ally bounds keep their defaults, under which the ally result is 1 in every row.
        scope.Manager.AllyDamageMultiplier = 1 - mission;
        var controller = new GameObject("unit").AddComponent<AIWeaponControllerScript>();
        controller.damageMultEnemyMin = min;
        controller.damageMultEnemyMax = max;
        Assert.Equal(expected, controller.GetDamageMultiplier(false), 4);
        Assert.Equal(1f, controller.GetDamageMultiplier(true), 4);
    }

    /// <summary>
    /// The unit is inactive until the gun, its reference and the selection are all in place, so the
    /// scripts wake with a complete unit. The selection gets no tags or layers here; tests name the
    /// target themselves.
    /// </summary>
    private static (AIWeaponControllerScript Controller, WeaponScript Weapon) Armed(Vector3 at)
    {
        var unit = new GameObject("unit") { Layer = 16 };
        unit.Transform.Position = at;
        unit.SetActive(false);
        var gun = new GameObject("gun");
        gun.Transform.SetParent(unit.Transform);
        var weapon = gun.AddComponent<WeaponScript>();
        weapon.m_RateOfFire = 0.5f;
        weapon.m_FireType = WeaponScript.WeaponFireType.EFT_Melee;
        var controller = unit.AddComponent<AIWeaponControllerScript>();
        controller.m_WeaponRef = gun;
        unit.AddComponent<AITargetSelectionScript>();
        unit.SetActive(true);
        return (controller, weapon);
    }

    [Fact]
    public void PathNodeShots_FireAtTheirTimes_AndClearTheTargetAfterTheLastGap()
    {
        using var fx = new GroundUnitFixture();
        var (controller, weapon) = Armed(V(0, 0));
        var target = Point("target", V(0, 20));
        var selection = controller.GetComponent<AITargetSelectionScript>()!;
        var face = controller.GameObject.AddComponent<AIFaceTargetScript>();
        // The test gives the selection its target by hand, so that the later clearing can be seen.
        selection.m_Target = target;
        controller.SetTargetFromPathNode(target, 1f, 3, 0.5f);
        // Checked before any frame: the unit is told to face the target at once, a full second
        // ahead of the first shot.
        Assert.Same(target, face.m_Target);
        var shots = new List<float>();
        var cleared = -1f;
        // Notes the time at the end of each frame in which the shot count rose, and the first
        // frame in which the selection has lost its target.
        for (var t = 0f; t < 3f; t += fx.Host.FrameDelta)
        {
            var before = weapon.ShotsFired;
            fx.Host.RunFrame();
            if (weapon.ShotsFired > before) shots.Add(t + fx.Host.FrameDelta);
            if (cleared < 0 && !selection.m_Target) cleared = t + fx.Host.FrameDelta;
        }
        Assert.Equal(3, shots.Count);
        // Shots are due at 1, 1.5 and 2 s. The tolerance leans to the late side because a shot can
        // only come on a frame at or after its time.
        Assert.All(shots.Zip([1f, 1.5f, 2f]), p => Assert.InRange(p.First, p.Second - 0.01f, p.Second + 0.04f));
        // The target is kept for one more gap after the last shot: 1 + 3 * 0.5 = 2.5 s.
        Assert.InRange(cleared, 2.49f, 2.54f);
        Assert.Null(face.m_Target);
    }

    [Fact]
    public void ANodesShots_DoNotCancelThoseOfAnEarlierNode()
    {
        using var fx = new GroundUnitFixture();
        var (controller, weapon) = Armed(V(0, 0));
        var target = Point("target", V(0, 20));
        controller.SetTargetFromPathNode(target, 1f, 2, 1f);
        fx.Host.RunSeconds(0.5f);
        // Given at 0.5 s, while the first node's shots at 1 and 2 s are still pending; its own
        // comes at 0.7 s. All three must be fired by 3.5 s, whereas a cancelled first order would
        // leave only one.
        controller.SetTargetFromPathNode(target, 0.2f, 1, 0.5f);
        fx.Host.RunSeconds(3f);
        Assert.Equal(3, weapon.ShotsFired);
    }

    [Fact]
    public void AUnitFiresAtAVisibleTargetInRange_AndStopsWithinAStepOfLosingSight()
    {
        using var fx = new GroundUnitFixture();
        var (controller, weapon) = Armed(V(0, 0));
        controller.m_Range = 30;
        var target = Point("target", V(0, 20));
        // These messages are the ones a selection would send; sight is reported first, so the unit
        // may fire as soon as it has the target.
        controller.SendMessage("OnTargetLOS", true);
        controller.SendMessage("OnTargetAcquired", target);
        fx.Host.RunSeconds(2);
        Assert.InRange(weapon.ShotsFired, 3, 5);
        controller.SendMessage("OnTargetLOS", false);
        // A shot may still slip out just after sight is lost, so the count is read after 0.3 s and
        // must then stand still for 2 s.
        fx.Host.RunSeconds(0.3f);
        var held = weapon.ShotsFired;
        fx.Host.RunSeconds(2);
        Assert.Equal(held, weapon.ShotsFired);

        controller.SendMessage("OnTargetLOS", true);
        // Sight is back but the target is now at 40, beyond the range of 30, so distance alone
        // must hold the fire.
        target.Transform.Position = V(0, 40);
        fx.Host.RunSeconds(2);
        Assert.Equal(held, weapon.ShotsFired);
    }

    [Theory]
    [InlineData(0f, 0f)]   // no health component: nothing added
    [InlineData(4f, 1f)]   // a 4 m box: a quarter of its smaller side
    [InlineData(1f, 0.25f)]
    public void TheTargetsBodySize_WidensTheWeaponRangeAndTheFollowDistances(float box, float size)
    {
        using var fx = new GroundUnitFixture();
        var (controller, _) = Armed(V(0, 0));
        controller.m_Range = 30;
        var mover = controller.GameObject.AddComponent<AgentTankPhysicsMoveScript>();
        mover.m_TargetFollowDistance = 12;
        mover.m_MinFollowDistance = 15;
        var target = Point("target", V(0, 20));
        if (box > 0)
        {
            // The height is twice the other sides so that the choice of side shows: for a 4 m box
            // a quarter of the smaller side is 1, while the larger would give 2.
            target.AddComponent<BoxCollider>().Size = new Vector3(box, box * 2, box);
            target.AddComponent<HealthScript>();
        }
        // One message reaches both the weapon controller and the mover. Each adds the size to its
        // base distance and keeps the sum in a separate field, so 12 and 15 become 13 and 16 for
        // the 4 m box.
        controller.SendMessage("OnTargetAcquired", target);
        Assert.Equal(30 + size, controller.m_WeaponRange, 4);
        Assert.Equal((12 + size, 15 + size), (mover.m_TargetFollowDistanceAdj, mover.m_MinFollowDistanceAdj));
    }

    [Fact]
    public void AUnitArmedOnlyByItsRecords_FiresEachRecordsOwnWeapon_AndItsShotsLeaveItsCloakAlone()
    {
        using var fx = new GroundUnitFixture();
        var unit = new GameObject("unit") { Layer = 16 };
        unit.SetActive(false);
        var stealth = unit.AddComponent<Velkaris.Game.Mission.Units.Detection.UnitStealth>();
        var gun = new GameObject("gun");
        var lure = new GameObject("lure");
        var controller = unit.AddComponent<AIWeaponControllerScript>();
        controller.m_WeaponList =
        [
            new() { m_CharacterWeaponType = AIWeaponControllerScript.CharacterWeaponType.Gun, m_WeaponRef = gun, m_Weapon = gun.AddComponent<WeaponScript>() },
            new() { m_CharacterWeaponType = AIWeaponControllerScript.CharacterWeaponType.SoundObject, m_WeaponRef = lure },
        ];
        // The component sits on the object only, and the record's m_Weapon stays null; the last
        // assertion depends on that difference.
        lure.AddComponent<WeaponScript>();
        unit.SetActive(true);
        // With no m_WeaponRef of its own, the unit takes its weapon from the first record once it
        // has started.
        fx.Host.RunFrame();
        Assert.Same(gun.GetComponent<WeaponScript>(), controller.m_Weapon);

        // The cloak belongs to units that come with their weapon: a target taken with a record's weapon does not cloak.
        stealth.Deactivate();
        controller.OnTargetAcquired(Point("target", V(0, 10)));
        Assert.False(stealth.IsActive);

        // A record without its weapon component gives the unit no weapon, whatever its object carries.
        controller.SwitchWeapon(1);
        Assert.Null(controller.m_Weapon);
    }

    /// <summary>
    /// This unit comes with its weapon through m_WeaponRef, so taking a target cloaks it, unlike a
    /// unit armed by records. The order of the calls matters: Reloaded has to leave the cloak on
    /// before ResetReload takes it off, or the test could not tell which of the two ended it.
    /// </summary>
    [Fact]
    public void AReadyWeaponUncloaksAUnitHoldingATarget_AFullClipAloneDoesNot()
    {
        using var fx = new GroundUnitFixture();
        var unit = new GameObject("unit") { Layer = 16 };
        unit.SetActive(false);
        var stealth = unit.AddComponent<Velkaris.Game.Mission.Units.Detection.UnitStealth>();
        var gun = new GameObject("gun");
        gun.Transform.SetParent(unit.Transform);
        var weapon = gun.AddComponent<WeaponScript>();
        weapon.m_ClipSize = 5;
        var controller = unit.AddComponent<AIWeaponControllerScript>();
        controller.m_WeaponRef = gun;
        unit.SetActive(true);
        fx.Host.RunFrame();

        controller.OnTargetAcquired(Point("target", V(0, 10)));
        Assert.True(stealth.IsActive);
        weapon.Reloaded();
        Assert.True(stealth.IsActive);
        weapon.ResetReload();
        Assert.False(stealth.IsActive);
    }

    /// <summary>
    /// A target at rest is aimed at directly. At 20 units per second sideways the aim moves 10 to
    /// the side, which means a flight of 0.5 s over the distance of 400, or a shell speed of 800
    /// units per second. The distance along Z stays as it was.
    /// </summary>
    [Fact]
    public void Turret_LeadsAMovingTargetByItsShellFlightTime()
    {
        using var fx = new GroundUnitFixture();
        var turret = new GameObject("turret").AddComponent<AITurretControl>();
        turret.m_TurretRoot = turret.Transform;
        var target = Point("tank", V(0, 400));
        var body = target.AddComponent<MockRigidBodyScript>();
        turret.OnTargetAcquired(target);
        Assert.Equal(new Vector3(0, 0, 400), turret.AimVector());
        body.m_Velocity = new Vector3(20, 0, 0);
        // The speed is a field apart from the velocity vector, so both are set by hand to agree.
        body.m_VelocityMag = 20;
        var aim = turret.AimVector();
        Assert.Equal(10f, aim.X, 3);
        Assert.Equal(400f, aim.Z, 3);
    }
}
