/*
 * Drives the boot on a headless host and checks what it does, step by step. A Launch builds the
 * "bootstrap" scene with a Loader whose events and scene changes go into lists, and the test then
 * runs frames until a wanted stage or scene name turns up. RecordingServices and the other small
 * doubles take the place of the store, offers, analytics, notification device and menus, and can
 * hold the boot at a chosen step. The loading-scene tests start from LoadingScene instead, which
 * hands back the host and the panel that brings the next level in. The last tests call
 * PopupSpawner and the mission counting directly, without a Loader. Preferences and records are
 * kept in the data folder, so launches that share a folder follow on from each other.
 */
using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

/// <summary>The loader's road through "bootstrap", and the loading scene's hand-off.</summary>
public sealed class BootFlowTests
{
    /// <summary>
    /// One run of the game over a data folder. Two of them one after the other on the same folder
    /// stand for a first and a second launch; the earlier one has to be disposed before the later
    /// one is built.
    /// </summary>
    private sealed class Launch : IDisposable
    {
        /// <summary>
        /// When no services are given the Loader keeps its own. The configure callback runs last in
        /// the scene builder, so what it sets replaces the defaults made there.
        /// </summary>
        public Launch(string dataDirectory, RecordingServices? services = null, Action<Loader>? configure = null)
        {
            Host = new HeadlessHost(dataDirectory: dataDirectory);
            // The boot sees no network whatever the machine has, so results do not change with its
            // connection.
            Host.Runtime.App.OverrideReachability(NetworkReachability.NotReachable);
            Game = new VelkarisGame(Host.Runtime, new GameOptions { DataFolder = dataDirectory });
            Game.Load();
            // The name must be registered before LoadScene asks for it below. Inside the builder
            // the templates come before the screen root and the Loader, which open screens by
            // template name.
            Host.Runtime.SceneRegistry.Register("bootstrap", _ =>
            {
                FrameworkTemplates.RegisterAll(ScreenFramework.Current.Templates);
                BootTemplates.RegisterAll(ScreenFramework.Current.Templates);
                ScreenRoot.Create(UiFactory.CreateCanvas("Boot"));
                Loader = new GameObject("Loader").AddComponent<Loader>();
                // Both hooks only write down their argument. The first scene is therefore never
                // really loaded: a launch counts as finished when its name appears in Loaded,
                // while the bootstrap scene stays in place.
                Loader.SendEvent = Events.Add;
                Loader.LoadScene = Loaded.Add;
                if (services is not null) (Loader.Store, Loader.Offers, Loader.Analytics) = (services, services, services);
                configure?.Invoke(Loader);
            });
            SceneManager.LoadScene("bootstrap");
            Game.Start();
        }

        public HeadlessHost Host { get; }
        public VelkarisGame Game { get; }
        /// <summary>
        /// Null until the scene builder has run, which is why the waiting conditions read it again
        /// on each check instead of keeping a copy.
        /// </summary>
        public Loader? Loader { get; private set; }
        public List<string> Events { get; } = [];
        public List<string> Loaded { get; } = [];

        /// <summary>
        /// Looks for a live component at each read, so it follows the screen as it opens and
        /// closes.
        /// </summary>
        public bool EulaOpen => EngineObject.FindObjectOfType<EulaScreen_UGUI>() is not null;

