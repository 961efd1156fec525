/*
 * Drives a whole mission run as a state machine: Update runs the current step, which either finds
 * what it waits for and moves on, or leaves the step unchanged to look again next frame.
 * MissionFlowScene keeps its object alive across scene loads, so the step and flags carry over
 * from "loading" to the level and back. Steps read the mission state from MissionManagerScript and
 * look up panels afresh, since these come and go with the scenes. Pictures go through Shot and
 * presses through Click.
 */
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Scenes.MissionFlow;

/// <summary>The scripted player of the mission flow: presses the buttons and keys a player would, frame by frame.</summary>
public sealed class MissionFlowDirector : Behaviour
{
    /// <summary>
    /// Folder for the pictures; null or empty turns them off while the run itself goes on
    /// unchanged.
    /// </summary>
    public string? ShotFolder;

    public const string LevelName = "level_small_town_01", ArtName = "art_desert";

    private enum Step { Start, Briefing, Play, Paused, Fight, Results, Back, Done }

    private Step _step;
    private float _wait;
    private bool _resultsSeen;
    /// <summary>
    /// Passes made over the settled experience panel: 0 none, 1 waiting for the count to get going,
    /// 2 picture asked for.
    /// </summary>
    private int _experienceShot;
    private bool _markersShot;

    public string StepName => _step.ToString();

    protected override void Update()
    {
        // Unscaled time, so that the waits run on whatever the game's time scale is, also during
        // the pause.
        var dt = Time.UnscaledDeltaTime;
        // The frame that uses up the wait also returns; the step acts on the next one. A wait of
        // 1.5 at half-second frames takes three frames, and the fourth acts.
        if (_wait > 0)
        {
            _wait -= dt;
            return;
        }
        switch (_step)
        {
            case Step.Start:
                // The level and art are handed off before "loading" is asked for, because that
                // scene goes on to the level named here.
                MissionLaunch.HandOff(LevelName, ArtName);
                SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
                _step = Step.Briefing;
                break;
            case Step.Briefing:
                if (EngineObject.FindObjectOfType<D_Panel_IngameMissionBrefing>() is { m_continueBtn: { } go } briefing && briefing.IsActiveAndEnabled)
                {
                    _wait = 1f;
                    Click(go);
                    _step = Step.Play;
                }
                break;
            case Step.Play:
                if (MissionManagerScript.m_MissionState != MissionState.InProgress) break;
                _wait = 3f;
                _step = Step.Paused;
                break;
            // Takes several passes: the first asks for the markers picture, the next presses
            // pause, and a later one finds the popup and resumes. If the popup has not appeared
            // after 1.5 seconds, pause is pressed again.
            case Step.Paused:
                if (EngineObject.FindObjectOfType<CanvasPopupPause>() is { } pause)
                {
                    Shot("pause.png");
                    _wait = 1.5f;
                    Click(pause.m_resumeBtn);
                    _step = Step.Fight;
                    break;
                }
                if (!_markersShot)
                {
                    _markersShot = true;
                    Shot("markers.png");
                    _wait = 0.2f;
                    break;
                }
                CanvasHUDMain.Instance?.GetComponentInChildren<CanvasHUDHeader>()?.OnButton_Pause();
                _wait = 1.5f;
                break;
            case Step.Fight:
                // Any state other than InProgress ends the fight, so a lost mission goes on to the
                // results just as a won one does.
                if (MissionManagerScript.m_MissionState != MissionState.InProgress)
                {
                    _step = Step.Results;
                    break;
                }
                // The drone's selected weapon fires where the raider shows on the drone's camera, as a held fire key would.
                if (PlayerRodezControllerScript.Instance is { m_Camera: { } camera } drone && NextRaider() is { } raider)
                {
                    var at = camera.WorldToScreenPoint(raider.Transform.Position + new System.Numerics.Vector3(0, 1f, 0));
                    // A positive Z means the raider is in front of the camera; a point behind it
                    // would also give screen coordinates, but meaningless ones.
                    if (at.Z > 0f) drone.FireCurrentWeapon(0, new System.Numerics.Vector3(at.X, at.Y, 0f));
                }
                _wait = 0.2f;
                break;
            case Step.Results:
                // The experience panel counts up once it has slid in: a picture in the middle of its count.
                if (_experienceShot < 2 && EngineObject.FindObjectOfType<CanvasHUDResultsMain>()?.ResultsExperience is { GameObject.ActiveInHierarchy: true } xp
                    && xp.GetComponent<RectTransform>() is { } xpRect && MathF.Abs(xpRect.AnchoredPosition.X) < 1f)
                {
                    // The first pass only raises the counter to 1 and waits 1.4 seconds; the
                    // second takes the picture and raises it to 2, which closes this branch.
                    if (_experienceShot++ == 1) Shot("experience.png");
                    _wait = 1.4f;
                    break;
                }
                if (EngineObject.FindObjectOfType<CanvasHUDResultsMain>() is not { ResultsFinished: true }) break;
                // The kill rows come in after the challenge rows, half a second each.
                if (!_resultsSeen)
                {
                    _resultsSeen = true;
                    _wait = 2.5f;
                    break;
                }
                Shot("results.png");
                _wait = 0.5f;
                _step = Step.Back;
                break;
            case Step.Back:
                // Pressed once only: the step becomes Done even if no results panel is found.
                EngineObject.FindObjectOfType<CanvasHUDResultsMain>()?.OnButton_Continue();
                _step = Step.Done;
                break;
        }
    }

    // The living enemy nearest the drone's aim point.
    private static HealthScript? NextRaider()
    {
        // Without a drone or camera target, distances are measured from the world's origin.
        var aim = PlayerRodezControllerScript.Instance?.m_CameraTargetRef?.Position ?? System.Numerics.Vector3.Zero;
        return EngineObject.FindObjectsOfType<HealthScript>()
            .Where(h => h.GameObject.ActiveInHierarchy && !h.m_Dead && h.m_Health > 0 && MissionManagerScript.IsEnemy(h.GameObject))
            .OrderBy(h => System.Numerics.Vector3.DistanceSquared(h.Transform.Position, aim)).FirstOrDefault();
    }

    /// <summary>
    /// Takes either a Button or an object carrying one, as panels declare their buttons both ways;
    /// null or anything else is ignored.
    /// </summary>
    private static void Click(object? button)
    {
        switch (button)
        {
            case Button b: b.OnClick.Invoke(); break;
            case GameObject g: g.GetComponent<Button>()?.OnClick.Invoke(); break;
        }
    }

    private void Shot(string name)
    {
        if (string.IsNullOrEmpty(ShotFolder)) return;
        var path = Path.Combine(ShotFolder, name);
        if (!ScreenShot.Exists) return;
        ScreenShot.Get!.TakeScreenshot(picture =>
        {
            // The callback owns the picture and disposes of it once the file is written.
            using (picture) AtomicFile.WriteAllBytes(path, picture.EncodeToPNG());
        });
    }
}
