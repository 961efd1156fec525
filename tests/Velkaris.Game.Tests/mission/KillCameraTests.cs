using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Ui.Events;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class KillCameraTests
{
    // A projectile above the area, looking straight down on it.
    private static Transform Shot(Vector3 over)
    {
        var shot = new GameObject("Proj_Missile");
        shot.Transform.Position = over + new Vector3(0, 60, 0);
        shot.Transform.LookAt(over);
        return shot.Transform;
    }

    private static (DroneFixture F, UnitsInArea Area) Armed()
    {
        var f = new DroneFixture();
        var area = f.Drone.unitsInArea!;
        area.targetType = nameof(TypeInfoScript.UnitType.Tank);
        area.unitsRemaining = 2;
        area.SetAreaDamage(6f, 50f);
        return (f, area);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(30f, false)]
    public void TwoObjectiveTanksOfForty_AreAFinalKillForFiftyOnlyWhenBothAreInTheArea(float secondX, bool expected)
    {
        var (f, area) = Armed();
        using var _ = f;
        DroneFixture.Target("TankA", Vector3.Zero, health: 40f);
        DroneFixture.Target("TankB", new Vector3(secondX, 0, 0), health: 40f);
        f.Host.RunFrame();
        PlayerRodezControllerScript.ActivateKillCamera(Shot(Vector3.Zero));
        Assert.Equal(expected, PlayerRodezControllerScript.IsKillCamAcitve);
        Assert.Equal(expected, f.Drone.FollowCam!.IsActive);
    }

    [Fact]
    public void AnObjectiveUnitThatWouldSurvive_CancelsTheFinalKill()
    {
        var (f, area) = Armed();
        using var _ = f;
        area.unitsRemaining = 1;
        DroneFixture.Target("TankA", Vector3.Zero, health: 40f);
        DroneFixture.Target("TankB", new Vector3(2, 0, 0), health: 80f);
        f.Host.RunFrame();
        area.OnEntertheCollisionArea(Shot(Vector3.Zero));
        Assert.Equal(2, area.unitsInArea.Count);
        Assert.False(area.HasFinalKill());
    }

    [Fact]
    public void TheFollowedShotsEnd_KillsTheObjective_AndGivesBackTheThermalView()
    {
        var (f, area) = Armed();
        using var _ = f;
        var a = DroneFixture.Target("TankA", Vector3.Zero, health: 40f);
        var b = DroneFixture.Target("TankB", new Vector3(2, 0, 0), health: 40f);
        MessageManagerScript.PlayerToggleFLIREvent();
        f.Host.RunFrame();
        var shot = Shot(Vector3.Zero);
        PlayerRodezControllerScript.ActivateKillCamera(shot);
        Assert.False(f.Drone.FlirActive);
        Assert.True(f.Drone.wasFlirEnabled);

        shot.GameObject.SetActive(false);
        f.Host.RunFrame();
        Assert.False(PlayerRodezControllerScript.IsKillCamAcitve);
        Assert.True(f.Drone.FlirActive);
        Assert.True(a.m_Dead && b.m_Dead);
        Assert.Equal(0.2f, Time.TimeScale, 3);
        // A second of game time in slow motion, then the kill camera's end puts the time scale back.
        f.Host.RunSeconds(5.2f);
        Assert.Equal(1f, Time.TimeScale, 3);
    }

    [Fact]
    public void ADeactivatedEnemy_DropsOutOfTheAreaWithoutAVerdict()
    {
        var (f, area) = Armed();
        using var _ = f;
        var a = DroneFixture.Target("TankA", Vector3.Zero, health: 40f);
        var verdicts = new List<bool>();
        UnitsInArea.LastUnitEvent += verdicts.Add;
        area.AddUnit(a.GameObject);
        Assert.Single(verdicts);
        MessageManagerScript.GameObjectDeactivatedEvent(a.GameObject);
        Assert.Empty(area.unitsInArea);
        Assert.Single(verdicts);
    }
}
