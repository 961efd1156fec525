/*
 * Checks the in-mission header: clock, score, health bar, flare gauge, drag slider, thermal
 * switch, pause button and objective rows. Apart from the clock format test, the tests build a
 * HudScope, take a part such as CanvasHUDHeader from it, then raise a static MessageManagerScript
 * event or change drone and mission state and let the host run frames. The result is read back
 * from the header's fields or from the stored statistics. Mission start time, game mode and the
 * persistent data are static, so values that must be in place when the HUD starts are set in the
 * scope's beforeHud callback.
 */
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Tests.Mission;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Hud;

public sealed class CanvasHUDHeaderTests
{
    /// <summary>
    /// The two halves tell the rounding apart: 61.5 goes up to 62 and 62.5 goes down to 62, so both
    /// read 01:02, while rounding halves up would make the second 01:03. Minutes run on past an
    /// hour and past two digits: 3725 is 62 * 60 + 5, and 7384 is 123 * 60 + 4.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(61.5f, "01:02")]
    [InlineData(62.5f, "01:02")]
    [InlineData(3725f, "62:05")]
    [InlineData(-4f, "00:00")]
    [InlineData(5999f, "99:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(7384f, "123:04")]
    public void TheClock_RoundsHalvesToEven_AndNeverShowsANegativeTime(float seconds, string shown) =>
        Assert.Equal(shown, CanvasHUDHeader.FormatClock(seconds));

    /// <summary>
    /// Moves the mission's start back, so that the time since start equals the given seconds at the
    /// moment of the call. Frames run afterwards add to it, so a test that needs an exact second
    /// must read the clock before running the host.
    /// </summary>
    private static void SetMissionTime(float seconds) => MissionManagerScript.MissionStartTime = Time.TimeSinceStart - seconds;

    [Fact]
    public void UnderATimeLimit_TheClockCountsDown_TurnsRedAtTenSeconds_AndStopsAtZero()
    {
        using var s = new HudScope();
        var header = s.Part<CanvasHUDHeader>();
        SetMissionTime(0f);
        // The event by itself has to refresh the text: UpdateTime is not called before the first
        // check.
        MessageManagerScript.MissionIsTimeContrained(120f);
        Assert.Equal("02:00", header.textTime!.Text);

        // 120 - 109 leaves 11 seconds, one above the threshold, so the low-time flag must still be
        // off.
        SetMissionTime(109f);
        header.UpdateTime();
        Assert.Equal("00:11", header.textTime.Text);
        Assert.False(header._isLowTime);

        // 120 - 110 leaves exactly 10, which already counts as low time.
        SetMissionTime(110f);
        header.UpdateTime();
        Assert.Equal("00:10", header.textTime.Text);
        Assert.True(header._isLowTime);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), header.textTime.Color);

        // 15 seconds past the limit the remainder is -15, and the clock holds at zero.
        SetMissionTime(135f);
        header.UpdateTime();
        Assert.Equal("00:00", header.textTime.Text);
    }

