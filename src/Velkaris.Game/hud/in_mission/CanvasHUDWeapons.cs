/*
 * Builds and drives the row of weapon buttons, and switches the reticule, the special-weapon
 * buttons and two weapon sounds. Awake tries to create the buttons and subscribes to the message
 * events; Start tries again if a needed drone was missing, then asks for the player's weapons.
 * Activation events bind a button to its weapon through LoadWeapon, switch events move the
 * highlight, and Update polls the buttons. A weapon is known by its position in weaponObjects, so
 * the index given to a button, the list order and the index in the events must agree.
 */
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// The weapon HUD: one button per weapon of the drone's loadout (name, category icon, ammunition pips or a heat
/// gauge), the selected one highlighted, an empty or overheated one in the invalid colour; the aiming reticule's
/// visibility; the two special-weapon buttons; and the weapon-ready and overheat sounds.
/// </summary>
[HeldState]
public class CanvasHUDWeapons : Behaviour
{
    public const string ReticuleParentName = "CanvasScalerInGameHud";

    public Transform? objWeapons;
    public GameObject? weaponButtonTemplate;
    public GameObject? ObjReticule;
    public SpecialGiftBtn? SOLCannon;
    public SpecialGiftBtn? AirStrikeObj;
    public WeaponCategoryList? m_weaponCategoryList;
    public GameSoundScript? m_ReadySoundRef;
    public GameSoundScript? m_OverheatSoundRef;
    /// <summary>
    /// Index from the last accepted switch, negative for no weapon. It can name a button whose
    /// highlight OnFtueDeSelectWeapon has taken away.
    /// </summary>
    public int indexSelected;
    public List<CanvasHUDWeaponObject> weaponObjects = [];
    public int indexUpdate;
    public int indexUpdateMax;
    /// <summary>
    /// Set when BuildWeaponButtons has run to its end, in tutorial and other missions alike; it
    /// keeps Start from building a second row.
    /// </summary>
    public bool _isTutorialWeaponDone;

    private Action<int, GameObject, TypeInfoScript.WeaponType>? _onSwitch;
    private Action<int, string, GameObject>? _onActivated;
    private Action<string, int>? _onDisableSpecial;
    private Action? _onOverheatSound;
    private Action? _onReadySound;
    private Action? _onKillCam;
    private Action? _onDeselect;
    private Action? _onPause;
    private Action? _onUnPause;
    private Action<bool>? _onIntro;
    private Action<bool>? _onVisibility;

    private static MissionInfoScript.Mission[] TutorialMissions => s_perGame.Value.TutorialMissions;

    protected override void Awake()
    {
        BuildWeaponButtons();
        _onSwitch = PlayerSwitchWeapon;
        _onActivated = PlayerWeaponActivated;
        _onDisableSpecial = DisableSpecialWeapon;
        _onOverheatSound = PlayOverheatSound;
        _onReadySound = PlayReadySound;
        // Kill cam and pause share HideReticule. The handlers set the state outright and count
        // nothing, so the last event decides whether the reticule is visible.
        _onKillCam = HideReticule;
        _onDeselect = OnFtueDeSelectWeapon;
        _onPause = HideReticule;
        _onUnPause = ShowReticule;
        // This and the next are lambdas, and the same lambda written again in OnDestroy would be a
        // different delegate, so removal depends on the stored fields.
        _onIntro = started => ObjReticule?.SetActive(!started);
        _onVisibility = visible => ObjReticule?.SetActive(visible);
        MessageManagerScript.PlayerSwitchWeaponEventList += _onSwitch;
        MessageManagerScript.PlayerWeaponActivatedEventList += _onActivated;
        MessageManagerScript.DisableSpecialWeaponEventList += _onDisableSpecial;
        MessageManagerScript.OnPlayOverHeatSound += _onOverheatSound;
        MessageManagerScript.OnPlayReadySound += _onReadySound;
        MessageManagerScript.OnActiveKillCam += _onKillCam;
        MessageManagerScript.OnFtueDeSelectWeapon += _onDeselect;
        MessageManagerScript.PauseGameEventList += _onPause;
        MessageManagerScript.UnPauseGameEventList += _onUnPause;
        MessageManagerScript.OnIntroSequenceStarted += _onIntro;
        MessageManagerScript.OnHUDVisibilityChange += _onVisibility;
    }

