/*
 * Checks what a mission shows when it is paused or ends, and how control then returns to the
 * menus. The text and key helpers are called directly, while the scene tests start a headless
 * game, add a single component and advance simulated time. The game mode, PlayerPrefs, the time
 * scale and the message event list are static, so each test sets the ones its component reads
 * before it acts. Waits are split just before and just after a deadline, which pins down when
 * something happens as well as that it does.
 */
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Player;
using Velkaris.Game.Tests.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Tests.Mission;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Hud;

namespace Velkaris.Game.Tests.Hud;

public sealed class EndAndPauseTests
{
    /// <summary>
    /// The grey tag opens before the slash, so "3/10" keeps only the 3 in the normal colour. Text
    /// without a slash, including empty text, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("3/10", "3<color=#ABB4BE>/10</color>")]
    [InlineData("01:30", "01:30")]
    [InlineData("", "")]
    public void PauseProgress_GreysTheTotalAfterTheSlash(string text, string shown) => Assert.Equal(shown, CanvasPopupPause.FormatProgress(text));

    /// <summary>
    /// The mission type is appended to the key only when Strike meets Failed_EnemyAtPoint. Defense
    /// with that state, or Strike with Completed, gets the plain state key.
    /// </summary>
    [Theory]
    [InlineData(missionType.Strike, MissionState.Failed_EnemyAtPoint, "MissionState_Failed_EnemyAtPoint_Strike")]
    [InlineData(missionType.Defense, MissionState.Failed_EnemyAtPoint, "MissionState_Failed_EnemyAtPoint")]
    [InlineData(missionType.Strike, MissionState.Completed, "MissionState_Completed")]
    public void TheEndStateKey_HasItsOwnStrikeTextForEnemiesAtThePoint(missionType type, MissionState state, string key) =>
        Assert.Equal(key, CanvasHUDResultsEnd.StateKey(state, new MissionStaticData { type = type }));

    [Theory]
    [InlineData(GameMode.VK_StoryMode, "CanvasMilitaryMissionScreen")]
    [InlineData(GameMode.DailyMissionMode, "HomeScreen")]
    [InlineData(GameMode.StoryMode, "ZombieMissionScreen")]
    [InlineData(GameMode.PVPMode, "PVP_Screen_MatchResultScreen")]
    public void TheFades_ReturnToTheMenuScreenOfTheMode(GameMode mode, string screen)
    {
        using var scope = new PlayerScope();
        scope.Hold();
        PersistentDataManager._gameMode = mode;
        // The loading scene is registered as a bare root object, so a load by that name has
        // something to build.
        scope.Host.Runtime.SceneRegistry.Register("loading", _ => new GameObject("loading_root"));
        ReturnToMenus.Go();
        Assert.Equal(screen, PlayerPrefs.GetString(F_StateManager.GoToScreenKey));
        // A null from GoToScreenFor counts as agreement here, but a screen it does name must equal
        // the one that Go stored. PVPMode is left out of this comparison.
        if (mode != GameMode.PVPMode) Assert.Equal(screen, CanvasHUDResultsMain.GoToScreenFor(mode) ?? screen);
    }

    private const float TheFadeSeconds = D_Panel_FadeToBlack.TextFadeSeconds;

    [Fact]
    public void TheTypedFade_TypesOneCharacterPerStepOfRealTime_ThenHoldsASecond_FadesAndLeaves()
    {
        // Frames of 0.01 s are much shorter than the typing step, so the gaps between characters
        // can be measured to about one frame.
        using var host = new HeadlessHost(frameDelta: 0.01f);
        host.Runtime.SceneRegistry.Register("loading", _ => new GameObject("loading_root"));
        var go = new GameObject("FadeToBlackScreen");
        var label = UiFactory.CreateCanvas("C").GameObject;
        var fade = go.AddComponent<D_Panel_FadeToBlack>();
        fade.m_missionComplteText = RectTransform.Of(new GameObject("T") { Transform = { Parent = label.Transform } }).GameObject.AddComponent<RichText>();
        fade.missionText = "Mission Completed";
        // The component has its own text and count as soon as it is added, so replacing the text
        // means setting the count to match, here 17.
        fade.textCount = fade.missionText.Length;
        // With scaled time stopped, typing can only advance if it is driven by real time.
        Time.TimeScale = 0;
        var steps = new List<float>();
        var last = 0;
        var clock = 0f;
        // The ten second cap ends the loop if the animation never reaches stage 3. Seventeen steps
        // of at most 0.19 s plus the hold take under five seconds, so a working fade finishes well
        // inside it.
        while (fade.TextAnimCount < 3 && clock < 10f)
        {
            host.RunFrame();
            clock += 0.01f;
            if (fade.index != last)
            {
                steps.Add(clock);
                last = fade.index;
            }
        }
        Assert.Equal(17, steps.Count);
        Assert.Equal("Mission Completed", fade.m_missionComplteText.Text);
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b - a).ToList();
        // At 0.01 s per frame the lower bound rules out a step of 15 frames, and the upper bound
        // allows about 19.
        Assert.All(gaps, g => Assert.InRange(g, 0.151f, 0.19f));
        // Just over a second's hold after the last character, then the text fades.
        Assert.InRange(clock - steps[^1], 1.0f, 1.1f);

