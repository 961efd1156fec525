#pragma warning disable CA5394 // seeded gameplay variety (routes, side-steps, wander points); nothing secret
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Rules;

// What the ground units read of the mission: the frenzy meter's level, the arrival notification of units that
// finished their route, and wander points on the navigation mesh.
public partial class MissionManagerScript
{
    private static FrenzyDangerLevel s_frenzyLevel { get => s_perGame.Value.s_frenzyLevel; set => s_perGame.Value.s_frenzyLevel = value; }
    private static bool s_frenzyActive { get => s_perGame.Value.s_frenzyActive; set => s_perGame.Value.s_frenzyActive = value; }
    private static Action? s_onReachDestinationAfterWin { get => s_perGame.Value.s_onReachDestinationAfterWin; set => s_perGame.Value.s_onReachDestinationAfterWin = value; }
    private static Random s_wanderRandom { get => s_perGame.Value.s_wanderRandom; set => s_perGame.Value.s_wanderRandom = value; }

    /// <summary>Run when a unit on a <c>PATH</c> or <c>ERATIC</c> route has passed its last destination; may be unset.</summary>
    public static Action? OnReachDestinationAfterWin { get => s_onReachDestinationAfterWin; set => s_onReachDestinationAfterWin = value; }

    /// <summary>The weapon-noise meter on the manager's object; none when the mission has none.</summary>
    public FrenzyModeController? m_FrenzyModeController => _frenzyController ? _frenzyController : (_frenzyController = GetComponent<FrenzyModeController>());

    private FrenzyModeController? _frenzyController;
    private Action<bool>? _onToggleFrenzy;

    /// <summary>
    /// True while the weapon-noise meter is switched on. Without a meter on the mission manager the value set here
    /// stands (ground-unit scenes without a meter).
    /// </summary>
    public static bool isFrenzyActive
    {
        get => Instance?.m_FrenzyModeController is { } meter ? meter.isActive : s_frenzyActive;
        set => s_frenzyActive = value;
    }

    /// <summary>The meter's danger level while it is switched on, else <c>LOW</c>.</summary>
    public static FrenzyDangerLevel GetFrenzyDangerLevel()
    {
        if (Instance?.m_FrenzyModeController is { } meter) return meter.isActive ? meter.MeterDangerLevel : FrenzyDangerLevel.LOW;
        return s_frenzyActive ? s_frenzyLevel : FrenzyDangerLevel.LOW;
    }

    /// <summary>Sets the danger level that stands while the mission has no meter.</summary>
    public static void SetFrenzyDangerLevel(FrenzyDangerLevel level) => s_frenzyLevel = level;

    /// <summary>The meter is switched on and at its <c>HIGH</c> level.</summary>
    public static bool isFrenzyMeterReachToDangerLevel => isFrenzyActive && GetFrenzyDangerLevel() == FrenzyDangerLevel.HIGH;

    /// <summary>The hub's frenzy toggle switches the meter, when the mission has one.</summary>
    public void OnToggleFrenzyMode(bool on)
    {
        if (m_FrenzyModeController is { } meter) meter.isActive = on;
    }

    private void SubscribeFrenzy()
    {
        _onToggleFrenzy ??= OnToggleFrenzyMode;
        MessageManagerScript.OnToggleFrenzyMode += _onToggleFrenzy;
    }

    private void UnsubscribeFrenzy()
    {
        if (_onToggleFrenzy is not null) MessageManagerScript.OnToggleFrenzyMode -= _onToggleFrenzy;
    }

    /// <summary>Seeds the wander-point draw, so a mission replays the same way.</summary>
    public static void SeedWander(int seed) => s_wanderRandom = new Random(seed);

    /// <summary>
    /// A random navigation-mesh point within <paramref name="range"/> of <paramref name="centre"/>, drawn from a start
    /// pulled back towards the drone's anchor so that half a range beyond it stays inside the drone camera's area; that
    /// start when no mesh point lies that close.
    /// </summary>
    public static Vector3 GetWanderPos(Vector3 centre, float range)
    {
        var controller = PlayerRodezControllerScript.Instance;
        var radius = controller is null ? -1f : controller.m_CameraConstraintRadius;
        var anchor = Instance?.m_AnchorRef is { } a && a ? a.Transform.Position
            : controller?.Transform.Parent is { } parent ? parent.Position : Vector3.Zero;
        var away = centre - anchor;
        var direction = away.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(away);
        if (radius > -1f)
        {
            var excess = Vector3.Distance(anchor, centre + direction * range * 0.5f) - radius;
            if (excess > 0f) centre -= direction * excess;
        }
        Vector3 offset;
        do
        {
            offset = new Vector3(s_wanderRandom.NextSingle() * 2 - 1, s_wanderRandom.NextSingle() * 2 - 1, s_wanderRandom.NextSingle() * 2 - 1);
        }
        while (offset.LengthSquared() > 1f);
        var candidate = centre + offset * range;
        return NavMesh.SamplePosition(candidate, out var hit, MathF.Max(range, 0.01f)) ? hit.Position : centre;
    }
    private sealed partial class PerGame
    {
        public FrenzyDangerLevel s_frenzyLevel = FrenzyDangerLevel.LOW;
        public bool s_frenzyActive;
        public Action? s_onReachDestinationAfterWin;
        public Random s_wanderRandom = new(7919);
    }
}
