using Velkaris.Game.Mission;
using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// The military campaign map "CanvasMilitaryMissionScreen": a page per campaign tier (map picture, title, nodes joined
/// by trails) in a paged list with dots and arrows. Selecting a node makes its mission current and announces it to the
/// info, challenge and reward panels; Play goes to the loadout. Back from a mission it closes the finished mission's
/// story event and shows the unlock popup of the next one; closing that popup selects it.
/// </summary>
/// <remarks>
/// Life cycle: <see cref="Awake"/> subscribes; <see cref="Start"/> runs the post-mission step, repairs the current
/// mission, groups the missions by tier and, after the end of the frame, builds the pages; 0.05 s later the trails
/// cross the page seams. <see cref="OnDestroy"/> unsubscribes everything.
/// </remarks>
public partial class MilitaryMissionScreen : F_Panel
{
    public const string ScreenName = "CanvasMilitaryMissionScreen";
    public const string LoadoutScreen = "CanvasLoadoutScreen";
    private const string TutorialMission = "Tutorial";
    private const string NkStrike = "NKStrike";

    private static MilitaryMissionScreen? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public GameMode m_gameMode = GameMode.VK_StoryMode;

    /// <summary>Builds one page (carrying a <see cref="MilitaryMissionCampaign"/>) under the given parent.</summary>
    public Func<Transform, GameObject>? PageTemplate;

    /// <summary>Builds one page dot under the given parent.</summary>
    public Func<Transform, GameObject>? DotTemplate;

    public Transform? m_CampaignContainer;
    public Transform? DotContainer;
    public GameObject? m_missionPanelCollider;
    public Button? m_PlayButton;
    public List<MissionStaticData>? missions;
    public SortedDictionary<TypeInfoScript.eCampaignType, List<MissionStaticData>>? missionCampaignList;
    public List<GameObject>? m_CampaignObjList;
    public int currentCampaignIndex;
    public int _centerItemIndex;
    public bool _isCheckCenterObj;
    public VKMissionNode? CurrentNode;
    public bool _isCallFtueProgression = true;
    public MissionStaticData? _currentMission;
    public bool _isCommingSoon;

    /// <summary>The live screen, or none.</summary>
    public static MilitaryMissionScreen? Instance => s_instance ? s_instance : null;

    private int PageCount => m_CampaignObjList?.Count ?? 0;

    protected override void Awake()
    {
        s_instance = this;
        OnClear();
        base.Awake();
        MessageManagerScript.ConfirmChallengeSkip += SkipChallengeConfirmed;
        MessageManagerScript.CancelChallengeSkip += SkipChallengeCancelled;
        UIScrollSnapMessageScript.OnMoveNextScreen += MoveToNextScreen;
        UIScrollSnapMessageScript.OnCenteItem += OnCenterToItem;
        MessageManagerScript.NextMissionSelectedList += NextMissionSelected;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MessageManagerScript.ConfirmChallengeSkip -= SkipChallengeConfirmed;
        MessageManagerScript.CancelChallengeSkip -= SkipChallengeCancelled;
        UIScrollSnapMessageScript.OnMoveNextScreen -= MoveToNextScreen;
        UIScrollSnapMessageScript.OnCenteItem -= OnCenterToItem;
        MessageManagerScript.NextMissionSelectedList -= NextMissionSelected;
        if (ReferenceEquals(s_instance, this)) s_instance = null;
        CurrentNode = null;
        CampaignUi.DestroyChildren(DotContainer);
    }

    protected override void Start()
    {
        OnClear();
        m_PlayButton?.OnClick.AddListener(OnPlayButtonPress);
        ProcessStoryPostPopup();
        MessageManagerScript.PlayMusicClip(MusicTypes.MainMenu);
        MessageManagerScript.PlayAmbientClip(MenuAudioClipTypes.AmbientMenu, 0);
        PersistentDataManager._gameMode = m_gameMode;
        RepairCurrentMission();
        GroupMissions();
        m_missionPanelCollider?.SetActive(true);
        StartCoroutine(InitializePanel());
    }

    /// <summary>An empty selection becomes the tutorial; a known mission name is selected again; anything else changes nothing.</summary>
    private static void RepairCurrentMission()
    {
        if (PersistentDataManager.GetModeData() is not { } mode) return;
        if (string.IsNullOrEmpty(mode.CurrentSelectedMissionID))
        {
            mode.CurrentSelectedMissionID = TutorialMission;
            PersistentDataManager.SetCurrentMission(TutorialMission);
            return;
        }
        if (EnumText.TryName<MissionInfoScript.Mission>(mode.CurrentSelectedMissionID, ignoreCase: true, out var mission) &&
            mission != MissionInfoScript.Mission.None)
            PersistentDataManager.SetCurrentMission(mission.ToString());
    }

