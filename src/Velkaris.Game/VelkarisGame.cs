using System.Reflection;
using Velkaris.Game.Foundation.Bridge;
using Velkaris.Game.Plugins;
using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Plugins.Cloud;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Exchange_Rates;
using Velkaris.Game.Plugins.Internet;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Native;
using Velkaris.Game.Plugins.Push;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp;
using Velkaris.Game.Boot;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.ScoringSystem;
using Velkaris.Game.Store;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Item_Pricing.Deprecated;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.News_Feed.Plugin;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game;

/// <summary>
/// The game: every service of every layer, created in start-up order by <see cref="Load"/> and put behind the
/// static singletons the game code calls. The executable builds one; tests build one per test (with their fakes
/// in <see cref="GameOptions"/>). Disposing it puts every singleton back as it was before <see cref="Load"/>, so
/// games nest and a test never sees another's state.
/// </summary>
/// <remarks>
/// Singletons whose state is an instance of its own are handed a fresh instance the game holds
/// (<see cref="ServerClock"/>, <see cref="PluginState"/>, …). The older ones keep their state in static fields and
/// start over through their reset; the game snapshots those fields first and writes them back on dispose.
/// </remarks>
public sealed class VelkarisGame : IDisposable
{
    private readonly Stack<Action> _undo = new();
    private bool _loaded;

    /// <param name="engine">The running engine; null for a game built before the engine starts (tests of early start-up).</param>
    public VelkarisGame(EngineRuntime? engine, GameOptions? options = null)
    {
        Engine = engine;
        Options = options ?? new GameOptions();
    }

    public EngineRuntime? Engine { get; }
    public GameOptions Options { get; }

    /// <summary>The native library stand-in of this game (tests attach their log and event captures here).</summary>
    public NativePluginLibrary Native { get; private set; } = null!;

    public PlayerProgress Progress { get; private set; } = null!;

    /// <summary>The language tables of this game.</summary>
    public LocalizationService Localization { get; private set; } = null!;

    /// <summary>The static data store of this game.</summary>
    public StaticDataStore Data { get; private set; } = null!;
    internal ServerTime.Statics ServerClock { get; private set; } = null!;
    internal PluginsManager.Statics PluginState { get; private set; } = null!;
    internal JsonSchema.Statics ContentFolders { get; private set; } = null!;

