using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Cameras;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// The bullet-time sequence of a shot: a camera path laid out from the bullet's pose with a dolly on it, the rig's
/// brain switched on, time slowed at the start and again when the bullet comes within
/// <see cref="distanceToChangeCamera"/> of its target; <see cref="finishingCameraDuration"/> seconds of game time
/// after that the brain goes off, time runs normally and the sequence's instances are destroyed.
/// </summary>
public class BulletTimeController : Behaviour
{
    /// <summary>One tracking set-up: a path template and a dolly template.</summary>
    [Serializable]
    public sealed class TrackingSetup
    {
        public GameObject? path;
        public GameObject? dolly;
    }

    public GameObject? brain;
    public TrackingSetup[] bulletTackingSetup = [];
    public TrackingSetup[] enemyTrackingSetup = [];
    public float distanceToChangeCamera = 15f;
    public float finishingCameraDuration = 1f;
    public Transform? activeBullet;
    [NotCopied] public TimeScaleController? timeScaleController;
    [NotCopied] public GameObject? trackInstance;
    [NotCopied] public GameObject? dollyInstance;
    [NotCopied] public Vector3 targetPosition;
    [NotCopied] public float bulletSpeed;
    [NotCopied] public bool isLastCameraActive;
    [NotCopied] public float _dis;

    private bool _running;

    protected override void Awake() => timeScaleController = GetComponent<TimeScaleController>();

    /// <summary>Starts the sequence toward where the aim ray hit, for a bullet flying at <paramref name="speed"/>.</summary>
    public void StartSequence(RaycastHit hit, float speed)
    {
        ResetVariables();
        bulletSpeed = speed;
        targetPosition = hit.Point;
        if (bulletTackingSetup.Length < 2)
        {
            EngineLog.LogError($"{GameObject.Name}: bullet time needs two tracking set-ups, has {bulletTackingSetup.Length}.");
            return;
        }
        var setup = bulletTackingSetup[1];
        SmoothPath? path = null;
        if (setup.path is { } pathTemplate && pathTemplate)
        {
            trackInstance = Instantiate(pathTemplate);
            if (activeBullet is not null && activeBullet)
            {
                trackInstance.Transform.LocalPosition = activeBullet.Position;
                trackInstance.Transform.LocalRotation = activeBullet.Rotation;
            }
            trackInstance.SetActive(true);
            path = trackInstance.GetComponent<SmoothPath>();
        }
        CameraCartController? cart = null;
        if (setup.dolly is { } dollyTemplate && dollyTemplate)
        {
            dollyInstance = Instantiate(dollyTemplate, Transform);
            dollyInstance.Transform.LocalPosition = Vector3.Zero;
            dollyInstance.SetActive(true);
            cart = dollyInstance.GetComponent<CameraCartController>();
        }
        if (brain is not null && brain) brain.SetActive(true);
        var distance = activeBullet is not null && activeBullet ? Vector3.Distance(activeBullet.Position, targetPosition) : 0f;
        var dollySpeed = path is not null && distance > 0f ? path.PathLength * bulletSpeed / distance : 0f;
        cart?.InitDolly(path, activeBullet, dollySpeed);
        _running = true;
        timeScaleController?.InitalSlowDown();
    }

    public void SetFOV(float fieldOfView) => dollyInstance?.GetComponent<CameraCartController>()?.ChnageFov(fieldOfView);

    protected override void Update()
    {
        if (!_running || activeBullet is null || !activeBullet || isLastCameraActive) return;
        _dis = Vector3.Distance(activeBullet.Position, targetPosition);
        if (_dis >= distanceToChangeCamera) return;
        isLastCameraActive = true;
        SlowDown();
        StartCoroutine(nameof(FinishSequence));
    }

    /// <summary>The end of the sequence, <see cref="finishingCameraDuration"/> seconds of game time after the last camera came on.</summary>
    public IEnumerator FinishSequence()
    {
        yield return new WaitForSeconds(finishingCameraDuration);
        EndSequence();
    }

    // The rig rides on its shot: a shot back in its pool ends the sequence at once, or its brain would wake with the
    // copy's next flight and film it.
    protected override void OnDisable()
    {
        if (_running || trackInstance is not null || dollyInstance is not null) EndSequence();
    }

    private void EndSequence()
    {
        if (brain is not null && brain) brain.SetActive(false);
        Time.TimeScale = 1f;
        if (trackInstance is not null && trackInstance) Destroy(trackInstance);
        if (dollyInstance is not null && dollyInstance) Destroy(dollyInstance);
        // The bullet belongs to its pool, which hands it out again: it is left to the pool rather than destroyed.
        ResetVariables();
    }

    private void ResetVariables()
    {
        _running = false;
        trackInstance = null;
        dollyInstance = null;
        targetPosition = Vector3.Zero;
        isLastCameraActive = false;
        _dis = 0f;
    }

    /// <summary>The time scale becomes the time-scale controller's slow value.</summary>
    public void SlowDown() => timeScaleController?.SlowDownTime();
}