    private void GroupMissions()
    {
        missionCampaignList = [];
        missions = PersistentDataManager.VK_missions;
        foreach (var mission in missions)
        {
            if (mission is null || !IsPageTier(mission.eTierNumber)) continue;
            if (!missionCampaignList.TryGetValue(mission.eTierNumber, out var list)) missionCampaignList[mission.eTierNumber] = list = [];
            list.Add(mission);
        }
    }

    /// <summary>Whether the military map has a page for the tier.</summary>
    public static bool IsPageTier(TypeInfoScript.eCampaignType tier) => tier is >= TypeInfoScript.eCampaignType.Tier_1 and <= TypeInfoScript.eCampaignType.Tier_9;

    private IEnumerator InitializePanel()
    {
        yield return _EndFrame;
        OnInitializeCampaign();
        UpdateCampaign();
    }

    /// <summary>Destroys the pages and forgets them.</summary>
    public void OnClear()
    {
        CampaignUi.DestroyChildren(m_CampaignContainer);
        m_CampaignObjList?.Clear();
        m_CampaignObjList = null;
    }

    public void OnInitializeCampaign()
    {
        m_CampaignObjList ??= [];
        m_CampaignObjList.Clear();
        if (missionCampaignList is null || m_CampaignContainer is null || PageTemplate is null) return;
        var current = PersistentDataManager.GetCurrentMission();
        var i = 0;
        foreach (var (tier, list) in missionCampaignList)
        {
            var page = PageTemplate(m_CampaignContainer);
            page.GetComponent<MilitaryMissionCampaign>()?.OnInitalize(list, tier, i);
            m_CampaignObjList.Add(page);
            SetDot();
            if (_currentMission is null && list.Find(m => m.missionPkAsEnum == current) is { } found)
            {
                _currentMission = found;
                currentCampaignIndex = _centerItemIndex = i;
            }
            i++;
        }
        MissionSelect();
        RefreshPlayButton();
        _isCheckCenterObj = true;
    }

    private void SetDot()
    {
        if (DotTemplate is not null && DotContainer is not null) DotTemplate(DotContainer);
    }

    public void UpdateCampaign()
    {
        UIScrollSnapMessageScript.OnCreateColliderForScrollEvent(GameObject);
        UIScrollSnapMessageScript.OnDistributePagesEvent(GameObject);
        UIScrollSnapMessageScript.OnCenterObjEvent(currentCampaignIndex, GameObject);
        Invoke(nameof(SetCampagionNode), 0.05f);
        m_missionPanelCollider?.SetActive(false);
        if (_isCallFtueProgression) MessageManagerScript.OnFTUEProgressionEvent();
    }

    /// <summary>Once the pages stand side by side, each page's last trail runs across the seam to the next page's first node.</summary>
    public void SetCampagionNode()
    {
        if (m_CampaignObjList is null) return;
        for (var k = 0; k + 1 < m_CampaignObjList.Count; k++)
        {
            var page = m_CampaignObjList[k].GetComponent<MilitaryMissionCampaign>();
            var next = m_CampaignObjList[k + 1].GetComponent<MilitaryMissionCampaign>();
            if (page && next) page!.OnConnectedNextCampaign(next!);
        }
        UIScrollSnapMessageScript.OnChangeBulletEvent(currentCampaignIndex);
    }

    /// <summary>Makes <see cref="_currentMission"/> the selection: saved, announced, drawn and its page's arrows set.</summary>
    public void MissionSelect()
    {
        if (_currentMission is null) return;
        var mode = PersistentDataManager.GetModeData();
        if (mode is not null) mode.CurrentTier = (TypeInfoScript.eCampaignType)(currentCampaignIndex + 1);
        PersistentDataManager.SetMaxMissionCompletedData();
        PageAt(currentCampaignIndex)?.ShowDefaultData(_currentMission);
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        var name = _currentMission.missionPkAsEnum.ToString();
        PersistentDataManager.SetCurrentMission(name);
        if (mode is not null)
        {
            mode.CurrentSelectedMissionID = name;
            mode.TierCount = PageCount;
        }
        MessageManagerScript.NewMissionEvent(_currentMission);
        RefreshPlayButton();
        OnMissionNavigation(currentCampaignIndex);
        CampaignLinks.Analytics.ReportMissionSelect(PersistentDataManager.gameMode.ToString(), "SELECT");
    }

