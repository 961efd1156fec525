using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// The HUD's header strip: mission score, mission clock (counting down under a time limit, red in its last ten
/// seconds), the objective and challenge rows with their progress, the drone's health bar, the countermeasure gauge
/// with its charge count and the thermal-view switch. It owns the pause button and the back key during play, and a
/// hidden tuning panel with the drone's two drag sliders.
/// </summary>
[HeldState]
public class CanvasHUDHeader : Behaviour
{
    public const float TIME_OBJECTIVE = 0.5f;
    public const string ScoreFormatKey = "L_ingameScroe";
    public const string CounterMeasuresKey = "Label_CounterMeasures";
    public const float FlirKnobX = 36f;

    public GameObject? objectiveRowTemplate;
    public GameObject? challengeRowTemplate;
    public Transform? ObjChalContainer;
    /// <summary>Objective icons per kind; the rows draw their own, so these stay unset.</summary>
    public Sprite? spriteObjectiveEnemy, spriteObjectiveTime, spriteObjectiveHome, spriteObjectiveResource, spriteObjectiveDefault;
    public GameObject? objHealth;
    public Image? imageHealth;
    public GameObject? objFlares;
    public GameObject? flareElementTemplate;
    public Transform? objFlareBase;
    public TextGraphic? flareCount;

    /// <summary>The flare control under the countermeasure gauge.</summary>
    public Button? flareButton;
    public RectTransform? objTime;
    public Text? textTime;
    public ValueTween? TimeTween;
    public GameObject? objScore;
    public Text? textScore;
    public GameObject? objPause;
    /// <summary>Unused: zoom never disables anything on the header.</summary>
    public bool _IsZoomDisable = true;
    public Image? imageFLIRToggle;
    public Button? FLIRButton;
    public Color FlirOnCol = new(0.55f, 0.95f, 0.75f, 1f);
    public Color FlirOffCol = new(0.5f, 0.5f, 0.5f, 1f);
    public Text? OnLabel;
    public Text? OffLabel;
    public Slider? m_NormalDragSlider;
    public Text? m_NormalDragValue;
    public Slider? m_ZoomDragSlider;
    public Text? m_ZoomDragValue;
    /// <summary>The tuning panel's button; nothing wires it to <see cref="showHideDragButton"/>.</summary>
    public Button? m_ShowHideDragBars;
    public GameObject? m_DragObject;
    public bool m_showDragButton;
    public List<IHudObjectiveRow> m_objectiveData = [];
    /// <summary>Unused: the rows read their progress from the mission manager.</summary>
    public AnalystScript? objectiveAnalyst;
    /// <summary>Unused: the objective refresh is a repeated call, not a timer of its own.</summary>
    public float objectiveTimer;
    public HealthScript? rodezHealth;
    public float healthCurrent = 1f;
    /// <summary>Unused: the bar is written from the health read each frame.</summary>
    public float healthNew = 1f;
    public IHudWeapon? weaponFlare;
    /// <summary>Unused: the gauge's elements are built from <see cref="flareElementTemplate"/> into <see cref="FlareList"/>.</summary>
    public int indexFlare;
    public float flareFillMax;
    public Image[] imageFlares = [];
    public bool timeConstrained;
    public float timeLimit;
    public float timeMissionStart;
    public MissionStaticData? _missionStaticData;
    public float LowTimeLimit = 10f;
    public string _scoreVal = "{0}";
    public string _CounterMeasures = "";
    public bool _isInitObjChList;
    public float timeLap = 5f;
    public float timeCh;
    /// <summary>Unused.</summary>
    public string _StatsVal = "";
    public WinRule? _Objective;
    public string _getProgressText = "";
    public bool _isTweenActive;
    public bool _isLowTime;
    public bool flirActive;
    public List<FlareBase> FlareList = [];
    public float m_ReloadOverTimeTimer;
    public float m_FillAmount;
    public float m_perFillAmount;
    public bool m_IsCountMeasuresReload;
    public float m_perClipTime;
    public float _clipSize;

