using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// The kill camera: a second camera that follows a final-kill projectile until it hits. A projectile with its own
/// camera anchor and kill-camera properties is filmed from the anchor (which plays its camera path); any other from 6 m
/// behind. While following, poses between 300 m and <see cref="PosDisPoint"/> from the ground ahead are recorded; on
/// <see cref="Disable"/> time slows to 0.2, the camera zooms out (or keeps its zoom-out) and, with more than three
/// recorded poses, jumps to the middle one; one second of game time later the hub's kill-camera-off event puts the
/// time scale back and switches the camera off.
/// </summary>
/// <remarks>
/// Pausing keeps it following with its camera switched off; resuming switches it on again. A projectile that ends by
/// going inactive (back to its pool) ends the shot for the drone too.
/// </remarks>
public class FollowCamera : Behaviour
{
    private const float AnchorlessDistance = 6f;
    private const float GroundRayLength = 10000f;
    private const float RecordFrom = 300f;

    public Transform? m_FOVObj;
    public float m_cameraSpeed = 100f;
    public Camera? cam;
    public bool paused;
    public float minFOV = 8f;
    public float maxFOV = 50f;
    public int PosDisPoint = 310;
    public int layerMask;
    public Vector3 offset;
    public List<Vector3> CameraPos = [];
    public List<Quaternion> CameraRotate = [];
    public bool isChnageFollCam;
    public float timeTaken = 0.5f;

    private bool isActive;
    private Transform? target;
    private ProjectileScript? _proScript;
    private bool _isCameraRef;
    private LookAtScript? _lookAt;
    private Vector3 _fovScaleVal = Vector3.One;
    private bool _subscribed;
    private Action<float>? _onChangeFov;
    private Action? _onMove;

    public bool IsActive => isActive;

    public Transform? Target => target;

    /// <summary>The followed projectile's script (none when it has none).</summary>
    public ProjectileScript? Projectile => _proScript;

    // Our camera templates are code: the kill camera is off from its creation, as an authored one would be.
    protected override void Awake()
    {
        cam ??= GetComponent<Camera>();
        if (cam is not null) cam.Enabled = false;
    }

    protected override void Start()
    {
        if (m_FOVObj is not null) _fovScaleVal = m_FOVObj.LocalScale;
        isActive = false;
        layerMask = LayerMask.GetMask("Ground");
        _onChangeFov = OnChangeFollCamFov;
        _onMove = DisabledKillCamMove;
        MessageManagerScript.PauseGameEventList += GamePaused;
        MessageManagerScript.UnPauseGameEventList += GameUnPaused;
        MessageManagerScript.OnDisableKillCam += DisableKillCam;
        MessageManagerScript.OnChangeFollCamFov += _onChangeFov;
        FallowCameraProperties.DisableKillCamMove += _onMove;
        _subscribed = true;
        _lookAt = GetComponent<LookAtScript>();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MessageManagerScript.PauseGameEventList -= GamePaused;
        MessageManagerScript.UnPauseGameEventList -= GameUnPaused;
        MessageManagerScript.OnDisableKillCam -= DisableKillCam;
        MessageManagerScript.OnChangeFollCamFov -= _onChangeFov;
        FallowCameraProperties.DisableKillCamMove -= _onMove;
        _subscribed = false;
    }

    public virtual void GamePaused() => paused = true;

    public virtual void GameUnPaused() => paused = false;

    /// <summary>Starts following <paramref name="projectile"/> (ignored while already following).</summary>
    public void Enable(Transform? projectile)
    {
        if (isActive || projectile is null || !projectile) return;
        target = projectile;
        if (m_FOVObj is not null) m_FOVObj.LocalScale = _fovScaleVal * 2f;
        if (cam is not null)
        {
            cam.Enabled = true;
            cam.Depth = 10f;
        }
        if (_lookAt is not null) _lookAt.IsUpdateRunning = false;
        _proScript = projectile.GetComponent<ProjectileScript>();
        if (_proScript is { CameraTransForm: { } anchor, CamProperties: { } properties } && anchor && properties)
        {
            ChangeCamProperties(properties);
            Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
            _proScript.KillCamAnim();
        }
        else
        {
            _isCameraRef = false;
            offset = -AnchorlessDistance * UnitForward(projectile);
            PlaceBehind(projectile);
        }
        MessageManagerScript.OnActiveKillCamEvent();
        if (cam is not null) cam.FieldOfView = minFOV;
        isActive = true;
        StartCoroutine(nameof(DelayedUpdate));
    }

    /// <summary>Takes the speed, zoom and recording bound of the projectile's kill-camera properties.</summary>
    public void ChangeCamProperties(FallowCameraProperties properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        m_cameraSpeed = properties.m_cameraSpeed;
        minFOV = properties.defaultFov;
        maxFOV = properties.ChangeFov;
        PosDisPoint = properties.PosDisPoint;
        if (_proScript is not null)
        {
            _proScript.m_InitialSpeed = m_cameraSpeed;
            _proScript.m_MaxSpeed = m_cameraSpeed;
        }
        _isCameraRef = true;
    }

