/*
 * Runs the hangar screen: it tracks the selected drone, shows one group of panels at a time and
 * asks RodezWeaponManager for the matching model. Awake subscribes to the equip and click
 * messages, then Start reads the saved mission and drone, initialises the panels and picks the
 * first state. After that SetState does the switching between panel groups, while clicks inside a
 * list run coroutines that hide the detail panels, swap the model and show them again. The
 * selected drone changes on an equip message, whereas the displayed drone or weapon follows what
 * the player browses.
 */
using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar.Loadout;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hangar;

/// <summary>
/// The hangar screen "CanvasLoadoutScreen": one of three states at a time (mission loadout, drone selection,
/// weapon selection), switched by <see cref="SetState"/>, with the shown drone or weapon as a model behind the panels.
/// </summary>
[HeldState]
public class CanvasLoadout : F_Panel
{
    /// <summary>
    /// Reads and writes go through the s_perGame holder, so the instance belongs to the holder's
    /// current value and not to a static field of this class.
    /// </summary>
    private static CanvasLoadout? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public RodezLoadout? playerLoadout;
    public CanvasBase? m_RodezLeftPanel, m_RodezSelectionPanel, m_RodezCenterPanel;
    public CanvasBase? m_WeaponSelectionPanel, m_WeaponLeftPanel, m_WeaponCenterPanel;
    /// <summary>
    /// Starting at NONE lets the first SetState pass its same-state check without hiding any panel
    /// group.
    /// </summary>
    public HangerState m_CurrentState = HangerState.NONE;
    public RodezType selectedRodez = RodezType.None;
    public RodezStaticData? selectedRodezData;
    public bool isInTrnsition;
    public RodezType currentDisplayRodez = RodezType.None;
    public bool _isWeaponInTrnsition;
    public WeaponType currentDisplayWeapn = WeaponType.None;
    /// <summary>
    /// The weapon switch in progress, or null once it has run to its end. Both kinds of weapon
    /// switch share it, so starting either one stops the other.
    /// </summary>
    private Coroutine? _weaponSwitch;

    /// <summary>
    /// A reference that is set but no longer tests true, as with a destroyed object, is returned as
    /// a real null, so callers can rely on the ?. operator.
    /// </summary>
    public static CanvasLoadout? Instance => s_instance is not null && s_instance ? s_instance : null;

    protected override void Awake()
    {
        s_instance = this;
        // The models follow the loaded drone and weapon records.
        HangarModels.RegisterAll(ScreenFramework.Current.Templates);
        // Leaves LEMode for the mode held before it, ahead of Start, which looks up the selected
        // mission through GetModeData.
        if (PersistentDataManager._gameMode == GameMode.LEMode) PersistentDataManager._gameMode = PersistentDataManager._PreviousgameMode;
        HangarServices.Menus.HangarOpened(this);
        // Each of these subscriptions is undone in OnDestroy; a handler added here needs its
        // removal there, or the messages keep calling a destroyed screen.
        MessageManagerScript.OnRodezEquipped += OnRodezEquipped;
        MessageManagerScript.OnRodezSlotItemClick += OnRodezSlotItemClick;
        MessageManagerScript.OnWeaponItemClick += OnWeaponSlotItemClick;
        MessageManagerScript.OnWeaponEquipped += OnWeaponEquipped;
        Foundation.Utility.DebugLogError("Currenct Game MODE :::::::   " + PersistentDataManager._gameMode);
        base.Awake();
    }