    /// <summary>Creates every service, bottom layer first, and puts each behind its static surface.</summary>
    // Each scope Use takes goes on the undo stack; Dispose disposes them.
#pragma warning disable CA2000
    public void Load()
    {
        if (_loaded) throw new InvalidOperationException("The game is loaded already.");
        _loaded = true;
        if (Options.Reachability is { } reachability && Engine is { } engine)
        {
            engine.App.OverrideReachability(reachability);
            _undo.Push(() => engine.App.OverrideReachability(null));
        }

        // foundation
        Swap(() => GameClock.Provider, v => GameClock.Provider = v, Options.Clock!);
        Fresh(typeof(Debug), Debug.ResetForTests);
        if (Options.Debug) Debug.SetSwitchForTests(true);
        // Wiring, not state: the layers above reach the foundation's hooks the same way in every game, so these
        // stay installed (the upper layers also install them on first use when no game is built).
        NativePlugin.Current ??= QVPluginsNativeBridge.Instance;
        Utility.DownloadedFileLookup ??= PluginsManager.GetFileData;
        Utility.DebugLogSwitch ??= static () => QVGameVariable.Instance.ISDebugLog;
        Utility.InternetConnectedFlag ??= static () => QVInternetConnection.IsInternetConnected;
        Utility.TemplateInstantiator ??= static (path, parent) => Ui.Framework.ResourcesHelper.LoadResource<Ui.Framework.ScreenTemplate>(path)?.Instantiate(parent);
        Foundation.Framework.FrameworkResources.Loader ??= LoadAnyResource;
        Use(Foundation.Framework.BindableTypes.Use(new Foundation.Framework.BindableTypeRegistry()));
        Fresh(typeof(AndroidJava), () => AndroidJava.ResetForTests());
        Fresh(typeof(QVAndroidNativeManager), QVAndroidNativeManager.ResetForTests);
        Fresh(typeof(AndroidNativeManager), () => AndroidNativeManager.SetInstance(null));
        Fresh(typeof(IOSNativeManager), () => IOSNativeManager.SetInstance(null));
        Fresh(typeof(DeviceInformation), DeviceInformation.ResetCachesForTests);
        Fresh(typeof(DeviceInfoAndroid), DeviceInfoAndroid.ResetForTests);
        Fresh(typeof(DeviceInfoAmazon), DeviceInfoAmazon.ResetForTests);
        Fresh(typeof(DeviceInfo), DeviceInfo.ResetForTests);
        Fresh(typeof(DeviceInfoEngineEditor), DeviceInfoEngineEditor.ResetForTests);
        Use(DeviceInfoManager.Use(new DeviceInfoManager.Statics()));
        Fresh(typeof(DeviceInfoManager), DeviceInfoManager.ResetForTests);
        Use(QVEngineManager.Use(new EngineManagerState()));
        if (Options.DataFolder is { } folder) QVEngineManager.persistentDataPathEngine = folder;
        Fresh(typeof(QVEngineMainThreadHelper), QVEngineMainThreadHelper.ResetForTests);
        Fresh(typeof(QVPlayerPref), QVPlayerPref.ResetForTests);
        Use(QVPref.Use(new QVPref.Statics()));
        Fresh(typeof(Util), Util.ResetWatchForTests);
        Fresh(typeof(CryptoSettings), CryptoSettings.ResetForTests);
        Fresh([typeof(ProjectManager), typeof(QVDebugConfigData)], ProjectManager.ResetForTests);
        Fresh(typeof(AndroidUtil), AndroidUtil.ResetForTests);
        Use(AndroidPermissionUtil.Use(new AndroidPermissionUtil.Statics()));
        Fresh(typeof(AndroidPermissionUtil), AndroidPermissionUtil.ResetForTests);
        Fresh(typeof(MyAudioSettings), MyAudioSettings.ResetForTests);
        Keep(typeof(QVDateTimeUtility));
        Fresh(typeof(SingletonEnforcer), SingletonEnforcer.ResetForTests);
        Fresh(typeof(Foundation.Broadcast.F_EventManager), Foundation.Broadcast.F_EventManager.ResetForTests);
        Use(Foundation.Progress.QVProgressBar_Circle.Use(new Foundation.Progress.QVProgressBar_Circle.Statics()));
        Use(Foundation.Progress.QVProgressBar.Use(new Foundation.Progress.QVProgressBar.Statics()));
        Fresh(typeof(Foundation.Startup.EngineBGImageManager), Foundation.Startup.EngineBGImageManager.ResetForTests);
        Use(Foundation.Images.QVImageUtil.Use(new Foundation.Images.QVImageUtil.Statics()));

        // plugins
        Fresh(typeof(QVPluginsNative), () => Native = QVPluginsNative.ResetForTests());
        Fresh([typeof(QVInternet), typeof(QVInternetThread)], () =>
        {
            QVInternet.ResetForTests();
            QVInternetThread.Probes = null!;
            QVInternetThread.Pause = null!;
        });
        Use(PluginsManager.Use(PluginState = new PluginsManager.Statics()));
        Fresh([typeof(PluginsManager)], PluginsManager.ResetForTests);
        Fresh(typeof(PluginsCloudPref), PluginsCloudPref.ResetForTests);
        Fresh(typeof(QVCountryUtil), QVCountryUtil.ResetForTests);
        Use(QVTimer.Use(new QVTimer.Statics()));
        Fresh(typeof(QVTimer), QVTimer.ResetForTests);
        Fresh(typeof(QVPluginsCPPManager), QVPluginsCPPManager.ResetForTests);
        Use(QVPushNotification.Use(new QVPushNotification.Statics()));
        Fresh(typeof(QVPushNotification), QVPushNotification.ResetForTests);
        Fresh(typeof(QVCurrencyUtil), QVCurrencyUtil.ResetForTests);
        Fresh(typeof(GameBalancing), GameBalancing.ResetForTests);
        Fresh(typeof(DeepLinks), DeepLinks.ResetForTests);
        Use(Plugins.Asset_On_Demand.OnDemandPackage.Use(new Plugins.Asset_On_Demand.OnDemandPackage()));
        Use(Plugins.Update.QVGameUpdateManager.Use(new Plugins.Update.QVGameUpdateManager.Statics()));

        // static_data
        Use(StaticDataManager.Use(Data = new StaticDataStore()));
        Use(GameVariableAPI.Use(new GameVariableClient()));
        Keep(typeof(CDNFileInfo));
        Use(GameBalancingPlugin.Use(new GameBalancingPlugin.GameBalancingState()));
        Fresh(typeof(ServerUrlPolicy), ServerUrlPolicy.ResetForTests);
        Fresh([typeof(PricingPlugin), typeof(Pricing), typeof(PricingTool)], PricingPlugin.ResetForTests);
        Use(NewsFeedManager.Use(new NewsFeedService()));
        Keep(typeof(Static_Data.News_Feed.NewsFeed), typeof(Static_Data.News_Feed.Plugin.NewsFeed));
        Use(ServerTime.Use(ServerClock = new ServerTime.Statics()));
        Fresh(typeof(SingletonManager<ServerTime>), SingletonManager<ServerTime>.ResetForTests);
        if (Options.ServerTimeAddress is { } serverTime) ServerTime.ServerTimeHost = serverTime;
        Fresh(typeof(QVGameVariable), QVGameVariable.ResetForTests);
        Use(LocalizationPlatform.Use(new LocalizationPlatform.Statics()));
        Use(LocalizationPlatform.Use(Localization = new LocalizationService()));
        Use(StaticDataFinder.Use(new StaticDataFinder.Statics()));
        Use(JsonSchema.Use(ContentFolders = new JsonSchema.Statics()));
        Use(StaticServerURLResponses.Use(new StaticServerURLResponses.Statics()));
        Use(GameVersion.Use(new GameVersion.Statics()));
        Use(GiftStaticData.Use(new GiftStaticData.Statics()));

        // player
        Use(PersistentDataManager.Use(Progress = new PlayerProgress(new Analytics_Ads.AnalyticsPlayerServices())));
        Fresh(typeof(Player.Clock.TamperResistantClock), Player.Clock.TamperResistantClock.ResetForTests);
        Fresh(typeof(Player.Achievements.GlobalAchievementManager), Player.Achievements.GlobalAchievementManager.ResetForTests);
        Fresh(typeof(Player.Achievements.AchievementKeys), static () => { });
        Fresh(typeof(CurrencyManagerScript), CurrencyManagerScript.ResetForTests);
        Fresh(typeof(GameUnitIntroController), GameUnitIntroController.ResetForTests);
        Fresh(typeof(Player.Daily_Missions.DailyMissionManager), Player.Daily_Missions.DailyMissionManager.ResetForTests);
        Fresh(typeof(Player.QV_DailyRewards.QV_DailyReward), Player.QV_DailyRewards.QV_DailyReward.ResetForTests);
        Fresh(typeof(Player.Energy.PlayerEnergyController), Player.Energy.PlayerEnergyController.ResetForTests);
        Fresh(typeof(Player.Repair.RodezRepairController), Player.Repair.RodezRepairController.ResetForTests);

        // boot, mission, store, pvp
        Fresh(typeof(PluginKeyMaster), PluginKeyMaster.ResetForTests);
        Use(DeviceQuality.Use(new DeviceQuality()));
        // Every button and toggle of a screen or popup template clicks with the interface sound.
        Use(Ui.Framework.ScreenTemplate.UseFinisher(Boot.Audio.UIAudioButtonSound.AddToControls));
        Fresh(typeof(GameManagerScript), GameManagerScript.ResetForTests);
        Fresh(typeof(Boot.Startup.StartupContext), Boot.Startup.StartupContext.ResetForTests);
        Fresh(typeof(LocalPNManager), LocalPNManager.ResetForTests);
        Fresh(typeof(StatManagerScript), StatManagerScript.ResetForTests);
        Fresh(typeof(MissionManagerScript), MissionManagerScript.ResetForTests);
        Fresh(typeof(DoorController), DoorController.ResetForTests);
        Fresh(typeof(DistortionManager), DistortionManager.ResetForTests);
        Fresh(typeof(HealthScript), HealthScript.ResetForTests);
        Fresh(typeof(PoolManagerScript), PoolManagerScript.ResetForTests);
        Fresh(typeof(PathNodeManagerScript), PathNodeManagerScript.ResetForTests);
        Fresh(typeof(Boot.Display.AndroidSafeArea), Boot.Display.AndroidSafeArea.ResetForTests);
        Fresh(typeof(Boot.Display.WindowInsetsListener), Boot.Display.WindowInsetsListener.ResetForTests);
        Fresh(typeof(Boot.BadWordFilter), Boot.BadWordFilter.ResetForTests);
        Fresh(typeof(Boot.Lighting.LoadLightmap), Boot.Lighting.LoadLightmap.ResetForTests);
        Fresh(typeof(Boot.Lighting.SceneLightmaps), Boot.Lighting.SceneLightmaps.ResetForTests);
        Fresh(typeof(OrdnanceRegistry), OrdnanceRegistry.ResetForTests);
        Fresh(typeof(FallowCameraProperties), FallowCameraProperties.ResetForTests);
        Fresh(typeof(VirtualCamera), VirtualCamera.ResetForTests);
        Fresh(typeof(ScoringDataManager), ScoringDataManager.ResetForTests);
        Fresh(typeof(Hangar.RecommendationSystemController), Hangar.RecommendationSystemController.ResetForTests);
        Use(Hangar.HangarServices.Use(new Analytics_Ads.AnalyticsHangarServices()));
        Fresh(typeof(Analytics_Ads.Dezaz4ODI), Analytics_Ads.Dezaz4ODI.ResetForTests);
        Fresh(typeof(Analytics_Ads.Rodez_Analytics_Adapter), Analytics_Ads.Rodez_Analytics_Adapter.ResetForTests);
        Fresh(typeof(Analytics_Ads.Rodez_Flurry_Adapter), Analytics_Ads.Rodez_Flurry_Adapter.ResetForTests);
        Fresh(typeof(Analytics_Ads.AnalyticsRecorder), Analytics_Ads.AnalyticsRecorder.ResetForTests);
        Fresh(typeof(Analytics_Ads.RodezFireBaseEvent), Analytics_Ads.RodezFireBaseEvent.ResetForTests);
        Fresh(typeof(Analytics_Ads.FirebaseAnalyticsManager), Analytics_Ads.FirebaseAnalyticsManager.ResetForTests);
        Fresh(typeof(Analytics_Ads.RodezQVAEnumClass), Analytics_Ads.RodezQVAEnumClass.ResetForTests);
        Use(Store.OfferServices.Use(new Analytics_Ads.AnalyticsOfferServices()));
        Use(RodezReviveServices.Use(new Analytics_Ads.AnalyticsReviveServices()));
        Use(Hud.HudServices.Use(new Analytics_Ads.AnalyticsHudServices()));
        Fresh(typeof(Hud.AchievementRewardLedger), Hud.AchievementRewardLedger.ResetForTests);
        Fresh([typeof(Hud.MenuFtueManager), typeof(Hud.FtueSimpleOk), typeof(Hud.FtueGenricPopUp)], static () =>
        {
            Hud.MenuFtueManager.ResetForTests();
            Hud.FtueSimpleOk.ResetForTests();
            Hud.FtueGenricPopUp.ResetForTests();
        });
        Use(Hud.MenuFtueServices.Use(new Hud.MenuFtueServices()));
        Fresh([typeof(TutorialManagerScript), typeof(PlayerRodezTutorialScript), typeof(PlayerVanControllerScript), typeof(ContextTualFtueManager)], static () =>
        {
            TutorialManagerScript.ResetForTests();
            ContextTualFtueManager.ResetForTests();
            PlayerRodezTutorialScript.ResetForTests();
            PlayerVanControllerScript.ResetForTests();
        });
        Use(TutorialMissionServices.Use(new Analytics_Ads.AnalyticsTutorialMissionServices()));
        Fresh(typeof(Hangar.RodezWeaponManager), Hangar.RodezWeaponManager.ResetForTests);
        Fresh(typeof(OfferManager), OfferManager.ResetForTests);
        Fresh(typeof(StarterOfferPack), StarterOfferPack.ResetForTests);
        Fresh(typeof(MaxOutStarterOfferPack), MaxOutStarterOfferPack.ResetForTests);
        Fresh([typeof(StoreRequests), typeof(IAPStoreManagerScript), typeof(D_Panel_Store), typeof(D_Panel_PurchaseComplete), typeof(StoreNewsFeed)], StoreRequests.ResetForTests);
        Use(StoreServices.Use(new Analytics_Ads.AnalyticsStoreServices()));
        Fresh(typeof(Store.News.MoreGameController), Store.News.MoreGameController.ResetForTests);
        Fresh(typeof(Store.News.NewsFeedDownloder), Store.News.NewsFeedDownloder.ResetForTests);
        Fresh(typeof(Store.News.D_Panel_NewsFeedController), Store.News.D_Panel_NewsFeedController.ResetForTests);
        Fresh(typeof(Store.News.DragListener), Store.News.DragListener.ResetForTests);
        Fresh(typeof(Store.News.NewsFeedServices), Store.News.NewsFeedServices.ResetForTests);
        Fresh(typeof(Store.News.WhatsNewPanel), Store.News.WhatsNewPanel.ResetForTests);
        Fresh(typeof(OfferPromotion), OfferPromotion.ResetForTests);
        Fresh(typeof(StaterPackPopUp), StaterPackPopUp.ResetForTests);
        Use(Boot.Promotion.PromotionServices.Use(new StorePromotionServices()));
        Use(MissionOfferServices.Use(new StoreMissionOfferServices()));
        Fresh(typeof(Store.Inbox_System.Inbox), Store.Inbox_System.Inbox.ResetForTests);
        Fresh(typeof(Store.Inbox_System.InboxSystemController), Store.Inbox_System.InboxSystemController.ResetForTests);
        Fresh(typeof(Store.Inbox_System.ReedemReward), Store.Inbox_System.ReedemReward.ResetForTests);
        Fresh(typeof(Store.Inbox_System.PromoPackPopup), Store.Inbox_System.PromoPackPopup.ResetForTests);
        Fresh(typeof(Menus.D_Panel_InboxScreen), Menus.D_Panel_InboxScreen.ResetForTests);
        Fresh(typeof(Boot.Startup.GlobalAccessor), Boot.Startup.GlobalAccessor.ResetForTests);
        Swap(() => Boot.Startup.GlobalAccessor.ServicesProvider, v => Boot.Startup.GlobalAccessor.ServicesProvider = v, Server.RodezBackend.FillContainer);
        Fresh(typeof(Devtools.TIMEScale), Devtools.TIMEScale.ResetForTests);
        Fresh(typeof(Devtools.Leftovers.Player), Devtools.Leftovers.Player.ResetForTests);
        Fresh(typeof(Devtools.Leftovers.GliderOffsetList), Devtools.Leftovers.GliderOffsetList.ResetForTests);
        Fresh(typeof(Boot.Startup.SessionResetter), Boot.Startup.SessionResetter.ResetForTests);
        Fresh(typeof(Server.Social.SocialNetwork), Server.Social.SocialNetwork.ResetForTests);
        Fresh(typeof(Server.Social.SocialManagerScript), Server.Social.SocialManagerScript.ResetForTests);
        Fresh(typeof(Server.Social.QV_SocialShareManager), Server.Social.QV_SocialShareManager.ResetForTests);
        Fresh(typeof(Server.Social.NativeClipboard), Server.Social.NativeClipboard.ResetForTests);
        Fresh(typeof(Server.Social.SocialShareStandIn), Server.Social.SocialShareStandIn.ResetForTests);
        Fresh(typeof(Menus.D_Panel_FacebookIntroPopup), Menus.D_Panel_FacebookIntroPopup.ResetForTests);
        Fresh([typeof(Server.Social.FacebookManager), typeof(SingletonManager<Server.Social.FacebookManager>)], Server.Social.FacebookManager.ResetForTests);
        Fresh(typeof(Boot.Startup.GameInstantInitializer), Boot.Startup.GameInstantInitializer.ResetForTests);
        Fresh(typeof(LoadoutScreenOfferManager), LoadoutScreenOfferManager.ResetForTests);
        Fresh(typeof(OneTimeOfferManager), OneTimeOfferManager.ResetForTests);
        Fresh(typeof(Analytics_Ads.QVGoogleMobileAds), Analytics_Ads.QVGoogleMobileAds.ResetForTests);
        Fresh([typeof(Analytics_Ads.AdMediationManager), typeof(Analytics_Ads.AdMediationConfig), typeof(Analytics_Ads.AdsMediationService), typeof(Analytics_Ads.QVIronSourceManager)],
            Analytics_Ads.AdMediationManager.ResetForTests);
        Fresh(typeof(Analytics_Ads.QVAppBrodaManager), Analytics_Ads.QVAppBrodaManager.ResetForTests);
        Fresh(typeof(Analytics_Ads.AppBrodaSDK), Analytics_Ads.AppBrodaSDK.ResetForTests);
        Fresh(typeof(Analytics_Ads.QVTapjoy), Analytics_Ads.QVTapjoy.ResetForTests);
        Fresh(typeof(Analytics_Ads.Rodez_AdManager), Analytics_Ads.Rodez_AdManager.ResetForTests);
        Fresh(typeof(PVP_ChallengesManager), PVP_ChallengesManager.ResetForTests);
        Fresh(typeof(RoomManager), RoomManager.ResetForTests);
        Fresh(typeof(PVP_MultiplayerData), PVP_MultiplayerData.ResetForTests);
        Fresh([typeof(PVP_GameStateData), typeof(PVP_PlayerDetails), typeof(PVP_PlayerTriggers), typeof(PVP_PlayerStats), typeof(PVP_ScoreData)],
            PvpSyncedRecord.ResetAllForTests);
        Keep(typeof(SettingsManager));
        Fresh(typeof(Server.BackendManager), Server.BackendManager.ResetForTests);
        Fresh(typeof(SessionKeyStore), SessionKeyStore.ResetForTests);
        Fresh(typeof(Server.GlobalSyncController), Server.GlobalSyncController.ResetForTests);
        Fresh(typeof(Backend_Platform.Core.TQManager), Backend_Platform.Core.TQManager.ResetForTests);
        Fresh(typeof(Backend_Platform.Core.BaseRequest), Backend_Platform.Core.BaseRequest.Reset);
        Fresh(typeof(Backend_Platform.Core.Events), Backend_Platform.Core.Events.ResetForTests);
        Fresh(typeof(Backend_Platform.Sessions.Notifications.Manager), Backend_Platform.Sessions.Notifications.Manager.ResetForTests);
        Fresh(typeof(Backend_Platform.Groups.ClanActivityManager), Backend_Platform.Groups.ClanActivityManager.ResetForTests);
        Fresh(typeof(Async_Multiplayer.QV_AsyncMultiplayer), Async_Multiplayer.QV_AsyncMultiplayer.ResetForTests);
        Fresh(typeof(Async_Multiplayer.QV_AsyncController), Async_Multiplayer.QV_AsyncController.ResetForTests);
        Fresh(typeof(Async_Multiplayer.QV_ServerLayer), Async_Multiplayer.QV_ServerLayer.ResetForTests);
        Fresh(typeof(Async_Multiplayer.QV_WWWRequest), Async_Multiplayer.QV_WWWRequest.ResetForTests);
        PointAtOwnServer();
        if (Engine is { } host)
        {
            var server = new Server.GameServerClient();
            Use(Boot.Sync.GameServer.Use(server));
            _undo.Push(server.Dispose);
            var resetHooks = Boot.Services.ResetAndDestroy.Hooks;
            var deleteBefore = resetHooks.DeleteServerData;
            resetHooks.DeleteServerData = static (deleted, failed) => _ = new Server.ClearUserDataFromServer((_, _) => deleted(), (_, _) => failed());
            _undo.Push(() => resetHooks.DeleteServerData = deleteBefore);
            // Each scene load is logged with its name, so a run's log shows the road it took.
            Action<Scene, LoadSceneMode> logLoad = static (scene, mode) => EngineLog.Log("scene loaded: " + scene.Name + (mode == LoadSceneMode.Additive ? " (added)" : ""));
            SceneManager.SceneLoaded += logLoad;
            _undo.Push(() => { if (ReferenceEquals(EngineRuntime.Current, host)) SceneManager.SceneLoaded -= logLoad; });
        }
    }
#pragma warning restore CA2000

