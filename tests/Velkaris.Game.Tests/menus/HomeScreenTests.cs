using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Xunit;

namespace Velkaris.Game.Tests.Menus;

/// <summary>The home screen's mode buttons, the selected drone's rating and the first PVP entry.</summary>
public sealed class HomeScreenTests
{
    private static VZ_HomeBtnPanel Mode(string name) => GameObject.Find(name)!.GetComponent<VZ_HomeBtnPanel>()!;

    [Fact]
    public void AModeButton_OpensItsRow_ClosesWhenAnotherOpens_OrAfterFiveSeconds_AndItsMissionButtonOpensTheCampaign()
    {
        using var f = new MenuFixture(menuCanvas: false, moreTemplates: CampaignTemplates.Register);
        var story = Mode("StoryCampaign");
        var military = Mode("MilitaryCampaign");

        f.Ui.Click("StoryCampaign");
        Assert.True(story.IsOpen);
        Assert.True(story.BtnPanelsObj!.ActiveSelf);
        f.Ui.Click("MilitaryCampaign");
        f.RunSeconds(0.5f);
        Assert.Equal((false, false, true), (story.IsOpen, story.BtnPanelsObj.ActiveSelf, military.IsOpen));
        f.RunSeconds(4.2f);
        Assert.True(military.IsOpen);
        f.RunSeconds(1f);
        Assert.Equal((false, false), (military.IsOpen, military.BtnPanelsObj!.ActiveSelf));

        f.Ui.OpenCampaign(military: false);
        f.RunSeconds(1f);
        Assert.Equal(ZombieMissionScreen.ScreenName, f.Screens.State.ActiveScreen!.GameObject.Name);
    }

    /// <summary>
    /// The label counts the map's pages (the shipped story campaign has two tiers, the military one one), also while the
    /// saved count still holds its default because the map was never opened, or a count from older data. The story
    /// card follows the campaign played last, which for a new or returning player is still the challenges: that road
    /// read "Sector 1/1" under a story map of two chapters.
    /// </summary>
    [Theory]
    [InlineData("StoryCampaign", GameMode.StoryMode, "Small_Town_01", 1, 2)]
    [InlineData("StoryCampaign", GameMode.ChallengMode, "Challenge_T1_C1", 1, 2)]
    [InlineData("MilitaryCampaign", GameMode.StoryMode, "Military_T1_M2", 3, 1)]
    public void TheSectorLabel_ShowsTheCurrentMissionsTierOverTheMapsPageCount_BeforeTheMapWasOpened(string button, GameMode zombieMode, string missionPk, int saved, int pages)
    {
        using var f = new MenuFixture(menuCanvas: false, record: r =>
        {
            var mode = StaticDataFinder.GetMission(missionPk)!.missionMode;
            r.ZombieGameMode = zombieMode;
            r.PlayerModeWiseData.RemoveAll(m => m.GMode == mode);
            r.PlayerModeWiseData.Add(new PlayerModeData { GMode = mode, CurrentSelectedMissionID = missionPk, TierCount = saved });
        });
        var sector = LocalizationPlatform.GetTranslatedText("Label_Sector") + " ";
        var tier = (int)StaticDataFinder.GetMission(missionPk)!.eTierNumber;
        Assert.Equal(sector + tier + "/" + pages, Mode(button).m_SectorLabel!.Text);
    }

    [Fact]
    public void TheDronesRating_IsItsLevelsOverTheTopLevels_MaxOnceThere_AndZeroWhenNotOwned()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var pk = PersistentDataManager.GetCurrentRodezPK()!;
        var drone = StaticDataFinder.GetRodez(pk)!;
        var top = drone.LevelWiseUpgrade.Count - 1;
        var max = drone.LevelWiseUpgrade[top].Rating;
        var first = drone.LevelWiseUpgrade[0].Rating;
        Assert.True(max > first, "the drone's top level rates above its first");

