using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>The radar dial's flicker: every one to three seconds one dial lights fully and the others dim at random.</summary>
public class HUDGizmoRadar : Behaviour
{
    public Text?[] Dial = new Text?[4];

    private Action<MissionState>? _onEnd;

    protected override void Awake()
    {
        _onEnd = _ => StopCoroutine(nameof(UpdateGizmoRadar));
        MessageManagerScript.MissionEndEventList += _onEnd;
    }

    protected override void OnDestroy() => MessageManagerScript.MissionEndEventList -= _onEnd;

    protected override void OnEnable()
    {
        StopCoroutine(nameof(UpdateGizmoRadar));
        StartCoroutine(nameof(UpdateGizmoRadar));
    }

    protected override void OnDisable() => StopCoroutine(nameof(UpdateGizmoRadar));

    public IEnumerator UpdateGizmoRadar()
    {
        yield return null;
        var interval = new WaitForSeconds(AppRandom.Range(1, 4));
        while (true)
        {
            var lit = AppRandom.Range(0, Dial.Length);
            for (var i = 0; i < Dial.Length; i++)
            {
                var dial = Dial[i];
                if (dial is null) continue;
                dial.Color = new Color(1f, 1f, 1f, i == lit ? 1f : AppRandom.Range(0.25f, 0.65f));
            }
            yield return interval;
        }
    }
}

/// <summary>Switches the HUD panel for the end panel when the mission ends, with the outcome's headline.</summary>
public class ScreenManagerScript : Behaviour
{
    public GameObject? m_MissionHUDPanel;
    public GameObject? m_MissionEndPanel;
    public GameObject? m_HUDAlliesCount;

    private Action? _onStart;
    private Action<MissionState>? _onEnd;

    protected override void Awake()
    {
        _onStart = OnMissionStart;
        _onEnd = OnMissionEnd;
        MessageManagerScript.MissionStartEventList += _onStart;
        MessageManagerScript.MissionEndEventList += _onEnd;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.MissionStartEventList -= _onStart;
        MessageManagerScript.MissionEndEventList -= _onEnd;
    }

    public void OnMissionStart()
    {
        m_MissionHUDPanel?.SetActive(true);
        m_HUDAlliesCount?.SetActive(StatManagerScript.GetStat(nameof(StatsKey.AlliesSpawned)) > 0f);
        m_MissionEndPanel?.SetActive(false);
    }

    public void OnMissionEnd(MissionState state)
    {
        m_MissionHUDPanel?.SetActive(false);
        if (m_MissionEndPanel is null) return;
        m_MissionEndPanel.SetActive(true);
        var complete = GameObject.Find("MissionComplete");
        var failed = GameObject.Find("MissionFailed");
        complete?.SetActive(state == MissionState.Completed);
        failed?.SetActive(state != MissionState.Completed);
        if (failed?.GetComponent<TextGraphic>() is { } text && state != MissionState.Completed) text.Text += FailureSuffix(state);
    }

    public static string FailureSuffix(MissionState state) => state switch
    {
        MissionState.Failed_RodezKilled => ": Zorov destroyed",
        MissionState.Failed_AlliesKilled => ": Allies killed",
        MissionState.Failed_AlliesDefeated => ": Allies defeated",
        MissionState.Failed_EnemyAtPoint => ": Enemy reached objective",
        MissionState.Failed_TimeExpired => ": Time expired",
        MissionState.Failed_ChallengesNotCompleted => ": Challenges Not Completed",
        _ => "",
    };
}

/// <summary>The selected weapon's state in one line: ready, reloading, waiting or overheated.</summary>
public class PlayerWeaponStateScript : Behaviour, IPlayerWeaponStateView
{
    public static readonly Color Ready = new(0f, 1f, 0f, 1f);
    public static readonly Color Alarm = new(1f, 0f, 0f, 1f);
    public static readonly Color Waiting = new(1f, 235f / 255f, 4f / 255f, 1f);

    public TextGraphic? m_TextMesh;
    private bool _first = true;

    protected override void Awake() => m_TextMesh = GetComponent<TextGraphic>();

    protected override void Update()
    {
        if (!_first) return;
        _first = false;
        OnPlayerWeaponReady();
    }

    public void OnPlayerWeaponReady() => Set("", Ready);

