namespace Velkaris.Game.Server;

/// <summary>A fault in the game-server client's own state (no connector, no settings).</summary>
public class BackendException(string message) : Exception(message);

/// <summary>The parking slot was asked to run a call it does not hold.</summary>
public class ServiceCallContainerExcpetion(string message) : Exception(message);

/// <summary>The parsed reply of one game-server call.</summary>
public class ResponseEventArgs(GenericDTO response) : EventArgs
{
    public GenericDTO Response { get; } = response;
}

/// <summary>The named arguments of a call, in the order they were added; names may repeat.</summary>
public class ServiceCallArguments
{
    private readonly List<KeyValuePair<string, object?>> _arguments = [];

    public ServiceCallArguments AddArgument(string name, object? value)
    {
        _arguments.Add(new(name, value));
        return this;
    }

    /// <summary>One pair per element, all under <paramref name="name"/>, in list order.</summary>
    public ServiceCallArguments AddArgument(string name, IEnumerable<string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var value in values) _arguments.Add(new(name, value));
        return this;
    }

    /// <summary>The first pair named <paramref name="name"/>, or none.</summary>
    public KeyValuePair<string, object?>? GetArgument(string name)
    {
        foreach (var pair in _arguments)
            if (pair.Key == name) return pair;
        return null;
    }

    public IReadOnlyList<KeyValuePair<string, object?>> GetAllArguemnts() => _arguments;
}

/// <summary>
/// One game-server request: a method path under the server's base URL (or a whole URL when
/// <see cref="useQuorvaneServer"/> is set), its arguments and the connector it asks for. It can be sent again.
/// Outcomes arrive through <see cref="OnSuccess"/> and <see cref="OnFailure"/>; a time-out is a failure with the reason "timeout".
/// </summary>
public class ServiceCall
{
    public ServiceCall(string methodName, ServiceCallArguments? arg = null, BaseConnector? connector = null, bool useQuorvaneServer = false)
    {
        this.methodName = methodName;
        this.arg = arg ?? new ServiceCallArguments();
        this.connector = connector;
        this.useQuorvaneServer = useQuorvaneServer;
    }

    public string methodName { get; }

    public ServiceCallArguments arg { get; }

    public BaseConnector? connector { get; }

    public bool useQuorvaneServer { get; }

    public event BaseConnector.ResponseEventHandler? OnSuccess;

    public event BaseConnector.ResponseEventHandler? OnFailure;

    /// <summary>Never raised: a time-out reaches the caller through <see cref="OnFailure"/>.</summary>
    public event BaseConnector.ResponseEventHandler? OnTimeout { add { } remove { } }

    /// <summary>
    /// Sends the call through the connector the backend manager picks. Without keys an authenticated call is not
    /// sent: it is parked and fails at once with "Authentication faliure".
    /// </summary>
    public void Execute(bool authenticated, bool progressCheck = false)
    {
        var chosen = BackendManager.GetConnncetor(connector);
        chosen.CallSuccess += HandleSuccess;
        chosen.CallFailure += HandleFailure;
        chosen.AuthenticationFailed += HandleAuthenticationFailed;
        chosen.Call(methodName, arg, authenticated, useQuorvaneServer, progressCheck);
    }

    private void Unsubscribe(object sender)
    {
        if (sender is not BaseConnector from) return;
        from.CallSuccess -= HandleSuccess;
        from.CallFailure -= HandleFailure;
        from.AuthenticationFailed -= HandleAuthenticationFailed;
    }

    private void HandleSuccess(object sender, ResponseEventArgs e)
    {
        Unsubscribe(sender);
        OnSuccess?.Invoke(this, e);
    }

    private void HandleFailure(object sender, ResponseEventArgs e)
    {
        Unsubscribe(sender);
        OnFailure?.Invoke(this, e);
    }

    // The connector drops every subscriber right after this, so nothing is unsubscribed here.
    private void HandleAuthenticationFailed(object? sender, EventArgs e) => BackendManager.SetPendingServiceCall(this);
}

/// <summary>The backend manager's one parking slot for a call that had no keys.</summary>
public class ServiceCallContainer
{
    private ServiceCall? containedServiceCall;

    public ServiceCall? ServiceCall
    {
        get => containedServiceCall;
        set => containedServiceCall = value;
    }

    /// <summary>Sends the held call again, authenticated with the normal keys.</summary>
    public void ExecuteServiceCall()
    {
        if (containedServiceCall is not { } call) throw new ServiceCallContainerExcpetion("No contained service call");
        call.Execute(true, false);
    }
}

/// <summary>
/// The global reactions to failures of any call: a lost session, a missing account, a transport failure. The
/// reason is compared exactly, letter case included.
/// </summary>
public class CallFailureHandler
{
    public const string SESSION_KEY_MISMATCH = "Session key does not match";
    public const string SESSION_NOT_FOUND = "Session cannot be found";
    public const string USER_DOES_NOT_EXIST = "User does not exist";

    public delegate void FailureHandler(string message);

    public event FailureHandler? OnSessionFailure;

    public event FailureHandler? OnConnectionFailure;

    public event FailureHandler? OnUserDoesNotExistOnServer;

    /// <summary>Raises the global event a server reason stands for; true when it stood for one.</summary>
    public bool AppFailureScan(string? reason)
    {
        switch (reason)
        {
            case SESSION_KEY_MISMATCH:
            case SESSION_NOT_FOUND:
                Dispatch(OnSessionFailure, reason);
                return true;
            case USER_DOES_NOT_EXIST:
                Dispatch(OnUserDoesNotExistOnServer, reason);
                return true;
            default:
                return false;
        }
    }

    public bool ServerFailureScan(string message)
    {
        Dispatch(OnConnectionFailure, message);
        return true;
    }

    public static void Dispatch(FailureHandler? handler, string message) => handler?.Invoke(message);
}

/// <summary>The paths of the login, connect and account calls.</summary>
public static class CoreUrls
{
    public const string LOGIN_PROCESS = "user/loginProcess/";
    public const string UNREGISTERED_LOGIN = "user/login/unregistered/";
    public const string CONNECT_FACEBOOK = "user/connect/facebook/";
    public const string LOGIN_FACEBOOK = "user/login/facebook/";
    public const string FRIENDS_FACEBOOK = "user/friends/facebook/";
    public const string CONNECT_GAME_CENTER = "user/connect/game_center/";
    public const string REGISTER_ORVATH_ID = "user/register/";
    public const string LOGIN_ORVATH_ID = "user/login/";
    public const string CONNECT_ORVATH_ID = "user/connect/";
}

/// <summary>The paths of the connection check, the file fetch, the account deletion and the game-state calls.</summary>
public static class Urls
{
    public const string CHECK_CONNECTION = "connection/connection_check/";
    public const string FETCH_FILE = "static/";
    public const string CLEAR_DATA = "user/delete/";
    public const string LOAD_GAME = "game/player/load_game/";
    public const string SAVE_GAME = "game/player/save_game/";
    public const string VERSION_MATCH = "game/player/match_version/";
    public const string DELETE_GAME = "game/player/delete_game/";
    public const string GET_STATIC_GAME_DATA = "game/data/get_game_static_data/";
}
