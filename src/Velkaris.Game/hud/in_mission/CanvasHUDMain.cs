using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// The root panel of the in-mission HUD: owns the HUD's canvas group, the reticle and unit-marker containers, the
/// control canvas and the mission alert banner; hides and shows the HUD around the intro, pause, mission end and
/// kill camera; turns an application pause into a game pause (and the pause popup on return); plays the mission
/// music; and places markers and floating texts through its two coordinate helpers.
/// </summary>
[HeldState]
public class CanvasHUDMain : F_Panel
{
    public const string TemplateName = "CanvasHUDMain";
    public const string PausePopup = "CanvasPopupPause";
    public const string UICameraTag = "UICamera";
    public const float IntroAlpha = 0.01f;
    public const float AlertSeconds = 2.5f;

    private static CanvasHUDMain? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public CanvasGroup? group;
    public GameObject? objStatic;
    public Transform? reticuleBase;
    public Transform? unitBase;
    public CanvasHUDNotifications? canvasNotif;
    public CanvasHUDControls? canvasControls;
    public GameObject? MissionAlertObject;
    public Text? MissionalertText;
    public GameSoundScript? m_ZombieGrowls;
    public bool isMissionAlertIsGoinOn;
    public bool missionEnd;
    public bool IsGamePause;
    public bool IsIntro;
    public float _width;
    public float _height;
    public Camera? _camera;
    public HealthScript? rodezHealth;
    public readonly WaitForEndOfFrame _WaitEndFrame = new();
    public GraphicRaycaster[] RayCastObj = [];
    public bool IsPauseShow;

    private HudPopIn? _alertPopIn;
    private Action<MissionState>? _onMissionEnd;
    private Action? _onPause;
    private Action? _onUnPause;
    private Action<bool>? _onIntro;
    private Action<bool>? _onVisibility;
    private Action<string>? _onAlert;
    private Action? _onKillCam;

    /// <summary>The HUD of the running mission, or none.</summary>
    public static CanvasHUDMain? Instance => s_instance is not null && s_instance ? s_instance : null;

    public float Width => _width;

    public float Height => _height;

    public Camera? UICamera => _camera;

    protected override void Awake()
    {
        base.Awake();
        _width = Screen.Width;
        _height = Screen.Height;
        _camera = GameObject.FindWithTag(UICameraTag)?.GetComponent<Camera>();
        s_instance = this;
        group ??= GetComponent<CanvasGroup>();

        if (MissionalertText is not null)
        {
            MissionalertText.Color = MissionalertText.Color with { A = 0f };
            _alertPopIn = HudPopIn.On(MissionalertText.GameObject);
        }
        MissionAlertObject?.SetActive(false);

        PersistentDataManager.RodezReviveCount = 0;
        Application.RunInBackground = false;
        RayCastObj = GetComponentsInChildren<GraphicRaycaster>(true);
        if (!IsZombieFamily(GameModeNow)) m_ZombieGrowls = null;

        PlayGameMusic();
        _onMissionEnd = OnMissionEnd;
        _onPause = OnPauseGame;
        _onUnPause = OnUnPauseGame;
        _onIntro = OnIntroSequenceStarted;
        _onVisibility = OnHUDVisibilityChange;
        _onAlert = ShowMissonAlerrt;
        _onKillCam = DisableUnitBase;
        MessageManagerScript.MissionEndEventList += _onMissionEnd;
        MessageManagerScript.PauseGameEventList += _onPause;
        MessageManagerScript.UnPauseGameEventList += _onUnPause;
        MessageManagerScript.OnIntroSequenceStarted += _onIntro;
        MessageManagerScript.OnHUDVisibilityChange += _onVisibility;
        MessageManagerScript.ShowMissonAlerrt += _onAlert;
        MessageManagerScript.OnActiveKillCam += _onKillCam;
    }

    protected override void Start()
    {
        QVProgressBar_Circle.HideProgressBar();
        StartCoroutine(nameof(InitRodezHealth));
        StartCoroutine(DelayedStart());
    }

