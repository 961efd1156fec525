using System.Collections;
using Velkaris.Game.Player;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// The menu scene's hand-off: the menu system stays off while the loading screen finishes, then, half a second
/// after the scene loaded, "frontend_F" becomes the active scene and the menu system comes on at the end of that
/// frame.
/// </summary>
public sealed class InitializeMenu : Behaviour
{
    public const float Delay = 0.5f;

    public GameObject? MenuSystemObj;

    public Scene? frontend { get; private set; }

    protected override void Awake()
    {
        frontend = SceneManager.GetSceneByName(StartupContext.FrontendScene);
        MenuSystemObj?.SetActive(false);
    }

    protected override void Start() => StartCoroutine(Activate());

    private IEnumerator Activate()
    {
        yield return new WaitForSeconds(Delay);
        if (frontend is { } scene)
        {
            SceneManager.SetActiveScene(scene);
            EngineLog.Log("Activate the Frontended Scene ::::  " + scene.Name);
        }
        yield return new WaitForEndOfFrame();
        MenuSystemObj?.SetActive(true);
    }
}

/// <summary>A mission object that waits: it parks itself, switched off, until the mission scene loader activates the parked objects in order.</summary>
public sealed class InitializeIngame : Behaviour
{
    /// <summary>The activation order among the parked objects.</summary>
    public int SequenceID;

    protected override void Awake()
    {
        PersistentDataManager.IngameMonoInitialize.Add(this);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Activates the parked objects in ascending <see cref="SequenceID"/> once <paramref name="expected"/> have
    /// registered, and empties the list; false (nothing activated) while fewer are parked.
    /// </summary>
    public static bool ActivateParked(int expected)
    {
        var parked = PersistentDataManager.IngameMonoInitialize.OfType<InitializeIngame>().ToList();
        if (parked.Count < expected) return false;
        PersistentDataManager.IngameMonoInitialize.Clear();
        foreach (var item in parked.OrderBy(p => p.SequenceID))
            if (item) item.GameObject.SetActive(true);
        PersistentDataManager.IsIngameStart = true;
        return true;
    }
}

/// <summary>
/// For a scene started directly during development: keeps itself and the scene's "StaticUtils" object across
/// scene loads and, when the start-up has not run, hands that object's first behaviour to
/// <see cref="GameInstantInitializer.Init"/>.
/// </summary>
public sealed class GameInstantLoader : Behaviour
{
    public const string StaticUtilsName = "StaticUtils";
    public const float PollSeconds = 0.2f;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start() => StartCoroutine(FindStaticUtils());

    private IEnumerator FindStaticUtils()
    {
        GameObject? utils;
        while ((utils = GameObject.Find(StaticUtilsName)) is null) yield return new WaitForSeconds(PollSeconds);
        DontDestroyOnLoad(utils);
        if (!GameInitChecker.isGameInitialized && utils.GetComponent<Behaviour>() is { } first) GameInstantInitializer.Init(first);
    }
}

/// <summary>
/// The development start's initializer: nothing to set up in this game. Static-data files handed to it are kept in
/// arrival order; after each the store is built from all of them and the current player's data is loaded.
/// </summary>
[HeldState]
public static class GameInstantInitializer
{
    private static Static_Data.StaticDataFileList s_files => s_perGame.Value.s_files;

    /// <summary>How many files have been handed over.</summary>
    public static int ContentCount => s_files.Count;

    public static void Init(Behaviour host) => _ = host;

    /// <summary>Takes one static-data file; a file that does not build is logged with its name, and the store is left as it was.</summary>
    public static void OnRecievedGameStaticData(string? content, string source)
    {
        try
        {
            s_files.AddAndBuild(content, source);
        }
        catch (Static_Data.StaticDataLoadException e)
        {
            EngineLog.LogError(e.Message);
            return;
        }
        var id = PersistentDataManager.currentPlayerId;
        PersistentDataManager.LoadPlayerData(id, id);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Static_Data.StaticDataFileList s_files = new();
    }
}

/// <summary>List helpers.</summary>
public static class ListUtils
{
    /// <summary>A new list with the same elements in the same order.</summary>
    public static List<T> CopyList<T>(List<T> list) => [.. list ?? throw new ArgumentNullException(nameof(list))];
}
