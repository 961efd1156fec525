/*
 * Plays the way from the menus into the hangar and on to a mission start, with real screens run by
 * MenuFixture. The usual path registers the hangar templates, sets the game mode and then the
 * mission in PersistentDataManager, switches to the hangar screen and runs two seconds before
 * reading CanvasLoadout.Instance. A click on "Ready" then runs the loadout's gate, whose verdict
 * is kept in LastGate. HangarServices.Use connects the hangar to the menus while its result is
 * undisposed. Outcomes are read from the screen, the menu's call log, the player's energy and the
 * scene names in PlayerPrefs.
 */
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hangar;
using Velkaris.Game.Hangar.Loadout;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Ui.Framework;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Tests.Hangar;

/// <summary>The front end's road through the hangar: the campaign's Play opens the loadout, whose Play gate starts the mission.</summary>
public class HangarRoadTests
{
    /// <summary>
    /// Keeps the energy total from before the screen opened beside the loadout, so a test can tell
    /// whether the player was charged.
    /// </summary>
    private sealed record Gate(MenuFixture Fixture, RodezLoadout Loadout, int EnergyBefore);

    /// <summary>
    /// Opens the loadout for the first town in story mode. The caller must have set the hangar
    /// links and any menu state, such as IsClickMissionBtn, because the loadout takes them up while
    /// it opens.
    /// </summary>
    private static Gate OpenLoadout(MenuFixture f)
    {
        // The switch below finds its screen among these templates, so they have to be registered
        // first.
        HangarTemplates.RegisterAll(f.Screens.Framework.Templates);
        var mission = StaticDataFinder.GetMission("Small_Town_01")!;
        // Clears the story event on the looked-up mission itself, so this run has none attached.
        mission.storyEvent = null;
        // The mode comes before the mission, since the selected mission is stored per mode.
        PersistentDataManager._gameMode = GameMode.StoryMode;
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        var energyBefore = f.Record.m_PlayerEnergyData.Sum(e => e.m_CurrentEnergylevel);
        F_PanelManager.Self<F_PanelManager>()!.OnScreenSwitch(ScreenTemplateNamesHangar.Screen);
        // Gives the switch time to finish; the instance and its loadout are dereferenced right
        // after this.
        f.RunSeconds(2f);
        return new Gate(f, CanvasLoadout.Instance!.playerLoadout!, energyBefore);
    }

    // A mission whose scene nobody registered used to cost its energy and then wait 30 s on the loading screen.
    [Fact]
    public void AMissionWithoutItsScenes_IsNotStarted_AndCostsNoEnergy()
    {
        // No level scene is registered in this test, and that alone is what makes the gate answer
        // SceneMissing.
        using var f = new MenuFixture();
        using var services = HangarServices.Use(new MenuHangarLinks());
        f.Host.RunFrame();
        var gate = OpenLoadout(f);
        f.Ui.Click("Ready");
        f.RunSeconds(1f);
        Assert.Equal(RodezLoadout.GateResult.SceneMissing, gate.Loadout.LastGate);
        Assert.Equal(gate.EnergyBefore, f.Record.m_PlayerEnergyData.Sum(e => e.m_CurrentEnergylevel));
        // The loading screen must not even be requested, as there would be nothing for it to load.
        Assert.DoesNotContain("load loading", f.Menu.Calls);
        Assert.True(GameObject.Find(ScreenTemplateNamesHangar.SimpleOk) is { ActiveInHierarchy: true }, "the player is told");
    }

    // The hangar's own start wrote the mission's scene names by hand, so a forced scene never reached the loading scene.
    [Fact]
    public void WithoutTheMenus_PlayTakesTheMissionStartsHandOff()
    {
        using var f = new MenuFixture();
        // The direct start needs a loading scene to go to; an empty one is enough, because only
        // the stored names are checked.
        SceneManager.Register(Velkaris.Game.Boot.Startup.D_panel_UGI_Loading.SceneName, _ => { });
        PersistentDataManager._gameMode = GameMode.StoryMode;
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        // A forced scene replaces the mission's own, and the art scene's name is derived by adding
        // "_art".
        Velkaris.Game.Boot.Startup.Loader.specifiedSceneToLoad = "level_forced";
        HangarServices.StartMissionDirectly();
        Assert.Equal(("level_forced", "level_forced_art"), (PlayerPrefs.GetString(D_panel_UGI_Loading.NextLevelKey), PlayerPrefs.GetString(D_panel_UGI_Loading.ArtLevelKey)));
    }