    protected override void Start()
    {
        // The home screen stood the stage in its own column; the hangar's model stands in the middle, full size.
        RodezWeaponManager.Ensure().PlaceStage(HangarModels.StagePosition, 1f);
        HangarServices.Analytics.ShowInterstitial(HangarPlacement);
        AudioManagerScript.PlayMusic(MusicTypes.MainMenu, 0.8f);
        AudioManagerScript.PlayAmbient(MenuAudioClipTypes.AmbientMenu, 0, 0.5f);
        // Must come before the state is chosen: it fills selectedRodez and selectedRodezData,
        // which both branches below use.
        InitializePanels();
        var slot = PersistentDataManager.m_RecommendedSlot;
        // A negative index means the current drone has no slot for the recommended weapon type, so
        // the screen opens the ordinary way through SetState. Zero or more keeps the loadout up
        // for the recommendation.
        if (PersistentDataManager.GetSlotIndexForWeaponType(PersistentDataManager.GetCurrentRodezPK(), slot) < 0)
        {
            var state = HangerState.PlayerLoadOut;
            if (PersistentDataManager.GoToRodezSlectScreen)
            {
                // Reset as it is read, so one request opens the drone list once.
                PersistentDataManager.GoToRodezSlectScreen = false;
                if (selectedRodezData is not null) MessageManagerScript.OnRodezSelectionSwitch(selectedRodez, selectedRodezData);
                // Hidden by hand because m_CurrentState is still NONE here, so SetState would not
                // run its step for leaving the loadout.
                playerLoadout?.Disable(false);
                state = HangerState.RodezSelect;
            }
            SetState(state, false);
        }
        else
        {
            // The loadout's panels came up with their own initialisation. The drone's model is requested here too:
            // the rebuild requests it only for a mission with requirements, and the stage would stay empty otherwise.
            m_CurrentState = HangerState.PlayerLoadOut;
            LoadDefaultRodez(selectedRodez);
            playerLoadout?.SetRodezLoadout(selectedRodezData);
            // Cleared only after the loadout has been given its drone, which uses up the
            // recommendation with this opening.
            PersistentDataManager.m_RecommendedWeapon = null;
            PersistentDataManager.m_RecommendedSlot = WeaponStaticData.WeaponType.None;
        }
        if (PersistentDataManager.playerData is not null && PersistentDataManager.IsFTUEMission()) HangarServices.Analytics.TutorialMissionStep("LOADOUT");
    }

    /// <summary>The ad manager's placement of the hangar's interstitial.</summary>
    public const int HangarPlacement = 5;

    /// <summary>
    /// The order matters: the saved selection is loaded first, so selectedRodez and its data are in
    /// place when the loadout and then the panels initialise. Panels that are not assigned are
    /// skipped.
    /// </summary>
    private void InitializePanels()
    {
        SetInitialData();
        playerLoadout?.Initialize();
        foreach (var panel in new[] { m_RodezLeftPanel, m_RodezSelectionPanel, m_RodezCenterPanel, m_WeaponSelectionPanel, m_WeaponLeftPanel, m_WeaponCenterPanel })
            panel?.Initialize();
    }

    public void SetInitialData()
    {
        // An id that is empty, unknown or None leaves the current mission as it was. Case is
        // ignored on reading, and the enum's own spelling is what gets stored.
        var id = PersistentDataManager.GetModeData()?.CurrentSelectedMissionID;
        if (!string.IsNullOrEmpty(id))
        {
            // The saved key is a mission name alone: a number or blanks round the name select nothing.
            if (EnumText.TryName<MissionInfoScript.Mission>(id, ignoreCase: true, out var mission) && mission != MissionInfoScript.Mission.None)
                PersistentDataManager.SetCurrentMission(mission.ToString());
        }
        selectedRodez = PersistentDataManager.GetCurrentRodez();
        // Can be null when no record matches, which is why the selection messages are raised only
        // after a null check.
        selectedRodezData = StaticDataFinder.GetRodez(selectedRodez.ToString());
    }

    /// <summary>
    /// Hides the group of the old state, then prepares and shows the new one; asking for the
    /// current state does nothing. NONE has no case in either switch, so entering it only hides.
    /// m_CurrentState is assigned last, so code called from the panels during the switch still sees
    /// the old state.
    /// </summary>
    public void SetState(HangerState newState, bool instant)
    {
        if (newState == m_CurrentState) return;
        switch (m_CurrentState)
        {
            case HangerState.WeaponSelect:
                foreach (var p in WeaponPanels) p?.Disable(instant);
                break;
            case HangerState.RodezSelect:
                foreach (var p in RodezPanels) p?.Disable(instant);
                break;
            case HangerState.PlayerLoadOut:
                playerLoadout?.Disable(instant);
                break;
        }
        switch (newState)
        {
            case HangerState.WeaponSelect:
                LoadDefaultWeapon(currentDisplayWeapn);
                foreach (var p in WeaponPanels) p?.Enable(instant);
                break;
            case HangerState.RodezSelect:
                // Goes back to the selected drone, not the last one browsed: with A equipped and B
                // only clicked, leaving the list and returning shows A again.
                LoadDefaultRodez(selectedRodez);
                foreach (var p in RodezPanels) p?.Enable(instant);
                break;
            case HangerState.PlayerLoadOut:
                LoadDefaultRodez(selectedRodez);
                // Filled before it is enabled, so the loadout does not appear with the previous
                // drone's contents.
                playerLoadout?.SetRodezLoadout(selectedRodezData);
                playerLoadout?.Enable(instant);
                break;
        }
        m_CurrentState = newState;
    }

