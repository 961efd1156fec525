using System.Collections;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// Decides online or offline by the game server's connection check. The answer only selects a command: a failed
/// check on a device with a network leaves <see cref="PluginKeyMaster.OnlineMode"/> as it is, so the logged-in
/// player's save stays the one loaded and the re-authenticator can bring the game online later.
/// </summary>
public class OnlineModeDecider
{
    public virtual void DetermineOnlineMode(string? serverUrl, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GameServer.Client.Heartbeat(callback);
    }
}

/// <summary>One of the two ways start-up goes on after the online decision.</summary>
public interface IInitializationCommand
{
    void Excecute(Action? callback);
}

/// <summary>Online: log in, then settle the save with the server, strictly in that order.</summary>
public sealed class InitOnline : IInitializationCommand
{
    private readonly StartupContext _context;

    public InitOnline(StartupContext context) => _context = context;

    public Action? callback { get; private set; }

    public void Excecute(Action? callback)
    {
        this.callback = callback;
        _context.Host.StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        yield return null;
        var processor = new DependantProcessor();
        var login = new LoginAndAuth(_context);
        processor.AddProcess(login);
        processor.AddProcess(new GameStateSync(_context, login));
        processor.Excecute(_ => callback?.Invoke());
    }
}

/// <summary>Offline: the local record is loaded at once; the same login and sync run later when the server is back.</summary>
public sealed class InitOffline : IInitializationCommand
{
    private readonly StartupContext _context;

    public InitOffline(StartupContext context) => _context = context;

    public Action? callback { get; private set; }

    /// <summary>The login and sync steps kept for a later re-authentication.</summary>
    public DependantProcessor? Reauthentication { get; private set; }

    public void Excecute(Action? callback)
    {
        this.callback = callback;
        GameServer.Client.InitializeSync();
        EngineLog.Log("PREPARETOONLINEMODE()");
        var processor = new DependantProcessor();
        var login = new LoginAndAuth(_context);
        processor.AddProcess(login);
        processor.AddProcess(new GameStateSync(_context, login));
        EngineLog.Log("GENERATEUSERMIGRATIONPROCECESSES()");
        Reauthentication = processor;
        _context.Reauthentication = processor;
        // One re-authenticator listens to the client's parked calls, however often the game starts offline.
        GlobalAccessor.Self.reauthenticator?.Unsubscribe();
        var reauthenticator = new Reauthenticator(processor, new OnlineModeDecider(), GameServer.Client);
        GlobalAccessor.Self.reauthenticator = reauthenticator;
        reauthenticator.Subscribe();
        var id = StartupContext.GetLoggedInUserID();
        EngineLog.Log("INITPERSISTANTDATAMANAGER()");
        EngineLog.Log("LOAD PLAYER DATA, USERID: " + id);
        PersistentDataManager.LoadPlayerData(id, PersistentDataManager.currentPlayerId);
        callback?.Invoke();
    }
}

/// <summary>The login step: the server client logs in with the stored keys or the device id.</summary>
public sealed class LoginAndAuth : DependantProcess
{
    /// <summary>How many times one process restarts start-up after a failed login before it goes on offline.</summary>
    public const int MaxLoginRestarts = 1;

    private readonly StartupContext _context;

    public LoginAndAuth(StartupContext context) => _context = context;

    public string? userId { get; private set; }

    /// <summary>Subscribed to by the step's completion handler; the server client's login answer is what ends the step.</summary>
    public event Action<string?>? OnUserAuthenticationComplete
    {
        add => _authenticationComplete += value;
        remove => _authenticationComplete -= value;
    }

    private Action<string?>? _authenticationComplete;

    /// <summary>Whether the completion handler listens to <see cref="OnUserAuthenticationComplete"/>.</summary>
    public bool ListensToAuthenticationComplete => _authenticationComplete is not null;

    /// <summary>The login failed and start-up goes on with the device's record.</summary>
    public bool Failed { get; private set; }

    public override void RunProcess()
    {
        Failed = false;
        OnUserAuthenticationComplete -= OnAuthenticated;
        OnUserAuthenticationComplete += OnAuthenticated;
        GameServer.Client.Login(OnAuthenticated);
    }

