using Velkaris.Game.Boot;
using Velkaris.Game.Server.Game_State;

namespace Velkaris.Game.Server.Login;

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
