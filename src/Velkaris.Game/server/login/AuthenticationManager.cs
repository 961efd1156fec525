using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Login;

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