        /// <summary>
        /// The game runs on the host's runtime, so it is taken down first.
        /// </summary>
        public void Dispose()
        {
            Game.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// Two launches share one folder. The first must stop at the licence until Continue is pressed;
    /// the second must find the stored acceptance and go straight to the first scene.
    /// </summary>
    [Fact]
    public void FirstLaunch_ShowsTheLicenceAfterTwoSeconds_ContinueGoesOn_AndTheSecondLaunchSkipsIt()
    {
        // A fresh GUID gives each run its own folder, so preferences left by another run cannot
        // turn a first launch into a second one.
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new Launch(folder))
            {
                first.Host.RunUntil(() => first.Loader!.Stage == "CheckElua", 120, "the licence step");
                // The default of -1 tells a stored value from a missing key: 1 here can only have
                // been written by the boot.
                Assert.Equal(1, PlayerPrefs.GetInt("FirstInstall", -1));
                Assert.Equal(["1_First_launch_FB"], first.Events);
                // The two runs bracket the two-second delay: the screen is still closed after 1.8
                // s and open after 2.2 s.
                first.Host.RunSeconds(1.8f);
                Assert.False(first.EulaOpen);
                first.Host.RunSeconds(0.4f);
                Assert.True(first.EulaOpen);
                // Three more seconds without an answer must not let the boot slip past the
                // licence.
                first.Host.RunSeconds(3f);
                Assert.Empty(first.Loaded);

                // Calls the screen's own Continue method, which stores the acceptance and lets the
                // waiting boot go on to the first scene.
                EngineObject.FindObjectOfType<EulaScreen_UGUI>()!.EulaContinue();
                first.Host.RunUntil(() => first.Loaded.Count > 0, 120, "the first scene");
                Assert.Equal(["frontend_F"], first.Loaded);
                Assert.Equal((1, 1), (PlayerPrefs.GetInt("EulaPopUp", 0), PlayerPrefs.GetInt("TimesLoggedIn", 0)));
            }
            // Reads back what the first launch saved: FirstInstall has gone from 1 to 0 and
            // TimesLoggedIn from 1 to 2, and the first-launch event is not sent again.
            using (var second = new Launch(folder))
            {
                second.Host.RunUntil(() => second.Loaded.Count > 0, 120, "the first scene");
                Assert.False(second.EulaOpen);
                Assert.DoesNotContain("1_First_launch_FB", second.Events);
                Assert.Equal((0, 2), (PlayerPrefs.GetInt("FirstInstall", -1), PlayerPrefs.GetInt("TimesLoggedIn", 0)));
                // Daily missions read their configuration at start-up, so the menus can draw one once they unlock.
                Assert.NotNull(Velkaris.Game.Player.Daily_Missions.DailyMissionManager.Instance?.m_objDailyMissionData);
            }
        }
        finally
        {
            // The check covers a launch that failed before the folder was made, where Delete would
            // throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The rows show where the starting cash comes from. With "1234" from the variable source a new
    /// record holds 1234, which is only possible if the variables were read before the record was
    /// made; with null the record gets 5000.
    /// </summary>
    [Theory]
    [InlineData("1234", 1234)]
    [InlineData(null, 5000)]
    public void FirstLaunch_ReadsTheGameVariablesBeforeTheRecord_WhoseCashIsTheirs_OrTheBuiltInAmount(string? remoteCash, int cash)
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var launch = new Launch(folder, configure: loader =>
            {
                loader.Unattended = true;
                // Answers one key and gives null for any other, so the last assertion of this test
                // sees variables the source does not know.
                Velkaris.Game.Plugins.Manager.PluginsManager.VariableSource = key => key == "STANDARD_CURRENCY" ? remoteCash : null;
            });
            launch.Host.RunUntil(() => launch.Loaded.Count > 0, 600, "the first scene");
            Assert.Equal(cash, Velkaris.Game.Player.Persistent_Data.PersistentDataManager.GetCurrencyOwned("Standard"));
            // Keys the service lacks take their built-in values, not the empty ones of unread variables.
            var variables = Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance;
            Assert.Equal((2, true, true), (variables.ZombieMode_Unlock_LevelNumber, variables.isDailyMissionEnable, variables.EnableRodezRepairFeature));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void WithoutServiceAddresses_PricingAndGameBalancingAreOffline_WithOneLineEach_AndStartUpDoesNotWaitForThem()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Opened before the launch, because the two lines looked for below are written during
            // start-up.
            using var log = new LogCapture();
            var variablesRead = false;
            // A named local function, so that the finally block can remove the very handler that
            // was added. The flag is polled with Volatile.Read, so a step raised on another thread
            // would still be noticed.
            void OnStep(string name) { if (name == "GameVariables") variablesRead = true; }
            // The event is static and outlives this test; a handler left on it would also be
            // called during later launches.
            StartupSteps.Started += OnStep;
            try
            {
                using var launch = new Launch(folder, configure: loader => loader.Unattended = true);
                // The 0.2 s at the routine's start, and not a frame of waiting on the two services after it.
                launch.Host.RunUntil(() => Volatile.Read(ref variablesRead), 20, "the game variables read");
                launch.Host.RunUntil(() => launch.Loaded.Count > 0, 600, "the first scene");
            }
            finally
            {
                StartupSteps.Started -= OnStep;
            }
            // Single fails on no match as well as on two, so it checks both that the line is
            // written and that it is not repeated.
            Assert.Single(log.Lines, l => l.Message.StartsWith("Pricing: no service address is set", StringComparison.Ordinal));
            Assert.Single(log.Lines, l => l.Message.StartsWith("Game balancing: no service address is set", StringComparison.Ordinal));
            Assert.False(log.Contains("Game Balancing Initialized"), "the game-balancing client was started");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// One object plays all three start-up roles, so Calls holds a single order across store,
    /// offers and analytics instead of three lists that could not be compared.
    /// </summary>
    private sealed class RecordingServices : IStartupStore, IStartupOffers, IStartupAnalytics
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// With both defaults the set-up runs through without waiting. Setting StoreReady to false
        /// leaves the store unready for good, and setting AnswerConsent to false keeps the consent
        /// question open.
        /// </summary>
        public bool StoreReady { get; set; } = true;
        public bool AnswerConsent { get; set; } = true;
        /// <summary>
        /// Runs inside the offers call, which comes before the session events. A test can use it to
        /// change the player record at a moment when the record is loaded but nothing about it has
        /// been sent.
        /// </summary>
        public Action? OnOffers { get; set; }

        public void InitOfferManagers()
        {
            Calls.Add("offers");
            OnOffers?.Invoke();
        }

        public bool IsStoreReady => StoreReady;

        public void InitInbox() => Calls.Add("inbox");

        public void InitOfferWall() => Calls.Add("offer wall");

        public void InitNewsFeed() => Calls.Add("news feed");

        public void DownloadNewsFeed() => Calls.Add("news download");

        // The version stored at the moment of the launch event: the boot stores the new one only after it.
        public void SendLaunchEvent(bool modifiedBuild) => Calls.Add($"launch modified={modifiedBuild} stored={PlayerPrefs.GetString(Loader.BuildVersionKey, "")}");

        /// <summary>
        /// Written as a number, so the expected lists compare 40 for a player without a linked
        /// network and 41 for one with it.
        /// </summary>
        public void SendSessionEvents(LaunchLoginSource login) => Calls.Add($"session login={(int)login}");

        public void SendProfileEvents() => Calls.Add("profiles");

        public void ShowLaunchInterstitial() => Calls.Add("interstitial");

        /// <summary>
        /// Either answers within the call, or parks the callback in PendingConsent. A test can then
        /// wait until that is no longer null and answer whenever it likes by calling it.
        /// </summary>
        public void RequestAdConsent(AdConsentRequest request, Action<bool> answer)
        {
            Calls.Add($"consent age={request.PlayerAge} min={request.MinimumAgeForConsent}");
            if (AnswerConsent) answer(true);
            else PendingConsent = answer;
        }

        /// <summary>The consent answer still to come (a consent form the player has not answered yet).</summary>
        public Action<bool>? PendingConsent { get; private set; }

        // The answer applied and the ad SDK up before the consent line is written; the mediation itself after it.
        public void PrepareAdMediation(bool consentGiven)
        {
            // A marker in the captured log. Calls and log lines are separate lists, so only a line
            // written here lets a test place this step before the loader's own consent line.
            EngineLog.Log("test: ad SDK up");
            Calls.Add($"mediation consent={consentGiven}");
        }

        /// <summary>
        /// Shares the "mediation" prefix with the line of PrepareAdMediation, so one check on the
        /// prefix shows that neither step has run.
        /// </summary>
        public void StartAdMediation(int playerAge) => Calls.Add($"mediation age={playerAge}");
    }