    [Fact]
    public void FromTheMenus_TheLoadoutsPlay_PassesTheGate_AndTheHeaderLoadsTheMission()
    {
        using var f = new MenuFixture();
        // Both the level and its art scene are registered, so the gate finds the scenes it needs
        // and can answer Started.
        SceneManager.Register("level_small_town_01", _ => { });
        SceneManager.Register("art_desert", _ => { });
        HangarTemplates.RegisterAll(f.Screens.Framework.Templates);
        using var services = HangarServices.Use(new MenuHangarLinks());
        // Added before the next frame, so that the controller is running when the loadout opens
        // and its Engine can be asked for the mission's row.
        var requirements = new GameObject("requirements").AddComponent<RecommendationSystemController>();
        f.Host.RunFrame();
        var mission = StaticDataFinder.GetMission("Small_Town_01")!;
        mission.storyEvent = null;
        PersistentDataManager._gameMode = GameMode.StoryMode;
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        var energyBefore = f.Record.m_PlayerEnergyData.Sum(e => e.m_CurrentEnergylevel);

        F_PanelManager.Self<F_PanelManager>()!.OnScreenSwitch(ScreenTemplateNamesHangar.Screen);
        f.RunSeconds(2f);

        var hangar = CanvasLoadout.Instance!;
        Assert.Equal(HangerState.PlayerLoadOut, hangar.m_CurrentState);
        var loadout = hangar.playerLoadout!;
        // The shipped row of the first town is advisory and met by the starting drone.
        Assert.NotNull(requirements.Engine.GetMissionRequirement(mission.missionPkAsEnum));
        Assert.True(loadout.IsComplete);
        Assert.True(loadout.m_readyButton!.GameObject.ActiveInHierarchy);
        Assert.NotEmpty(loadout.ActiveWeaponSlots);

        f.Ui.Click("Ready");
        f.RunSeconds(1f);

        Assert.Equal(RodezLoadout.GateResult.Started, loadout.LastGate);
        // The gate's verdict alone does not prove a start; this entry shows that the menu side
        // really went to the loading scene.
        Assert.Contains("load loading", f.Menu.Calls);
        Assert.Equal("level_small_town_01", PlayerPrefs.GetString(D_panel_UGI_Loading.NextLevelKey));
    }

    // Opened from the home's Hangar the loadout has no PLAY, yet it showed a mission's energy cost beside the gap.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEnergyCost_ShowsOnlyWithThePlayItCosts(bool fromAMission)
    {
        using var f = new MenuFixture();
        using var services = HangarServices.Use(new MenuHangarLinks());
        f.Host.RunFrame();
        Velkaris.Game.Player.Energy.PlayerEnergyController.Init();
        // Tells the loadout whether it was reached through a mission. It must be set before
        // opening, because the PLAY button and the energy panel follow it.
        F_StateManager.self!.IsClickMissionBtn = fromAMission;
        var loadout = OpenLoadout(f).Loadout;
        Assert.True(loadout.IsComplete);
        Assert.Equal(fromAMission, loadout.m_readyButton!.GameObject.ActiveInHierarchy);
        Assert.Equal(fromAMission, loadout.EnergyPanelObj!.ActiveInHierarchy);
        // The cost is filled in either way; only the visibility of its panel differs.
        Assert.Equal("1", loadout.EneygyRequired!.Text);
        if (fromAMission) return;

        // The footer's Missions on that loadout used to leave it without its PLAY.
        f.Ui.Click(f.Canvas!.canvasFooter!.m_MissionBtn!.GameObject);
        f.RunSeconds(1f);
        // The footer keeps the same loadout object, so the button and the panel have to be
        // refreshed on a screen that is already open.
        Assert.Same(loadout, CanvasLoadout.Instance!.playerLoadout);
        Assert.True(loadout.m_readyButton!.GameObject.ActiveInHierarchy);
        Assert.True(loadout.EnergyPanelObj!.ActiveInHierarchy);
    }

    // Opening the hangar selects the mode's saved mission again, by its name alone in any case.
    [Theory]
    [InlineData("small_town_02", "Small_Town_02")]
    [InlineData("1", "Small_Town_01")]
    [InlineData(" Small_Town_02 ", "Small_Town_01")]
    public void OpeningTheHangar_SelectsTheModesSavedMissionByNameOnly(string saved, string expected)
    {
        using var f = new MenuFixture();
        HangarTemplates.RegisterAll(f.Screens.Framework.Templates);
        f.Host.RunFrame();
        // Each mission needs a player record to be selectable here. Existing ones are left alone,
        // so no key is added twice.
        foreach (var pk in new[] { "Small_Town_01", "Small_Town_02", "Story_T1_M1" })
            if (!f.Record.missionData.Exists(m => m.pk == pk)) f.Record.missionData.Add(new PlayerMissionData(pk));
        PersistentDataManager._gameMode = GameMode.StoryMode;
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        // Written past SetCurrentMission on purpose of the case: the current mission stays
        // Small_Town_01 while the saved text differs, so the result shows what opening made of
        // that text. Different case still matches, but "1" is not taken as an enum number and
        // surrounding spaces are not trimmed, so both leave Small_Town_01.
        PersistentDataManager.GetModeData()!.CurrentSelectedMissionID = saved;

        F_PanelManager.Self<F_PanelManager>()!.OnScreenSwitch(ScreenTemplateNamesHangar.Screen);
        f.RunSeconds(2f);

        Assert.Equal(expected, PersistentDataManager.GetCurrentMission().ToString());
    }

