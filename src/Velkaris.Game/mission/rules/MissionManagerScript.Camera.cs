using System.Numerics;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Triggers;

namespace Velkaris.Game.Mission.Rules;

[HeldState]
public partial class MissionManagerScript
{
    /// <summary>The camera's look-at target; without it there is no camera sequence.</summary>
    public Transform? cameraLookAt;

    /// <summary>The object put on the first intro node when the manager is created (the intro's camera rig).</summary>
    public DetachFromParentScript? m_DetachFromParentScript;

    /// <summary>The camera whose view angle the pans and cut scenes zoom.</summary>
    public Camera? mainCamera;

    public List<CutSceneData> m_CutSceneDataList = [];
    public List<NodeObjectInfo> m_MissionInroSqeuenceList = [];
    public float cameraFOVForIntroMarker;
    public Transform? cameraPositionAfterIntroSequence;
    public GameObject? MarkerObj;
    public int currentInroSequenceIndex;
    public Transform? moveToLocation;
    public CameraPostionOnMissionEnd m_CameraOnMissionWin = CameraPostionOnMissionEnd.None;
    public CameraPostionOnMissionEnd m_CameraOnMissionLose = CameraPostionOnMissionEnd.None;
    public float cameraZoomTo = 2.0f;
    public float cameraZoomToOnLose;
    public float cameraZoomFrom = 10.0f;
    public float cameraCurrZoom;

    public Vector3 cameraStartLocation;
    public Vector3 IntromoveTo;
    public float IntromoveTime;
    public bool startTheUpdateSequence;
    public bool zoomTheCamera;

    public Vector3 cutSceneMoveFrom;
    public Vector3 cutSceneMoveTo;
    public float cutSceneZoomFrom;
    public float cutSceneZoomTo;
    public float cutSceneCurrentTime;
    public float cutSceneMoveTime;
    public float cutSceneEndTime;
    public bool cutSceneCameraZoom;

    public float m_time = 1f;
    public float m_stepX;
    public float m_stepZ;
    private Coroutine? _cameraTransition;

    /// <summary>Where the end shot aims the camera when the mission ends.</summary>
    public enum CameraPostionOnMissionEnd
    {
        None = -1,
        FixPosition = 0,
        LastAlliedDie = 1,
        LastAliiedKiller = 2,
        AlliesBackToHome = 3,
        LastEnemyKillLocation = 4,
    }

    /// <summary>One in-mission cut scene: where the camera goes, the view angle it zooms to and how long it holds play.</summary>
    public sealed class CutSceneData
    {
        public CutSceneID cutSceneID = CutSceneID.None;
        public Transform? targetTransform;
        public float targetFOV;
        public string messgaeKey = "";
        public float duration;
    }

    /// <summary>One stop of the intro tour: where the camera goes, whose triggers fire there, how long it stays.</summary>
    public sealed class NodeObjectInfo
    {
        public Transform? nodeTransform;
        public List<Transform> nodeTransformList = [];
        public float waitTime;
    }

    /// <summary>Starts the intro tour when there is a look-at and at least one stop; answers whether it started.</summary>
    private bool StartIntroTour()
    {
        if (!cameraLookAt || m_MissionInroSqeuenceList.Count == 0) return false;
        cameraStartLocation = cameraLookAt!.Position;
        if (cameraFOVForIntroMarker > 0)
        {
            zoomTheCamera = true;
            cameraCurrZoom = cameraFOVForIntroMarker;
            if (mainCamera) cameraZoomFrom = mainCamera!.FieldOfView;
        }
        IntromoveTime = 0;
        currentInroSequenceIndex = 0;
        IntromoveTo = StopPosition(0);
        startTheUpdateSequence = true;
        return true;
    }

    private Vector3 StopPosition(int index) =>
        m_MissionInroSqeuenceList[index].nodeTransform is { } node && node ? node.Position : cameraStartLocation;

    /// <summary>
    /// A pan has arrived. Outside the intro (the end shot) it only stops the pan; in the intro the current stop's
    /// triggers fire, the stop's wait runs, and the next stop's pan starts, or the briefing opens after the last.
    /// </summary>
    public System.Collections.IEnumerator OnCameraReachTheDestination()
    {
        startTheUpdateSequence = false;
        if (m_MissionState != MissionState.Intro) yield break;
        zoomTheCamera = false;
        var stop = m_MissionInroSqeuenceList[currentInroSequenceIndex];
        foreach (var node in stop.nodeTransformList)
        {
            if (node && node.GameObject.GetComponent<TriggerScript>() is { } trigger) trigger.FireTrigger();
        }
        yield return new WaitForSeconds(stop.waitTime);
        if (currentInroSequenceIndex + 1 >= m_MissionInroSqeuenceList.Count)
        {
            OpenBriefing();
            yield break;
        }
        currentInroSequenceIndex++;
        cameraStartLocation = IntromoveTo;
        IntromoveTime = 0;
        IntromoveTo = StopPosition(currentInroSequenceIndex);
        startTheUpdateSequence = true;
    }

