/*
 * Drives the mission loadout from the chosen drone to the mission start. SetRodezLoadout resets
 * the flags and has the mission evaluated; CheckValidRodez then completes the loadout at once or
 * opens a popup that calls back into ShowRodezReCommended. UpdateWeaponList fills
 * ActiveWeaponSlots, and it has to run before the recommendations and rating checks, which look
 * cards up in that list. UpdatePlayBtnStatus refreshes the match flags that RunGate reads when
 * Play is pressed. Message events re-enter through the refresh methods while the panel lives.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Hangar.Weapon_Selection;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hangar.Loadout;

/// <summary>
/// The mission loadout: the selected drone with its name, rating and weapon slots, the mission's requirements,
/// and the Play gate (repair, tier, ratings, empty loadout, energy) in front of the mission start.
/// </summary>
[HeldState]
public class RodezLoadout : Behaviour
{
    /// <summary>
    /// How long ActivateReadyButton keeps Play from reacting, counted from the panel's start and
    /// from a rebuild on an active object.
    /// </summary>
    public const float ReadyGuardSeconds = 1.5f;

    /// <summary>What a Play press ended in, for the log and tests.</summary>
    public enum GateResult
    {
        Repair,
        TierLocked,
        TierMismatch,
        Requirements,
        EmptyLoadout,
        NoEnergy,
        Started,
        /// <summary>
        /// Decided before the energy step although it stands last here, so this result means that
        /// no energy was taken.
        /// </summary>
        SceneMissing,
    }

    /// <summary>
    /// The delegate lives in the PerGame object, so a += on this property reads it, combines it and
    /// writes it back.
    /// </summary>
    private static Action<GameObject?>? s_weaponSlotBtnAnim { get => s_perGame.Value.s_weaponSlotBtnAnim; set => s_perGame.Value.s_weaponSlotBtnAnim = value; }

    /// <summary>Raised to make every weapon slot card close its open panel.</summary>
    public static event Action<GameObject?>? WeaponSlotBtnAnim
    {
        add => s_weaponSlotBtnAnim += value;
        remove => s_weaponSlotBtnAnim -= value;
    }

    public LeftLaodOutPanel? leftLoadOut;
    public RightLoadOutPanel? rightLoadOut;
    public CanvasBase? LoadOutCenter;
    public CanvasBase? EnhasmentPanel;
    public GameObject? m_HeadingObject;
    public RichText? playerLoadOut, RodezName, RodezRating, RecommendationStatus, EneygyRequired;
    public GameObject? EnergyPanelObj, AlertObj;
    public List<WeaponLoadoutButton> WeaponSlots = [];
    public Button? m_readyButton, RodezChangeBtn, m_infoButton;
    public MissionRequirementScript? RequirementScript;
    public RodezRepairPanel? m_RodezRepair;
    public LevelUpgradeButtonScript? m_UpgradeButton;
    public Recommended? m_RodezRecommeded;
    public Transform? BoosterContainer;
    public List<BoosterSlotScript> BoosterList = [];
    /// <summary>
    /// The position in this array is the index of the card in WeaponSlots: "Rocket" at index 2
    /// belongs to card 2. Its length also bounds the unused cards of the military layout.
    /// </summary>
    public string[] SlotSequence = ["Cannon", "Missile", "Rocket", "Bomb", "Sniper", "Special"];
    /// <summary>
    /// Names the slot type an unused card stands for in the military layout; a real slot there
    /// takes its type from the drone.
    /// </summary>
    public string[] MilitarySlotSequence = ["Cannon", "Missile", "Rocket", "Bomb", "NA", "NA"];

    /// <summary>
    /// Set together with selectedRodezData, and None when no drone is given; requirement checks
    /// compare this value, while ratings and names come from the data.
    /// </summary>
    public RodezType selectedRodez = RodezType.None;
    public RodezStaticData? selectedRodezData;
    /// <summary>
    /// Null means the mission has no drone entry, which takes its own shorter path through
    /// CheckValidRodez and RefreshRecommandationPanel. RefreshLoadout may rewrite the entry in
    /// place.
    /// </summary>
    public StructMissionRequirementData? RequiredRodez;
    public List<StructMissionRequirementData> RequiredWeaponList = [];
    /// <summary>
    /// The cards that got a real slot in the last UpdateWeaponList; cards standing for a missing
    /// slot are left out, so ISWeaponCat cannot find them.
    /// </summary>
    public List<WeaponLoadoutButton> ActiveWeaponSlots = [];
    /// <summary>
    /// Kept from the last Enable or Disable call, because the side panels open later, when the
    /// loadout completes.
    /// </summary>
    public bool IsInstant;
    /// <summary>
    /// The ratings start as unmet and the tiers as matching after each rebuild, so a tier refusal
    /// needs a mismatch that was really found.
    /// </summary>
    public bool IsMatchRodezRating, IsMatchWeaponsRating, IsRodezTierMatching = true, IsWeaponTierMatching = true;
    /// <summary>
    /// IsRodezPopUp outlives a rebuild: the optional drone popup comes up once per panel, and later
    /// rebuilds go straight on.
    /// </summary>
    public bool IsRodezPopUp, _IsMust, IsEnabelChnageButtonForRodez, IsChnageRequiredToSelectedRodez;
    /// <summary>
    /// The entry rating for which the alert and tooltip were last built. CheckValidRodez sets it to
    /// 0 so that a rebuild with a positive rating is not taken as unchanged.
    /// </summary>
    public float oldRating;
    public string _TipsMessage = "";
    public GameObject? ToolTipObj;
    public Transform? TipsContainer;
    public ToolTips? Tips;
    public Image? m_alertImg, m_glowImg;
    public Sprite? m_alertSprite, m_warningSprite;
    public Color m_alertColor = new(1f, 0.62f, 0.2f, 1f);
    public Color m_warningColor = new(0.95f, 0.22f, 0.15f, 1f);
    private ValueTween? _statusBlink;

    /// <summary>Whether the loadout is complete (side panels and Play shown).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>
    /// Null until Play is pressed for the first time.
    /// </summary>
    public GateResult? LastGate { get; private set; }

    /// <summary>
    /// Tells OnDestroy whether Awake ran; without it there are no handlers to take off.
    /// </summary>
    private bool _subscribed;

    public static void RaiseWeaponSlotBtnAnim(GameObject? source) => s_weaponSlotBtnAnim?.Invoke(source);

    protected override void Awake()
    {
        // These events are reached through the type and outlive the panel, so each handler added
        // here needs its removal in OnDestroy.
        MessageManagerScript.OnRefreshPlayerName += OnRefreshPlayerName;
        MessageManagerScript.OnRefreshRodezLoadOut += RefreshStatsPanel;
        MessageManagerScript.OnRefreshRecommandationPanel += RefreshRecommandationPanel;
        MessageManagerScript.OnRefreshWeaponStatsOnLoadOut += RefreshWeaponStatsOnLoadOut;
        _subscribed = true;
        RodezChangeBtn?.OnClick.AddListener(ChangeRodez);
        // The lambda drops the returned result, which stays readable in LastGate.
        m_readyButton?.OnClick.AddListener(() => GoToMissionScreen());
        m_infoButton?.OnClick.AddListener(OnInfoClick);
        // Fills the name now instead of leaving it blank until the next name event.
        OnRefreshPlayerName();
    }

    protected override void Start()
    {
        BuildBoosterSlots();
        StartCoroutine(ActivateReadyButton());
        if (PersistentDataManager.IsGameStateFtueFinish("Boosts_Ftue")) MessageManagerScript.OnFTUEProgressionEvent();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MessageManagerScript.OnRefreshPlayerName -= OnRefreshPlayerName;
        MessageManagerScript.OnRefreshRodezLoadOut -= RefreshStatsPanel;
        MessageManagerScript.OnRefreshRecommandationPanel -= RefreshRecommandationPanel;
        MessageManagerScript.OnRefreshWeaponStatsOnLoadOut -= RefreshWeaponStatsOnLoadOut;
        ActiveWeaponSlots.Clear();
        RequiredWeaponList.Clear();
        RequiredRodez = null;
        // Counts down so that the indexes still to be visited stay valid even if a child leaves
        // the container as it is destroyed.
        if (BoosterContainer)
            for (var i = BoosterContainer!.ChildCount - 1; i >= 0; i--) Destroy(BoosterContainer.GetChild(i).GameObject);
        BoosterList.Clear();
        if (TipsContainer)
            for (var i = TipsContainer!.ChildCount - 1; i >= 0; i--) Destroy(TipsContainer.GetChild(i).GameObject);
        Tips = null;
    }

    public void OnInfoClick() => Tips?.OnPlayInfo();

    /// <summary>Blinks the status line: down to alpha 0.3 and back, ten times.</summary>
    private float? _statusAlpha;

    public void PlayTextAnim()
    {
        if (RecommendationStatus is not { } status || !status) return;
        // The line's own alpha, read before the first blink: a blink restarted halfway must not start from (and end
        // on) the dimmed alpha it had reached.
        _statusAlpha ??= status.Color.A;
        // One tween component is found or added once and then reused, so repeated calls restart
        // the same blink instead of running several against each other.
        _statusBlink ??= status.GameObject.GetComponent<ValueTween>() ?? status.GameObject.AddComponent<ValueTween>();
        _statusBlink.Kind = ValueTween.TweenKind.Fade;
        // The fade carries its alpha in the first component; the other three stay zero.
        _statusBlink.From = new System.Numerics.Vector4(_statusAlpha.Value, 0, 0, 0);
        _statusBlink.To = new System.Numerics.Vector4(0.3f, 0, 0, 0);
        _statusBlink.Duration = 0.3f;
        _statusBlink.Loops = 9;
        _statusBlink.Yoyo = true;
        _statusBlink.Restart();
    }

    public void OnRefreshPlayerName()
    {
        if (playerLoadOut) playerLoadOut!.Text = Format("Label_PlayerLoadout", PersistentDataManager.GetDisplayedName() ?? "");
    }

    /// <summary>The booster strip: one icon per booster kind (the first preselected on the booster screen) and the add icon.</summary>
    private void BuildBoosterSlots()
    {
        // A filled list means the strip exists, so a second call adds no duplicate icons.
        if (!BoosterContainer || BoosterList.Count > 0) return;
        var first = true;
        foreach (var kind in Static_Data.Gifts.GiftStaticData.boosterGifts)
        {
            // A kind without static data still gets an icon, labelled with the kind's own name,
            // and OnInitialize then returns without touching it.
            var gift = StaticDataFinder.GetGift(kind.ToString());
            var slot = HangarTemplates.BoosterSlot(BoosterContainer!, BoosterList.Count, gift is null ? kind.ToString() : gift.GetSortedName(), false);
            slot.OnInitialize(gift);
            BoosterList.Add(slot);
            // Kinds without data do not use up the preselection: if the first has none and the
            // second does, the second becomes the current booster.
            if (first && gift is not null)
            {
                PersistentDataManager.currentBooster = gift.pk;
                first = false;
            }
        }
        // The add icon joins the same list without an OnInitialize call, so four kinds give five
        // entries, the last with index 4.
        BoosterList.Add(HangarTemplates.BoosterSlot(BoosterContainer!, BoosterList.Count, "AddBooster", true));
    }

    public void Initialize()
    {
        leftLoadOut?.Initialize();
        rightLoadOut?.Initialize();
        LoadOutCenter?.Initialize();
        EnhasmentPanel?.Initialize();
    }

    /// <summary>
    /// Leaves the side panels closed; they open through EnabledWeaponPanel once the drone is
    /// settled.
    /// </summary>
    public void Enable(bool instant)
    {
        IsInstant = instant;
        LoadOutCenter?.Enable(instant);
        EnhasmentPanel?.Enable(instant);
    }

    public void Disable(bool instant)
    {
        IsInstant = instant;
        leftLoadOut?.Disable(instant);
        rightLoadOut?.Disable(instant);
        LoadOutCenter?.Disable(instant);
        EnhasmentPanel?.Disable(instant);
        // Play is hidden and made unresponsive here, so it needs both EnabledWeaponPanel and
        // ActivateReadyButton to come back.
        ShowReady(false);
        m_HeadingObject?.SetActive(false);
    }

    public IEnumerator ActivateReadyButton()
    {
        if (m_readyButton) m_readyButton!.Interactable = false;
        yield return new WaitForSeconds(ReadyGuardSeconds);
        if (m_readyButton) m_readyButton!.Interactable = true;
    }

    /// <summary>
    /// Hiding also switches the button's reaction off, but showing does not switch it on again:
    /// that is left to ActivateReadyButton, so a newly shown Play still waits out the guard time.
    /// </summary>
    private void ShowReady(bool show)
    {
        if (!m_readyButton) return;
        m_readyButton!.GameObject.SetActive(show);
        if (!show) m_readyButton.Interactable = false;
    }

    /// <summary>Rebuilds the loadout for a drone: a fresh evaluation of the mission and the slot cards.</summary>
    public void SetRodezLoadout(RodezStaticData? drone)
    {
        // Restarts the guard time, so that a press meant for the previous state of the screen does
        // not start the mission while the drone is changing.
        if (GameObject.ActiveInHierarchy) StartCoroutine(ActivateReadyButton());
        IsComplete = false;
        m_RodezRepair?.m_RodezRepairPanel?.SetActive(false);
        m_HeadingObject?.SetActive(false);
        if (m_readyButton) m_readyButton!.GameObject.SetActive(false);
        // Has to happen before the evaluation, because IsAllRequiremntsSatisfied leaves a flag
        // alone when its requirement is absent and would otherwise carry over the last drone's
        // result.
        IsMatchRodezRating = IsMatchWeaponsRating = false;
        IsRodezTierMatching = IsWeaponTierMatching = true;
        selectedRodezData = drone;
        selectedRodez = drone?.droenPkAsEnum ?? RodezType.None;
        RodezChangeBtn?.GameObject.SetActive(false);
        m_UpgradeButton?.GameObject.SetActive(false);
        m_RodezRecommeded?.GameObject.SetActive(false);
        // The requirement script must be evaluated anew before CheckValidRodez reads its entries.
        RequirementScript?.RefreshRecommandationPanel();
        CheckValidRodez();
    }

    /// <summary>
    /// Settles the drone in one of three ways: no drone entry completes at once, an entry that is
    /// met by the selection or names no drone goes straight to ShowRodezReCommended, and any other
    /// goes through the popup, except an optional one already shown.
    /// </summary>
    private void CheckValidRodez()
    {
        RequiredRodez = RequirementScript?.GetData(MissionRequirementType.Zorov);
        RequiredWeaponList = RequirementScript?.GetWeaponRequirement() ?? [];
        _IsMust = RequirementScript?.ISMustRequired() ?? false;
        IsEnabelChnageButtonForRodez = false;
        IsChnageRequiredToSelectedRodez = false;
        if (RequiredRodez is null)
        {
            // The order matters: RefreshVKMode fills the active cards, SetWeaponRecommended finds
            // its cards among them, and UpdatePlayBtnStatus compares their ratings.
            Complete();
            RefreshVKMode();
            SetWeaponRecommended();
            UpdatePlayBtnStatus();
            return;
        }
        // With several drones listed, Play may appear even while a drone other than the first
        // entry's is selected. The script cannot be null here, since RequiredRodez came from it.
        if (_IsMust && RequirementScript!.IsMoreThanOneRodez) IsEnabelChnageButtonForRodez = true;
        // An entry that names no drone (nothing left to buy, or any drone) cannot be satisfied by switching: the
        // loadout completes and the entry's own row says what is missing.
        var required = RequiredRodez.m_rodezPk;
        if (required == RodezType.None)
        {
            ShowRodezReCommended(false);
            return;
        }
        // Forgets the last tooltip rating, so that the alert is worked out again for this drone.
        oldRating = 0;
        var selectedPk = selectedRodezData?.pk;
        // Decides whether the selected drone may take the required one's place: the required one
        // is owned, the selected one fits the tier, is listed if the requirement is mandatory, and
        // can grow past the minimum. With a minimum of 400, a top rating of 450 qualifies and
        // exactly 400 does not.
        if (PersistentDataManager.isRodezUnlocked(required.ToString()) && selectedRodezData is not null
            && PersistentDataManager.isRodezTierMatching(selectedPk) && selectedRodez != required
            && (RequirementScript!.IsSelectedRodezInMissionList(selectedRodez) || !_IsMust)
            && selectedRodezData.GetRodezMaxRating() > RequiredRodez.MinimumRating)
            IsChnageRequiredToSelectedRodez = true;
        // The data is looked up again by enum name after this call, so the steps below work with
        // the looked-up entry and not the one passed in.
        CanvasLoadout.Instance?.LoadDefaultRodez(selectedRodez);
        selectedRodezData = StaticDataFinder.GetRodez(selectedRodez.ToString());
        if (required == selectedRodez)
        {
            ShowRodezReCommended(false);
            return;
        }
        // Uses the key read before the default drone was loaded, so it describes the drone this
        // rebuild was started for.
        var tierMismatch = !PersistentDataManager.isRodezTierMatching(selectedPk);
        if (_IsMust)
        {
            // The popup's content and its callback are handed over before it opens; the callback
            // is what continues this rebuild.
            RequiredRodezPopUpScript.SetUnitModel(RequiredRodez, true, ShowRodezReCommended, IsChnageRequiredToSelectedRodez, tierMismatch);
            OpenPopup(ScreenTemplateNamesHangar.RequiredRodezPopup);
            return;
        }
        // On a repeat the popup is skipped, so its callback has to be called directly or the
        // loadout would never complete.
        if (IsRodezPopUp) ShowRodezReCommended(false);
        else
        {
            RequiredRodezPopUpScript.SetUnitModel(RequiredRodez, false, ShowRodezReCommended, false, tierMismatch);
            OpenPopup(ScreenTemplateNamesHangar.RequiredRodezPopup);
        }
        IsRodezPopUp = true;
    }

    /// <summary>Completes the loadout once the drone is settled (also the required-drone popup's close).</summary>
    public void ShowRodezReCommended(bool _)
    {
        // A mandatory requirement met by no other listed drone keeps Play hidden while another drone is selected.
        // The side panels show first, so that the cards' alerts and tooltips come up on a visible loadout.
        if (IsEnabelChnageButtonForRodez || !_IsMust || RequiredRodez is null || RequiredRodez.m_rodezPk == RodezType.None
            || RequiredRodez.m_rodezPk == selectedRodez) Complete();
        // Runs even when Play stays hidden, so that the cards and alerts show what is missing. The
        // cards come first because RefreshLoadout reads their ratings.
        UpdateWeaponList(true);
        RefreshLoadout();
    }

    private void Complete()
    {
        IsComplete = true;
        EnabledWeaponPanel();
    }

    /// <summary>
    /// Play appears only if the state manager reports that the mission button was clicked; without
    /// a state manager it is shown.
    /// </summary>
    public void EnabledWeaponPanel()
    {
        leftLoadOut?.Enable(IsInstant);
        rightLoadOut?.Enable(IsInstant);
        ShowReady(F_StateManager.self?.IsClickMissionBtn ?? true);
        m_HeadingObject?.SetActive(true);
    }

    /// <summary>
    /// The refresh for a mission without a drone entry: it shows the change button and skips the
    /// recommendation and tooltip work of RefreshLoadout.
    /// </summary>
    private void RefreshVKMode()
    {
        RodezChangeBtn?.GameObject.SetActive(true);
        RefreshStatsPanel();
        UpdateUpgradeBtn();
        UpdateWeaponList(true);
    }

    public void UpdateWeaponList(bool isButtonActive)
    {
        // Cleared before the null check, so that without a drone no card of the previous one stays
        // active.
        ActiveWeaponSlots.Clear();
        if (selectedRodezData is null) return;
        switch (PersistentDataManager._gameMode)
        {
            case GameMode.StoryMode or GameMode.ChallengMode:
                VJWeaponUpdateList(isButtonActive);
                break;
            case GameMode.VK_StoryMode or GameMode.MilitaryMode:
                // This layout takes no button flag: its real slots are switched on regardless of
                // the argument.
                VKWeaponUpdateList();
                break;
        }
        m_RodezRepair?.OnSetRodezRepairData(selectedRodezData);
    }

    /// <summary>
    /// Each card keeps the weapon type of its place, and only the slot number closes up. A drone
    /// with Cannon and Rocket uses cards 0 and 2 with slot numbers 0 and 1; the cards between and
    /// after them stand for the missing types.
    /// </summary>
    private void VJWeaponUpdateList(bool isButtonActive)
    {
        var n = 0;
        var missing = new List<(SlotType Type, int Index)>();
        for (var i = 0; i < SlotSequence.Length && i < WeaponSlots.Count; i++)
        {
            var type = Foundation.Utility.ParseEnum(SlotType.NotAvailable, SlotSequence[i]);
            if (PersistentDataManager.HasRodezSlot(selectedRodezData, type))
            {
                WeaponSlots[i].Init(selectedRodezData, type, n, SlotType.NotAvailable);
                WeaponSlots[i].IsRodezActive(isButtonActive);
                ActiveWeaponSlots.Add(WeaponSlots[i]);
                n++;
            }
            else missing.Add((type, i));
        }
        // Done after the loop so that the missing cards get the final count: with two real slots
        // they receive 2, never the number of a real slot.
        foreach (var (type, index) in missing) WeaponSlots[index].Init(selectedRodezData, SlotType.NotAvailable, n, type);
    }

    /// <summary>
    /// Fills the cards from the first one on in the drone's own slot order, without gaps, so here
    /// the card index is also the slot number.
    /// </summary>
    private void VKWeaponUpdateList()
    {
        var slots = PersistentDataManager.GetRodezSlot(selectedRodezData) ?? [];
        // The drone cannot be null here: UpdateWeaponList has already returned in that case.
        var level = PersistentDataManager.GetRodezUpgradeLevel(selectedRodezData!.pk);
        var i = 0;
        for (; i < slots.Count && i < WeaponSlots.Count; i++)
        {
            // The slot's type depends on the drone's upgrade level, so the cards have to be filled
            // again after an upgrade.
            var slot = PersistentDataManager.GetSlotData(slots[i], level);
            WeaponSlots[i].Init(selectedRodezData, slot.RodezSlot, i, SlotType.NotAvailable);
            WeaponSlots[i].IsRodezActive(true);
            ActiveWeaponSlots.Add(WeaponSlots[i]);
        }
        // Continues at the first card without a slot. With three real slots, card 3 stands for
        // "Bomb" and cards 4 and 5 use the "NA" entries.
        for (; i < SlotSequence.Length && i < WeaponSlots.Count; i++)
        {
            var dummy = i < MilitarySlotSequence.Length ? Foundation.Utility.ParseEnum(SlotType.NotAvailable, MilitarySlotSequence[i]) : SlotType.NotAvailable;
            WeaponSlots[i].Init(selectedRodezData, SlotType.NotAvailable, i, dummy);
        }
    }

    public void RefreshStatsPanel()
    {
        if (selectedRodezData is not { } drone) return;
        if (RodezName) RodezName!.Text = LocalizationPlatform.GetTranslatedText(drone.nameKey);
        if (RodezRating) RodezRating!.Text = RatingText(drone);
    }

    /// <summary>"Max - top" once the owned level's rating reaches the top, else "current/top" (0 for a drone not owned).</summary>
    public static string RatingText(RodezStaticData drone)
    {
        ArgumentNullException.ThrowIfNull(drone);
        // Levels count from zero, so a drone with five upgrade entries has its top rating at level
        // 4.
        var max = drone.GetRatingForLevel(drone.LevelWiseUpgrade.Count - 1);
        var owned = PersistentDataManager.GetPlayerRodezData(drone.pk);
        var current = owned is null ? 0 : drone.GetRatingForLevel(owned.upgradeLevel);
        // Ownership is tested as well, so that a drone not owned never reads as maxed. An owned
        // one at 320 of 500 shows the pair with 320 enlarged; at 500 it shows "Max - 500".
        if (owned is not null && max <= current) return "Max - " + Num(max);
        return string.Format(CultureInfo.InvariantCulture, "<size=60>{0}</size>/{1}", Num(current), Num(max));
    }

    /// <summary>The drone's one-level upgrade button, in the military story mode for an owned drone.</summary>
    public void UpdateUpgradeBtn()
    {
        // Only hiding is done here; a drone that qualifies is handed to SetUpgradeLevel.
        if (m_UpgradeButton is null) return;
        if (PersistentDataManager._gameMode == GameMode.VK_StoryMode && selectedRodezData is { } drone && PersistentDataManager.isRodezUnlocked(drone.pk))
            m_UpgradeButton.SetUpgradeLevel(drone);
        else m_UpgradeButton.GameObject.SetActive(false);
    }

    /// <summary>
    /// The invariant culture keeps 12.5 as "12.5" where the system would write a comma.
    /// </summary>
    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hands each weapon entry to the card of its category; the better candidate is worked out per card.</summary>
    public void SetWeaponRecommended()
    {
        foreach (var entry in RequiredWeaponList)
        {
            // An entry whose category has no active card is passed over, so this must follow
            // UpdateWeaponList.
            if (ISWeaponCat(entry.m_WeaponType) is not { } button) continue;
            var several = RequirementScript?.IsMoreThanOneWeaponOnSameCategory(button.GetWeapCat) ?? false;
            StructMissionRequirementData? better = null;
            // A better weapon is looked for only when the card holds one to compare with; an empty
            // card passes null.
            if (button.GetWeapCat != WeaponCategory.None && button.GetWeaponType != WeaponType.None)
                better = RequirementScript?.HaveBetterWeapon(button.GetWeapCat, button.GetWeaponType);
            button.UpdateWeaponRecommended(entry, better, _IsMust, several);
        }
    }

    /// <summary>
    /// Brings the drone entry, rating, recommendation, Play status, alert and tooltip in line with
    /// the selected drone. The slot cards must be filled beforehand.
    /// </summary>
    private void RefreshLoadout()
    {
        // Moves the requirement onto the selected drone by rewriting the shared entry. With a
        // minimum of 300, a rating of 250 asks for an upgrade and 300 asks for nothing. Later
        // refreshes then see the selected drone as the required one.
        if (IsChnageRequiredToSelectedRodez && RequiredRodez is not null && selectedRodezData is not null)
        {
            RequiredRodez.m_rodezPk = selectedRodez;
            RequiredRodez.m_currentrating = selectedRodezData.GetRodezCurrentRating();
            RequiredRodez.m_ActionRequired = RequiredRodez.MinimumRating > RequiredRodez.m_currentrating ? RecommendationAction.Upgrade : RecommendationAction.NoAction;
        }
        RefreshStatsPanel();
        // Read before RequiredMsg and the alert choice below, which both depend on it.
        IsRodezTierMatching = PersistentDataManager.isRodezTierMatching(selectedRodezData?.pk);
        if (m_RodezRecommeded is not null && RequiredRodez is not null)
        {
            m_RodezRecommeded.GameObject.SetActive(true);
            m_RodezRecommeded.SetData(RequiredRodez, _IsMust, IsEnabelChnageButtonForRodez);
        }
        UpdatePlayBtnStatus();
        SetWeaponRecommended();
        // Sets the tooltip's text before AddTips is started; the optional branch below may still
        // replace it.
        RequiredMsg(RequiredRodez);
        // Closes the balloon ahead of the early return, so old text does not stay open beside
        // refreshed numbers.
        Tips?.OnCloseInfo();
        // A rating of zero always goes on to the alert. A positive one does so only on change:
        // after a rebuild 250 passes against 0, and the next refresh with 250 stops here, leaving
        // the alert as it is.
        var r = RequiredRodez?.m_currentrating ?? 0;
        if (r > 0)
        {
            // The tooltip is rebuilt only when the entry's rating moved since the last build.
            if (r == oldRating) return;
            oldRating = r;
        }
        var mission = RequirementScript?.MissionRodezRating ?? 0;
        var current = selectedRodezData?.GetRodezCurrentRating() ?? 0;
        ToolTipsType type;
        if (_IsMust)
        {
            // A mandatory requirement is measured against the mission's rating alone; the entry's
            // own rating does not raise the bar here.
            if (current >= mission)
            {
                AlertObj?.SetActive(false);
                type = ToolTipsType.NONE;
            }
            else
            {
                // A drone below the mission's rating raises the marker only if the entry asks for
                // an action.
                if (RequiredRodez is { m_ActionRequired: not RecommendationAction.NoAction }) SetAlert(true);
                else AlertObj?.SetActive(false);
                type = ToolTipsType.WARNING;
            }
        }
        else
        {
            // For an optional requirement the higher figure counts: an entry rating of 200 and a
            // mission rating of 350 give 350, so a drone at 300 raises the alert.
            var threshold = Math.Max(r, mission);
            if (current >= threshold && IsRodezTierMatching) AlertObj?.SetActive(false);
            else SetAlert(false);
            // Replaces the entry's message with the two ratings while an upgrade can still close
            // the gap; a drone at its top level or of the wrong tier keeps the message from
            // RequiredMsg.
            if (IsRodezTierMatching && selectedRodezData is { } drone && !drone.ISMAxUpgradeDone())
                _TipsMessage = Format("Key_RodezWaringTips", Num(current), Num(threshold));
            type = ToolTipsType.ALERT;
        }
        // The marker's state is read now and passed along, so the delayed tooltip follows this
        // refresh's decision.
        if (GameObject.ActiveInHierarchy) StartCoroutine(AddTips(type, AlertObj is not null && AlertObj.ActiveSelf));
    }

    public void SetAlert(bool isMust)
    {
        AlertObj?.SetActive(true);
        var sprite = isMust ? m_warningSprite : m_alertSprite;
        // Without a matching sprite the marker keeps the picture it has and only the colour
        // changes.
        if (m_alertImg && sprite is not null) m_alertImg!.Sprite = sprite;
        // The colour goes to the glow if there is one, otherwise to the marker itself.
        if (m_glowImg) m_glowImg!.Color = isMust ? m_warningColor : m_alertColor;
        else if (m_alertImg) m_alertImg!.Color = isMust ? m_warningColor : m_alertColor;
    }

    /// <summary>Half a second later, a shown alert brings up the tooltip balloon (made on first use).</summary>
    private IEnumerator AddTips(ToolTipsType type, bool flag)
    {
        yield return new WaitForSeconds(0.5f);
        if (!flag) yield break;
        // Made once and kept in Tips; later alerts only give it new text and, if it is closed, a
        // new place.
        if (Tips is null && ToolTipObj && TipsContainer)
        {
            var balloon = EngineObject.Instantiate(ToolTipObj!, TipsContainer!);
            balloon.SetActive(true);
            // Starts at zero scale so that it is not seen full size before it has been placed and
            // played.
            balloon.Transform.LocalScale = System.Numerics.Vector3.Zero;
            Tips = balloon.GetComponent<ToolTips>();
        }
        if (Tips is null) yield break;
        Tips.Init(type, _TipsMessage);
        // A balloon that is already open stays where it is rather than jumping under the player's
        // eyes.
        if (!Tips.IsOpen) PlaceTips();
        Tips.OnPlayInfo();
    }

    /// <summary>
    /// Puts the drone's balloon where it covers no slot card and no balloon already open: above the alert marker,
    /// else to its left, level with it, else below it; the arrow points at the marker.
    /// </summary>
    private void PlaceTips()
    {
        // Works in world coordinates, where cards, marker and screen can be compared, and converts
        // back to the container's units only at the end.
        if (Tips is null || !TipsContainer || AlertObj is null || Tips.GameObject.GetComponent<RectTransform>() is not { } balloon) return;
        var root = TipsContainer!.GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (root?.GameObject.GetComponent<RectTransform>() is not { } screenRect || AlertObj.GetComponent<RectTransform>() is not { } marker) return;
        // World length of one container unit. Sizes and the gap are multiplied by it here, and the
        // results are divided by it below.
        var unit = TipsContainer.LossyScale.X;
        var size = balloon.SizeDelta * unit;
        var alert = WorldRect(marker);
        var gap = 14f * unit;
        // Places are balloon centres, hence the half height: at scale 1, a marker top of 500 and a
        // balloon 120 high give 500 + 14 + 60 = 574.
        System.Numerics.Vector2 above = new(TipsContainer.Position.X, alert.YMax + gap + size.Y / 2f);
        System.Numerics.Vector2 below = new(above.X, alert.Y - gap - size.Y / 2f);
        var places = new List<System.Numerics.Vector2> { above, new(alert.X - gap - size.X / 2f, alert.Center.Y), below };
        // Which side of the marker each place is on: 0 above, 1 left, 2 below.
        var sides = new List<int> { 0, 1, 2 };
        // Collects what the balloon must not cover: the panels of cards now visible and the other
        // balloons that are open.
        var keepClear = new List<Rect>();
        foreach (var card in WeaponSlots)
            if (card.m_PanelRect is { } r && card.GameObject.ActiveInHierarchy) keepClear.Add(WorldRect(r));
        foreach (var open in Tips.OthersOpen()) keepClear.Add(open.OpenRect());
        // Above or below, slid sideways clear of each card or balloon: a card opened beside the marker (a requirement
        // holds it open) leaves no room straight above or below, and the balloon hid the card's buttons.
        foreach (var k in keepClear)
            foreach (var (centre, side) in new[] { (above, 0), (below, 2) })
                foreach (var x in new[] { k.XMax + gap + size.X / 2f, k.X - gap - size.X / 2f })
                {
                    // Each obstacle adds four places, to its right and left at both heights, so
                    // two obstacles give 3 + 8 = 11. A right edge of 400 and a width of 200 at
                    // scale 1 put the centre at 514.
                    places.Add(new System.Numerics.Vector2(x, centre.Y));
                    // Grows in step with places, because the picked index is used in both lists.
                    sides.Add(side);
                }
        // The span looks straight into the list's storage, so no place may be added while it is in
        // use.
        var pick = ToolTips.PickPlace(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(places), size, WorldRect(screenRect), keepClear);
        var at = places[pick];
        var origin = TipsContainer.Position;
        // Turns the world position into an offset from the container, in the container's own
        // units.
        balloon.AnchoredPosition = new System.Numerics.Vector2(at.X - origin.X, at.Y - origin.Y) / unit;
        if (Tips.Arrow is not { } arrow) return;
        // The marker's centre as seen from the balloon's centre, which is the direction the arrow
        // has to point in.
        var local = (alert.Center - at) / unit;
        var half = balloon.SizeDelta / 2f;
        // The arrow sits 8 units outside the edge facing the marker: the right edge for a balloon
        // on the left, the bottom for one above, the top for one below. Along that edge it follows
        // the marker but stops 12 units before a corner, so a width of 200 allows -88 to 88. A
        // clamped side under 24 units would make Math.Clamp throw.
        arrow.RectTransform.AnchoredPosition = sides[pick] == 1
            ? new System.Numerics.Vector2(half.X + 8f, Math.Clamp(local.Y, -half.Y + 12f, half.Y - 12f))
            : new System.Numerics.Vector2(Math.Clamp(local.X, -half.X + 12f, half.X - 12f), sides[pick] == 0 ? -half.Y - 8f : half.Y + 8f);
    }

    /// <summary>
    /// Takes two opposite corners and sorts them by minimum and maximum, so the rectangle has a
    /// positive size even if a negative scale swaps them.
    /// </summary>
    private static Rect WorldRect(RectTransform rect)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(c);
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    /// <summary>
    /// Chooses the tooltip text from the entry's action. An action without a text of its own keeps
    /// the message already set, and a tier mismatch replaces whatever was chosen.
    /// </summary>
    private void RequiredMsg(StructMissionRequirementData? entry)
    {
        if (entry is null) return;
        var selected = PersistentDataManager.GetSelectedRodez();
        var c = selected?.GetRodezCurrentRating() ?? 0;
        // The target shown is the higher of the entry's rating and the mission's: 200 and 350 show
        // 350.
        var t = Math.Max(entry.m_currentrating, RequirementScript?.MissionRodezRating ?? 0);
        var droneName = LocalizationPlatform.GetTranslatedText("Rodez_" + entry.m_rodezPk);
        _TipsMessage = entry.m_ActionRequired switch
        {
            RecommendationAction.Upgrade => Format("Key_RodezAlertTipsUpgrade", c, t),
            RecommendationAction.Equipped => Format("Key_RodezAlertTipsEquip", droneName),
            RecommendationAction.EquippedAndUpgrade => Format("Key_RodezAlertTipsChange", LocalizationPlatform.GetTranslatedText(selected?.nameKey ?? "")),
            RecommendationAction.Purchase => Format("Key_RodezAlertTipsPurchase", droneName),
            _ => _TipsMessage,
        };
        if (!IsRodezTierMatching) _TipsMessage = Format("Key_RodezTierMissMatch", LocalizationPlatform.GetTranslatedText(selectedRodezData?.nameKey ?? ""));
    }

    private static string Format(string key, params object[] args)
    {
        var text = LocalizationPlatform.GetTranslatedText(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A translation that asks for more values than it gets, such as "{1}" with one
            // argument, is shown unformatted instead of stopping the screen.
            return text;
        }
    }

    /// <summary>
    /// Sets the two match flags from the evaluation. A missing drone entry or weapon list leaves its flag as it was
    /// (reset to unmet by each rebuild); weapon entries still to buy are passed over.
    /// </summary>
    public bool IsAllRequiremntsSatisfied()
    {
        if (RequiredRodez is null) EngineLog.Log("Required drone is Not Define");
        else if (selectedRodezData is null || !PersistentDataManager.isRodezUnlocked(selectedRodezData.pk)) IsMatchRodezRating = false;
        else if (!PersistentDataManager.isRodezTierMatching(selectedRodezData.pk)) IsMatchRodezRating = false;
        else IsMatchRodezRating = selectedRodezData.GetRodezCurrentRating() >= RequiredRodez.MinimumRating;

        // With no weapon entries the weapons flag is not touched, so after a rebuild the result is
        // false; RunGate lets an optional mission through all the same.
        if (RequiredWeaponList.Count == 0)
        {
            EngineLog.Log("Required Weapons are Not Define");
            return IsMatchRodezRating && IsMatchWeaponsRating;
        }
        WeaponLoadoutButton? last = null;
        foreach (var entry in RequiredWeaponList)
        {
            if (entry.m_ActionRequired == RecommendationAction.Purchase) continue;
            // A category without an active card does not count against the player; the entry is
            // passed over.
            last = ISWeaponCat(entry.m_WeaponType);
            if (last is null) continue;
            IsMatchWeaponsRating = true;
            // The card has to reach the higher of the two figures: with a minimum of 200 and an
            // entry rating of 260, a weapon at 230 fails. The first failure ends the loop, so a
            // later entry cannot set the flag back to true.
            if (last.GetRating < Math.Max(entry.MinimumRating, entry.m_currentrating))
            {
                IsMatchWeaponsRating = false;
                break;
            }
        }
        if (last is not null && IsMatchWeaponsRating)
        {
            IsMatchWeaponsRating = last.ISTierMatching;
            IsWeaponTierMatching = last.ISTierMatching;
        }
        return IsMatchRodezRating && IsMatchWeaponsRating;
    }

    /// <summary>
    /// Searches only the active cards and returns the first match, or null if the drone has no slot
    /// of that category.
    /// </summary>
    public WeaponLoadoutButton? ISWeaponCat(WeaponCategory category) => ActiveWeaponSlots.Find(b => b.GetWeapCat == category);

    public void UpdatePlayBtnStatus()
    {
        var mode = PersistentDataManager._gameMode;
        // Without an energy controller the cost reads as 0, which also hides the energy panel.
        var energy = PlayerEnergyController.Instance?.GetEnergyRequired(mode) ?? 0;
        if (EneygyRequired) EneygyRequired!.Text = energy.ToString(CultureInfo.InvariantCulture);
        // The check runs in every mode, so that the gate's rating step reads flags that describe the mission: left at
        // their reset values, a mandatory requirement in the military modes would refuse Play however well it is met.
        // The status line speaks only in the campaign modes.
        var met = IsAllRequiremntsSatisfied();
        var campaign = mode is GameMode.StoryMode or GameMode.ChallengMode;
        var status = met || !campaign ? "" : LocalizationPlatform.GetTranslatedText(_IsMust ? "Label_matchRequirements" : "Label_inadiquateRating");
        EnergyPanelObj?.SetActive(energy > 0);
        if (RecommendationStatus)
        {
            RecommendationStatus!.Text = status;
            RecommendationStatus.GameObject.SetActive(status.Length > 0);
        }
    }

    /// <summary>The Play gate: repair, drone tier lock, drone tier, ratings, empty loadout, energy; then the mission starts.</summary>
    public GateResult GoToMissionScreen()
    {
        // Keeps the result for callers that come through the button, where the return value is
        // lost.
        LastGate = RunGate();
        return LastGate.Value;
    }

    /// <summary>
    /// Runs the checks in order and stops at the first that fails, so the player sees one reason at
    /// a time. Energy is taken last, after the checks that can still refuse the start.
    /// </summary>
    private GateResult RunGate()
    {
        if (UGUI.ToCheckRodezRepair()) return GateResult.Repair;
        // A drone the player has not bought whose chapter is still ahead cannot fly; one bought early can.
        if (selectedRodezData is { } drone && drone.ISRodezTireLock() && !PersistentDataManager.isRodezUnlocked(drone.pk))
        {
            OpenPopup(ScreenTemplateNamesHangar.TierLock);
            return GateResult.TierLocked;
        }
        if (!PersistentDataManager.isRodezTierMatching(selectedRodezData?.pk))
        {
            // The popup's text key is set before it opens.
            RodezWeaponTierMatchPopUp.lName = "L_RodezTierMismatch";
            OpenPopup(ScreenTemplateNamesHangar.TierMismatch);
            return GateResult.TierMismatch;
        }
        // Low ratings alone do not stop an optional mission; they do if the requirement is
        // mandatory or a tier does not match. An optional mission with an underrated drone of the
        // right tier passes.
        if ((!IsMatchRodezRating || !IsMatchWeaponsRating) && (_IsMust || !IsWeaponTierMatching || !IsRodezTierMatching))
        {
            MessageManagerScript.OnMissionRecommendedEvent();
            var mission = PersistentDataManager.GetCurrentMissionStaticData();
            HangarServices.Menus.ShowRequirementsNotMet(LocalizationPlatform.GetTranslatedText(mission?.nameKey ?? ""),
                RequirementScript?.m_RecommendationData?.m_MissionRequirementList ?? [], _IsMust);
            return GateResult.Requirements;
        }
        if (ISRodezSlotEmpty())
        {
            ScreenFramework.Current.Services.SetSimpleOkPopUpInformation("Lable_EmptySlotTitle", "Lable_EmptySlotMsg", null, false, null, "");
            OpenPopup(ScreenTemplateNamesHangar.SimpleOk);
            return GateResult.EmptyLoadout;
        }
        // Energy is spent only on a mission whose scenes the scene system knows: one that cannot load costs nothing.
        if (PersistentDataManager.GetCurrentMissionStaticData() is { } missionData && Boot.Startup.MissionLaunch.MissingScene(missionData) is { } missing)
        {
            EngineLog.LogError($"Play gate: the mission {missionData.pk} has no scene '{missing}'.");
            ScreenFramework.Current.Services.SetSimpleOkPopUpInformation(Boot.Startup.MissionLaunch.FailedTitleKey, Boot.Startup.MissionLaunch.FailedMessageKey, null, false, null, "");
            OpenPopup(ScreenTemplateNamesHangar.SimpleOk);
            return GateResult.SceneMissing;
        }
        var mode = PersistentDataManager._gameMode;
        // The cost is read before the energy is consumed, so that the amount reported to
        // MissionLaunch is the one asked for at this press.
        var cost = PlayerEnergyController.Instance?.GetEnergyRequired(mode) ?? 0;
        // Without a controller nothing is consumed and the mission still starts.
        if (PlayerEnergyController.Instance is { } energy && !energy.AttemptConsumeEnergy(mode))
        {
            ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Menu_Error, 1f);
            HangarServices.Menus.ShowEnergyExhausted(onGotoStore);
            return GateResult.NoEnergy;
        }
        Boot.Startup.MissionLaunch.Spent(mode, cost);
        // Modes without a fixed name build one from the enum: VK_StoryMode gives
        // "VK_StoryMode_Start".
        var eventName = mode switch
        {
            GameMode.StoryMode => "Living_Hell_Start",
            GameMode.ChallengMode => "Imminent_Threat_Start",
            _ => mode + "_Start",
        };
        HangarServices.Analytics.TrackMissionStart(eventName);
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.MissionSelect, 1f);
        HangarServices.Menus.PlayMission();
        return GateResult.Started;
    }

    public void onGotoStore() => HangarServices.Menus.OpenStore(eTabPanel.ENERGY);

    public void ChangeRodez()
    {
        // Closes open slot cards first, so none is left open behind the selection screen.
        RaiseWeaponSlotBtnAnim(null);
        CanvasLoadout.Instance?.SwitchToRodezSelectScreen(null);
    }

    /// <summary>
    /// Reads the stored weapons of the current drone, not the cards on screen. One weapon in one
    /// slot is enough to count as not empty.
    /// </summary>
    public bool ISRodezSlotEmpty()
    {
        var drone = PersistentDataManager.GetCurrentRodez().ToString();
        for (var i = 0; i < PersistentDataManager.rodezSoltCount; i++)
            if (PersistentDataManager.GetWeaponInSlot(drone, i) != WeaponType.None) return false;
        return true;
    }

    public void RefreshWeaponStatsOnLoadOut() => RefreshRecommandationPanel(false);

    /// <summary>
    /// Unforced, it updates the numbers in place for the same drone. Forced, it closes the panels,
    /// switches to the required drone if it can be found, announces it as equipped and rebuilds the
    /// loadout a second later.
    /// </summary>
    public void RefreshRecommandationPanel(bool isforce)
    {
        if (RequiredRodez is null)
        {
            RefreshVKMode();
            return;
        }
        if (!isforce)
        {
            // The weapon list is fetched again, but the drone entry is kept and only its rating
            // renewed, so a requirement that RefreshLoadout moved onto the selected drone stays
            // there.
            RequirementScript?.RefreshRecommandationPanel();
            RequiredWeaponList = RequirementScript?.GetWeaponRequirement() ?? [];
            if (RequiredRodez.m_rodezPk == selectedRodez && selectedRodezData is not null) RequiredRodez.m_currentrating = selectedRodezData.GetRodezCurrentRating();
            RefreshLoadout();
            return;
        }
        Disable(false);
        if ((selectedRodez == RodezType.None || selectedRodez != RequiredRodez.m_rodezPk) && StaticDataFinder.GetRodez(RequiredRodez.m_rodezPk.ToString()) is { } drone)
        {
            selectedRodez = drone.droenPkAsEnum;
            selectedRodezData = drone;
        }
        if (selectedRodezData is not null) MessageManagerScript.OnRodezEquippedEvent(selectedRodez, selectedRodezData, false);
        // Called by name, so RefreshPanel has to keep a form that can be invoked without
        // arguments. The delay comes after Disable(false) has started closing the panels.
        Invoke(nameof(RefreshPanel), 1f);
    }

    public void RefreshPanel()
    {
        // Enable comes first because it sets IsInstant, which the side panels use when
        // SetRodezLoadout completes the loadout.
        Enable(false);
        SetRodezLoadout(selectedRodezData);
    }

    /// <summary>
    /// Without a panel manager nothing opens and the caller carries on; the gate still returns its
    /// result.
    /// </summary>
    private static void OpenPopup(string name) => F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [name], null);

    /// <summary>
    /// Holds the class's changeable static state in one object, made by this factory, rather than
    /// in separate static fields.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<GameObject?>? s_weaponSlotBtnAnim;
    }
}