        // The text's fade and the return two seconds after it run on real time too.
        Assert.NotNull(fade.TextFadeAnim);
        host.RunSeconds(TheFadeSeconds / 2f);
        Assert.InRange(fade.m_missionComplteText.Color.A, 0.2f, 0.8f);
        host.RunSeconds(TheFadeSeconds / 2f + 0.05f);
        Assert.Equal(Color.White, fade.m_missionComplteText.Color);
        // Together with the extra 0.05 s above, this reaches 1.85 s after the fade, when the
        // loading scene must still be absent. The next 0.4 s crosses the two second mark.
        host.RunSeconds(1.8f);
        Assert.Null(GameObject.Find("loading_root"));
        host.RunSeconds(0.4f);
        Assert.NotNull(GameObject.Find("loading_root"));
        Time.TimeScale = 1;
    }
    /// <summary>
    /// Answers with the preview result it was built with, where null means that the match has none
    /// to give.
    /// </summary>
    private sealed class Match(bool? preview) : IHudMatch
    {
        public bool? PvpPreviewResult() => preview;

        public bool LostToConnection() => false;
    }

    /// <summary>
    /// Only a false preview in PVPMode types the failure text. A null preview there, or a false one
    /// in StoryMode, falls back to the completed text.
    /// </summary>
    [Theory]
    [InlineData(GameMode.PVPMode, true, "Mission_Completed")]
    [InlineData(GameMode.PVPMode, false, "Mission_Failed")]
    [InlineData(GameMode.PVPMode, null, "Mission_Completed")]
    [InlineData(GameMode.StoryMode, false, "Mission_Completed")]
    public void TheTypedFade_TypesTheMatchsOutcome_OnlyInARealtimeMatchWithItsPreviewTrigger(GameMode mode, bool? preview, string key)
    {
        using var scope = new PlayerScope();
        scope.Hold();
        PersistentDataManager._gameMode = mode;
        // The match has to be in place before the fade is added, because the fade chooses its text
        // at that point and no frame runs before the assertions.
        using var match = HudServices.Use(new Match(preview));
        var fade = new GameObject("FadeToBlackScreen").AddComponent<D_Panel_FadeToBlack>();
        Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(key), fade.missionText);
        Assert.Equal(fade.missionText.Length, fade.textCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheEndBanner_AfterFourSeconds_RepeatsItsMessageAndStoresTheOutcome_AndSwitchesToTheFadeUnlessTheResultsAreToCome(bool withManager, bool fades)
    {
        using var scope = new MissionScope(MissionState.INtransit, withManager);
        var messages = new List<string[]>();
        // The handler is kept in a variable so that the same delegate can be removed again in the
        // finally block.
        Action<string[], float, bool, float> heard = (text, _, _, _) => messages.Add(text);
        MessageManagerScript.NarrativeMessageEventList += heard;
        try
        {
            var banner = new GameObject("CanvasHUDEnd").AddComponent<CanvasHUDEnd>();
            banner.EndMission(MissionState.Completed);
            // Stops 0.1 s short of the switch to show that nothing is sent or stored early. The
            // 0.2 s that follow end 0.1 s past it.
            scope.Host.RunSeconds(CanvasHUDEnd.SwitchSeconds - 0.1f);
            Assert.Empty(messages);
            Assert.False(PlayerPrefs.HasKey(CanvasHUDResultsEnd.MissionOutcomeKey));
            scope.Host.RunSeconds(0.2f);
            Assert.Equal(["MissionState_Completed"], Assert.Single(messages));
            Assert.Equal("Completed", PlayerPrefs.GetString(CanvasHUDResultsEnd.MissionOutcomeKey));
            Assert.Equal(fades, banner.SwitchedToFade);
        }
        finally
        {
            MessageManagerScript.NarrativeMessageEventList -= heard;
        }
    }
}
