using System.Collections;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// The loading screen of the scene "loading": reads the two hand-off keys, loads the art scene and the level added
/// to the open scenes, makes the art scene (or the level) active once both are in and unloads "loading"; its panel
/// and camera stop drawing in the frame the last scene comes in. With no level named it loads "frontend_F". A scene
/// name the scene system does not know fails at once; a load that matches no requested scene, a level that could not
/// be built, or a scene that never becomes valid ends the same way: one logged error, then the front end, where the
/// player is told and gets back what the start spent (<see cref="MissionLaunch"/>).
/// </summary>
public sealed class D_panel_UGI_Loading : Screens.BootStripBase
{
    public const string SceneName = "loading";
    public const string NextLevelKey = "PrefString_NextLevel";
    public const string ArtLevelKey = "PrefString_ArtLevel";
    public const string EmptyScene = "Empty";
    public const string _preFix = "Loading_###";

    /// <summary>How long the screen waits for every requested scene before it gives up and opens the front end.</summary>
    public float LoadTimeoutSeconds { get; set; } = 30f;

    public float StartDelaySeconds { get; set; } = 1f;

    public List<string> sceneNames { get; } = [];

    public Dictionary<string, bool> LoadedSceneList { get; } = new(StringComparer.Ordinal);

    public string ActiveSceneName { get; private set; } = "";

    public string levelToLoad { get; private set; } = "";

    public string artLevelToLoad { get; private set; } = "";

    /// <summary>Starts a scene load added to the open scenes; tests replace it.</summary>
    public Func<string, AsyncOperation> LoadAdditive { get; set; } = name => ResourcesHelper.LoadSceneAsync(name, LoadSceneMode.Additive, true);

    public bool Finished { get; private set; }

    public RichText? titleMesh;
    public RichText? bodyMesh;
    public Button? btn;
    public RawImage? backGround;
    public List<LoadingBackgrounds> backgrounds = [];

    /// <summary>Index of the chosen background.</summary>
    public int randomIndex;

    /// <summary>A preview copy: chooses backgrounds but loads nothing.</summary>
    public bool _isDummy;

    protected override void Awake()
    {
        base.Awake();
        if (_isDummy) btn?.OnClick.AddListener(ChooseBackground);
        if (titleMesh) ChooseBackground();
    }

    protected override void Start()
    {
        if (!_isDummy) StartCoroutine(Begin());
    }

    /// <summary>
    /// Picks the background for where the player is going: returns to the menu show 0 to 6 or 10 (15 after a
    /// realtime match), the first three realtime matches 11 and later ones 12 to 14, early story missions 7 and 8
    /// in turn, other missions 0 to 10. An index the list does not hold keeps the screen's own background.
    /// </summary>
    public void ChooseBackground()
    {
        if (titleMesh)
        {
            titleMesh!.GameObject.SetActive(false);
            titleMesh.Color = Color.White;
        }
        randomIndex = PickIndex(PlayerPrefs.GetString(NextLevelKey), PersistentDataManager.gameMode);
        if (randomIndex < 0 || randomIndex >= backgrounds.Count) return;
        var entry = backgrounds[randomIndex];
        if (backGround)
        {
            if (UGUI.LoadTexture("Loading/" + entry.spriteName) is { } texture) backGround!.Texture = texture;
            backGround!.SetNativeSize();
            backGround.Transform.LocalScale = entry.scaleValue;
        }
        if (titleMesh) titleMesh!.Text = LocalizationPlatform.GetTranslatedText(entry.titleKey);
        if (bodyMesh) bodyMesh!.Text = LocalizationPlatform.GetTranslatedText(entry.bodyKey);
    }

    /// <summary>
    /// The background index for the next level (empty: a return to the menu) in the given mode. Each draw takes its
    /// lower bound and stops short of its upper one.
    /// </summary>
    public static int PickIndex(string? nextLevel, GameMode mode)
    {
        if (string.IsNullOrEmpty(nextLevel))
        {
            if (mode == GameMode.PVPMode) return 15;
            return AppRandom.Range(0, 99) <= 50 ? 10 : AppRandom.Range(0, 6);
        }
        if (mode == GameMode.PVPMode)
        {
            if (PersistentDataManager.PlayerData is { } record && record.PVP_FTUE_loading_screen_displayCount < 3)
            {
                record.PVP_FTUE_loading_screen_displayCount++;
                return 11;
            }
            return AppRandom.Range(12, 14);
        }
        if (mode != GameMode.StoryMode || PersistentDataManager.GetPlayerLevel() >= 4) return AppRandom.Range(0, 10);
        var index = PersistentDataManager.ingameLoadingScreenIndx;
        PersistentDataManager.ingameLoadingScreenIndx = index == 7 ? 8 : 7;
        return index;
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSecondsRealtime(StartDelaySeconds);
        LoadNextLevel();
    }

