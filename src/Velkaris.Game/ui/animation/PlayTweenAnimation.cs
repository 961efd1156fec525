using System.Collections;

namespace Velkaris.Game.Ui.Animation;

/// <summary>Hidden from its first frame; <see cref="DoPlay"/> shows it and, at the end of that frame, restarts every tween on it.</summary>
[HeldState]
public class PlayTweenAnimation : Behaviour
{
    public ValueTween[] m_TweenList = [];
    private static WaitForEndOfFrame _endOfFrame => s_perGame.Value._endOfFrame;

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
        yield return _endOfFrame;
        foreach (var tween in m_TweenList)
            if (tween) tween.Restart();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public WaitForEndOfFrame _endOfFrame = WaitForEndOfFrame.Instance;
    }
}