    private Action<StatManagerScript.StatInfo, float, UniqueUnitType>? _onSetStat;
    private Action<StatManagerScript.StatInfo, float, UniqueUnitType>? _onIncStat;
    private Action<float>? _onTimeLimit;
    private Action? _onStart;
    private Action<MissionState>? _onEnd;
    private Action? _onZoomIgnored;
    private Action<bool>? _onZoomOffIgnored;
    private Action<GameObject, bool>? _onCountermeasure;
    private HudPulse? _progressPulse;
    private int _flareChargesShown = -1;
    private int _lastClockSecond = int.MinValue;

    protected override void Awake()
    {
        if (ObjChalContainer is not null)
            for (var i = ObjChalContainer.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(ObjChalContainer.GetChild(i).GameObject);
        _scoreVal = LocalizationPlatform.GetTranslatedText(ScoreFormatKey);
        ShowScore("0");
        if (objTime is not null && Screen.Height / (float)Math.Max(1, Screen.Width) >= 0.7f)
            objTime.Transform.LocalPosition = new Vector3(96, objTime.Transform.LocalPosition.Y, 0);

        _onSetStat = OnSetStat;
        _onIncStat = OnIncStat;
        _onTimeLimit = OnIsTimeContrained;
        _onStart = OnMissionStart;
        _onEnd = OnMissionEnd;
        _onZoomIgnored = static () => { };
        _onZoomOffIgnored = static _ => { };
        _onCountermeasure = OnPlayerCountermeasureActivated;
        MessageManagerScript.SetStatEventList += _onSetStat;
        MessageManagerScript.IncStatEventList += _onIncStat;
        MessageManagerScript.MissionTimeContrainedEventList += _onTimeLimit;
        MessageManagerScript.MissionStartEventList += _onStart;
        MessageManagerScript.MissionEndEventList += _onEnd;
        MessageManagerScript.PlayerZOOMDisableEventList += _onZoomIgnored;
        MessageManagerScript.PlayerZOOMOffEventList += _onZoomOffIgnored;
        MessageManagerScript.PlayerCountermeasureActivatedEventList += _onCountermeasure;
        // The header wakes when the HUD first shows, after the drone announced its flares: it asks the drone instead.
        if (PlayerRodezControllerScript.Instance?.m_WeaponController is { m_CountermeasuresRef: { } flares } && flares)
            OnPlayerCountermeasureActivated(flares, true);
    }

    protected override void Start()
    {
        StartDragTuning();
        _CounterMeasures = LocalizationPlatform.GetTranslatedText(CounterMeasuresKey);
        _missionStaticData = PersistentDataManager.GetCurrentMissionStaticData();
        ObjChalContainer?.GameObject.SetActive(false);
        FLIRButton?.OnClick.AddListener(OnFlirClicked);
        UpdateFlirSwitch();
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.SetStatEventList -= _onSetStat;
        MessageManagerScript.IncStatEventList -= _onIncStat;
        MessageManagerScript.MissionTimeContrainedEventList -= _onTimeLimit;
        MessageManagerScript.MissionStartEventList -= _onStart;
        MessageManagerScript.MissionEndEventList -= _onEnd;
        MessageManagerScript.PlayerZOOMDisableEventList -= _onZoomIgnored;
        MessageManagerScript.PlayerZOOMOffEventList -= _onZoomOffIgnored;
        MessageManagerScript.PlayerCountermeasureActivatedEventList -= _onCountermeasure;
        TimeTween?.Kill(false);
    }

    private static GameMode Mode => PersistentDataManager._gameMode;

    /// <summary>
    /// The drag sliders. The normal-drag slider spans 0 to the maximum drag speed and starts at its maximum, which
    /// becomes the drone's drag speed; the zoom-drag slider spans 1 to the maximum resistance and writes back the
    /// value it holds, so the resistance ends inside its range.
    /// </summary>
    private void StartDragTuning()
    {
        {
            var max = PersistentDataManager.MaxDragSpeed;
            // The slider starts at its maximum, and the drone flies at the speed the slider holds.
            PersistentDataManager.CurrentDragSpeed = Math.Max(0, max);
            var maxResistance = PersistentDataManager.MaxDragRegistanceSpeed;
            PersistentDataManager.CurrentDragRegistanceSpeed = Math.Clamp(PersistentDataManager.CurrentDragRegistanceSpeed, 1f, Math.Max(1f, maxResistance));
            if (m_NormalDragSlider is not null)
            {
                m_NormalDragSlider.WholeNumbers = true;
                m_NormalDragSlider.MinValue = 0;
                m_NormalDragSlider.MaxValue = max;
                m_NormalDragSlider.SetValueWithoutNotify(PersistentDataManager.CurrentDragSpeed);
                m_NormalDragSlider.OnValueChanged.AddListener(OnNormalDragChanged);
            }
            if (m_ZoomDragSlider is not null)
            {
                m_ZoomDragSlider.MinValue = 1;
                m_ZoomDragSlider.MaxValue = Math.Max(1f, maxResistance);
                m_ZoomDragSlider.SetValueWithoutNotify(PersistentDataManager.CurrentDragRegistanceSpeed);
                m_ZoomDragSlider.OnValueChanged.AddListener(OnZoomDragChanged);
            }
            ShowDragValues();
        }
        m_DragObject?.SetActive(false);
    }

    private void OnNormalDragChanged(float value)
    {
        PersistentDataManager.CurrentDragSpeed = (int)value;
        ShowDragValues();
        MessageManagerScript.DragValueChnage();
    }

    private void OnZoomDragChanged(float value)
    {
        PersistentDataManager.CurrentDragRegistanceSpeed = value;
        ShowDragValues();
        MessageManagerScript.DragValueChnage();
    }

    private void ShowDragValues()
    {
        if (m_NormalDragValue is not null) m_NormalDragValue.Text = PersistentDataManager.CurrentDragSpeed.ToString(CultureInfo.InvariantCulture);
        if (m_ZoomDragValue is not null) m_ZoomDragValue.Text = PersistentDataManager.CurrentDragRegistanceSpeed.ToString("0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>Shows or hides the drag tuning panel.</summary>
    public void showHideDragButton()
    {
        m_showDragButton = !m_showDragButton;
        m_DragObject?.SetActive(m_showDragButton);
    }

    protected override void Update()
    {
        // The thermal view also switches by its key (T), not only by this switch: the switch follows the drone.
        if (FLIRButton is { } flir && flir.GameObject.ActiveSelf && HudDrone.Find() is { } drone && drone.IsThermalOn != flirActive) UpdateFlirSwitch();
        if (!_isInitObjChList)
        {
            if (timeCh > timeLap)
            {
                InitObjective();
                timeCh = 0f;
            }
            timeCh += Time.DeltaTime;
        }
        UpdateHealth();
        UpdateCountermeasures();
        var hud = CanvasHUDMain.Instance;
        if (Velkaris.Engine.Input.Input.GetKeyDown(KeyCode.Escape) && hud is not null && !hud.IsIntro && !hud.IsGamePause) OnButton_Pause();
    }

    private void UpdateHealth()
    {
        if (rodezHealth is null || !rodezHealth)
        {
            rodezHealth = CanvasHUDMain.Instance?.rodezHealth;
            return;
        }
        var health = rodezHealth.m_Health;
        if (health == healthCurrent) return;
        healthCurrent = health;
        if (imageHealth is not null) imageHealth.FillAmount = health <= 0f || rodezHealth.m_HealthMax <= 0f ? 0f : health / rodezHealth.m_HealthMax;
    }

    public void OnButton_Pause()
    {
        // Once the mission has ended the HUD only fades out: its button and the back key must not open a pause whose
        // objectives and Quit speak of a mission still being played.
        if (CanvasHUDMain.Instance is { missionEnd: true }) return;
        MessageManagerScript.PauseGameEvent();
        MessageManagerScript.CameraBlurEvent(true);
        // The pause button lets the screen manager step once before the popup opens.
        if (F_PanelManager.Self<F_PanelManager>() is not { } manager) return;
        manager.SendMessage("FixedUpdate", SendMessageOptions.DontRequireReceiver);
        manager.ActivatePopUp([CanvasHUDMain.PausePopup]);
    }

    public void OnButton_ToggleZOOM() => MessageManagerScript.PlayerToggleZOOMEvent();

    private void OnFlirClicked()
    {
        MessageManagerScript.PlayerToggleFLIREvent();
        UpdateFlirSwitch();
    }

    /// <summary>Shows the switch on its side: hidden in the zombie story and challenge modes.</summary>
    public void UpdateFlirSwitch()
    {
        var hidden = Mode is GameMode.StoryMode or GameMode.ChallengMode;
        FLIRButton?.GameObject.SetActive(!hidden);
        if (hidden) return;
        if (HudDrone.Find() is { } drone) flirActive = drone.IsThermalOn;
        if (imageFLIRToggle is not null)
        {
            var p = imageFLIRToggle.Transform.LocalPosition;
            imageFLIRToggle.Transform.LocalPosition = new Vector3(flirActive ? -FlirKnobX : FlirKnobX, p.Y, p.Z);
        }
        if (OnLabel is not null) OnLabel.Color = flirActive ? FlirOnCol : FlirOffCol;
        if (OffLabel is not null) OffLabel.Color = flirActive ? FlirOffCol : FlirOnCol;
    }

    public void OnSetStat(StatManagerScript.StatInfo stat, float value, UniqueUnitType kind)
    {
        if (!IsScore(stat)) return;
        EngineLog.LogError("CanvasHUDHeader: score set to " + value.ToString(CultureInfo.InvariantCulture));
        ShowScore(value > 0f ? FormatScore(value) : value.ToString(CultureInfo.InvariantCulture));
    }

    public void OnIncStat(StatManagerScript.StatInfo stat, float value, UniqueUnitType kind)
    {
        if (!IsScore(stat)) return;
        ShowScore(FormatScore(stat.m_Value));
    }

    private static bool IsScore(StatManagerScript.StatInfo? stat) =>
        stat is not null && string.Equals(stat.m_StatsName, nameof(StatsKey.MissionScore), StringComparison.Ordinal);

    /// <summary>A score in the grouped form "1,234,567", "0" for none.</summary>
    public static string FormatScore(float value) => Amounts.Grouped((int)value);

    private void ShowScore(string number)
    {
        if (textScore is null) return;
        textScore.Text = _scoreVal.Contains("{0}", StringComparison.Ordinal)
            ? string.Format(CultureInfo.InvariantCulture, _scoreVal, number)
            : _scoreVal + " " + number;
    }

    /// <summary>Seconds as "mm:ss": rounded to the nearest second (halves to even), never negative.</summary>
    public static string FormatClock(float seconds)
    {
        var t = Math.Max(0.0, Math.Round((double)seconds, MidpointRounding.ToEven));
        if (t < ClockTextsLength) return s_clockTexts.Value[(int)t];
        return ClockText((int)Math.Min(t, int.MaxValue));
    }

    // The clock changes every second of play: its texts for the first hundred minutes are made once (about 200 KB),
    // so a running mission's frames allocate nothing for it.
    private const int ClockTextsLength = 100 * 60;
    private static Lazy<string[]> s_clockTexts => s_perGame.Value.s_clockTexts;

    private static string ClockText(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    /// <summary>Refreshes the clock: the time left under a limit, else the mission time; red with its sound from the low-time mark.</summary>
    public void UpdateTime()
    {
        var t = timeConstrained ? timeLimit - MissionManagerScript.MissionTime : MissionManagerScript.MissionTime;
        var rounded = (int)Math.Max(0.0, Math.Round((double)t, MidpointRounding.ToEven));
        if (rounded != _lastClockSecond && textTime is not null)
        {
            _lastClockSecond = rounded;
            textTime.Text = FormatClock(rounded);
        }
        if (!timeConstrained || rounded > LowTimeLimit) return;
        if (!_isLowTime)
        {
            if (textTime is not null) textTime.Color = new Color(1f, 0f, 0f, 1f);
            TimeTween?.Restart();
            AudioManagerScript.PlayAudioClipLooping(MenuAudioClipTypes.Low_TimeRunning);
        }
        _isLowTime = true;
    }

    public void OnIsTimeContrained(float limit)
    {
        timeConstrained = true;
        timeLimit = limit;
        UpdateTime();
        HudServices.Analytics.MissionTime_Limit = limit;
    }

    public void OnMissionStart()
    {
        timeMissionStart = Time.TimeSinceStart;
        InvokeRepeating(nameof(UpdateTime), 1f, 1f);
        if (Mode == GameMode.PVPMode) return;
        InitObjective();
        InvokeRepeating(nameof(UpdateObjective), TIME_OBJECTIVE, TIME_OBJECTIVE);
        for (var i = 0; i < m_objectiveData.Count; i++) m_objectiveData[i].OnPlayTween(0.25f * (i + 1));
    }

    /// <summary>
    /// Reports the time since the header saw the mission start as the mission's duration (statistic and preference),
    /// also on a quit from the pause popup, then shows the last clock and objectives and stops both refreshes.
    /// </summary>
    public void OnMissionEnd(MissionState state)
    {
        var duration = Time.TimeSinceStart - timeMissionStart;
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionDuration), duration, UniqueUnitType.None);
        PlayerPrefs.SetFloat("MissionDuration", duration);
        UpdateTime();
        if (Mode != GameMode.PVPMode) UpdateObjective();
        CancelInvoke(nameof(UpdateTime));
        CancelInvoke(nameof(UpdateObjective));
        AudioManagerScript.StopAudioClip(MenuAudioClipTypes.Low_TimeRunning);
    }

    /// <summary>Builds one row per display entry of the mission manager, once the list has entries.</summary>
    public void InitObjective()
    {
        if (ObjChalContainer is not null)
        {
            ObjChalContainer.GameObject.SetActive(true);
            for (var i = ObjChalContainer.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(ObjChalContainer.GetChild(i).GameObject);
        }
        m_objectiveData.Clear();
        _isInitObjChList = false;
        var manager = MissionManagerScript.Instance;
        if (_missionStaticData is null || manager is null || manager.m_StatsDisplayList.Count == 0) return;
        foreach (var entry in manager.m_StatsDisplayList)
        {
            var template = entry.isObjective ? objectiveRowTemplate : challengeRowTemplate;
            if (template is null || ObjChalContainer is null) continue;
            var copy = EngineObject.Instantiate(template, ObjChalContainer);
            copy.SetActive(true);
            if (copy.GetComponent<IHudObjectiveRow>() is not { } row) continue;
            row.Initialized(entry);
            m_objectiveData.Add(row);
        }
        _isInitObjChList = true;
        UpdateObjective();
    }

    /// <summary>Refreshes each row's progress (pulsing a changed count) and, once the objective is decided, its outcome.</summary>
    public void UpdateObjective()
    {
        var manager = MissionManagerScript.Instance;
        if (manager is null || !_isInitObjChList || _missionStaticData is null) return;
        var list = manager.m_StatsDisplayList;
        for (var i = 0; i < list.Count && i < m_objectiveData.Count; i++)
        {
            var entry = list[i];
            var row = m_objectiveData[i];
            var rule = entry.m_ObjectiveRule;
            if (rule is not null && rule.GetType() == typeof(WinRule)) _Objective = (WinRule)rule;
            if (rule is not null && rule.m_DisplayType != DisplayStatsType.None)
            {
                _getProgressText = manager.GetProgressText(i);
                if (rule.m_DisplayType is DisplayStatsType.Stats or DisplayStatsType.DisplayPoint
                    && row.ProgressText.Length > 0 && !_isTweenActive && !string.Equals(row.ProgressText, _getProgressText, StringComparison.Ordinal))
                    PulseProgress(row);
                row.ProgressText = _getProgressText;
            }
            if (_Objective is null || manager.IsMissionEnd || !IsObjectiveRule(manager, _Objective))
            {
                if (entry.m_challStat == MissionChallengeState.Complete) row.Status(true);
                else if (entry.m_challStat == MissionChallengeState.Fail) row.Status(false);
            }
        }
    }

    private static bool IsObjectiveRule(MissionManagerScript manager, WinRule rule)
    {
        foreach (var entry in manager.m_StatsDisplayList)
            if (ReferenceEquals(entry.m_ObjectiveRule, rule)) return entry.isObjective;
        return false;
    }

    private void PulseProgress(IHudObjectiveRow row)
    {
        if (row.ProgressObject is not { } target) return;
        _progressPulse ??= new HudPulse(this);
        _isTweenActive = true;
        _progressPulse.Play(target.Transform, 1.3f, 0.15f, 4, () => _isTweenActive = false);
    }

    /// <summary>The flare control: flares at the nearest missile coming at the drone; nothing when none comes or no flare is left.</summary>
    public void OnButton_Flares() => PlayerRodezControllerScript.Instance?.FireCountermeasuresAtNearest();

    /// <summary>The drone's countermeasure weapon announced itself: show its gauge and build one element per charge.</summary>
    public void OnPlayerCountermeasureActivated(GameObject weapon, bool hasCountermeasures)
    {
        weaponFlare = HudWeapons.Of(weapon);
        // The health bar and the countermeasure gauge are one ring: they show and hide together.
        if (weaponFlare is null)
        {
            objFlares?.SetActive(false);
            objHealth?.SetActive(false);
            return;
        }
        objFlares?.SetActive(hasCountermeasures);
        objHealth?.SetActive(hasCountermeasures);
        if (!hasCountermeasures) return;
        m_perClipTime = weaponFlare.ClipSize > 0 ? weaponFlare.ReloadTime / weaponFlare.ClipSize : 0f;
        BuildGauge(weaponFlare.ClipSize);
    }

    /// <summary>One element per charge, evenly round the gauge; a gauge of more than one charge is turned by 36/n degrees and its arcs shortened to leave gaps.</summary>
    public void BuildGauge(int n)
    {
        foreach (var old in FlareList)
            if (old) EngineObject.Destroy(old.GameObject);
        FlareList.Clear();
        _clipSize = n;
        if (n < 1 || flareElementTemplate is null || objFlareBase is null) return;
        var baseFill = 1f / n;
        if (n > 1)
        {
            objFlareBase.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 36f / n * MathF.PI / 180f);
            baseFill *= 0.8f;
        }
        var step = 360 / n;
        for (var i = 0; i < n; i++)
        {
            var copy = EngineObject.Instantiate(flareElementTemplate, objFlareBase);
            copy.SetActive(true);
            if (copy.GetComponent<FlareBase>() is not { } element) continue;
            element.OnInit(step * i, baseFill);
            element.fillAmt = 1f;
            FlareList.Add(element);
        }
    }

    private void UpdateCountermeasures()
    {
        if (weaponFlare is null) return;
        var n = weaponFlare.ClipSize;
        var charges = weaponFlare.CurrentClipAmmo;
        // The count shows whatever way the clip refills: the player must see how many flares are left to fire.
        if (!weaponFlare.ReloadsOverTime)
        {
            ShowFlareCount(charges);
            return;
        }
        if (!m_IsCountMeasuresReload && charges < n)
        {
            m_IsCountMeasuresReload = true;
            m_ReloadOverTimeTimer = 0f;
        }
        if (m_IsCountMeasuresReload && n > 0)
        {
            m_ReloadOverTimeTimer += Time.DeltaTime;
            m_perFillAmount = m_perClipTime > 0f ? m_ReloadOverTimeTimer / m_perClipTime / n : 0f;
            m_FillAmount = charges / (float)n;
            if (m_ReloadOverTimeTimer > m_perClipTime)
            {
                m_IsCountMeasuresReload = false;
                m_ReloadOverTimeTimer = 0f;
            }
            foreach (var element in FlareList) element.fillAmt = m_perFillAmount + m_FillAmount;
        }
        ShowFlareCount(charges);
    }

    private void ShowFlareCount(int charges)
    {
        if (charges == _flareChargesShown || flareCount is null) return;
        _flareChargesShown = charges;
        flareCount.Text = charges >= 1
            ? _CounterMeasures + " <color=#FFE812>" + charges.ToString(CultureInfo.InvariantCulture) + "X</color>"
            : _CounterMeasures;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Lazy<string[]> s_clockTexts = new(() =>
            {
                var texts = new string[ClockTextsLength];
                for (var i = 0; i < texts.Length; i++) texts[i] = ClockText(i);
                return texts;
            });
    }
}
