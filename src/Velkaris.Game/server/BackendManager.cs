using Velkaris.Game.Boot;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server;

/// <summary>
/// The hub of the game-server client: the shared connector, the authentication manager, the client storage, the
/// global failure handler, the online flag and the single parking slot for a call that had no keys.
/// </summary>
[HeldState]
public static class BackendManager
{
    public const string NoConnectorMessage = "No connector has been set";

    private static BackendState s_state { get => s_perGame.Value.s_state; set => s_perGame.Value.s_state = value; }

    internal static BackendState State => s_state;

    /// <summary>Puts <paramref name="state"/> behind the static members until the returned scope is disposed.</summary>
    public static IDisposable Use(BackendState state) => Foundation.Facade.Use(ref s_perGame.Value.s_state, state, static v => s_state = v);

    public static BaseConnector? connector => s_state.connector;

    public static CallFailureHandler? callFailureHandler
    {
        get => s_state.callFailureHandler;
        set => s_state.callFailureHandler = value;
    }

    public static bool isOnline => s_state.isOnline;

    public static event EventHandler? OnInitDone
    {
        add => s_state.OnInitDone += value;
        remove => s_state.OnInitDone -= value;
    }

    public static event Action? OnReceievedPendingServiceCall
    {
        add => s_state.OnReceievedPendingServiceCall += value;
        remove => s_state.OnReceievedPendingServiceCall -= value;
    }

    public static void Init(BaseConnector connector)
    {
        Clear();
        s_state.connector = connector;
        s_state.isOnline = false;
        s_state.callFailureHandler = new CallFailureHandler();
    }

    /// <summary>Forgets the connector, the failure handler, the parked call and its listeners; the login stays.</summary>
    public static void Clear()
    {
        s_state.connector = null;
        s_state.callFailureHandler = null;
        s_state.serviceCallContainer = null;
        s_state.OnReceievedPendingServiceCall = null;
        s_state.isOnline = false;
    }

    public static bool IsOnline() => s_state.isOnline;

    /// <summary>The call's own connector when the settings allow one, else the shared one.</summary>
    public static BaseConnector GetConnncetor(BaseConnector? own = null)
    {
        try
        {
            if (own is not null && SettingsManager.BuildSettings.allowServerConnectorOverride) return own;
        }
        catch (SettingsException e)
        {
            throw new BackendException(e.Message);
        }
        return s_state.connector ?? throw new BackendException(NoConnectorMessage);
    }

    public static string GetServerUrl() => SettingsManager.BuildSettings.serverURL;

    public static AuthenticationManager GetAuthneticationManager() =>
        s_state.authenticationManager ?? throw new AuthenticationExcepetion(AuthenticationManager.NoManagerMessage);

    /// <summary>The manager, or none before a login (a check that does not throw).</summary>
    public static AuthenticationManager? AuthenticationManagerOrNone => s_state.authenticationManager;

    public static void LoginUserWithAuth(StorageData storage, IServiceCall? authenticator = null)
    {
        s_state.dataContainer = storage;
        AuthenticationLogin(storage, authenticator);
    }

    /// <summary>Builds the authentication manager (the guest login by device id unless another is given) and starts it.</summary>
    public static void AuthenticationLogin(StorageData storage, IServiceCall? authenticator = null)
    {
        authenticator ??= new UnregisteredAuthServiceCall(DeviceIDFinder.GetDeviceUniqueId(true));
        var manager = new AuthenticationManager(authenticator, storage);
        s_state.authenticationManager = manager;
        manager.Authenticated += OnAuthenticated;
        manager.NotAuthenticated += OnFailedToAuthenticate;
        manager.Init();
    }

    /// <summary>Installs a manager without logging in (a connect or a recovery that brings its own pair).</summary>
    public static void SetAuthenticationManager(AuthenticationManager? manager) => s_state.authenticationManager = manager;

    private static void OnAuthenticated(object? sender, EventArgs e)
    {
        s_state.isOnline = true;
        Unsubscribe(sender);
        s_state.OnInitDone?.Invoke(sender, EventArgs.Empty);
    }

    private static void OnFailedToAuthenticate(object? sender, EventArgs e)
    {
        Unsubscribe(sender);
        s_state.OnInitDone?.Invoke(sender, EventArgs.Empty);
    }

    private static void Unsubscribe(object? sender)
    {
        if (sender is not AuthenticationManager manager) return;
        manager.Authenticated -= OnAuthenticated;
        manager.NotAuthenticated -= OnFailedToAuthenticate;
    }

    /// <summary>"current_player_id" when kept, else "current_logged_in_user_id", else the empty text.</summary>
    public static string GetLoggedInUserID()
    {
        if (PlayerPrefs.HasKey("current_player_id")) return PlayerPrefs.GetString("current_player_id");
        if (PlayerPrefs.HasKey(AuthKeysStorageHandler.USER_ID)) return PlayerPrefs.GetString(AuthKeysStorageHandler.USER_ID);
        return "";
    }

    public static StorageData? GetDataContainer() => s_state.dataContainer;

    /// <summary>Parks <paramref name="call"/> (replacing any call parked before) and tells the listeners.</summary>
    public static void SetPendingServiceCall(ServiceCall call)
    {
        s_state.serviceCallContainer ??= new ServiceCallContainer();
        s_state.serviceCallContainer.ServiceCall = call;
        s_state.OnReceievedPendingServiceCall?.Invoke();
    }

    /// <summary>Sends the parked call again (authenticated, normal keys) and empties the slot.</summary>
    public static void ExcecutePendingServiceCall()
    {
        var container = s_state.serviceCallContainer ?? throw new ServiceCallContainerExcpetion("No contained service call");
        try
        {
            container.ExecuteServiceCall();
        }
        finally
        {
            container.ServiceCall = null;
        }
    }

    public static bool HasPendingServiceCall() => s_state.serviceCallContainer?.ServiceCall is not null;

    /// <summary>The parked call, none when the slot is empty.</summary>
    public static ServiceCall? PendingServiceCall => s_state.serviceCallContainer?.ServiceCall;

    /// <summary>Empties the slot without running the call.</summary>
    public static void DropPendingServiceCall()
    {
        if (s_state.serviceCallContainer is { } container) container.ServiceCall = null;
    }

    public static void Report(Action? action) => action?.Invoke();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public BackendState s_state = new();
    }
}
