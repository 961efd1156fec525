/*
 * Drives the menu flow scene in a headless game and reads the outcome from the screen framework's
 * state and the player record. The first test lets the scene run untouched and checks the military
 * map, the unlock popup and that the planted save keys are unchanged. The second continues as a
 * player would, with clicks from the home screen to the story campaign, its first mission and the
 * loadout. Both need the static data loaded and the scenes registered before the menu flow scene
 * is loaded.
 */
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Scenes.MenuFlow;
using Velkaris.Testing;
using Xunit;
using Progress = Velkaris.Game.Player.Records.StoryEventData.EStoryProgress;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Scenes;

[RunsLong]
public sealed class MenuFlowSceneTests
{
    [Fact]
    public void MenuFlow_OpensTheMilitaryMapOnADemoRecord_ShowsTheUnlockPopup_AndLeavesThePlayersSaveAlone()
    {
        // The front end installs its own campaign links; the scope puts the earlier ones back.
        using var links = CampaignLinks.Use(CampaignLinks.Popups);
        // The using declarations are disposed in reverse order, so the game and its host go down
        // while this framework and the campaign links are still installed.
        using var framework = ScreenFramework.Use(new ScreenFramework());
        using var host = new HeadlessHost(frameDelta: 0.05f);
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        game.Start();
        Assert.True(StaticDataBootstrap.LoadShipped());
        // Both keys are planted before the scene loads and compared word for word at the end, so
        // any write to them by the demo shows up as a changed string.
        PlayerPrefs.SetString("player_data_", "<the player's own guest save>");
        PlayerPrefs.SetString("current_player_id", "the-player");
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        using var log = new LogCapture();
        SceneManager.LoadScene(MenuFlowScene.Name);
        // Two seconds at 0.05 a frame are 40 frames, the time the scene gets to set up its record,
        // open the map and raise the popup.
        host.RunSeconds(2f);

        Assert.Empty(log.Errors);
        var state = ScreenFramework.Current.StateManager!;
        Assert.Equal(MilitaryMissionScreen.ScreenName, state.ActiveScreen?.GameObject.Name);
        // The history can hold destroyed entries, so each one is tested for being alive before its
        // name is read.
        Assert.Contains(state.popUpHistory, p => p && p.Name == CampaignLinks.MissionUnlockedPopup);
        Assert.Equal(Progress.Completed, PersistentDataManager.GetMissionStatusData(StaticDataFinder.GetMission("Military_T1_M1"))!.status);
        // The elite training and the three strikes.
        Assert.Equal(4, MilitaryMissionScreen.Instance!.m_CampaignObjList![0].GetComponent<MilitaryMissionCampaign>()!.missionNodeList!.Count);
        Assert.Equal("<the player's own guest save>", PlayerPrefs.GetString("player_data_"));
        Assert.Equal("the-player", PlayerPrefs.GetString("current_player_id"));
        // Shows that a demo save was really written, under its own player id; without this the two
        // checks above would also pass if nothing had been saved.
        Assert.True(PlayerPrefs.HasKey("player_data_" + MenuFlowScene.DemoPlayerId));
    }

    [Fact]
    public void FromTheFrontEnd_ThePlayerPicksTheFirstStoryMission_AndPlayOpensTheLoadout()
    {
        using var links = CampaignLinks.Use(CampaignLinks.Popups);
        using var framework = ScreenFramework.Use(new ScreenFramework());
        using var host = new HeadlessHost(frameDelta: 0.05f);
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        game.Start();
        Assert.True(StaticDataBootstrap.LoadShipped());
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        var ui = new UiDriver(host);
        SceneManager.LoadScene(MenuFlowScene.Name);
        host.RunSeconds(5f);

        // The unlock popup closed by itself and the map moved to the mission it named; the starter offer, which the
        // hangar tutorial's key lets open, is closed as a player closes it.
        var state = ScreenFramework.Current.StateManager!;
        // The offer is optional here: when it is absent or inactive the pattern does not match and
        // the test goes straight on.
        if (GameObject.Find("StarterOfferPack_UGUI") is { ActiveInHierarchy: true } offer)
        {
            ui.Click(offer.GetComponent<F_Panel>()!.m_PanelCloseButton!.GameObject);
            host.RunSeconds(0.5f);
        }
        // A closed popup may stay in the history until it is destroyed, so entries that are dead
        // or about to be destroyed do not count as open.
        Assert.DoesNotContain(state.popUpHistory, p => p && !p.IsPendingDestroy);
        Assert.Equal(MissionInfoScript.Mission.Military_T1_M2, PersistentDataManager.GetCurrentMission());

        host.Step("back home, then the story campaign", () =>
        {
            F_PanelManager.Self<F_PanelManager>()!.OnScreenSwitch(CanvasMenuMain.HomeScreenName);
            host.RunSeconds(0.6f);
            ui.OpenCampaign(military: false);
            host.RunSeconds(0.8f);
        });
        Assert.Equal(ZombieMissionScreen.ScreenName, state.ActiveScreen?.GameObject.Name);

        host.Step("Living Hell, back to its first mission", () =>
        {
            var page = ZombieMissionScreen.Instance!.m_CampaignObjList[0].GetComponent<ZombieMissionCampaign>()!;
            ui.Click(page.m_StoryModeBtn!.GameObject);
            host.RunSeconds(0.3f);
            // The index counts from 1, so a page that opens on mission 3 takes two clicks and one
            // already on the first takes none. The info component is looked up again on each pass.
            while (ZombieMissionScreen.Instance.GetComponentInChildren<ZombieMissionInfo>()!.CurrentMissionIndex > 1)
            {
                ui.Click("PreviousMission");
                host.RunSeconds(0.2f);
            }
        });
        Assert.Equal(MissionInfoScript.Mission.Small_Town_01, PersistentDataManager.GetCurrentMission());
        // The choice is kept in two places, the current mission and the record's selected mission,
        // and both must name the same one before Play is pressed.
        Assert.Equal(StoryMissionNames.Resolve(ZombieMissionScreen.FirstStoryMission), PersistentDataManager.playerData!.selectedMission?.pk);

        ui.Click(ZombieMissionScreen.Instance!.m_PlayButton!.GameObject);
        host.RunSeconds(0.8f);
        Assert.Equal(MilitaryMissionScreen.LoadoutScreen, state.ActiveScreen?.GameObject.Name);
    }
}
