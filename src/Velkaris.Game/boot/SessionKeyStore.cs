namespace Velkaris.Game.Boot;

/// <summary>A small store of secrets kept apart from the plain preferences.</summary>
public interface ISecretStore
{
    string? Read(string name);

    /// <summary>False when the secret could not be kept.</summary>
    bool Write(string name, string value);

    void Delete(string name);
}

/// <summary>
/// Secrets as files readable only by their owner (mode 0600 in a 0700 folder on Unix; the user's own profile folder
/// elsewhere), written atomically.
/// </summary>
public sealed class FileSecretStore(string folder) : ISecretStore
{
    public string Folder { get; } = folder;

    public string? Read(string name)
    {
        try
        {
            var path = PathOf(name);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("A protected setting could not be read (" + e.GetType().Name + ").");
            return null;
        }
    }

    public bool Write(string name, string value)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var path = PathOf(name);
            // Created owner-only, so the key is never readable by others, not even for a moment.
            AtomicFile.WriteAllText(path, value, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("A protected setting could not be written (" + e.GetType().Name + ").");
            return false;
        }
    }

    public void Delete(string name)
    {
        try { File.Delete(PathOf(name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("A protected setting could not be deleted (" + e.GetType().Name + ").");
        }
    }

    private string PathOf(string name) => Path.Combine(Folder, string.Concat(name.Where(char.IsLetterOrDigit)) + ".secret");
}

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