    private MilitaryMissionCampaign? PageAt(int index) =>
        m_CampaignObjList is { } pages && index >= 0 && index < pages.Count ? pages[index].GetComponent<MilitaryMissionCampaign>() : null;

    /// <summary>The index of the page that holds a tier, or -1.</summary>
    public int PageOfTier(TypeInfoScript.eCampaignType tier)
    {
        if (missionCampaignList is null) return -1;
        var i = 0;
        foreach (var key in missionCampaignList.Keys)
        {
            if (key == tier) return i;
            i++;
        }
        return -1;
    }

    public void OnMissionNavigation(int index)
    {
        UIScrollSnapMessageScript.OnNavigationSelection(0, index != 0, GameObject);
        UIScrollSnapMessageScript.OnNavigationSelection(1, index + 1 != PageCount, GameObject);
    }

    /// <summary>Draws the previous node unselected and the given one selected.</summary>
    public void NodeSelection(VKMissionNode node)
    {
        if (CurrentNode) CurrentNode!.NodeSelected(false);
        node?.NodeSelected(true);
        CurrentNode = node;
        RefreshPlayButton();
    }

    public void OnCenterToItem(int index, GameObject? parent)
    {
        if (parent is not null && parent.Name != GameObject.Name) return;
        _centerItemIndex = index;
        OnMissionNavigation(index);
    }

    public void MoveToNextScreen(int index)
    {
    }

    /// <summary>Selects the mission named first, scrolling to the page that holds it.</summary>
    public void NextMissionSelected(string[] pks)
    {
        if (pks is not { Length: > 0 } || missionCampaignList is null) return;
        MissionStaticData? found = null;
        foreach (var list in missionCampaignList.Values)
            if ((found = list.Find(m => m.pk == pks[0])) is not null) break;
        if (found is null || found.eTierNumber == TypeInfoScript.eCampaignType.NONE) return;
        _currentMission = found;
        // The page comes from the pages built, so tiers with gaps still land on the page that shows the mission.
        var page = PageOfTier(found.eTierNumber);
        if (page < 0) return;
        if (page != currentCampaignIndex)
        {
            currentCampaignIndex = page;
            UIScrollSnapMessageScript.OnNextObjEvent(page, GameObject);
        }
        MissionSelect();
    }

    /// <summary>Play takes a press only while the selected mission is open to the player.</summary>
    public void RefreshPlayButton()
    {
        if (!m_PlayButton) return;
        m_PlayButton!.Interactable = IsSelectionPlayable;
    }

    // Play starts the mission saved by the last selection (a tap or the map's own), whichever it was.
    private bool IsSelectionPlayable => (CurrentNode?.MissionData ?? _currentMission) is { } mission &&
                                        (CampaignUi.IsUnlocked(mission) || PersistentDataManager.allowLockedMissionSelect);

    public void OnPlayButtonPress()
    {
        if (!IsSelectionPlayable) return;
        // The loadout shows its Play only when it was opened to start a mission.
        if (F_StateManager.self is { } state) state.IsClickMissionBtn = true;
        (panelManager ?? F_PanelManager.Self<F_PanelManager>())?.OnScreenSwitch(LoadoutScreen);
        if (PersistentDataManager.IsFTUEMission()) CampaignLinks.Analytics.ReportTutorialMission("NEXT");
        CampaignLinks.Analytics.ReportMissionSelect("Mission_Load", "LOAD");
    }

    /// <summary>Pays a confirmed challenge skip and completes the challenge; a shortfall opens the store for the skip's currency (the premium store would state the shortfall in the wrong currency).</summary>
    public void SkipChallengeConfirmed(MissionChallangeReward reward)
    {
        if (reward?.SkipCost?.GetCurrency(0) is not { } price) return;
        var amount = price.getValue;
        var owned = PersistentDataManager.GetCurrencyOwned(price.CType);
        if (owned < amount)
        {
            CampaignLinks.Popups.CreateGoToStore(price.CType, amount);
            return;
        }
        var currency = price.CType.ToString();
        PersistentDataManager.AdjustCurrency(currency, -amount);
        PersistentDataManager.VudAdjustCurrency(currency, -amount, "SkipChallenge", "SkipChallenge_Sink", -1);
        PersistentDataManager.ManuallyCompleteChallenges(reward);
        MessageManagerScript.ChallengeSkipped("");
        CurrentNode?.SetMissionProgression();
    }

    public void SkipChallengeCancelled(MissionChallangeReward reward)
    {
    }
    private sealed partial class PerGame
    {
        public MilitaryMissionScreen? s_instance;
    }
}
