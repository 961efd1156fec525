using System.Collections;
using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Foundation.Startup;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Player.Unit_Intro;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// Sits in "bootstrap" and takes the game from the shipped data to its first scene: static data, the forced-update
/// decision, the licence, the online decision with login and save sync, the session count, then the front end or
/// the tutorial. Each step is logged by name; every wait that no player decides is bounded and logs its time-out.
/// </summary>
[HeldState]
public sealed class Loader : Behaviour
{
    public const string FirstInstallKey = "FirstInstall";
    public const string TimesLoggedInKey = "TimesLoggedIn";
    public const string TimesLoggedInForFbKey = "TimesLoggedInForFB";
    public const string StaticDataHashKey = "GameStaticDataHash";
    public const string FirstLaunchEvent = "1_First_launch_FB";
    public const float EulaDelaySeconds = 2f;
    public const int DefaultLegalAge = 16;

    /// <summary>How long start-up waits for the online decision, login and sync before it goes on offline.</summary>
    public float GlobalInitTimeoutSeconds { get; set; } = 30f;

    /// <summary>A scene name that, when set, every mission start loads instead of the selected mission's scene (with its "_art" scene).</summary>
    public static string? specifiedSceneToLoad { get => s_perGame.Value.specifiedSceneToLoad; set => s_perGame.Value.specifiedSceneToLoad = value; }

    public string nextSceneName { get; set; } = StartupContext.FrontendScene;

    /// <summary>A developer's override of the mission scene, copied into <see cref="specifiedSceneToLoad"/> at the first frame.</summary>
    public string goToScene { get; set; } = "";

    /// <summary>Shown when the licence step starts; none in a build without it.</summary>
    public GameObject? _SplashImageObj { get; set; }

    /// <summary>Kept across scene loads; its first behaviour hosts the routines of the online start-up and the server client.</summary>
    public GameObject? constantObject { get; set; }

    /// <summary>The remote "Legal_Consent_Age", read through the plug-in manager when the loader is first used.</summary>
    public static string? legalAgeFromBackend
    {
        get
        {
            var held = s_perGame.Value;
            if (!held.legalAgeRead)
            {
                held.legalAgeFromBackend = Plugins.Manager.PluginsManager.GetVariableValue(LegalAgeVariable);
                held.legalAgeRead = true;
            }
            return held.legalAgeFromBackend;
        }
    }

    public ApplicationBuildSettings buildSettings { get; set; } = ApplicationBuildSettings.IntQuorvane;

    /// <summary>A run with nobody at the screen (a frame budget): the licence is taken as shown and start-up goes on.</summary>
    public bool Unattended { get; set; }

    /// <summary>The popups of the save sync; none uses the panel manager.</summary>
    public Sync.IBootPopups? Popups { get; set; }

    /// <summary>Events for the analytics service; the default logs them.</summary>
    public Action<string> SendEvent { get; set; } = name => EngineLog.Log("analytics event: " + name);

    /// <summary>The store the set-up calls on: the game's (a test gives its own).</summary>
    public IStartupStore Store { get; set; } = StartupServices.Store;

    /// <summary>The offers the set-up makes: the game's (a test gives its own).</summary>
    public IStartupOffers Offers { get; set; } = StartupServices.Offers;

    /// <summary>The analytics and adverts the set-up calls on: the game's (a test gives its own).</summary>
    public IStartupAnalytics Analytics { get; set; } = StartupServices.Analytics;

    /// <summary>Made when the loader is made (the mobile analytics); none in a build without it.</summary>
    public GameObject? FireBaseObj { get; set; }

    /// <summary>Made once the store step is done (the subscription manager and the social network); none in a build without them.</summary>
    public GameObject? SpbscriptionManagerTemplate { get; set; }

    public GameObject? FacebookObj { get; set; }

    /// <summary>How long the set-up waits for the store's own set-up before it goes on without it.</summary>
    public float StoreTimeoutSeconds { get; set; } = 10f;

    /// <summary>The promotion's pictures are waited for in steps of this, until more than <see cref="PromotionWaitLimitSeconds"/> have passed.</summary>
    public const float PromotionWaitStepSeconds = 0.5f;

    public const float PromotionWaitLimitSeconds = 2f;

