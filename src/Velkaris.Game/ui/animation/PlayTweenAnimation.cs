using System.Collections;

namespace Velkaris.Game.Ui.Animation;

/// <summary>Hidden from its first frame; <see cref="DoPlay"/> shows it and, at the end of that frame, restarts every tween on it.</summary>
public class PlayTweenAnimation : Behaviour
{
    public ValueTween[] m_TweenList = [];
    private static readonly WaitForEndOfFrame s_endOfFrame = WaitForEndOfFrame.Instance;

    protected override void Start()
    {
        m_TweenList = GetComponents<ValueTween>();
        GameObject.SetActive(false);
    }

    public void DoPlay()
    {
        GameObject.SetActive(true);
        StartCoroutine(nameof(DoRestart));
    }

    private IEnumerator DoRestart()
    {
        yield return s_endOfFrame;
        foreach (var tween in m_TweenList)
            if (tween) tween.Restart();
    }
}
