namespace Velkaris.Game.Foundation.Prefs;

/// <summary>
/// The packages' own key-value store, kept in "QVPlayerPref.bin" under the plug-in data folder. Every change is
/// written at once; the file is replaced whole, so a crash mid-save keeps the previous copy. Typed reads take a
/// default and never fail. Main thread; workers hand their changes over through the main-thread queue.
/// </summary>
[HeldState]
public static class QVPlayerPref
{
    public const string PREF_FILE_NAME = "QVPlayerPref.bin";

    private static PlayerPrefStore s_store { get => s_perGame.Value.s_store; set => s_perGame.Value.s_store = value; }

    /// <summary>The store's file, once created.</summary>
    public static string? prefPath => s_store.PrefPath;

    public static void CreateInstance() => s_store.CreateInstance();

    public static void SetInt(string key, int value) => s_store.PutValue(key, value);
    public static void SetString(string key, string? value) => s_store.PutValue(key, value);
    public static void SetBool(string key, bool value) => s_store.PutValue(key, value);
    public static void SetFloat(string key, float value) => s_store.PutValue(key, value);
    public static void SetDouble(string key, double value) => s_store.PutValue(key, value);
    public static void SetLong(string key, long value) => s_store.PutValue(key, value);

    public static int GetInt(string key, int defaultValue) => Read(key, defaultValue, PrefValueConversion.ToInt);
    public static string? GetString(string key, string? defaultValue) => Read(key, defaultValue, PrefValueConversion.ToText);
    public static bool GetBool(string key, bool defaultValue) => Read(key, defaultValue, PrefValueConversion.ToBool);
    public static float GetFloat(string key, float defaultValue) => Read(key, defaultValue, PrefValueConversion.ToFloat);
    public static double GetDouble(string key, double defaultValue) => Read(key, defaultValue, PrefValueConversion.ToDouble);
    public static long GetLong(string key, long defaultValue) => Read(key, defaultValue, PrefValueConversion.ToLong);

    /// <summary>True when the store is loaded and holds the key; does not create the store.</summary>
    public static bool HasKey(string key) => s_store.HasKey(key);

    public static void DeleteKey(string key) => s_store.DeleteKey(key);

    public static void DeleteAll() => s_store.DeleteAll();

    /// <summary>Removes every key containing the text (ordinal, case-sensitive) and saves once.</summary>
    public static void DeleteAllKeyIfContains(string text) => s_store.DeleteAllKeyIfContains(text);

    public static void Save() => s_store.Save();

    /// <summary>Copies a store file from the old location over the current one (offered; no start-up step runs it).</summary>
    public static void CopyPrefDataFromOldLocarionIfExist() => s_store.CopyPrefDataFromOldLocarionIfExist();

    internal static bool IsCreated => s_store.IsLoaded;

    /// <summary>The map from key to typed value; none until the store is created.</summary>
    internal static IReadOnlyDictionary<string, object?>? prefDict => s_store.Map;

    /// <summary>Puts <paramref name="store"/> behind the static members until the returned scope is disposed (a fresh one reads the file again).</summary>
    internal static IDisposable Use(PlayerPrefStore store) => Facade.Use(ref s_perGame.Value.s_store, store, static v => s_store = v);

    private static T Read<T>(string key, T defaultValue, Func<object?, T, T> convert)
    {
        object? value;
        try
        {
            value = s_store.GetValue(key);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return defaultValue;
        }
        return convert(value, defaultValue);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PlayerPrefStore s_store = new();
    }
}
