/*
 * Checks how a stealthed unit is revealed: an aim area must rest on it for 2 seconds, after which
 * a countdown runs. StealthTank and AimArea build the two sides as kinematic bodies, so contact
 * comes from moving the area through physics. The event list returned with the tank is live and
 * keeps filling while frames run.
 */
using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units.Detection;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class StealthTests
{
    private static (UnitStealth Stealth, List<string> Events) StealthTank(Vector3 at)
    {
        var tank = new GameObject("StealthTank") { Layer = MissionScope.Enemy };
        tank.Transform.Position = at;
        tank.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 5);
        tank.AddComponent<Rigidbody>().IsKinematic = true;
        var stealth = tank.AddComponent<UnitStealth>();
        var events = new List<string>();
        stealth.OnActivateEvent += () => events.Add("on");
        stealth.OnDeActivateEvent += () => events.Add("off");
        return (stealth, events);
    }

    private static Rigidbody AimArea(Vector3 at)
    {
        var area = new GameObject("StealthUnitArea");
        area.Transform.Position = at;
        var sphere = area.AddComponent<SphereCollider>();
        sphere.Radius = 4f;
        sphere.IsTrigger = true;
        var body = area.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        area.AddComponent<StealthUnitArea>();
        return body;
    }

    [Theory]
    [InlineData(1.9f, true, new[] { "on" })]          // moved away in time: still hidden, told so once more
    [InlineData(2.1f, false, new[] { "off" })]        // detected: the marker shows, leaving changes nothing
    public void TheAimArea_DetectsAStealthedTank_AfterResting2sOnIt(float rest, bool hidden, string[] events)
    {
        using var scope = new MissionScope();
        var (stealth, log) = StealthTank(new Vector3(0, 0, 0));
        var area = AimArea(new Vector3(40, 0, 0));
        scope.Host.RunFrames(2);
        Assert.True(stealth.isEnabled && stealth.IsActive);
        // Drops whatever was announced during start-up, so that the list holds only what the aim
        // area causes.
        log.Clear();

        area.MovePosition(Vector3.Zero);
        // Gives the move a frame of its own, so the rest time counts from when the area is on the
        // tank. The 1.9 and 2.1 second cases lie just either side of the 2 second limit.
        scope.Host.RunFrame();
        scope.Host.RunSeconds(rest);
        area.MovePosition(new Vector3(40, 0, 0));
        scope.Host.RunFrames(3);

        Assert.Equal(hidden, stealth.isEnabled);
        Assert.Equal(hidden, stealth.IsActive);
        Assert.Equal(events, log);
        if (!hidden) Assert.True(stealth.TimeLeft > 0f && stealth.TimeLeft <= 3f, "the countdown after detection runs");
    }

    [Fact]
    public void ADeactivation_IsAlwaysAnnounced_AndAPooledUnitStartsHiddenAgain()
    {
        using var scope = new MissionScope();
        var (stealth, log) = StealthTank(Vector3.Zero);
        stealth.Deactivate();
        // The second call changes no state but must still raise its event, hence two entries.
        stealth.Deactivate();
        Assert.Equal(["off", "off"], log);
        Assert.False(stealth.IsActive);

        // Registers the unit directly, without an area object or collision; 2.2 seconds is enough
        // for detection.
        StealthUnitArea.AddUnit(stealth.GameObject);
        scope.Host.RunSeconds(2.2f);
        Assert.False(stealth.isEnabled);

        // Switching off and on stands for a trip through the pool: stealth returns and the
        // countdown is cleared to 0.
        stealth.GameObject.SetActive(false);
        stealth.GameObject.SetActive(true);
        Assert.True(stealth.isEnabled);
        Assert.True(stealth.IsActive);
        Assert.Equal(0f, stealth.TimeLeft);
    }
}
