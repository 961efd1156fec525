namespace Velkaris.Game.Foundation.Prefs;

/// <summary>
/// A key-value store bound to one JSON file, saved on every change. Values read back from the file have the JSON
/// reader's kinds (64-bit integers, doubles, texts, booleans), so a float reads back from its double.
/// </summary>
[HeldState]
public sealed class QVPref
{
    /// <summary>When true, the store's routine lines (puts, deletions, save errors) are logged.</summary>
    public static bool isPrefLogsEnabled { get => s_perGame.Value.isPrefLogsEnabled; set => s_perGame.Value.isPrefLogsEnabled = value; }
    private readonly Dictionary<string, object?> prefDict;

    public QVPref(string path)
    {
        prefPath = path;
        Debug.Log("Creating new QVPref Object for path: " + path);
        var loaded = Util.IsFileExist(path) ? QVJsonHelper.DeserializeFromFile<Dictionary<string, object?>>(path) : null;
        if (loaded is null) Debug.Log("No Data found for Pref Path: " + path);
        prefDict = loaded is null ? new(StringComparer.Ordinal) : new(loaded, StringComparer.Ordinal);
    }

    public string prefPath { get; }

    public Dictionary<string, object?> GetDictionary() => prefDict;

    public void SetInt(string key, int value) => PutValue(key, value);
    public void SetString(string key, string? value) => PutValue(key, value);
    public void SetBool(string key, bool value) => PutValue(key, value);
    public void SetFloat(string key, float value) => PutValue(key, value);
    public void SetLong(string key, long value) => PutValue(key, value);

    public int GetInt(string key, int defaultValue) => PrefValueConversion.ToInt(Get(key), defaultValue);
    public string? GetString(string key, string? defaultValue) => PrefValueConversion.ToText(Get(key), defaultValue);
    public bool GetBool(string key, bool defaultValue) => PrefValueConversion.ToBool(Get(key), defaultValue);

    // A float written to JSON comes back as a double; reading it as the float it was is the store's promise.
    public float GetFloat(string key, float defaultValue) =>
        Get(key) is double d ? (float)d : PrefValueConversion.ToFloat(Get(key), defaultValue);

    public long GetLong(string key, long defaultValue) => PrefValueConversion.ToLong(Get(key), defaultValue);

    public bool HasKey(string? key) => key is not null && prefDict.ContainsKey(key);

    public void Save()
    {
        try
        {
            if (!QVJsonHelper.SerializeToFile(prefDict, prefPath)) throw new IOException("The store file could not be written: " + prefPath);
        }
        catch (Exception e)
        {
            if (isPrefLogsEnabled) Debug.Log("Error in Saving QVPlayerPref data");
            Debug.LogException(e);
        }
    }

    public void DeleteKey(string? key) => Delete(() =>
    {
        prefDict.Remove(key!);
        Save();
        if (isPrefLogsEnabled) Debug.Log("Delete Key from QVPlayerPref: " + key);
    });

    public void DeleteKeyWithoutSave(string? key) => Delete(() =>
    {
        prefDict.Remove(key!);
        if (isPrefLogsEnabled) Debug.Log("Delete Key from QVPlayerPref: " + key);
    });

    public void DeleteAll()
    {
        prefDict.Clear();
        Save();
        Debug.Log("Deleted QVPlayerPref data");
    }

    public void DeleteAllKeyIfContains(string? text) => Delete(() =>
    {
        var matching = prefDict.Keys.Where(k => k.Contains(text!, StringComparison.Ordinal)).ToList();
        foreach (var k in matching) prefDict.Remove(k);
        Save();
        Debug.Log("Deleted QVPlayerPref Keys contains: " + text + ", Count: " + matching.Count);
    });

    // A deletion with no key or text is a caller's slip: logged, never raised.
    private static void Delete(Action delete)
    {
        try
        {
            delete();
        }
        catch (Exception e)
        {
            Debug.Log("Error in Delete QVPlayerPref data");
            Debug.LogException(e);
        }
    }

    private object? Get(string key) => key is not null && prefDict.TryGetValue(key, out var v) ? v : null;

    private void PutValue(string? key, object? value)
    {
        if (isPrefLogsEnabled) Debug.Log("Putting value, Key: " + key + ", Value: " + value);
        if (string.IsNullOrEmpty(key))
        {
            if (isPrefLogsEnabled) Debug.Log("Key or Value is null");
            return;
        }
        prefDict[key] = value;
        Save();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool isPrefLogsEnabled;
    }
}