    protected override void Start()
    {
        // Runs when Awake found no drone. That attempt created nothing before it returned, so no
        // button appears twice.
        if (!_isTutorialWeaponDone) BuildWeaponButtons();
        EnableSpecialWeapons();
        if (ObjReticule is not null && GameObject.Find(ReticuleParentName) is { } scaler)
        {
            // Keeps the local transform rather than the world one, then moves to the parent's
            // origin. Without an object of that name the reticule stays under its present parent.
            ObjReticule.Transform.SetParent(scaler.Transform, false);
            ObjReticule.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        // Raised after the buttons are built and the handlers attached, because outside PvP
        // PlayerWeaponActivated ignores an index that has no button.
        MessageManagerScript.LoadPlayerWeaponEvent();
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.PlayerSwitchWeaponEventList -= _onSwitch;
        MessageManagerScript.PlayerWeaponActivatedEventList -= _onActivated;
        MessageManagerScript.DisableSpecialWeaponEventList -= _onDisableSpecial;
        MessageManagerScript.OnPlayOverHeatSound -= _onOverheatSound;
        MessageManagerScript.OnPlayReadySound -= _onReadySound;
        MessageManagerScript.OnActiveKillCam -= _onKillCam;
        MessageManagerScript.OnFtueDeSelectWeapon -= _onDeselect;
        MessageManagerScript.PauseGameEventList -= _onPause;
        MessageManagerScript.UnPauseGameEventList -= _onUnPause;
        MessageManagerScript.OnIntroSequenceStarted -= _onIntro;
        MessageManagerScript.OnHUDVisibilityChange -= _onVisibility;
    }

    protected override void Update()
    {
        // Bounded by the live count as well as indexUpdateMax, which is refreshed when
        // CreateWeaponList adds a button.
        for (indexUpdate = 0; indexUpdate < indexUpdateMax && indexUpdate < weaponObjects.Count; indexUpdate++)
            weaponObjects[indexUpdate].UpdateWeapon();
    }

    /// <summary>
    /// One button per weapon: in the tutorial missions from the drone's own loadout (not yet when there is no drone),
    /// otherwise from the current drone's equipped slots.
    /// </summary>
    public void BuildWeaponButtons()
    {
        if (Array.IndexOf(TutorialMissions, PersistentDataManager.GetCurrentMission()) >= 0)
        {
            // Leaves _isTutorialWeaponDone false, which is what lets Start try again.
            if (HudDrone.Find() is not { } drone) return;
            var index = 0;
            foreach (var weapon in drone.WeaponLoadout)
                if (weapon != TypeInfoScript.WeaponType.None) CreateWeaponList(weapon.ToString(), index++);
        }
        else
        {
            var droneId = PersistentDataManager.GetCurrentRodezPK();
            var index = 0;
            for (var slot = 0; slot < PersistentDataManager.MaxRodezLoadoutCount; slot++)
            {
                // Empty slots use up no index, so the buttons have no gaps: slots holding A, None
                // and B give A index 0 and B index 1.
                var weapon = PersistentDataManager.GetWeaponInSlot(droneId, slot);
                if (weapon != TypeInfoScript.WeaponType.None) CreateWeaponList(weapon.ToString(), index++);
            }
            // A record without equipped weapons (a development scene's fresh player) shows the drone's own loadout,
            // once the drone is there.
            if (index == 0)
            {
                if (HudDrone.Find() is not { } drone) return;
                foreach (var weapon in drone.WeaponLoadout)
                    if (weapon != TypeInfoScript.WeaponType.None) CreateWeaponList(weapon.ToString(), index++);
            }
        }
        _isTutorialWeaponDone = true;
    }

    /// <summary>
    /// Makes the button but does not bind it; LoadWeapon does that when the weapon is activated.
    /// The index must not be negative, as List.Insert would throw. The result is null when the
    /// template, the parent or the button component is missing.
    /// </summary>
    public CanvasHUDWeaponObject? CreateWeaponList(string weaponPk, int index)
    {
        if (weaponButtonTemplate is null || objWeapons is null) return null;
        var copy = EngineObject.Instantiate(weaponButtonTemplate, objWeapons);
        copy.Name = weaponPk + "_Button";
        copy.SetActive(true);
        var button = copy.GetComponent<CanvasHUDWeaponObject>();
        if (button is null) return null;
        button.InitWeapon(index);
        // An index inside the list pushes the later buttons along: index 1 in a row of three puts
        // the new one second and makes four. The sibling index gives the screen the same order.
        if (weaponObjects.Count > index)
        {
            weaponObjects.Insert(index, button);
            copy.Transform.SetSiblingIndex(index);
        }
        else weaponObjects.Add(button);
        indexUpdateMax = weaponObjects.Count;
        return button;
    }

    /// <summary>Puts a new button for <paramref name="weaponPk"/> in place of the one at <paramref name="index"/>.</summary>
    public void ReplaceWeaponObj(string weaponPk, int index)
    {
        // A bound button ignores another LoadWeapon, so a different weapon needs a fresh button.
        // An index outside the list changes nothing.
        if (index < 0 || index >= weaponObjects.Count || weaponButtonTemplate is null || objWeapons is null) return;
        var old = weaponObjects[index];
        var copy = EngineObject.Instantiate(weaponButtonTemplate, objWeapons);
        copy.Name = weaponPk + "_Button";
        copy.SetActive(true);
        // Takes over the old button's place on screen. The list slot is overwritten below, so the
        // count and indexUpdateMax stay the same.
        copy.Transform.SetSiblingIndex(old.Transform.GetSiblingIndex());
        var button = copy.GetComponent<CanvasHUDWeaponObject>()!;
        button.InitWeapon(index);
        weaponObjects[index] = button;
        // The old button's OnDestroy detaches it from its weapon's events.
        EngineObject.Destroy(old.GameObject);
    }

    /// <summary>
    /// Null without a category list, in which case LoadWeapon keeps the icon the button has.
    /// </summary>
    public Sprite? GetWeaponIcon(WeaponStaticData.WeaponType type) => m_weaponCategoryList?.GetSprite(type);

    /// <summary>The air strike and the SOL cannon, outside the tutorial levels; a live event's mode may take the SOL cannon away.</summary>
    public void EnableSpecialWeapons()
    {
        // Goes by the names of the loaded scenes, not by TutorialMissions. The match is
        // case-sensitive: "level_tutorial" counts, "Tutorial" does not. One match leaves both
        // special buttons untouched.
        for (var i = 0; i < SceneManager.SceneCount; i++)
            if (SceneManager.GetSceneAt(i).Name.Contains("tutorial", StringComparison.Ordinal)) return;
        // The live event's switch counts in LEMode alone; in other modes the SOL cannon is turned
        // on whatever the event says.
        var nukeDisabled = PersistentDataManager._gameMode == GameMode.LEMode && HudLiveEvent.Current.IsNukeDisable;
        SOLCannon?.TurnOnSpecial(2, !nukeDisabled);
        AirStrikeObj?.TurnOnSpecial(1, true);
    }

    public void PlayerWeaponActivated(int weaponIndex, string weaponPk, GameObject weaponObject)
    {
        // In PvP an activation may bring a weapon the row was not built for, so its button is
        // replaced or added before binding.
        if (PersistentDataManager._gameMode == GameMode.PVPMode)
        {
            if (weaponIndex >= 0 && weaponIndex < weaponObjects.Count) ReplaceWeaponObj(weaponPk, weaponIndex);
            else CreateWeaponList(weaponPk, weaponIndex);
        }
        // Checked again because the branch above may have grown the list: with two buttons, index
        // 2 adds a third and then loads it. An index still outside the list is ignored.
        if (weaponIndex >= 0 && weaponIndex < weaponObjects.Count) weaponObjects[weaponIndex].LoadWeapon(weaponPk, weaponObject, this);
    }

    public void PlayerSwitchWeapon(int index, GameObject weapon, TypeInfoScript.WeaponType weaponType)
    {
        // An index past the end leaves the present selection alone, while a negative one clears
        // it.
        if (index >= weaponObjects.Count) return;
        // The old button is released first, so switching to the weapon already selected leaves it
        // highlighted.
        if (indexSelected >= 0 && indexSelected < weaponObjects.Count) weaponObjects[indexSelected].SelectWeapon(false);
        if (index >= 0) weaponObjects[index].SelectWeapon(true);
        indexSelected = index;
    }

    public void OnFtueDeSelectWeapon()
    {
        // Takes away the highlight but keeps indexSelected, so the drone's current weapon is still
        // on record here for the next switch.
        if (indexSelected >= 0 && indexSelected < weaponObjects.Count) weaponObjects[indexSelected].SelectWeapon(false);
    }

    public void FireSpecial()
    {
    }

    public void DisableSpecialWeapon(string giftPk, int id)
    {
    }

    private void PlayOverheatSound() => m_OverheatSoundRef?.PlaySound();

    private void PlayReadySound() => m_ReadySoundRef?.PlaySound();

    private void HideReticule() => ObjReticule?.SetActive(false);

    private void ShowReticule() => ObjReticule?.SetActive(true);

    /// <summary>
    /// Works the visibility out afresh from the pause state; with no main HUD the game counts as
    /// running and the reticule shows.
    /// </summary>
    public void UpdateReticulePanel() => ObjReticule?.SetActive(!(CanvasHUDMain.Instance?.IsGamePause ?? false));

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Missions whose buttons come from the drone's own loadout and not from the equipped slots
        /// in PersistentDataManager.
        /// </summary>
        public MissionInfoScript.Mission[] TutorialMissions =
            [
                MissionInfoScript.Mission.Tutorial, MissionInfoScript.Mission.TutorialAdvanced,
        MissionInfoScript.Mission.Challenge_T1_C1, MissionInfoScript.Mission.Challenge_T1_C2,
    ];
    }
}
