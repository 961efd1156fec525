/*
 * Turns presses on the HUD's buttons into hub events and drone calls, and keeps the weapon,
 * waypoint and stealth indicators up to date. A weapon-switch event sets selectedWeapon; Update
 * then polls that weapon and repaints the button only when its state differs from the cached
 * flags. The waypoint button runs a small state machine: a press starts the shot on the drone, the
 * timer in Update completes it, and a release resets it. Stealth is searched for by a coroutine
 * begun in Start, and its parts stay idle when none is found.
 */
using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// The HUD's control strip: the fire button of the selected weapon with its category icon and its can-fire look, the
/// overheat warning and the cannon's heat bars, the waypoint button with its one-second charge ring, the stealth
/// indicator, and the four camera-nudge buttons. Presses become hub events or calls on the drone.
/// </summary>
public class CanvasHUDControls : Behaviour
{
    /// <summary>
    /// Seconds of charge. The ring's fill is set to the raw timer, so ring and charge finish
    /// together only while this is 1; with 2 the ring would be full halfway through.
    /// </summary>
    public const float TIME_WAYPOINT = 1.0f;
    /// <summary>
    /// At zero, the INACTIVE state ends in the first Update that sees it.
    /// </summary>
    public const float TIME_WAYPOINT_RESET = 0.0f;
    /// <summary>
    /// Key under which the player's data records that the overheat hint was given.
    /// </summary>
    public const string OverheatHint = "OverHeating";

    private static readonly Color ValidBackground = new(1f, 0f, 0f, 1f);
    private static readonly Color InvalidBackground = new(0.25f, 0f, 0f, 0.75f);

    public enum eWaypointState
    {
        NONE = 0,
        ACTIVE = 1,
        INACTIVE = 2,
    }

    public GameObject? objWaypointIndicator;
    public Image? imageWaypointIndicator;
    public Text? textWaypointInvalid;
    public GameObject? objWaypointButton;
    public GameObject? objWeaponButton;
    public Image? imageWeaponButton;
    public Image? imageWeaponIcon;
    public WeaponCategoryList? m_weaponCategoryList;
    public GameObject? objStealth;
    public Image? imageStealthBkg;
    public Image? imageStealth;
    public Text? textStealth;
    public GameObject? objNav;
    public GameObject? objNavUp;
    public GameObject? objNavLeft;
    public GameObject? objNavDown;
    public GameObject? objNavRight;
    /// <summary>Unused: tutorial highlights lift the controls themselves.</summary>
    public GameObject? objHightLight;
    public GameObject? objOverheated;
    public GameObject? objOverheatReticleBar;
    public List<Image> OverheatReticleBar = [];
    /// <summary>
    /// Seconds spent in the present waypoint state.
    /// </summary>
    public float waypointTimer;
    public eWaypointState waypointState = eWaypointState.NONE;
    /// <summary>
    /// The look last painted on the button, not the weapon's live state; UpdateSelectedWeapon
    /// compares the two.
    /// </summary>
    public bool selectedWeaponValid = true;
    public bool selectedWeaponOverheated;
    public IHudWeapon? selectedWeapon;
    /// <summary>
    /// Category from the static data, which decides the icon and the heat bars. It keeps its last
    /// value when the selection is cleared.
    /// </summary>
    public WeaponStaticData.WeaponType selectedWeaponType = WeaponStaticData.WeaponType.None;
    public RodezStealthFunctionality? rodezStealth;
    public readonly WaitForEndOfFrame _WaitEndFrame = new();
    public float _waitTime;
    public GameObject? _obj;

    private HudPopIn? _invalidPopIn;
    /// <summary>
    /// Kept in fields so that OnDestroy removes the same delegates that were added.
    /// </summary>
    private Action<int, GameObject, TypeInfoScript.WeaponType>? _onSwitch;
    private Action<int>? _onStealth;
    /// <summary>
    /// Whole seconds last written to the label, which spares rebuilding the text each frame. The
    /// value -1 stands for no countdown shown.
    /// </summary>
    private int _stealthSecondsShown = -1;

    /// <summary>The fire button shows that the selected weapon can fire.</summary>
    public bool SelectedWeaponValid => selectedWeaponValid;

    protected override void Awake()
    {
        if (textWaypointInvalid is not null)
        {
            textWaypointInvalid.GameObject.SetActive(false);
            textWaypointInvalid.Color = textWaypointInvalid.Color with { A = 0f };
            _invalidPopIn = HudPopIn.On(textWaypointInvalid.GameObject);
        }
        SetWaypointState(eWaypointState.NONE);
        _onSwitch = OnPlayerSwitchWeapon;
        MessageManagerScript.PlayerSwitchWeaponEventList += _onSwitch;
    }

    protected override void Start()
    {
        StartCoroutine(nameof(FindStealth));
        // Paints the button once so that its look agrees with the flag. If no weapon is selected,
        // the next Update turns it to the invalid look.
        UpdateWeaponValid(true);
    }

