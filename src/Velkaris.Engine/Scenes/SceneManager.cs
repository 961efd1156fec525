namespace Velkaris.Engine.Scenes;

/// <summary>
/// Named scenes. Scenes are built in code: a builder registered under a name creates the scene's objects.
/// </summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineRuntime.Require().Scenes;

    /// <summary>Raised after a scene is loaded and its builder has run.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    public static event Action<Scene?, Scene>? ActiveSceneChanged
    {
        add => Scenes.ActiveSceneChanged += value;
        remove => Scenes.ActiveSceneChanged -= value;
    }

    /// <summary>Registers (or replaces) the builder of a named scene.</summary>
    public static void Register(string name, Action<Scene> builder, int buildIndex = 0) => Scenes.Registry.Register(name, builder, buildIndex);

    public static bool IsRegistered(string name) => Scenes.Registry.Contains(name);

    /// <summary>Loads a scene now (or, if called during a frame, at the end of that frame).</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(name, mode);

    /// <summary>Loads over the coming frames; progress holds at 0.9 while activation is not allowed.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadAsync(name, mode);

    public static AsyncOperation UnloadSceneAsync(string name) => Scenes.UnloadAsync(name);

    public static Scene GetActiveScene() => Scenes.Active;

    public static bool SetActiveScene(Scene scene) => Scenes.SetActive(scene);

    public static Scene? GetSceneByName(string name) => Scenes.GetByName(name);

    public static int SceneCount => Scenes.Loaded.Count;

    public static Scene GetSceneAt(int index) => Scenes.Loaded[index];
}