    /// <summary>The age asked for advert consent and given to ad mediation ("Legal_Consent_Age", else 16).</summary>
    public int PlayerAge { get; private set; } = DefaultLegalAge;

    public const string LegalAgeVariable = "Legal_Consent_Age";
    public const int MinimumAgeForConsent = 16;
    public const string DebugConsentGeography = "EEA";

    /// <summary>Starts the mission-requirement service of the hangar layer after energy; the start-up scene sets it.</summary>
    public Action? StartRecommendationService { get; set; }

    /// <summary>How a scene is loaded by itself (scene name): through the on-demand content, activated on load; tests replace it.</summary>
    public Action<string> LoadScene { get; set; } = name => ResourcesHelper.LoadSceneAsync(name, LoadSceneMode.Single, true);

    public bool isEulaPopUp { get; private set; } = true;

    /// <summary>This launch is the first on this installation.</summary>
    public bool _isFirstInsatll { get; private set; }

    /// <summary>The sender and arguments of the online start-up's completion, kept for the set-up routine.</summary>
    public object? SenderMission { get; private set; }

    public EventArgs? ArgsMission { get; private set; }

    public ForceUpdateManager? m_forceUpdateMgr { get; private set; }

    public GlobalInitializer? Initializer { get; private set; }

    public event EventHandler? OnInitCompleteEvent;

    /// <summary>The stage start-up has reached, for the log and for tests.</summary>
    public string Stage { get; private set; } = "created";

    /// <summary>
    /// The advert-consent question: consent from 16, none asked outside the consent regions, no test devices, the
    /// debug region "EEA" (which the consent service applies to test devices only).
    /// </summary>
    public static AdConsentRequest ConsentRequestFor(int playerAge) =>
        new(playerAge, MinimumAgeForConsent, false, [], DebugConsentGeography);

    /// <summary>"Legal_Consent_Age" as a number: 16 when it is empty, 0 when it is not a number.</summary>
    public static int PlayerAgeFrom(string? legalAge)
    {
        if (string.IsNullOrEmpty(legalAge)) return DefaultLegalAge;
        return int.TryParse(legalAge, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var age) ? age : 0;
    }

    /// <summary>The native background image shown from the launch until the licence step.</summary>
    public const string BackgroundImage = "engine_bg_image.jpg";

    protected override void Awake()
    {
        Step("Loader");
        EngineBGImageManager.ShowImage(BackgroundImage);
        System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.DefaultThreadCurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        Application.TargetFrameRate = 30;
        if (EngineRuntime.Current is { } engine) engine.App.NeverSleep = true;
        PlayerAge = PlayerAgeFrom(legalAgeFromBackend);
        if (!PlayerPrefs.HasKey(StaticDataHashKey)) PlayerPrefs.SetString(StaticDataHashKey, "");
        if (PlayerPrefs.HasKey(FirstInstallKey)) PlayerPrefs.SetInt(FirstInstallKey, 0);
        else
        {
            PlayerPrefs.SetInt(FirstInstallKey, 1);
            _isFirstInsatll = true;
        }
        isEulaPopUp = PlayerPrefs.GetInt(EulaScreen_UGUI.AcceptedKey, 0) != 1;
        PlayerPrefs.Save();
        // The plug-in layer, the exchange rates and the internet monitor; each is offline without its address.
        Plugins.Manager.QVPluginsManager.Initialize();
        Plugins.Exchange_Rates.QVCurrencyUtil.Initialize(null);
        Plugins.Internet.QVInternetConnection.StartInternetMonitoring();
        _ = Foundation.Device.DeviceInfoManager.GetAdvertiserId();
        if (FireBaseObj is { } analytics) Instantiate(analytics).Name = analytics.Name;
        m_forceUpdateMgr = new ForceUpdateManager();
    }

