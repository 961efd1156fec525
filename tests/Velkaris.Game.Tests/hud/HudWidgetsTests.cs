/*
 * Tests small HUD components one at a time: the mission clock, end panel, marker parenting, radar,
 * rotator, weapon state line and floating text. Most are built by hand on new objects inside a
 * HudScope without a drone, because they still rely on the running mission and its static state.
 * Tests then call the component, raise a mission event or run a few frames, and compare the
 * visible result. Where timing or randomness is involved, the expected value is worked out from
 * the same inputs.
 */
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Tests.Mission;
using Velkaris.Game.Ui.Events;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hud;

public sealed class HudWidgetsTests
{
    private static MissionTimeTextScript Clock()
    {
        var clock = new GameObject("Clock").AddComponent<MissionTimeTextScript>();
        clock.m_MinuteTextMesh = new GameObject("M").AddComponent<Text>();
        clock.m_TenSecondsTextMesh = new GameObject("T").AddComponent<Text>();
        clock.m_SecondsTextMesh = new GameObject("S").AddComponent<Text>();
        return clock;
    }

    /// <summary>
    /// Joins minutes, tens of seconds and seconds without separators, so one and a half minutes
    /// reads "130".
    /// </summary>
    private static string Shown(MissionTimeTextScript c) => c.m_MinuteTextMesh!.Text + c.m_TenSecondsTextMesh!.Text + c.m_SecondsTextMesh!.Text;

    [Fact]
    public void TheThreeFieldClock_ShowsTheTimeLeft_AndOnlyTheMinuteReadsZeroPastTheLimit()
    {
        using var s = new HudScope(withDrone: false);
        var clock = Clock();
        var manager = s.Mission.Manager!;
        s.Host.FrameDelta = 0.25f;
        // Game time must pass 131 s first, so that the start times below, up to 130 s in the past,
        // remain above zero.
        s.Host.RunUntil(() => PersistentDataManager.GetTimeScale() > 131f, 2000);
        manager.m_MissionStartTime = PersistentDataManager.GetTimeScale() - 30.0;
        Assert.Equal(MissionState.InProgress, MissionManagerScript.m_MissionState);
        Assert.Same(manager, MissionManagerScript.Instance);
        Assert.InRange(MissionManagerScript.MissionTimeElapsed, 29f, 31f);
        // With a limit of 120 s and 30 s gone, 90 s are left, which the clock shows as 1, 3 and 0.
        MessageManagerScript.MissionIsTimeContrained(120f);
        Assert.Equal("130", Shown(clock));
        // This leaves 9.99 s, which must read 9 and not 10: the seconds are cut off, not rounded.
        manager.m_MissionStartTime = PersistentDataManager.GetTimeScale() - 110.01;
        clock.UpdateTime();
        Assert.Equal("009", Shown(clock));
        // Ten seconds past the limit, the two seconds fields keep their last digits while the
        // minute reads 0.
        manager.m_MissionStartTime = PersistentDataManager.GetTimeScale() - 130.0;
        clock.UpdateTime();
        Assert.Equal("009", Shown(clock));
    }

    [Fact]
    public void TheThreeFieldClock_WritesTheElapsedTimeAsTheDurationAtTheEnd()
    {
        using var s = new HudScope(withDrone: false);
        var clock = Clock();
        MessageManagerScript.ReadyToPlay();
        // Clearing the stored duration first means that a match afterwards can only come from the
        // end event.
        PlayerPrefs.SetFloat("MissionDuration", 0f);
        s.Host.RunSeconds(2.5f);
        MessageManagerScript.MissionEndEvent(MissionState.Completed);
        var elapsed = MissionManagerScript.MissionTimeElapsed;
        Assert.Equal(elapsed, PlayerPrefs.GetFloat("MissionDuration"), 3);
        Assert.Equal(elapsed, MissionScope.Stat(nameof(StatsKey.MissionDuration)), 3);
        // The repeating update has to stop with the mission, or the clock would go on changing
        // after the duration is stored.
        Assert.False(clock.IsInvoking(nameof(MissionTimeTextScript.UpdateTime)));
    }

