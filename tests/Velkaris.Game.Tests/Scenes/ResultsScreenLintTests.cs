using System.Numerics;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Testing;
using Xunit;
using Xunit.Abstractions;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// The results screen as a player reads it after a story mission and a military one, won and lost: once its sequence
/// has ended (banner, progress, experience), the screen is put through the screen lint.
/// </summary>
public sealed class ResultsScreenLintTests(ITestOutputHelper output)
{
    public static TheoryData<string, GameMode, MissionState> Cases() => new()
    {
        { "Small_Town_01", GameMode.StoryMode, MissionState.Completed },
        { "Small_Town_01", GameMode.StoryMode, MissionState.Failed_RodezKilled },
        { "Military_T1_M1", GameMode.VK_StoryMode, MissionState.Completed },
        { "Military_T1_M1", GameMode.VK_StoryMode, MissionState.Failed_TimeExpired },
        // A survival mission lost (once shown as held out), and a training mission quit from its pause.
        { "Small_Town_07", GameMode.StoryMode, MissionState.Failed_RodezKilled },
        { "TutorialAdvanced", GameMode.VK_StoryMode, MissionState.Invalid },
        { "Challenge_T1_C1", GameMode.ChallengMode, MissionState.Completed_Survival },
        { "Challenge_T1_C1", GameMode.ChallengMode, MissionState.Failed_AlliesDefeated },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheResultsPanels_ReadWhole_AfterAWinAndALoss(string missionPk, GameMode mode, MissionState end) => Run(missionPk, mode, end, null);

    // A loss read "Failed" over "Rewards 1,500 / 150": what the achievement paid in play sat in the objective's cells,
    // unnamed, so the lost mission read as paid.
    [Theory]
    [InlineData(MissionState.Failed_RodezKilled)]
    [InlineData(MissionState.Completed)]
    public void AnAchievementPaidInPlay_IsListedUnderItsName(MissionState end) => Run("Small_Town_01", GameMode.StoryMode, end, (host, results) =>
    {
        var progress = results.ResultsProgress!;
        var line = Assert.Single(progress.m_achievementInfo!.Children).GameObject;
        Assert.True(line.ActiveInHierarchy, "the achievement's line shows");
        var text = line.GetComponent<RichText>()!.Text;
        Assert.StartsWith("First Blood:", text, StringComparison.Ordinal);
        Assert.Contains("1,500", text, StringComparison.Ordinal);
        var cells = progress.m_rewardInfo!.Children.Count(c => c.GameObject.ActiveInHierarchy);
        Assert.True(end == MissionState.Failed_RodezKilled ? cells == 0 : cells > 0, cells + " objective cells");
        foreach (var cell in progress.m_rewardInfo.Children)
            Assert.DoesNotContain("1,500", cell.GameObject.GetComponent<RichText>()!.Text, StringComparison.Ordinal);
        Assert.False(progress.NoRewardObj!.ActiveInHierarchy);
    });

    private void Run(string missionPk, GameMode mode, MissionState end, Action<HeadlessHost, CanvasHUDResultsMain>? check)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        game.Start();
        Assert.True(StaticDataBootstrap.LoadShipped());
        PersistentDataManager.LoadPlayerData("", "");
        PersistentDataManager._gameMode = mode;
        PersistentDataManager.SetCurrentMission(missionPk);
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        var mission = StaticDataFinder.GetMission(missionPk)!;

        PlayerPrefs.SetString(D_panel_UGI_Loading.NextLevelKey, mission.sceneName!);
        PlayerPrefs.SetString(D_panel_UGI_Loading.ArtLevelKey, mission.sceneArtName!);
        SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
        host.RunUntil(() => MissionManagerScript.Instance is not null && MissionManagerScript.m_MissionState != MissionState.Invalid
            && SceneManager.GetSceneByName(D_panel_UGI_Loading.SceneName) is not { IsLoaded: true }, 1200, "the mission loads");
        host.RunSeconds(1f);
        if (check is not null) Assert.True(AchievementRewardLedger.PayOnce(new AnalystScript { m_AchievementPK = "ACH_FirstBlood" }));
        MissionManagerScript.Instance!.EndMission(end, true);
        host.RunUntil(() => GameObject.Find(CanvasHUDResultsMain.TemplateName) is { ActiveSelf: true }, 900, "the results show");
        var results = EngineObject.FindObjectsOfType<CanvasHUDResultsMain>().Single();
        host.RunUntil(() => results.ResultsFinished, 1200, "the results sequence ends");
        host.RunSeconds(0.5f);

        var ui = new UiDriver(host);
        var screen = new Vector2(1280, 720);
        // A failed story banner keeps its reason line in place with nothing in it (only the zombie family gives a
        // failure its reason): an empty line draws nothing.
        var findings = ScreenLint.Check("results", results.GameObject, screen, _ => false, ui.HitAt)
            .Where(f => !(f.Kind == LintKind.EmptyLabel && f.Path == "EndBanner/Reason")).ToList();
        foreach (var f in findings) output.WriteLine(f.ToString());
        Assert.True(findings.Count == 0, $"{findings.Count} findings:\n" + string.Join("\n", findings));
        check?.Invoke(host, results);
    }
}