    /// <summary>
    /// Keeps the ids of scheduled notifications only. Cancelling is ignored, so a cancel does not
    /// take an id out of Scheduled.
    /// </summary>
    private sealed class RecordingDevice : Velkaris.Game.Boot.ILocalNotificationDevice
    {
        public List<int> Scheduled { get; } = [];

        public void Cancel(int id) { }

        public void Schedule(Velkaris.Game.Plugins.Push.PushNotificationData record, long delayMillis, string? imagePath) => Scheduled.Add(record.pnid);
    }

    private sealed class PendingPromotion : IPromotionDownload
    {
        /// <summary>
        /// Stays false, so a wait on it can end only by its own limit.
        /// </summary>
        public bool IsDownloadDone => false;
    }

    /// <summary>Menus whose promotion never finishes downloading; everything else as a record with nothing above it.</summary>
    private sealed class StuckPromotionMenus : Velkaris.Game.Player.IPlayerMenus
    {
        /// <summary>
        /// The other members pass straight on to these empty menus, so a difference in the boot's
        /// behaviour can come only from the promotion.
        /// </summary>
        private readonly Velkaris.Game.Player.IPlayerMenus _none = Velkaris.Game.Player.PlayerServices.None.Menus;

        public object? CreatePromotionEvent() => new PendingPromotion();
        public void CreateGoToStore(Velkaris.Game.Player.CurrencyManagerScript.CurrencyType currency, int price) => _none.CreateGoToStore(currency, price);
        public void ShowSimpleOkPopup(string titleKey, string bodyKey) => _none.ShowSimpleOkPopup(titleKey, bodyKey);
        public void OpenNameEntry(string? currentName, Action<string> onRename) => _none.OpenNameEntry(currentName, onRename);
        public string? MenuTutorialState => _none.MenuTutorialState;
        public bool IsMenuTutorialRunning => _none.IsMenuTutorialRunning;
        public IReadOnlyList<string> BadWordSources => _none.BadWordSources;
    }

