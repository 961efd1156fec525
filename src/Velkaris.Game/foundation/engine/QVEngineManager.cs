namespace Velkaris.Game.Foundation.Engine;

/// <summary>
/// Holds the component on which the packages run their frame-stepped routines, and the plug-in data folder under
/// which every package file lives. The folder is worked out on first use and kept for the run.
/// </summary>
[HeldState]
public static class QVEngineManager
{
    public const string FOLDER_DATA = "morvikhale";

    private static EngineManagerState s_state { get => s_perGame.Value.s_state; set => s_perGame.Value.s_state = value; }

    /// <summary>Puts <paramref name="state"/> behind the static members until the returned scope is disposed.</summary>
    internal static IDisposable Use(EngineManagerState state) => Facade.Use(ref s_perGame.Value.s_state, state, static v => s_state = v);

    /// <summary>The runner of the packages' routines; the plug-in manager sets it before any package starts one.</summary>
    public static Behaviour? engineManager
    {
        get => s_state.Runner;
        set => s_state.Runner = value;
    }

    /// <summary>The engine's persistent data path, remembered on first use and set again by the plug-in manager's start-up.</summary>
    public static string persistentDataPathEngine
    {
        get => s_state.PersistentDataPath;
        set => s_state.PersistentDataPath = value ?? "";
    }

    /// <summary>The cached plug-in data folder; empty until first worked out.</summary>
    internal static string folderPathForQVPlugin => s_state.FolderPath;

    public static void Initialize(Behaviour component) => s_state.Runner = component;

    /// <summary>The plug-in data folder: the native app data folder (or the engine's data path) + "/morvikhale", cached on first use.</summary>
    public static string GetQVPluginsDataFolderPath() => s_state.GetPluginsDataFolder();

    /// <summary>The platform's native app data folder, falling back to the engine's persistent data path.</summary>
    public static string GetStoragePathForPluginData() => s_state.GetStoragePath();

    /// <summary>An external-storage folder for the packages (Android family), + "/Quorvane".</summary>
    public static string GetExternalQVPluginsDataFolder() => s_state.GetExternalFolder();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public EngineManagerState s_state = new();
    }
}