    /// <summary>
    /// Completed_Survival is shown as a failure here, with no reason added. Failed_TimeExpired
    /// appends its reason to the text already on the label.
    /// </summary>
    [Theory]
    [InlineData(MissionState.Completed, true, "MISSION FAILED")]
    [InlineData(MissionState.Completed_Survival, false, "MISSION FAILED")]
    [InlineData(MissionState.Failed_TimeExpired, false, "MISSION FAILED: Time expired")]
    public void TheEndPanel_ShowsCompleteOnlyForACompletedMission_AndTheFailureReason(MissionState state, bool complete, string failedText)
    {
        using var s = new HudScope(withDrone: false);
        var screens = new GameObject("Screens").AddComponent<ScreenManagerScript>();
        screens.m_MissionHUDPanel = new GameObject("HUDPanel");
        screens.m_MissionEndPanel = new GameObject("EndPanel");
        // These two objects are never assigned to the screen manager, so it has to find them by
        // name, and they must exist before the mission events are raised.
        var done = new GameObject("MissionComplete");
        var failed = new GameObject("MissionFailed");
        failed.AddComponent<Text>().Text = "MISSION FAILED";
        MessageManagerScript.MissionStartEvent();
        Assert.False(screens.m_MissionEndPanel.ActiveSelf);
        MessageManagerScript.MissionEndEvent(state);
        Assert.False(screens.m_MissionHUDPanel.ActiveSelf);
        Assert.Equal(complete, done.ActiveSelf);
        Assert.Equal(!complete, failed.ActiveSelf);
        Assert.Equal(failedText, failed.GetComponent<Text>()!.Text);
    }

    [Fact]
    public void ParentToHud_MovesUnderTheMarkerContainerDuringPlay_ButNotAfterTheEnd()
    {
        using var s = new HudScope(withDrone: false);
        var marker = new GameObject("Marker").AddComponent<ParentToHudScript>();
        marker.type = ParentToHudScript.eHUDParentType.UNIT;
        s.Host.RunFrames(2);
        Assert.Same(s.Hud.unitBase, marker.Transform.Parent);
        // The script switches itself off once it has dealt with its marker, both here and in the
        // case below where it leaves the marker alone.
        Assert.False(marker.Enabled);

        // The state is set directly, without an end event, so the late marker is refused because
        // of the state alone.
        MissionManagerScript.m_MissionState = MissionState.Completed;
        var late = new GameObject("Late").AddComponent<ParentToHudScript>();
        late.type = ParentToHudScript.eHUDParentType.RETICULE;
        s.Host.RunFrames(2);
        Assert.Null(late.Transform.Parent);
        Assert.False(late.Enabled);
    }

    [Fact]
    public void TheRadarFlicker_GivesEveryDialItsOwnDimDraw_ThenLightsTheDrawnDial()
    {
        using var s = new HudScope(withDrone: false);
        var radar = new GameObject("Radar").AddComponent<HUDGizmoRadar>();
        for (var i = 0; i < radar.Dial.Length; i++) radar.Dial[i] = new GameObject("Dial" + i).AddComponent<Text>();
        Velkaris.Game.Boot.AppRandom.Use(new Random(11));
        // A second generator with the same seed repeats the radar's draws. They must be taken in
        // the same order: interval, dial to light, then one alpha per dial. An added or reordered
        // draw in the radar breaks the comparison.
        var expected = new Random(11);
        var steps = radar.UpdateGizmoRadar();
#pragma warning disable CA5394 // a seeded twin of the game's generator, to know its draws
        Assert.True(steps.MoveNext()); // the first frame
        Assert.True(steps.MoveNext()); // interval, then one flicker
        expected.Next(1, 4);
        var lit = expected.Next(0, 4);
        for (var i = 0; i < 4; i++)
        {
            // Dim values run from 0.25 up to just under 0.65. The lit dial uses up a draw as well,
            // so the twin has to draw for it even though the result is replaced by 1.
            var alpha = 0.25f + (float)expected.NextDouble() * 0.4f;
            Assert.Equal(i == lit ? 1f : alpha, radar.Dial[i]!.Color.A, 4);
        }
#pragma warning restore CA5394
    }

