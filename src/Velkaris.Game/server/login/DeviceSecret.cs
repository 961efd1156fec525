using System.Security.Cryptography;
using Velkaris.Game.Boot;

namespace Velkaris.Game.Server.Login;

/// <summary>
/// The guest login's credential: 256 random bits this device makes once and keeps in the protected store of its
/// data folder (owner-only, beside the session key), sent with the device id on every guest login. The device id
/// alone proves nothing, since other players' reads may show it. Logging out keeps it: it is the device's, not the
/// session's. Losing it loses the guest account, as losing the data folder loses the local save.
/// </summary>
public static class DeviceSecret
{
    public const string Name = "device_secret";

    /// <summary>The shortest secret taken as kept (the server takes no shorter one).</summary>
    public const int MinLength = 32;

    private static readonly Lock s_lock = new();

    /// <summary>
    /// The kept secret, made and kept on first use; none when it cannot be kept, because a login with a secret the
    /// device then forgets would lock the device out of its own account.
    /// </summary>
    public static string? GetOrCreate()
    {
        lock (s_lock)
        {
            var store = SessionKeyStore.Store;
            if (store.Read(Name)?.Trim() is { Length: >= MinLength } kept) return kept;
            var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
            if (store.Write(Name, secret) && store.Read(Name)?.Trim() == secret) return secret;
            EngineLog.LogError("The device's login secret could not be kept in the data folder; the guest login waits until it can be.");
            return null;
        }
    }
}
