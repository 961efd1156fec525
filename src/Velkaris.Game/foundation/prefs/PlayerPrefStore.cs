namespace Velkaris.Game.Foundation.Prefs;

/// <summary>
/// The store behind <see cref="QVPlayerPref"/>: a map from text keys to typed values kept in one binary file and
/// rewritten whole on every change. A damaged file is kept aside and gives an empty store, which is written in
/// its place at once. Write failures reach the engine log: the first of a streak, then once more when writing works again.
/// </summary>
internal sealed class PlayerPrefStore
{
    private Dictionary<string, object?>? prefDict;
    private int _failedWrites;

    public string? PrefPath { get; private set; }

    public bool IsLoaded => prefDict is not null;

    /// <summary>The loaded map; none until the store is created.</summary>
    public IReadOnlyDictionary<string, object?>? Map => prefDict;

    public void CreateInstance()
    {
        if (prefDict is not null) return;
        Debug.LogImportant("Creating new QVPlayerPref Object");
        var folder = StoreFolder();
        // Without a data folder (no engine yet) the store lives in memory only rather than at the file-system root.
        PrefPath = folder.Length == 0 ? null : folder + "/" + QVPlayerPref.PREF_FILE_NAME;
        Debug.LogImportant("Data path for QV Pref: " + PrefPath);
        LoadSavedPrefData();
        Save();
    }

    /// <summary>Creates and loads the store when an operation finds it not yet created.</summary>
    public void Load() => CreateInstance();

    /// <summary>The saved map, or an empty one when there is no file or it holds no readable map.</summary>
    private void LoadSavedPrefData()
    {
        if (PrefPath is not null && Util.ReadObjectFromStorage(PrefPath) is Dictionary<string, object?> loaded) prefDict = new Dictionary<string, object?>(loaded, StringComparer.Ordinal);
        else
        {
            Debug.Log("No Data found for QVPlayerPrefData");
            prefDict = new Dictionary<string, object?>(StringComparer.Ordinal);
        }
    }

    public void PutValue(string? key, object? value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Debug.Log("Key or Value is null, key: " + (key ?? "Null") + ", Value: " + (value?.ToString() ?? "null"));
            return;
        }
        Load();
        prefDict![key] = value;
        Save();
    }

    public object? GetValue(string key)
    {
        Load();
        ArgumentNullException.ThrowIfNull(key);
        return prefDict!.GetValueOrDefault(key);
    }

    public bool HasKey(string? key) => prefDict is not null && key is not null && prefDict.ContainsKey(key);

    public void Save()
    {
        if (prefDict is null) return;
        if (PrefPath is null)
        {
            Debug.Log("Save()->>Error in saving QVPref Data");
            return;
        }
        if (Util.TryWriteObjectToStorage(prefDict, PrefPath, out var error))
        {
            if (_failedWrites > 0) EngineLog.Log($"The player preferences were saved to {PrefPath} again after {_failedWrites} failed writes.");
            _failedWrites = 0;
            return;
        }
        Debug.Log("Save()->>Error in saving QVPref Data");
        if (_failedWrites++ == 0)
            EngineLog.LogError($"The player preferences could not be saved to {PrefPath}: {error} (further failures are not logged until a save works).");
    }

    public void DeleteKey(string? key)
    {
        if (prefDict is null) return;
        try
        {
            prefDict.Remove(key!);
            Save();
            Debug.Log("Delete Key from QVPlayerPref: " + key);
        }
        catch (Exception e)
        {
            Debug.Log("Error in Delete QVPlayerPref data");
            Debug.LogException(e);
        }
    }

    public void DeleteAll()
    {
        if (prefDict is null) return;
        try
        {
            prefDict = new Dictionary<string, object?>(StringComparer.Ordinal);
            Save();
            Debug.Log("Deleted QVPlayerPref data");
        }
        catch (Exception e)
        {
            Debug.Log("Error in Delete QVPlayerPref data");
            Debug.LogException(e);
        }
    }

    public void DeleteAllKeyIfContains(string? text)
    {
        if (prefDict is null) return;
        try
        {
            var matching = prefDict.Keys.Where(k => k.Contains(text!, StringComparison.Ordinal)).ToList();
            foreach (var k in matching) prefDict.Remove(k);
            Save();
            Debug.Log("Deleted QVPlayerPref Keys contains: " + text + ", Count: " + matching.Count);
        }
        catch (Exception e)
        {
            Debug.Log("Error in Delete QVPlayerPref data");
            Debug.LogException(e);
        }
    }

    /// <summary>Copies an old store file over the current one; it takes effect at the next load.</summary>
    public void CopyPrefDataFromOldLocarionIfExist()
    {
        try
        {
            var old = QVEngineManager.persistentDataPathEngine + "/" + QVEngineManager.FOLDER_DATA + "/" + QVPlayerPref.PREF_FILE_NAME;
            Debug.Log("Old Pref data file Path: " + old);
            if (File.Exists(old))
            {
                File.Copy(old, PrefPath!, true);
                Debug.Log("Old Pref data file Copied Successfully");
            }
            else Debug.Log("No Old Pref data file exists");
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static string StoreFolder()
    {
        var folder = QVEngineManager.GetQVPluginsDataFolderPath();
        try
        {
            switch (DeviceInfoManager.GetPlatform())
            {
                case Plateform.IOS:
                    EngineLog.Log("Path: " + folder);
                    // A folder with no "/" has no parent to cut to: that fails below, and the data folder itself serves.
                    return folder[..folder.LastIndexOf('/')] + "/Library/Prefrences";
                default:
                    return folder;
            }
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            return folder;
        }
    }
}