    [Fact]
    public void TheRotator_TurnsOnFromTheElementsOwnAngle_ByItsAmountEachFrame()
    {
        using var s = new HudScope(withDrone: false);
        var dial = new GameObject("Dial");
        dial.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 30);
        var rotator = dial.AddComponent<RotatorScript>();
        rotator.RotateAmount = new System.Numerics.Vector3(0, 0, 10);
        // Three frames of 10 degrees on top of the starting 30 give 60. A rotator that began from
        // zero would end at 30.
        s.Host.RunFrames(3);
        Assert.Equal(60f, dial.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void TheWeaponStateLine_ReadsTheWeaponsState()
    {
        using var s = new HudScope(withDrone: false);
        var line = new GameObject("State").AddComponent<Text>().GameObject.AddComponent<PlayerWeaponStateScript>();
        // The line is given no text reference by hand, and one frame is run before m_TextMesh is
        // read from it.
        s.Host.RunFrame();
        Assert.Equal(PlayerWeaponStateScript.Ready, line.m_TextMesh!.Color);
        line.OnPlayerWeaponOverheat();
        Assert.Equal(("Overheated", PlayerWeaponStateScript.Alarm), (line.m_TextMesh.Text, line.m_TextMesh.Color));
        line.OnPlayerWeaponWaitToFire();
        Assert.Equal(("", PlayerWeaponStateScript.Waiting), (line.m_TextMesh.Text, line.m_TextMesh.Color));
    }

    [Fact]
    public void TheHud_CarriesTheWeaponStateLine_TheDronesWeaponControllerLooksUpByName()
    {
        using var s = new HudScope(withDrone: false);
        // The lookup goes through the controller's own constant, so renaming the HUD element
        // without changing that constant would break the link.
        var element = GameObject.Find(Velkaris.Game.Mission.Drone.PlayerWeaponControllerScript.WeaponStateElementName);
        Assert.NotNull(element);
        var line = element!.GetComponent<Velkaris.Game.Mission.Drone.IPlayerWeaponStateView>();
        Assert.IsType<PlayerWeaponStateScript>(line);
        // The call goes through the interface, and the text is then read from the found element,
        // which shows that the line writes to its own object.
        line!.OnPlayerWeaponStartReload();
        Assert.Equal("Reloading", element.GetComponent<Text>()!.Text);
    }

    [Fact]
    public void AFloatingText_TakesTheCallersWholeColour_AndFadesFromItsAlpha_ItsShadowFromOpaque()
    {
        using var s = new HudScope(withDrone: false);
        var floating = new GameObject("Floating").AddComponent<Velkaris.Game.Hud.Markers.UIFloatingText>();
        floating.labelText = new GameObject("Label").AddComponent<Text>();
        floating.labelTextShadow = new GameObject("Shadow").AddComponent<Text>();
        floating.labelText.Transform.SetParent(floating.Transform);
        floating.labelTextShadow.Transform.SetParent(floating.Transform);
        // Half alpha makes the two starting points distinguishable: a label that ignored the
        // caller's alpha would begin at 1, like the shadow.
        var halfGreen = new Color(0f, 1f, 0f, 0.5f);
        floating.EnableText(System.Numerics.Vector3.Zero, "+50", halfGreen);
        Assert.Equal(halfGreen, floating.labelText.Color);
        s.Host.RunFrame();
        Assert.InRange(floating.labelText.Color.A, 0f, 0.5f);
        // After one frame the shadow is still above 0.5, which it could not be if it had started
        // from the caller's alpha.
        Assert.InRange(floating.labelTextShadow.Color.A, 0.5001f, 1f);
    }
}