    private void OnAuthenticated(string? id)
    {
        if (!string.IsNullOrEmpty(id))
        {
            userId = id;
            ServerErrorCatcher.Activate(GameServer.Client, _context);
            CloseProcess();
            return;
        }
        if (_context.ActiveSceneName() == StartupContext.BootstrapScene && _context.LoginRestarts < MaxLoginRestarts)
        {
            _context.LoginRestarts++;
            EngineLog.LogWarning("Login failed; start-up restarts (" + _context.LoginRestarts + " of " + MaxLoginRestarts + ").");
            _context.Restart();
            return;
        }
        // A restart that fails again would loop for ever: go on offline with the device's record instead.
        EngineLog.LogWarning("Login failed; the game goes on offline with the device's save.");
        PluginKeyMaster.Instance.OnlineMode = false;
        Failed = true;
        CloseProcess();
    }
}

/// <summary>
/// The static-data step: the shipped fixture files, read in order into <see cref="ContentList"/>, build the static
/// records once the last has arrived. Where the game's data loader already runs (it starts with the game, ahead of
/// the boot), the step waits for it instead, at most <see cref="TimeoutSeconds"/>.
/// </summary>
public sealed class StaticGameData : DependantProcess
{
    public const float TimeoutSeconds = 5f;

    private readonly Behaviour _host;

    public StaticGameData(Behaviour host) => _host = host;

    public IReadOnlyList<string> filename { get; } = ["gameData"];

    /// <summary>The parsed fixture files, in arrival order (the static data layer's parsed roots).</summary>
    public List<object> ContentList { get; } = [];

    /// <summary>This step built the store itself (no data loader ran), so the language tables and lite prices are still to load.</summary>
    public bool BuiltHere { get; private set; }

    public override void RunProcess()
    {
        if (StaticDataManager.gameStaticData is not null) { CloseProcess(); return; }
        if (EngineObject.FindObjectOfType<StaticDataBootstrap>(true) is { } loader) { _host.StartCoroutine(Wait(loader)); return; }
        try
        {
            LoadGameStaticData.LoadAll(filename, ContentList.Add);
            BuiltHere = StaticDataManager.gameStaticData is not null;
        }
        catch (StaticDataLoadException e)
        {
            EngineLog.LogError(e.Message + "; the game goes on without static data.");
        }
        CloseProcess();
    }

    private IEnumerator Wait(StaticDataBootstrap loader)
    {
        var waited = 0f;
        while (StaticDataManager.gameStaticData is null && loader is not null && waited < TimeoutSeconds)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        if (StaticDataManager.gameStaticData is null)
            EngineLog.LogWarning("start-up step StaticGameData timed out after " + TimeoutSeconds + " s; the game goes on without static data.");
        CloseProcess();
    }
}

/// <summary>What the start-up steps share: the routine host, the scene they run in, the restart and the popups.</summary>
[HeldState]
public sealed class StartupContext
{
    public const string BootstrapScene = "bootstrap";
    public const string FrontendScene = "frontend_F";

    public StartupContext(Behaviour host, IBootPopups? popups = null)
    {
        Host = host;
        Popups = popups ?? new Screens.PanelBootPopupsImpl();
    }

    public Behaviour Host { get; }

    public IBootPopups Popups { get; }

    public Func<string> ActiveSceneName { get; set; } = () => SceneManager.GetActiveScene().Name;

    public Func<bool> HasConnection { get; set; } = () => Util.IsNetworkAvailable();

    public Action Restart { get; set; } = () => ResetAndDestroy.Ensure().LoadAndDestroy();

    private static int s_loginRestarts { get => s_perGame.Value.s_loginRestarts; set => s_perGame.Value.s_loginRestarts = value; }

    /// <summary>
    /// Start-up restarts after a failed login in this process. A restart builds a new loader and a new context,
    /// so the count lives with the process: otherwise a server that refuses every login would restart the game
    /// for ever.
    /// </summary>
    public int LoginRestarts { get => s_loginRestarts; set => s_loginRestarts = value; }

    public DependantProcessor? Reauthentication { get; set; }

    /// <summary>"current_player_id", else "current_logged_in_user_id", else the empty text.</summary>
    public static string GetLoggedInUserID() => PersistentDataManager.Services.GetLoggedInUserID();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public int s_loginRestarts;
    }
}