    public void LoadNextLevel()
    {
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, 0, null, 2, 10);
        PersistentDataManager.IngameMonoInitialize.Clear();
        PersistentDataManager.IsIngameStart = false;
        levelToLoad = PlayerPrefs.GetString(NextLevelKey);
        artLevelToLoad = PlayerPrefs.GetString(ArtLevelKey);
        if (string.IsNullOrEmpty(levelToLoad)) levelToLoad = StartupContextNames.Frontend;
        sceneNames.Clear();
        if (!string.IsNullOrEmpty(artLevelToLoad)) sceneNames.Add(artLevelToLoad);
        sceneNames.Add(levelToLoad);
        ActiveSceneName = "";
        StartCoroutine(LoadForAndroid(sceneNames));
    }

    /// <summary>Starts every requested scene's additive load, clears the hand-off keys and waits a frame.</summary>
    private IEnumerator LoadForAndroid(IReadOnlyList<string> names)
    {
        LoadedSceneList.Clear();
        // A scene nobody registered will never load: say so now, rather than after the watchdog's wait.
        if (names.FirstOrDefault(n => !SceneManager.IsRegistered(n)) is { } unknown)
        {
            EngineLog.LogError(_preFix + " the scene '" + unknown + "' is not registered; the front end opens instead.");
            MissionLaunch.ClearHandOff();
            FallBackToFrontend();
            yield break;
        }
        foreach (var name in names)
        {
            if (ActiveSceneName.Length == 0 && name != EmptyScene) ActiveSceneName = name;
            LoadedSceneList[name] = false;
        }
        foreach (var name in names.ToList())
        {
            var op = LoadAdditive(name);
            var requested = name;
            op.Completed += o => OnCompleted(requested, o);
        }
        MissionLaunch.ClearHandOff();
        StartCoroutine(Watchdog());
        yield return null;
    }

    /// <summary>A finished load; <paramref name="operationName"/> is the scene name the load was started for.</summary>
    public void OnCompleted(string operationName, AsyncOperation? op)
    {
        var match = sceneNames.FirstOrDefault(n => operationName.Contains(n, StringComparison.Ordinal));
        if (match is null)
        {
            EngineLog.LogError(_preFix + "MISS MATCH Scene NAME  ----  " + operationName);
            EngineLog.Log(_preFix + " the front end opens instead.");
            FallBackToFrontend();
            return;
        }
        if (MissionLaunch.TakeLevelFailure(match) is not null)
        {
            // The level has logged its error, naming its file and the position; this line only says where the player goes.
            EngineLog.Log(_preFix + " the level '" + match + "' could not be built; the front end opens instead.");
            FallBackToFrontend();
            return;
        }
        if (SceneManager.GetSceneByName(match) is { IsLoaded: true }) LoadedSceneList[match] = true;
        else StartCoroutine(CheckSceneload(match));
        UnloadLoading();
        EngineLog.Log("  Scene Load Complete----  " + operationName);
    }

    private IEnumerator CheckSceneload(string name)
    {
        while (SceneManager.GetSceneByName(name) is not { IsLoaded: true }) yield return null;
        LoadedSceneList[name] = true;
        UnloadLoading();
    }

    // Every wait above ends here at the latest.
    private IEnumerator Watchdog()
    {
        var waited = 0f;
        while (!Finished)
        {
            waited += Time.UnscaledDeltaTime;
            if (waited >= LoadTimeoutSeconds)
            {
                var missing = string.Join(", ", LoadedSceneList.Where(p => !p.Value).Select(p => p.Key));
                EngineLog.LogError(_preFix + " scenes not loaded after " + LoadTimeoutSeconds + " s: " + missing + "; the front end opens instead.");
                FallBackToFrontend();
                yield break;
            }
            yield return null;
        }
    }

    private void FallBackToFrontend()
    {
        if (Finished) return;
        Finished = true;
        StopAllCoroutines();
        // Going to a mission that did not come: the player gets back what the start spent and is told.
        if (levelToLoad != StartupContextNames.Frontend) MissionLaunch.Failed();
        SceneManager.LoadScene(StartupContextNames.Frontend);
    }

    public void UnloadLoading()
    {
        if (Finished || LoadedSceneList.Values.Any(loaded => !loaded)) return;
        Finished = true;
        if (SceneManager.GetSceneByName(ActiveSceneName) is { } active) SceneManager.SetActiveScene(active);
        EngineLog.Log(ActiveSceneName + "   ********** Is SCENE Activation Done *************  " + _preFix);
        if (SceneManager.GetSceneByName(SceneName) is not { } loading) return;
        // The unload runs next frame, but the next scene draws from this one: the panel and its camera go now, so no
        // frame draws two main cameras or the next scene's HUD over the panel.
        foreach (var root in loading.GetRootGameObjects()) root.SetActive(false);
        SceneManager.UnloadSceneAsync(SceneName);
    }

    protected override void OnDestroy()
    {
        // The boot screens' release: every image below the screen lets go of its texture or sprite.
        base.OnDestroy();
        EngineLog.Log("   ********** On Loading Destory *************  " + _preFix);
        LoadedSceneList.Clear();
        sceneNames.Clear();
        TextureUnload(backGround);
    }

    public static void TextureUnload(RawImage? image)
    {
        if (image) image!.Texture = default;
    }
}