    protected override void Start()
    {
        // A scene built in code sets the loader's objects after it is made, so they are taken up at its first frame.
        if (constantObject) DontDestroyOnLoad(constantObject!);
        specifiedSceneToLoad = string.IsNullOrEmpty(goToScene) ? null : goToScene;
        if (_isFirstInsatll) SendEvent(FirstLaunchEvent);
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, 0, null, 2, 10);
        StartCoroutine(InitializeCore());
    }

    private void Step(string name)
    {
        Stage = name;
        StartupSteps.RaiseStarted(name);
    }

    private IEnumerator InitializeCore()
    {
        Step("InitializeCore");
        yield return new WaitForSecondsRealtime(0.2f);
        yield return RefreshPricing();
        yield return StartGameBalancing();
        ReadGameVariables();
        Store.InitNewsFeed();
        Plugins.Manager.QVPluginsManager.RegisterQVPushNotification();
        Plugins.Push.QVPushNotification.GetPendingPushData();
        Store.DownloadNewsFeed();
        var processor = new DependantProcessor();
        var staticData = new StaticGameData(this);
        processor.AddProcess(staticData);
        processor.Excecute(_ => OnRecievedGameStaticData(staticData));
        Audio.AudioManagerScript.PlayMusic(MusicTypes.MainMenu, MenuMusicVolume);
        yield return new WaitForSeconds(0.5f);
        Analytics.InitOfferWall();
        Analytics.InitInbox();
    }

    public const float MenuMusicVolume = 0.8f;

    /// <summary>Seconds the pricing service is given to answer; it answers on success and on failure alike.</summary>
    public const int PricingTimeoutSeconds = 20;

    /// <summary>At most this long (in steps of <see cref="BalancingPollSeconds"/>) is spent on the data files needed at launch.</summary>
    public const float RequiredFilesWaitSeconds = 5f;

    public const float BalancingPollSeconds = 0.1f;

    // Without a pricing address the game is offline for prices: one line, no wait, the shipped prices stand.
    private IEnumerator RefreshPricing()
    {
        Step("Pricing");
        var config = Foundation.Config.ProjectManager.Instance;
        if (string.IsNullOrEmpty(config?.pricingToolUrl) && string.IsNullOrEmpty(config?.pricingToolUrl_v2))
        {
            EngineLog.Log("Pricing: no service address is set; the game is offline for prices and keeps the shipped ones.");
            yield break;
        }
        var ready = false;
        Static_Data.Item_Pricing.PricingPlugin.Instance.RefreshPricingItems(() =>
        {
            EngineLog.Log("PricingTool Initialized in game");
            ready = true;
        }, PricingTimeoutSeconds);
        while (!ready) yield return new WaitForSecondsRealtime(BalancingPollSeconds);
    }

    // The game variables and data files service; without an address the shipped variables and files stand.
    private IEnumerator StartGameBalancing()
    {
        EngineLog.Log("******PricingTool Register");
        Step("GameBalancing");
        if (string.IsNullOrEmpty(Foundation.Config.ProjectManager.Instance?.gameVariableApiUrl))
        {
            EngineLog.Log("Game balancing: no service address is set; the game is offline for game variables and data files and keeps the shipped ones.");
            yield break;
        }
        var ready = false;
        Static_Data.Remote.GameBalancingPlugin.Initialize("English", true, () =>
        {
            EngineLog.Log("Game Balancing Initialized in game");
            ready = true;
        }, true);
        while (!ready) yield return new WaitForSecondsRealtime(BalancingPollSeconds);
        // The files needed at launch get a short while; the rest of start-up does not wait for a slow network.
        var waited = 0f;
        while (!Static_Data.Remote.GameBalancingPlugin.IsAllRequiredFilesDownloadComplete())
        {
            waited += BalancingPollSeconds;
            if (waited >= RequiredFilesWaitSeconds) break;
            yield return new WaitForSecondsRealtime(BalancingPollSeconds);
        }
        EngineLog.Log("Game Balancing Initialized, wait for required files in Sec: " + waited.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The game variables, without A/B overrides: each key the variables service holds, every other key at its
    /// built-in default. Read before the player record is loaded or made, so a new record takes these starting amounts.
    /// </summary>
    private void ReadGameVariables()
    {
        Step("GameVariables");
        Static_Data.Remote.QVGameVariable.Instance.Init(false);
    }

    private void OnRecievedGameStaticData(StaticGameData step)
    {
        Step("OnRecievedGameStaticData");
        // The game's data loader loads the language tables and lite prices with the records; a store the step
        // built itself still needs them.
        if (step.BuiltHere)
        {
            Static_Data.Localization.LocalizationPlatform.LoadForStartup();
            Static_Data.Loading.StaticDataManager.LoadLiteVersionFile();
        }
        // The front end's first frame registers every icon of these records; painting them is most of its cost.
        Ui.Widgets.GameIcons.PaintAhead();
        StartCoroutine(CheckFroceUpdate());
    }

    private IEnumerator CheckFroceUpdate()
    {
        Step("CheckFroceUpdate");
        yield return null;
        m_forceUpdateMgr!.InitForceUpdate();
        // The player decides an update: the store or quitting; an optional one can be skipped.
        while (!m_forceUpdateMgr.m_GameUpdateCheckCompleted) yield return null;
        StartCoroutine(CheckElua());
    }

    private IEnumerator CheckElua()
    {
        Step("CheckElua");
        if (_SplashImageObj) _SplashImageObj!.SetActive(true);
        yield return null;
        EngineBGImageManager.HideAndDestroyImage();
        if (isEulaPopUp && Unattended)
        {
            EngineLog.Log("Licence screen skipped: nobody is at the screen in this run; it shows at the next attended launch.");
            isEulaPopUp = false;
        }
        if (isEulaPopUp)
        {
            yield return new WaitForSecondsRealtime(EulaDelaySeconds);
            EulaScreen_UGUI.OnAccepted = () => isEulaPopUp = false;
            EulaScreen_UGUI.SendTutorialStep = (step, id) => SendEvent(step + " " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (PanelBootPopupsImpl.Open(EulaScreen_UGUI.TemplateName) is null)
            {
                EngineLog.LogWarning("The licence screen could not be opened; start-up goes on.");
                isEulaPopUp = false;
            }
            while (isEulaPopUp) yield return null;
            EulaScreen_UGUI.OnAccepted = null;
            EulaScreen_UGUI.SendTutorialStep = null;
        }
        StartGlobalInitializer();
    }

    private void StartGlobalInitializer()
    {
        Step("GlobalInitializer");
        // The constant object's first behaviour hosts the online start-up's routines, which then host the server client's.
        var host = (constantObject ? constantObject!.GetComponent<Behaviour>() : null) ?? SingleMono.EnsureHost();
        var context = new StartupContext(host, Popups);
        D_Panel_ProgressionCompare_UGUI.SendEvent = (name, choice) => SendEvent(choice.Length > 0 ? name + " " + choice : name);
        Initializer = new GlobalInitializer();
        var finished = false;
        Initializer.OnInitComplete += (s, e) =>
        {
            if (finished) return;
            finished = true;
            OnInitComplete(s, e);
        };
        Initializer.Init(context, buildSettings);
        StartCoroutine(GlobalInitWatchdog(() => finished, () =>
        {
            finished = true;
            EngineLog.LogWarning("The online start-up did not finish within " + GlobalInitTimeoutSeconds + " s; the game goes on offline with the device's save.");
            PluginKeyMaster.Instance.OnlineMode = false;
            if (PersistentDataManager.PlayerData is null)
            {
                var id = StartupContext.GetLoggedInUserID();
                PersistentDataManager.LoadPlayerData(id, id);
            }
            OnInitComplete(this, EventArgs.Empty);
        }));
    }

    // The watchdog pauses while a boot popup waits for the player (the compare and its retries).
    private IEnumerator GlobalInitWatchdog(Func<bool> finished, Action timedOut)
    {
        var waited = 0f;
        while (!finished())
        {
            if (F_StateManager.self is not { } state || state.popUpHistory.Count == 0) waited += Time.UnscaledDeltaTime;
            if (waited >= GlobalInitTimeoutSeconds) { timedOut(); yield break; }
            yield return null;
        }
    }

    private void OnInitComplete(object? sender, EventArgs args)
    {
        Step("OnInitComplete");
        Player.QV_DailyRewards.QV_DailyReward.Instance.Initilize();
        Offers.InitOfferManagers();
        if (Static_Data.Remote.QVGameVariable.Instance.EnableRodezRepairFeature) Player.Repair.RodezRepairController.Init();
        Player.Energy.PlayerEnergyController.Init();
        StartRecommendationService?.Invoke();
        GameUnitIntroController.Init();
        SenderMission = sender;
        ArgsMission = args;
        StartCoroutine(SetupMission(SenderMission, ArgsMission));
    }

    private IEnumerator SetupMission(object? sender, EventArgs args)
    {
        Step("SetupMission");
        if (PersistentDataManager.PlayerData is { } record) record.SessionCount++;
        yield return null;
        LocalPNManager.Instance.ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType.GENERIC_PN, null, true, null, 0);
        GameInitChecker.isGameInitialized = true;

        Step("StoreStep");
        var waited = 0f;
        while (!Store.IsStoreReady)
        {
            if (waited >= StoreTimeoutSeconds)
            {
                EngineLog.LogWarning("The store did not finish its set-up within " + StoreTimeoutSeconds + " s; start-up goes on without it.");
                break;
            }
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        foreach (var template in new[] { SpbscriptionManagerTemplate, FacebookObj })
        {
            if (template is null) continue;
            var made = Instantiate(template);
            made.Name = template.Name;
            DontDestroyOnLoad(made);
        }
        PersistentDataManager.InitPromotionEvent();
        yield return new WaitForSecondsRealtime(PromotionWaitStepSeconds);

        var promotionWait = 0f;
        while (PersistentDataManager.m_PromotionEvent is IPromotionDownload { IsDownloadDone: false })
        {
            yield return new WaitForSecondsRealtime(PromotionWaitStepSeconds);
            promotionWait += PromotionWaitStepSeconds;
            if (promotionWait > PromotionWaitLimitSeconds) break;
        }

        PlayerPrefs.SetInt(TimesLoggedInKey, PlayerPrefs.HasKey(TimesLoggedInKey) ? PlayerPrefs.GetInt(TimesLoggedInKey) + 1 : 1);
        PlayerPrefs.Save();
        if (!PlayerPrefs.HasKey(TimesLoggedInForFbKey))
        {
            PlayerPrefs.SetInt(TimesLoggedInForFbKey, 0);
            PlayerPrefs.Save();
        }
        OnInitCompleteEvent?.Invoke(this, args);
        loadMissionCuntData();
        PersistentDataManager.CreateMissionsList();
        var version = PluginKeyMaster.Instance.CurrentGameVersion;
        Analytics.SendLaunchEvent(PlayerPrefs.GetString(BuildVersionKey, version) != version);
        PlayerPrefs.SetString(BuildVersionKey, version);
        Analytics.SendSessionEvents(string.IsNullOrEmpty(PersistentDataManager.PlayerData?.facebookId) ? LaunchLoginSource.DefaultLogin : LaunchLoginSource.FaceBookLogin);
        SendQVA();
        if (Static_Data.Remote.QVGameVariable.Instance.isDailyMissionEnable)
        {
            Player.Daily_Missions.DailyMissionManager.Init();
            Player.Daily_Missions.DailyMissionManager.Instance?.LoadDailyMissionData();
        }
        else if (PersistentDataManager.PlayerData is { DailyMissionDataString.Length: > 0 } withMissions)
        {
            withMissions.DailyMissionDataString = "";
        }
        Analytics.ShowLaunchInterstitial();
        if (!Static_Data.Remote.QVGameVariable.Instance.IsFTUESKIP && !PersistentDataManager.IsGameFtueFinish(MenuTutorialState))
        {
            var tutorial = StaticDataFinder.GetMission(TutorialMission);
            if (tutorial?.sceneName is { Length: > 0 } level && SceneManager.IsRegistered(level))
            {
                StartCoroutine(SetupTutorialMission(tutorial));
                yield break;
            }
            // Finishing the tutorial is what opens the first story missions; without it they would stay locked.
            var unlocked = false;
            foreach (var next in tutorial?.unlockedMissions ?? []) unlocked |= PersistentDataManager.UnlockMission(next, false);
            if (unlocked) PersistentDataManager.SavePlayerData();
            EngineLog.Log("The tutorial mission's scene is not in this build; the front end opens with the missions it unlocks.");
        }
        StartCoroutine(LoadIntoScene(nextSceneName, ""));
    }

    /// <summary>
    /// The first scene: the device's language when the player has chosen none, the advert-consent question (its
    /// answer waited for, however long the player takes over a consent form), ad mediation, then the scene itself
    /// (after its art scene when one is named); the screen may sleep again from then on.
    /// </summary>
    public IEnumerator LoadIntoScene(string sceneToLoad, string artScene)
    {
        Step("LoadIntoScene " + sceneToLoad);
        if (!PlayerPrefs.HasKey(Static_Data.Localization.LocalizationService.FirstTimeUserLocalizationKey)) Static_Data.Localization.LocalizationPlatform.setLanguageAuto();
        bool? answer = null;
        var request = ConsentRequestFor(PlayerAge);
        Analytics.RequestAdConsent(request, accepted => answer ??= accepted);
        while (answer is null) yield return null;
        Analytics.PrepareAdMediation(answer.Value);
        EngineLog.Log("CheckGoogleCMP >> isAccepted =" + answer.Value + "  PlayerAge =" + PlayerAge);
        Analytics.StartAdMediation(PlayerAge);
        if (string.IsNullOrEmpty(sceneToLoad)) yield break;
        if (!string.IsNullOrEmpty(artScene))
        {
            LoadScene(artScene);
            ResourcesHelper.LoadSceneAsync(sceneToLoad, LoadSceneMode.Additive, true);
        }
        else LoadScene(sceneToLoad);
        if (EngineRuntime.Current is { } engine)
        {
            engine.App.NeverSleep = false;
            engine.App.SleepTimeout = ScreenSleepSeconds;
        }
    }

    /// <summary>Seconds without input after which the screen may sleep once the first scene is loading.</summary>
    public const int ScreenSleepSeconds = 180;

    /// <summary>Quits the application (for a control of the start-up screens).</summary>
    public void QuitApp() => Application.Quit();

    public const string BuildVersionKey = "DonreBuildVersion";

    /// <summary>The analytics adapter's profile reports at launch.</summary>
    private void SendQVA() => Analytics.SendProfileEvents();

    private static GameMode[] CountedModes => s_perGame.Value.CountedModes;

    /// <summary>
    /// Rebuilds the tier-wise mission counts: one record per tier and counted mode, 0 included; tier 0 counts nowhere,
    /// nor does a training mission (the story's first tier read "1/7" over six missions of its own).
    /// </summary>
    public static void loadMissionCuntData()
    {
        var counts = PersistentDataManager.m_MissionCountData;
        counts.Clear();
        foreach (var mode in new[] { GameMode.ChallengMode, GameMode.StoryMode, GameMode.VK_StoryMode, GameMode.PVPMode }) counts[mode] = [];
        var tiers = StaticDataFinder.GetAllMissions().Where(m => (int)m.eTierNumber != 0).GroupBy(m => m.eTierNumber).OrderBy(g => g.Key);
        foreach (var tier in tiers)
        {
            var missions = tier.ToList();
            foreach (var mode in CountedModes) SetMissionCountData(missions, mode, (int)tier.Key);
        }
    }

    /// <summary>Appends to the mode's list the tier's count of missions of that mode (0 included), training missions left out.</summary>
    public static void SetMissionCountData(List<Static_Data.Missions.MissionStaticData> missions, GameMode mode, int tier)
    {
        ArgumentNullException.ThrowIfNull(missions);
        var counts = PersistentDataManager.m_MissionCountData;
        if (!counts.TryGetValue(mode, out var list)) counts[mode] = list = [];
        list.Add(new structTierWiseMissionCount((TypeInfoScript.eCampaignType)tier, missions.Count(m => m.missionMode == mode && !m.IsTraining)));
    }

    public const string MenuTutorialState = "M1_Tutorial";
    public const string TutorialMission = "Tutorial";
    public const float TutorialDelaySeconds = 5f;

    private IEnumerator SetupTutorialMission(Static_Data.Missions.MissionStaticData tutorial)
    {
        Step("SetupTutorialMission");
        yield return new WaitForSecondsRealtime(TutorialDelaySeconds);
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        PersistentDataManager.SetCurrentMission(TutorialMission);
        MissionLaunch.HandOff(tutorial.sceneName ?? "", tutorial.sceneArtName ?? "");
        Static_Data.Localization.LocalizationPlatform.setLanguageAuto();
        if (PluginKeyMaster.Instance.OnlineMode) new Sync.GameSync().SaveGameOnServer(null, null);
        LoadScene(D_panel_UGI_Loading.SceneName);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string? specifiedSceneToLoad;
        public string? legalAgeFromBackend;
        public bool legalAgeRead;
        public GameMode[] CountedModes = [GameMode.StoryMode, GameMode.ChallengMode, GameMode.VK_StoryMode, GameMode.PVPMode];
    }
}
