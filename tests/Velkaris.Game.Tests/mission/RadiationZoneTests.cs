/*
 * Checks a radiation cloud's damage over time: who takes it, when the ticks fall, and how they
 * stop. The tests build a cloud at the origin and a soldier outside it, then move the soldier's
 * body through the physics so that entering and leaving come from real collider contact. Health
 * and the zone's list of units inside are read after the host has run some frames or seconds.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class RadiationZoneTests
{
    /// <summary>
    /// The strength is set on the active cloud, and one frame then runs so that the zone has taken
    /// it up before a unit arrives.
    /// </summary>
    private static RadiationZone Cloud(MissionScope scope, float radius, float damage, float interval)
    {
        var template = OrdnanceTemplates.RadiationCloud();
        var cloud = EngineObject.Instantiate(template);
        cloud.Transform.Position = Vector3.Zero;
        cloud.SetActive(true);
        var zone = cloud.GetComponent<RadiationZone>()!;
        zone.SetDamage(new RadiationDamage(radius, damage, interval));
        scope.Host.RunFrame();
        return zone;
    }

    /// <summary>
    /// The body is kinematic, so it goes where MovePosition puts it and is not pushed about by
    /// forces. The collider is what lets the zone notice it.
    /// </summary>
    private static (HealthScript Health, Rigidbody Body) Soldier(Vector3 at, TypeInfoScript.UnitType type = TypeInfoScript.UnitType.SoldierMG)
    {
        var health = MissionScope.Unit("Soldier", MissionScope.Enemy, 100, type, tag: "Soldier");
        health.Transform.Position = at;
        health.GameObject.AddComponent<SphereCollider>().Radius = 0.4f;
        var body = health.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return (health, body);
    }

    /// <summary>
    /// MovePosition takes effect in a physics step, not at once; the two frames let the step and
    /// its trigger calls happen.
    /// </summary>
    private static void Walk(MissionScope scope, Rigidbody body, Vector3 to)
    {
        body.MovePosition(to);
        scope.Host.RunFrames(2);
    }

    /// <summary>
    /// At 4 damage a second, entering costs one tick at once (100 to 96), and 2.05 seconds bring
    /// two more (88). After leaving, nothing changes, and coming back costs a fresh tick straight
    /// away (84).
    /// </summary>
    [Fact]
    public void ASoldierInside_TakesATickAtOnceAndOnePerInterval_UntilItWalksOut_AndReenteringRestartsTheTicks()
    {
        using var scope = new MissionScope();
        var zone = Cloud(scope, radius: 6f, damage: 4f, interval: 1f);
        // Starts at 20, well outside the radius of 6, so the first tick can be tied to the walk
        // in.
        var (soldier, body) = Soldier(new Vector3(20, 0, 0));

        Walk(scope, body, new Vector3(3, 0, 0));
        Assert.Equal(96f, soldier.m_Health);
        scope.Host.RunSeconds(2.05f);
        Assert.Equal(88f, soldier.m_Health);

        Walk(scope, body, new Vector3(20, 0, 0));
        Assert.Empty(zone.enteredZone);
        scope.Host.RunSeconds(2f);
        Assert.Equal(88f, soldier.m_Health);

        Walk(scope, body, new Vector3(2, 0, 0));
        Assert.Single(zone.enteredZone);
        Assert.Equal(84f, soldier.m_Health);
    }

    /// <summary>
    /// Two seconds at a tick of 4 every 0.5 seconds would cost an ordinary soldier about 20 health,
    /// so an unchanged 100 shows that the unit type is exempt.
    /// </summary>
    [Fact]
    public void AHazmatSoldier_TakesNoRadiation()
    {
        using var scope = new MissionScope();
        Cloud(scope, 6f, 4f, 0.5f);
        var (hazmat, body) = Soldier(new Vector3(20, 0, 0), TypeInfoScript.UnitType.SoldierHazmat);

        Walk(scope, body, Vector3.Zero);
        scope.Host.RunSeconds(2f);

        Assert.Equal(100f, hazmat.m_Health);
    }

    /// <summary>
    /// The radius of 7.5 sets both the object's scale and the particles' start size, so what is
    /// seen matches the reach. Passing null clears the strength.
    /// </summary>
    [Fact]
    public void TheStrength_ScalesTheCloudToItsRadius()
    {
        using var scope = new MissionScope();
        var zone = Cloud(scope, 7.5f, 4f, 1f);

        Assert.Equal(new Vector3(7.5f), zone.Transform.LocalScale);
        Assert.Equal(7.5f, zone.particle!.StartSize.Min);
        Assert.Equal(4f, zone.getDamage()!.Value);

        zone.SetDamage(null);
        Assert.Null(zone.getDamage());
    }

    /// <summary>
    /// Switching the object off involves no walk out, so the zone has to let go of the soldier
    /// itself; otherwise the ticks would go on or the list would keep a stale entry.
    /// </summary>
    [Fact]
    public void AZoneSwitchedOff_ReleasesEveryoneInside_AndForgetsThem()
    {
        using var scope = new MissionScope();
        var zone = Cloud(scope, 6f, 4f, 1f);
        var (soldier, body) = Soldier(new Vector3(20, 0, 0));
        Walk(scope, body, new Vector3(1, 0, 0));
        Assert.Single(zone.enteredZone);

        zone.GameObject.SetActive(false);
        // Read after the switch-off, so the comparison covers just the three seconds that follow.
        var health = soldier.m_Health;
        scope.Host.RunSeconds(3f);

        Assert.Equal(health, soldier.m_Health);
        Assert.Empty(zone.enteredZone);
    }
}
