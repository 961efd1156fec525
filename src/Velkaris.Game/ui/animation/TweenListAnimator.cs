using System.Collections;

namespace Velkaris.Game.Ui.Animation;

/// <summary>Plays a list of tweens forwards at once (<see cref="FadeToZero"/>) or, after 0.5 s, backwards (<see cref="FadeToOne"/>).</summary>
public class TweenListAnimator : Behaviour
{
    public List<ValueTween?> TweenList = [];

    public void FadeToZero()
    {
        foreach (var tween in TweenList)
            if (tween) tween!.PlayForward();
    }

    public void FadeToOne() => StartCoroutine(nameof(Play));

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(0.5f);
        foreach (var tween in TweenList)
            if (tween) tween!.PlayBackwards();
    }
}
