using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Tutorial;

/// <summary>
/// The tutorial drone's side of the tutorial missions: it gives the drone the tutorial's fixed weapons and, on each
/// step, flies the anchor that carries the drone to the step's point of interest while narrowing or opening how far
/// the aim may stray from it (locked: not at all during the move, the end radius once it ends). A scene builds it on an
/// inactive drone and fills its fields before the drone wakes.
/// </summary>
[HeldState]
public class PlayerRodezTutorialScript : Behaviour
{
    public const float MoveSeconds = 1f;

    private static PlayerRodezTutorialScript? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private static Action<Vector3, float>? s_onTutorialJoystick { get => s_perGame.Value.s_onTutorialJoystick; set => s_perGame.Value.s_onTutorialJoystick = value; }

    public TypeInfoScript.WeaponType[] m_InitialTutorialLoadout = [];
    public PlayerRodezControllerScript? playerRodezController;
    public GameObject? playerRodezAnchor;
    public List<Transform> tutorialPOIs = [];
    private int _currentPoi;
    public float m_DefaultCameraConstrainRadius;

    private Action? _onProgression;

    /// <summary>Raised every frame of a move with the anchor's position and the step's end radius.</summary>
    public static event Action<Vector3, float>? OnTutorialJoystick
    {
        add => s_onTutorialJoystick += value;
        remove => s_onTutorialJoystick -= value;
    }

    public static PlayerRodezTutorialScript? Instance => s_instance is not null && s_instance ? s_instance : null;

    /// <summary>The current point's index; read past the last point it starts again at the first.</summary>
    public int CurrentPOI
    {
        get
        {
            if (_currentPoi >= tutorialPOIs.Count) _currentPoi = 0;
            return _currentPoi;
        }
        set => _currentPoi = value;
    }

    protected override void Awake()
    {
        s_instance = this;
        EngineLog.LogWarning("Setting up POI Movement");
        playerRodezController = GetComponent<PlayerRodezControllerScript>();
        if (playerRodezController is { } drone)
        {
            m_DefaultCameraConstrainRadius = drone.m_CameraConstraintRadius;
            drone.SetWeaponLoadout(m_InitialTutorialLoadout);
        }
        else EngineLog.LogError("Could not find PlayerRodezControllerScript on " + GameObject.Name);
        _onProgression = OnTutorialProgression;
        MessageManagerScript.TutorialProgressionEventList += _onProgression;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.TutorialProgressionEventList -= _onProgression;
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public void OnTutorialProgression() => StartCoroutine(HandleTutorialCameraMovement());

    public IEnumerator HandleTutorialCameraMovement()
    {
        yield return new WaitForEndOfFrame();
        switch (PersistentDataManager.GetIngameTutorialProgression())
        {
            case Step.VK_WCTutorila or Step.VK_WelcomeToAdvanced:
                Move(0, 0f, true);
                break;
            case Step.VK_KillWithCannon:
                Move(1, 50f, true);
                break;
            case Step.VK_KillWithMissiles:
                Move(2, 50f, true);
                break;
            case Step.VK_KillWithBomb:
                Move(3, 20f, true);
                break;
            case Step.VK_IntroAA:
                Move(4, 75f, true);
                break;
            case Step.VK_AllyIndicators:
                Move(5, 250f, false);
                break;
            case Step.VJ_WCTutorila2 or Step.VJ_SelectRadier:
                LookAt(0);
                break;
            case Step.VJ_RapidFire:
                LookAt(1);
                break;
            case Step.VJ_SelectRocket:
                LookAt(2);
                break;
        }
    }

    private void Move(int point, float endRadius, bool locked)
    {
        StartCoroutine(AdjustTutorialCamera(point, MoveSeconds, endRadius, locked));
    }

    private void LookAt(int point)
    {
        if (point < tutorialPOIs.Count && MissionManagerScript.Instance is { } manager) manager.moveCamera(tutorialPOIs[point]);
    }

    /// <summary>Eases the anchor to the point over the move time; the aim's radius eases to 0 (locked) or the end radius, and is the end radius at the end.</summary>
    public IEnumerator AdjustTutorialCamera(int POIIndex, float totalMoveTime, float endRadius, bool lockMove)
    {
        if (playerRodezAnchor is not { } anchor || POIIndex >= tutorialPOIs.Count || playerRodezController is not { } drone) yield break;
        var start = anchor.Transform.Position;
        var end = tutorialPOIs[POIIndex].Position;
        var r0 = drone.m_CameraConstraintRadius;
        var target = lockMove ? 0f : endRadius;
        var ease = F_Animation.GetTween(F_Animation.TweenType.EaseOut);
        var t = 0f;
        while (t < totalMoveTime)
        {
            yield return new WaitForEndOfFrame();
            var a = Math.Clamp(ease.Evaluate(t / totalMoveTime), 0f, 1f);
            anchor.Transform.Position = start + (end - start) * a;
            drone.m_CameraConstraintRadius = r0 + (target - r0) * a;
            s_onTutorialJoystick?.Invoke(anchor.Transform.Position, endRadius);
            t += Time.DeltaTime;
        }
        drone.m_CameraConstraintRadius = endRadius;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PlayerRodezTutorialScript? s_instance;
        public Action<Vector3, float>? s_onTutorialJoystick;
    }
}