    // After a PVP match the mode was still the arena's, and the footer's Missions opened six blank white slots.
    [Fact]
    public void FootersMissions_AfterAPvpMatch_OpensTheCampaignsLoadout()
    {
        using var f = new MenuFixture();
        HangarTemplates.RegisterAll(f.Screens.Framework.Templates);
        using var services = HangarServices.Use(new MenuHangarLinks());
        f.Host.RunFrame();
        // Story mode first gets its own saved mission, then the mode moves to PVP with a PVP
        // mission. The footer has to go back to the first pair, not just change the mode.
        PersistentDataManager._gameMode = GameMode.StoryMode;
        PersistentDataManager.GetModeData()!.CurrentSelectedMissionID = "Small_Town_01";
        PersistentDataManager._gameMode = GameMode.PVPMode;
        PersistentDataManager.SetCurrentMission("PVP_Challenges");

        f.Ui.Click(f.Canvas!.canvasFooter!.m_MissionBtn!.GameObject);
        f.RunSeconds(2f);

        var loadout = CanvasLoadout.Instance!.playerLoadout!;
        Assert.Equal((GameMode.StoryMode, Velkaris.Game.Static_Data.Missions.MissionInfoScript.Mission.Small_Town_01), (PersistentDataManager._gameMode, PersistentDataManager.GetCurrentMission()));
        Assert.NotEmpty(loadout.ActiveWeaponSlots);
        Assert.True(loadout.m_readyButton!.GameObject.ActiveInHierarchy);
        // An active icon without a sprite is what draws as a blank white slot.
        Assert.DoesNotContain(loadout.GetComponentsInChildren<Velkaris.Engine.UI.Widgets.Image>(), i => i.IsActiveAndEnabled && i.GameObject.Name == "Icon" && i.Sprite is null);
    }

    // The drone's requirement row offers the upgrade; the heading's stays hidden while the row stands.
    [Fact]
    public void TheDronesUpgrade_IsOfferedByTheRequirementRow_NotTheHeading()
    {
        using var f = new MenuFixture();
        HangarTemplates.RegisterAll(f.Screens.Framework.Templates);
        using var services = HangarServices.Use(new MenuHangarLinks());
        var requirements = new GameObject("requirements").AddComponent<RecommendationSystemController>();
        f.Host.RunFrame();
        // Comes before the mode and mission are set, so the selection below is made on the
        // prepared record.
        Velkaris.Scenes.MenuFlow.MenuFlowScene.PrepareDemoRecord();
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        PersistentDataManager.SetCurrentMission("Military_T1_M2");
        F_StateManager.self!.IsClickMissionBtn = true;
        F_PanelManager.Self<F_PanelManager>()!.OnScreenSwitch(ScreenTemplateNamesHangar.Screen);
        f.RunSeconds(2f);

        var loadout = CanvasLoadout.Instance!.playerLoadout!;
        Assert.True(loadout.m_RodezRecommeded!.GameObject.ActiveInHierarchy);
        // Looks through the row's parent, because the offer may sit beside the row's own object.
        // Matching the start of the translated label keeps the test independent of the language
        // and of any text after it.
        var offers = loadout.m_RodezRecommeded.Transform.Parent!.GetComponentsInChildren<Velkaris.Engine.UI.Typography.TextGraphic>()
            .Where(t => t.IsActiveAndEnabled && t.Text.StartsWith(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_Upgrade"), StringComparison.Ordinal)).ToList();
        Assert.True(offers.Count >= 1);
        Assert.False(loadout.m_UpgradeButton!.GameObject.ActiveInHierarchy, "the row offers the upgrade, the heading does not");

        // The rating's large figures rode down over the row's "Change drone".
        var rating = loadout.RodezRating!;
        // Corner 0 is the bottom and corner 2 the top, so their Y difference is the height in
        // world units.
        Span<System.Numerics.Vector3> r = stackalloc System.Numerics.Vector3[4];
        rating.RectTransform.GetWorldCorners(r);
        // World units per layout unit, needed because PreferredHeight is in layout units.
        var scale = (r[2].Y - r[0].Y) / rating.RectTransform.SizeDelta.Y;
        // The text is centred in its box, so its lower edge lies half its scaled height below the
        // middle. With corners at 100 and 200, a layout height of 50 and a preferred height of 30,
        // the scale is 2 and the edge is 150 - 30 = 120.
        var textBottom = (r[0].Y + r[2].Y) / 2 - rating.PreferredHeight * scale / 2;
        Span<System.Numerics.Vector3> row = stackalloc System.Numerics.Vector3[4];
        Velkaris.Engine.UI.RectTransform.Of(loadout.m_RodezRecommeded.GameObject).GetWorldCorners(row);
        // Y grows upwards, so the text clears the row when its lower edge is at or above the row's
        // top corner.
        Assert.True(textBottom >= row[2].Y, $"the rating's text reaches down to {textBottom}, the row's top is {row[2].Y}");
    }
}