    /// <summary>
    /// The briefing after the tour: the mission's summary with "show the mission information" as its answer. Without a
    /// HUD to show it the information follows at once.
    /// </summary>
    private void OpenBriefing()
    {
        if (Popups is { } popups) popups.OpenBriefing(Currentmissiondata?.summaryKey, ShowMissionInfo);
        else ShowMissionInfo();
    }

    /// <summary>Places the look-at at the cut scene's target once the current frame has ended.</summary>
    public System.Collections.IEnumerator setCamposition()
    {
        yield return WaitForEndOfFrame.Instance;
        if (cameraLookAt) cameraLookAt!.Position = cutSceneMoveTo;
    }

    /// <summary>Play starts: the tour stops and the look-at takes its play position.</summary>
    private void EndIntroCamera()
    {
        StopCoroutine(nameof(OnCameraReachTheDestination));
        if (m_MissionInroSqeuenceList.Count > 0) startTheUpdateSequence = false;
        if (cameraPositionAfterIntroSequence && cameraLookAt) cameraLookAt!.Position = cameraPositionAfterIntroSequence!.Position;
        if (MarkerObj) MarkerObj!.SetActive(false);
    }

    private static bool IsUnset(Vector3 v) => v.LengthSquared() < 1e-10f;

    private void UpdateCamera(float dt)
    {
        if (!cameraLookAt) return;
        if (startTheUpdateSequence && m_MissionState != MissionState.Count_Down) StepPan(dt);
        if (m_MissionState == MissionState.CutScene) StepCutScene(dt);
    }

    private void StepPan(float dt)
    {
        var t = Math.Clamp(IntromoveTime, 0f, 1f);
        var x = cameraStartLocation.X * (1 - t) + IntromoveTo.X * t;
        var z = cameraStartLocation.Z * (1 - t) + IntromoveTo.Z * t;
        IntromoveTime += dt;
        cameraLookAt!.Position = new Vector3(x, 0f, z);
        if (zoomTheCamera && mainCamera)
        {
            var u = Math.Clamp(IntromoveTime, 0f, 1f);
            mainCamera!.FieldOfView = cameraZoomFrom * (1 - u) + cameraCurrZoom * u;
        }
        if (IntromoveTime >= 1f)
        {
            // Started by name, so a pan that arrives again stops the routine still waiting on the last arrival.
            StopCoroutine(nameof(OnCameraReachTheDestination));
            StartCoroutine(nameof(OnCameraReachTheDestination));
        }
    }

    /// <summary>Starts the cut scene with <paramref name="id"/>; an unknown id does nothing.</summary>
    public void ActiateCutScene(int id)
    {
        var entry = m_CutSceneDataList.Find(c => (int)c.cutSceneID == id);
        if (entry is null || !cameraLookAt) return;
        cutSceneMoveFrom = cameraLookAt!.Position;
        cutSceneMoveTo = entry.targetTransform ? entry.targetTransform!.Position : cutSceneMoveFrom;
        cutSceneCameraZoom = entry.targetFOV > 0 && mainCamera;
        if (cutSceneCameraZoom)
        {
            cutSceneZoomTo = entry.targetFOV;
            cutSceneZoomFrom = mainCamera!.FieldOfView;
        }
        cutSceneCurrentTime = 0;
        cutSceneMoveTime = 0;
        cutSceneEndTime = entry.duration;
        m_MissionState = MissionState.CutScene;
    }