    protected override void OnDestroy()
    {
        // The strip may go away while the fire button is held, and then no button is left to send
        // the release.
        MessageManagerScript.PlayerStopFiringWeaponEvent();
        MessageManagerScript.PlayerSwitchWeaponEventList -= _onSwitch;
        // The delegate is set only when FindStealth found a stealth, so null means there is
        // nothing to unsubscribe.
        if (_onStealth is not null) RodezStealthFunctionality.OnRodezStealthEnabledEvent -= _onStealth;
    }

    /// <summary>Waits a second, then looks for the drone's stealth for up to 3 s of real time.</summary>
    public IEnumerator FindStealth()
    {
        yield return new WaitForSeconds(1f);
        _waitTime = 0f;
        // The lookup comes before the time check, so it runs at least once. Unscaled time lets the
        // limit run out even when game time is stopped.
        while ((rodezStealth = FindStealthOnDrone()) is null && _waitTime < 3f)
        {
            _waitTime += Time.UnscaledDeltaTime;
            yield return _WaitEndFrame;
        }
        objStealth?.SetActive(rodezStealth is not null);
        if (rodezStealth is null) yield break;
        _onStealth = OnRodezStealth;
        RodezStealthFunctionality.OnRodezStealthEnabledEvent += _onStealth;
    }

    private static RodezStealthFunctionality? FindStealthOnDrone()
    {
        var found = EngineObject.FindObjectOfType<RodezStealthFunctionality>();
        // Turns a destroyed engine object into a true null, which the caller's "is null" tests
        // rely on.
        return found is not null && found ? found : null;
    }

