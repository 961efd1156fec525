using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Mission.Units;
using Velkaris.Testing;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using eStep = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Player.Persistent_Data;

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
            if (HintHolds)
            {
                host.RunFrames(10);
                frames -= 10;
                continue;
            }
            // A tutorial step holds the mission still until the player does what it asks.
            if (MissionManagerScript.m_MissionState is MissionState.FTUE or MissionState.FTUE_WITH_GESTURE)
            {
                frames -= AnswerTutorial();
                continue;
            }
            if (MissionManagerScript.m_MissionState != MissionState.InProgress)
            {
                host.RunFrames(10);
                frames -= 10;
                continue;
            }
            if (TutorialAsks())
            {
                frames -= AnswerTutorial();
                continue;
            }
            if (FlareAtIncoming()) frames--;
            var aim = PlayerRodezControllerScript.Instance!.m_DesiredCameraTargetPos;
            var now = Time.TimeSinceStart;
            var target = Targets().Where(h => (!_leftAlone.TryGetValue(h, out var until) || until < now) && !SparedForAKillZone(h))
                .OrderByDescending(AskedFor).ThenBy(h => Vector3.DistanceSquared(Flat(h.Transform.Position), Flat(aim))).FirstOrDefault();
            if (target is null)
            {
                host.RunFrames(10);
                frames -= 10;
                continue;
            }
            frames -= Bring(target);
            var health = target.m_Health;
            frames -= Shoot(target);
            // A weapon that leaves the target untouched is changed for the next one, as a player would; the target is
            // left alone for a while all the same.
            if (IsTarget(target) && target.m_Health >= health)
            {
                NextWeapon();
                _leftAlone[target] = Time.TimeSinceStart + 20f;
            }
        }
        return Ended;
    }

    /// <summary>
    /// Does what the shown tutorial step asks: presses the first control it lifted (a weapon, the fire button, the camera
    /// buttons, a unit's marker), or taps the screen when it lifts none.
    /// </summary>
    private static readonly HashSet<eStep> TapSteps = [eStep.VK_WCTutorila, eStep.VK_WelcomeToAdvanced, eStep.VJ_WCTutorila, eStep.VJ_WCTutorila2, eStep.VJ_SelectRadier];
    private eStep _answered = eStep.NONE;

    // A tap step, or a step that lifts a control to press, asks once for the player's answer.
    private bool TutorialAsks()
    {
        if (EngineObject.FindObjectOfType<TutorialManagerScript>() is not { ftueProgressionObj: { } step } tutorial || step.FCurrentState == _answered) return false;
        if (!TapSteps.Contains(step.FCurrentState) && tutorial.FtueObjList.Count == 0) return false;
        _answered = step.FCurrentState;
        return true;
    }

    private void NextWeapon()
    {
        var weapons = EngineObject.FindObjectsOfType<Velkaris.Game.Hud.In_Mission.CanvasHUDWeaponObject>().Where(w => w.GameObject.ActiveInHierarchy)
            .Select(w => w.GetComponent<Button>()).Where(b => b is { Interactable: true }).Select(b => b!).ToList();
        if (weapons.Count < 2) return;
        _weapon = (_weapon + 1) % weapons.Count;
        _ui.Click(weapons[_weapon].GameObject);
        host.RunFrames(3);
    }

    private int _weapon;

    public int AnswerTutorial()
    {
        var tutorial = EngineObject.FindObjectOfType<TutorialManagerScript>();
        var lifted = tutorial?.FtueObjList.Select(o => o._obj).Where(o => o && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Button>() ?? o.GetComponentInChildren<Button>()).FirstOrDefault(b => b is not null && b.Interactable);
        // An off-screen unit is found by pressing the arrow its marker shows at the edge of the screen.
        if (lifted is null && tutorial?.ftueProgressionObj?.FCurrentState == eStep.VJ_OffScreen)
            lifted = EngineObject.FindObjectsOfType<Velkaris.Game.Hud.Markers.UIUnitIdentScript>().Select(m => m.m_NavigationButton)
                .FirstOrDefault(b => b is not null && b.GameObject.ActiveInHierarchy && b.Interactable);
        // A lifted control that is no button (the camera's press-and-hold arrows) takes the press itself.
        var pressed = lifted?.GameObject ?? tutorial?.FtueObjList.Select(o => o._obj).FirstOrDefault(o => o && o.ActiveInHierarchy);
        if (pressed is not null) _ui.Click(pressed);
        else _ui.ClickAt(new Vector2(Centre.X, host.Graphics.Height * 0.83f));
        host.RunFrames(15);
        return 18;
    }

    /// <summary>Brings each of the units into the picture and shoots it down, while the mission is in play; false when one survives.</summary>
    public bool Destroy(IEnumerable<HealthScript> units, float maxSeconds = 60f)
    {
        var frames = (int)(maxSeconds / host.FrameDelta);
        foreach (var unit in units)
            while (IsTarget(unit) && frames > 0 && (MissionManagerScript.m_MissionState == MissionState.InProgress || HintHolds))
            {
                if (HintHolds)
                {
                    host.RunFrames(10);
                    frames -= 10;
                    continue;
                }
                frames -= Bring(unit);
                frames -= Shoot(unit);
            }
        return units.All(u => !IsTarget(u));
    }

    /// <summary>
    /// Waits without touching anything until the mission leaves play, but for the revive offered when the drone is shot
    /// down, which is declined; true when the mission ended.
    /// </summary>
    public bool Idle(float maxSeconds)
    {
        for (var f = 0; f < maxSeconds / host.FrameDelta && !Ended; f++)
        {
            host.RunFrame();
            if (f % 30 == 0) DeclineRevive();
        }
        return Ended;
    }

    /// <summary>Presses "no" on the revive offer when it shows; false when none shows.</summary>
    public bool DeclineRevive()
    {
        if (EngineObject.FindObjectsOfType<Velkaris.Game.Menus.Popups.D_Panel_ConfirmPurchaseYesNo>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy)?.m_cancelButton is not { } no) return false;
        _ui.Click(no.GameObject);
        host.RunFrames(3);
        return true;
    }

    /// <summary>The overheating hint is on its way or holds the mission still for its message; play resumes by itself.</summary>
    public static bool HintHolds => ContextTualFtueManager.self is { } hint
        && (hint.IsInvoking(nameof(ContextTualFtueManager.OverHeat)) || hint.IsInvoking(nameof(ContextTualFtueManager.CloseStatWithGameUnPause)));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    // A lesson that names its target is followed, as a player would: the rocket soldier first while the training asks for it.
    private static bool AskedFor(HealthScript unit) =>
        PersistentDataManager.playerData is not null && PersistentDataManager.GetIngameTutorialProgression() == eStep.VK_KillAAUnlockFire
        && unit.GetComponent<TypeInfoScript>()?.m_UnitType == TypeInfoScript.UnitType.SoldierRPG;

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

    /// <summary>A missile comes at the drone: F fires the flares at it, as a player would.</summary>
    public bool FlareAtIncoming()
    {
        var layer = LayerMask.NameToLayer("SAMProj");
        if (!GameObject.FindGameObjectsWithTag("Missile").Any(m => m.ActiveInHierarchy && m.Layer == layer)) return false;
        host.Input.Press(KeyCode.F);
        host.RunFrame();
        host.Input.Release(KeyCode.F);
        return true;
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
            if (FlareAtIncoming()) used++;
        }
        host.Input.Release(KeyCode.Space);
        host.RunFrame();
        if (!IsTarget(target)) Kills++;
        return used + 1;
    }
}