    /// <summary>Starts the game as a player's run does: the plug-in layer comes up, then the shipped data loads (next frame).</summary>
    // One address for every online client: the option, else "ServerURL" of the data folder's service keys.
    private void PointAtOwnServer()
    {
        var keys = Engine is not null ? ServiceKeys.Load(Path.Combine(Application.PersistentDataPath, ServiceKeys.FileName)) : new ServiceKeys();
        var address = string.IsNullOrWhiteSpace(Options.ServerAddress) ? keys.Get(OnlineServer.ServiceKey) : Options.ServerAddress;
        if (string.IsNullOrWhiteSpace(address)) return;
        var before = SettingsManager.buildSettings;
        if (OnlineServer.TryPointAt(address, out var error, keys)) _undo.Push(() => SettingsManager.buildSettings = before);
        else EngineLog.LogError(error ?? "The server address is refused.");
    }

    public void Start()
    {
        if (!_loaded) Load();
        QVPluginsManager.Initialize();
        if (Engine is null) throw new InvalidOperationException("A game starts on a running engine.");
        // The asynchronous controller: it logs in to the backend platform once its clock is set, or says the platform is off.
        Async_Multiplayer.QV_AsyncController.StartAtLaunch();
        var data = new GameObject("StaticData");
        EngineObject.DontDestroyOnLoad(data);
        data.AddComponent<StaticDataBootstrap>();
    }

