/*
 * Drives the home screen through MenuFixture and checks where its buttons lead and what it shows:
 * the PVP entry, the campaign rows, the sector label, the drone's rating, the background and the
 * music. Tests that need a backend install PvpLogin, which logs calls in order, so a test can
 * compare the sequence. Player record, game mode, preferences and unlock settings are shared
 * state; tests set them after creating the fixture, or in its record callback, and before the
 * press. Screens, popups and rows change over time, so most results are read after RunSeconds.
 */
using Velkaris.Game.Menus;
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
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Menus;

/// <summary>The home screen's mode buttons, the selected drone's rating and the first PVP entry.</summary>
public sealed class HomeScreenTests
{
    /// <summary>
    /// Finds the panel by its object's name. A missing object fails here, while a missing component
    /// comes back as null and fails at the first use.
    /// </summary>
    private static VZ_HomeBtnPanel Mode(string name) => GameObject.Find(name)!.GetComponent<VZ_HomeBtnPanel>()!;

    /// <summary>The asynchronous login and the live-event controller as the PVP entry meets them; every call is a line.</summary>
    private sealed class PvpLogin : IMenuAsync, IMenuLiveEvents
    {
        /// <summary>
        /// Feeds both IsAsyncLoggedIn and IsAsyncInitialized, so a test cannot have one without the
        /// other.
        /// </summary>
        public bool LoggedIn { get; set; } = true;
        /// <summary>
        /// Shared by both interfaces, which lets a test check the order between live-event and
        /// login calls. Tests may add lines of their own, such as "rename".
        /// </summary>
        public List<string> Calls { get; } = [];

        /// <summary>
        /// A null userId writes nothing, so an id stored earlier stays; a test that wants none has
        /// to delete the key itself. The caller must dispose Use to end the replacement of the
        /// services.
        /// </summary>
        public static (PvpLogin Login, IDisposable Use) Install(bool loggedIn = true, string? userId = "u-1")
        {
            if (userId is not null) PlayerPrefs.SetString("current_logged_in_user_id", userId);
            var login = new PvpLogin { LoggedIn = loggedIn };
            // The same object is registered twice, and the cast decides which of the two services
            // it replaces.
            IDisposable[] uses = [MenuServices.Use((IMenuAsync)login), MenuServices.Use((IMenuLiveEvents)login)];
            return (login, new Scopes(uses));
        }

        private sealed class Scopes(IDisposable[] uses) : IDisposable
        {
            public void Dispose()
            {
                // Undone in reverse order, so the last replacement installed is the first one
                // removed.
                foreach (var use in uses.Reverse()) use.Dispose();
            }
        }

        public bool IsAsyncLoggedIn => LoggedIn;
        public bool IsAsyncInitialized => LoggedIn;
        /// <summary>
        /// Keeps the entry on the path that needs a login. With the platform off, the entry opens
        /// the PVP home without one.
        /// </summary>
        public bool IsPlatformOff => false;
        public string AsyncUserName => "pilot";
        public bool IsLiveEventServiceAvailable => true;
        public void StartAsyncLogin() => Calls.Add("login");
        public void StoreDisplayName(string name) => Calls.Add("name " + name);
        public void AsyncLogout() => Calls.Add("logout");
        /// <summary>
        /// Adds no line to Calls, and neither does GetRunningLeagues, so comparing the list tells
        /// nothing about these two.
        /// </summary>
        public void LinkSocialAccount(string? socialId, string? email, string? pictureUrl, string? firstName, string? lastName) { }
        /// <summary>
        /// Pairs are written in the dictionary's own order, for example "scores pilot
        /// level=3,xp=120", and the test expects level before xp.
        /// </summary>
        public void UpdateProfileScores(string userName, IReadOnlyDictionary<string, string> scores) =>
            Calls.Add($"scores {userName} " + string.Join(",", scores.Select(p => p.Key + "=" + p.Value)));
        public void GetRunningLeagues() { }
        /// <summary>
        /// Set from outside, by the entry when it starts a login; it is a flag to read back, not a
        /// line in Calls.
        /// </summary>
        public bool LiveEventLoginStarted { get; set; }
        public bool IsLiveEventManagerInitialized => false;
        public void EnsureLiveEventController() => Calls.Add("live-event controller");
    }

