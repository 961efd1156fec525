using System.Numerics;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission;

/// <summary>
/// The kill camera: a second camera that follows a final-kill projectile in slow motion from behind, and on
/// <see cref="Disable"/> slows time to 0.2 until the hub's kill-camera-off event one second later puts it back.
/// </summary>
public class FollowCamera : Behaviour
{
    public float minFOV = 8f;
    public float maxFOV = 50f;
    public Camera? cam;

    private bool _isActive;
    private Transform? _target;
    private Vector3 _offset;
    private bool _paused;
    private bool _subscribed;

    public bool IsActive => _isActive;

    public Transform? Target => _target;

    protected override void Awake()
    {
        cam ??= GetComponent<Camera>();
        if (cam is not null) cam.Enabled = false;
        MessageManagerScript.PauseGameEventList += GamePaused;
        MessageManagerScript.UnPauseGameEventList += GameUnPaused;
        MessageManagerScript.OnDisableKillCam += DisableKillCam;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MessageManagerScript.PauseGameEventList -= GamePaused;
        MessageManagerScript.UnPauseGameEventList -= GameUnPaused;
        MessageManagerScript.OnDisableKillCam -= DisableKillCam;
        _subscribed = false;
    }

    public virtual void GamePaused() => _paused = true;

    public virtual void GameUnPaused() => _paused = false;

    /// <summary>Follows the projectile from 6 units behind it (ignored while already following).</summary>
    public void Enable(Transform? projectile)
    {
        if (_isActive || projectile is null) return;
        _target = projectile;
        _offset = -6f * SafeNormal(projectile.Forward);
        if (cam is not null)
        {
            cam.Enabled = true;
            cam.FieldOfView = minFOV;
            cam.Depth = 10f;
        }
        Place();
        MessageManagerScript.OnActiveKillCamEvent();
        _isActive = true;
    }

    /// <summary>Stops following: slow motion for the end of the shot, then the kill-camera-off event a second later.</summary>
    public void Disable()
    {
        if (!_isActive) return;
        Time.TimeScale = 0.2f;
        _target = null;
        _isActive = false;
        if (cam is not null) cam.FieldOfView = maxFOV;
        Invoke(nameof(OnDisableKillCamEvent), 1f);
    }

    public void OnDisableKillCamEvent() => MessageManagerScript.OnDisableKillCamEvent();

    public void DisableKillCam()
    {
        if (cam is not null) cam.Enabled = false;
        Time.TimeScale = 1f;
    }

    protected override void LateUpdate()
    {
        if (!_isActive || _paused) return;
        // Pooled projectiles end their flight by going inactive: that is the shot's end for the kill camera too.
        if (_target is null || !_target || !_target.GameObject.ActiveInHierarchy)
        {
            PlayerRodezControllerScript.DeactivateKillCamera();
            Disable();
            return;
        }
        Place();
    }

    private void Place()
    {
        if (_target is null) return;
        Transform.Position = _target.Position + _offset;
        Transform.LookAt(_target.Position);
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(v);
}