    private CanvasBase?[] WeaponPanels => [m_WeaponSelectionPanel, m_WeaponLeftPanel, m_WeaponCenterPanel];

    private CanvasBase?[] RodezPanels => [m_RodezLeftPanel, m_RodezSelectionPanel, m_RodezCenterPanel];

    /// <summary>
    /// Requests the model at once, without the panel animation of ChangeRodez. The enum member's
    /// name serves as the model key, and selectedRodez stays untouched.
    /// </summary>
    public void LoadDefaultRodez(RodezType drone)
    {
        currentDisplayRodez = drone;
        RodezWeaponManager.RaiseSetUnit(ModelType.Zorov, drone.ToString());
    }

    public void LoadDefaultWeapon(WeaponType weapon)
    {
        currentDisplayWeapn = weapon;
        RodezWeaponManager.RaiseSetUnit(ModelType.Weapon, weapon.ToString());
    }

    /// <summary>Fills the empty slots of a bought drone with valid weapons; the caller saves.</summary>
    public void SetRodezLoadout(RodezStaticData drone)
    {
        PersistentDataManager.SetDefaultLoadout(drone);
    }

    public void OnRodezEquipped(RodezType type, RodezStaticData data, bool isPurchase)
    {
        // A purchase leaves the selection alone; only a plain equip moves it. Model and panels are
        // not refreshed here, and the new values take effect the next time a state loads them.
        if (isPurchase) return;
        selectedRodez = type;
        selectedRodezData = data;
    }

    public void OnWeaponEquipped(WeaponType type, WeaponStaticData data, bool isPurchase)
    {
    }

    /// <summary>Does nothing: the loadout rebuilds itself from the drone it is handed.</summary>
    public void updateLoadout(RodezType type, RodezStaticData data)
    {
    }

    public void OnRodezSlotItemClick(RodezType type, RodezStaticData data) => ChangeRodez(type);

    public void ChangeRodez(RodezType type)
    {
        currentDisplayRodez = type;
        StartCoroutine(SwitchRodez(type));
    }

    /// <summary>
    /// Hides the two detail panels and requests the model at 0 s, shows them at 0.25 s and clears
    /// the flag at 0.75 s. The selection list stays up throughout.
    /// </summary>
    private IEnumerator SwitchRodez(RodezType type)
    {
        isInTrnsition = true;
        m_RodezLeftPanel?.Disable(false);
        m_RodezCenterPanel?.Disable(false);
        RodezWeaponManager.RaiseSetUnit(ModelType.Zorov, type.ToString());
        yield return new WaitForSeconds(0.25f);
        m_RodezLeftPanel?.Enable(false);
        m_RodezCenterPanel?.Enable(false);
        yield return new WaitForSeconds(0.5f);
        isInTrnsition = false;
    }

    public void OnWeaponSlotItemClick(WeaponType type, WeaponStaticData data) => ChangeWeapon(type);

    public void ChangeWeapon(WeaponType type)
    {
        if (type == currentDisplayWeapn) return;
        // Without this stop, a click on B 0.1 s after A would have A's coroutine show the panels
        // 0.15 s into B's switch and clear the transition flag before B had finished.
        if (_weaponSwitch is not null) StopCoroutine(_weaponSwitch);
        currentDisplayWeapn = type;
        _weaponSwitch = StartCoroutine(SwitchWeapon(type));
    }

    private IEnumerator SwitchWeapon(WeaponType type)
    {
        _isWeaponInTrnsition = true;
        m_WeaponLeftPanel?.Disable(false);
        m_WeaponCenterPanel?.Disable(false);
        RodezWeaponManager.RaiseSetUnit(ModelType.Weapon, type.ToString());
        yield return new WaitForSeconds(0.25f);
        m_WeaponLeftPanel?.Enable(false);
        m_WeaponCenterPanel?.Enable(false);
        yield return new WaitForSeconds(0.5f);
        _isWeaponInTrnsition = false;
        // Reached 0.75 s after the start, long after StartCoroutine has returned, so the caller's
        // assignment cannot overwrite this null.
        _weaponSwitch = null;
    }