    /// <summary>
    /// Sets the fields a scene would normally fill in and checks that the Loader acts on each: the
    /// scene override, the splash object, and the behaviour that hosts routines.
    /// </summary>
    [Fact]
    public void TheLoadersSceneSettings_TheDevelopersSceneOverride_TheSplashAndTheRoutineHost_AreTakenUp()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameObject? splash = null, constant = null;
            Behaviour? host = null;
            using var launch = new Launch(folder, new RecordingServices(), loader =>
            {
                loader.Unattended = true;
                loader.goToScene = "level_dev";
                splash = new GameObject("Splash");
                // Switched off first, so finding it active at the end proves that the Loader
                // turned it on.
                splash.SetActive(false);
                loader._SplashImageObj = splash;
                constant = new GameObject("Constant");
                host = constant.AddComponent<RoutineProbe>();
                loader.constantObject = constant;
            });
            launch.Host.RunUntil(() => launch.Loaded.Count > 0, 600, "the first scene");
            // Read through the type, not the instance: the override is kept in static state.
            Assert.Equal("level_dev", Loader.specifiedSceneToLoad);
            Assert.True(splash!.ActiveSelf);
            // Same compares identity, so the routine host must be the very component placed on
            // constantObject and not another one made during the boot.
            Assert.Same(host, Velkaris.Game.Boot.SingleMono.engineReference);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it only has to be a component that can be found on the constant
    /// object.
    /// </summary>
    private sealed class RoutineProbe : Behaviour;

