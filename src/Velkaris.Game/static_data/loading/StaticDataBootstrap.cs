using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// Loads the static data when its object starts, on the main thread in that one frame: the fixture files, every data
/// file, the language tables, then the lite pricing overlay. A data error is logged with its file, row and member and
/// leaves the store unbuilt. In a debug build the number of records of each model is logged.
/// </summary>
public class StaticDataBootstrap : Behaviour
{
    /// <summary>True once a load has succeeded.</summary>
    public bool Loaded { get; private set; }

    protected override void Start() => Loaded = LoadShipped();

    /// <summary>Loads the shipped (or downloaded) data set into the store; false, with the error logged, when it cannot.</summary>
    public static bool LoadShipped()
    {
        try
        {
            LoadGameStaticData.LoadAll(LoadGameStaticData.StartupFiles);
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
