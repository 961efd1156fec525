using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// The desktop keys that stand for the drone's touch controls: the wheel runs the height buttons' zoom, Space is the
/// fire control (at the pointer for weapons aimed by touch), F flares at the nearest incoming missile, 1 to 5 and Tab select weapons, T switches thermal view, Z the
/// zoom, Q and E turn the anchor, Page Up and Page Down raise and lower the drone (Escape
/// pauses through the HUD header's pause). Mouse presses and drags reach the drone through the
/// input service's touch and drag events.
/// </summary>
[HeldState]
public class PlayerRodezKeyControls : Behaviour
{
    private static KeyCode[] s_slotKeys => s_perGame.Value.s_slotKeys;

    private int _rotate;
    private int _climb;
    private bool _paused;
    private bool _subscribed;

    /// <summary>Whether the game is paused (the keys then do nothing).</summary>
    public bool Paused => _paused;

    /// <summary>
    /// Only the weapon keys (1 to 5, Tab) act: a lesson holds the mission still while it waits for a weapon, and the
    /// weapon buttons it points at stay pressable, so their keys must be too.
    /// </summary>
    public bool WeaponKeysOnly { get; set; }

    /// <summary>
    /// When set, whether the key of a weapon slot may select it now. A key stands for its weapon button: under a
    /// lesson's tint only the buttons the lesson lifted take a press, and the key of a button under the tint must not
    /// pick that weapon and end a lesson that asked for another.
    /// </summary>
    public Func<int, bool>? SlotPressable { get; set; }

    private bool Pressable(int slot) => SlotPressable?.Invoke(slot) ?? true;

    protected override void Awake()
    {
        MessageManagerScript.PauseGameEventList += OnPaused;
        MessageManagerScript.UnPauseGameEventList += OnUnpaused;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MessageManagerScript.PauseGameEventList -= OnPaused;
        MessageManagerScript.UnPauseGameEventList -= OnUnpaused;
        _subscribed = false;
    }

    private void OnPaused() => _paused = true;

    private void OnUnpaused() => _paused = false;

    protected override void Update()
    {
        if (_paused || PlayerRodezControllerScript.Instance is not { } drone || !drone.Enabled) return;

        for (var i = 0; i < s_slotKeys.Length; i++)
            if (Input.GetKeyDown(s_slotKeys[i]) && i < drone.m_WeaponList.Length && Pressable(i)) MessageManagerScript.PlayerSelectWeaponEvent(i);
        if (Input.GetKeyDown(KeyCode.Tab) && drone.m_WeaponList.Length > 0
            && (drone.SelectedWeaponIndex + 1) % drone.m_WeaponList.Length is var next && Pressable(next))
            MessageManagerScript.PlayerSelectWeaponEvent(next);
        if (WeaponKeysOnly) return;

        var wheel = Input.MouseScrollDelta.Y;
        if (wheel > 0f) PlayerRodezControllerScript.CameraHeight(1);
        else if (wheel < 0f) PlayerRodezControllerScript.CameraHeight(-1);

        // Space stands for the fire control: weapons aimed by touch fire at the pointer while it is held, the others
        // take the fire button. Each press is a fire attempt, which exposes a stealthy drone as the button does.
        if (Input.GetKeyDown(KeyCode.Space) && drone.GetComponent<RodezStealthFunctionality>() is { } stealth) stealth.ActivateVulnerability();
        if (drone.m_CurrentRodezWeapon is { m_FireOnHold: true, m_SalvoOnRelease: false })
        {
            if (Input.GetKey(KeyCode.Space) && EventSystem.Current?.IsPointerOverGameObject() != true)
                drone.FireCurrentWeapon(0, new System.Numerics.Vector3(Input.MousePosition, 0f));
        }
        else if (Input.GetKeyDown(KeyCode.Space)) MessageManagerScript.PlayerFireWeaponEvent();
        if (Input.GetKeyUp(KeyCode.Space)) MessageManagerScript.PlayerStopFiringWeaponEvent();
        if (Input.GetKeyDown(KeyCode.F)) drone.FireCountermeasuresAtNearest();
        if (Input.GetKeyDown(KeyCode.T)) MessageManagerScript.PlayerToggleFLIREvent();
        if (Input.GetKeyDown(KeyCode.Z)) MessageManagerScript.PlayerToggleZOOMEvent();

        var rotate = (Input.GetKey(KeyCode.E) ? 1 : 0) - (Input.GetKey(KeyCode.Q) ? 1 : 0);
        if (rotate != _rotate)
        {
            _rotate = rotate;
            PlayerRodezControllerScript.CameraRotate(rotate);
        }

        var climb = (Input.GetKey(KeyCode.PageUp) ? 1 : 0) - (Input.GetKey(KeyCode.PageDown) ? 1 : 0);
        if (climb != _climb)
        {
            _climb = climb;
            drone.OnCameraVerticalMove(climb);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public KeyCode[] s_slotKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5];
    }
}
