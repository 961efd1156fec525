using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// The campaign mode switch: a tap expands the panel (its label turns to "switch mode"), it collapses by itself
/// <see cref="MaxAutoTime"/> seconds after the last toggle, and its switch button opens the other campaign's screen
/// unless the rank lock holds (below rank 2), which opens the lock popup instead.
/// </summary>
public class ModeSwitchButton : Behaviour
{
    public const string LockPopup = "LockZombieModeTutorial";

    public GameObject? m_lockObj;
    public F_Panel? fPanel;
    public GameMode Mode = GameMode.VK_StoryMode;
    public Button? BtnPanel;
    public Button? ZombieButton;
    public RectTransform? m_PanelRect;
    public TextGraphic? m_SectorLabel;
    public float m_PanelAnimTime = 0.2f;

    /// <summary>The easing of the size tween (0..1 to 0..1); smooth-step when unset.</summary>
    public Func<float, float>? m_PanelCurve;

    public float MaxAutoTime = 5f;
    public float AutoTime;
    public Vector2 defaultPanelRectSize = new(515, 75);
    public Vector2 newPanelRectSize = new(515, 210);
    public bool isZombieTutorialLock;
    public bool _isClick;
    private readonly PanelSizeTween _tween = new();

    public bool IsExpanded => _isClick;

    protected override void Awake()
    {
        if (m_PanelRect) m_PanelRect!.SizeDelta = defaultPanelRectSize;
        AutoTime = 0;
    }

    protected override void Start()
    {
        BtnPanel?.OnClick.AddListener(PlayPanelAnim);
        ZombieButton?.OnClick.AddListener(OnSwitchBtn);
        TextChange();
        isZombieTutorialLock = PersistentDataManager.GetPlayerRank() < 2;
        m_lockObj?.SetActive(isZombieTutorialLock);
    }

    public void TextChange()
    {
        if (!m_SectorLabel) return;
        var key = _isClick ? "Label_SwitchMode" : Mode == GameMode.VK_StoryMode ? "Label_MilitaryMission" : "Label_ZombieMission";
        m_SectorLabel!.Text = LocalizationPlatform.GetTranslatedText(key);
    }

    public void PlayPanelAnim()
    {
        // An open mode panel elsewhere (the home screen's) closes when this one is toggled.
        Shell.VZ_HomeScreen.RaiseBtnPanelAnim(GameObject);
        OnPanelTween();
    }

    public void OnPanelTween()
    {
        AutoTime = 0;
        _tween.Stop();
        if (m_PanelRect) _tween.Begin(m_PanelRect!.SizeDelta, _isClick ? defaultPanelRectSize : newPanelRectSize);
        _isClick = !_isClick;
        TextChange();
    }

    /// <summary>Collapses an expanded panel when another mode panel was expanded.</summary>
    public void OnBtnPanelAnim(GameObject? other)
    {
        if (_isClick && other != GameObject) OnPanelTween();
    }

    public void OnTweenComplete() => _tween.Stop();

    public void OnSwitchBtn()
    {
        if (m_lockObj is not null && isZombieTutorialLock)
        {
            F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [LockPopup], null);
            return;
        }
        fPanel?.OnClickSwitchMode(Mode);
    }

    protected override void Update()
    {
        if (m_PanelRect && _tween.Advance(m_PanelRect!, Time.DeltaTime, m_PanelAnimTime, m_PanelCurve)) OnTweenComplete();
        if (!_isClick) return;
        if (AutoTime > MaxAutoTime) OnPanelTween();
        AutoTime += Time.DeltaTime;
    }
}
