using System.Collections;
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Mission;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// The challenge campaign "ZombieMissionScreen": a page per tier (up to three) in a paged list, each with the Living
/// Hell and Imminent Threat tabs; the carousel under the pages shows the active tab's missions and the one shown
/// becomes current; Play goes to the loadout. Back from a mission it completes the mission's story event and moves the
/// selection to what it unlocked, switching tab or page as needed, or parks until the next tier arrives.
/// </summary>
/// <remarks>
/// Life cycle: <see cref="Awake"/> subscribes; <see cref="Start"/> restores the mode, runs the post-mission flow,
/// builds the tier map and, after the end of the frame, the pages; 0.1 s later the list lays them out and centres the
/// current one. <see cref="OnDestroy"/> unsubscribes and destroys the pages.
/// </remarks>
public partial class ZombieMissionScreen : F_Panel
{
    public const string ScreenName = "ZombieMissionScreen";
    public const string FirstStoryMission = "Story_T1_M1";

    private static ZombieMissionScreen? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    /// <summary>Builds one page (carrying a <see cref="ZombieMissionCampaign"/>) under the given parent.</summary>
    public Func<Transform, GameObject>? PageTemplate;

    /// <summary>Builds one page dot under the given parent.</summary>
    public Func<Transform, GameObject>? DotTemplate;

    public Transform? m_CampaignContainer;
    public RectTransform? m_dotContainer;
    public TextGraphic? m_tierName;
    public GameObject? m_tierLockBgObj;
    public GameObject? m_missionPanelCollider;
    public Button? m_PlayButton;
    public GameObject? m_MaxOutGameOBject;
    public MaxoutOfferMissionScreen? m_maxOutMisionScreenController;

    /// <summary>The mission panel that slides away over a locked tier.</summary>
    public GameObject? m_MissionInfoPanelAnim;

    public SortedDictionary<TypeInfoScript.eCampaignType, List<MissionStaticData>>? missionCampaignList;
    public List<GameObject> m_CampaignObjList = [];
    public int currentCampaignIndex;
    public int _centerItemIndex;
    public bool _isCheckCenterObj;
    public bool _isChnageGameMode;
    public bool _isLockLivingHell = true;
    public bool _isCallFtueProgression = true;
    public bool _isMissionSelectDone;
    public bool _isCommingSoon;
    public string IMM_MissionUnlock = "";
    public bool _isPlayForword;
    public bool _IsArrowNav;
    public float _finalTime;
    public float _from;

    public static ZombieMissionScreen? Instance => s_instance ? s_instance : null;

    public int GetScelectCampaign => _centerItemIndex;

    public bool GetIsLockLivingHell => _isLockLivingHell;

    private int PageCount => m_CampaignObjList.Count;

    protected override void Awake()
    {
        s_instance = this;
        base.Awake();
        m_MaxOutGameOBject?.SetActive(false);
        CampaignUi.DestroyChildren(m_CampaignContainer);
        m_CampaignObjList.Clear();
        MessageManagerScript.OnMissionSelectedAction += OnMissionSelected;
        MessageManagerScript.NewSelectedMissionEventList += OnRefreshNextButton;
        MessageManagerScript.NextMissionSelectedList += NextMissionSelected;
        UIScrollSnapMessageScript.OnCenteItem += OnCenterToItem;
        MessageManagerScript.OnTierLockAction += OnTierLock;
        MessageManagerScript.OnChangeSortingLayerAction += ChangeLayer;
        UIScrollSnapMessageScript.OnMoveNextScreen += MoveToNextScreen;
    }