    [Fact]
    public void TheScore_IsGroupedInThousands_AndASetToZeroShowsZero()
    {
        using var s = new HudScope();
        var header = s.Part<CanvasHUDHeader>();
        // Statistics travel by key name. The score is compared by its ending, which leaves room
        // for a label in front of the number.
        MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScore), 1234567f, UniqueUnitType.None);
        Assert.EndsWith("1,234,567", header.textScore!.Text, StringComparison.Ordinal);
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScore), 0f, UniqueUnitType.None);
        Assert.EndsWith("0", header.textScore.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("1,234", header.textScore.Text, StringComparison.Ordinal);
        // Other statistics leave the score alone.
        MessageManagerScript.IncStatEvent(nameof(StatsKey.FiredAny), 5f, UniqueUnitType.None);
        // The space before the 0 matters: it rules out a longer number that happens to end in 0,
        // such as 1,234,560.
        Assert.EndsWith(" 0", header.textScore.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AKillWorthNoScore_AsTheFirstScore_ShowsZero()
    {
        // An ally shot down is worth no score: its increase of 0 used to leave the header's number empty.
        using var s = new HudScope();
        PersistentDataManager._gameMode = GameMode.StoryMode;
        var header = s.Part<CanvasHUDHeader>();
        var atStart = header.textScore!.Text;
        Assert.EndsWith("0", atStart, StringComparison.Ordinal);
        MessageManagerScript.IncStatEvent(nameof(StatsKey.AlliesKilledByPlayer), 1f, UniqueUnitType.None);
        // Proves that the kill really produced a score change of 0. Without this check, the
        // unchanged text below would also pass if no score event had been raised.
        Assert.Contains(s.Mission.Changes, c => c.Name == nameof(StatsKey.MissionScore) && c.Amount == 0f);
        Assert.Equal(atStart, header.textScore.Text);
    }

    [Theory]
    [InlineData(MissionState.Completed)]
    [InlineData(MissionState.Invalid)]
    public void AtMissionEnd_TheHeaderReportsTheTimeSinceStartAsTheDuration(MissionState end)
    {
        // The quit from the pause popup ends the mission as Invalid without the mission manager's end: the header's
        // report is the duration the results read then.
        using var s = new HudScope();
        MessageManagerScript.MissionStartEvent();
        // Clears the stored duration, so a value left from an earlier mission cannot satisfy the
        // range check.
        PlayerPrefs.SetFloat("MissionDuration", 0f);
        s.Host.RunSeconds(2.5f);
        MessageManagerScript.MissionEndEvent(end);
        // The run is 2.5 seconds; the tenth on either side allows for whole frames.
        Assert.InRange(PlayerPrefs.GetFloat("MissionDuration"), 2.4f, 2.6f);
        Assert.Equal(PlayerPrefs.GetFloat("MissionDuration"), MissionScope.Stat(nameof(StatsKey.MissionDuration)), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHealthBar_ShowsAndHidesWithTheFlareGauge(bool hasFlares)
    {
        using var s = new HudScope();
        var header = s.Part<CanvasHUDHeader>();
        // Three charges over a reload of 22.5 seconds give 22.5 / 3 = 7.5 seconds per charge, the
        // value checked below.
        var flares = HudFakes.Weapon("PlayerWeapon_Flares", clip: 3, reloadTime: 22.5f);
        MessageManagerScript.PlayerCountermeasureActivatedEvent(flares.GameObject, hasFlares);
        Assert.Equal(hasFlares, header.objHealth!.ActiveSelf);
        Assert.Equal(hasFlares, header.objFlares!.ActiveSelf);
        Assert.Equal(hasFlares ? 3 : 0, header.FlareList.Count);
        if (hasFlares) Assert.Equal(7.5f, header.m_perClipTime);

        // The flag says true, but the object carries no weapon, so the header must hide the bar
        // and the gauge that an earlier activation may have shown.
        MessageManagerScript.PlayerCountermeasureActivatedEvent(new GameObject("NotAWeapon"), true);
        Assert.False(header.objHealth.ActiveSelf);
        Assert.False(header.objFlares.ActiveSelf);
    }

    /// <summary>
    /// The base turn is 36 / clip degrees and the fill 0.8 / clip: four charges give 9 and 0.2. The
    /// step is 360 / clip cut to whole degrees, so seven charges stand 51 apart, not 51.43. A
    /// single charge is the exception, with no turn and a full ring.
    /// </summary>
    [Theory]
    [InlineData(4, 9f, 90, 0.2f)]
    [InlineData(7, 36f / 7f, 51, 0.8f / 7f)]
    [InlineData(1, 0f, 0, 1f)]
    public void TheGauge_LaysOneElementPerCharge_EvenlyRound(int clip, float baseTurn, int step, float fill)
    {
        using var s = new HudScope();
        var header = s.Part<CanvasHUDHeader>();
        header.BuildGauge(clip);
        Assert.Equal(clip, header.FlareList.Count);
        Assert.Equal(baseTurn, ZDegrees(header.objFlareBase!), 3);
        for (var i = 0; i < clip; i++)
        {
            var element = header.FlareList[i];
            // ZDegrees answers between -180 and 180, so both sides are brought into 0 to 360: the
            // fourth of four elements stands at 270 but reads as -90.
            Assert.Equal((step * i) % 360, (ZDegrees(element.BaseTrans!) + 360) % 360, 2);
            Assert.Equal(fill, element.BaseImage!.FillAmount, 4);
            Assert.Equal(1f, element.FillImg!.FillAmount);
        }
    }

    /// <summary>
    /// Takes the turn about the z axis out of the quaternion with Atan2, in degrees from -180 to
    /// 180. Callers that expect angles beyond 180 must wrap the result.
    /// </summary>
    private static float ZDegrees(Transform t)
    {
        var q = t.LocalRotation;
        return MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
    }

    [Fact]
    public void TheHealthBar_FollowsTheDronesHealth()
    {
        using var s = new HudScope();
        var header = s.Part<CanvasHUDHeader>();
        // The HUD picks up the drone's health about a second after it starts, so the bar has
        // nothing to follow before that.
        s.Host.RunSeconds(1.1f);
        s.Drone!.Health!.m_Health = 40f;
        s.Host.RunFrame();
        Assert.Equal(0.4f, header.imageHealth!.FillAmount, 4);
        // Health can fall below zero; the fill must stop at 0 and not go negative.
        s.Drone.Health.m_Health = -5f;
        s.Host.RunFrame();
        Assert.Equal(0f, header.imageHealth.FillAmount);
    }

    [Theory]
    [InlineData(250, 400)]
    [InlineData(900, 400)]
    [InlineData(0, 400)]
    public void AtStart_TheDragSpeedBecomesTheSlidersMaximum(int setting, int kept)
    {
        // The saved speeds are written before the HUD exists, because the header corrects them
        // while it starts.
        using var s = new HudScope(withPlayer: true, beforeHud: () =>
        {
            PersistentDataManager.MaxDragSpeed = 400;
            PersistentDataManager.CurrentDragSpeed = setting;
            PersistentDataManager.MaxDragRegistanceSpeed = 3f;
            PersistentDataManager.CurrentDragRegistanceSpeed = 0.5f;
        });
        var header = s.Part<CanvasHUDHeader>();
        // A setting below the maximum, above it or at zero ends at 400, both in the stored value
        // and on the slider.
        Assert.Equal(kept, PersistentDataManager.CurrentDragSpeed);
        Assert.Equal(kept, header.m_NormalDragSlider!.Value);
        // The resistance speed does not follow the same rule: 0.5 becomes 1, although its maximum
        // is 3.
        Assert.Equal(1f, PersistentDataManager.CurrentDragRegistanceSpeed);
        Assert.False(header.m_DragObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.StoryMode, false)]
    [InlineData(GameMode.ChallengMode, false)]
    [InlineData(GameMode.MilitaryMode, true)]
    public void TheThermalSwitch_IsHiddenInTheZombieStoryAndChallengeModes(GameMode mode, bool shown)
    {
        using var s = new HudScope(withPlayer: true, beforeHud: () => PersistentDataManager._gameMode = mode);
        Assert.Equal(shown, s.Part<CanvasHUDHeader>().FLIRButton!.GameObject.ActiveSelf);
    }

    // The thermal key T switched the view to TV while the switch still read IR: it moved only when pressed itself.
    [Fact]
    public void TheThermalSwitch_FollowsTheViewSwitchedByItsKey()
    {
        using var s = new HudScope(withPlayer: true, beforeHud: () => PersistentDataManager._gameMode = GameMode.VK_StoryMode);
        var header = s.Part<CanvasHUDHeader>();
        s.Host.RunFrames(2);
        // The knob sits at mirrored positions for the two states, so its starting x is kept and
        // the later one is expected with the opposite sign.
        var off = header.imageFLIRToggle!.Transform.LocalPosition.X;
        // Sets the drone's view directly, with no press of the switch, so the header has to notice
        // the change in its own frames.
        s.Drone!.IsThermalOn = !header.flirActive;
        s.Host.RunFrames(2);
        Assert.Equal(s.Drone.IsThermalOn, header.flirActive);
        Assert.Equal(-off, header.imageFLIRToggle.Transform.LocalPosition.X);
    }

    [Fact]
    public void ThePauseButtonAndEscape_PauseAndOpenThePausePopup_ButNotDuringTheIntro()
    {
        using var s = new HudScope();
        var pauses = 0;
        MessageManagerScript.PauseGameEventList += () => pauses++;
        MessageManagerScript.OnIntroSequnceStartedEvent(true);
        s.Host.Input.Press(KeyCode.Escape);
        s.Host.RunFrame();
        // Letting go of the key and running a frame keeps the press from lingering until the intro
        // is over, where it could count as a pause.
        s.Host.Input.Release(KeyCode.Escape);
        s.Host.RunFrame();
        Assert.Equal(0, pauses);

        MessageManagerScript.OnIntroSequnceStartedEvent(false);
        s.Ui.Click(s.Part<CanvasHUDHeader>().objPause!);
        Assert.Equal(1, pauses);
        Assert.Contains(s.State.popUpHistory, p => p.Name.Contains(CanvasHUDMain.PausePopup, StringComparison.Ordinal));
    }

    [Fact]
    public void OnceTheMissionHasEnded_ThePauseButtonTakesNoPause()
    {
        // A pause over a won mission offered Quit, which gave the win up as a quit.
        using var s = new HudScope();
        var pauses = 0;
        MessageManagerScript.PauseGameEventList += () => pauses++;
        s.Hud.OnMissionEnd(MissionState.Completed);
        // Calls the button's handler directly, so the refusal has to come from the handler and not
        // from a hidden or disabled button.
        s.Part<CanvasHUDHeader>().OnButton_Pause();
        Assert.Equal(0, pauses);
        Assert.DoesNotContain(s.State.popUpHistory, p => p.Name.Contains(CanvasHUDMain.PausePopup, StringComparison.Ordinal));
    }

    [Fact]
    public void ThePausesResume_UnpausesOnce_AndAllowsMultiTouchAgain()
    {
        using var s = new HudScope();
        var resumes = 0;
        MessageManagerScript.UnPauseGameEventList += () => resumes++;
        var manager = F_PanelManager.Self<F_PanelManager>()!;
        // Turned off first, so that finding it on at the end shows that the resume restored it.
        manager.AllowMultiTouch(false);
        var popup = new GameObject(CanvasHUDMain.PausePopup).AddComponent<Velkaris.Game.Hud.Pause.CanvasPopupPause>();

        popup.OnButton_Resume();
        // A second press on the same popup must not raise the unpause event again.
        popup.OnButton_Resume();

        Assert.Equal(1, resumes);
        Assert.True(manager.MultiTouchEnabled);
    }

    [Fact]
    public void ObjectiveRows_AreBuiltAtStart_OrOnTheFiveSecondRetryOnceTheListFills()
    {
        using var s = new HudScope(withPlayer: true, beforeHud: () => PersistentDataManager.SetCurrentMission("Small_Town_01"));
        var header = s.Part<CanvasHUDHeader>();
        var manager = s.Mission.Manager!;
        MessageManagerScript.MissionStartEvent();
        // The mission has started but the display list is still empty, so no rows are built and
        // the header has to try again later.
        Assert.False(header._isInitObjChList);

        var win = new WinRule { m_Condition = MissionManagerScript.WinCondition.EnemiesKilled, m_Target = 4, m_DisplayType = DisplayStatsType.Stats, m_DisplayString = "Obj_KillAll" };
        manager.m_StatsDisplayList.Add(new MissionManagerScript.StructDisplayObjective { m_ObjectiveRule = win, isObjective = true, isThisWinRule = true });
        // This challenge is already failed when its row is built, which makes it possible to check
        // below that the row holds the outcome back.
        manager.m_StatsDisplayList.Add(new MissionManagerScript.StructDisplayObjective { m_ObjectiveRule = new LossRule { m_DisplayType = DisplayStatsType.None }, m_challStat = MissionChallengeState.Fail });
        // Just past the five-second retry.
        s.Host.RunSeconds(5.2f);
        Assert.True(header._isInitObjChList);
        Assert.Equal(2, header.m_objectiveData.Count);
        Assert.Equal(2, header.ObjChalContainer!.ChildCount);
        // While the objective is open a challenge's outcome waits for the mission's end.
        var failed = (ObjChallengeScript)header.m_objectiveData[1];
        Assert.False(failed.isStatus);
        // The manager's flag is set by hand before the event is raised, so the rows find a
        // finished mission when the event reaches them.
        manager._isMissionEnd = true;
        MessageManagerScript.MissionEndEvent(MissionState.Completed);
        Assert.True(failed.isStatus);
    }
}