    /// <summary>
    /// Only valid while the home screen is the active one; on another screen the component is null
    /// and the call on it fails.
    /// </summary>
    private static VZ_HomeScreen Home(MenuFixture f) => f.Screens.State.ActiveScreen!.GetComponent<VZ_HomeScreen>()!;

    [Fact]
    public void TheHomeScreen_StartsTheMenuMusicAndAmbience_AndTheMenusKeepTheDisplayOnForThreeMinutes()
    {
        using var f = new MenuFixture();
        Assert.Equal(CanvasMenuMain.SleepTimeoutSeconds, Screen.SleepTimeout);
        Assert.Equal(180, CanvasMenuMain.SleepTimeoutSeconds);
        var root = new GameObject("AudioManager");
        // Inactive until sources, clips and clip infos are assigned, so the audio manager does not
        // come to life with empty fields.
        root.SetActive(false);
        // Neither this source nor the children start on their own, so a source found playing at
        // the end was started by the code under test.
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        AudioSource Child(string name)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform, false);
            var source = child.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            return source;
        }
        var audio = root.AddComponent<Velkaris.Game.Boot.Audio.AudioManagerScript>();
        audio.musicSource = Child("Music");
        audio.ingameMusicSource = Child("IngameMusic");
        audio.ambientObject = Child("Ambient").GameObject;
        // 3000 samples at 100 a second last 30 seconds, far longer than the 2.5 seconds the test
        // runs, so a clip cannot end before IsPlaying is checked.
        var menu = AudioClip.Create("MainMenu", new float[3000], 1, 100);
        var ambience = AudioClip.Create("AmbientMenu", new float[3000], 1, 100);
        audio.musicClips = [menu, AudioClip.Create("InGame", new float[100], 1, 100)];
        audio.AudioClipInfoList = [new("AmbientMenu", 0.5f, ambience)];
        root.SetActive(true);

        // The home screen was already open before the audio manager existed. Leaving for the store
        // and coming back makes it open again, this time with something to play through.
        f.Screens.Go(Velkaris.Game.Store.Store_Front.D_Panel_Store.ScreenName);
        f.RunSeconds(0.5f);
        f.Screens.Go(CanvasMenuMain.HomeScreenName);
        f.RunSeconds(2f);

        Assert.Same(menu, audio.musicSource.Clip);
        Assert.True(audio.musicSource.IsPlaying);
        // The fade in stops on the first step that reaches the menu volume, which may pass it by less than a step.
        Assert.InRange(audio.musicSource.Volume, VZ_HomeScreen.MenuMusicVolume, VZ_HomeScreen.MenuMusicVolume + audio.audioSwitchFadeVolumePerSecond * Velkaris.Engine.Timing.Time.FixedDeltaTime);
        Assert.Same(ambience, audio.ambientSources[0].Clip);
        Assert.True(audio.ambientSources[0].IsPlaying);
    }

    [Theory]
    [InlineData(false, "u-1", "not-connected")]
    [InlineData(true, null, "nothing")]
    public void ThePvpEntry_WithoutANetwork_SaysSo_AndWithoutALoginId_StopsSilently(bool internet, string? userId, string expected)
    {
        using var f = new MenuFixture(menuCanvas: false);
        // Install writes nothing for a null id, so an id left in the preferences would turn the
        // "nothing" case into a normal login.
        PlayerPrefs.DeleteKey("current_logged_in_user_id");
        var (login, use) = PvpLogin.Install(userId: userId);
        using var _ = use;
        f.Internet = internet;
        // Marks the unlock reward as paid; otherwise the first entry would show the reward popup
        // instead of what is tested here.
        f.Record.isPVP_Unlock_rewardGiven = true;

        Home(f).ONPVPBtnClick();
        f.RunSeconds(0.5f);

        Assert.Equal(expected == "not-connected", f.Popups.Contains(Velkaris.Game.Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup));
        if (expected == "nothing") Assert.Empty(f.Popups);
        // Shows how far the entry gets. Without a network it stops before setting the flag or
        // making a call; with a network but no id it has done both, and stops before "login".
        Assert.Equal(internet, PersistentDataManager.isLoginStartedFromPVP);
        Assert.Equal(internet ? ["live-event controller"] : [], login.Calls);
        Assert.Equal(CanvasMenuMain.HomeScreenName, f.Screens.State.ActiveScreen!.GameObject.Name);
    }

    [Fact]
    public void ThePvpEntry_NotLoggedIn_StartsTheLogin_MarkedForTheLiveEventController()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var (login, use) = PvpLogin.Install(loggedIn: false);
        using var _ = use;
        f.Record.isPVP_Unlock_rewardGiven = true;
        // Only the record gets the name; the last assertion then finds it in the preferences,
        // where the entry has to put it.
        f.Record.QV_AM_userName = "pilot";

        Home(f).ONPVPBtnClick();

        // Compared as a whole list, so the controller has to come before the login. No time is run
        // in between: both calls happen during the press itself.
        Assert.Equal(["live-event controller", "login"], login.Calls);
        Assert.True(login.LiveEventLoginStarted);
        Assert.True(PersistentDataManager.isLoginStartedFromPVP);
        // The saved backend login is copied into the preferences the login reads.
        Assert.Equal("pilot", PlayerPrefs.GetString("QV_AM_userName", ""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePvpEntry_LoggedIn_AsksForADisplayName_OrSendsTheProfileScoresAndOpensThePvpHome(bool named)
    {
        using var f = new MenuFixture(menuCanvas: false);
        var (login, use) = PvpLogin.Install();
        using var _ = use;
        f.Record.isPVP_Unlock_rewardGiven = true;
        f.Record.ISUserDisplayNameCreated = named;
        // Plants a callback and a text as an earlier opening would leave them. The entry has to
        // replace both, which the empty field and the "name PilotA" line show further down.
        Velkaris.Game.Menus.Options.D_Panel_LoginScreen.OnLoginScreen(name => login.Calls.Add("rename " + name), "Old");

        Home(f).ONPVPBtnClick();
        f.RunSeconds(0.5f);

        if (!named)
        {
            Assert.Contains(Velkaris.Game.Menus.Options.D_Panel_LoginScreen.TemplateName, f.Popups);
            // No scores go out for a player without a display name.
            Assert.DoesNotContain(login.Calls, c => c.StartsWith("scores", StringComparison.Ordinal));
            // The name typed there goes to the login, whose notice leads on: the entry left the screen without an
            // answer of its own, and OK did nothing or only what an earlier opening had asked.
            var entry = f.Popup<Velkaris.Game.Menus.Options.D_Panel_LoginScreen>(Velkaris.Game.Menus.Options.D_Panel_LoginScreen.TemplateName);
            Assert.Equal("", entry.m_nameInputField!.Text);
            entry.m_nameInputField.Text = "PilotA";
            // Calls the confirm handler directly instead of clicking a button; the name is taken
            // from the text set just before.
            entry.OnCreate();
            f.RunSeconds(0.5f);
            Assert.Contains("name PilotA", login.Calls);
            Assert.DoesNotContain(Velkaris.Game.Menus.Options.D_Panel_LoginScreen.TemplateName, f.Popups);
            return;
        }
        var level = PersistentDataManager.GetPlayerLevel();
        var xp = PersistentDataManager.GetPlayerExperiencePoints();
        // "pilot" is the login's AsyncUserName, not a name from the record.
        Assert.Contains($"scores pilot level={level},xp={xp}", login.Calls);
        Assert.Equal(VZ_HomeScreen.PvpHomeScreenName, f.Screens.State.ActiveScreen!.GameObject.Name);
        Assert.Contains("button PVP", f.Services.Calls);
    }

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
        // Opening one row shuts the other, and half a second is enough for the story row's object
        // to be switched off as well.
        Assert.Equal((false, false, true), (story.IsOpen, story.BtnPanelsObj.ActiveSelf, military.IsOpen));
        // Together with the half second before, 4.7 seconds have passed and the row is still open;
        // one more second makes 5.7, past the limit of five.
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
        // The record is changed in the fixture's callback, before the home screen builds its
        // label, as nothing here refreshes it later.
        using var f = new MenuFixture(menuCanvas: false, record: r =>
        {
            // The entry is filed under the mission's own mode, which can differ from zombieMode:
            // that one only says which campaign was played last.
            var mode = StaticDataFinder.GetMission(missionPk)!.missionMode;
            r.ZombieGameMode = zombieMode;
            // Removes what the record holds for this mode, so the added entry is the only one a
            // lookup can find.
            r.PlayerModeWiseData.RemoveAll(m => m.GMode == mode);
            r.PlayerModeWiseData.Add(new PlayerModeData { GMode = mode, CurrentSelectedMissionID = missionPk, TierCount = saved });
        });
        var sector = LocalizationPlatform.GetTranslatedText("Label_Sector") + " ";
        var tier = (int)StaticDataFinder.GetMission(missionPk)!.eTierNumber;
        // The saved count must not show: 1 saved still reads "/2" for the story map, and 3 saved
        // reads "/1" for the military one.
        Assert.Equal(sector + tier + "/" + pages, Mode(button).m_SectorLabel!.Text);
    }

    [Fact]
    public void TheDronesRating_IsItsLevelsOverTheTopLevels_MaxOnceThere_AndZeroWhenNotOwned()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var pk = PersistentDataManager.GetCurrentRodezPK()!;
        var drone = StaticDataFinder.GetRodez(pk)!;
        // Levels count from 0, so the top level is Count - 1 and not Count.
        var top = drone.LevelWiseUpgrade.Count - 1;
        var max = drone.LevelWiseUpgrade[top].Rating;
        var first = drone.LevelWiseUpgrade[0].Rating;
        // With equal ratings the texts below would no longer tell a first level from a top level.
        Assert.True(max > first, "the drone's top level rates above its first");

        // With a first rating of 100 and a top of 400, level 0 reads "<size=95>100</size>/400" and
        // the top level "Max - 400". A null level stands for a drone that is not owned and reads 0
        // over 400.
        Assert.Equal($"<size=95>{first}</size>/{max}", VZ_HomeScreen.RatingText(drone, 0));
        Assert.Equal("Max - " + max, VZ_HomeScreen.RatingText(drone, top));
        Assert.Equal($"<size=95>0</size>/{max}", VZ_HomeScreen.RatingText(drone, null));
        var home = f.Screens.State.ActiveScreen!.GetComponent<VZ_HomeScreen>()!;
        Assert.Equal(LocalizationPlatform.GetTranslatedText(drone.nameKey), home.RodezName!.Text);
        Assert.Equal(VZ_HomeScreen.RatingText(drone, PersistentDataManager.GetPlayerRodezData(pk)!.upgradeLevel), home.RatingValue!.Text);
    }

    [Fact]
    public void TheMenuBackground_FollowsTheActiveScreen_KeepingItForTheChallengeCampaign_AndRedForAZombieHangar()
    {
        using var f = new MenuFixture(menuCanvas: false, moreTemplates: CampaignTemplates.Register);
        var bg = MenuManager.Create();
        f.RunSeconds(0.2f);
        // Joins the names of the backgrounds that are active, so comparing with one name also
        // proves the other two hidden; two at once would read "HomeBG,HangarBG".
        string Shown() => string.Join(",", new[] { bg.HomeScreen!, bg.HangerScreen!, bg.MissionScreen! }.Where(o => o.ActiveSelf).Select(o => o.Name));

        Assert.Equal("HomeBG", Shown());
        Assert.Equal(new System.Numerics.Vector2(-400, 50), bg.Container!.AnchoredPosition);

        // The mode is set before the hangar opens because the background's colour depends on it:
        // plain here, multiplied by the zombie colour for StoryMode below.
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        f.Screens.Go(CanvasMenuMain.LoadoutScreenName);
        f.RunSeconds(0.2f);
        Assert.Equal(("HangarBG", bg.HangerBGColor), (Shown(), bg.HangerBGImage!.Color));
        Assert.Equal(System.Numerics.Vector2.Zero, bg.Container.AnchoredPosition);

        f.Screens.Go(ZombieMissionScreen.ScreenName);
        f.RunSeconds(0.2f);
        // The campaign screen has no background of its own here: the hangar's stays because it was
        // the one showing before.
        Assert.Equal("HangarBG", Shown());

        PersistentDataManager._gameMode = GameMode.StoryMode;
        f.Screens.Go(CanvasMenuMain.LoadoutScreenName);
        f.RunSeconds(0.2f);
        Assert.Equal(bg.HangerBGColor * bg.zombieHangerBGColor, bg.HangerBGImage.Color);

        f.Screens.Go(Velkaris.Game.Store.Store_Front.D_Panel_Store.ScreenName);
        f.RunSeconds(0.2f);
        Assert.Equal("MissionBG", Shown());
    }

    [Theory]
    [InlineData(false, "Label_NotConnectedBody")]
    [InlineData(true, "Label_MoreGame_Body")]
    public void MoreGames_WithoutAConnection_SaysSo_AndWithoutAGameToShow_SaysThat(bool internet, string body)
    {
        using var f = new MenuFixture(menuCanvas: false);
        f.Internet = internet;
        f.Ui.Click("MoreGames");
        f.RunSeconds(0.5f);
        var popup = f.Popup<D_Panel_SimpleOk>(Velkaris.Game.Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup);
        // Both cases use the same OK popup, so only the body text tells them apart.
        Assert.Equal(LocalizationPlatform.GetTranslatedText(body), popup.m_body!.Text);
    }

    // With the login wait the arena without a server (its rooms in the game, every opponent a bot) was a dead button.
    [Fact]
    public void ThePvpEntry_WithoutABackendPlatform_OpensThePvpHome_WithNoLoginToWaitFor()
    {
        using var f = new MenuFixture(menuCanvas: false);
        QVGameVariable.Instance.PVP_Unlock_LevelNumber = 0;
        f.Record.isPVP_Unlock_rewardGiven = true;
        // Without an id the login path would stop silently, so reaching the PVP home proves that
        // this path was not taken.
        PlayerPrefs.DeleteKey("current_logged_in_user_id");
        // A precondition: PvpLogin is not installed here, and the fixture's own service has to
        // report the platform as off.
        Assert.True(MenuServices.Async.IsPlatformOff);

        Home(f).ONPVPBtnClick();
        f.RunSeconds(0.5f);
        Assert.Equal(VZ_HomeScreen.PvpHomeScreenName, f.Screens.State.ActiveScreen!.GameObject.Name);
        Assert.Equal(GameMode.PVPMode, PersistentDataManager._gameMode);
    }

    [Fact]
    public void TheFirstPvpEntryAfterTheUnlock_PaysTheTicketRewardOnce_WithItsPopup()
    {
        using var f = new MenuFixture(menuCanvas: false);
        QVGameVariable.Instance.PVP_Unlock_LevelNumber = 0;
        // A value set by the test, so the balance can be checked exactly without depending on the
        // configured reward.
        QVGameVariable.Instance.PVP_Unlock_Reward = 7;
        var tickets = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Tickets);
        var home = f.Screens.State.ActiveScreen!.GetComponent<VZ_HomeScreen>()!;
        var (_, use) = PvpLogin.Install();
        using var login = use;

        home.ONPVPBtnClick();
        f.RunSeconds(0.5f);
        Assert.Contains(D_Panel_PVPModeRewardInfoPopup.TemplateName, f.Popups);
        Assert.Equal(tickets + 7, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Tickets));
        Assert.True(f.Record.isPVP_Unlock_rewardGiven);
        Assert.True(f.Record.DisablePVPNewTag);

        // Closes the first popup; left open, it would be mistaken for a second reward after the
        // next press.
        f.Screens.State.DeactivatePopUp(D_Panel_PVPModeRewardInfoPopup.TemplateName);
        f.RunSeconds(0.5f);
        home.ONPVPBtnClick();
        f.RunSeconds(0.5f);
        Assert.DoesNotContain(D_Panel_PVPModeRewardInfoPopup.TemplateName, f.Popups);
        // Still 7 more than at the start and not 14: the flag in the record stops a second
        // payment.
        Assert.Equal(tickets + 7, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Tickets));
    }

    // Left in the PVP mode, the home screen and the hangar showed the PVP loaner drone until a restart; after a match
    // ended by an outage the footer's Hangar still did.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackFromPvp_OnTheHomeScreen_OrByTheFootersHangar_TheCampaignModeAndItsDroneAreBack(bool footerHangar)
    {
        // The footer's button needs the menu canvas, and the hangar it opens needs its templates;
        // the other case does without both.
        using var f = new MenuFixture(menuCanvas: footerHangar, moreTemplates: footerHangar ? Velkaris.Game.Hangar.HangarTemplates.RegisterAll : null);
        QVGameVariable.Instance.PVP_Unlock_LevelNumber = 0;
        f.Record.isPVP_Unlock_rewardGiven = true;
        f.Record.ISUserDisplayNameCreated = true;
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        // Read while the campaign mode is active, because the current drone depends on the mode
        // and would be a different one inside PVP.
        var drone = PersistentDataManager.GetCurrentRodez();
        var (_, use) = PvpLogin.Install();
        using var login = use;
        f.Screens.State.ActiveScreen!.GetComponent<VZ_HomeScreen>()!.ONPVPBtnClick();
        f.RunSeconds(0.5f);
        // Makes sure PVP was really entered; otherwise the mode and drone would match at the end
        // without having been restored.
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
        // Both fields are set before the menu starts, like a record loaded from a save: the
        // selected mode is PVP, and ZombieGameMode is what is left to tell the campaign.
        using var f = new MenuFixture(record: r => (r.ZombieGameMode, r.SelectedGameMode) = (GameMode.StoryMode, GameMode.PVPMode));
        f.RunSeconds(0.5f);
        Assert.Equal(GameMode.StoryMode, PersistentDataManager._gameMode);
    }

    // After a match reached by the login's way into the PVP home (not the home's own button) the home card and the
    // hangar showed the challenges' DZ-1 Scout, for a military pilot, here and on the machine the account moved to.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAMatchSetUpByTheRoom_TheMilitaryPilotsOwnModeAndDroneAreBack_AlsoFromTheSavedRecord(bool reloaded)
    {
        using var f = new MenuFixture(menuCanvas: false);
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        var drone = PersistentDataManager.GetCurrentRodez();
        // Makes the two sources differ: falling back on ZombieGameMode would give the challenges,
        // so only the mode remembered from before PVP leads to the right result.
        Assert.Equal(GameMode.ChallengMode, f.Record.ZombieGameMode);
        // The login's way on opens the PVP home by its name, in the mode the player was in.
        f.Screens.Go(VZ_HomeScreen.PvpHomeScreenName);
        f.RunSeconds(0.5f);
        // Setting up the mission switches to PVP by itself, without the home button's handler, so
        // the earlier mode has to be remembered on this path too.
        Velkaris.Game.Pvp.Challenges.PVP_ChallengesManager.Self.OnSetupPVPMission("PVP_Challenges", 1234);
        Assert.Equal(GameMode.PVPMode, PersistentDataManager._gameMode);
        if (reloaded)
        {
            // Checks only that ModeBeforePvp survives being written and read back. The copy is not
            // loaded into the game; the steps after it go on with the fixture's own record.
            var xml = Velkaris.Game.Player.Saves.PlayerDataXml.SerializeToXML(f.Record);
            var moved = Velkaris.Game.Player.Saves.PlayerDataXml.DeserializeFromXML<Velkaris.Game.Player.Records.PlayerData>(xml);
            Assert.Equal(GameMode.VK_StoryMode, moved.ModeBeforePvp);
        }

        f.Screens.Go(CanvasMenuMain.HomeScreenName);
        f.RunSeconds(0.5f);
        Assert.Equal(GameMode.VK_StoryMode, PersistentDataManager._gameMode);
        Assert.Equal(drone, PersistentDataManager.GetCurrentRodez());
    }
}
