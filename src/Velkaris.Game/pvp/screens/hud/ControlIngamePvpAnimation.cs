/*
 * Joins four tween lists into one in Awake and restarts them all from a coroutine when the play
 * message arrives or DoPlay is called.
 */
using System.Collections;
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

    /// <summary>
    /// The joined list is a copy, so tweens added to the four lists after Awake are not played.
    /// </summary>
    protected override void Awake() => AllTween = [.. TweenList, .. TimerFadeList, .. UpperRightList, .. middleLeftList];

    protected override void Start()
    {
        // The delegate is kept so that OnDestroy removes the very one added here.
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

    /// <summary>
    /// With addDelay, a tween delay of 0.5 and a delay of 0.2 give 0.7, and repeated calls add up;
    /// without it the delay becomes 0.2. Duration is replaced either way.
    /// </summary>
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
