using System.Globalization;
using System.Numerics;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Shell;

/// <summary>
/// One expandable game-mode button of the home screen: it shows its mode's current sector; a press opens it to reveal
/// the mode's mission and event buttons (closing any other open mode button), and it closes by itself
/// <see cref="MaxAutoTime"/> seconds after opening. With a lock object it stays shut below the third rank and opens the
/// lock popup instead.
/// </summary>
public class VZ_HomeBtnPanel : Behaviour
{
    public GameObject? m_lockObj;
    public F_Panel? fPanel;
    public GameMode Mode = GameMode.StoryMode;
    public GameObject? BtnPanelsObj;
    public Button? BtnPanel;
    public Button? m_MissionBtn, m_EventBtn, m_PVPBtn;
    public RectTransform? m_PanelRect;
    public TextGraphic? m_SectorLabel;
    public float m_PanelAnimTime = 0.2f;

    /// <summary>The easing of the size tween (0..1 to 0..1); smooth-step when unset.</summary>
    public Func<float, float>? m_PanelCurve;

    public float MaxAutoTime = 5f;
    public float AutoTime;
    public Vector2 defaultPanelRectSize = new(475, 176);
    public Vector2 newPanelRectSize = new(475, 550);
    public string SectorString = "";
    public bool isZombieTutorialLock;
    public bool _isClick;

    private readonly PanelSizeTween _tween = new();

    public bool IsOpen => _isClick;

    protected override void Awake()
    {
        if (m_PanelRect) m_PanelRect!.SizeDelta = defaultPanelRectSize;
        BtnPanelsObj?.SetActive(false);
        AutoTime = 0;
    }

    protected override void Start()
    {
        VZ_HomeScreen.BtnPanelAnim += OnBtnPanelAnim;
        UpdateSector();
        BtnPanel?.OnClick.AddListener(PlayPanelAnim);
        m_MissionBtn?.OnClick.AddListener(OnMissionClick);
        m_EventBtn?.OnClick.AddListener(OnEventMission);
        isZombieTutorialLock = PersistentDataManager.GetPlayerRank() < 2;
        m_lockObj?.SetActive(isZombieTutorialLock);
    }

    protected override void OnDestroy() => VZ_HomeScreen.BtnPanelAnim -= OnBtnPanelAnim;

    /// <summary>"Sector " and, when the mode has a current mission, its tier over the mode's tier count.</summary>
    public void UpdateSector()
    {
        SectorString = LocalizationPlatform.GetTranslatedText("Label_Sector") + " ";
        if (PersistentDataManager.playerData is { } record)
        {
            var wanted = Mode switch
            {
                GameMode.StoryMode or GameMode.ChallengMode => record.ZombieGameMode,
                GameMode.VK_StoryMode => GameMode.VK_StoryMode,
                _ => GameMode.None,
            };
            var modeData = wanted == GameMode.None ? null : record.PlayerModeWiseData.Find(m => m.GMode == wanted);
            // The saved count is written when the map is built; until then it holds its default, so count the map's
            // pages from the missions the same way. The map is the one this card opens: the story card's current mode
            // is often the challenges (a new or returning player's), and both share the story map's pages.
            var pages = modeData is null ? 0 : wanted switch
            {
                GameMode.StoryMode or GameMode.ChallengMode => CampaignUi.PageCount(StaticDataFinder.GetAllMissions().Where(static m => m.missionMode is GameMode.StoryMode or GameMode.ChallengMode), ZombieMissionScreen.IsPageTier),
                GameMode.VK_StoryMode => CampaignUi.PageCount(StaticDataFinder.GetAllMissions(GameMode.VK_StoryMode), MilitaryMissionScreen.IsPageTier),
                _ => 0,
            };
            if (pages > 0) modeData!.TierCount = pages;
            if (modeData is not null && PersistentDataManager.GetMissionStaticData(modeData.CurrentSelectedMissionID) is { } mission)
                SectorString += ((int)mission.eTierNumber).ToString(CultureInfo.InvariantCulture) + "/" + modeData.TierCount.ToString(CultureInfo.InvariantCulture);
        }
        if (m_SectorLabel) m_SectorLabel!.Text = SectorString;
    }

    /// <summary>The mode button: opens or closes this panel, unless the mode is locked.</summary>
    public void PlayPanelAnim()
    {
        if (m_lockObj is not null && isZombieTutorialLock)
        {
            F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([ModeSwitchButton.LockPopup]);
            return;
        }
        VZ_HomeScreen.RaiseBtnPanelAnim(GameObject);
        OnPanelTween();
    }

    /// <summary>Another mode button opened: this one closes.</summary>
    public void OnBtnPanelAnim(GameObject? sender)
    {
        if (sender != GameObject && _isClick) OnPanelTween();
    }

    public void OnPanelTween()
    {
        AutoTime = 0;
        if (_tween.Running) OnTweenComplete();
        if (m_PanelRect) _tween.Begin(m_PanelRect!.SizeDelta, _isClick ? defaultPanelRectSize : newPanelRectSize);
        _isClick = !_isClick;
        if (_isClick) BtnPanelsObj?.SetActive(true);
        else if (!m_PanelRect) BtnPanelsObj?.SetActive(false);
    }

    public void OnTweenComplete()
    {
        _tween.Stop();
        if (!_isClick) BtnPanelsObj?.SetActive(false);
    }

    protected override void Update()
    {
        if (m_PanelRect && _tween.Advance(m_PanelRect!, Time.DeltaTime, m_PanelAnimTime, m_PanelCurve)) OnTweenComplete();
        if (!_isClick) return;
        if (AutoTime > MaxAutoTime) OnPanelTween();
        AutoTime += Time.DeltaTime;
    }

    /// <summary>The mode's campaign screen.</summary>
    public void OnMissionClick()
    {
        fPanel?.OnClickSwitchMode(Mode);
        CampaignLinks.Analytics.ReportMissionSelect("Mission", "LOAD");
    }

    /// <summary>The live events, entered for this mode.</summary>
    public void OnEventMission()
    {
        PersistentDataManager.EventMissionMode = Mode;
        fPanel?.OnClickEventMission(Mode);
    }
}
