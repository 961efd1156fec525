using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Testing;
using MissionState = Velkaris.Game.Mission.MissionManagerScript.MissionState;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// Plays a whole mission level as a player would, through the mouse and keys only: steers the aim point by dragging
/// until the nearest target shows well inside the drone's picture, presses on it and holds the fire key with the
/// pointer on it, again and again, until the mission leaves play. Targets are the enemies and the VIP buildings.
/// </summary>
internal sealed class LevelPilot(HeadlessHost host)
{
    private readonly UiDriver _ui = new(host);
    private readonly DronePilot _pilot = new(host);
    private float _steerSign = 1f;

    // Targets the last attempt did not hurt (out of reach behind cover, or not to be hurt by the drone), left alone a while.
    private readonly Dictionary<HealthScript, float> _leftAlone = [];

    public int Kills { get; private set; }

    public static bool IsTarget(HealthScript h) =>
        h && h.GameObject.ActiveInHierarchy && !h.m_Dead && h.m_Health > 0
        && (MissionManagerScript.IsEnemy(h.GameObject) || h.GetComponent<VIPBuildingScript>() is not null);

    public static IEnumerable<HealthScript> Targets() => EngineObject.FindObjectsOfType<HealthScript>().Where(IsTarget);

    /// <summary>Where the unit's body is: its collider's middle (a helicopter's hangs high above its feet).</summary>
    public static Vector3 Body(HealthScript unit) =>
        unit.GetComponent<BoxCollider>() is { } box ? unit.Transform.TransformPoint(box.Center) : unit.Transform.Position + new Vector3(0, 1f, 0);

    /// <summary>Where the unit's body shows on the main camera's picture; null when behind or off it.</summary>
    public Vector2? OnScreen(HealthScript unit)
    {
        var s = Camera.Main!.WorldToScreenPoint(Body(unit));
        if (s.Z <= 0f || s.X < 0 || s.Y < 0 || s.X > host.Graphics.Width || s.Y > host.Graphics.Height) return null;
        return new Vector2(s.X, s.Y);
    }

    private Vector2 Centre => new(host.Graphics.Width / 2f, host.Graphics.Height / 2f);

    /// <summary>Fights until the mission leaves play or <paramref name="maxSeconds"/> of play pass; true when the mission ended.</summary>
    /// <summary>The mission has ended (won, lost or on its way to the results); a cut scene or the pause is not an end.</summary>
    public static bool Ended => MissionManagerScript.m_MissionState is >= MissionState.Completed and not MissionState.MissionPaused;

    public bool Fight(float maxSeconds)
    {
        var frames = (int)(maxSeconds / host.FrameDelta);
        while (frames > 0)
        {
            if (Ended) return true;
            if (MissionManagerScript.m_MissionState != MissionState.InProgress)
            {
                host.RunFrames(10);
                frames -= 10;
                continue;
            }
            var aim = PlayerRodezControllerScript.Instance!.m_DesiredCameraTargetPos;
            var now = Time.TimeSinceStart;
            var target = Targets().Where(h => (!_leftAlone.TryGetValue(h, out var until) || until < now) && !SparedForAKillZone(h))
                .OrderBy(h => Vector3.DistanceSquared(Flat(h.Transform.Position), Flat(aim))).FirstOrDefault();
            if (target is null)
            {
                host.RunFrames(10);
                frames -= 10;
                continue;
            }
            frames -= Bring(target);
            var health = target.m_Health;
            frames -= Shoot(target);
            if (IsTarget(target) && target.m_Health >= health) _leftAlone[target] = Time.TimeSinceStart + 20f;
        }
        return Ended;
    }

    /// <summary>Waits without touching anything until the mission leaves play; true when it did.</summary>
    public bool Idle(float maxSeconds)
    {
        for (var f = 0; f < maxSeconds / host.FrameDelta && !Ended; f++) host.RunFrame();
        return Ended;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    // A mission that counts kills inside a zone has its pilot wait for those units to enter it.
    private static bool SparedForAKillZone(HealthScript unit)
    {
        if (MissionManagerScript.Instance is not { } manager) return false;
        var type = unit.GetComponent<TypeInfoScript>()?.m_UnitType ?? TypeInfoScript.UnitType.None;
        foreach (var rule in manager.GetWinRule)
        {
            if (rule.m_Condition != MissionManagerScript.WinCondition.EnemyKilledAtPoint || rule.IsRuleComplete || rule.m_UnitType != type) continue;
            var inside = (rule.m_Points ?? []).Any(p => p && Vector3.Distance(p.Position, unit.Transform.Position) < (p.GetComponent<IKillZoneIndicator>()?.detectionRadius ?? 10f) - 2f);
            if (!inside) return true;
        }
        return false;
    }

    private bool Inside(Vector2? at) =>
        at is { } p && MathF.Abs(p.X - Centre.X) < host.Graphics.Width * 0.35f && MathF.Abs(p.Y - Centre.Y) < host.Graphics.Height * 0.35f;

    // Drags the aim point toward the target until it shows in the middle part of the picture; a drag that moves it
    // the wrong way flips the direction of the next ones.
    private int Bring(HealthScript target)
    {
        var used = 0;
        for (var i = 0; i < 30 && IsTarget(target); i++)
        {
            var screen = Camera.Main!.WorldToScreenPoint(Body(target));
            var at = new Vector2(screen.X, screen.Y);
            if (screen.Z > 0 && Inside(at)) break;
            var before = Vector3.Distance(Flat(PlayerRodezControllerScript.Instance!.m_DesiredCameraTargetPos), Flat(target.Transform.Position));
            var by = screen.Z > 0 ? at - Centre : new Vector2(0, -200);
            if (by.Length() > 220f) by = Vector2.Normalize(by) * 220f;
            _pilot.Steer(by * _steerSign);
            host.RunFrames(8);
            used += 20;
            var after = Vector3.Distance(Flat(PlayerRodezControllerScript.Instance!.m_DesiredCameraTargetPos), Flat(target.Transform.Position));
            if (after > before + 0.5f) _steerSign = -_steerSign;
        }
        return used;
    }

    private int Shoot(HealthScript target)
    {
        var used = 0;
        var again = (int)MathF.Ceiling(1f / host.FrameDelta);
        var attempt = 0;
        for (var f = 0; f < 12 * again && IsTarget(target) && MissionManagerScript.m_MissionState == MissionState.InProgress; f++)
        {
            var on = OnScreen(target);
            if (on is null) break;
            if (attempt-- <= 0)
            {
                host.Input.Release(KeyCode.Space);
                _ui.ClickAt(on.Value);
                host.Input.Press(KeyCode.Space);
                used += 3;
                attempt = again;
            }
            host.Input.MovePointer(on.Value, host.Graphics.Height);
            host.RunFrame();
            used++;
        }
        host.Input.Release(KeyCode.Space);
        host.RunFrame();
        if (!IsTarget(target)) Kills++;
        return used + 1;
    }
}
