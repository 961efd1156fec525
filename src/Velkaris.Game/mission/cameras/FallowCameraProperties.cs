using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// The kill-camera settings a projectile template's camera rig carries: the filmed speed, the zoom before and after
/// the zoom-out, the recording bound, an effect hung on the shot, the rig's own camera and an optional bullet-time
/// controller. The rig hears which units make the final kill and, when it touches one of them, tells the kill
/// camera to stop where it is (once per rig).
/// </summary>
[HeldState]
public class FallowCameraProperties : Behaviour
{
    private static Action? s_disableKillCamMove { get => s_perGame.Value.s_disableKillCamMove; set => s_perGame.Value.s_disableKillCamMove = value; }

    public Camera? cam;
    public float bulletCamFinalFov = 8f;
    public BulletTimeController? bulletTimeController;
    public float m_cameraSpeed = 100f;
    public float defaultFov = 8f;
    public float ChangeFov = 50f;
    public int PosDisPoint = 310;
    public GameObject? KillCamVfx;
    [NotCopied] public List<GameObject> unitsInArea = [];
    [NotCopied] public bool _isKillRun;
    [NotCopied] public Vector3 TargetPos;

    private Action<Dictionary<int, GameObject>>? _onUnits;
    private Action<float>? _onChangeFov;
    private CameraTween? _fovTween;

    /// <summary>Raised when a rig touches a unit of the final kill.</summary>
    public static event Action? DisableKillCamMove
    {
        add => s_disableKillCamMove += value;
        remove => s_disableKillCamMove -= value;
    }

    protected override void Awake()
    {
        _onUnits = KillCamUnits;
        _onChangeFov = OnChangeFollCamFov;
        UnitsInArea.KillCamUnits += _onUnits;
        MessageManagerScript.OnChangeFollCamFov += _onChangeFov;
        if (cam is not null) cam.Enabled = false;
    }

    protected override void OnDestroy()
    {
        UnitsInArea.KillCamUnits -= _onUnits;
        MessageManagerScript.OnChangeFollCamFov -= _onChangeFov;
    }

    /// <summary>Switches the rig's camera on or off; on, a bullet-time controller starts its sequence toward what the shot points at.</summary>
    public void IsCameraEnable(bool on, int mask)
    {
        if (on && bulletTimeController is not null && bulletTimeController && Transform.Parent is { } parent
            && Velkaris.Engine.Physics.Physics.Raycast(parent.Position, parent.Forward, out var hit, 3500f, mask))
        {
            TargetPos = hit.Point;
            bulletTimeController.StartSequence(hit, m_cameraSpeed);
        }
        if (cam is null) return;
        cam.Enabled = on;
        Invoke(nameof(SetCamFOV), 0.1f);
    }

    public void SetCamFOV()
    {
        if (cam is null) return;
        _fovTween?.Kill();
        _fovTween = CameraTween.FieldOfView(cam, defaultFov, 0.5f);
    }

    public void OnChangeFollCamFov(float duration)
    {
        if (cam is not null)
        {
            _fovTween?.Kill();
            _fovTween = CameraTween.FieldOfView(cam, bulletCamFinalFov, duration);
        }
        if (bulletTimeController is not null && bulletTimeController) bulletTimeController.SetFOV(20f);
    }

    public void KillCamUnits(Dictionary<int, GameObject> units)
    {
        ArgumentNullException.ThrowIfNull(units);
        unitsInArea = [.. units.Values];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isKillRun || other is null) return;
        if (!unitsInArea.Contains(other.GameObject)) return;
        _isKillRun = true;
        s_disableKillCamMove?.Invoke();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_disableKillCamMove;
    }
}