    public void OnPlayerWeaponReloaded() => Set("", Ready);

    public void OnPlayerWeaponStartReload() => Set("Reloading", Alarm);

    public void OnPlayerWeaponWaitToFire() => Set("", Waiting);

    public void OnPlayerWeaponOverheat() => Set("Overheated", Alarm);

    private void Set(string text, Color colour)
    {
        if (m_TextMesh is null) return;
        m_TextMesh.Text = text;
        m_TextMesh.Color = colour;
    }
}

/// <summary>The thermal-view button's look: a sound on each switch, and its overlay while thermal view is off.</summary>
public class FlirButtonScript : Behaviour
{
    public GameSoundScript? m_FlirOnSoundRef;
    public GameSoundScript? m_FlirOffSoundRef;
    public GameObject? m_FlirDisabled;

    private Action? _onOn;
    private Action? _onOff;

    protected override void Awake()
    {
        _onOn = OnPlayerFLIROn;
        _onOff = OnPlayerFLIROff;
        MessageManagerScript.PlayerFLIROnEventList += _onOn;
        MessageManagerScript.PlayerFLIROffEventList += _onOff;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.PlayerFLIROnEventList -= _onOn;
        MessageManagerScript.PlayerFLIROffEventList -= _onOff;
    }

    public void OnPlayerFLIROn()
    {
        m_FlirOnSoundRef?.PlaySound();
        m_FlirDisabled?.SetActive(false);
    }

    public void OnPlayerFLIROff()
    {
        m_FlirOffSoundRef?.PlaySound();
        m_FlirDisabled?.SetActive(true);
    }
}

/// <summary>The thermal-view button's click.</summary>
public class PlayerToggleFLIRButtonScript : Behaviour
{
    public void OnPlayerToggleFLIR() => MessageManagerScript.PlayerToggleFLIREvent();
}

/// <summary>Moves its element by a fixed step each frame from its origin until it is a set height away.</summary>
public class TranslateScript : Behaviour
{
    public Vector3 translateTo;
    public float distanceThreshold;

    protected override void OnEnable() => Transform.LocalPosition = Vector3.Zero;

    protected override void Update()
    {
        if (Math.Abs(Transform.LocalPosition.Y) >= distanceThreshold) return;
        Transform.LocalPosition += Vector3.Transform(translateTo, Transform.LocalRotation);
    }
}

/// <summary>Turns its element by a fixed angle each frame, optionally faster and faster.</summary>
public class RotatorScript : Behaviour
{
    public Vector3 RotateAmount;
    public float rateOfAcc = 0.0256f;
    public bool accelerate;
    public Vector3 oldRotate;

    protected override void Awake() => oldRotate = RotateAmount;

    protected override void OnEnable() => RotateAmount = oldRotate;

    protected override void Update()
    {
        // Turns on from wherever the element stands, its own starting angle included.
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(Wrap(euler.X + RotateAmount.X), Wrap(euler.Y + RotateAmount.Y), Wrap(euler.Z + RotateAmount.Z));
        if (accelerate) RotateAmount *= rateOfAcc;
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}

/// <summary>On its first physics step puts its element under the HUD's reticle or marker container, then switches itself off.</summary>
public class ParentToHudScript : Behaviour
{
    public enum eHUDParentType
    {
        NONE = 0,
        RETICULE = 1,
        UNIT = 2,
        MAX = 3,
    }

    public eHUDParentType type = eHUDParentType.NONE;

    protected override void FixedUpdate()
    {
        if (type is eHUDParentType.RETICULE or eHUDParentType.UNIT && MissionManagerScript.m_MissionState <= MissionState.InProgress
            && CanvasHUDMain.Instance is { } hud && (type == eHUDParentType.RETICULE ? hud.reticuleBase : hud.unitBase) is { } anchor)
        {
            Transform.SetParent(anchor, false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalScale = Vector3.One;
        }
        Enabled = false;
    }
}

/// <summary>Holds the five references of a persistent menu container for whoever reads them.</summary>
public class PersistentMenuContainer : Behaviour
{
    public GameObject? Container;
    public GameObject? Selector;
    public GameObject? SelectorExtended;
    public GameObject? NewTag;
    public GameObject? ButtonHighlighter;
}

/// <summary>Marks a health bar.</summary>
public class HealthBarScript : Behaviour
{
}
