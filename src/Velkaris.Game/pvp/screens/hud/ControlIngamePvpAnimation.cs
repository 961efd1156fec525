using System.Collections;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Pvp.Screens.Hud;

/// <summary>The intro of the match's HUD panels: 1 s after the match starts, every tween of its lists plays from its beginning.</summary>
public class ControlIngamePvpAnimation : Behaviour
{
    public List<ValueTween?> TweenList = [];
    public List<ValueTween?> UpperRightList = [];
    public List<ValueTween?> middleLeftList = [];
    public List<ValueTween?> TimerFadeList = [];
    public List<ValueTween?> AllTween = [];

    private Action? _onPlay;

    protected override void Awake() => AllTween = [.. TweenList, .. TimerFadeList, .. UpperRightList, .. middleLeftList];

    protected override void Start()
    {
        _onPlay = DoPlay;
        MessageManagerScript.OnPlayInmageAnimation += _onPlay;
    }

    protected override void OnDestroy()
    {
        if (_onPlay is not null) MessageManagerScript.OnPlayInmageAnimation -= _onPlay;
    }

    public void DoPlay() => StartCoroutine(DoRestart());

    private IEnumerator DoRestart()
    {
        yield return new WaitForSeconds(1);
        foreach (var tween in AllTween) tween?.Restart();
    }

    public static void ToSetTween(List<ValueTween?> tweens, float delay, float duration, bool addDelay)
    {
        foreach (var tween in tweens)
        {
            if (tween is null) continue;
            tween.Delay = addDelay ? tween.Delay + delay : delay;
            tween.Duration = duration;
        }
    }
}

/// <summary>The countdown's sounds, played from the countdown's own steps.</summary>
public class TriggerCountDownSound : Behaviour
{
    public void PlayCountDownTimer() => AudioManagerScript.PlayAudioClipByName("PVP_CountDownTimerStart", false, 1);

    public void PlayMissionStartSound() => AudioManagerScript.PlayAudioClipByName("PVP_Mission_Start", false, 1);
}

/// <summary>
/// Places the match's middle-left panel (the live ranking and its intro) under the HUD's PVP panel at the first
/// frame; the PVP panel then follows this component: shown while it is enabled, hidden while it is not.
/// </summary>
public class LoadPvp_PlayerStats : Behaviour
{
    public GameObject? PVPMiddleLeftObj;
    public GameObject? HUD_PVPPanel;
    public ControlIngamePvpAnimation? m_ingameGameStartAnim;

    protected override void Start()
    {
        if (HUD_PVPPanel is null || PVPMiddleLeftObj is null) return;
        var panel = EngineObject.Instantiate(PVPMiddleLeftObj);
        m_ingameGameStartAnim = panel.GetComponent<ControlIngamePvpAnimation>();
        panel.Transform.SetParent(HUD_PVPPanel.Transform, false);
        // The template waits switched off so that its ranking never runs; the placed copy is the live one.
        panel.SetActive(true);
        HUD_PVPPanel.SetActive(true);
    }

    protected override void OnEnable() => HUD_PVPPanel?.SetActive(true);

    protected override void OnDisable() => HUD_PVPPanel?.SetActive(false);
}