    protected override void Update()
    {
        UpdateWaypoint();
        UpdateSelectedWeapon();
        // The countdown is written only while m_canTakeDamage is set. The cast drops the fraction,
        // so 2.9 shows as 2 and the last part of a second as 0.
        if (rodezStealth is not null && rodezStealth && rodezStealth.m_canTakeDamage && textStealth is not null)
        {
            var seconds = (int)rodezStealth.m_deactivationTimeRemaining;
            if (seconds != _stealthSecondsShown)
            {
                _stealthSecondsShown = seconds;
                textStealth.Text = "Stealth " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    private void UpdateWaypoint()
    {
        switch (waypointState)
        {
            case eWaypointState.ACTIVE:
                waypointTimer += Time.DeltaTime;
                if (imageWaypointIndicator is not null) imageWaypointIndicator.FillAmount = waypointTimer;
                if (waypointTimer >= TIME_WAYPOINT)
                {
                    // The drone is looked up again because it may have gone during the charge. The
                    // state returns to NONE either way, so one press completes at most one shot.
                    HudDrone.Find()?.CompleteFireWaypoint();
                    SetWaypointState(eWaypointState.NONE);
                }
                break;
            case eWaypointState.INACTIVE:
                waypointTimer += Time.DeltaTime;
                if (waypointTimer >= TIME_WAYPOINT_RESET) SetWaypointState(eWaypointState.NONE);
                break;
        }
    }

    private void UpdateSelectedWeapon()
    {
        if (selectedWeapon is null || !selectedWeapon.GameObject)
        {
            // The flags make these repaints happen once after the weapon is lost, not in each
            // frame.
            if (selectedWeaponValid) UpdateWeaponValid(false);
            if (selectedWeaponOverheated) UpdateWeaponOverheated(false);
            return;
        }
        if (selectedWeapon.FireValid != selectedWeaponValid) UpdateWeaponValid(selectedWeapon.FireValid);
        if (selectedWeapon.Overheated != selectedWeaponOverheated) UpdateWeaponOverheated(selectedWeapon.Overheated);
        // Only cannons go on to the heat bars and the hint; for other categories
        // OnPlayerSwitchWeapon has hidden the bars.
        if (selectedWeaponType != WeaponStaticData.WeaponType.Cannon) return;
        var h = Math.Clamp(selectedWeapon.OverheatPercent, 0f, 1f);
        // Fades from green to red as heat rises: at 0.25 the colour is (0.25, 0.75, 0).
        var colour = new Color(h, 1f - h, 0f, 1f);
        foreach (var bar in OverheatReticleBar)
        {
            bar.FillAmount = h;
            bar.Color = colour;
        }
        // The hint is recorded as given before it is shown; otherwise each further frame above 0.7
        // would raise it again.
        if (selectedWeapon.OverheatPercent > 0.7f && !PersistentDataManager.IsIngameContextualFtueFinish(OverheatHint))
        {
            PersistentDataManager.SetIngameContextualFtue(OverheatHint, true);
            ContextTualFtueManager.self?.SetContextualFtue(Player.Records.InGameFTUE_ENUM.eCONTEXTUAL_FTUE.OverHeating);
        }
    }

    /// <summary>
    /// INACTIVE leaves the ring's visibility as it is. Each call zeroes the timer, so entering
    /// ACTIVE starts a full charge.
    /// </summary>
    public void SetWaypointState(eWaypointState state)
    {
        if (state == eWaypointState.NONE) objWaypointIndicator?.SetActive(false);
        else if (state == eWaypointState.ACTIVE) objWaypointIndicator?.SetActive(true);
        waypointState = state;
        waypointTimer = 0f;
    }

    public void OnButton_FireWeapon()
    {
        // Comes before the overheat check, so a press that is refused for heat still makes this
        // call.
        if (rodezStealth is not null && rodezStealth) rodezStealth.ActivateVulnerability();
        if (selectedWeapon is { Overheated: true })
        {
            AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.OverHeat_error, 1f);
            return;
        }
        // Only overheating stops the event here. The cached valid flag is not consulted, so the
        // event is also sent while the button looks invalid.
        MessageManagerScript.PlayerFireWeaponEvent();
    }

    public void OnButton_StopFireWeapon() => MessageManagerScript.PlayerStopFiringWeaponEvent();

    /// <summary>1 presses the waypoint button, −1 releases it (a release before the charge cancels the shot).</summary>
    public void OnButton_FireWaypoint(int param)
    {
        if (param == 1)
        {
            // Without a drone the result is null, which is not true, so it is treated like a
            // refused shot.
            if (HudDrone.Find()?.AttemptFireWaypoint() == true)
            {
                _invalidPopIn?.Hide();
                SetWaypointState(eWaypointState.ACTIVE);
                return;
            }
            // Awake switched the label off, so it must be active again before the pop-in plays.
            if (textWaypointInvalid is not null) textWaypointInvalid.GameObject.SetActive(true);
            _invalidPopIn?.Play(2f);
        }
        else if (param == -1)
        {
            // The drone gets no call on release: a cancelled shot simply never reaches
            // CompleteFireWaypoint. After a completed charge this only repeats the reset.
            SetWaypointState(eWaypointState.NONE);
        }
    }

    /// <summary>Nudges the camera: 0 up, 1 left, 2 down, 3 right; any other value releases both.</summary>
    public void OnButton_ToggleRodezMove(int param)
    {
        var drone = HudDrone.Find();
        switch (param)
        {
            case 0:
                _obj = objNavUp;
                drone?.OnCameraHeight(1);
                break;
            case 1:
                _obj = objNavLeft;
                drone?.OnCameraRotate(-1);
                break;
            case 2:
                _obj = objNavDown;
                drone?.OnCameraHeight(-1);
                break;
            case 3:
                _obj = objNavRight;
                drone?.OnCameraRotate(1);
                break;
            default:
                // The value does not tell which button was let go, so both axes are stopped.
                drone?.OnCameraHeight(0);
                drone?.OnCameraRotate(0);
                break;
        }
    }

    public void OnPlayerSwitchWeapon(int index, GameObject weapon, TypeInfoScript.WeaponType weaponType)
    {
        if (index < 0 || weapon is null || !weapon)
        {
            // The button's look is left to the next Update, which finds no weapon and paints it
            // invalid.
            selectedWeapon = null;
            objOverheatReticleBar?.SetActive(false);
            return;
        }
        MessageManagerScript.IncStatEvent(nameof(StatsKey.WeaponChanged), 1f, UniqueUnitType.None);
        // The enum's name is the key into the static data. A weapon without an entry counts as a
        // cannon and so gets the heat bars.
        selectedWeaponType = StaticDataFinder.GetWeapon(weaponType.ToString())?.type ?? WeaponStaticData.WeaponType.Cannon;
        selectedWeapon = HudWeapons.Of(weapon);
        objOverheatReticleBar?.SetActive(selectedWeaponType == WeaponStaticData.WeaponType.Cannon);
        // Called even when the flag would not change, because the icon must follow the new
        // category. This first look uses CanFire; from the next Update on, FireValid decides.
        UpdateWeaponValid(selectedWeapon?.CanFire ?? false);
    }

    public void UpdateWeaponValid(bool valid)
    {
        if (imageWeaponButton is not null) imageWeaponButton.Color = valid ? ValidBackground : InvalidBackground;
        if (imageWeaponIcon is not null)
        {
            imageWeaponIcon.Color = valid ? Color.White : Color.Black;
            // A category without a sprite keeps the icon shown before.
            if (m_weaponCategoryList is not null && m_weaponCategoryList.GetSprite(selectedWeaponType) is { } icon) imageWeaponIcon.Sprite = icon;
        }
        selectedWeaponValid = valid;
    }

    public void UpdateWeaponOverheated(bool overheated)
    {
        selectedWeaponOverheated = overheated;
        objOverheated?.SetActive(overheated);
    }

    public void OnRodezStealth(int state) => SetStealthEnabled(state > 0);

    public void SetStealthEnabled(bool on)
    {
        // An alpha component of 32 renders fully opaque, as the colours were authored.
        if (imageStealthBkg is not null) imageStealthBkg.Color = on ? new Color(1f, 1f, 1f, 32f) : new Color(1f, 0f, 0f, 32f);
        if (textStealth is not null) textStealth.Text = on ? "Stealth On" : "Stealth Off";
        // The label now holds the on or off text. Forgetting the last seconds lets the next
        // countdown update replace it even if the number is the same.
        _stealthSecondsShown = -1;
    }
}