    /// <summary>
    /// Like the weapon switch, but the whole weapon state (list included) hides and comes back, and the shown weapon
    /// is left as it is.
    /// </summary>
    public void ChangWeaponSlot(WeaponType type)
    {
        // There is no same-weapon check as in ChangeWeapon, so the animation also plays when the
        // slot holds the weapon already shown.
        if (_weaponSwitch is not null) StopCoroutine(_weaponSwitch);
        _weaponSwitch = StartCoroutine(SwitchWeaponSlot(type));
    }

    private IEnumerator SwitchWeaponSlot(WeaponType type)
    {
        _isWeaponInTrnsition = true;
        foreach (var panel in WeaponPanels) panel?.Disable(false);
        RodezWeaponManager.RaiseSetUnit(ModelType.Weapon, type.ToString());
        yield return new WaitForSeconds(0.25f);
        foreach (var panel in WeaponPanels) panel?.Enable(false);
        yield return new WaitForSeconds(0.5f);
        _isWeaponInTrnsition = false;
        _weaponSwitch = null;
    }

    public void SwitchToRodezSelectScreen(Transform? _)
    {
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.ScreenTransition, 1f);
        if (selectedRodezData is not null) MessageManagerScript.OnRodezSelectionSwitch(selectedRodez, selectedRodezData);
        SetState(HangerState.RodezSelect, false);
    }

    public void SwitchToWaponSelectScreen(WeaponType type, WeaponStaticData data)
    {
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.ScreenTransition, 1f);
        // Set before SetState, which requests the model from this field. If the weapon state is
        // already active, SetState returns early and no model is requested here.
        currentDisplayWeapn = type;
        MessageManagerScript.OnWeaponSelectionSwitch(type, data);
        SetState(HangerState.WeaponSelect, false);
    }

    /// <summary>Switches to the zombie campaign's map.</summary>
    public void GoToMissionScreen() => F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch("ZombieMissionScreen");

    /// <summary>The one-time hint about the Any slot on the current drone.</summary>
    public void CheckAnySlotPopUp()
    {
        if (PersistentDataManager.HasSeenAnySlot()) return;
        var pk = PersistentDataManager.GetCurrentRodezPK();
        var n = PersistentDataManager.GetAvailableWeaponSlots(pk);
        for (var i = 0; i < n; i++)
        {
            // The hint is marked as seen only once an Any slot is found, so a drone without one
            // leaves it pending for a later drone. The first match ends the search.
            if (PersistentDataManager.GetWeaponSlotType(pk, i) != RodezLoadoutStaticData.ESlotType.Any) continue;
            PersistentDataManager.SawAnySlot();
            // The text is set before the popup is activated, so that it opens with this content.
            ScreenFramework.Current.Services.SetSimpleOkPopUpInformation("FETutorial_Title_AnySlot", "FETutorial_Body_AnySlot", null, false, null, "");
            CallFunction(PanelFunctions.ActivatePopUp, ["SimpleOkPopupFakeTutorial_UGUI"]);
            return;
        }
    }

    // Developer shortcuts on a keyboard: D for the drone list, W for the weapon list.
    protected override void Update()
    {
        // Acts on key release. With both keys released in one frame the weapon list wins, because
        // its check runs second.
        if (Input.GetKeyUp(KeyCode.D)) SetState(HangerState.RodezSelect, false);
        if (Input.GetKeyUp(KeyCode.W)) SetState(HangerState.WeaponSelect, false);
    }

    public override void OnExit()
    {
        RodezWeaponManager.Instance?.DestoryModelOnScreenChange();
        base.OnExit();
    }

    protected override void OnDestroy()
    {
        HangarServices.Menus.HangarClosed(this);
        MessageManagerScript.OnRodezEquipped -= OnRodezEquipped;
        MessageManagerScript.OnRodezSlotItemClick -= OnRodezSlotItemClick;
        MessageManagerScript.OnWeaponItemClick -= OnWeaponSlotItemClick;
        MessageManagerScript.OnWeaponEquipped -= OnWeaponEquipped;
        base.OnDestroy();
        // A newer screen may have registered itself in Awake before this one is destroyed; the
        // check keeps its entry from being wiped.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public CanvasLoadout? s_instance;
    }
}
