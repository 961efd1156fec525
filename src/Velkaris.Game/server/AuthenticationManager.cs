using Velkaris.Game.Boot;
using Velkaris.Game.Player;

namespace Velkaris.Game.Server;

/// <summary>Keys or the authentication manager are missing.</summary>
public class AuthenticationExcepetion(string message) : Exception(message);

/// <summary>A login's user id and session key. The key is never written into a log or a text form of the pair.</summary>
public sealed class AuthenticationKeys(string userId, string sessionKey)
{
    public string UserId { get; } = userId;

    public string SessionKey { get; } = sessionKey;

    public override string ToString() => "AuthenticationKeys(" + UserId + ")";
}

/// <summary>A login call: sends itself and hands the reply, success or failure, to the handler.</summary>
public interface IServiceCall
{
    void Execute(BaseConnector.ResponseEventHandler handler);
}

/// <summary>Writes and reads a login's pair in the client storage.</summary>
public interface ILoginStorageHandler
{
    void WriteKeys(StorageData storage);

    IDictionary<string, string?> ReadKeys(StorageData storage);

    string PlatformName { get; }
}

/// <summary>The stored session: the user id in the preferences, the session key in the protected store (see <see cref="EngineClientDataContainer"/>).</summary>
public sealed class AuthKeysStorageHandler(string userId, string skey) : ILoginStorageHandler
{
    public const string USER_ID = "current_logged_in_user_id";
    public const string SKEY = SessionKeyStore.PrefKey;

    public void WriteKeys(StorageData storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        storage.SetProperty(USER_ID, userId);
        storage.SetProperty(SKEY, skey);
    }

    public IDictionary<string, string?> ReadKeys(StorageData storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        return new Dictionary<string, string?> { [USER_ID] = storage.GetPropertyAsString(USER_ID), [SKEY] = storage.GetPropertyAsString(SKEY) };
    }

    public string PlatformName => throw new NotImplementedException();
}

/// <summary>
/// Keeps the player's user id and session key: a stored pair is used without asking the server; otherwise the
/// default authenticator (the guest login by device id) logs in and the new pair is stored. A second pair, never
/// stored, serves the comparison of device and server progress.
/// </summary>
public class AuthenticationManager
{
    public const string NoManagerMessage = "Authentication manager does not exist";
    public const string NoKeysMessage = "There are no auth keys for this device";
    public const string NoProgressKeysMessage = "There are no auth keys for this device Progress Check";

    private AuthenticationKeys? authKeys;
    private AuthenticationKeys? authKeysPreogressCheck;
    private readonly IServiceCall defaultAuthenticator;
    private readonly StorageData dataContainer;

    public AuthenticationManager(IServiceCall defaultAuthenticator, StorageData dataContainer)
    {
        this.defaultAuthenticator = defaultAuthenticator;
        this.dataContainer = dataContainer;
    }

    public event EventHandler? Authenticated;

    public event EventHandler? NotAuthenticated;

    public AuthenticationKeys AuthKeys => authKeys ?? throw new AuthenticationExcepetion(NoKeysMessage);

    public AuthenticationKeys AuthKeysPreogressCheck => authKeysPreogressCheck ?? throw new AuthenticationExcepetion(NoProgressKeysMessage);

    /// <summary>The current pair, none when there is none (a test that does not throw).</summary>
    public AuthenticationKeys? AuthKeysOrNone => authKeys;

    public AuthenticationKeys? AuthKeysProgressCheckOrNone => authKeysPreogressCheck;

    /// <summary>A stored session raises <see cref="Authenticated"/> at once; otherwise the default authenticator logs in.</summary>
    public void Init()
    {
        if (HasStoredSession(dataContainer))
        {
            authKeys = GenerateAuthKeysFromStorage();
            Authenticated?.Invoke(this, EventArgs.Empty);
            return;
        }
        defaultAuthenticator.Execute(OnUserLogin);
    }

    public void UpdateAuthKeys(string userId, string sessionKey) => authKeys = UpdateAndStoreAuthKeys(userId, sessionKey);

    /// <summary>Stores the pair and returns it; does not make it the current pair.</summary>
    public AuthenticationKeys UpdateAndStoreAuthKeys(string userId, string skey)
    {
        new AuthKeysStorageHandler(userId, skey).WriteKeys(dataContainer);
        return new AuthenticationKeys(userId, skey);
    }

    public void UpdateAuthKeysProgressCheck(string userId, string sessionKey) => authKeysPreogressCheck = new AuthenticationKeys(userId, sessionKey);

