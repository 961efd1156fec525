using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// Loads the static data when it is created: the fixture files, every data file, the language tables, then
/// the lite pricing overlay. A data error is logged with its file, row and member and leaves the store unbuilt. In a debug
/// build the number of records of each model is logged.
/// </summary>
/// <remarks>
/// The records are made on a worker thread while the launch scene and the boot's first frames run (see
/// <see cref="StaticDataManager.LoadOnWorker"/>: whoever reads the store meanwhile waits for it). The language tables,
/// which read the records and need a scene object, load on the main thread once the records are made: in the first
/// frame after, or when <see cref="Complete"/> is asked for them sooner.
/// </remarks>
public class StaticDataBootstrap : Behaviour
{
    private Task<bool>? _records;
    private bool? _loaded;

    /// <summary>True once a load has succeeded; a load still running is finished first.</summary>
    public bool Loaded => Complete();

    protected override void Awake() => _records = StaticDataManager.LoadOnWorker(LoadRecords);

    protected override void Update()
    {
        if (_loaded is null && _records is { IsCompleted: true }) Complete();
    }

    /// <summary>
    /// Finishes the load on the calling thread, the main one: waits for the records, then loads the language
    /// tables and the lite prices (once). True when the load succeeded.
    /// </summary>
    public bool Complete()
    {
        if (_loaded is { } loaded) return loaded;
        if (_records is null) return false;
        _loaded = _records.GetAwaiter().GetResult() && LoadAfterRecords();
        return _loaded.Value;
    }

    /// <summary>Finishes the load of the game's data object, when there is one (see <see cref="Complete"/>).</summary>
    public static void CompleteAny() => FindObjectOfType<StaticDataBootstrap>(true)?.Complete();

    /// <summary>Loads the shipped (or downloaded) data set into the store; false, with the error logged, when it cannot.</summary>
    public static bool LoadShipped() => LoadRecords() && LoadAfterRecords();

    // The part of the load that needs no scene object: the store's records.
    private static bool LoadRecords()
    {
        try
        {
            LoadGameStaticData.LoadAll(LoadGameStaticData.StartupFiles);
        }
        catch (StaticDataLoadException e)
        {
            EngineLog.LogError(e.Message);
            return false;
        }
        return true;
    }

    // The rest, in the load's order: the language tables (read from the records), then the lite prices.
    private static bool LoadAfterRecords()
    {
        try
        {
            LocalizationPlatform.LoadForStartup();
            StaticDataManager.LoadLiteVersionFile();
        }
        catch (StaticDataLoadException e)
        {
            EngineLog.LogError(e.Message);
            return false;
        }
        if (Application.IsDebugBuild) LogCounts();
        return true;
    }

    private static void LogCounts()
    {
        var store = StaticDataManager.gameStaticData;
        if (store is null) return;
        foreach (var (model, records) in store) EngineLog.Log($"Static data: {model} {records.Count} records");
        EngineLog.Log($"Static data: pricing entries {StaticDataManager.ParamConfig.Count}");
    }
}