    /// <summary>Puts every singleton back as it was before <see cref="Load"/>, last first.</summary>
    public void Dispose()
    {
        while (_undo.TryPop(out var undo)) undo();
    }

    private void Use(IDisposable scope) => _undo.Push(scope.Dispose);

    // What a framework reference finds by resource path: a sprite, a screen template or a text.
    private static object? LoadAnyResource(string path) =>
        (object?)Ui.Framework.ResourcesHelper.LoadResource<Sprite>(path)
        ?? (object?)Ui.Framework.ResourcesHelper.LoadResource<Ui.Framework.ScreenTemplate>(path)
        ?? Ui.Framework.ResourcesHelper.LoadResource<string>(path);

    private void Swap<T>(Func<T> get, Action<T> set, T value)
    {
        var previous = get();
        set(value);
        _undo.Push(() => set(previous));
    }

    private void Fresh(Type owner, Action reset) => Fresh([owner], reset);

    // Settings a test may change (time-outs, addresses, flags) that have no reset: written back on dispose.
    private void Keep(params Type[] owners) => Fresh(owners, static () => { });

    // The older singletons keep their state in static fields: snapshot them, start them over, write them back later.
    private void Fresh(Type[] owners, Action reset)
    {
        var snapshots = owners.Select(StaticFields.Capture).ToArray();
        reset();
        _undo.Push(() => { foreach (var s in snapshots) s.Restore(); });
    }

    private sealed class StaticFields(List<(FieldInfo Field, object? Value)> values)
    {
        private const BindingFlags All = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        public static StaticFields Capture(Type owner) =>
            new([.. owner.GetFields(All).Where(f => !f.IsLiteral && !f.IsInitOnly).Select(f => (f, f.GetValue(null)))]);

        public void Restore()
        {
            foreach (var (field, value) in values) field.SetValue(null, value);
        }
    }
}