    // The child images keep their sprites: the HUD's pictures are shared with the rest of the mission.
    protected override void OnDestroy()
    {
        MessageManagerScript.MissionEndEventList -= _onMissionEnd;
        MessageManagerScript.PauseGameEventList -= _onPause;
        MessageManagerScript.UnPauseGameEventList -= _onUnPause;
        MessageManagerScript.OnIntroSequenceStarted -= _onIntro;
        MessageManagerScript.OnHUDVisibilityChange -= _onVisibility;
        MessageManagerScript.ShowMissonAlerrt -= _onAlert;
        MessageManagerScript.OnActiveKillCam -= _onKillCam;
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.QuitGame, QuitGame);
    }

    private static GameMode GameModeNow => PersistentDataManager._gameMode;

    private static bool IsZombieFamily(GameMode mode) => mode is GameMode.StoryMode or GameMode.ChallengMode or GameMode.ZombieMode;

    /// <summary>Waits a second, then looks for the drone at the end of every frame until one is there.</summary>
    public IEnumerator InitRodezHealth()
    {
        yield return new WaitForSeconds(1f);
        IHudDrone? drone;
        while ((drone = HudDrone.Find()) is null) yield return _WaitEndFrame;
        rodezHealth = drone.Health;
    }

    private static IEnumerator DelayedStart()
    {
        yield return new WaitForSeconds(1.5f);
        BackButtonHandler.BackButtonEnabled = true;
    }

    public void PlayGameMusic()
    {
        var music = GameModeNow is GameMode.MilitaryMode or GameMode.VK_StoryMode ? MusicTypes.InGame_Imminent : MusicTypes.InGame_LivingHell;
        AudioManagerScript.PlayMusic(music, 0.8f);
    }

    public void PlayGrowlsSound()
    {
        if (IsZombieFamily(GameModeNow) && m_ZombieGrowls is not null && m_ZombieGrowls) m_ZombieGrowls.PlayGrowlsSound();
    }

    /// <summary>Leaves the mission for the loading scene (the panel function "QuitGame").</summary>
    public void QuitGame(string[]? parameters) => SceneManager.LoadScene("loading");

    public void OnIntroSequenceStarted(bool started)
    {
        IsIntro = started;
        if (group is not null)
        {
            group.Alpha = started ? IntroAlpha : 1f;
            group.Interactable = !started;
            group.BlocksRaycasts = !started;
        }
        foreach (var raycaster in RayCastObj)
            if (raycaster) raycaster.Enabled = !started;
    }

    public void OnHUDVisibilityChange(bool visible)
    {
        StopCoroutine(nameof(alphaFade));
        StartCoroutine(nameof(alphaFade), visible ? 1f : 0f);
    }

    /// <summary>Eases the HUD's alpha to the target, landing on it half a second after the start.</summary>
    public IEnumerator alphaFade(float target)
    {
        if (IsIntro || group is null) yield break;
        var t = 0f;
        while (group.Alpha != target)
        {
            t += Time.DeltaTime;
            var f = Math.Clamp(2f * Math.Clamp(t, 0f, 1f), 0f, 1f);
            group.Alpha += (target - group.Alpha) * f;
            yield return null;
        }
    }

    public void OnMissionEnd(MissionState state)
    {
        if (missionEnd) return;
        reticuleBase?.GameObject.SetActive(false);
        missionEnd = true;
    }

    public void OnPauseGame()
    {
        IsGamePause = true;
        if (!IsIntro && group is not null) group.Alpha = 0f;
        canvasControls?.OnButton_ToggleRodezMove(-1);
    }

    public void OnUnPauseGame()
    {
        IsGamePause = false;
        if (!IsIntro && group is not null) group.Alpha = 1f;
    }

    /// <summary>Shows the translated alert for 2.5 s; an alert arriving while one shows is dropped.</summary>
    public void ShowMissonAlerrt(string key)
    {
        if (isMissionAlertIsGoinOn) return;
        StartCoroutine(AlertRoutine(key));
    }

    private IEnumerator AlertRoutine(string key)
    {
        if (MissionalertText is not null) MissionalertText.Text = LocalizationPlatform.GetTranslatedText(key);
        isMissionAlertIsGoinOn = true;
        MissionAlertObject?.SetActive(true);
        _alertPopIn?.Play(1.5f);
        yield return new WaitForSeconds(AlertSeconds);
        MissionAlertObject?.SetActive(false);
        isMissionAlertIsGoinOn = false;
    }

    public void DisableUnitBase()
    {
        if (unitBase is not null) unitBase.GameObject.SetActive(false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        var state = MissionManagerScript.m_MissionState;
        EngineLog.LogError($"CanvasHUDMain: application pause {paused}, mission state {state}");
        MessageManagerScript.OnInGameRodezRepairAction(paused);
        if (state is MissionState.Invalid or MissionState.Intro or MissionState.INtransit) return;
        if (paused)
        {
            if (missionEnd || HealthScript.rodezDead || IsGamePause) return;
            IsPauseShow = true;
            EngineLog.LogError("THE GAME IS TRYING TO PAUSE");
            MessageManagerScript.PauseGameEvent();
            return;
        }
        if (!IsGamePause || !IsPauseShow) return;
        IsPauseShow = false;
        OpenPausePopup();
    }

    /// <summary>Opens the pause popup through the screen manager and lets it step once.</summary>
    public static void OpenPausePopup()
    {
        var manager = F_PanelManager.Self<F_PanelManager>();
        if (manager is null) return;
        manager.ActivatePopUp([PausePopup]);
        manager.SendMessage("FixedUpdate", SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>A world point in the HUD panel's local space (z 0): the main camera's screen point, seen from the HUD.</summary>
    public Vector3 GetWorldToUIPos(Vector3 world)
    {
        var main = Camera.Main;
        if (main is null) return Vector3.Zero;
        var screen = main.WorldToScreenPoint(world);
        var local = ScreenToHudLocal(new Vector2(screen.X, screen.Y));
        return new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>The HUD point of a screen point: the UI camera's world point at depth 0, or the HUD's local point without one.</summary>
    public Vector2 GetScreenPos(float x, float y)
    {
        if (_camera is not null && _camera)
        {
            var p = _camera.ScreenToWorldPoint(new Vector3(x, y, 0f));
            return new Vector2(p.X, p.Y);
        }
        return ScreenToHudLocal(new Vector2(x, y));
    }

    private Vector2 ScreenToHudLocal(Vector2 screen)
    {
        var rect = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>(true)?.PassCanvas;
        if (rect is null || canvas is null) return screen;
        return canvas.ScreenToLocal(rect, screen, out var local) ? local : screen;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public CanvasHUDMain? s_instance;
    }
}
