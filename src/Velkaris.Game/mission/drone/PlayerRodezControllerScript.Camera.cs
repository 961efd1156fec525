using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Drone;

// Steering, field of view, zoom, shake, thermal view and damage feedback.
[HeldState]
public partial class PlayerRodezControllerScript
{
    private const float CameraClearance = 20f;
    private const float SteerScale = 2.5f;

    private UnitRandom? _shakeRandom;

    private static bool SteeringState => MissionManagerScript.m_MissionState is MissionState.FTUE_WITH_GESTURE or MissionState.InProgress;

    protected override void LateUpdate()
    {
        EndStaticCameraEffectWhenDue();
        if (MissionManagerScript.m_MissionState < MissionState.FTUE_WITH_GESTURE) return;
        if (!m_InitDesired && m_CameraTargetRef is not null && m_CameraTargetRef)
        {
            m_DesiredCameraTargetPos = m_CameraTargetRef.Position;
            m_InitDesired = true;
        }
        var dt = Time.DeltaTime;
        EaseFieldOfView(dt);
        if (Time.TimeScale > 0f) Shake(dt);
        if (SteeringState) Steer(dt);
        StepHeight();
        DropOneStaleSalvoEntry();
    }

    /// <summary>
    /// The vertical move: +1 climbs, −1 descends, 0 stops. A climb or descent keeps any speed it already has in its
    /// direction, drops speed against it, and reaches full speed in <see cref="HEIGHT_SPEED_TIME"/>; a stop eases to
    /// rest in 0.25 s.
    /// </summary>
    public void OnCameraVerticalMove(int dir)
    {
        StopCoroutine(nameof(HeightRoutine));
        StartCoroutine(nameof(HeightRoutine), dir);
    }

    public IEnumerator HeightRoutine(int dir)
    {
        var start = dir == 0 ? m_CameraHeightSpeed : MathF.Min(m_CameraHeightSpeed, 0f);
        var target = dir == 0 ? 0f : MathF.Sign(dir) * HEIGHT_SPEED_MAX;
        var length = dir == 0 ? HEIGHT_SPEED_TIME * 0.5f : HEIGHT_SPEED_TIME;
        var t = 0f;
        while (t < length)
        {
            t += Time.DeltaTime;
            m_CameraHeightSpeed = start + (target - start) * Math.Clamp(t / length, 0f, 1f);
            yield return null;
        }
        m_CameraHeightSpeed = target;
    }

    // Moves the drone's height by the climb speed (units per frame), slowing within HEIGHT_SPEED_CLAMP of the limit it moves toward.
    private void StepHeight()
    {
        if (m_CameraHeightSpeed == 0f || Time.TimeScale <= 0f) return;
        m_CameraHeightPos = Transform.LocalPosition;
        var limit = m_CameraHeightSpeed > 0f ? m_CameraHeightMax : m_CameraHeightMin;
        var slow = Math.Clamp(MathF.Abs(limit - m_CameraHeightPos.Y) / HEIGHT_SPEED_CLAMP, 0f, 1f);
        var step = m_CameraHeightSpeed * slow;
        m_CameraHeightPos.Y = Math.Clamp(m_CameraHeightPos.Y + step, m_CameraHeightMin, m_CameraHeightMax);
        Transform.LocalPosition = m_CameraHeightPos;
    }

    private void EaseFieldOfView(float dt)
    {
        if (_cameraFovTimer > _cameraFovMaxTimer) return;
        _cameraFovTimer += dt;
        if (m_Camera is null) return;
        var fov = m_Camera.FieldOfView;
        m_Camera.FieldOfView = fov + (m_DesiredFov - fov) * Math.Clamp(_cameraFovTimer / _cameraFovMaxTimer, 0f, 1f);
    }

    private void Shake(float dt)
    {
        _shakeRandom ??= new UnitRandom(InstanceId);
        var r = _shakeRandom.Range(0f, 1f);
        m_CurrentCamShake = (2f * r - 1f) * m_CamShakeOffset;
        if (m_CameraRef is not null && m_CameraRef)
            m_CameraRef.LocalPosition = m_DefaultCamPos + m_CameraRef.Up * m_CurrentCamShake.Y + m_CameraRef.Right * m_CurrentCamShake.X;
        m_CamShakeOffset = MoveTowards(m_CamShakeOffset, Vector3.Zero, m_CamShakeDampRate * dt);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }

