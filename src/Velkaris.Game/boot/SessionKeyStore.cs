namespace Velkaris.Game.Boot;

/// <summary>
/// The game server's session key. It lives in the protected store, not in the plain preferences; a key found in the
/// preferences (an older install) moves to the store when first read. Only when the store cannot keep it does it stay
/// in the preferences. The key is never logged. Logging out and wiping the device clear it.
/// </summary>
[HeldState]
public static class SessionKeyStore
{
    public const string PrefKey = "current_logged_in_skey";

    private static ISecretStore? s_store { get => s_perGame.Value.s_store; set => s_perGame.Value.s_store = value; }

    /// <summary>The protected store: files in the data folder's "secure" folder unless replaced.</summary>
    public static ISecretStore Store
    {
        get => s_store ??= new FileSecretStore(Path.Combine(Application.PersistentDataPath, "secure"));
        set => s_store = value;
    }

    /// <summary>The session key, or the empty text.</summary>
    public static string Read()
    {
        if (Store.Read(PrefKey) is { Length: > 0 } kept) return kept;
        if (!PlayerPrefs.HasKey(PrefKey)) return "";
        var plain = PlayerPrefs.GetString(PrefKey, "");
        if (plain.Length > 0 && Store.Write(PrefKey, plain)) PlayerPrefs.DeleteKey(PrefKey);
        return plain;
    }

    public static void Write(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Clear();
            return;
        }
        if (Store.Write(PrefKey, key)) PlayerPrefs.DeleteKey(PrefKey);
        else PlayerPrefs.SetString(PrefKey, key);
    }

    /// <summary>Forgets the key (logout, wipe).</summary>
    public static void Clear()
    {
        Store.Delete(PrefKey);
        PlayerPrefs.DeleteKey(PrefKey);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ISecretStore? s_store;
    }
}