        Assert.Equal($"<size=95>{first}</size>/{max}", HomeScreenPanel.RatingText(drone, 0));
        Assert.Equal("Max - " + max, HomeScreenPanel.RatingText(drone, top));
        Assert.Equal($"<size=95>0</size>/{max}", HomeScreenPanel.RatingText(drone, null));
        var home = f.Screens.State.ActiveScreen!.GetComponent<HomeScreenPanel>()!;
        Assert.Equal(LocalizationPlatform.GetTranslatedText(drone.nameKey), home.RodezName!.Text);
        Assert.Equal(HomeScreenPanel.RatingText(drone, PersistentDataManager.GetPlayerRodezData(pk)!.upgradeLevel), home.RatingValue!.Text);
    }

    [Fact]
    public void TheMenuBackground_FollowsTheActiveScreen_KeepingItForTheChallengeCampaign_AndRedForAZombieHangar()
    {
        using var f = new MenuFixture(menuCanvas: false, moreTemplates: CampaignTemplates.Register);
        var bg = MenuManager.Create();
        f.RunSeconds(0.2f);
        string Shown() => string.Join(",", new[] { bg.HomeScreen!, bg.HangerScreen!, bg.MissionScreen! }.Where(o => o.ActiveSelf).Select(o => o.Name));

        Assert.Equal("HomeBG", Shown());
        Assert.Equal(new System.Numerics.Vector2(-400, 50), bg.Container!.AnchoredPosition);

        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        f.Screens.Go(CanvasMenuMain.LoadoutScreenName);
        f.RunSeconds(0.2f);
        Assert.Equal(("HangarBG", bg.HangerBGColor), (Shown(), bg.HangerBGImage!.Color));
        Assert.Equal(System.Numerics.Vector2.Zero, bg.Container.AnchoredPosition);

        f.Screens.Go(ZombieMissionScreen.ScreenName);
        f.RunSeconds(0.2f);
        Assert.Equal("HangarBG", Shown());

        PersistentDataManager._gameMode = GameMode.StoryMode;
        f.Screens.Go(CanvasMenuMain.LoadoutScreenName);
        f.RunSeconds(0.2f);
        Assert.Equal(bg.HangerBGColor * bg.zombieHangerBGColor, bg.HangerBGImage.Color);

        f.Screens.Go(Velkaris.Game.Store.D_Panel_Store.ScreenName);
        f.RunSeconds(0.2f);
        Assert.Equal("MissionBG", Shown());
    }

    [Theory]
    [InlineData(false, "Label_NotConnectedBody")]
    [InlineData(true, "Label_MoreGamesNone")]
    public void MoreGames_WithoutAConnection_SaysSo_AndWithoutAGameToShow_SaysThat(bool internet, string body)
    {
        using var f = new MenuFixture(menuCanvas: false);
        f.Internet = internet;
        f.Ui.Click("MoreGames");
        f.RunSeconds(0.5f);
        var popup = f.Popup<D_Panel_SimpleOk>(Velkaris.Game.Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup);
        Assert.Equal(LocalizationPlatform.GetTranslatedText(body), popup.m_body!.Text);
    }

    [Fact]
    public void TheFirstPvpEntryAfterTheUnlock_PaysTheTicketRewardOnce_AndShowsIt()
    {
        using var f = new MenuFixture(menuCanvas: false);
        QVGameVariable.Instance.PVP_Unlock_LevelNumber = 0;
        QVGameVariable.Instance.PVP_Unlock_Reward = 7;
        var tickets = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Tickets);
        var home = f.Screens.State.ActiveScreen!.GetComponent<HomeScreenPanel>()!;

        home.OpenPvp();
        f.RunSeconds(0.5f);
        Assert.Contains(D_Panel_PVPModeRewardInfoPopup.TemplateName, f.Popups);
        Assert.Equal(tickets + 7, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Tickets));
        // The popup said the reward was added to the wallet without saying how much.
        var amount = f.Popup<D_Panel_PVPModeRewardInfoPopup>(D_Panel_PVPModeRewardInfoPopup.TemplateName).m_AmountLabel!;
        Assert.True(amount.GameObject.ActiveInHierarchy);
        Assert.Equal("+7 " + LocalizationPlatform.GetTranslatedText("Label_Tickets"), amount.Text);
        Assert.True(f.Record.isPVP_Unlock_rewardGiven);
        Assert.True(f.Record.DisablePVPNewTag);

        f.Screens.State.DeactivatePopUp(D_Panel_PVPModeRewardInfoPopup.TemplateName);
        f.RunSeconds(0.5f);
        home.OpenPvp();
        f.RunSeconds(0.5f);
        Assert.DoesNotContain(D_Panel_PVPModeRewardInfoPopup.TemplateName, f.Popups);
        Assert.Equal(tickets + 7, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Tickets));
    }

    // Left in the PVP mode, the home screen and the hangar showed the PVP loaner drone until a restart; after a match
    // ended by an outage the footer's Hangar still did.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackFromPvp_OnTheHomeScreen_OrByTheFootersHangar_TheCampaignModeAndItsDroneAreBack(bool footerHangar)
    {
        using var f = new MenuFixture(menuCanvas: footerHangar, moreTemplates: footerHangar ? Velkaris.Game.Hangar.HangarTemplates.RegisterAll : null);
        QVGameVariable.Instance.PVP_Unlock_LevelNumber = 0;
        f.Record.isPVP_Unlock_rewardGiven = true;
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        var drone = PersistentDataManager.GetCurrentRodez();
        f.Screens.State.ActiveScreen!.GetComponent<HomeScreenPanel>()!.OpenPvp();
        f.RunSeconds(0.5f);
        Assert.Equal(GameMode.PVPMode, PersistentDataManager._gameMode);

        if (footerHangar) f.Canvas!.canvasFooter!.onHangerBtnClick();
        else f.Screens.Go(CanvasMenuMain.HomeScreenName);
        f.RunSeconds(0.5f);
        Assert.Equal(GameMode.VK_StoryMode, PersistentDataManager._gameMode);
        Assert.Equal(drone, PersistentDataManager.GetCurrentRodez());
    }

    // A record saved during a match has no mode from before the PVP screens in the new game: the home screen put
    // a player of the story campaign into the challenges.
    [Fact]
    public void ARecordSavedInPvp_ComesBackToTheCampaignThePlayerWasLastIn()
    {
        using var f = new MenuFixture(record: r => (r.ZombieGameMode, r.SelectedGameMode) = (GameMode.StoryMode, GameMode.PVPMode));
        f.RunSeconds(0.5f);
        Assert.Equal(GameMode.StoryMode, PersistentDataManager._gameMode);
    }
}