    /// <summary>Follows the projectile once a frame until the ground ahead of it is lost or the camera stops.</summary>
    public IEnumerator DelayedUpdate()
    {
        while (isActive)
        {
            if (paused)
            {
                if (cam is not null) cam.Enabled = false;
                yield return null;
                continue;
            }
            if (target is null || !target || !target.GameObject.ActiveInHierarchy)
            {
                PlayerRodezControllerScript.DeactivateKillCamera();
                Disable();
                yield break;
            }
            var forward = UnitForward(target);
            if (!Velkaris.Engine.Physics.Physics.Raycast(target.Position, forward, out var hit, GroundRayLength, layerMask))
            {
                Disable();
                yield break;
            }
            Transform.Rotation = Anchor() is { } anchor ? anchor.Rotation : Mathf.LookRotation(forward);
            var distance = Vector3.Distance(Transform.Position, hit.Transform.Position);
            yield return null;
            if (!isActive) yield break;
            if (cam is not null && !cam.Enabled) cam.Enabled = true;
            if (distance > RecordFrom && distance < PosDisPoint)
            {
                CameraPos.Add(Transform.Position);
                CameraRotate.Add(Transform.Rotation);
            }
            if (target is null || !target) continue;
            if (Anchor() is { } pose) Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
            else PlaceBehind(target);
            Transform.LookAt(target.Position);
        }
    }

    /// <summary>Stops following: slow motion for the end of the shot, then the kill-camera-off event a second later.</summary>
    public void Disable()
    {
        if (!isActive) return;
        Time.TimeScale = 0.2f;
        target = null;
        isActive = false;
        if (!isChnageFollCam && cam is not null) cam.FieldOfView = maxFOV;
        if (CameraPos.Count > 3)
        {
            var middle = CameraPos.Count / 2;
            Transform.SetPositionAndRotation(CameraPos[middle], CameraRotate[middle]);
        }
        StopCoroutine(nameof(DelayedUpdate));
        _proScript?.KillCamDisabled();
        Invoke(nameof(OnDisableKillCamEvent), 1f);
    }

    /// <summary>The projectile's camera rig touched a unit of the final kill: the camera stops where it is.</summary>
    public void DisabledKillCamMove()
    {
        StopCoroutine(nameof(DelayedUpdate));
        Disable();
    }

    public void OnDisableKillCamEvent()
    {
        if (m_FOVObj is not null) m_FOVObj.LocalScale = _fovScaleVal;
        MessageManagerScript.OnDisableKillCamEvent();
    }

    public void DisableKillCam()
    {
        if (cam is not null) cam.Enabled = false;
        Time.TimeScale = 1f;
    }

    /// <summary>The zoom-out at the end of the projectile's camera path: half the bullet speed, the view widening over <paramref name="duration"/> seconds.</summary>
    public void OnChangeFollCamFov(float duration)
    {
        isChnageFollCam = true;
        timeTaken = duration;
        ChangeBulletSpeed();
        StartCoroutine(nameof(ChangeFov));
    }

    /// <summary>Halves the filmed speed and relaunches the projectile at it.</summary>
    public void ChangeBulletSpeed()
    {
        m_cameraSpeed *= 0.5f;
        if (_proScript is null || !_proScript) return;
        if (_proScript.CamProperties is { } properties) properties.m_cameraSpeed = m_cameraSpeed;
        _proScript.m_InitialSpeed = m_cameraSpeed;
        _proScript.m_MaxSpeed = m_cameraSpeed;
        if (_proScript.GameObject.ActiveInHierarchy) _proScript.UpdateVelocity();
    }

    /// <summary>Widens the view linearly from <see cref="minFOV"/> to <see cref="maxFOV"/> over <see cref="timeTaken"/> seconds.</summary>
    public IEnumerator ChangeFov()
    {
        var elapsed = 0f;
        while (elapsed < timeTaken)
        {
            if (cam is not null) cam.FieldOfView = minFOV + (maxFOV - minFOV) * (elapsed / timeTaken);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        if (cam is not null) cam.FieldOfView = maxFOV;
    }

    private Transform? Anchor() => _isCameraRef && _proScript?.CameraTransForm is { } anchor && anchor ? anchor : null;

    private void PlaceBehind(Transform projectile)
    {
        var forward = UnitForward(projectile);
        Transform.Position = projectile.Position + offset;
        Transform.Rotation = Mathf.LookRotation(forward);
    }

    private static Vector3 UnitForward(Transform t)
    {
        var f = t.Forward;
        return f.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(f);
    }
}
