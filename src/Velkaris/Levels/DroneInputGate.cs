using Velkaris.Game.Boot.Gestures;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Tutorial;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Levels;

/// <summary>
/// Lets the mouse and keys reach the drone only while the mission is in play: not during the intro tour, the
/// briefing and information, a cut scene, the pause, the end shot or the results, so no press on a popup or beside
/// it fires a weapon. The input service stays off (a drag it was following ends when it comes back on).
/// </summary>
public sealed class DroneInputGate : Behaviour
{
    private InputManagerScript? _input;
    private Func<int, bool>? _slotPressable;
    private readonly List<RaycastResult> _hits = [];

    /// <summary>Whether the drone takes input this frame.</summary>
    public static bool InPlay => MissionManagerScript.m_MissionState is MissionState.InProgress or MissionState.FTUE_WITH_GESTURE && Time.TimeScale > 0f;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    // The input service outlives the mission scene: it is left on for the scenes after.
    protected override void OnDestroy()
    {
        if (Input() is { } input) input.Enabled = true;
    }

    private InputManagerScript? Input()
    {
        if (_input is null || !_input) _input = EngineObject.FindObjectOfType<InputManagerScript>();
        return _input;
    }

    /// <summary>A lesson holds the mission still for a press (a weapon, most often): the weapon keys stand for its buttons.</summary>
    public static bool HeldByLesson => MissionManagerScript.m_MissionState is MissionState.FTUE && Time.TimeScale > 0f;

    private void Apply()
    {
        var open = InPlay;
        if (Input() is { } input && input.Enabled != open) input.Enabled = open;
        if (PlayerRodezControllerScript.Instance?.GetComponent<PlayerRodezKeyControls>() is not { } keys) return;
        var on = open || HeldByLesson;
        if (keys.Enabled != on) keys.Enabled = on;
        keys.WeaponKeysOnly = !open;
        keys.SlotPressable = _slotPressable ??= ButtonTakesPress;
    }

    private static bool LessonTintShown() =>
        EngineObject.FindObjectsOfType<IngameFtueControl>(true).Exists(c => c.FtueBg is { ActiveInHierarchy: true });

    /// <summary>
    /// Whether a press on the weapon button of <paramref name="slot"/> would reach that button now: a lesson's tint takes
    /// every press but those on the controls it lifted. Without a tint shown every weapon key acts.
    /// </summary>
    private bool ButtonTakesPress(int slot)
    {
        if (!LessonTintShown()) return true;
        if (EngineObject.FindObjectOfType<CanvasHUDWeapons>()?.weaponObjects.Find(b => b && b.Index == slot) is not { } button) return false;
        if (EventSystem.Current is not { } events || button.GameObject.GetComponent<RectTransform>() is not { } rect
            || button.GameObject.GetComponentInParent<Canvas>(true)?.PassCanvas is not { } canvas) return false;
        events.RaycastAll(canvas.LocalToScreen(rect, rect.Rect.Center), _hits);
        var hit = _hits.Count > 0 && _hits[0].IsValid ? _hits[0].GameObject.Transform : null;
        _hits.Clear();
        for (; hit is not null; hit = hit.Parent)
            if (ReferenceEquals(hit.GameObject, button.GameObject)) return true;
        return false;
    }
}
