/*
 * Checks how the HUD's root screen reacts to the app going to the background, the intro, mission
 * end, alerts and the kill camera. The tests raise static MessageManagerScript events or notify
 * the runtime of a pause, run some frames, and read the canvas group's alpha and input flags, the
 * popup history or the visibility of the HUD's children. HealthScript.rodezDead is static, so the
 * test that sets it puts it back in a finally block.
 */
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Ui.Events;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Tests.Hud;

public sealed class CanvasHUDMainTests
{
    /// <summary>
    /// Counts the pause popups in the UI's history. The test of p comes first, so that Name is not
    /// read from an entry that is null or destroyed.
    /// </summary>
    private static int PausePopups(HudScope s) => s.State.popUpHistory.Count(p => p && p.Name.Contains(CanvasHUDMain.PausePopup, StringComparison.Ordinal));

    [Fact]
    public void TheTemplate_ComesUpAsTheMissionScreen_AndFindsTheDroneAfterASecond()
    {
        using var s = new HudScope();
        Assert.Same(s.Hud, s.State.ActiveScreen);
        Assert.NotNull(s.Hud.reticuleBase);
        Assert.NotNull(s.Hud.unitBase);
        Assert.NotNull(s.Hud.canvasControls);
        // The drone is already there, but its health is not taken until a second has passed.
        Assert.Null(s.Hud.rodezHealth);
        s.Host.RunSeconds(1f);
        Assert.Same(s.Drone!.Health, s.Hud.rodezHealth);
    }

    [Fact]
    public void BackgroundingDuringPlay_PausesWithoutThePopup_AndComingBackOpensItOnce()
    {
        using var s = new HudScope();
        var pauses = 0;
        MessageManagerScript.PauseGameEventList += () => pauses++;

        s.Host.Runtime.NotifyPause(true);
        s.Host.RunFrame();
        Assert.Equal(1, pauses);
        // In the background the HUD is blanked and no popup is opened; the popup waits for the
        // return.
        Assert.Equal(0f, s.Hud.group!.Alpha);
        Assert.Equal(0, PausePopups(s));

        s.Host.Runtime.NotifyPause(false);
        s.Host.RunFrames(2);
        // The return opens the popup without a second pause event: the game is still paused from
        // before.
        Assert.Equal(1, PausePopups(s));

        // Already paused with the popup open: nothing more happens either way.
        s.Host.Runtime.NotifyPause(true);
        s.Host.Runtime.NotifyPause(false);
        s.Host.RunFrames(2);
        Assert.Equal(1, pauses);
        Assert.Equal(1, PausePopups(s));
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("ended")]
    [InlineData("intro")]
    public void Backgrounding_AfterDeath_MissionEnd_OrDuringTheIntro_DoesNotPause(string when)
    {
        // Three separate reasons must each block the pause: a dead drone, an ended mission and a
        // running intro.
        using var s = new HudScope();
        var pauses = 0;
        MessageManagerScript.PauseGameEventList += () => pauses++;
        try
        {
            switch (when)
            {
                case "dead": HealthScript.rodezDead = true; break;
                case "ended": MessageManagerScript.MissionEndEvent(MissionState.Completed); break;
                // Sets the mission state without raising the intro event, so the check covers the
                // state itself and not the HUD's reaction to the event.
                default: MissionManagerScript.m_MissionState = MissionState.Intro; break;
            }
            s.Host.Runtime.NotifyPause(true);
            s.Host.Runtime.NotifyPause(false);
            s.Host.RunFrames(2);
            Assert.Equal(0, pauses);
            Assert.Equal(0, PausePopups(s));
        }
        finally
        {
            HealthScript.rodezDead = false;
        }
    }

    [Fact]
    public void TheIntro_KeepsTheHudFaintAndDeaf_AndPlayStartRestoresIt()
    {
        using var s = new HudScope();
        var group = s.Hud.group!;
        MessageManagerScript.OnIntroSequnceStartedEvent(true);
        Assert.Equal(CanvasHUDMain.IntroAlpha, group.Alpha);
        Assert.False(group.Interactable);
        Assert.False(group.BlocksRaycasts);
        // Besides the canvas group, the raycast targets in this list are switched off one by one,
        // and the intro's end must switch them on again.
        Assert.All(s.Hud.RayCastObj, r => Assert.False(r.Enabled));
        // Pause and the visibility fade leave the intro's alpha alone.
        MessageManagerScript.PauseGameEvent();
        MessageManagerScript.OnHUDVisibilityChangeEvent(false);
        // A second is longer than the half-second fade, so a fade that had started would be
        // finished and visible in the alpha.
        s.Host.RunSeconds(1f);
        Assert.Equal(CanvasHUDMain.IntroAlpha, group.Alpha);

        // The pause is lifted before the intro ends, so that no pause is left to hold the alpha
        // down when it should return to 1.
        MessageManagerScript.UnPauseGameEvent();
        MessageManagerScript.OnIntroSequnceStartedEvent(false);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
        Assert.True(group.BlocksRaycasts);
        Assert.All(s.Hud.RayCastObj, r => Assert.True(r.Enabled));
    }

    [Fact]
    public void TheEndOfMissionVisibilityEvent_FadesTheHudOutWithinHalfASecond()
    {
        using var s = new HudScope();
        MessageManagerScript.OnHUDVisibilityChangeEvent(false);
        s.Host.RunFrames(3);
        // After three frames the HUD is partly faded: a value below 1 shows the fade has begun,
        // and one above 0.5 that it does not jump straight to 0.
        Assert.InRange(s.Hud.group!.Alpha, 0.5f, 0.99f);
        s.Host.RunSeconds(0.5f);
        Assert.Equal(0f, s.Hud.group.Alpha);
    }

    [Fact]
    public void ASecondAlertWhileOneShows_IsDropped_AndTheBannerHidesAfterTwoAndAHalfSeconds()
    {
        using var s = new HudScope();
        MessageManagerScript.ShowMissonAlerrtEvent("Alert_First");
        s.Host.RunSeconds(0.5f);
        MessageManagerScript.ShowMissonAlerrtEvent("Alert_Second");
        Assert.True(s.Hud.MissionAlertObject!.ActiveSelf);
        Assert.Contains("Alert_First", s.Hud.MissionalertText!.Text, StringComparison.Ordinal);
        // Brings the time to 2.6 seconds after the first alert but 2.1 after the second. If the
        // second had restarted the banner, it would still be showing.
        s.Host.RunSeconds(2.1f);
        Assert.False(s.Hud.MissionAlertObject.ActiveSelf);
        Assert.False(s.Hud.isMissionAlertIsGoinOn);
    }

    [Fact]
    public void MissionEnd_HidesTheReticles_AndTheKillCameraHidesTheMarkers()
    {
        using var s = new HudScope();
        MessageManagerScript.OnActiveKillCamEvent();
        // The kill camera takes away the unit markers and leaves the reticles, which go at mission
        // end.
        Assert.False(s.Hud.unitBase!.GameObject.ActiveSelf);
        Assert.True(s.Hud.reticuleBase!.GameObject.ActiveSelf);
        MessageManagerScript.MissionEndEvent(MissionState.Completed);
        Assert.False(s.Hud.reticuleBase.GameObject.ActiveSelf);
        Assert.True(s.Hud.missionEnd);
    }
}
