/*
 * Checks which drones carry RodezStealthFunctionality and how it blocks damage until a fire
 * attempt exposes the drone. DroneFixture.FlyRecordedDrone must run in the beforeDrone callback,
 * because the drone reads its record while it is built and gets the ability then.
 * ActivateVulnerability, called directly or through the fire key, opens a window during which
 * CanRodezTakeDamage is true and hits count.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class DroneStealthTests
{
    private static PlayerRodezBuilder.Options Options() => new()
    {
        Height = 120f,
        StandOff = 140f,
        Loadout = [TypeInfoScript.WeaponType.Cannon_VJC1],
    };

    [Theory]
    [InlineData("MQX", "Small_Town_01", true)]
    [InlineData("MQX", "Tutorial", false)]
    [InlineData("MQX", "TutorialAdvanced", false)]
    [InlineData("DZ1", "Small_Town_01", false)]
    public void TheStealthAbility_ComesWithTheMqxDrone_OutsideTheTutorials(string drone, string mission, bool stealthy)
    {
        using var f = new DroneFixture(Options(), beforeDrone: () => DroneFixture.FlyRecordedDrone(drone, mission: mission));
        Assert.Equal(stealthy, f.Drone.GetComponent<RodezStealthFunctionality>() is not null);
    }

    /// <summary>
    /// The event reports 1 for hidden and -1 for exposed. The second attempt comes at 1 s with a
    /// window of 2 s, so exposure lasts until 3 s: at 2.5 s, past the end of the first window, the
    /// drone can still be hit, and at 3.1 s it cannot. The restart raises -1 again, which gives 1,
    /// -1, -1, 1.
    /// </summary>
    [Fact]
    public void AHiddenDroneIgnoresHits_AFireAttemptExposesItForTheWindow_ThenItHidesAgain()
    {
        var states = new List<int>();
        Action<int> record = states.Add;
        try
        {
            using var f = new DroneFixture(Options(), beforeDrone: () =>
            {
                // Subscribed before the build to catch the first 1. The event is static and would
                // keep the listener after this test, so the finally block takes it off even when
                // an assertion fails.
                RodezStealthFunctionality.OnRodezStealthEnabledEvent += record;
                DroneFixture.FlyRecordedDrone("MQX");
            });
            var stealth = f.Drone.GetComponent<RodezStealthFunctionality>()!;
            stealth.m_stealthDeactivationTime = 2f;
            var health = f.Drone.GetComponent<HealthScript>()!;
            var before = health.m_Health;
            Assert.Equal([1], states);

            health.OnTakeDamage(MissionScope.Causer(10f));
            Assert.Equal(before, health.m_Health);

            stealth.ActivateVulnerability();
            health.OnTakeDamage(MissionScope.Causer(10f));
            Assert.Equal(before - 10f, health.m_Health);

            // A second attempt a second later starts the window again: two more seconds exposed.
            f.Host.RunSeconds(1f);
            stealth.ActivateVulnerability();
            f.Host.RunSeconds(1.5f);
            Assert.True(stealth.CanRodezTakeDamage());
            f.Host.RunSeconds(0.6f);
            Assert.False(stealth.CanRodezTakeDamage());
            Assert.Equal([1, -1, -1, 1], states);
            health.OnTakeDamage(MissionScope.Causer(10f));
            Assert.Equal(before - 10f, health.m_Health);
        }
        finally
        {
            RodezStealthFunctionality.OnRodezStealthEnabledEvent -= record;
        }
    }

    [Fact]
    public void EachPressOfTheFireKey_IsAFireAttemptThatExposesTheDrone()
    {
        using var f = new DroneFixture(Options(), beforeDrone: () => DroneFixture.FlyRecordedDrone("MQX"));
        var stealth = f.Drone.GetComponent<RodezStealthFunctionality>()!;
        f.Host.Input.Press(KeyCode.Space);
        f.Host.RunFrame();
        Assert.True(stealth.CanRodezTakeDamage());

        // A held key is one attempt: once hidden again, holding on exposes nothing.
        stealth.DeactivateVulnerability();
        f.Host.RunFrames(5);
        Assert.False(stealth.CanRodezTakeDamage());
        f.Host.Input.Release(KeyCode.Space);
        // The frame between release and press lets the game see the key up; without it the second
        // press could look like the same hold.
        f.Host.RunFrame();
        f.Host.Input.Press(KeyCode.Space);
        f.Host.RunFrame();
        Assert.True(stealth.CanRodezTakeDamage());
    }
}
