namespace Velkaris.Game.Foundation.Engine;

/// <summary>The state and rules behind <see cref="QVEngineManager"/>.</summary>
internal sealed class EngineManagerState
{
    private volatile string _folderPath = "";
    private volatile string _persistentDataPath = "";

    public Behaviour? Runner { get; set; }

    /// <summary>The cached plug-in data folder; empty until first worked out.</summary>
    public string FolderPath => _folderPath;

    public string PersistentDataPath
    {
        get => _persistentDataPath;
        set => _persistentDataPath = value;
    }

    public string GetPluginsDataFolder()
    {
        if (string.IsNullOrEmpty(_persistentDataPath))
        {
            try { _persistentDataPath = Application.PersistentDataPath; }
            catch (Exception)
            {
                // No engine yet: the native folder below may still answer.
            }
        }
        if (DeviceInfoManager.isEditor)
        {
            _folderPath = _persistentDataPath + "/" + QVEngineManager.FOLDER_DATA;
            return _folderPath;
        }
        var cached = _folderPath;
        if (cached.Length > 0) return cached;
        string basePath;
        try { basePath = GetStoragePath(); }
        catch (Exception) { basePath = _persistentDataPath; }
        if (string.IsNullOrEmpty(basePath)) return "";
        _folderPath = basePath + "/" + QVEngineManager.FOLDER_DATA;
        return _folderPath;
    }

    public string GetStoragePath()
    {
        var native = DeviceInfoManager.GetPlatform() switch
        {
            Plateform.Android or Plateform.Amazon or Plateform.TIZEN => AndroidNativeManager.GetAppDataDir(),
            Plateform.IOS or Plateform.TVOS_IOS => IOSNativeManager._GetPersistentDataPath(),
            _ => "",
        };
        if (!string.IsNullOrEmpty(native)) return native;
        return FallbackPath();
    }

    public string GetExternalFolder()
    {
        var native = DeviceInfoManager.GetPlatform() is Plateform.Android or Plateform.Amazon or Plateform.TIZEN
            ? AndroidNativeManager.GetExternalStoragePath()
            : "";
        Debug.LogImportant("Native QVPluginsBaseFolder: " + (string.IsNullOrEmpty(native) ? "Null" : native));
        if (string.IsNullOrEmpty(native)) native = FallbackPath();
        return native + "/Quorvane";
    }

    private string FallbackPath()
    {
        if (!string.IsNullOrEmpty(_persistentDataPath)) return _persistentDataPath;
        EngineLog.Log("No native path found for the plug-in base folder; using the engine's persistent data path.");
        return Application.PersistentDataPath;
    }
}
