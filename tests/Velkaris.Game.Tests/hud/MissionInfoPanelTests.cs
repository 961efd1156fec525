using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Hud;

public sealed class MissionInfoPanelTests
{
    private static (HeadlessHost Host, IDisposable Framework) Screens()
    {
        var host = new HeadlessHost();
        var framework = ScreenFramework.Use(new ScreenFramework());
        MissionPanelTemplates.RegisterAll(ScreenFramework.Current.Templates);
        ScreenRoot.Create(UiFactory.CreateCanvas("HUDCanvas", 10), ingameMenu: true);
        host.RunFrame();
        return (host, framework);
    }

    [Fact]
    public void EveryShippedMission_HasTranslatedHeadingsInItsInformationAndPause_AndTheTrainingIsHeadedByItsName()
    {
        // The training mission's information showed "]Label_tutorial[" under "Living Hell 0/3"; the arena's read "Living Hell 0/0".
        using var host = new HeadlessHost();
        Velkaris.Game.Static_Data.Loading.StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Tester");
        Velkaris.Game.Boot.Startup.Loader.loadMissionCuntData();
        var raw = new List<string>();
        foreach (var mission in Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetAllMissions())
        {
            var (heading, type, _) = D_Panel_IngameMissionInfo.Texts(mission);
            foreach (var text in new[] { heading, type, CanvasPopupPause.Heading(mission) })
                if (text.Length == 0 || text.Contains(']', StringComparison.Ordinal) || System.Text.RegularExpressions.Regex.IsMatch(text, @"\d/0\b"))
                    raw.Add($"{mission.pk}: '{text}'");
        }
        Assert.True(raw.Count == 0, string.Join("\n", raw));
        var training = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission("Tutorial")!;
        var name = Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(training.nameKey);
        Assert.Equal(name, D_Panel_IngameMissionInfo.Texts(training).Heading);
        // The pause popup read "Living Hell 0/4" over the training mission.
        Assert.Equal(name, CanvasPopupPause.Heading(training));
    }

