/*
 * Moves through its lessons on camera events, weapon choices, taps, kills and timed messages, each
 * handler acting only while its own step is recorded. A freeze may outlast the step that set it:
 * the camera and radar steps advance without resuming, and entering a kill step sets the units
 * moving again. The off-screen step instead resumes on the navigation button, while a coroutine
 * numbers the marker to press. Start and OnDestroy pair the camera subscriptions.
 */
using System.Collections;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;

namespace Velkaris.Game.Mission.Tutorial;

/// <summary>The second zombie tutorial mission: the off-screen marker, the camera, the sniper zoom, the radar and the big cannon.</summary>
public class Tutorial_T1C2 : TutorialMissionScript
{
    public const string MissionKey = "Challenge_T1_C2";
    public const string DefaultOffScreenTarget = "AGENT_Zombie_Male_Normal_01 (6)";

    public int T170_TargetEnemiesId = 170;

    private Action<int>? _onRotate;
    private Action<int>? _onHeight;

    protected override void Start()
    {
        base.Start();
        _onRotate = OnCameraRotate;
        _onHeight = OnCameraHeight;
        // These events are static, so a handler left subscribed would keep this script reachable
        // and still be called after its destruction; OnDestroy removes the same stored delegates.
        PlayerRodezControllerScript.OnCameraRotateEvent += _onRotate;
        PlayerRodezControllerScript.OnCameraHeightEvent += _onHeight;
    }

    protected override void OnDestroy()
    {
        PlayerRodezControllerScript.OnCameraRotateEvent -= _onRotate;
        PlayerRodezControllerScript.OnCameraHeightEvent -= _onHeight;
        base.OnDestroy();
    }

    protected override void OnStepEntered(Step step)
    {
        switch (step)
        {
            case Step.VJ_OffScreen:
                DeselectWeapon();
                Freeze();
                StartCoroutine(nameof(SetOffScreenMarker));
                break;
            case Step.VJ_CameraControl:
                Freeze();
                break;
            case Step.VJ_CameraDone or Step.VJ_ZoomDone:
                // No input ends these two steps: they advance once their message has had its time,
                // or with a zero delay when there is no progression object.
                Invoke(nameof(SetNextProgration), ftueProgressionObj?.MessageDuration ?? 0f);
                break;
            case Step.VJ_KillWithSniper or Step.VJ_KillWithApocCannon:
                Resume();
                break;
            case Step.VJ_SelectRadier:
                // OnPlayerSelectWeapon has no case for this step, so choosing weapon 0 here cannot
                // advance it; the tap in OnFrame does.
                MessageManagerScript.PlayerSelectWeaponEvent(0);
                Freeze();
                break;
        }
    }

    protected override void OnFrame()
    {
        if (Tapped && Recorded == Step.VJ_SelectRadier) SetNextProgration();
    }

    public override void UnitNavigationButtonClick()
    {
        if (Recorded != Step.VJ_OffScreen) return;
        MessageManagerScript.ActivateTutorialMarker(-1);
        Resume();
        SetNextProgration();
    }

    public void OnCameraRotate(int direction)
    {
        // The direction is ignored, so turning either way passes the lesson.
        if (Recorded == Step.VJ_CameraControl) SetNextProgration();
    }

    public void OnCameraHeight(int direction)
    {
        if (Recorded == Step.VJ_SelectZoom) SetNextProgration();
    }

    public override void OnPlayerSelectWeapon(int weaponIndex)
    {
        switch (Recorded)
        {
            case Step.VJ_SelectSniper:
                SetNextProgration();
                break;
            case Step.VJ_SelectApocCannon:
                m_NumEnemiesKilled = 0;
                SetNextProgration();
                break;
        }
    }

    public override void OnGameObjectDied(GameObject gob, GameObject projectile)
    {
        // One normal zombie is enough for either kill step; other units leave the step and the
        // counter untouched.
        if (Recorded is not (Step.VJ_KillWithSniper or Step.VJ_KillWithApocCannon) || !IsUnit(gob, SoldierTag, TypeInfoScript.UnitType.Zombie_Normal)) return;
        m_NumEnemiesKilled++;
        SetNextProgration();
    }

    /// <summary>After a second, numbers the marker of the zombie the off-screen step points at and lifts it.</summary>
    public IEnumerator SetOffScreenMarker()
    {
        yield return new WaitForSeconds(1f);
        // The second point of interest names the target; with no drone script, fewer than two
        // points, or a missing or destroyed point, the default name is used.
        var target = PlayerRodezTutorialScript.Instance is { tutorialPOIs.Count: > 1 } drone && drone.tutorialPOIs[1] is { } poi && poi
            ? poi.GameObject.Name
            : DefaultOffScreenTarget;
        var markers = TutorialMissionServices.Markers;
        foreach (var zombie in FindGameObjectsWithTagInLayer(SoldierTag, ZombieLayer))
        {
            // A partial name is enough, so several zombies can match; the loop goes on and numbers
            // them 170, 171 and so forth.
            if (!zombie.Name.Contains(target, StringComparison.Ordinal) || !markers.HasMarker(zombie)) continue;
            // A refused number is not used up: the next matching zombie is offered the same one.
            if (!markers.TryNumberMarker(zombie, T170_TargetEnemiesId)) continue;
            MessageManagerScript.ActivateTutorialMarker(T170_TargetEnemiesId);
            if (markers.TakeMarkerForHighlight(zombie) is { } marker) AddCanvasAndGraphicsRayCast(marker, InGameFTUE_ENUM.IngameTweenObj.GetDefaultCanvasObj(), true);
            T170_TargetEnemiesId++;
        }
    }
}