    /// <summary>One steering step: the drag's smoothed change moves the aim point in the camera's frame, on the ground plane.</summary>
    public void Steer(float dt)
    {
        var delta = (m_DragPos - m_LastDragPos) * dt * SteerScale;
        var rotation = m_CameraRef is not null && m_CameraRef ? m_CameraRef.Rotation : Quaternion.Identity;
        var move = Vector3.Transform(-delta * m_DragSpeed, rotation);
        var p = m_DesiredCameraTargetPos - move;
        p.Y = 0f;
        p = ClampAimPoint(p);
        m_DesiredCameraTargetPos = p;
        if (m_CameraTargetRef is not null && m_CameraTargetRef) m_CameraTargetRef.Position = p + m_CurrentCamShake;
        if (unitsInArea is not null && unitsInArea) unitsInArea.Transform.Position = p;
        if (StealthunitsInArea is not null && StealthunitsInArea) StealthunitsInArea.Transform.Position = p;
        m_LastDragPos += delta * m_dragInput;
        s_perGame.Value.OnRodezPos?.Invoke(p, m_CameraConstraintRadius);
    }

    /// <summary>Keeps the aim point 20 units clear of the camera's ground position and within the radius around the anchor.</summary>
    public Vector3 ClampAimPoint(Vector3 p)
    {
        if (m_CameraRef is not null && m_CameraRef)
        {
            var cam = m_CameraRef.Position;
            var c = new Vector3(cam.X, p.Y, cam.Z);
            var away = p - c;
            var distance = away.Length();
            if (distance < CameraClearance) p = distance < 0.00001f ? c : c + away / distance * CameraClearance;
        }
        if (m_AnchorRef is not null && m_AnchorRef)
        {
            var anchor = m_AnchorRef.Position;
            var out_ = p - anchor;
            var distance = out_.Length();
            if (distance > m_CameraConstraintRadius) p = distance < 0.00001f ? anchor : anchor + out_ / distance * m_CameraConstraintRadius;
        }
        return p;
    }

    public void OnInputDragStart(int fingerId, Vector3 inputPos)
    {
        _ = fingerId;
        if (!SteeringState) return;
        m_DragStartTime = Time.TimeSinceStart;
        m_DragPos = Normalised(inputPos);
        m_LastDragPos = m_DragPos;
    }

    public void OnInputDrag(int fingerId, Vector3 inputPos)
    {
        _ = fingerId;
        if (!SteeringState) return;
        m_DragPos = Normalised(inputPos);
        if (m_CurrentRodezWeapon is { m_FireOnHold: true, m_SalvoOnRelease: true }
            && Time.TimeSinceStart - m_DragStartTime < m_DragOverrideTime
            && FindBestWeaponTarget(inputPos) is not null)
        {
            MessageManagerScript.InputDragWaitOverrideEvent(true);
            m_LastDragPos = m_DragPos;
        }
        s_perGame.Value.OnDragePos?.Invoke(m_DragPos);
    }

    public void OnInputDragEnd(int fingerId, Vector3 inputPos)
    {
        _ = fingerId;
        _ = inputPos;
    }

    private static Vector3 Normalised(Vector3 inputPos) =>
        new(inputPos.X / Math.Max(1, Screen.Width), inputPos.Y / Math.Max(1, Screen.Height), 0f);

    /// <summary>The selected weapon's field of view and shake damping; without one a wide view and a fast drag.</summary>
    public void UpdateRodezCamera()
    {
        if (m_CurrentRodezWeapon is { } weapon)
        {
            m_DesiredFov = weapon.m_CanZoomIn ? weapon.MaxCameraFov : weapon.CurrentCameraFOV;
            m_CamShakeDampRate = 2.5f;
        }
        else
        {
            m_DesiredFov = 30f;
            m_DragSpeed = 250f;
            m_CamShakeOffset = Vector3.Zero;
            m_CamShakeDampRate = 5f;
        }
        _cameraFovTimer = 0f;
    }

    public void ResetRodezCameraZoom()
    {
        m_ZoomActive = false;
        if (m_CurrentRodezWeapon is null || m_CurrentRodezWeapon.m_CanZoomIn) MessageManagerScript.PlayerZOOMOffEvent(false);
        else MessageManagerScript.PlayerZOOMDisableEvent();
        UpdateRodezCamera();
    }

    public void OnPlayerToggleZOOM()
    {
        if (m_CurrentRodezWeapon is null || m_CurrentRodezWeapon.m_CanZoomIn)
        {
            m_ZoomActive = !m_ZoomActive;
            if (m_ZoomActive) MessageManagerScript.PlayerZOOMOnEvent();
            else MessageManagerScript.PlayerZOOMOffEvent(true);
        }
        else
        {
            m_ZoomActive = false;
        }
        UpdateRodezCamera();
    }