    protected override void OnDestroy()
    {
        foreach (var page in m_CampaignObjList)
            if (page) EngineObject.Destroy(page);
        m_CampaignObjList.Clear();
        MessageManagerScript.OnMissionSelectedAction -= OnMissionSelected;
        MessageManagerScript.NewSelectedMissionEventList -= OnRefreshNextButton;
        MessageManagerScript.NextMissionSelectedList -= NextMissionSelected;
        UIScrollSnapMessageScript.OnCenteItem -= OnCenterToItem;
        MessageManagerScript.OnTierLockAction -= OnTierLock;
        MessageManagerScript.OnChangeSortingLayerAction -= ChangeLayer;
        UIScrollSnapMessageScript.OnMoveNextScreen -= MoveToNextScreen;
        base.OnDestroy();
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void Start()
    {
        if (PersistentDataManager.playerData is { } record) PersistentDataManager._gameMode = record.ZombieGameMode;
        m_PlayButton?.OnClick.AddListener(OnPlayButtonPress);
        ToCheckStoryModeUnlock();
        ProcessStoryPostPopup();
        MessageManagerScript.PlayMusicClip(MusicTypes.MainMenu);
        MessageManagerScript.PlayAmbientClip(MenuAudioClipTypes.AmbientMenu, 0);
        if (PersistentDataManager.GetModeData() is { CurrentSelectedMissionID: { Length: > 0 } saved } &&
            EnumText.TryName<MissionInfoScript.Mission>(saved, ignoreCase: true, out var mission) && mission != MissionInfoScript.Mission.None)
            PersistentDataManager.SetCurrentMission(mission.ToString());
        BuildTierMap();
        StartCoroutine(InitializePanel());
        CheckForMaxOutOffer();
    }

    /// <summary>Living Hell opens once the first story mission is unlocked (or locked selection is allowed).</summary>
    public void ToCheckStoryModeUnlock()
    {
        if (PersistentDataManager.allowLockedMissionSelect)
        {
            _isLockLivingHell = false;
            return;
        }
        var first = StaticDataFinder.GetMission(StoryMissionNames.Resolve(FirstStoryMission));
        if (PersistentDataManager.GetMissionStatusData(first) is { } entry) _isLockLivingHell = entry.status < StoryEventData.EStoryProgress.JustUnlocked;
    }

    /// <summary>Whether the story map has a page for the tier.</summary>
    public static bool IsPageTier(TypeInfoScript.eCampaignType tier) => tier is not (TypeInfoScript.eCampaignType.NONE or > TypeInfoScript.eCampaignType.Tier_3);

    private void BuildTierMap()
    {
        missionCampaignList = [];
        foreach (var mission in PersistentDataManager.VJ_missions)
        {
            var tier = mission.eTierNumber;
            if (!IsPageTier(tier)) continue;
            if (!missionCampaignList.TryGetValue(tier, out var list)) missionCampaignList[tier] = list = [];
            // The third tier is shown as coming soon whatever it holds.
            if (tier != TypeInfoScript.eCampaignType.Tier_3) list.Add(mission);
        }
    }

    private IEnumerator InitializePanel()
    {
        yield return _EndFrame;
        OnInitializeCampaign();
        Invoke(nameof(UpdateCampaign), 0.1f);
    }

    public void OnInitializeCampaign()
    {
        m_CampaignObjList.Clear();
        if (missionCampaignList is null || m_CampaignContainer is null || PageTemplate is null) return;
        var current = PersistentDataManager.GetCurrentMission();
        var found = false;
        var pageIndex = 0;
        foreach (var (tier, list) in missionCampaignList)
        {
            var page = PageTemplate(m_CampaignContainer);
            page.Transform.LocalPosition = new Vector3(3 * Screen.Width, 0, 0);
            if (DotTemplate is not null && m_dotContainer is not null) DotTemplate(m_dotContainer.Transform);
            var campaign = page.GetComponent<ZombieMissionCampaign>();
            campaign?.SetPageName(tier);
            if (list.Count > 1) campaign?.OnInitalize(list, tier, pageIndex);
            else campaign?.OnComingSoonMission(tier, pageIndex);
            if (!found && list.Exists(m => m.missionPkAsEnum == current))
            {
                found = true;
                currentCampaignIndex = _centerItemIndex = pageIndex;
            }
            m_CampaignObjList.Add(page);
            pageIndex++;
        }
        if (found)
        {
            PageAt(currentCampaignIndex)?.ShowDefaultData(false);
            if (PersistentDataManager.GetModeData() is { } mode)
            {
                mode.CurrentTier = (TypeInfoScript.eCampaignType)(currentCampaignIndex + 1);
                mode.TierCount = PageCount;
            }
            PersistentDataManager.SetMaxMissionCompletedData();
        }
        // The chapter line names the page shown, also when the current mission is on none of them (a military one).
        OnMissionNavigation(currentCampaignIndex);
        _isCheckCenterObj = true;
    }

    public void UpdateCampaign()
    {
        UIScrollSnapMessageScript.OnCreateColliderForScrollEvent(GameObject);
        UIScrollSnapMessageScript.OnDistributePagesEvent(GameObject);
        UIScrollSnapMessageScript.OnCenterObjEvent(currentCampaignIndex, GameObject);
        if (_isCallFtueProgression) MessageManagerScript.OnFTUEProgressionEvent();
    }

    internal ZombieMissionCampaign? PageAt(int index) =>
        index >= 0 && index < m_CampaignObjList.Count ? m_CampaignObjList[index].GetComponent<ZombieMissionCampaign>() : null;

    public void OnMissionNavigation(int index)
    {
        if (m_tierName)
            m_tierName!.Text = LocalizationPlatform.GetTranslatedText("Label_Chapter") + " - <color=#FFF601>" +
                (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + PageCount.ToString(CultureInfo.InvariantCulture) + "</color>";
        UIScrollSnapMessageScript.OnNavigationSelection(0, index != 0, GameObject);
        UIScrollSnapMessageScript.OnNavigationSelection(1, PageCount != index + 1, GameObject);
    }

    public void OnMissionSelected(MissionStaticData mission, Transform t, int pageIndex)
    {
        if (mission is null) return;
        var name = mission.missionPkAsEnum.ToString();
        PersistentDataManager.SetCurrentMission(name);
        if (PersistentDataManager.GetModeData() is { } mode) mode.CurrentSelectedMissionID = name;
        currentCampaignIndex = _centerItemIndex = pageIndex;
    }

    public void OnRefreshNextButton(MissionStaticData mission)
    {
        if (!m_PlayButton) return;
        var playable = mission is not null && (CampaignUi.IsUnlocked(mission) || PersistentDataManager.allowLockedMissionSelect);
        m_PlayButton!.GameObject.SetActive(playable);
        m_PlayButton.Interactable = playable;
    }

    public void OnCenterToItem(int index, GameObject? owner)
    {
        if (owner is not null && owner.Name != GameObject.Name) return;
        if (_isCheckCenterObj && index != _centerItemIndex)
        {
            PageAt(index)?.ShowDefaultData(true);
            if (index != currentCampaignIndex) PageAt(currentCampaignIndex)?.OnShowCTA(false);
        }
        _centerItemIndex = index;
        OnMissionNavigation(index);
        CheckForMaxOutOffer();
    }

    public void MoveToNextScreen(int index)
    {
        m_MaxOutGameOBject?.SetActive(false);
        // Played forward under the flag the tier check reads, so centring an open tier plays the panel back.
        if (_isPlayForword) return;
        _isPlayForword = true;
        m_MissionInfoPanelAnim?.SetActive(false);
    }

    public void OnTierLock(bool locked) => m_tierLockBgObj?.SetActive(locked);

    /// <summary>Puts the named object's canvas on the popup sorting layer (index 2) or back on the first.</summary>
    public void ChangeLayer(bool flag, string objName)
    {
        if (GameObject.Find(objName)?.GetComponent<Canvas>() is { } canvas) canvas.SortingLayerIndex = flag ? 2 : 0;
    }

    public void OnPlayButtonPress()
    {
        // The loadout shows its Play only when it was opened to start a mission.
        if (F_StateManager.self is { } state) state.IsClickMissionBtn = true;
        (panelManager ?? F_PanelManager.Self<F_PanelManager>())?.OnScreenSwitch(MilitaryMissionScreen.LoadoutScreen);
        if (PersistentDataManager.IsFTUEMission()) CampaignLinks.Analytics.ReportTutorialMission("NEXT");
        CampaignLinks.Analytics.ReportMissionSelect("Mission_Load", "LOAD");
    }

    /// <summary>Slides the mission panel away (a locked tier) or back, and widens or narrows the page dots.</summary>
    public void OnPanelAnimation(bool isPlay)
    {
        if (isPlay != _isPlayForword)
        {
            _isPlayForword = isPlay;
            m_MissionInfoPanelAnim?.SetActive(!isPlay);
        }
        _IsArrowNav = isPlay;
        StopCoroutine(nameof(Reposition));
        if (m_dotContainer) StartCoroutine(nameof(Reposition));
    }

    public IEnumerator Reposition()
    {
        if (m_dotContainer is null) yield break;
        _from = m_dotContainer.AnchorMax.X;
        _finalTime = 0;
        var target = _IsArrowNav ? 1f : 0.6f;
        while (true)
        {
            _finalTime = Math.Clamp(_finalTime + 3 * Time.DeltaTime, 0, 1);
            var s = 3 * _finalTime * _finalTime - 2 * _finalTime * _finalTime * _finalTime;
            m_dotContainer.AnchorMax = new Vector2(target * s + _from * (1 - s), m_dotContainer.AnchorMax.Y);
            if (_finalTime >= 1) yield break;
            yield return null;
        }
    }

    /// <summary>Shows the max-out offer card for the saved offer when its weapon belongs to the centred tier; drops an offer that ended.</summary>
    public void CheckForMaxOutOffer()
    {
        var record = PersistentDataManager.playerData;
        if (string.IsNullOrEmpty(record?.maxoutOfferID))
        {
            m_MaxOutGameOBject?.SetActive(false);
            return;
        }
        var bundle = StaticDataFinder.GetAllContentBundles().Find(b => b.pk == record.maxoutOfferID);
        if (bundle is null) return;
        if (bundle.PackOffer?.isOfferRunning() != true)
        {
            m_MaxOutGameOBject?.SetActive(false);
            record.maxoutOfferID = "";
            MessageManagerScript.RefreshRecommandationPanel(false);
            return;
        }
        SetMaxOutoffer(bundle);
    }

    public void SetMaxOutoffer(Static_Data.Store_Bundles.ContentBundleStaticData bundle)
    {
        var show = BundleForCurrentSector(bundle);
        m_MaxOutGameOBject?.SetActive(show);
        if (show) m_maxOutMisionScreenController?.SetOfferData(bundle);
    }

    /// <summary>Is the bundle a single weapon of exactly the centred page's tier?</summary>
    public bool BundleForCurrentSector(Static_Data.Store_Bundles.ContentBundleStaticData bundle)
    {
        var tier = _centerItemIndex + 1;
        if (bundle?.GetSingleBundleType() != ContentItemType.Weapon || bundle.items.Count == 0) return false;
        var weapon = bundle.items[0].weapon;
        return weapon is not null && weapon.minTier >= tier && weapon.maxTier <= tier;
    }

    public void CallIMThreatMissionCTA(bool flag) => PageAt(currentCampaignIndex)?.OnShowCTA(flag);

    public void SetDotContainerArea(bool flag)
    {
        if (m_dotContainer) m_dotContainer!.AnchorMax = new Vector2(0.8f, 0);
    }
    private sealed partial class PerGame
    {
        public ZombieMissionScreen? s_instance;
    }
}
