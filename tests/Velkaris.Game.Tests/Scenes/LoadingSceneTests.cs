/*
 * Checks the loading scene twice: opened by itself, where the tip must carry real text, and as the
 * bridge between the front end and a mission. The second test boots a headless game and hands over
 * through player prefs and a scene load posted to the host. It waits until the loading scene is
 * gone, then repeats the trip in the other direction. One picture probe watches both trips, so its
 * faults and panel count are judged at the end.
 */
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Player;

using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Scenes;

public class LoadingSceneTests
{
    [Fact]
    public void StartedOnItsOwn_TheTipShowsTextsNotKeys()
    {
        using var run = new DemoSceneRun(D_panel_UGI_Loading.SceneName, 0.1f);
        var screen = EngineObject.FindObjectOfType<D_panel_UGI_Loading>()!;
        // The screen picks its background by a random index, so the test reads that index back and
        // compares against the keys of the tip actually shown.
        var chosen = screen.backgrounds[screen.randomIndex];
        Assert.False(string.IsNullOrEmpty(screen.bodyMesh!.Text));
        Assert.NotEqual(chosen.bodyKey, screen.bodyMesh.Text);
        Assert.NotEqual(chosen.titleKey, screen.titleMesh!.Text);
    }

    [Fact]
    public void FromTheFrontEndToTheMissionAndBack_EveryFrameShowsThePanelOrTheNextScene_WithOneMainCamera()
    {
        using var host = new HeadlessHost(1f / 30f);
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        game.Start();
        Assert.True(StaticDataBootstrap.LoadShipped());
        PersistentDataManager.LoadPlayerData("", "");
        PersistentDataManager._gameMode = GameMode.StoryMode;
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        SceneManager.LoadScene(StartupContext.FrontendScene);
        // These frames run before the probe exists, so the front end's own opening is not among
        // the frames it judges.
        host.RunFrames(5);
        using var probe = new OnePictureProbe(host.Runtime);
        bool LoadingGone() => SceneManager.GetSceneByName(D_panel_UGI_Loading.SceneName) is null;

        // As the menus hand over: the keys, then "loading" in place of the front end at the end of a frame.
        PlayerPrefs.SetString(D_panel_UGI_Loading.NextLevelKey, "level_small_town_01");
        PlayerPrefs.SetString(D_panel_UGI_Loading.ArtLevelKey, "art_desert");
        host.Post(() => SceneManager.LoadScene(D_panel_UGI_Loading.SceneName));
        host.RunFrame();
        host.RunUntil(LoadingGone, 300, "the mission replaces the loading screen");
        host.RunFrames(5);
        Assert.Same(PlayerRodezControllerScript.Instance!.m_CameraRef!.GetComponent<Camera>(), Camera.Main);
        // Keeps the count of the outward trip; the last assertion needs a higher total, which only
        // panel frames on the way back can give.
        var panelFramesOut = probe.PanelFrames;

        // As the results' Continue goes back: "loading" with no level named opens the front end.
        host.Post(() => SceneManager.LoadScene(D_panel_UGI_Loading.SceneName));
        host.RunFrame();
        host.RunUntil(LoadingGone, 300, "the front end replaces the loading screen");
        host.RunFrames(5);
        Assert.Equal(StartupContext.FrontendScene, SceneManager.GetActiveScene().Name);

        Assert.True(probe.Faults.Count == 0, string.Join("; ", probe.Faults));
        Assert.True(panelFramesOut > 0 && probe.PanelFrames > panelFramesOut, "the panel showed both ways");
    }
}