/// <summary>Picks the server, decides online or offline and runs the chosen command; <see cref="OnInitComplete"/> follows.</summary>
public sealed class GlobalInitializer
{
    public event EventHandler? OnInitComplete;

    public IInitializationCommand? Command { get; private set; }

    public void Init(StartupContext context, ApplicationBuildSettings buildSettings)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Application.IsDebugBuild) Application.RunInBackground = true;
        SingleMono.engineReference = context.Host;
        // A server address already installed (a developer's or a test's) is kept.
        SettingsManager.buildSettings ??= buildSettings switch
        {
            ApplicationBuildSettings.IntQuorvane => new SettingsQuorvaneInt(),
            ApplicationBuildSettings.StageQuorvane => new SettingsQuorvaneStage(),
            _ => null,
        };
        context.Host.StartCoroutine(DecideOnlineMode(context));
    }

    private IEnumerator DecideOnlineMode(StartupContext context)
    {
        if (Util.IsNetworkAvailable())
        {
            // The heartbeat's answer selects the command; the server call's own time-out bounds the wait for it.
            var decided = false;
            new OnlineModeDecider().DetermineOnlineMode(SettingsManager.buildSettings?.serverURL, online =>
            {
                if (decided) return;
                decided = true;
                Run(context, online);
            });
        }
        else
        {
            PluginKeyMaster.Instance.OnlineMode = false;
            EngineLog.Log("-------INITIALIZING OFFLINE MODE----------" + PluginKeyMaster.Instance.OnlineMode);
            Run(context, false);
        }
        yield return null;
    }

    private void Run(StartupContext context, bool online)
    {
        EngineLog.Log("start-up step: " + (online ? "InitOnline" : "InitOffline"));
        Command = online ? new InitOnline(context) : new InitOffline(context);
        Command.Excecute(() => OnInitComplete?.Invoke(this, EventArgs.Empty));
    }
}

/// <summary>
/// Turns the server's session and account failures into a silent re-login or a recovery and restart. One catcher
/// listens per process, however many logins succeed, so one failure gets one reaction.
/// </summary>
[HeldState]
public sealed class ServerErrorCatcher
{
    private static ServerErrorCatcher? s_active { get => s_perGame.Value.s_active; set => s_perGame.Value.s_active = value; }

    private readonly IGameServerClient _handler;
    private readonly StartupContext _context;

    private ServerErrorCatcher(IGameServerClient handler, StartupContext context)
    {
        _handler = handler;
        _context = context;
    }

    /// <summary>The catcher listening now, none before the first login.</summary>
    public static ServerErrorCatcher? Active => s_active;

    /// <summary>Listens to <paramref name="handler"/>; a catcher already listening to another client is replaced.</summary>
    public static ServerErrorCatcher Activate(IGameServerClient handler, StartupContext context)
    {
        if (s_active is { } current && ReferenceEquals(current._handler, handler)) return current;
        s_active?.Deactivate();
        var catcher = new ServerErrorCatcher(handler, context);
        handler.OnSessionFailure += catcher.OnSessionFailure;
        handler.OnUserDoesNotExistOnServer += catcher.OnUserDoesNotExist;
        return s_active = catcher;
    }

    public void Deactivate()
    {
        _handler.OnSessionFailure -= OnSessionFailure;
        _handler.OnUserDoesNotExistOnServer -= OnUserDoesNotExist;
        if (ReferenceEquals(s_active, this)) s_active = null;
    }

    // A social-network player is asked to sign in again (data kept); anyone else logs in again from the device id.
    private void OnSessionFailure(string message)
    {
        var resetter = new SessionResetter(_handler, _context.Popups);
        if (PersistentDataManager.PlayerConnectedToFacebook())
        {
            EngineLog.LogWarning("The game server ended the session; the player is asked to sign in again.");
            resetter.ResetSessionOnFB();
            return;
        }
        EngineLog.LogWarning("The game server ended the session; logging in again.");
        resetter.ResetSessionUnReg();
    }

    // The account is gone: log in afresh from the device id, carry the device's save over to the new id, restart.
    private void OnUserDoesNotExist(string message)
    {
        EngineLog.Log("User does not Exist");
        _handler.RecoverGameState(() => _context.Restart());
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ServerErrorCatcher? s_active;
    }
}