    /// <summary>
    /// Runs a new player's launch, then one on the same folder that looks like an updated build
    /// with a linked account, and compares the recorded order of calls.
    /// </summary>
    [Fact]
    public void SetUp_MakesTheOffers_SendsTheLaunchEvents_ShowsTheAdvert_AndAsksConsentBeforeTheFirstScene()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new RecordingServices();
            var device = new RecordingDevice();
            using (var launch = new Launch(folder, first, loader => loader.Unattended = true))
            {
                // One generic notification due after 24 hours, with notifications enabled. Its id
                // 7 must reach the device during the boot.
                var notifications = new Velkaris.Game.Boot.LocalPNManager { Device = device, IsDisabled = static () => false };
                notifications.Notifications.Add(new Velkaris.Game.Boot.NotificationData { pnId = 7, pnType = Velkaris.Game.Boot.NotificationData.RodezLocalPNType.GENERIC_PN, iTimeInHours = 24 });
                // Installs the manager in static state, after the launch is built but before
                // frames run, so the boot finds it. Use(null) at the end of the block takes it
                // away again for the launches that follow.
                Velkaris.Game.Boot.LocalPNManager.Use(notifications);
                launch.Host.RunUntil(() => launch.Loaded.Count > 0, 600, "the first scene");
                Assert.Equal(["frontend_F"], launch.Loaded);
                // From the first scene on, the screen may sleep after three minutes without input.
                Assert.Equal((false, 180), (launch.Host.Runtime.App.NeverSleep, launch.Host.Runtime.App.SleepTimeout));
                // The core start-up starts the news feed, its download after the push registration, and ends with the
                // offer wall and the inbox, on their own time beside the set-up.
                Assert.Equal(["news feed", "news download", "offer wall", "inbox"], first.Calls.Where(c => c is "news feed" or "news download" or "offer wall" or "inbox"));
                // The start-up calls and the set-up calls run beside each other, so how they
                // interleave is not fixed. Splitting them with a filter checks each order without
                // depending on the other.
                Assert.Equal(["offers", "launch modified=False stored=", "session login=40", "profiles", "interstitial", "consent age=16 min=16", "mediation consent=True", "mediation age=16"],
                    first.Calls.Where(c => c is not ("news feed" or "news download" or "offer wall" or "inbox")));
                Assert.Equal([7], device.Scheduled);
                Assert.True(GameInitChecker.isGameInitialized);
                Velkaris.Game.Boot.LocalPNManager.Use(null);
            }
            // A later build, and a player who linked the social network: the launch says both.
            var second = new RecordingServices { OnOffers = () => Velkaris.Game.Player.Persistent_Data.PersistentDataManager.PlayerData!.facebookId = "fb-1" };
            using (var launch = new Launch(folder, second, loader =>
            {
                loader.Unattended = true;
                // Written while the scene is being built, before the boot compares it with the
                // running build, so this launch counts as modified.
                PlayerPrefs.SetString(Loader.BuildVersionKey, "0.0.1-old");
            }))
            {
                launch.Host.RunUntil(() => launch.Loaded.Count > 0, 600, "the first scene");
                Assert.Contains("launch modified=True stored=0.0.1-old", second.Calls);
                Assert.Contains("session login=41", second.Calls);
                // Together with "stored=0.0.1-old" in the launch line this fixes the order: the
                // event still sees the old version, and the current one is stored afterwards.
                Assert.Equal(Velkaris.Game.Boot.PluginKeyMaster.Instance.CurrentGameVersion, PlayerPrefs.GetString(Loader.BuildVersionKey));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Holds the boot at three places. The store and the promotion each run into a limit and the
    /// boot goes on; the consent question has no limit and is released only by the answer.
    /// </summary>
    [Fact]
    public void StuckStore_AndStuckPromotion_AreWaitedForABoundedTime_TheConsentAnswerForAsLongAsItTakes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var services = new RecordingServices { StoreReady = false, AnswerConsent = false };
            using var log = new LogCapture();
            using var launch = new Launch(folder, services, loader =>
            {
                loader.Unattended = true;
                loader.StoreTimeoutSeconds = 3f;
                // Starts from the empty services and replaces only the menus, so the promotion
                // wait is the one thing that changes.
                Velkaris.Game.Player.Persistent_Data.PersistentDataManager.Services = new Velkaris.Game.Player.PlayerServices(Velkaris.Game.Player.PlayerServices.None) { Menus = new StuckPromotionMenus() };
            });
            launch.Host.RunUntil(() => launch.Loader?.Stage == "StoreStep", 600, "the store step");
            // The clock starts when the store step is first seen. Unscaled time keeps the
            // measurement free of any change of time scale.
            var started = Time.UnscaledTime;
            launch.Host.RunUntil(() => services.PendingConsent is not null, 1200, "the consent question");
            // The parts add up to 6.0 s. The check accepts 5.8 s to 6.5 s, which leaves room for
            // whole frames and for the polling.
            var waited = Time.UnscaledTime - started;
            // 3 s for the store, 0.5 s and five promotion steps of 0.5 s.
            Assert.InRange(waited, 3f + 0.5f + 2.5f - 0.2f, 3f + 0.5f + 2.5f + 0.5f);
            Assert.True(log.Contains("store did not finish"));

            // A player reading a consent form keeps the first scene and the adverts waiting, however long it takes.
            launch.Host.RunSeconds(60f);
            Assert.Empty(launch.Loaded);
            Assert.DoesNotContain(services.Calls, c => c.StartsWith("mediation", StringComparison.Ordinal));
            // Answers from outside the boot, as a player closing the form would; after that the
            // first scene and the adverts may go ahead.
            services.PendingConsent!(true);
            launch.Host.RunUntil(() => launch.Loaded.Count > 0, 600, "the first scene");
            Assert.Contains("mediation age=16", services.Calls);
            var lines = log.Lines.Select(l => l.Message).ToList();
            var cmp = lines.FindIndex(l => l.StartsWith("CheckGoogleCMP >> isAccepted =True", StringComparison.Ordinal));
            // FindIndex gives -1 for a missing line, and the lower bound of 0 rejects that. The
            // upper bound puts the marker strictly before the consent line: with that line at
            // index 10, the marker must be at 9 or earlier. If the consent line is missing the
            // range is empty and the check fails too.
            Assert.InRange(lines.FindIndex(l => l.Contains("test: ad SDK up", StringComparison.Ordinal)), 0, cmp - 1);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Builds a host standing in the "loading" scene, with the named scenes ready to be loaded. The
    /// frame it runs lets the scene builder fill in the panel before it is returned. The caller
    /// owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, D_panel_UGI_Loading Screen) LoadingScene(params string[] scenes)
    {
        var host = new HeadlessHost();
        // The front end is registered whatever the caller asks for, because the panel falls back
        // to it on empty keys and on failed loads.
        foreach (var name in scenes.Append("frontend_F")) host.Runtime.SceneRegistry.Register(name, _ => new GameObject(name + "_root"));
        D_panel_UGI_Loading? screen = null;
        host.Runtime.SceneRegistry.Register("loading", _ =>
        {
            screen = new GameObject("Loading").AddComponent<D_panel_UGI_Loading>();
            // Far longer than any run here, so the panel does not begin by itself and the test
            // chooses the moment by calling LoadNextLevel.
            screen.StartDelaySeconds = 1000f;
            // Real additive loading by default. The failure tests replace it with an operation
            // that nobody completes.
            screen.LoadAdditive = name => SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        });
        SceneManager.LoadScene("loading");
        host.RunFrame();
        return (host, screen!);
    }

    /// <summary>
    /// A level with a separate art scene loads as a pair: the art scene goes in first and ends up
    /// active, the level stays loaded beside it, and the loading scene is gone.
    /// </summary>
    [Fact]
    public void LevelWithArtScene_LoadsTheArtSceneFirst_MakesItActive_AndClearsTheKeysAtOnce()
    {
        var (host, screen) = LoadingScene("A", "A_art");
        using (host)
        using (var logs = new LogCapture())
        {
            PlayerPrefs.SetString("PrefString_NextLevel", "A");
            PlayerPrefs.SetString("PrefString_ArtLevel", "A_art");
            screen.LoadNextLevel();
            Assert.Equal(["A_art", "A"], screen.sceneNames);
            // Checked before a frame has run, so the keys must be cleared within LoadNextLevel
            // itself and not when the load finishes.
            Assert.Equal(("", ""), (PlayerPrefs.GetString("PrefString_NextLevel"), PlayerPrefs.GetString("PrefString_ArtLevel")));
            host.RunUntil(() => screen.Finished, 60, "both scenes in");
            // Finished is set before the scene changes have settled, so a few frames are run
            // before looking at the active and the unloaded scenes.
            host.RunFrames(3);
            Assert.Equal("A_art", SceneManager.GetActiveScene().Name);
            Assert.NotNull(SceneManager.GetSceneByName("A"));
            Assert.Null(SceneManager.GetSceneByName("loading"));
            Assert.Contains(logs.Lines, l => l is { Type: LogType.Log, Message: "  Scene Load Complete----  A_art" });
            Assert.Contains(logs.Lines, l => l is { Type: LogType.Log, Message: "A_art   ********** Is SCENE Activation Done *************  Loading_###" });
        }
    }

    /// <summary>
    /// No scenes and no keys are set up, so the panel has to choose "frontend_F" by itself.
    /// </summary>
    [Fact]
    public void EmptyKeys_LoadTheFrontEnd()
    {
        var (host, screen) = LoadingScene();
        using (host)
        {
            screen.LoadNextLevel();
            Assert.Equal(["frontend_F"], screen.sceneNames);
            host.RunUntil(() => screen.Finished, 60, "the front end in");
            host.RunFrames(3);
            Assert.Equal("frontend_F", SceneManager.GetActiveScene().Name);
        }
    }

    /// <summary>
    /// Two ways for a load to go wrong, each on its own host: a completion reported for a scene
    /// nobody asked for, and a scene that does not arrive in time. Both must log an error and still
    /// leave the player in the front end.
    /// </summary>
    [Fact]
    public void MismatchedLoad_AndAStuckScene_EndInTheFrontEndWithALoggedError()
    {
        var (host, screen) = LoadingScene("A");
        using (host)
        using (var logs = new LogCapture())
        {
            // Nothing ever completes this operation, so the load stays open until the test reports
            // a completion by hand.
            screen.LoadAdditive = _ => new AsyncOperation();
            PlayerPrefs.SetString("PrefString_NextLevel", "A");
            screen.LoadNextLevel();
            screen.OnCompleted("Somewhere_else", null);
            host.RunFrames(2);
            // Either sign of recovery will do, since after two frames the panel may have finished
            // or the front end may already have taken over.
            Assert.True(screen.Finished || SceneManager.GetActiveScene().Name == "frontend_F");
            Assert.Contains(logs.Errors, e => e.Contains("MISS MATCH", StringComparison.Ordinal));
        }

        var (host2, stuck) = LoadingScene("B");
        using (host2)
        using (var logs = new LogCapture())
        {
            stuck.LoadAdditive = _ => new AsyncOperation();
            // A limit of 2 s and a run of 2.5 s: the time-out has to fire and the front end has to
            // become active within the remaining half second.
            stuck.LoadTimeoutSeconds = 2f;
            PlayerPrefs.SetString("PrefString_NextLevel", "B");
            stuck.LoadNextLevel();
            host2.RunSeconds(2.5f);
            Assert.Equal("frontend_F", SceneManager.GetActiveScene().Name);
            Assert.Contains(logs.Errors, e => e.Contains("scenes not loaded", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void PopupSpawner_OpensOverlayOnce_AndFillsThePleaseWaitMessageAndTheThreePartBody()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        FrameworkTemplates.RegisterAll(ScreenFramework.Current.Templates);
        var state = ScreenRoot.Create(UiFactory.CreateCanvas("Boot"));
        host.RunFrame();
        var spawner = new Velkaris.Game.Boot.Sync.PopupSpawner();
        spawner.ActiveLoadingOverLay();
        // The second call must find the overlay already open; Single below would fail on two
        // entries.
        spawner.ActiveLoadingOverLay();
        Assert.Single(state.popUpHistory, p => p.Name.Contains("LoadingOverlay_UGUI", StringComparison.Ordinal));
        spawner.DeactiveLoadingOverLay();
        host.RunFrames(2);
        // The history can still hold popups that have been destroyed. Testing p first skips those,
        // as an engine object counts as false once it is gone.
        Assert.DoesNotContain(state.popUpHistory, p => p && p.Name.Contains("LoadingOverlay_UGUI", StringComparison.Ordinal));

        var text = spawner.ShowPleaseWait("Finding players");
        Assert.Equal("Finding players", text?.Text);
        spawner.ClosePVPPleaseWait();
        host.RunFrames(2);
        Assert.DoesNotContain(state.popUpHistory, p => p && p.Name.Contains("PVP_Screen_LoadingPleaseWait", StringComparison.Ordinal));

        // The body comes in three parts, and only the middle one has text here. It must survive
        // the joining and show up in the popup's body.
        var popup = spawner.CreatePopup("Label_Title", "", "12 gold", "", null, null);
        Assert.Contains("12 gold", popup?.GetComponent<GenericPopup>()?.m_bodyMesh?.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// No screen root is created, so there is nowhere to put a popup. The calls must pass without
    /// throwing, and those that return something must return null.
    /// </summary>
    [Fact]
    public void PopupSpawner_InASceneWithoutAPanelManager_OpensAndClosesNothing()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        host.RunFrame();
        var spawner = new Velkaris.Game.Boot.Sync.PopupSpawner();
        spawner.ShowLoadingPopup("Label_Loading");
        spawner.CloseLoadingPopup();
        spawner.ShowPleaseWait();
        spawner.ClosePleaseWait();
        Assert.Null(spawner.ShowPleaseWait("Finding players"));
        spawner.ClosePVPPleaseWait();
        spawner.ActiveLoadingOverLay();
        spawner.DeactiveLoadingOverLay();
        Assert.Null(spawner.CreatePopup("Label_Title", "body", null, null, "OK", "Cancel"));
        // Instances carry the template's name with "(Clone)" added, so this also catches an
        // overlay created outside a popup history.
        Assert.Null(GameObject.Find("LoadingOverlay_UGUI(Clone)"));
    }

    /// <summary>
    /// Works out the expected counts from the static missions and compares them with the table the
    /// Loader fills.
    /// </summary>
    [Fact]
    public void MissionCounts_GiveEveryTierARecordPerCountedMode_AndSkipTierZero()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Start();
        host.RunFrames(2);
        Loader.loadMissionCuntData();
        var counts = Velkaris.Game.Player.Persistent_Data.PersistentDataManager.m_MissionCountData;
        var missions = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetAllMissions();
        // The tiers of all missions together, without tier zero, each once and in ascending order;
        // the table must list them in this same order.
        var tiers = missions.Select(m => m.eTierNumber).Where(t => (int)t != 0).Distinct().Order().ToList();
        Assert.NotEmpty(tiers);
        foreach (var mode in new[] { Velkaris.Game.Player.GameMode.StoryMode, Velkaris.Game.Player.GameMode.ChallengMode, Velkaris.Game.Player.GameMode.VK_StoryMode, Velkaris.Game.Player.GameMode.PVPMode })
        {
            // The same tier list is expected for each mode, so a tier with no mission of that mode
            // still needs its record, with a count of 0. Training missions are left out of the
            // counts.
            Assert.Equal(tiers, counts[mode].Select(c => c.m_TierNumber));
            foreach (var c in counts[mode])
                Assert.Equal(missions.Count(m => m.eTierNumber == c.m_TierNumber && m.missionMode == mode && !m.IsTraining), c.m_missionCount);
        }
    }
}
