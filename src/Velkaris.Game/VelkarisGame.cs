using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Native;
using Velkaris.Game.Player;
using Velkaris.Game.Boot;
using Velkaris.Game.Store;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Store.Links;

namespace Velkaris.Game;

/// <summary>
/// The game: every service of every layer, created in start-up order by <see cref="Load"/> and put behind the
/// static singletons the game code calls. The executable builds one; tests build one per test (with their fakes
/// in <see cref="GameOptions"/>). Disposing it puts every singleton back as it was before <see cref="Load"/>, so
/// games nest and a test never sees another's state.
/// </summary>
/// <remarks>
/// Every type's static state is held per game (<see cref="HeldStateAttribute"/>): <see cref="Load"/> begins the game's
/// own state scope, so each type starts as a fresh process would make it, and disposing the game ends that scope.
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

    /// <summary>
    /// Begins the game's own state (every declared type fresh), then creates every service, bottom layer first,
    /// and puts each behind its static surface.
    /// </summary>
    // Each scope Use takes goes on the undo stack; Dispose disposes them.
#pragma warning disable CA2000
    public void Load()
    {
        if (_loaded) throw new InvalidOperationException("The game is loaded already.");
        _loaded = true;
        Use(StateScope.Begin("game"));
        if (Options.Reachability is { } reachability && Engine is { } engine)
        {
            engine.App.OverrideReachability(reachability);
            _undo.Push(() => engine.App.OverrideReachability(null));
        }

        // foundation
        if (Options.Clock is { } clock) Use(GameClock.Use(clock));
        if (Options.Debug) Debug.SetSwitchForTests(true);
        // The hooks through which the lower layers reach the ones above.
        Use(NativePlugin.Use(new QVPluginsNativeBridge()));
        Use(Utility.Use(new PluginFoundationLinks()));
        Use(Utility.Use(new GameVariableDebugSwitch()));
        Use(Foundation.Framework.FrameworkResources.Use(new Ui.Framework.ScreenFrameworkResources()));
        if (Options.DataFolder is { } folder) QVEngineManager.persistentDataPathEngine = folder;

        // plugins
        Native = QVPluginsNative.Library;

        // static_data
        Use(StaticDataManager.Use(Data = new StaticDataStore()));
        if (Options.ServerTimeAddress is { } serverTime) ServerTime.ServerTimeHost = serverTime;
        Use(LocalizationPlatform.Use(Localization = new LocalizationService()));

        // player
        Use(PersistentDataManager.Use(Progress = new PlayerProgress(new PlayerServices
        {
            Menus = new Menus.Shell.MenuPlayerLinks(),
            Analytics = new Analytics_Ads.Links.AnalyticsPlayerLinks(),
            Online = new Server.Links.ServerPlayerLinks(),
            Boot = new Boot.BootPlayerLinks(),
            News = new Store.News.NewsPlayerLinks(),
            Pvp = new Pvp.Challenges.PvpPlayerLinks(),
        })));

        // boot, mission, store, pvp: the upper layers' services behind the seams the lower ones own
        // Every button and toggle of a screen or popup template clicks with the interface sound.
        Use(Ui.Framework.ScreenTemplate.UseFinisher(Boot.Audio.UIAudioButtonSound.AddToControls));
        var framework = Ui.Framework.ScreenFramework.Current;
        var previousScreenServices = framework.Services;
        framework.Services = new Ui.Framework.ScreenServices
        {
            Boot = new Boot.GameScreenServices(),
            Player = new PlayerScreenServices(),
            Tutorial = new Hud.Menu_Tutorial.MenuTutorialScreenServices(),
            Menus = new Menus.Shell.MenuScreenServices(),
            Social = new Server.Social.SocialScreenServices(),
            Realtime = new Pvp.Rooms.RealtimeScreenServices(),
            Analytics = new Analytics_Ads.Links.AdScreenServices(),
            Device = new Ui.Framework.DeviceScreenServices(),
        };
        _undo.Push(() => framework.Services = previousScreenServices);
        Use(Boot.Startup.StartupServices.Use(new StoreStartupLinks()));
        Use(Boot.Startup.StartupServices.Use(new Pvp.Wagers.OfferStartupLinks()));
        Use(Boot.Startup.StartupServices.Use(new Analytics_Ads.Links.AnalyticsStartupLinks()));
        Use(Menus.MenuServices.Use(new Analytics_Ads.Links.AnalyticsMenuLinks()));
        Use(Menus.MenuServices.Use(new Store.News.NewsMenuLinks()));
        Use(Menus.MenuServices.Use(new Server.Social.SocialMenuLinks()));
        Use(Menus.MenuServices.Use(new Async_Multiplayer.AsyncMenuLinks()));
        Use(Menus.MenuServices.Use(new Live_Events.LiveEventMenuLinks()));
        Use(Menus.MenuServices.Use(new Backend_Platform.Core.BackendMenuLinks()));
        Use(Menus.Campaigns.CampaignLinks.Use(new StoreCampaignLinks()));
        Use(Menus.Campaigns.CampaignLinks.Use(new Analytics_Ads.Links.AnalyticsCampaignLinks()));
        Use(Hud.Menu_Tutorial.MenuFtueServices.Use(new Hangar.HangarFtueLinks()));
        Use(Hud.Menu_Tutorial.MenuFtueServices.Use(new Menus.Shell.MenuFtueLinks()));
        Use(Hud.Menu_Tutorial.MenuFtueServices.Use(new Analytics_Ads.Links.AnalyticsMenuFtueLinks()));
        Use(Boot.Startup.SocialSessionServices.Use(new Server.Social.SocialSessionLinks()));
        Use(Hangar.HangarServices.Use(new Menus.Shell.MenuHangarLinks()));
        Use(Hangar.HangarServices.Use(new StoreHangarLinks()));
        Use(Hangar.HangarServices.Use(new Analytics_Ads.Links.AnalyticsHangarLinks()));
        Use(Store.OfferServices.Use(new Analytics_Ads.Links.AnalyticsOfferLinks()));
        Use(RodezReviveServices.Use(new Analytics_Ads.Links.AnalyticsReviveLinks()));
        Use(Hud.HudServices.Use(new Analytics_Ads.Links.AnalyticsHudLinks()));
        Use(Hud.HudServices.Use(new Pvp.Challenges.MatchHudLinks()));
        Use(Hud.HudServices.Use(new Hangar.HangarHudLinks()));
        Use(Hud.HudServices.Use(new Server.Social.SocialHudLinks()));
        Use(TutorialMissionServices.Use(new Hud.Menu_Tutorial.HudTutorialMarkers()));
        Use(TutorialMissionServices.Use(new Analytics_Ads.Links.AnalyticsTutorialMissionLinks()));
        Use(StoreServices.Use(new Analytics_Ads.Links.AnalyticsStoreLinks()));
        Use(StoreServices.Use(new Analytics_Ads.Links.AdStoreLinks()));
        Use(StoreServices.Use(new Server.Links.StoreLoginLinks()));
        Use(Boot.Promotion.PromotionServices.Use(new StorePromotionLinks()));
        Use(MissionOfferServices.Use(new StoreMissionOffers()));
        Use(MissionAnalyticsServices.Use(new Analytics_Ads.Links.AnalyticsMissionLinks()));
        var liveEvent = new Live_Events.LiveEventHud();
        Use(Mission.ScoringSystem.MissionLiveEvent.Use(liveEvent));
        Use(Hud.Objectives.HudLiveEvent.Use(liveEvent));
        Use(Async_Multiplayer.LiveEventServices.Use(new Live_Events.LiveEventAsyncLinks()));
        Use(Boot.Services.ResetServices.Use(new Async_Multiplayer.AsyncResetLinks()));
        Use(Boot.Startup.GlobalAccessor.Use(new Server.Links.ServerGlobalServices()));
        PointAtOwnServer();
        if (Engine is { } host)
        {
            // The platform's game service on this desktop: the local one, kept in the data folder.
            Use(Boot.Services.GameServices.Use(new Boot.Services.GameServices(new Boot.Services.LocalGameServiceClient(Application.PersistentDataPath))));
            var server = new Server.GameServerClient();
            Use(Boot.Sync.GameServer.Use(server));
            _undo.Push(server.Dispose);
            Use(Boot.Services.ResetServices.Use(new Server.Links.ServerDeletion()));
            // Each scene load is logged with its name, so a run's log shows the road it took.
            Action<Scene, LoadSceneMode> logLoad = static (scene, mode) => EngineLog.Log("scene loaded: " + scene.Name + (mode == LoadSceneMode.Additive ? " (added)" : ""));
            SceneManager.SceneLoaded += logLoad;
            _undo.Push(() => { if (ReferenceEquals(EngineRuntime.Current, host)) SceneManager.SceneLoaded -= logLoad; });
        }
    }
