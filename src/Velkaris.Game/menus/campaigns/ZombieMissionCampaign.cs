/*
 * Runs one tier page of the challenge campaign, from its lock state to the mission list its tabs
 * send out. OnInitalize or OnComingSoonMission fills the page, and Start wires the tabs. A tab tap
 * makes its mode the game's current one, restores that mode's saved mission, moves the shared
 * highlight and raises an event with the mission list, a start index and this page's index. A
 * pending navigation entry for the mode goes to the screen instead. The screen is reached through
 * its static Instance and may be absent, so each use has a fallback.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// One tier page of the challenge campaign: the tier's name and map picture, its lock and coming-soon states, and the
/// two mode tabs (Living Hell: the story missions; Imminent Threat: the challenge missions), each with its
/// completed-missions counter. A tab hands its missions to the carousel.
/// </summary>
public class ZombieMissionCampaign : Behaviour
{
    public const string LivingHellLabel = "Living_Hell";
    public const string ImminentThreatLabel = "Imminent_Threat";

    public TypeInfoScript.eCampaignType tier;
    /// <summary>
    /// Compared with the screen's selected campaign to tell whether this page is the one on show;
    /// -1 until the page is filled.
    /// </summary>
    public int CampaignIndex = -1;
    public List<MissionStaticData> StoryModeMissions = [];
    public List<MissionStaticData> ChallengeModeMissions = [];
    /// <summary>
    /// None differs from both tab modes, so the first tap on either tab gets past the "already
    /// shown" test.
    /// </summary>
    public GameMode currentMode = GameMode.None;
    public Player.Records.PlayerModeData? currentPlayerMode;
    public Button? SelectedButton;
    public GameObject? defaultSelectionObj;
    public Button? m_StoryModeBtn;
    public Button? m_ChallengeBtn;
    public MissionSelectionScript? m_storySelection;
    public MissionSelectionScript? m_challengeSelection;
    public Image? m_storySelected;
    public Image? m_storyIcon;
    public Color disableColor = new(0.45f, 0.45f, 0.5f, 1f);
    public Color normalColor = Color.White;
    public GameObject? m_StoryModeObj;
    public GameObject? m_challengeModeObj;
    /// <summary>
    /// One highlight serves both tabs; OnChangeSelectionParent moves it under the chosen one.
    /// </summary>
    public RectTransform? SelectedObjTras;

    /// <summary>Builds one line marker (one per story mission) under the given parent.</summary>
    public Func<Transform, GameObject>? m_VerticalLineObj;

    public Transform? m_LineContainer;
    public TextGraphic? PageName;
    public TextGraphic? m_RegionName;
    public TextGraphic? m_tierLockPageInfo;
    public RawImage? m_CampaignImage;
    public GameObject? m_InfoObject;
    public GameObject? m_LockObject;
    public GameObject? m_comingSoon;
    public GameObject? m_lock;
    public GameObject? m_arrowCTA;

    private static ZombieMissionScreen? Screen => ZombieMissionScreen.Instance;

    /// <summary>Is the page's tier open: the challenge record's highest tier reaches it, or locked selection is allowed.</summary>
    public bool IsTierUnlocked =>
        PersistentDataManager.allowLockedMissionSelect ||
        (PersistentDataManager.playerData?.GetModeSpecificData(GameMode.ChallengMode).MaxTier ?? TypeInfoScript.eCampaignType.Tier_1) >= tier;

    protected override void Start()
    {
        m_arrowCTA?.SetActive(false);
        m_StoryModeBtn?.OnClick.AddListener(OnClickStoryMode);
        m_ChallengeBtn?.OnClick.AddListener(OnClickChallengeMode);
        MessageManagerScript.OnMissionSelctionObj += EnableDisbleMissionSelectionObj;
        UpdateLockStaus();
        // A tab may have been selected before Start, and UpdateLockStaus can just have made the
        // story tab interactable again, so the selected tab is disabled last.
        if (SelectedButton) SelectedButton!.Interactable = false;
    }

    protected override void OnDestroy()
    {
        if (m_CampaignImage) m_CampaignImage!.Texture = default;
        CampaignUi.DestroyChildren(m_LineContainer);
        // The event is static and would otherwise go on holding and calling this page after it is
        // destroyed.
        MessageManagerScript.OnMissionSelctionObj -= EnableDisbleMissionSelectionObj;
    }

    public void SetPageName(TypeInfoScript.eCampaignType pageTier)
    {
        if (PageName) PageName!.Text = "PAGE :: " + ((int)pageTier).ToString(CultureInfo.InvariantCulture);
        if (m_tierLockPageInfo) m_tierLockPageInfo!.Text = LocalizationPlatform.GetTranslatedText("Lable_TierLockMsg");
    }

    public void OnInitalize(List<MissionStaticData> missions, TypeInfoScript.eCampaignType pageTier, int index)
    {
        ArgumentNullException.ThrowIfNull(missions);
        // Markers from an earlier fill go first, so filling the page again doesn't stack a second
        // set.
        CampaignUi.DestroyChildren(m_LineContainer);
        // The tier must be set before the two calls below: the region name and picture are looked
        // up by it, and IsTierUnlocked compares against it.
        tier = pageTier;
        CampaignIndex = index;
        SetMapAndRegion();
        RefreshCampgine();
        // Missions of any mode other than these two are dropped. Position order matters, since
        // GetMissionIndex returns places in these sorted lists.
        StoryModeMissions = [.. missions.Where(static m => m.missionMode == GameMode.StoryMode).OrderBy(static m => m.missionPosition)];
        ChallengeModeMissions = [.. missions.Where(static m => m.missionMode == GameMode.ChallengMode).OrderBy(static m => m.missionPosition)];
        m_storySelection?.UpdateMissionData(StoryModeMissions);
        m_challengeSelection?.UpdateMissionData(ChallengeModeMissions);
        if (m_VerticalLineObj is null || m_LineContainer is null) return;
        for (var i = 0; i < StoryModeMissions.Count; i++)
        {
            var line = m_VerticalLineObj(m_LineContainer);
            line.Transform.LocalPosition = Vector3.Zero;
            // The first marker stays in the container but its image is off, so 4 story missions
            // make 4 markers with 3 images showing.
            if (i == 0 && line.GetComponent<Image>() is { } first) first.Enabled = false;
        }
    }

    private void SetMapAndRegion()
    {
        if (m_RegionName) m_RegionName!.Text = LocalizationPlatform.GetTranslatedText(tier.ToString());
        // When no picture is found, the texture already on the image stays.
        if (CampaignUi.LoadPicture(CampaignArt.MapPrefix + tier) is { } picture && m_CampaignImage) m_CampaignImage!.Texture = picture;
    }

    /// <summary>
    /// Doesn't touch the mission lists; on a page that was never filled they are empty, so its tabs
    /// have nothing to send out.
    /// </summary>
    public void OnComingSoonMission(TypeInfoScript.eCampaignType pageTier, int index)
    {
        CampaignUi.DestroyChildren(m_LineContainer);
        tier = pageTier;
        CampaignIndex = index;
        SetMapAndRegion();
        m_InfoObject?.SetActive(false);
        m_LockObject?.SetActive(false);
        m_comingSoon?.SetActive(true);
    }

    public void RefreshCampgine()
    {
        m_comingSoon?.SetActive(false);
        if (IsTierUnlocked)
        {
            m_InfoObject?.SetActive(true);
            m_LockObject?.SetActive(false);
            return;
        }
        m_InfoObject?.SetActive(false);
        // A locked tier shows the lock object unless the player data flags ISNextToTierMissions;
        // in that case both objects stay hidden. Without player data the lock shows.
        m_LockObject?.SetActive(!(PersistentDataManager.playerData?.ISNextToTierMissions ?? false));
    }

    public void UpdateLockStaus()
    {
        // Without a screen the story tab counts as locked. The allowLockedMissionSelect switch
        // hides the lock mark and leaves the button's state alone.
        var locked = Screen?.GetIsLockLivingHell ?? true;
        var showLock = !PersistentDataManager.allowLockedMissionSelect && locked;
        m_lock?.SetActive(showLock);
        if (!PersistentDataManager.allowLockedMissionSelect && m_StoryModeBtn) m_StoryModeBtn!.Interactable = !locked;
        var tint = showLock ? disableColor : normalColor;
        if (m_storySelected) m_storySelected!.Color = tint;
        if (m_storyIcon) m_storyIcon!.Color = tint;
    }

    public void ToCheckTier()
    {
        var locked = !IsTierUnlocked;
        Screen?.OnPanelAnimation(locked);
        MessageManagerScript.OnTierLockEvent(locked);
    }

    public void OnClickStoryMode()
    {
        m_arrowCTA?.SetActive(false);
        if (Screen?.GetIsLockLivingHell ?? false) return;
        // Tapping the tab already on show skips the hand-over, but the reports and tier check
        // below still run. The same mode on another page passes, because the campaign index
        // differs.
        if (StoryModeMissions.Count > 0 && (currentMode != GameMode.StoryMode || Screen?.GetScelectCampaign != CampaignIndex))
        {
            // A pending navigation entry for this mode wins: the screen handles it, and this
            // method changes neither mode nor highlight.
            var entry = PersistentDataManager.playerData?.MissionNavigationList?.Find(static n => n is { GMode: GameMode.StoryMode, IsNavigate: true });
            if (entry is not null) Screen?.NewMissionNavigate(entry);
            else
            {
                // Comes first because GetMissionIndex reads the current mission restored here, and
                // OnChangeSelectionParent reads currentMode.
                SelectMode(GameMode.StoryMode);
                var index = GetMissionIndex(StoryModeMissions);
                OnChangeSelectionParent(m_StoryModeBtn);
                MessageManagerScript.OnInatializeMissionPanelEvent(StoryModeMissions, index, CampaignIndex);
            }
        }
        if (StoryModeMissions.Count > 0 && m_storySelection)
            CampaignLinks.Analytics.SetMissionCounts(StoryModeMissions.Count, m_storySelection!.GetCompleteMissionCount);
        CampaignLinks.Analytics.ReportMissionSelect(LivingHellLabel, "SELECT");
        ToCheckTier();
    }

    /// <summary>
    /// Follows the same path as the story tab, but without the Living Hell lock check.
    /// </summary>
    public void OnClickChallengeMode()
    {
        m_arrowCTA?.SetActive(false);
        if (ChallengeModeMissions.Count > 0 && (currentMode != GameMode.ChallengMode || Screen?.GetScelectCampaign != CampaignIndex))
        {
            var entry = PersistentDataManager.playerData?.MissionNavigationList?.Find(static n => n is { GMode: GameMode.ChallengMode, IsNavigate: true });
            if (entry is not null) Screen?.NewMissionNavigate(entry);
            else
            {
                SelectMode(GameMode.ChallengMode);
                var index = GetMissionIndex(ChallengeModeMissions);
                MessageManagerScript.OnInatializeMissionPanelEvent(ChallengeModeMissions, index, CampaignIndex);
                OnChangeSelectionParent(m_ChallengeBtn);
            }
        }
        if (ChallengeModeMissions.Count > 0 && m_challengeSelection)
            CampaignLinks.Analytics.SetMissionCounts(ChallengeModeMissions.Count, m_challengeSelection!.GetCompleteMissionCount);
        CampaignLinks.Analytics.ReportMissionSelect(ImminentThreatLabel, "SELECT");
        ToCheckTier();
    }

    private void SelectMode(GameMode mode)
    {
        currentMode = mode;
        // GetModeData is not told which mode to fetch, so the mode is stored before the call.
        PersistentDataManager._gameMode = mode;
        currentPlayerMode = PersistentDataManager.GetModeData();
        // The mode's saved key is handed over as it is: a key no mission entry has keeps the selection.
        if (currentPlayerMode is not null) PersistentDataManager.SetCurrentMission(currentPlayerMode.CurrentSelectedMissionID);
    }

    /// <summary>The current mission's index in the list; else the last open mission's; else 0.</summary>
    public static int GetMissionIndex(List<MissionStaticData> missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        var current = PersistentDataManager.GetCurrentMission();
        var index = missions.FindIndex(m => m.missionPkAsEnum == current);
        if (index >= 0) return index;
        // With no current mission in the list and missions 0 to 2 open out of 5, this gives 2. If
        // none is open or the list is empty, FindLastIndex gives -1, which Max raises to 0.
        return Math.Max(0, missions.FindLastIndex(CampaignUi.IsUnlocked));
    }

    private void OnChangeSelectionParent(Button? tab)
    {
        if (tab is null) return;
        if (SelectedObjTras)
        {
            SelectedObjTras!.Transform.SetParent(tab.Transform, false);
            SelectedObjTras.Transform.LocalPosition = Vector3.Zero;
            SelectedObjTras.GameObject.SetActive(true);
            // Anchors from zero to one with zero offsets stretch the highlight over the whole tab,
            // whatever the tab's size; as first sibling it is drawn behind the tab's other
            // children.
            SelectedObjTras.Pivot = new Vector2(0.5f);
            SelectedObjTras.AnchorMin = Vector2.Zero;
            SelectedObjTras.AnchorMax = Vector2.One;
            SelectedObjTras.OffsetMin = Vector2.Zero;
            SelectedObjTras.OffsetMax = Vector2.Zero;
            SelectedObjTras.Transform.SetAsFirstSibling();
        }
        // The tab being left becomes tappable again; choosing the same tab twice skips this.
        if (SelectedButton && SelectedButton != tab)
        {
            SelectedButton!.Interactable = true;
            SelectionOf(SelectedButton)?.IsEnableBtnImg(true);
        }
        SelectedButton = tab;
        tab.Interactable = false;
        SelectionOf(tab)?.IsEnableBtnImg(false);
        // The old mode's object is hidden before the field is pointed at the new one, so just the
        // current mode's object ends up active.
        defaultSelectionObj?.SetActive(false);
        if (currentMode == GameMode.ChallengMode) defaultSelectionObj = m_challengeModeObj;
        else if (currentMode == GameMode.StoryMode) defaultSelectionObj = m_StoryModeObj;
        defaultSelectionObj?.SetActive(true);
    }

    private MissionSelectionScript? SelectionOf(Button? tab) => tab == m_StoryModeBtn ? m_storySelection : tab == m_ChallengeBtn ? m_challengeSelection : null;

    /// <summary>Re-shows the tab of the current mode (tier lock checked when asked).</summary>
    public void ShowDefaultData(bool checkTierLock)
    {
        UpdateLockStaus();
        // OnClickStoryMode returns before its own tier check while Living Hell is locked, so the
        // check is made here when asked for.
        if (checkTierLock) ToCheckTier();
        if (PersistentDataManager.gameMode == GameMode.ChallengMode)
        {
            OnClickChallengeMode();
            return;
        }
        var current = PersistentDataManager.playerData?.selectedMission?.pk;
        if (CampaignLinks.Popups.IsTutorialAtLivingHell &&
            (StoryMissionNames.Is(current, "Story_T1_M1") || current == nameof(MissionInfoScript.Mission.Challenge_T1_C3)))
        {
            // Clearing the mode gets the tap past the "already shown" test, so the challenge
            // missions are sent out again even if this page was showing them.
            currentMode = GameMode.None;
            OnClickChallengeMode();
            return;
        }
        OnClickStoryMode();
    }

    /// <summary>
    /// Outside story mode the call does nothing, even with false; a tap on either tab hides the
    /// arrow itself.
    /// </summary>
    public void OnShowCTA(bool flag)
    {
        if (PersistentDataManager.gameMode == GameMode.StoryMode) m_arrowCTA?.SetActive(flag);
    }

    public void EnableDisbleMissionSelectionObj(bool flag) => SelectedObjTras?.GameObject.SetActive(flag);
}