    [Theory]
    [InlineData(GameMode.StoryMode)]
    [InlineData(GameMode.VK_StoryMode)]
    [InlineData(GameMode.PVPMode)]
    [InlineData(GameMode.None)]
    public void AStoryMissionsHeadings_CountItsOwnCampaignsTier_WhateverModeTheRoadLeftBehind(GameMode left)
    {
        // A failed first story mission's results read "Living Hell 1/0" after the training left its mode behind.
        using var host = new HeadlessHost();
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Tester");
        Velkaris.Game.Boot.Startup.Loader.loadMissionCuntData();
        var mission = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission("Small_Town_01")!;
        var count = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetAllMissions()
            .Count(m => m.missionMode == GameMode.StoryMode && m.eTierNumber == mission.eTierNumber && !m.IsTraining);
        Assert.True(count > 1);
        PersistentDataManager._gameMode = left;
        var position = "1/" + count;
        Assert.Equal(position, HudResultsProgress.PositionText(mission));
        Assert.Contains(position, D_Panel_IngameMissionInfo.Texts(mission).Heading, StringComparison.Ordinal);
        Assert.Contains(position, CanvasPopupPause.Heading(mission), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each campaign's tier numbers its own missions 1 to N in the map's order, the last N/N: the story's first tier
    /// counted the training mission too and read "1/7" over six missions, the military's "1/4" over three, and the
    /// story's second tier numbered its one mission on from the first tier, "7/1".
    /// </summary>
    [Fact]
    public void TheHeadings_NumberEachCampaignTiersOwnMissionsOneToN_LeavingTheTrainingOut()
    {
        using var host = new HeadlessHost();
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Tester");
        Velkaris.Game.Boot.Startup.Loader.loadMissionCuntData();
        var tiers = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetAllMissions()
            .Where(m => m.missionMode is GameMode.StoryMode or GameMode.ChallengMode or GameMode.VK_StoryMode && (int)m.eTierNumber != 0 && !m.IsTraining)
            .GroupBy(m => (m.missionMode, m.eTierNumber)).ToList();
        Assert.Contains(tiers, t => t.Key.missionMode == GameMode.VK_StoryMode);
        var wrong = new List<string>();
        foreach (var tier in tiers)
        {
            var missions = tier.OrderBy(m => m.missionPosition).ToList();
            for (var i = 0; i < missions.Count; i++)
            {
                var expected = $"{i + 1}/{missions.Count}";
                var shown = new[] { HudResultsProgress.PositionText(missions[i]), D_Panel_IngameMissionInfo.Texts(missions[i]).Heading, CanvasPopupPause.Heading(missions[i]) };
                if (shown[0] != expected || !shown[1].Contains(expected, StringComparison.Ordinal) || !shown[2].Contains(expected, StringComparison.Ordinal))
                    wrong.Add($"{missions[i].pk}: {string.Join(" | ", shown)} (expected {expected})");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // The shipped story map: six missions of its own on its first page, the training beside them.
        Assert.Equal("1/6", HudResultsProgress.PositionText(Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission("Small_Town_01")!));
        Assert.Equal("6/6", HudResultsProgress.PositionText(Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission("Small_Town_07")!));
        Assert.Equal("1/3", HudResultsProgress.PositionText(Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission("Military_T1_M1")!));
    }

    [Theory]
    [InlineData("Small_Town_01", "Living Hell 1/6")]
    [InlineData("Military_T1_M2", "Military campaign 2/3")]
    [InlineData("Challenge_T1_C3", "Challenge 3/3")]
    public void ThePauseAndInformationHeadings_JoinTheCampaignAndItsCountWithOneSpace(string pk, string expected)
    {
        // The pause read "Living Hell  1/6": its coloured count began with a space after the heading's own.
        using var host = new HeadlessHost();
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Tester");
        Velkaris.Game.Boot.Startup.Loader.loadMissionCuntData();
        var mission = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission(pk)!;
        var pause = CanvasPopupPause.Heading(mission);
        Assert.Equal(expected, System.Text.RegularExpressions.Regex.Replace(pause, "<[^>]*>", ""));
        Assert.EndsWith(" <color=#FFE400>" + HudResultsProgress.PositionText(mission) + "</color>", pause, StringComparison.Ordinal);
        Assert.Equal(expected, D_Panel_IngameMissionInfo.Texts(mission).Heading);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheInformation_ClosesByItselfAfterItsTime_OnlyWithAutoClose(bool autoClose, int calledAfterTime)
    {
        var (host, framework) = Screens();
        using var _h = host;
        using var _f = framework;
        var calls = 0;
        D_Panel_IngameMissionInfo.SetPopupInformation(null, 5f, () => calls++, autoClose);
        F_PanelManager.Self<F_PanelManager>()!.ActivatePopUp([D_Panel_IngameMissionInfo.TemplateName]);
        host.RunSeconds(4.8f);
        Assert.Equal(0, calls);
        host.RunSeconds(0.4f);
        Assert.Equal(calledAfterTime, calls);
        Assert.Equal(autoClose, GameObject.Find(D_Panel_IngameMissionInfo.TemplateName) is null);
        if (autoClose) return;
        // The close button closes it by hand and answers once.
        new UiDriver(host).Click(GameObject.Find(D_Panel_IngameMissionInfo.TemplateName)!.GetComponent<D_Panel_IngameMissionInfo>()!.m_closeButton!.GameObject);
        host.RunFrame();
        Assert.Equal(1, calls);
        Assert.Null(GameObject.Find(D_Panel_IngameMissionInfo.TemplateName));
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    // The briefing open over the screens, its answer counted; it holds the back key while open.
    private static void OpenTheBriefing(HeadlessHost host, Action answer)
    {
        D_Panel_IngameMissionBrefing.SetPopUpInformation("Small_Town_01_Summary", answer);
        F_PanelManager.Self<F_PanelManager>()!.ActivatePopUp([D_Panel_IngameMissionBrefing.TemplateName]);
        host.RunFrames(2);
        Assert.False(BackButtonHandler.BackButtonEnabled);
    }

    [Fact]
    public void TheBriefing_TakesTheBackKeyWhileOpen_AndItsAnswerRunsOnce()
    {
        var (host, framework) = Screens();
        using var _h = host;
        using var _f = framework;
        var answers = 0;
        OpenTheBriefing(host, () => answers++);
        host.Input.Tap(KeyCode.Escape);
        host.RunFrames(2);
        host.Input.Tap(KeyCode.Escape);
        host.RunFrames(2);
        Assert.Equal(1, answers);
        Assert.True(BackButtonHandler.BackButtonEnabled);
        Assert.Null(GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName));
    }

    // A PVP match lost to the connection under its briefing: the briefing and its Continue stayed over the end banner
    // and the fade. The end closes it, without its answer, and gives the back key back.
    [Fact]
    public void TheBriefing_ClosesWithoutItsAnswer_WhenTheMissionEndsUnderIt()
    {
        var (host, framework) = Screens();
        using var _h = host;
        using var _f = framework;
        var answers = 0;
        OpenTheBriefing(host, () => answers++);
        MessageManagerScript.MissionEndEvent(Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState.Failed_ChallengesNotCompleted);
        host.RunFrames(2);
        Assert.Null(GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName));
        Assert.Equal(0, answers);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    // A PVP match lost to the connection while its briefing was open left the back key off on every menu after it:
    // the arena's loading popup had opened over the briefing, saved "off", and put it back after the briefing closed.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBriefingAndALoadingPopup_ClosingInEitherOrder_GiveTheBackKeyBack(bool briefingFirst)
    {
        var (host, framework) = Screens();
        using var _h = host;
        using var _f = framework;
        Velkaris.Game.Ui.Framework.Templates.FrameworkTemplates.RegisterAll(ScreenFramework.Current.Templates);
        MissionPanelTemplates.RegisterAll(ScreenFramework.Current.Templates);
        var manager = F_PanelManager.Self<F_PanelManager>()!;
        GameObject? briefing = null;
        void Briefing() { D_Panel_IngameMissionBrefing.SetPopUpInformation("Small_Town_01_Summary", null); briefing = manager.ActivatePopUp([D_Panel_IngameMissionBrefing.TemplateName]); host.RunFrames(2); }
        void Loading() { manager.ActivatePopUp([Velkaris.Game.Ui.Framework.Templates.ScreenTemplateNames.PvpLoadingPleaseWait]); host.RunFrames(2); }
        // Each closes first what opened first: the briefing goes with the match's scene, the loading popup with the
        // arena's connection.
        void CloseBriefing() => Velkaris.Engine.Core.EngineObject.DestroyImmediate(briefing!);
        void CloseLoading() { manager.DeactivateLoadingPopUp(); host.RunFrames(2); }
        if (briefingFirst) { Briefing(); Loading(); } else { Loading(); Briefing(); }
        Assert.False(BackButtonHandler.BackButtonEnabled);
        if (briefingFirst) { CloseBriefing(); CloseLoading(); } else { CloseLoading(); CloseBriefing(); }
        host.RunFrames(2);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    [Theory]
    [InlineData(GameMode.VK_StoryMode, GameIcons.CommanderName)]
    [InlineData(GameMode.ZombieMode, GameIcons.CommanderName)]
    [InlineData(GameMode.LEMode, GameIcons.DealerName)]
    public void TheInformation_ShowsTheCharacterPictureOfThePlayersMode_AndReleasesItWhenClosed(GameMode mode, string character)
    {
        var (host, framework) = Screens();
        using var _h = host;
        using var _f = framework;
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Pilot");
        PersistentDataManager._gameMode = mode;
        GameIcons.EnsureRegistered(UiAssets.Current);
        D_Panel_IngameMissionInfo.SetPopupInformation(null, 1f, null, autoClose: true);
        F_PanelManager.Self<F_PanelManager>()!.ActivatePopUp([D_Panel_IngameMissionInfo.TemplateName]);
        host.RunFrames(2);
        var npc = GameObject.Find(D_Panel_IngameMissionInfo.TemplateName)!.GetComponent<D_Panel_IngameMissionInfo>()!.NPC!;
        var expected = UiAssets.Current.LoadSprite(GameIcons.CharacterFolder + character)!.Texture;
        Assert.True(expected.IsValid);
        Assert.Equal(expected, npc.Texture);

        host.RunSeconds(1.2f);
        Assert.Null(GameObject.Find(D_Panel_IngameMissionInfo.TemplateName));
        Assert.False(npc.Texture.IsValid, "a closed panel lets its picture go");
    }
}
