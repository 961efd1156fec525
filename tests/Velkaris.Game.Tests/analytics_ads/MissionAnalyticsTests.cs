/*
 * Checks that what the HUD reports about a mission arrives on the analytics side. The first test
 * raises static message events and sets values on HudServices.Analytics, then reads them back from
 * the shared Dezaz4ODI instance. The second calls the link directly and inspects the one event row
 * the fixture captured. Both first assert that the link is an AnalyticsHudLinks, so the later
 * checks run through that bridge.
 */
using Velkaris.Game.Hud;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Tests.Hud;
using Velkaris.Game.Ui.Events;
using Xunit;
using Velkaris.Game.Analytics_Ads.Analytics;
using Velkaris.Game.Analytics_Ads.Links;

namespace Velkaris.Game.Tests.Analytics_Ads;

public sealed class MissionAnalyticsTests
{
    [Fact]
    public void TheHudsTimeLimitOverheatsAndResult_ReachTheEventBuilder_AndANewMissionClearsThem()
    {
        using var s = new HudScope(withPlayer: true);
        Assert.IsType<AnalyticsHudLinks>(HudServices.Analytics);
        var builder = Dezaz4ODI.Instance;

        MessageManagerScript.MissionIsTimeContrained(120f);
        Assert.Equal(120f, builder.MissionTime_Limit);

        var weapons = s.Part<CanvasHUDWeapons>();
        weapons.CreateWeaponList("Cannon_VJC1", 0);
        weapons.CreateWeaponList("Missile_VJM1", 1);
        var cannon = HudFakes.Weapon("PlayerWeapon_Cannon", clip: 3);
        var missile = HudFakes.Weapon("PlayerWeapon_Missile", clip: 3);
        MessageManagerScript.PlayerWeaponActivatedEvent(0, "Cannon_VJC1", cannon.GameObject);
        MessageManagerScript.PlayerWeaponActivatedEvent(1, "Missile_VJM1", missile.GameObject);
        // The expected 3 is two cannon overheats plus one from the missile; the ready signal in
        // between adds nothing.
        cannon.RaiseOverheat();
        cannon.RaiseReady();
        cannon.RaiseOverheat();
        missile.RaiseOverheat();
        Assert.Equal(3, builder.NoCannonOverHeat);

        HudServices.Analytics.MissionResult = HudServices.MissionWin;
        HudServices.Analytics.MissionTime = 95.5f;
        Assert.Equal((Dezaz4ODIEnum.QVENUM.MissionWin, 95.5f), (builder.MissionResult, builder.MissionTime));

        // A new mission puts the time limit back to -1, not 0, and the cleared NONE result reads
        // as -1 through the link.
        HudServices.Analytics.BeginMission();
        Assert.Equal((Dezaz4ODIEnum.QVENUM.NONE, 0f, -1f, 0), (builder.MissionResult, builder.MissionTime, builder.MissionTime_Limit, builder.NoCannonOverHeat));
        Assert.Equal(-1, HudServices.Analytics.MissionResult);
    }

    [Fact]
    public void TheResultsRestartEvent_CarriesNoChallengeResults_ButItsDurationAndStatus()
    {
        using var f = new AnalyticsFixture();
        Assert.IsType<AnalyticsHudLinks>(HudServices.Analytics);
        // Precondition: this level does have challenges, so the empty fields 7 to 9 below show
        // they were left out, not that there were none.
        Assert.NotEmpty(Velkaris.Game.Player.Persistent_Data.PersistentDataManager.GetChallenges("Small_Town_01"));

        HudServices.Analytics.TrackMissionResult(18, "Small_Town_01", 42.5f, "Restart");

        var e = Assert.Single(AnalyticsFixture.Adapter);
        Assert.Equal(("Mission_Failed", "", "", "", "42.5", "Restart"),
            (e.Name, AnalyticsFixture.Field(e.Row, 7), AnalyticsFixture.Field(e.Row, 8), AnalyticsFixture.Field(e.Row, 9), AnalyticsFixture.Field(e.Row, 10), AnalyticsFixture.Field(e.Row, 11)));
    }
}