    public void ClearAuthKeys()
    {
        authKeys = null;
        dataContainer.ClearKey(AuthKeysStorageHandler.USER_ID);
        dataContainer.ClearKey(AuthKeysStorageHandler.SKEY);
    }

    public void ClearAuthKeysForProgressCheck() => authKeysPreogressCheck = null;

    public static bool HasStoredSession(StorageData storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        return storage.HasKey(AuthKeysStorageHandler.USER_ID) && storage.HasKey(AuthKeysStorageHandler.SKEY);
    }

    public AuthenticationKeys GenerateAuthKeysFromStorage()
    {
        var keys = new AuthKeysStorageHandler("", "").ReadKeys(dataContainer);
        return new AuthenticationKeys(keys[AuthKeysStorageHandler.USER_ID] ?? "", keys[AuthKeysStorageHandler.SKEY] ?? "");
    }

    public void OnUserLogin(object sender, ResponseEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Response.Item("success").AsBool)
        {
            var userId = e.Response.Item("user_id").AsString ?? "";
            authKeys = UpdateAndStoreAuthKeys(userId, e.Response.Item("skey").AsString ?? "");
            PersistentDataManager.currentPlayerId = userId;
            Authenticated?.Invoke(this, EventArgs.Empty);
            return;
        }
        NotAuthenticated?.Invoke(this, EventArgs.Empty);
    }

    public void OnUserLoginProgressCheck(object sender, ResponseEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Response.Item("success").AsBool)
        {
            UpdateAuthKeysProgressCheck(e.Response.Item("user_id").AsString ?? "", e.Response.Item("skey").AsString ?? "");
            Authenticated?.Invoke(this, EventArgs.Empty);
            return;
        }
        NotAuthenticated?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>True when the object's name, or the name of any object above it, contains <paramref name="text"/>.</summary>
    public static bool PartOfHierarchy(GameObject? sceneObject, string text)
    {
        for (var t = sceneObject?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Name.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }
}

/// <summary>Tells the server which platform the logged-in user plays on; the handler gets success replies only.</summary>
public class AuthServiceCall(string user_id, string platform) : IServiceCall
{
    public string user_id { get; } = user_id;

    public string platform { get; } = platform;

    /// <summary>Never raised.</summary>
    public event EventHandler? OnActionSuccess { add { } remove { } }

    public void Execute(BaseConnector.ResponseEventHandler handler)
    {
        var call = new ServiceCall(CoreUrls.LOGIN_PROCESS, new ServiceCallArguments().AddArgument("user_id", user_id).AddArgument("platform", platform), new ServerConnector());
        call.OnSuccess += handler;
        call.Execute(true);
    }
}

/// <summary>
/// The guest login by device id, proven by the device's own kept secret (see <see cref="DeviceSecret"/>); the handler
/// gets the reply on success and on failure.
/// </summary>
public class UnregisteredAuthServiceCall(string uid) : IServiceCall
{
    public string uid { get; } = uid;

    public void Execute(BaseConnector.ResponseEventHandler handler)
    {
        var arguments = new ServiceCallArguments().AddArgument("uid", uid);
        if (DeviceSecret.GetOrCreate() is { } secret) arguments.AddArgument("device_secret", secret);
        var call = new ServiceCall(CoreUrls.UNREGISTERED_LOGIN, arguments, new ServerConnector());
        call.OnSuccess += handler;
        call.OnFailure += handler;
        call.Execute(false);
    }
}

/// <summary>A fresh guest login for a device id whose new pair replaces the manager's (the session reset uses it).</summary>
public class UnregisteredLogin(string deviceId, AuthenticationManager authenticationManager, Action? successCallback, Action<string>? failureCallback)
{
    public void execute() => new UnregisteredAuthServiceCall(deviceId).Execute((_, e) =>
    {
        if (e.Response.Item("success").AsBool)
        {
            var userId = e.Response.Item("user_id").AsString ?? "";
            authenticationManager.UpdateAuthKeys(userId, e.Response.Item("skey").AsString ?? "");
            PersistentDataManager.currentPlayerId = userId;
            successCallback?.Invoke();
            return;
        }
        failureCallback?.Invoke(e.Response.Item("reason").AsString ?? "");
    });
}

/// <summary>The device's id as the game server knows it.</summary>
public static class DeviceIDFinder
{
    /// <summary>The device-info service's id (the engine's install id without one); "VZ_" in front for a user registration.</summary>
    public static string GetDeviceUniqueId(bool forUserRegistration)
    {
        var id = DeviceInfoManager.GetDeviceUniqueIdentifier() is { Length: > 0 } known ? known : Util.GetEngineDeviceID();
        return forUserRegistration ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "VZ_{0}", id) : id;
    }
}
