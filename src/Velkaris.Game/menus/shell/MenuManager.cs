using System.Collections;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Shell;

/// <summary>
/// The background art behind the menu screens: each time a screen becomes active it shows the home, hangar or mission
/// background for it (the challenge campaign keeps the one before), tinting the hangar red for the zombie campaigns,
/// and keeps the menu camera on. The art is drawn by that camera, before the hangar's model stage, so the drone's
/// model stands in front of it.
/// </summary>
[HeldState]
public class MenuManager : Behaviour
{
    public Camera? _camera;
    public GameObject? HomeScreen, HangerScreen, MissionScreen;
    public RectTransform? Container;
    public Image? HangerBGImage;

    /// <summary>The hangar art's own colour, which the zombie campaigns' tint multiplies.</summary>
    public Color HangerBGColor = Color.White;

    public Color zombieHangerBGColor = new(255 / 255f, 119 / 255f, 119 / 255f, 1f);
    public GameObject? currentObj, PreObj;
    public bool _isScreenEnable;

    private readonly WaitForEndOfFrame _waitEndof = new();
    private Coroutine? _showBG;

    /// <summary>The hangar and the home screen say when they come (true) and go (false).</summary>
    public static Action<bool>? OnEnableUIEvent { get => s_perGame.Value.EnableUI; set => s_perGame.Value.EnableUI = value; }

    /// <summary>Raised after a new screen became active.</summary>
    public static Action? OnEnableHomeScreenBG { get => s_perGame.Value.EnableHomeBG; set => s_perGame.Value.EnableHomeBG = value; }

    protected override void Awake()
    {
        OnEnableHomeScreenBG += OnEnableHomeScreen;
        OnEnableUIEvent += OnEnableUI;
        F_StateManager.OnScreenChange += RaiseAfterScreenChange;
        if (_camera) _camera!.Enabled = true;
        PreObj = currentObj = null;
        HomeScreen?.SetActive(false);
        HangerScreen?.SetActive(false);
        MissionScreen?.SetActive(false);
    }

    protected override void Start()
    {
        if (!_isScreenEnable) OnEnableHomeScreen();
    }

    protected override void OnDestroy()
    {
        OnEnableHomeScreenBG -= OnEnableHomeScreen;
        OnEnableUIEvent -= OnEnableUI;
        F_StateManager.OnScreenChange -= RaiseAfterScreenChange;
    }

    // The state manager's own screen-change event comes first; the background follows it.
    private static void RaiseAfterScreenChange(string screen, string tag) => OnEnableHomeScreenBG?.Invoke();

    public void OnEnableUI(bool enable)
    {
        if (_camera) _camera!.Enabled = true;
    }

    public void OnEnableHomeScreen()
    {
        if (_showBG is not null) StopCoroutine(_showBG);
        _showBG = StartCoroutine(ShowBG());
    }

    private IEnumerator ShowBG()
    {
        yield return _waitEndof;
        PreObj = currentObj;
        while (F_StateManager.self?.ActiveScreen is null) yield return _waitEndof;
        if (Container) Container!.AnchoredPosition = Vector2.Zero;
        switch (F_StateManager.self!.ActiveScreen!.GameObject.Name)
        {
            case CanvasMenuMain.HomeScreenName:
                currentObj = HomeScreen;
                if (Container) Container!.AnchoredPosition = new Vector2(-400, 50);
                break;
            case CanvasMenuMain.LoadoutScreenName:
                currentObj = HangerScreen;
                if (HangerBGImage) HangerBGImage!.Color = HangerBGColor * (PersistentDataManager.GetModeType() == GameMode.ZombieMode ? zombieHangerBGColor : Color.White);
                break;
            case CanvasMenuMain.ChallengeScreenName:
                break;
            default:
                currentObj = MissionScreen;
                break;
        }
        if (currentObj) currentObj!.SetActive(true);
        else if (PreObj) PreObj!.SetActive(false);
        if (PreObj && currentObj != PreObj) PreObj!.SetActive(false);
        _isScreenEnable = true;
        _showBG = null;
    }

    /// <summary>Depth of the camera that draws the art: below the menu scene's main camera, which draws the model over it.</summary>
    public const float CameraDepth = -10f;

    /// <summary>
    /// The front end's background layer, drawn under the hangar's model stage and the menu canvas: a sky with a
    /// horizon and the base for the home, the hangar bay, and a map table for every other screen. Its canvas sits in
    /// front of a camera of its own that draws first and sees no 3D object; a plain overlay canvas would draw over
    /// the 3D scene and hide the drone's model.
    /// </summary>
    public static MenuManager Create()
    {
        var cameraObject = new GameObject("MenuBackgroundCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = CameraDepth;
        camera.CullingMask = 0;
        camera.BackgroundColor = Camera.Main is { } main ? main.BackgroundColor : new Color(0.12f, 0.16f, 0.24f);
        var canvas = UiFactory.CreateCanvas("MenuBackground", 0);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var container = UiFactory.CreateRect("Container", canvas.Transform, new Vector2(2800, 1400), Vector2.Zero);
        GameObject Layer(string name, Color back, params (Color Color, Vector2 Size, Vector2 Position)[] parts)
        {
            var layer = UiFactory.CreateImage(name, container.Transform, back, new Vector2(2800, 1400));
            layer.RaycastTarget = false;
            foreach (var (color, size, position) in parts)
                UiFactory.CreateImage("Part", layer.Transform, color, size, position).RaycastTarget = false;
            return layer.GameObject;
        }
        var manager = canvas.GameObject.AddComponent<MenuManager>();
        manager._camera = camera;
        manager.Container = container;
        manager.HomeScreen = Layer("HomeBG", new Color(0.12f, 0.18f, 0.27f, 1f),
            (new Color(0.2f, 0.28f, 0.36f, 1f), new Vector2(2800, 420), new Vector2(0, -490)),
            (new Color(0.16f, 0.2f, 0.16f, 1f), new Vector2(900, 160), new Vector2(900, -260)),
            (new Color(0.3f, 0.33f, 0.3f, 1f), new Vector2(240, 300), new Vector2(1150, -180)));
        manager.HangerScreen = Layer("HangarBG", manager.HangerBGColor = new Color(0.16f, 0.17f, 0.2f, 1f),
            (new Color(0.22f, 0.24f, 0.28f, 1f), new Vector2(2600, 260), new Vector2(0, -520)));
        // The bay's walls take the zombie campaigns' red.
        manager.HangerBGImage = manager.HangerScreen.GetComponent<Image>();
        manager.MissionScreen = Layer("MissionBG", new Color(0.1f, 0.14f, 0.12f, 1f),
            (new Color(0.16f, 0.22f, 0.17f, 1f), new Vector2(2000, 1100), Vector2.Zero));
        manager.HomeScreen.SetActive(false);
        manager.HangerScreen.SetActive(false);
        manager.MissionScreen.SetActive(false);
        return manager;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<bool>? EnableUI;
        public Action? EnableHomeBG;
    }
}
