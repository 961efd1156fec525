/*
 * Shows weapon state changes as a text and colour on one label. Awake finds the label on this
 * object, the first Update puts it in the ready state, and from then on each callback goes through
 * Set, so the latest one replaces what was shown.
 */
using Velkaris.Game.Mission.Drone;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>The selected weapon's state in one line: ready, reloading, waiting or overheated.</summary>
public class PlayerWeaponStateScript : Behaviour, IPlayerWeaponStateView
{
    public static readonly Color Ready = new(0f, 1f, 0f, 1f);
    public static readonly Color Alarm = new(1f, 0f, 0f, 1f);
    public static readonly Color Waiting = new(1f, 235f / 255f, 4f / 255f, 1f);

    public TextGraphic? m_TextMesh;
    private bool _first = true;

    protected override void Awake() => m_TextMesh = GetComponent<TextGraphic>();

    protected override void Update()
    {
        // Later frames stop here and leave the label to the callbacks.
        if (!_first) return;
        _first = false;
        OnPlayerWeaponReady();
    }

    public void OnPlayerWeaponReady() => Set("", Ready);

    public void OnPlayerWeaponReloaded() => Set("", Ready);

    public void OnPlayerWeaponStartReload() => Set("Reloading", Alarm);

    public void OnPlayerWeaponWaitToFire() => Set("", Waiting);

    public void OnPlayerWeaponOverheat() => Set("Overheated", Alarm);

    private void Set(string text, Color colour)
    {
        // Without a label on this object a state change is dropped.
        if (m_TextMesh is null) return;
        m_TextMesh.Text = text;
        m_TextMesh.Color = colour;
    }
}