#pragma warning restore CA2000

    // One address for every online client: the option, else "ServerURL" of the data folder's service keys.
    private void PointAtOwnServer()
    {
        var keys = Engine is not null ? ServiceKeys.Load(Path.Combine(Application.PersistentDataPath, ServiceKeys.FileName)) : new ServiceKeys();
        var address = string.IsNullOrWhiteSpace(Options.ServerAddress) ? keys.Get(OnlineServer.ServiceKey) : Options.ServerAddress;
        if (string.IsNullOrWhiteSpace(address)) return;
        if (!OnlineServer.TryPointAt(address, out var error, keys)) EngineLog.LogError(error ?? "The server address is refused.");
    }

    /// <summary>Starts the game as a player's run does: the plug-in layer comes up, then the shipped data loads (next frame).</summary>
    public void Start()
    {
        if (!_loaded) Load();
        QVPluginsManager.Initialize();
        if (Engine is null) throw new InvalidOperationException("A game starts on a running engine.");
        Player.Saves.SaveFailureNotice.Install(Engine.Prefs);
        // Flags the plug-in layer keeps in the cloud (a collected inbox reward) travel in the player's record.
        Player.Saves.RecordCloudPref.Install();
        // The login-flow controller with its live-event manager, and the platform's server layer (which says when the
        // platform is off); the login itself waits for the menus' live-event or PVP entry.
        Async_Multiplayer.QV_AsyncController.Init();
        Async_Multiplayer.Account.QV_ServerLayer.Init();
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
}
