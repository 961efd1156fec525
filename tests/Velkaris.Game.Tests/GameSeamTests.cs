/*
 * Builds a headless host, a screen framework and a loaded VelkarisGame for each test, then calls
 * the services through which the lower layers reach the game and checks what arrives at the other
 * end. Recording or scripted substitutes stand at that end: a social SDK, a game database, a
 * notification device and an ad provider. Much of the state involved is static, such as
 * PersistentDataManager, ScreenFramework.Current and the menu hooks, so tests install their
 * substitutes before the call under test. Components get their turn only when the host runs
 * frames, which is why some checks follow RunFrame.
 */
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Hud;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store;
using Velkaris.Game.Tests.Server;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests;

/// <summary>The seams of the lower layers, as the game wires them to the services it has.</summary>
public sealed class GameSeamTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order before the constructor body, so the host exists and the
    /// screen framework is in use by the time the game is constructed on the host's runtime.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.05f);
    private readonly IDisposable _framework = ScreenFramework.Use(new ScreenFramework());
    private readonly VelkarisGame _game;

    public GameSeamTests()
    {
        _game = new VelkarisGame(_host.Runtime);
        _game.Load();
    }

    /// <summary>
    /// Undoes the setup in reverse: the game goes first, while the framework and the host it was
    /// built on still exist.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _framework.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The refused rows fail in two ways: file, javascript and ftp addresses are absolute but not
    /// http or https, while privacy.html and the empty text are not absolute at all. The last row
    /// holds a quote and shell characters and is still a web address, so it must open.
    /// </summary>
    [Theory]
    [InlineData("https://www.velkaris.example/privacy", true)]
    [InlineData("http://127.0.0.1:8080/more-games?x=1&y=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("privacy.html", false)]
    [InlineData("", false)]
    [InlineData("https://x.example/\"; rm -rf ~", true)]
    public void OpenUrl_OpensOnlyAbsoluteWebAddresses_AndRefusesTheRestWithOneLine(string url, bool opened)
    {
        var seen = new List<Uri>();
        // Sends each opened address to the list for the length of this test, so no browser starts.
        using var opener = StorePageOpener.Use(seen.Add);
        using var log = new LogCapture();
        new MenuPlatform().OpenUrl(url);
        Assert.Equal(opened ? 1 : 0, seen.Count);
        // An address is handed on as one argument, whatever it holds; a refusal is one warning.
        if (opened) Assert.StartsWith(new Uri(url).Scheme + "://", seen[0].AbsoluteUri);
        else Assert.Single(log.Warnings, w => w.Contains("Not opened in the browser", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ResultsTip_FollowsTheHangarsRequirementCheck()
    {
        // The shipped data comes first, because GetMission looks the mission up in it.
        Assert.True(StaticDataBootstrap.LoadShipped());
        PersistentDataManager.LoadPlayerData("", "");
        var mission = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission("Small_Town_01");
        // Before the recommendation controller exists the check answers false, even for a known
        // mission.
        Assert.False(HudServices.Hangar.AllMissionRequirementsMet(mission));

        RecommendationSystemController.Init();
        _host.RunFrame();
        var hangar = RecommendationSystemController.Instance!;
        // A mission the requirement table does not know asks for nothing.
        Assert.True(HudServices.Hangar.AllMissionRequirementsMet(null));
        var verdict = HudServices.Hangar.AllMissionRequirementsMet(mission);
        // The expected answer is worked out from the engine's two counts, so the test does not
        // depend on what the shipped table asks for: 3 requirements met of 3 gives true, 2 of 3
        // gives false.
        Assert.Equal(hangar.Engine.NoReqMeetForMission == hangar.Engine.NoReqForMission, verdict);
    }

    // The header kept the default name after the platform's name entry, and the old record's name after a restore,
    // until something else refreshed it.
    [Fact]
    public void NameEntryAnswer_AndARestoredRecord_RefreshTheHeader_WithTheirName()
    {
        // Assigned before the handler is attached. Assigning a record raises the refresh as well,
        // as the second half shows, so subscribing earlier could add a name that the login did not
        // cause.
        _game.Progress.PlayerData = new PlayerData { pk = "player-1" };
        var shown = new List<string?>();
        // The handler reads the name at the moment of the event, so the list also proves that the
        // new name was already stored when the refresh was raised.
        MessageManagerScript.OnRefreshPlayerName += () => shown.Add(PersistentDataManager.GetDisplayedName());
        Game.Async_Multiplayer.QV_AsyncController.Init();
        Game.Async_Multiplayer.QV_AsyncController.Instance!.OnPlayerLogin("Hawk One");
        Assert.Equal(["Hawk One"], shown);

        // A record restored from the cloud while the menus show: the header takes its name, not the old record's.
        shown.Clear();
        _game.Progress.PlayerData = new PlayerData { pk = "restored", userDisplayName = "Far Away", ISUserDisplayNameCreated = true };
        Assert.Equal(["Far Away"], shown);
    }

    // A restore through the social login showed the social account's name in place of the player's own (until the
    // next start, when the social login was no longer active).
    [Theory]
    [InlineData("Pilot", false, false)]
    [InlineData("Pilot", false, true)]
    [InlineData(PlayerData.DefaultDisplayName, false, true)]
    [InlineData(PlayerData.DefaultDisplayName, true, true)]
    [InlineData(PlayerData.DefaultDisplayName, false, false)]
    public void DisplayedName_IsThePlayersOwn_WhetherASocialLoginIsActiveOrNot(string own, bool created, bool socialActive)
    {
        var sdk = new ScriptedSocialSdk();
        using var scope = SocialNetwork.Use(sdk);
        // The social name differs from the own name in every row, so a fallback to it would show
        // up as a failed comparison, also for a player who still has the default name.
        _game.Progress.PlayerData = new PlayerData { pk = "player-1", userDisplayName = own, ISUserDisplayNameCreated = created, facebookName = "Social Name" };
        new GameObject("FacebookManager").AddComponent<FacebookManager>();
        _host.RunFrame();
        // Set only after the manager component has had its frame, so the rows differ in whether a
        // login is active when the name is read.
        sdk.IsLoggedIn = socialActive;
        Assert.Equal(own, PersistentDataManager.playerData!.GetDisplayedUserName());
    }

    [Fact]
    public void SpentCredits_ReachTheSocialNetworksAppEvents()
    {
        var sdk = new ScriptedSocialSdk();
        using var scope = SocialNetwork.Use(sdk);
        // Switched on explicitly, so the result does not rest on the switch's default.
        QVGameVariable.Instance.IsFbEventFire = true;
        StoreServices.Analytics.LogSpentCreditsEvent("Pack_Gold_1", "Currency", 120);
        // Single both checks that exactly one event was sent and returns it. The integer amount
        // 120 arrives as the float value, the first argument as the content id and the second as
        // the content type.
        var e = Assert.Single(sdk.Events);
        Assert.Equal("fb_mobile_spent_credits", e.Name);
        Assert.Equal(120f, e.Value);
        Assert.Equal("Pack_Gold_1", e.Parameters["fb_content_id"]);
        Assert.Equal("Currency", e.Parameters["fb_content_type"]);
    }

    [Fact]
    public void ChallengeUnit_IsPlacedFromItsTemplateAtTheLevelsPoint_AndAnUnknownOneIsOneError()
    {
        ChallengeUnitTemplates.Register(ScreenFramework.Current.Templates);
        // The placement point is found by name, the unit's name followed by PointSuffix, so this
        // object must exist before the unit is placed.
        new GameObject(ChallengeUnitTemplates.VipTruck + ChallengeUnitTemplates.PointSuffix).Transform.Position = new Vector3(12, 0, -30);
        using var log = new LogCapture();

        var truck = MissionManagerScript.PlaceChallengeUnit(ChallengeUnitTemplates.VipTruck)!;
        Assert.True(truck.ActiveInHierarchy);
        Assert.Equal(new Vector3(12, 0, -30), truck.Transform.Position);
        Assert.NotNull(truck.GetComponent<VIPVehicleScript>());
        Assert.Equal(TypeInfoScript.UnitType.VIP, truck.GetComponent<TypeInfoScript>()!.m_UnitType);
        // Checked before the unknown unit is tried, so the single error found at the end can only
        // come from that second call.
        Assert.Empty(log.Errors);

        Assert.Null(MissionManagerScript.PlaceChallengeUnit("No_Such_Unit"));
        Assert.Single(log.Errors, e => e.Contains("No_Such_Unit", StringComparison.Ordinal));
    }

    [Fact]
    public void TemplateButtonsAndToggles_SoundWithTheInterfaceSounds()
    {
        var manager = GameAudio.EnsureManager();
        var template = new ScreenTemplate("SoundCheck_UGUI", root =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas", 0);
            canvas.Transform.SetParent(root.Transform, false);
            UiFactory.CreateButton("Play", canvas.Transform, "Play", new Vector2(200, 80), new Vector2(-300, 0));
            var quiet = UiFactory.CreateButton("Quiet", canvas.Transform, "Quiet", new Vector2(200, 80), new Vector2(0, 200));
            // Gives this button a sound component of its own while the template is being built,
            // before the interface sounds are attached.
            quiet.GameObject.AddComponent<AudioButtonSound>();
            UiFactory.CreateToggle("Music", canvas.Transform, "Music", false, position: new Vector2(300, 0));
        }, activeWhenInstantiated: true);
        var made = template.Instantiate(null);
        // Neither Play nor Music is given a sound by the builder. What the checks below find on
        // them was added by the game.
        _host.RunFrames(2);
        var ui = new UiDriver(_host);

        Assert.NotNull(ui.Require("Play").GetComponent<UIAudioButtonSound>());
        // A control that brings its own sound keeps it alone.
        Assert.Null(ui.Require("Quiet").GetComponent<UIAudioButtonSound>());
        ui.Click("Play");
        _host.RunFrames(2);
        Assert.Contains(manager.audioSources, a => a.Clip?.Name == "Button");
        // A toggle has no button's click list: it sounds on the touch service's press message.
        var toggle = made.GetComponentInChildren<Toggle>()!;
        Assert.NotNull(toggle.GameObject.GetComponent<AudioButtonSound>());
        // Silences what the click on Play started. Otherwise that clip could still be playing and
        // satisfy the next check without the toggle making any sound.
        manager.audioSources.ToList().ForEach(a => a.Stop());
        toggle.GameObject.SendMessage("OnPress", null, SendMessageOptions.DontRequireReceiver);
        Assert.Contains(manager.audioSources, a => a.IsPlaying && a.Clip?.Name == "Button");
    }

    // The player record's scores, gifts and reminders went nowhere in the running game: their services did nothing.
    [Fact]
    public void ScoresAndGifts_ReachTheGameDatabase_AndASocialLoginsResendSendsEveryBest()
    {
        Assert.True(StaticDataBootstrap.LoadShipped());
        PersistentDataManager.LoadPlayerData("", "");
        var db = new RecordingGameDatabase();
        // Replaces the database that the score and gift calls end in. It has to be in place before
        // the first SaveScore, or that call would not be recorded.
        Velkaris.Game.Boot.Startup.GlobalAccessor.Self.db = db;

        PersistentDataManager.SaveScore("Small_Town_01", 50);
        // Below the 50 already saved for this mission, so it is not sent: three saves give two
        // calls.
        PersistentDataManager.SaveScore("Small_Town_01", 40);
        PersistentDataManager.SaveScore("Small_Town_02", 70);
        Assert.Equal(["score Small_Town_01 50", "score Small_Town_02 70"], db.Calls);

        // The resend is expected to produce the same two lines, so the old ones must go first or
        // they would hide a resend that did nothing.
        db.Calls.Clear();
        PersistentDataManager.ResendScores();
        Assert.Equal(["score Small_Town_01 50", "score Small_Town_02 70"], db.Calls);

        db.Calls.Clear();
        PersistentDataManager.UpdateFriendsList([new PlayerFriend("friend-1", "Friend")]);
        // Only friend-1 is in the friends list, so the gift to stranger never reaches the database
        // and one call is recorded out of two.
        PersistentDataManager.TryGiveGift("ReactiveArmor", "friend-1", null, 2);
        PersistentDataManager.TryGiveGift("ReactiveArmor", "stranger", null, 2);
        Assert.Equal(["gift friend-1 ReactiveArmor 2"], db.Calls);
    }

    [Fact]
    public void PlayerReminders_CompletedMissionIsScheduled_AndABoughtStarterPackCancelsBothOfItsOwn()
    {
        Velkaris.Game.Boot.SingleMono.EnsureHost();
        var device = new Velkaris.Game.Tests.Boot.RecordingNotificationDevice();
        var reminders = new Velkaris.Game.Boot.LocalPNManager { Device = device, IsDisabled = static () => false, Translate = static k => k };
        // Each row is split at the tildes. The third field is the delay in hours: row 23 has 2,
        // which gives the 7,200,000 milliseconds checked at the end. Row 24 has 0 in its fifth
        // field where the others have 1, and it is the one id that is never cancelled.
        reminders.Notifications.AddRange(Velkaris.Game.Boot.LocalPNManager.Parse(
            "21~STARTER_PACK_HALF_TIME_PN~0~1~1~T~B\n22~STARTER_PACK_LAST_DAY_PN~0~1~1~T~B\n23~COMPLETED_MISSION_PN~2~1~1~T~Done {0}\n24~GENERIC_PN~1~1~0~T~B",
            static () => 0, static k => k));
        // Installed before the player record's services are called, since those calls reach the
        // device through the manager in use.
        Velkaris.Game.Boot.LocalPNManager.Use(reminders);

        _game.Progress.Services.CancelStarterPackNotifications();
        // The last-day reminder goes first, then the half-time one.
        Assert.Equal([22, 21], device.Cancelled);

        device.Cancelled.Clear();
        _game.Progress.Services.ScheduleMissionCompletedNotification("Town");
        _host.RunFrames(2);
        // Cleared first: every cancelable one, then the completed-mission one itself.
        Assert.Equal([21, 22, 23, 23], device.Cancelled);
        var scheduled = Assert.Single(device.Scheduled);
        Assert.Equal(23, scheduled.Record.pnid);
        Assert.Equal(2 * 3_600_000L, scheduled.Millis);
    }

    [Fact]
    public void MainMenuCanvas_IsHiddenAndShownThroughTheScreenServicesTheGameInstalls()
    {
        var menu = new GameObject("MainMenu").AddComponent<CanvasMenuMain>();
        // The scaler is never handed the menu, so the menu can only change through the installed
        // screen services.
        var scaler = new GameObject("Scaler").AddComponent<Velkaris.Game.Ui.Widgets.ChangeCanvasScaler>();
        scaler.ChangeHUD(false);
        Assert.False(menu.GameObject.ActiveSelf);
        scaler.ChangeHUD(true);
        Assert.True(menu.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, 30)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void RewardedVideo_GrantsTheAmountOnlyWhenTheRewardIsReleased(bool success, bool release, int granted)
    {
        PersistentDataManager.LoadPlayerData("", "");
        // The record may already hold some currency, so the test compares the change and not the
        // balance.
        var before = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium);
        // Copies the current services and replaces only the analytics, so the other services stay
        // as the game installed them.
        ScreenFramework.Current.Services = new ScreenServices(ScreenFramework.Current.Services) { Analytics = new VideoResult(success, release) };
        var panel = new GameObject("Panel").AddComponent<F_Panel>();
        panel.IronSourceRewardVedio("placement", CurrencyManagerScript.CurrencyType.Premium, 30, "Store");
        // Can be checked without running a frame, because VideoResult answers inside the
        // ShowVideoAd call.
        Assert.Equal(before + granted, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium));
    }

    // A wall post once named no rank and no pilot, and a live-event login started from PVP returned to the events.
    [Fact]
    public void ScreenServices_ReadTheWallPostFactsAndTheLoginsOrigin_FromThePlayerRecord()
    {
        PersistentDataManager.LoadPlayerData("", "");
        var record = PersistentDataManager.PlayerData!;
        record.userDisplayName = "Ace";
        record.completedAchievements.AddRange([new LocalAchievementData { m_pk = "a1" }, new LocalAchievementData { m_pk = "a2" }]);
        var services = ScreenFramework.Current.Services;

        var facts = services.GetPlayerPostFacts();
        Assert.Equal(("Ace", 2), (facts.DisplayedName, facts.CompletedAchievements));

        Assert.False(services.IsLoginStartedFromPvp);
        // Set after the services object was fetched: the same object must now answer true, so it
        // has to read the flag at each call and not keep a copy.
        PersistentDataManager.isLoginStartedFromPVP = true;
        Assert.True(services.IsLoginStartedFromPvp);
    }

    [Fact]
    public void ScreenServices_ClearThePopupMarker_AndSwitchTheMenuBackgroundThroughItsHook()
    {
        var services = ScreenFramework.Current.Services;
        PersistentDataManager.PopUpObj = new GameObject("Popup");
        services.ClearOpenPopupMarker();
        Assert.Null(PersistentDataManager.PopUpObj);

        var shown = new List<bool>();
        // The hook is a plain static delegate. Assigning it replaces what was there, so the calls
        // go to this list alone.
        Velkaris.Game.Ui.Widgets.UGUI.OnEnableBG = shown.Add;
        services.EnableMenuBackground(false);
        services.EnableMenuBackground(true);
        Assert.Equal([false, true], shown);
    }

    [Fact]
    public void Hangar_TellsTheMenusWhenItComesAndGoes()
    {
        var told = new List<bool>();
        // Attached before the hangar is created, or its first message would be missed.
        MenuManager.OnEnableUIEvent = told.Add;
        var hangar = new GameObject("Hangar").AddComponent<Velkaris.Game.Hangar.CanvasLoadout>();
        _host.RunFrame();
        Assert.Equal([true], told);
        EngineObject.Destroy(hangar.GameObject);
        // The destroyed hangar is given frames to go away. The list must then hold exactly one
        // arrival and one departure, in that order.
        _host.RunFrames(2);
        Assert.Equal([true, false], told);
    }

    private sealed class VideoResult(bool success, bool release) : IScreenAnalytics
    {
        public void TrackMenuFlow(string lastMenu) { }
        public void HomeHUDPanelButonAction(string buttonAction) { }
        public void TrackShareBtnClick(string eventName, string screenName) { }
        public void SetSocialAnalyticsScreen(string screen) { }
        public bool IsVideoAdAvailable(string placement, int spendAmount, int userXP) => true;
        /// <summary>
        /// Answers at once with the fixed pair, so no ad is shown and nothing is left pending.
        /// </summary>
        public void ShowVideoAd(string placement, int spendAmount, int userXP, Action<bool, bool> onResult) => onResult(success, release);
    }

    /// <summary>
    /// Writes each command down as one line of text, so a test can compare the calls and their
    /// order. The load methods record the request but never invoke their callback, so a caller that
    /// waits for a list gets none.
    /// </summary>
    private sealed class RecordingGameDatabase : Velkaris.Game.Boot.Startup.IRodezDB
    {
        public List<string> Calls { get; } = [];

        public string GetUserID() => "me";

        public void AddFriend(string friender, string friendee) => Calls.Add("friend");

        public void LoadFriends(Action<List<string>> cb) => Calls.Add("friends");

        public void LoadAllTimeScores(Action<List<Score>> cb, string mission, bool refresh) => Calls.Add("all-time");

        public void LoadFriendsScores(Action<List<Score>> cb, string mission, bool refresh) => Calls.Add("friends' scores");

        public void SaveScore(string missionPk, int score, Action? success, Action<string>? failure)
        {
            Calls.Add($"score {missionPk} {score}");
            success?.Invoke();
        }

        public void AddTaunt(string challenger, string target, string challenge) => Calls.Add("taunt");

        public void ClearTaunt(string tauntId) => Calls.Add("clear taunt");

        public void AddGift(string receiver, string giftPk, int level, Action? success, Action<string>? failure)
        {
            // Recorded before the failure is reported, so the gift shows in the list even though
            // this database refuses it. SaveScore, in contrast, reports success.
            Calls.Add($"gift {receiver} {giftPk} {level}");
            failure?.Invoke("refused");
        }
    }
}