    /// <summary>The height buttons' zoom: eases the field of view to the weapon's narrow (+1) or wide (−1) limit in 0.25 s.</summary>
    public IEnumerator DelayedCameraZoom(int dir)
    {
        if (dir == 0 || m_CurrentRodezWeapon is not { m_CanZoomIn: true } weapon || m_Camera is null) yield break;
        var target = dir > 0 ? weapon.CurrentCameraFOV : weapon.MaxCameraFov;
        var start = m_Camera.FieldOfView;
        var t = 0f;
        while (t < 0.5f)
        {
            t += Time.DeltaTime;
            var s = Math.Clamp(2f * t, 0f, 1f);
            s = 3f * s * s - 2f * s * s * s;
            m_Camera.FieldOfView = s * target + (1f - s) * start;
            yield return null;
        }
    }

    public void OnPlayerToggleFLIR()
    {
        m_FlirActive = !m_FlirActive;
        if (m_FlirActive) MessageManagerScript.PlayerFLIROnEvent();
        else MessageManagerScript.PlayerFLIROffEvent();
        if (PPComponent is not null && PPComponent) PPComponent.Profile = m_FlirActive ? InstanceFlirProfile : InstanceNonFlirProfile;
    }

    /// <summary>Shake amplitude zero.</summary>
    public void ResetGrain() => m_CamShakeOffset = Vector3.Zero;

    public void OnDamageTaken(float healthPct)
    {
        _ = healthPct;
        StaticCameraEffect();
        MessageManagerScript.PlayerTakeDamageEvent();
        ToMainCamera("PlayRodezDamaged");
    }

    private const float StaticCameraSeconds = 0.3f;
    // Each hit runs its own static effect, as overlapping routines would: the first to end hides the overlay though a
    // later hit's is still running. The pending ends are kept in a queue made once, so a hit allocates nothing.
    [NotCopied] private Queue<double> _staticEnds = new(64);
    private bool _staticRealtime;

    public void StaticCameraEffect()
    {
        if (HudStaticOverlay is { } overlay && overlay) overlay.SetActive(true);
        _staticRealtime = Progress.HasRecord && PersistentDataManager.gameMode == GameMode.PVPMode;
        _staticEnds.Enqueue(StaticClock + StaticCameraSeconds);
    }

    private double StaticClock => _staticRealtime ? Time.RealtimeSinceStartupAsDouble : Time.TimeSinceStart;

    private void EndStaticCameraEffectWhenDue()
    {
        while (_staticEnds.TryPeek(out var end) && StaticClock >= end)
        {
            _staticEnds.Dequeue();
            if (RodezHealth > 0f && HudStaticOverlay is { } again && again) again.SetActive(false);
            m_CamShakeOffset = new Vector3(2.5f, 2.5f, 2.5f);
        }
    }

    // Switched off, the drone drops the static effects still running, as its routines would be stopped.
    protected override void OnDisable() => _staticEnds.Clear();

    /// <summary>
    /// Each hit: the damage that reached health and the damage the reactive armour absorbed. Every 50 absorbed (one
    /// hit of exactly 50, or a running sum reaching 50) uses one armour charge.
    /// </summary>
    public void OnDamageAfterArmorTaken(float healthPct, float savedByArmor)
    {
        var chargeUsed = savedByArmor == 50f;
        if (!chargeUsed && reactiveSavedInBetween + savedByArmor >= 50f)
        {
            reactiveSavedInBetween = 0f;
            chargeUsed = true;
        }
        if (chargeUsed)
        {
            if (m_GiftReactiveArmorCount >= 0 && UseGift(Static_Data.Gifts.GiftStaticData.GiftType.ReactiveArmor, false)) m_GiftReactiveArmorCount--;
        }
        else if (savedByArmor != 0f)
        {
            reactiveSavedInBetween += savedByArmor;
        }
        MessageManagerScript.SetStatEvent(nameof(StatsKey.DamageTaken), healthPct, UniqueUnitType.None);
        MessageManagerScript.IncStatEvent(nameof(StatsKey.DamageTakenRodez), 1, UniqueUnitType.None);
        ToMainCamera("PlayRodezDamaged");
    }

    public void OnReviveHealth(float health)
    {
        if (health > 0f && HudStaticOverlay is { } overlay && overlay) overlay.SetActive(false);
    }

    private static void ToMainCamera(string message)
    {
        if (EngineRuntime.Current is not null && Camera.Main is { } camera) camera.GameObject.SendMessage(message, null, SendMessageOptions.DontRequireReceiver);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