    private void StepCutScene(float dt)
    {
        // The move takes one second whatever the cut scene's length: a shorter one ends part way and jumps to its target.
        var t = Math.Clamp(cutSceneMoveTime, 0f, 1f);
        var x = cutSceneMoveFrom.X * (1 - t) + cutSceneMoveTo.X * t;
        var z = cutSceneMoveFrom.Z * (1 - t) + cutSceneMoveTo.Z * t;
        cutSceneCurrentTime += dt;
        cutSceneMoveTime += dt;
        cameraLookAt!.Position = new Vector3(x, 0f, z);
        if (cutSceneCameraZoom && mainCamera)
        {
            var u = Math.Clamp(cutSceneMoveTime, 0f, 1f);
            mainCamera!.FieldOfView = cutSceneZoomFrom * (1 - u) + cutSceneZoomTo * u;
        }
        cutSceneMoveTime = MathF.Min(cutSceneMoveTime, 1f);
        if (cutSceneCurrentTime >= cutSceneEndTime)
        {
            m_MissionState = MissionState.InProgress;
            SetDroneAimPoint(cutSceneMoveTo);
            cameraLookAt.Position = cutSceneMoveTo;
        }
    }

    /// <summary>Moves the look-at to <paramref name="target"/> in about half a second; a new move replaces a running one.</summary>
    public void moveCamera(Transform target)
    {
        if (!cameraLookAt) return;
        m_time = 0;
        if (_cameraTransition is not null) StopCoroutine(_cameraTransition);
        _cameraTransition = StartCoroutine(CameraTransition(target));
    }

    /// <summary>Each frame the look-at eases from where it stands towards the target, keeping its height.</summary>
    public System.Collections.IEnumerator CameraTransition(Transform target)
    {
        while (cameraLookAt && target && m_time < 1f)
        {
            var s = Math.Clamp(m_time, 0f, 1f);
            var e = 3 * s * s - 2 * s * s * s;
            var look = cameraLookAt!;
            var from = look.Position;
            var to = target.Position;
            m_stepX = from.X * (1 - e) + to.X * e;
            m_stepZ = from.Z * (1 - e) + to.Z * e;
            m_time += 2 * Time.DeltaTime;
            look.Position = new Vector3(m_stepX, from.Y, m_stepZ);
            SetDroneAimPoint(look.Position);
            yield return WaitForEndOfFrame.Instance;
        }
        _cameraTransition = null;
    }

    /// <summary>
    /// The drone's camera rig steers its aim point from the point it desires; a camera move that did not set it would
    /// be pulled back by the next steering step.
    /// </summary>
    private void SetDroneAimPoint(Vector3 position)
    {
        if (!m_RodezController) LinkDrone();
        if (m_RodezController) m_RodezController!.updateCamPostion(position);
    }

    private Vector3 FallbackOf(Transform? unit, Vector3 stored, Vector3 last)
    {
        if (unit) return unit!.Position;
        if (!IsUnset(stored)) return stored;
        return last;
    }

    private void StartEndCamera(MissionState endState)
    {
        if (!cameraLookAt) return;
        var look = cameraLookAt!.Position;
        var fixedPoint = moveToLocation ? moveToLocation!.Position : Vector3.Zero;
        var won = endState is MissionState.Completed or MissionState.Completed_Survival;
        zoomTheCamera = true;
        cameraZoomFrom = mainCamera ? mainCamera!.FieldOfView : cameraZoomFrom;
        cameraCurrZoom = !won && cameraZoomToOnLose > 0 ? cameraZoomToOnLose : cameraZoomTo;
        var target = (won ? m_CameraOnMissionWin : m_CameraOnMissionLose) switch
        {
            CameraPostionOnMissionEnd.LastAlliedDie => FallbackOf(lastAlliesKilled, lastAlliesKilledLocation, fixedPoint),
            CameraPostionOnMissionEnd.FixPosition => fixedPoint,
            CameraPostionOnMissionEnd.LastAliiedKiller => FallbackOf(lastEnemyKiller, lastEnemyKillerLocation, fixedPoint),
            CameraPostionOnMissionEnd.LastEnemyKillLocation => lastEnemyKilledLocation,
            CameraPostionOnMissionEnd.AlliesBackToHome when won => fixedPoint,
            CameraPostionOnMissionEnd.None when won => look,
            CameraPostionOnMissionEnd.None => FallbackOf(lastAlliesKilled, lastAlliesKilledLocation, look),
            _ => Vector3.Zero,
        };
        cameraStartLocation = look;
        IntromoveTime = 0;
        IntromoveTo = target;
        if (!IsUnset(target)) startTheUpdateSequence = true;
    }

    private void RecentreOnFirstIntroNode()
    {
        if (!m_DetachFromParentScript || !cameraLookAt || m_MissionInroSqeuenceList.Count == 0 || cameraFOVForIntroMarker <= 0) return;
        m_DetachFromParentScript!.m_RecenterRef = m_MissionInroSqeuenceList[0].nodeTransform;
        m_DetachFromParentScript.UpdatePosition();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
