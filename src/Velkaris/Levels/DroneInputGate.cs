using Velkaris.Game.Boot.Gestures;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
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
    }
}
